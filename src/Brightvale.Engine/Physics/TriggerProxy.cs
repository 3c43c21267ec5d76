using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brightvale.Engine.Physics;

/// <summary>
/// A trigger's entry in the broad phase. Always tracked as active, so pairs with sleeping bodies are kept and
/// the broad-phase filter sees them every step.
/// </summary>
internal sealed class TriggerProxy : IDynamicTreeProxy, IUpdatableBoundingBox, IRayCastable, IColliderShape
{
    public TriggerProxy(Collider owner, RigidBodyShape shape)
    {
        Collider = owner;
        Shape = shape;
    }

    public Collider Collider { get; }
    /// <summary>The shape in the collider's own frame (never attached to a body).</summary>
    public RigidBodyShape Shape { get; }

    /// <summary>Pose relative to the attached body, when there is one.</summary>
    public JVector LocalPosition;
    public JQuaternion LocalRotation = JQuaternion.Identity;

    /// <summary>World pose, refreshed before every step.</summary>
    public JVector Position;
    public JQuaternion Orientation = JQuaternion.Identity;

    public int NodePtr { get; set; }
    public int SetIndex { get; set; } = -1;
    public JVector Velocity => JVector.Zero;
    public JBoundingBox WorldBoundingBox { get; private set; }

    public void UpdateWorldBoundingBox(float dt = 0)
    {
        Shape.CalculateBoundingBox(Orientation, Position, out var box);
        WorldBoundingBox = box;
    }

    public bool RayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda) =>
        NarrowPhase.RayCast(Shape, Orientation, Position, origin, direction, out lambda, out normal);
}
