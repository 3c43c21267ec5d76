using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Input;
using Brightvale.Engine.Rendering;
using Brightvale.Game.Character;
using static Brightvale.Game.Scenes.Ui.HudKit;

namespace Brightvale.Game.Scenes.Ui;

/// <summary>The dress-up view's controls: face and body views, turn buttons, and a swipe area over the character.</summary>
internal static class DressUpControls
{
    public static void Build(CameraManager poses, rotation turner)
    {
        // under the menu's own canvas, so its panels cover these
        var canvas = Canvas("DressUpCanvas", -1).Transform;
        var swipe = Panel("SwipeArea", canvas, Centre, new Vector2(0, 40), new Vector2(760, 760), new Color(1, 1, 1, 0), 0, false);
        swipe.SceneObject.AddComponent<LookArea>();

        Button("TurnLeftButton", canvas, Bottom, new Vector2(-330, 56), new Vector2(120, 110), "\u2190", Purple, turner.left, 64, Bottom);
        Button("FaceButton", canvas, Bottom, new Vector2(-95, 62), new Vector2(170, 96), "Face", Pink, () => poses.ChangePosition(2), 40, Bottom);
        Button("BodyButton", canvas, Bottom, new Vector2(95, 62), new Vector2(170, 96), "Body", Blue, () => poses.ChangePosition(1), 40, Bottom);
        Button("TurnRightButton", canvas, Bottom, new Vector2(330, 56), new Vector2(120, 110), "\u2192", Purple, turner.right, 64, Bottom);
    }
}
