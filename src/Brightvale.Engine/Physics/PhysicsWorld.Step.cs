/*
 * Runs the fixed step and the per-frame pose smoothing. Each step carries transform changes,
 * forces and joints into the solver, advances it, writes poses back, and then handles trigger and
 * collision events. Tick later places interpolating bodies between their last two poses. Both
 * sides rely on writtenVersion, the transform version physics last took note of: a different
 * version means something else moved the object, so physics must record it after its own writes.
 */
using System.Numerics;
using Brightvale.Engine.Diagnostics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brightvale.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>For the bench: bytes our own code allocated in steps (Jitter2's solver left out).</summary>
    internal bool CountAllocations;
    internal long LayerAllocatedBytes;

    /// <summary>One fixed step: scripts' moves in, the solver, poses out, then trigger and collision events.</summary>
    public void Step(float fixedDelta)
    {
        // The negated comparison also rejects a NaN step.
        if (world.IsDisposed || !(fixedDelta > 0)) return;
        // A throw abandons the rest of this step, but later steps are still tried. Only the first
        // failure is logged.
        try { StepOnce(fixedDelta); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // one bad step must not stop the game; say so once
            if (!stepFailed) Log.Error($"physics step failed: {e.GetType().Name}: {e.Message}");
            stepFailed = true;
        }
    }

    bool stepFailed;

    void StepOnce(float fixedDelta)
    {
        // The counter is read on both sides of our own work and skips world.Step, so solver
        // allocations stay out of the total.
        long mark = CountAllocations ? GC.GetAllocatedBytesForCurrentThread() : 0;
        SyncIn(fixedDelta);
        if (joints.Count > 0) UpdateJoints(fixedDelta);
        if (CountAllocations) LayerAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - mark;
        world.Step(fixedDelta, MultiThreaded);
        StepCount++;
        mark = CountAllocations ? GC.GetAllocatedBytesForCurrentThread() : 0;
        SyncOut();
        ProcessTriggers();
        ProcessCollisions();
        if (CountAllocations) LayerAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - mark;
    }

    void SyncIn(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.body!;
            var t = rb.Transform;
            // The object was moved since physics last noted it. A kinematic body gets a target to
            // travel to, so it can push things on the way; a dynamic one is placed there at once.
            if (t.Version != rb.writtenVersion)
            {
                if (rb.IsKinematic)
                {
                    rb.targetPosition = t.Position;
                    rb.targetRotation = t.Rotation;
                    rb.hasTarget = rb.targetPosition.IsFinite() && rb.targetRotation.IsFinite();
                    rb.writtenVersion = t.Version;
                }
                else PushPose(rb);
            }
            if (rb.IsKinematic)
            {
                // A target lasts one step. If none follows, the velocities are zeroed once, or the
                // body would coast on past its target.
                if (rb.hasTarget) { Drive(rb, body, dt); rb.hasTarget = false; rb.droveLastStep = true; }
                else if (rb.droveLastStep)
                {
                    body.Velocity = JVector.Zero;
                    body.AngularVelocity = JVector.Zero;
                    rb.droveLastStep = false;
                }
            }
            else if (rb.linearDv != Vector3.Zero || rb.angularImpulse != Vector3.Zero || rb.angularDv != Vector3.Zero)
            {
                body.Velocity += rb.linearDv.ToJ();
                // The angular impulse goes through the inverse inertia, so heavy bodies turn less.
                // angularDv is already a change of velocity and is added directly.
                body.AngularVelocity += JVector.Transform(rb.angularImpulse.ToJ(), body.Data.InverseInertiaWorld) + rb.angularDv.ToJ();
                rb.ClearForces();
                body.SetActivationState(true);
            }
            rb.stepStartVelocity = body.Velocity.ToV();
        }

        for (int i = 0; i < statics.Count; i++)
        {
            var c = statics[i];
            var t = c.Transform;
            if (t.Version == c.seenVersion) continue;
            c.seenVersion = t.Version;
            var scale = t.LossyScale;
            // Shapes have the scale built in, so a new scale needs a rebuild. It waits until both
            // loops are over because Rebuild removes and adds entries in the lists being walked.
            if (scale != c.seenScale) { c.seenScale = scale; rebuildScratch.Add(c); continue; }
            var pos = t.Position;
            var rot = t.Rotation;
            if (!pos.IsFinite() || !rot.IsFinite() || c.staticBody == null) continue;
            c.staticBody.Position = pos.ToJ();
            c.staticBody.Orientation = rot.ToJ();
            foreach (var shape in c.staticBody.Shapes) world.DynamicTree.Update(shape);
        }

        for (int i = 0; i < triggers.Count; i++)
        {
            var p = triggers[i];
            var c = p.Collider;
            // An attached trigger follows its body rather than the transform version, so it is
            // placed on every step.
            if (c.attached?.body is { } body) { PlaceAttachedTrigger(p, body); continue; }
            var t = c.Transform;
            if (t.Version == c.seenVersion) continue;
            c.seenVersion = t.Version;
            var scale = t.LossyScale;
            if (scale != c.seenScale) { c.seenScale = scale; rebuildScratch.Add(c); continue; }
            PlaceStaticTrigger(c);
        }

        if (rebuildScratch.Count > 0)
        {
            foreach (var c in rebuildScratch) Rebuild(c);
            rebuildScratch.Clear();
        }

        for (int i = 0; i < controllers.Count; i++) controllers[i].SyncBody();
    }

    /// <summary>Velocities that carry a kinematic body onto its target pose over one step.</summary>
    static void Drive(Rigidbody rb, Jitter2.Dynamics.RigidBody body, float dt)
    {
        var rot = rb.targetRotation;
        // A solver body's position is its centre of mass, so the target is shifted by the rotated
        // offset before the velocity is worked out. A gap of 0.1 over 0.02 seconds gives a speed
        // of 5.
        var want = rb.targetPosition + Vector3.Transform(rb.com, rot);
        var v = (want - body.Position.ToV()) / dt;
        var dq = rot * Quaternion.Conjugate(body.Orientation.ToQ());
        // A quaternion and its negative are the same rotation. Keeping W positive picks the short
        // way round, 10 degrees back instead of 350 forward.
        if (dq.W < 0) dq = Quaternion.Negate(dq);
        var axis = new Vector3(dq.X, dq.Y, dq.Z);
        float s = axis.Length();
        var w = Vector3.Zero;
        if (s > 1e-7f)
        {
            // The vector part has the sine of half the angle as its length and W is the cosine, so
            // atan2 gives half the angle.
            float angle = 2f * MathF.Atan2(s, dq.W);
            w = axis / s * (angle / dt);
        }
        if (!v.IsFinite() || !w.IsFinite()) return;
        body.Velocity = v.ToJ();
        body.AngularVelocity = w.ToJ();
        if (v != Vector3.Zero || w != Vector3.Zero) body.SetActivationState(true);
    }

    void SyncOut()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.body!;
            // Shifting before the sleep test makes both poses equal for a body at rest, which ends
            // its interpolation.
            rb.prevPosition = rb.lastPosition;
            rb.prevRotation = rb.lastRotation;
            // A sleeping body is skipped only once its transform shows the final pose. If Tick
            // left it partway, it is written one more time.
            if (!body.IsActive && rb.showsLast) continue;
            var rot = body.Orientation.ToQ();
            var pos = rb.ObjectPosition(body.Position.ToV(), rot);
            if (!pos.IsFinite() || !rot.IsFinite()) continue;
            rb.lastPosition = pos;
            rb.lastRotation = rot;
            rb.Transform.SetPositionAndRotation(pos, rot);
            rb.showsLast = true;
        }
        // a parent's write bumps its children's versions: note them all once everything is written
        for (int i = 0; i < bodies.Count; i++) bodies[i].writtenVersion = bodies[i].Transform.Version;
    }

    /// <summary>Once a frame: rendered poses between the last two steps.</summary>
    public void Tick()
    {
        float a = Time.Time.PhysicsInterpolation;
        // decide first: a parent's write below bumps its children's versions
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            rb.tickWrites = rb.Interpolate && rb.Transform.Version == rb.writtenVersion // else a script moved it; its pose stands
                && !(rb.showsLast && rb.prevPosition == rb.lastPosition && rb.prevRotation == rb.lastRotation);
        }
        bool wrote = false;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (!rb.tickWrites) continue;
            // At 0.25, a body that went from x = 2 to x = 4 is drawn at 2.5. The picture therefore
            // trails the solver by up to one step.
            var pos = Vector3.Lerp(rb.prevPosition, rb.lastPosition, a);
            var rot = Quaternion.Slerp(rb.prevRotation, rb.lastRotation, a);
            rb.Transform.SetPositionAndRotation(pos, rot);
            rb.showsLast = rb.prevPosition == rb.lastPosition && rb.prevRotation == rb.lastRotation;
            wrote = true;
        }
        if (!wrote) return;
        // Notes versions changed by this method's own writes, directly or through a parent, so
        // SyncIn won't take them for a script's move. Other changed versions are left alone for
        // SyncIn to find.
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].tickWrites || bodies[i].Transform.Version != bodies[i].writtenVersion && IsUnderWritten(bodies[i]))
                bodies[i].writtenVersion = bodies[i].Transform.Version;
    }

    /// <summary>A body whose version moved only because a parent body was written this tick.</summary>
    static bool IsUnderWritten(Rigidbody rb)
    {
        for (var p = rb.Transform.Parent; p != null; p = p.Parent)
            if (p.SceneObject.GetComponent<Rigidbody>() is { tickWrites: true }) return true;
        return false;
    }
}
