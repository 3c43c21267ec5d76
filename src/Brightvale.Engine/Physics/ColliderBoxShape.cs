using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brightvale.Engine.Physics;

/// <summary>
/// A box collider's shape when it sits centred and unturned on its body: the box itself, without the placing
/// wrapper that would cost every support and ray query of the solver a transform each way.
/// </summary>
internal sealed class ColliderBoxShape : BoxShape, IColliderShape
{
    public ColliderBoxShape(Collider owner, JVector size) : base(size) => Collider = owner;

    public Collider Collider { get; }
}
