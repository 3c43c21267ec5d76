using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Physics;

namespace Brightvale.Game.Character;

/// <summary>A trigger on the avatar that switches swimming on and off at volumes tagged "Water".</summary>
public sealed class WaterSensor : Behaviour
{
    public Character? character;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "Water") return;
        Log.Info("is enter Water");
        if (character.Alive()) character!.swiming(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag != "Water") return;
        if (character.Alive()) character!.swiming(false);
    }
}
