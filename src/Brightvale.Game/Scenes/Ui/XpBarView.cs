using System.Numerics;
using Brightvale.Engine.Rendering;
using Brightvale.Game.UiStandIn;
using Brightvale.Game.Core;
using static Brightvale.Game.Scenes.Ui.HudKit;

namespace Brightvale.Game.Scenes.Ui;

internal static class XpBarView
{
    public static void Attach(Slider slider, Image track, Color color)
    {
        var fill = Stretch("XpFill", track.Transform, 3).AddComponent<Image>(i => { i.Color = color; i.CornerRadius = 10; i.RaycastTarget = false; });
        track.SceneObject.AddComponent<SliderFill>(f => { f.slider = slider; f.fill = fill; });
    }
}
