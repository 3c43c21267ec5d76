using Brightvale.Engine.Core;
using Brightvale.Engine.Input;
using Brightvale.Engine.Time;
using EngineInput = Brightvale.Engine.Input.Input;

namespace Brightvale.Game.World;

/// <summary>The use key without cursor or button: E opens the door or presses the floor button the view rests on, within reach of the player.</summary>
public sealed class DoorAction : Behaviour
{
    public SceneObject? player;

    protected override void Update()
    {
        if (!EngineInput.GetKeyDown(Key.E)) return;
        if (!player.Alive()) player = SceneObject.FindWithTag("Player");
        var aim = AimTarget.Probe(Transform.Position, Transform.Forward, player);
        AimTarget.Use(aim);
    }
}
