/*
 * Builds the slow-motion badge once, hidden, under the hub's canvas and hands its object to a
 * SlowMotionMarker, which sits on that canvas.
 */
using System.Numerics;
using Brightvale.Engine.UI;
using Brightvale.Game.Core;
using Brightvale.Game.Hub;
using static Brightvale.Game.Scenes.Ui.HudKit;

namespace Brightvale.Game.Scenes.Ui;

/// <summary>The town's "Slow motion" badge under the top bar, shown while slow motion is on.</summary>
internal sealed class SlowMotionBadge : IHubFeature
{
    public void Place(HubContext context)
    {
        var badge = Panel("SlowMotionBadge", context.Canvas, Top, new Vector2(0, -140), new Vector2(300, 70), Purple, 35, true, Top);
        Label("SlowMotionText", badge.Transform, Centre, Vector2.Zero, new Vector2(280, 60), "Slow motion", 34, Engine.Rendering.Color.White, true);
        // Lets the pointer reach whatever lies behind the badge, which is there to be read and not
        // pressed.
        badge.RaycastTarget = false;
        badge.SceneObject.SetActive(false);
        context.Canvas.SceneObject.AddComponent<SlowMotionMarker>(m => m.badge = badge.SceneObject);
    }
}
