/*
 * Builds the lucky wheel's panel and its menu entry, and wires them to the components that run
 * them. A click on the entry asks the SpineTime gate, which decides whether the panel opens; the
 * panel's spin button then calls BonusSpin, whose OnSpin event restarts the gate's wait. The click
 * handlers are made before the gate and the BonusSpin exist, so they capture local variables that
 * are filled in later within the same call. Prizes drives both the drawn sectors and the amounts
 * paid, which keeps the two in step.
 */
using System.Globalization;
using System.Numerics;
using Brightvale.Engine.Audio;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.UI;
using Brightvale.Game.Content.Sounds;
using Brightvale.Game.Core;
using Brightvale.Game.Hub;
using static Brightvale.Game.Scenes.Ui.HudKit;

namespace Brightvale.Game.Rewards;

/// <summary>The bonus wheel in the menu: an entry behind its cooldown gate, and the wheel's panel.</summary>
internal sealed class BonusWheelMenu : IMenuFeature
{
    /// <summary>
    /// Sector i takes Prizes[i] and Sectors[i], so a longer Prizes needs at least as many colours,
    /// or the loop in Place runs past the end of Sectors.
    /// </summary>
    static readonly int[] Prizes = { 100, 50, 500, 150, 1000, 200, 300, 100 };
    static readonly Color[] Sectors = { Pink, Blue, Orange, Green, Purple, Gold, Blue, Green };
    /// <summary>
    /// A marker's radius is 68, so its outer edge reaches 204 + 68 = 272, inside the wheel's radius
    /// of 290.
    /// </summary>
    const float Diameter = 580, MarkerRadius = 204;

    public void Place(MenuContext context)
    {
        var root = Stretch("BonusWheelPanel", context.Panels);
        Backdrop("BonusWheelBackdrop", root.Transform, Dim);
        var card = Panel("BonusWheelCard", root.Transform, Centre, Vector2.Zero, new Vector2(1000, 980), Card, 44);
        var ribbon = Panel("BonusWheelRibbon", card.Transform, Top, new Vector2(0, 44), new Vector2(520, 104), Blue, 52, true, Top);
        Label("BonusWheelTitle", ribbon.Transform, Centre, Vector2.Zero, new Vector2(480, 90), "Lucky wheel", 58, Color.White, true);

        var wheelRim = Panel("WheelRim", card.Transform, Centre, new Vector2(0, 20), new Vector2(Diameter + 36, Diameter + 36), Ink, (Diameter + 36) / 2, true);
        var wheel = Panel("Wheel", wheelRim.Transform, Centre, Vector2.Zero, new Vector2(Diameter, Diameter), Color.White, Diameter / 2, false);
        wheel.RaycastTarget = false;
        // The body must sit on the wheel's own object, because BonusSpin looks it up there again
        // at each spin.
        var body = wheel.SceneObject.AddComponent<WheelBody>();
        var markers = new SceneObject?[Prizes.Length];
        for (int i = 0; i < Prizes.Length; i++)
        {
            // With eight prizes the markers stand 45 degrees apart, the first at the top; each
            // spoke lies half a step further, at 22.5, 67.5 and so on, between two markers.
            float a = i * 360f / Prizes.Length;
            var spoke = Panel("Spoke" + (i + 1), wheel.Transform, Centre, Direction(a + 180f / Prizes.Length) * (Diameter / 4), new Vector2(8, Diameter / 2), Color.Rgb(226, 220, 238), 0, false);
            // The angle is negated because Direction counts clockwise while a positive Z rotation
            // turns the other way.
            spoke.Transform.LocalEulerAngles = new Vector3(0, 0, -(a + 180f / Prizes.Length));
            spoke.RaycastTarget = false;
            var marker = Panel("Sector" + (i + 1), wheel.Transform, Centre, Direction(a) * MarkerRadius, new Vector2(136, 136), Sectors[i], 68, true);
            marker.RaycastTarget = false;
            Label("Prize", marker.Transform, Centre, Vector2.Zero, new Vector2(136, 80), Prizes[i].ToString(CultureInfo.InvariantCulture), 46, Color.White, true);
            // Markers are children of the wheel and turn with it, which lets BonusSpin find the
            // winner by comparing their heights.
            markers[i] = marker.SceneObject;
        }
        Badge("WheelHub", wheel.Transform, Centre, Vector2.Zero, 120, Gold, "$");
        // Parented to the card, so it stays still while the wheel turns. Its centre is at 20 + 290
        // + 24 = 334; turned by 45 degrees, its lower corner reaches about 292, overlapping the
        // wheel's top edge at 310.
        var pointer = Panel("WheelPointer", card.Transform, Centre, new Vector2(0, 20 + Diameter / 2 + 24), new Vector2(60, 60), Orange, 0, false);
        pointer.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        pointer.RaycastTarget = false;

        var notice = Label("WheelNotice", card.Transform, Bottom, new Vector2(0, 150), new Vector2(900, 50), "", 32, Orange, true, TextAlign.MiddleCenter, Bottom);
        var image = Rect("Image", card.Transform, Bottom, new Vector2(-150, 36), new Vector2(480, 104), Bottom);
        BonusSpin? spin = null;
        var spinButton = Button("BuyPlay", image.Transform, Centre, Vector2.Zero, new Vector2(480, 104), "Spin with a video", Green, () => spin?.StartSpin(), 40);
        var close = Button("CloseWheelButton", card.Transform, Bottom, new Vector2(270, 36), new Vector2(260, 104), "Close", Grey, () => root.SetActive(false), 40, Bottom);
        root.AddComponent<CloseOnBack>(c => c.closeButton = close);

        // the gate: the entry opens the wheel once the cooldown is over, and till then says when
        SpineTime? gate = null;
        var entry = context.AddEntry("WheelButton", "Lucky wheel", Blue, () => { if (gate?.TryOpen() == true) root.SetActive(true); });
        var countdown = EntryLayout.AddCountdown(entry, "WheelTime");
        gate = new SceneObject("SpineTime").AddComponent<SpineTime>(s =>
        {
            s.buttonVS = entry.SceneObject;
            s.dailyTime = countdown;
            s.showNote = context.ShowNote;
            s.buttonAnimation = EntryLayout.AddPulse(entry.SceneObject);
        });

        root.SetActive(false);
        // Added to the panel's root because BonusSpin deactivates its own object after paying, and
        // that closes the whole panel.
        spin = root.AddComponent<BonusSpin>(s =>
        {
            s.RewardPanel = context.Menu.RewardPanel;
            s.rewardManager = context.Rewards;
            s.wheel = wheel.SceneObject;
            s.rb = body;
            s.boosts = markers;
            // A copy, so a change to the component's prices can't alter the shared table.
            s.spinPrice = (int[])Prizes.Clone();
            s.spinButton = spinButton;
            s.closeButton = close;
            s.noticeText = notice;
            s.tickSource = root.AddComponent<AudioSource>(a => { a.PlayOnAwake = false; a.SpatialBlend = 0; });
            s.tickSound = GameSounds.Load(GameSounds.Click);
        });
        // a spin that was paid restarts the cooldown; a video that never came uses up nothing
        spin.OnSpin.AddListener(gate.ResetTime);
    }

    /// <summary>A unit vector at <paramref name="degrees"/> clockwise from the top.</summary>
    static Vector2 Direction(float degrees)
    {
        // Sine goes to X and cosine to Y, so 0 gives (0, 1) and 90 gives (1, 0).
        float r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Sin(r), MathF.Cos(r));
    }
}
