using System.Numerics;
using Brightvale.Engine.Core;
using Jitter2.Dynamics.Constraints;

namespace Brightvale.Engine.Physics;

/// <summary>
/// Holds this object's body to another body (or to the world) at an anchor, with optional cone (swing) and twist
/// limits about an axis. Made at the next physics step once both bodies exist.
/// </summary>
public sealed class BallSocketJoint : Behaviour
{
    /// <summary>The other body; null holds to the world.</summary>
    public Rigidbody? ConnectedBody;
    /// <summary>Anchor in this object's space.</summary>
    public Vector3 Anchor;
    /// <summary>Twist axis and cone centre in this object's space.</summary>
    public Vector3 Axis = Vector3.UnitY;
    /// <summary>Largest swing away from the axis in degrees; 180 or more means free.</summary>
    public float SwingLimit = 180f;
    public float TwistMin = -180f, TwistMax = 180f;
    /// <summary>The two bodies do not collide with each other.</summary>
    public bool EnableCollision;
    /// <summary>Impulse per second above which the joint breaks; infinite by default.</summary>
    public float BreakForce = float.PositiveInfinity;

    [NoCopy] internal BallSocket? socket;
    [NoCopy] internal ConeLimit? cone;
    [NoCopy] internal TwistAngle? twist;
    [NoCopy] internal PhysicsWorld? world;

    public bool IsBroken { get; internal set; }
    /// <summary>Made in the physics world and holding.</summary>
    public bool IsActive => socket != null && !IsBroken;

    protected internal override void OnEnable() => PhysicsWorld.For(Runtime.Require()).AddJoint(this);
    protected internal override void OnDisable() => world?.RemoveJoint(this);
}
