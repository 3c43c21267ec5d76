using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.UI;
using static Brightvale.Game.Scenes.Ui.HudKit;

namespace Brightvale.Game.Scenes.Ui;

internal static class XpBarView
{
    /// <summary>A bar the player cannot drag, placed at the bottom-left of its parent.</summary>
    public static Slider Attach(Transform parent, Vector2 position, Vector2 size, Color color)
    {
        var bar = ProgressBar("XpBar", parent, BottomLeft, position, size, color, BottomLeft);
        bar.MaxValue = 100;
        return bar;
    }
}
