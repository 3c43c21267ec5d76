using System.Numerics;
using Brightvale.Engine.Input;
using Brightvale.Engine.UI;
using Brightvale.Game.Hub;
using static Brightvale.Game.Scenes.Ui.HudKit;

namespace Brightvale.Game.Scenes.Ui;

/// <summary>The town's on-screen controls: move stick, look area, jump, sprint and walk buttons, and the use key.</summary>
internal sealed class PlayerControls : IHubFeature
{
    public void Place(HubContext context) => context.HideDuringRounds(Build().SceneObject);

    public static Canvas Build()
    {
        // Below the hub's own panels, so they always win the pointer.
        var canvas = Canvas("ControlsCanvas", -5);
        var screen = canvas.Transform;
        LookArea("Look Area", screen);
        Joystick("Joystick", screen, BottomLeft, new Vector2(270, 310), 260);
        ControlButton("Jump Button", screen, new Vector2(-170, 170), 170, "Jump", Blue, buttonName: "Jump");
        ControlButton("Sprint Button", screen, new Vector2(-380, 130), 130, "Run", Orange, buttonName: "Sprint");
        ControlButton("Walk Button", screen, new Vector2(-330, 330), 110, "Walk", Green, buttonName: "Toggle Walk");
        ControlButton("Use Button", screen, new Vector2(-150, 380), 110, "E", Purple, key: Key.E);
        return canvas.GetComponent<Engine.UI.Canvas>()!;
    }
}
