using System.Numerics;
using Brightvale.Engine.Input;
using Brightvale.Engine.UI;
using Brightvale.Game.Hub;
using EngineUi = Brightvale.Engine.UI.Ui;

namespace Brightvale.Game.Scenes.Ui;

/// <summary>The town's on-screen controls: move stick, look area, jump, sprint and walk buttons, and the use key.</summary>
internal sealed class PlayerControls : IHubFeature
{
    public void Place(HubContext context) => context.HideDuringRounds(Build().SceneObject);

    public static Canvas Build()
    {
        // Below the hub's own panels, so they always win the pointer.
        var canvas = EngineUi.Canvas("ControlsCanvas", -5);
        EngineUi.LookArea(canvas, "Look Area");
        var stick = EngineUi.Joystick(canvas, "Joystick", 260);
        stick.GetComponent<RectTransform>()!.Place(EngineUi.Anchor.BottomLeft, new Vector2(270, 310), new Vector2(260), new Vector2(0.5f));
        EngineUi.ControlButton(canvas, "Jump Button", "Jump", 170, new Vector2(-170, 170), buttonName: "Jump", color: HudKit.Blue);
        EngineUi.ControlButton(canvas, "Sprint Button", "Run", 130, new Vector2(-380, 130), buttonName: "Sprint", color: HudKit.Orange);
        EngineUi.ControlButton(canvas, "Walk Button", "Walk", 110, new Vector2(-330, 330), buttonName: "Toggle Walk", color: HudKit.Green);
        EngineUi.ControlButton(canvas, "Use Button", "E", 110, new Vector2(-150, 380), key: Key.E, color: HudKit.Purple);
        return canvas;
    }
}
