/*
 * Owns the Jitter2 world and keeps the registration of colliders, bodies and triggers in line with
 * the scene. A collider joins the nearest running Rigidbody at or above it, or else gets a static
 * solver body or a free trigger proxy; adding or removing a body moves its colliders between these
 * states. RebuildBody is the centre of it: changes to a body's colliders end there, with shapes,
 * centre of mass and mass worked out again. Solver bodies sit at their centre of mass while
 * transforms sit at the object's origin, so code crossing between them must apply rb.com.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Brightvale.Engine.Physics;

/// <summary>
/// The physics of one runtime: a Jitter2 world plus our colliders, bodies, triggers and controllers.
/// Made on first use; steps once per fixed step and writes interpolated poses once per frame.
/// </summary>
public sealed partial class PhysicsWorld : IFrameSystem, IPhysicsStepper, IDisposable
{
    internal readonly World world;
    /// <summary>
    /// Sorted by depth in the hierarchy, parents first. SyncOut and Tick depend on that order when
    /// they write poses.
    /// </summary>
    readonly List<Rigidbody> bodies = new();
    readonly List<Collider> statics = new();
    readonly List<TriggerProxy> triggers = new();
    readonly List<CharacterController> controllers = new();
    readonly List<Rigidbody> localFreeze = new();
    /// <summary>
    /// Finds the collider from a solver shape id. Entries must be added and removed together with
    /// the shapes, or an id would lead to the wrong collider.
    /// </summary>
    readonly Dictionary<ulong, Collider> byShapeId = new();
    /// <summary>
    /// Holds PairKey values, added by IgnoreCollision and by joints, and read in ShouldCollide.
    /// </summary>
    readonly HashSet<long> ignoredPairs = new();
    readonly List<Collider> colliderScratch = new();
    /// <summary>
    /// Colliders whose scale changed, gathered by SyncIn and rebuilt after its loops.
    /// </summary>
    readonly List<Collider> rebuildScratch = new();
    readonly List<RigidBodyShape> shapeScratch = new();
    readonly List<(Collider c, Vector3 pos, Quaternion rot, Vector3 scale)> poseScratch = new();
    readonly object hitLock = new();

    public PhysicsWorld()
    {
        world = new World { SubstepCount = SubstepCount };
        world.Gravity = new JVector(0, -9.81f, 0);
        world.BroadPhaseFilter = new PairFilter(this);
        rayPre = RayPre;
        rayPost = RayPost;
        sweepPre = SweepPre;
        sweepPost = SweepPost;
        // Runs after every substep, so with two substeps the local freeze is applied twice per
        // step and drift has less time to build up.
        world.PostSubStep += _ => { for (int i = 0; i < localFreeze.Count; i++) localFreeze[i].ProjectLocalFreeze(); };
    }

    /// <summary>The world of a runtime, made and registered on first use.</summary>
    public static PhysicsWorld For(Runtime runtime)
    {
        var w = runtime.GetService<PhysicsWorld>();
        if (w != null) return w;
        w = runtime.System<PhysicsWorld>();
        runtime.AddPhysicsStepper(w);
        return w;
    }

    /// <summary>The current runtime's world.</summary>
    public static PhysicsWorld Current => For(Runtime.Require());

    public int Order => -100;
    public int SubstepCount => 2;
    /// <summary>Steps the solver on Jitter2's thread pool.</summary>
    public bool MultiThreaded { get; set; }
    public int StepCount { get; private set; }

    /// <summary>
    /// A value that isn't finite is dropped and the old gravity stays.
    /// </summary>
    public Vector3 Gravity { get => world.Gravity.ToV(); set { if (value.IsFinite()) world.Gravity = value.ToJ(); } }

    public int BodyCount => bodies.Count;

    // ---- pair ignores ----
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        // The key is the same whichever way round the two colliders are passed.
        long key = PairKey(a.Id, b.Id);
        if (ignore) ignoredPairs.Add(key); else ignoredPairs.Remove(key);
        a.Rebuild(); b.Rebuild();
    }

    /// <summary>
    /// Puts the smaller id in the high half, so order doesn't matter: ids 7 and 3 give 3 * 2^32 + 7
    /// = 12884901895 either way. The uint cast keeps a negative id from spreading its sign bits
    /// over the high half.
    /// </summary>
    internal static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    internal bool ShouldCollide(Collider a, Collider b)
    {
        if (a == b) return false;
        if (!Layers.Collide(a.SceneObject.Layer, b.SceneObject.Layer)) return false;
        // Most of the cost here is hashing, so an empty set is answered without a lookup.
        return ignoredPairs.Count == 0 || !ignoredPairs.Contains(PairKey(a.Id, b.Id));
    }

    sealed class PairFilter(PhysicsWorld owner) : IBroadPhaseFilter
    {
        /// <summary>
        /// A pair with a trigger is handed to TriggerCandidate and then refused, so the solver
        /// makes no contact for it. Proxies that belong to no collider are refused too.
        /// </summary>
        public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b)
        {
            if (a is TriggerProxy ta) { owner.TriggerCandidate(ta, b); return false; }
            if (b is TriggerProxy tb) { owner.TriggerCandidate(tb, a); return false; }
            if (a is IColliderShape ca && b is IColliderShape cb) return owner.ShouldCollide(ca.Collider, cb.Collider);
            return false;
        }
    }

    // ---- colliders ----
    internal void AddCollider(Collider c)
    {
        // A collider belongs to one world at a time, so adding it twice does nothing.
        if (c.world != null || c.IsDestroyed) return;
        c.world = this;
        // Noting the version and scale now keeps SyncIn from treating a newly added collider as
        // moved or resized.
        c.seenVersion = c.Transform.Version;
        c.seenScale = c.Transform.LossyScale;
        if (c is CharacterController cc) { AddController(cc); return; }
        var rb = FindBody(c);
        if (c.IsTrigger)
        {
            if (c is MeshCollider) { Log.Warning($"MeshCollider on {c.Name} cannot be a trigger"); return; }
            var inner = c.CreateShape(c.Transform.LossyScale);
            if (inner == null) return;
            var proxy = new TriggerProxy(c, inner);
            c.trigger = proxy;
            triggers.Add(proxy);
            // On a body, the collider must be in the list before the rebuild, since that is what
            // gives the trigger its local and world pose.
            if (rb != null) { c.attached = rb; rb.colliders.Add(c); RebuildBody(rb); }
            else PlaceStaticTrigger(c);
            // The box depends on the pose set just above and must be right before the proxy enters
            // the tree.
            proxy.UpdateWorldBoundingBox();
            world.DynamicTree.AddProxy(proxy, true);
            return;
        }
        if (rb != null)
        {
            c.attached = rb;
            rb.colliders.Add(c);
            RebuildBody(rb);
        }
        else AddStatic(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.world != this) return;
        // Pairs are ended first, while the collider still has its world, body and shapes.
        EndPairs(c);
        if (c is CharacterController cc) RemoveController(cc);
        if (c.trigger != null)
        {
            world.DynamicTree.RemoveProxy(c.trigger);
            triggers.Remove(c.trigger);
            c.trigger = null;
        }
        if (c.attached is { } rb)
        {
            // Taken off the list before the rebuild, which then recreates the body's shapes
            // without this collider.
            rb.colliders.Remove(c);
            c.attached = null;
            RebuildBody(rb);
        }
        if (c.staticBody != null)
        {
            // Must come before the body is removed, because the ids are read from its shapes.
            UnregisterShapes(c.staticBody);
            world.Remove(c.staticBody);
            c.staticBody = null;
            statics.Remove(c);
        }
        c.shapes = null;
        c.world = null;
    }

    /// <summary>A collider's size, offset or flags changed: register it again.</summary>
    internal void Rebuild(Collider c)
    {
        if (c.world != this) return;
        // A solid collider on a body only needs that body rebuilt. The check for an existing proxy
        // catches one that was a trigger until now, which has to be removed and added in full.
        if (c.attached is { } rb && !c.IsTrigger && c.trigger == null) { RebuildBody(rb); return; }
        RemoveCollider(c);
        AddCollider(c);
    }

    /// <summary>
    /// Starts at the collider's own object and goes up, so the nearest body wins. Bodies that
    /// aren't running or have no world are passed over, and null means the collider is static.
    /// </summary>
    static Rigidbody? FindBody(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody rb && rb.running && rb.world != null && !rb.IsDestroyed) return rb;
        }
        return null;
    }

    void AddStatic(Collider c)
    {
        var t = c.Transform;
        var body = world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.Tag = c;
        body.Position = t.Position.ToJ();
        body.Orientation = t.Rotation.ToJ();
        var scale = t.LossyScale;
        var shapes = c.BuildBodyShapes(c.Center * scale, Quaternion.Identity, scale);
        c.staticBody = body;
        // Listed even when no shapes could be built, so a later change of scale can still lead to
        // a rebuild.
        statics.Add(c);
        if (shapes == null) return;
        c.shapes = shapes;
        body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        // Each shape is registered, as one collider may be made of many.
        foreach (var s in shapes) byShapeId[s.ShapeId] = c;
        body.Friction = c.Friction;
        body.Restitution = c.Bounciness;
    }

    void PlaceStaticTrigger(Collider c)
    {
        // When there is no usable pose, the trigger keeps the one it had.
        if (c.trigger == null || !c.TryGetPose(out var pos, out var rot)) return;
        c.trigger.Position = pos.ToJ();
        c.trigger.Orientation = rot.ToJ();
    }

    void UnregisterShapes(JBody body)
    {
        foreach (var s in body.Shapes) byShapeId.Remove(s.ShapeId);
    }

    // ---- bodies ----
    internal void AddBody(Rigidbody rb)
    {
        if (rb.world != null || rb.IsDestroyed) return;
        rb.world = this;
        var body = world.CreateRigidBody();
        body.Tag = rb;
        rb.body = body;
        rb.ApplySettings();
        // parents before children, so writing a parent's pose never undoes a child's
        rb.depth = 0;
        for (var p = rb.Transform.Parent; p != null; p = p.Parent) rb.depth++;
        // Walks back past deeper bodies only, so equals keep their order: with depths 0, 1, 3 a
        // new body of depth 1 goes in at index 2.
        int at = bodies.Count;
        while (at > 0 && bodies[at - 1].depth > rb.depth) at--;
        bodies.Insert(at, rb);
        // colliders already registered as static (or on a parent body) that now belong to this body
        colliderScratch.Clear();
        rb.SceneObject.CollectInChildren(colliderScratch, false);
        foreach (var c in colliderScratch)
        {
            if (c.world != this || c.attached == rb || c is CharacterController) continue;
            // A collider with a nearer body of its own stays with that body.
            if (FindBody(c) != rb) continue;
            RemoveCollider(c);
            AddCollider(c);
        }
        RebuildBody(rb);
        var t = rb.Transform;
        // Both poses start out equal, so Tick has nothing to blend until the first step has moved
        // the body.
        rb.prevPosition = rb.lastPosition = t.Position;
        rb.prevRotation = rb.lastRotation = t.Rotation;
        rb.writtenVersion = t.Version;
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (rb.world != this) return;
        bodies.Remove(rb);
        localFreeze.Remove(rb);
        // A copy is needed because RemoveCollider takes entries out of rb.colliders during the
        // loop.
        var list = rb.colliders.ToArray();
        foreach (var c in list) RemoveCollider(c);
        if (rb.body != null)
        {
            UnregisterShapes(rb.body);
            world.Remove(rb.body);
        }
        rb.body = null;
        // Must be cleared before the colliders are added again: FindBody skips a body without a
        // world, so they can't attach to this one.
        rb.world = null;
        rb.colliders.Clear();
        // colliders that stay behind become static (or join a parent body)
        foreach (var c in list)
            if (c.running && c.Enabled && !c.IsDestroyed && !c.DestroyPending && c.SceneObject.ActiveInHierarchy && !c.SceneObject.DestroyPending)
                AddCollider(c);
    }

    /// <summary>
    /// Brings the list in line with the body's current state. It can be called at any time and
    /// never lists a body twice.
    /// </summary>
    internal void TrackLocalFreeze(Rigidbody rb)
    {
        bool want = rb.FreezesLocally && rb.world == this;
        bool has = localFreeze.Contains(rb);
        if (want && !has) localFreeze.Add(rb);
        else if (!want && has) localFreeze.Remove(rb);
    }

    internal void RefreshMass(Rigidbody rb)
    {
        var body = rb.body;
        if (body == null || rb.IsKinematic) return;
        SetMass(rb, body);
    }

    static void SetMass(Rigidbody rb, JBody body)
    {
        bool solid = false;
        // Triangles have no volume, so one other shape is enough to derive the inertia from the
        // shapes.
        foreach (var s in body.Shapes) if (s is not MeshTriangleShape) { solid = true; break; }
        try
        {
            // Without such a shape the inertia comes from the mass alone: a mass of 10 gives 10 *
            // 0.4 * 0.25 = 1 on each axis.
            if (solid) body.SetMassInertia(rb.Mass);
            else body.SetMassInertia(JSymmetricMatrix.Identity * (rb.Mass * 0.4f * 0.25f), rb.Mass, false);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            // Reached when the solver refuses the values. A mass of 10 again gives 1 on each axis,
            // so the body still has usable inertia.
            body.SetMassInertia(JSymmetricMatrix.Identity * (rb.Mass * 0.1f), rb.Mass, false);
        }
    }

    /// <summary>Rebuilds a body's shapes, centre of mass and mass from its colliders and the current poses.</summary>
    internal void RebuildBody(Rigidbody rb)
    {
        var body = rb.body;
        if (body == null) return;
        shapeScratch.Clear();
        // The shapes are copied out first, so the body's own collection isn't being read while
        // RemoveShapes changes it.
        foreach (var s in body.Shapes) { shapeScratch.Add(s); byShapeId.Remove(s.ShapeId); }
        if (shapeScratch.Count > 0) body.RemoveShapes(shapeScratch, MassInertiaUpdateMode.Preserve);
        shapeScratch.Clear();

        var t = rb.Transform;
        var rbPos = t.Position;
        var rbRot = t.Rotation;
        var inv = Quaternion.Conjugate(rbRot);
        // Two passes are needed: shapes are placed relative to the centre of mass, which is known
        // only after every collider has been measured. The poses are kept here so the second pass
        // needn't work them out again.
        poseScratch.Clear();
        Vector3 weighted = Vector3.Zero;
        float volume = 0;
        foreach (var c in rb.colliders)
        {
            if (!c.TryGetPose(out var p, out var r)) continue;
            var relPos = Vector3.Transform(p - rbPos, inv);
            var relRot = Quaternion.Normalize(inv * r);
            var scale = c.Transform.LossyScale;
            poseScratch.Add((c, relPos, relRot, scale));
            // Triggers and meshes get a place in the second pass but don't shift the centre of
            // mass.
            if (c.IsTrigger || c is MeshCollider) continue;
            var inner = c.CreateShape(scale);
            if (inner == null) continue;
            inner.CalculateMassInertia(out _, out var ccom, out float vol);
            // Sums centres weighted by volume. Volume 1 at x = 0 and volume 3 at x = 4 give 12 / 4
            // = 3.
            weighted += (relPos + Vector3.Transform(ccom.ToV(), relRot)) * vol;
            volume += vol;
        }
        // An explicit centre wins over the computed one. With no volume at all, the object's
        // origin is used and the division by zero is avoided.
        rb.com = rb.ExplicitCenterOfMass ?? (volume > 0 ? weighted / volume : Vector3.Zero);

        Collider? first = null;
        foreach (var (c, relPos, relRot, scale) in poseScratch)
        {
            var local = relPos - rb.com;
            if (c.trigger != null)
            {
                // Triggers get no solver shape, only a pose relative to the centre of mass for
                // PlaceAttachedTrigger to use.
                c.trigger.LocalPosition = local.ToJ();
                c.trigger.LocalRotation = relRot.ToJ();
                continue;
            }
            if (c is MeshCollider && !rb.IsKinematic)
            {
                Log.Warning($"MeshCollider on {c.Name} is ignored on a dynamic body");
                continue;
            }
            var shapes = c.BuildBodyShapes(local, relRot, scale);
            c.shapes = shapes;
            if (shapes == null) continue;
            body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
            foreach (var s in shapes) byShapeId[s.ShapeId] = c;
            first ??= c;
        }
        poseScratch.Clear();
        // A body has one friction and one bounciness, taken from the first collider that gave it
        // shapes.
        if (first != null) { body.Friction = first.Friction; body.Restitution = first.Bounciness; }
        SetMass(rb, body);
        // The centre of mass may have moved, so the body is placed again to keep the object itself
        // where it was.
        body.Position = (rbPos + Vector3.Transform(rb.com, rbRot)).ToJ();
        body.Orientation = rbRot.ToJ();
        // Comes last because it reads the position and orientation just set.
        foreach (var c in rb.colliders) if (c.trigger != null) PlaceAttachedTrigger(c.trigger, body);
    }

    static void PlaceAttachedTrigger(TriggerProxy p, JBody body)
    {
        p.Orientation = JQuaternion.Multiply(body.Orientation, p.LocalRotation);
        // The local offset is turned by the body's rotation before it is added, so the trigger
        // swings round with the body.
        p.Position = body.Position + JVector.Transform(p.LocalPosition, body.Orientation);
    }

    /// <summary>A script moved a body's object: put the body there (velocities kept).</summary>
    internal void PushPose(Rigidbody rb)
    {
        var body = rb.body;
        if (body == null) return;
        var t = rb.Transform;
        var pos = t.Position;
        var rot = t.Rotation;
        if (!pos.IsFinite() || !rot.IsFinite()) return;
        body.Position = (pos + Vector3.Transform(rb.com, rot)).ToJ();
        body.Orientation = rot.ToJ();
        body.SetActivationState(true);
        // Setting both poses makes the move a jump: Tick won't draw the body sliding from the old
        // place to the new one.
        rb.prevPosition = rb.lastPosition = pos;
        rb.prevRotation = rb.lastRotation = rot;
        // Marks the move as taken in, so the next SyncIn doesn't push it again.
        rb.writtenVersion = t.Version;
    }

    public void Dispose()
    {
        // A world that is already disposed is accepted, so a second call does no harm.
        try { world.Dispose(); } catch (ObjectDisposedException) { }
    }
}
