using Brightvale.Engine.Rendering;
using Brightvale.Engine.UI;
using Brightvale.Game.Core;
using static Brightvale.Game.Scenes.Ui.HudKit;

namespace Brightvale.Game.Scenes.Ui;

internal static class XpBarView
{
    public static ProgressBar Attach(Image track, Color color)
    {
        var fill = Stretch("XpFill", track.Transform, 3).AddComponent<Image>(i =>
        {
            i.Color = color; i.CornerRadius = 10; i.RaycastTarget = false;
            i.Type = ImageType.Filled; i.FillMethod = FillMethod.Horizontal; i.FillAmount = 0;
        });
        return track.SceneObject.AddComponent<ProgressBar>(b => { b.fill = fill; b.MaxValue = 100; });
    }
}
