using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;

namespace Brightvale.Game.World;

/// <summary>The cabin's ride-along volume: the player standing in it moves with the cabin.</summary>
public sealed class Fix_elevator_fall : Behaviour
{
    /// <summary>Not read.</summary>
    public float PlayerHeightLocal;
    public bool inElevator;
    public SceneObject? Player;

    protected override void OnTriggerEnter(Collider other)
    {
        var o = other.SceneObject;
        if (o.Tag != "Player" || o == Player) return;
        inElevator = true;
        Player = o;
        o.Transform.SetParent(Transform, true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var o = other.SceneObject;
        if (o.Tag != "Player" || o != Player) return;
        inElevator = false;
        Player = null;
        // back to where it came from, in the same world pose
        if (o.Transform.Parent == Transform) o.Transform.SetParent(null, true);
    }

    protected override void OnDisable()
    {
        if (Player.Alive() && Player!.Transform.Parent == Transform) Player.Transform.SetParent(null, true);
        Player = null;
        inElevator = false;
    }
}
