/*
 * Turns BallSocketJoint components into solver constraints. AddJoint only lists a joint;
 * UpdateJoints, called before a solver step, builds its ball socket and optional cone and twist
 * limits once both bodies exist. The three constraints are built and released together, and a null
 * socket marks a joint that is waiting to be built or has broken.
 */
using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Brightvale.Engine.Physics;

public sealed partial class PhysicsWorld
{
    readonly List<BallSocketJoint> joints = new();

    internal void AddJoint(BallSocketJoint j)
    {
        if (j.world != null) return;
        j.world = this;
        j.IsBroken = false;
        joints.Add(j);
    }

    internal void RemoveJoint(BallSocketJoint j)
    {
        if (j.world != this) return;
        Release(j);
        joints.Remove(j);
        j.world = null;
    }

    void Release(BallSocketJoint j)
    {
        if (j.socket != null && j.socket.IsValid) world.Remove(j.socket);
        if (j.cone != null && j.cone.IsValid) world.Remove(j.cone);
        if (j.twist != null && j.twist.IsValid) world.Remove(j.twist);
        j.socket = null; j.cone = null; j.twist = null;
    }

    /// <summary>Makes joints whose bodies exist now; drops those whose bodies went away; breaks overloaded ones.</summary>
    void UpdateJoints(float dt)
    {
        for (int i = 0; i < joints.Count; i++)
        {
            var j = joints[i];
            if (j.IsBroken) continue;
            var own = j.GetComponent<Rigidbody>();
            var b2 = own?.body;
            // With no ConnectedBody the joint pins to the world through NullBody. A ConnectedBody
            // that has no solver body yet gives null, so the joint waits.
            JBody? b1 = j.ConnectedBody == null ? world.NullBody : j.ConnectedBody.body;
            if (j.socket != null)
            {
                bool valid = j.socket.IsValid && b2 != null && b1 != null && j.socket.Body2 == b2 && j.socket.Body1 == b1;
                // Releasing leaves the socket null, so the next step rebuilds the joint against
                // the current bodies.
                if (!valid) { Release(j); continue; }
                // The solver reports an impulse, so the force limit is scaled by the step:
                // BreakForce 100 at dt 0.02 breaks above 2.
                if (float.IsFinite(j.BreakForce) && j.socket.Impulse.Length() > j.BreakForce * dt)
                {
                    Release(j);
                    j.IsBroken = true;
                }
                continue;
            }
            if (b2 == null || b1 == null) continue;
            var t = j.Transform;
            var anchor = t.TransformPoint(j.Anchor);
            // Normalizing a zero axis would give NaN, so a near-zero one falls back to Y.
            var axis = t.TransformDirection(j.Axis.LengthSquared() > 1e-8f ? Vector3.Normalize(j.Axis) : Vector3.UnitY);
            if (!anchor.IsFinite() || !axis.IsFinite()) continue;
            j.socket = world.CreateConstraint<BallSocket>(b1, b2);
            j.socket.Initialize(anchor.ToJ());
            // A limit of 180 or more needs no cone at all.
            if (j.SwingLimit < 180f)
            {
                j.cone = world.CreateConstraint<ConeLimit>(b1, b2);
                j.cone.Initialize(axis.ToJ(), AngularLimit.FromDegree(0, Math.Clamp(j.SwingLimit, 0f, 179f)));
            }
            if (j.TwistMin > -180f || j.TwistMax < 180f)
            {
                j.twist = world.CreateConstraint<TwistAngle>(b1, b2);
                j.twist.Initialize(axis.ToJ(), axis.ToJ(), AngularLimit.FromDegree(Math.Clamp(j.TwistMin, -179f, 0f), Math.Clamp(j.TwistMax, 0f, 179f)));
            }
            if (!j.EnableCollision && own != null && j.ConnectedBody != null)
                foreach (var a in own.colliders)
                    foreach (var b in j.ConnectedBody.colliders)
                        ignoredPairs.Add(PairKey(a.Id, b.Id));
        }
    }
}
