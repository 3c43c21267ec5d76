/*
 * Builds the complete scene tree of a video card in one call, then leaves its motion to the card
 * through two delegates. Build reads the card's Kind to pick colours and wording, lays out the
 * stage, progress bar, countdown and button, and stores closures over the moving parts in
 * card.ShowCountdown and card.Animate. The class keeps no state and runs nothing per frame itself,
 * so the picture changes only when those delegates are invoked.
 */
using System.Globalization;
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.UI;
using static Brightvale.Game.Scenes.Ui.HudKit;

namespace Brightvale.Game.Core.Platform;

/// <summary>The look of a video card: a full-screen little cartoon with a countdown and a skip button.</summary>
internal static class VideoCardView
{
    public static void Build(RewardedVideoCard card)
    {
        var root = card.SceneObject;
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>(c => c.SortOrder = 1000);
        bool primary = card.Kind == VideoCardKind.Primary;

        var screen = root.Transform;
        Backdrop("VideoBackdrop", screen, new Color(0.07f, 0.06f, 0.16f, 0.97f));
        var stage = DialogCard("VideoStage", screen, new Vector2(0, 30), new Vector2(1280, 720),
            primary ? Color.Rgb(130, 200, 250) : Color.Rgb(150, 225, 170), 40);
        // The hills are larger than the stage and need this mask: the back one is centred at x 330
        // and 900 wide, so it reaches 780 while the stage ends at 640.
        stage.SceneObject.AddComponent<RectMask>();
        var sun = DialogCard("VideoSun", stage.Transform, new Vector2(-380, 150), new Vector2(170, 170), Color.Rgb(255, 214, 70), 85, false);
        DialogCard("VideoHillBack", stage.Transform, new Vector2(330, -300), new Vector2(900, 420), Color.Rgb(110, 190, 100), 210, false);
        DialogCard("VideoHillFront", stage.Transform, new Vector2(-260, -330), new Vector2(1100, 380), Color.Rgb(90, 175, 90), 190, false);
        var bun = DialogCard("VideoBun", stage.Transform, new Vector2(260, -40), new Vector2(220, 150), Color.Rgb(230, 160, 90), 75);
        DialogCard("VideoBunTop", bun.Transform, new Vector2(0, 30), new Vector2(160, 40), Color.Rgb(250, 220, 170), 20, false);

        var tag = DialogCard("VideoTag", stage.Transform, new Vector2(-500, 300), new Vector2(230, 56), Color.Rgb(255, 255, 255, 220), 28, false);
        Text("VideoTagText", tag.Transform, Vector2.Zero, new Vector2(210, 50), primary ? "Sponsored" : "Partner", 30, Color.Rgb(60, 60, 90), true);
        Text("VideoTitle", stage.Transform, new Vector2(0, 200), new Vector2(900, 100), primary ? "Sunny Bakery" : "Brightvale Beach Club", 76, Color.White, true)
            .ShadowColor = new Color(0, 0, 0, 0.3f);
        Text("VideoLine", stage.Transform, new Vector2(0, 110), new Vector2(900, 70), primary ? "Fresh buns every morning!" : "Thanks for watching!", 44, Color.White)
            .ShadowColor = new Color(0, 0, 0, 0.3f);

        var track = DialogCard("VideoProgress", screen, new Vector2(0, -350), new Vector2(1280, 18), Color.Rgb(60, 58, 90), 9, false);
        var fill = DialogCard("VideoProgressFill", track.Transform, Vector2.Zero, new Vector2(1280, 18), Color.Rgb(255, 196, 46), 9, false);
        // The bar keeps its 1280 width and FillAmount decides how much of it shows; at 0 it stays
        // empty until Animate runs.
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0;

        var countdown = Text("VideoCountdown", screen, new Vector2(-390, -410), new Vector2(500, 60), "", 38, Color.White, true, TextAlign.MiddleLeft);
        var skip = DialogButton("SkipVideoButton", screen, new Vector2(520, -410), new Vector2(240, 84), primary ? "Skip" : "Close", Color.Rgb(120, 116, 150), card.Skip);
        // the back key skips, like the button, and is not taken as a quit by the screen underneath
        root.AddComponent<CloseOnBack>(c => c.closeButton = skip);

        // Rest positions are read once, so Animate adds its offsets to a fixed point and they
        // cannot accumulate from call to call.
        var sunRect = sun.Rect;
        var sunHome = sunRect.AnchoredPosition;
        var bunRect = bun.Rect;
        var bunHome = bunRect.AnchoredPosition;
        // With s at 3 a primary card reads "Reward in 3"; zero or less clears the text.
        card.ShowCountdown = s => countdown.Text = s > 0
            ? (primary ? "Reward in " : "Closes in ") + s.ToString(CultureInfo.InvariantCulture)
            : "";
        // t drives the swinging and k the progress: at k = 0.5 the sun is 120 right of its rest
        // position and the bar is half full. MathF.Abs keeps the bun from dipping below its rest
        // height, so it hops up to 40.
        card.Animate = (t, k) =>
        {
            sunRect.AnchoredPosition = sunHome + new Vector2(k * 240, MathF.Sin(t * 2.2f) * 18);
            bunRect.AnchoredPosition = bunHome + new Vector2(0, MathF.Abs(MathF.Sin(t * 4f)) * 40);
            fill.FillAmount = k;
        };
    }
}
