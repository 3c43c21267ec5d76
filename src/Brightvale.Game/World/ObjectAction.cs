using Brightvale.Engine.Core;
using Brightvale.Engine.Input;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.Time;
using Brightvale.Engine.UI;
using EngineInput = Brightvale.Engine.Input.Input;

namespace Brightvale.Game.World;

/// <summary>
/// The player's aim: a ray along this object's forward (the view) from the player's chest. A door or floor
/// button within reach turns the cursor blue and shows the action button with its name; the use key (E, or
/// the action button) then opens the door or calls the cabin.
/// </summary>
public sealed class ObjectAction : Behaviour
{
    static readonly Color Aimed = new(0, 0, 1, 1);

    public SceneObject? actionButton;
    public UiText? actionButtontext;
    public Image? cursorCenter;
    /// <summary>The player; found by its tag now and then until it is spawned.</summary>
    public SceneObject? player;

    int nextPlayerLookup;
    int labelFloor = -1;

    static Runtime? aimRuntime;
    static int aimFrame = -10;

    /// <summary>
    /// A door or floor button was in aim at the last frame: a use press now goes to it, and the context
    /// button leaves it alone (one press does one thing).
    /// </summary>
    public static bool Aiming => aimRuntime != null && aimRuntime == Runtime.Current && aimFrame >= Time.FrameCount - 1;

    /// <summary>What the aim rests on after the last frame.</summary>
    public AimResult Current { get; private set; }

    protected override void Start()
    {
        var manager = SceneObject.FindObjectOfType<ObjectActionManager>(true);
        if (manager == null) return;
        actionButton ??= manager.SceneObject;
        actionButtontext ??= manager.actionButtontext;
        cursorCenter ??= manager.cursorCenter;
    }

    protected override void Update()
    {
        if (!player.Alive() && Time.FrameCount >= nextPlayerLookup)
        {
            player = SceneObject.FindWithTag("Player");
            nextPlayerLookup = Time.FrameCount + 30;
        }
        // no aim while the player is put away (a mini-game, a car)
        bool live = !player.Alive() || player!.ActiveInHierarchy;
        if (cursorCenter.Alive() && cursorCenter!.SceneObject.ActiveSelf != live) cursorCenter.SceneObject.SetActive(live);
        if (!live)
        {
            Current = default;
            Show(false);
            return;
        }
        // the press goes to what was in aim when it came (the context button judged by the same aim)
        if (EngineInput.GetKeyDown(Key.E) && Current.Usable && Aiming && !Core.CloseOnBack.AnyOpen) AimTarget.Use(Current);
        var aim = AimTarget.Probe(Transform.Position, Transform.Forward, player);
        Current = aim;
        switch (aim.Kind)
        {
            case AimKind.Door:
            case AimKind.FloorButton:
                aimRuntime = Runtime.Current;
                aimFrame = Time.FrameCount;
                if (cursorCenter.Alive()) cursorCenter!.Color = Aimed;
                Show(true);
                SetLabel(aim.Kind == AimKind.Door ? 0 : aim.Floor);
                break;
            case AimKind.Other:
                if (cursorCenter.Alive()) cursorCenter!.Color = Color.White;
                Show(false);
                SetLabel(-2);
                break;
            default:
                if (cursorCenter.Alive()) cursorCenter!.Color = Color.White;
                Show(false);
                break;
        }
    }

    void Show(bool on)
    {
        if (actionButton.Alive() && actionButton!.ActiveSelf != on) actionButton.SetActive(on);
    }

    /// <summary>0 "Door", 1–6 "Floor n", −2 "action"; the text changes only when the target does.</summary>
    void SetLabel(int what)
    {
        if (what == labelFloor || !actionButtontext.Alive()) return;
        labelFloor = what;
        actionButtontext!.Text = what switch { 0 => "Door", > 0 => FloorLabels[what - 1], _ => "action" };
    }

    static readonly string[] FloorLabels = { "Floor 1", "Floor 2", "Floor 3", "Floor 4", "Floor 5", "Floor 6" };
}
