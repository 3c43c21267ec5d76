using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Physics;

namespace Brightvale.Game.Npc;

/// <summary>A trigger on a child of a townsperson that switches swimming on in volumes tagged "Water".</summary>
public sealed class AISwimSensor : Behaviour
{
    public AICharacter? aICharacter;

    protected override void Start() => Owner();

    AICharacter? Owner() => aICharacter ??= GetComponentInParent<AICharacter>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "Water") return;
        Log.Info("is enter Water");
        if (Owner().Alive()) aICharacter!.swiming(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag != "Water") return;
        if (Owner().Alive()) aICharacter!.swiming(false);
    }
}
