using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.UI;
using static Brightvale.Game.Scenes.Ui.HudKit;

namespace Brightvale.Game.Rewards;

/// <summary>Menu entries that carry a countdown: the label moves left to leave the right side for it.</summary>
internal static class EntryLayout
{
    public static void MakeRoom(Button entry)
    {
        var label = entry.Transform.Find("Label")?.SceneObject.GetComponent<UiText>();
        if (label == null) return;
        label.Rect.Place(Left, new Vector2(22, 0), new Vector2(190, 84), new Vector2(0, 0.5f));
        label.Alignment = TextAlign.MiddleLeft;
    }

    /// <summary>Makes room on the entry and puts a countdown text on its right side.</summary>
    public static UiText AddCountdown(Button entry, string name)
    {
        MakeRoom(entry);
        var countdown = Label(name, entry.Transform, Right, new Vector2(-18, 0), new Vector2(150, 50), "", 30, Color.White, true, TextAlign.MiddleRight, Right);
        // a countdown changes every second: a fixed size spares a best-fit layout each time
        countdown.BestFit = false;
        countdown.ShadowColor = new Color(0, 0, 0, 0.25f);
        return countdown;
    }

    /// <summary>The pulse an entry plays while its reward is ready.</summary>
    public static UiAnimation AddPulse(SceneObject entry) =>
        entry.AddComponent<UiAnimation>(a => { a.Kind = UiAnimationKind.Pulse; a.AnimationName = "pulse"; a.PulseScale = 1.06f; a.Duration = 0.6f; });
}
