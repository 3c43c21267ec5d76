using System.Numerics;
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
}
