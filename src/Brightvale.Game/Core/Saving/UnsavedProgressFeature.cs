using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.UI;
using UiTheme = Brightvale.Game.Content.UiTheme;
using Brightvale.Game.Hub;
using Brightvale.Game.Scenes.Ui;

namespace Brightvale.Game.Core.Saving;

/// <summary>Puts the "progress is not being saved" notice on the town's and the menu's screen, under the top row.</summary>
internal sealed class UnsavedProgressFeature : IHubFeature, IMenuFeature
{
    public void Place(HubContext context) => Build(context.Canvas);
    public void Place(MenuContext context) => Build(context.Canvas);

    static void Build(Transform canvas)
    {
        var holder = HudKit.Stretch("UnsavedProgress", canvas);
        var panel = HudKit.Panel("UnsavedProgressPanel", holder.Transform, HudKit.Top, new Vector2(0, -172), new Vector2(720, 96), UiTheme.Orange, radius: 26);
        panel.RaycastTarget = false; // a notice: the pointer goes through to whatever lies beneath
        HudKit.Label("UnsavedProgressTitle", panel.Transform, HudKit.Centre, new Vector2(0, 18), new Vector2(680, 44),
            UnsavedProgressNotice.Title, 32, UiTheme.Card, bold: true);
        var detail = HudKit.Label("UnsavedProgressDetail", panel.Transform, HudKit.Centre, new Vector2(0, -22), new Vector2(680, 34),
            "", 26, UiTheme.Card);
        holder.AddComponent<UnsavedProgressNotice>(n => { n.panel = panel.SceneObject; n.detail = detail; });
    }
}
