using System.Globalization;
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.UI;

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

        Ui.Blocker(root.GetComponent<RectTransform>()!, "VideoBackdrop", new Color(0.07f, 0.06f, 0.16f, 0.97f));
        var stage = Ui.Panel(root.GetComponent<RectTransform>()!, "VideoStage", new Vector2(1280, 720), new Vector2(0, 30),
            primary ? Color.Rgb(130, 200, 250) : Color.Rgb(150, 225, 170), 40);
        stage.SceneObject.AddComponent<RectMask>();
        var sun = Ui.Panel(stage, "VideoSun", new Vector2(170, 170), new Vector2(-380, 150), Color.Rgb(255, 214, 70), 85, false);
        Ui.Panel(stage, "VideoHillBack", new Vector2(900, 420), new Vector2(330, -300), Color.Rgb(110, 190, 100), 210, false);
        Ui.Panel(stage, "VideoHillFront", new Vector2(1100, 380), new Vector2(-260, -330), Color.Rgb(90, 175, 90), 190, false);
        var bun = Ui.Panel(stage, "VideoBun", new Vector2(220, 150), new Vector2(260, -40), Color.Rgb(230, 160, 90), 75);
        Ui.Panel(bun, "VideoBunTop", new Vector2(160, 40), new Vector2(0, 30), Color.Rgb(250, 220, 170), 20, false);

        var tag = Ui.Panel(stage, "VideoTag", new Vector2(230, 56), new Vector2(-500, 300), Color.Rgb(255, 255, 255, 220), 28, false);
        Ui.Text(tag, "VideoTagText", primary ? "Sponsored" : "Partner", new Vector2(210, 50), null, 30, Color.Rgb(60, 60, 90), TextAlign.MiddleCenter, true);
        Ui.Text(stage, "VideoTitle", primary ? "Sunny Bakery" : "Brightvale Beach Club", new Vector2(900, 100), new Vector2(0, 200), 76, Color.White, TextAlign.MiddleCenter, true)
            .ShadowColor = new Color(0, 0, 0, 0.3f);
        Ui.Text(stage, "VideoLine", primary ? "Fresh buns every morning!" : "Thanks for watching!", new Vector2(900, 70), new Vector2(0, 110), 44, Color.White, TextAlign.MiddleCenter)
            .ShadowColor = new Color(0, 0, 0, 0.3f);

        var track = Ui.Panel(root.GetComponent<RectTransform>()!, "VideoProgress", new Vector2(1280, 18), new Vector2(0, -350), Color.Rgb(60, 58, 90), 9, false);
        var fill = Ui.Panel(track, "VideoProgressFill", new Vector2(1280, 18), null, Color.Rgb(255, 196, 46), 9, false);
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0;

        var countdown = Ui.Text(root.GetComponent<RectTransform>()!, "VideoCountdown", "", new Vector2(500, 60), new Vector2(-390, -410), 38, Color.White, TextAlign.MiddleLeft, true);
        var skip = Ui.Button(root.GetComponent<RectTransform>()!, "SkipVideoButton", primary ? "Skip" : "Close", new Vector2(240, 84), new Vector2(520, -410), Color.Rgb(120, 116, 150), card.Skip);
        // the back key skips, like the button, and is not taken as a quit by the screen underneath
        root.AddComponent<CloseOnBack>(c => c.closeButton = skip);

        var sunRect = sun.Rect;
        var sunHome = sunRect.AnchoredPosition;
        var bunRect = bun.Rect;
        var bunHome = bunRect.AnchoredPosition;
        card.ShowCountdown = s => countdown.Text = s > 0
            ? (primary ? "Reward in " : "Closes in ") + s.ToString(CultureInfo.InvariantCulture)
            : "";
        card.Animate = (t, k) =>
        {
            sunRect.AnchoredPosition = sunHome + new Vector2(k * 240, MathF.Sin(t * 2.2f) * 18);
            bunRect.AnchoredPosition = bunHome + new Vector2(0, MathF.Abs(MathF.Sin(t * 4f)) * 40);
            fill.FillAmount = k;
        };
    }
}
