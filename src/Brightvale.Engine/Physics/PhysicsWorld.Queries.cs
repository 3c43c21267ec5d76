/*
 * Answers ray, sweep, overlap and closest-point questions against the Jitter2 tree and returns the
 * results as colliders. A filtered query first stores its filter with BeginQuery, then Accept
 * reads those fields for each proxy, either from the tree's callbacks or from a loop over
 * collected candidates. That filter state and the scratch lists are shared, so one query must
 * finish before another starts. The character controller has its own entry points, which skip its
 * own collider and ignore triggers.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Brightvale.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // filter state of the query running now (queries run on the main thread, one at a time)
    int qMask;
    bool qTriggers;
    SceneObject? qIgnore;
    Collider? qIgnoreCollider;
    /// <summary>
    /// Holds the proxies whose boxes the tree reported, before the exact tests. RaycastAll and
    /// OverlapSphere both fill and clear it, so neither may run inside the other.
    /// </summary>
    readonly List<IDynamicTreeProxy> candidates = new();
    /// <summary>
    /// The delegates are made once in the constructor, so a query doesn't allocate new ones.
    /// </summary>
    readonly Jitter2.Collision.DynamicTree.RayCastFilterPre rayPre;
    readonly Jitter2.Collision.DynamicTree.RayCastFilterPost rayPost;
    readonly Jitter2.Collision.DynamicTree.SweepCastFilterPre sweepPre;
    readonly Jitter2.Collision.DynamicTree.SweepCastFilterPost sweepPost;

    /// <summary>
    /// Lets the tree append straight into a list. The struct holds only the reference, so a copy of
    /// it still fills the same list.
    /// </summary>
    struct ListSink(List<IDynamicTreeProxy> list) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => list.Add(item);
    }

    /// <summary>
    /// Must run before anything calls Accept. It overwrites all four filter fields, so nothing
    /// carries over from the previous query.
    /// </summary>
    void BeginQuery(int mask, bool triggers, SceneObject? ignore, Collider? ignoreCollider = null)
    {
        qMask = mask;
        qTriggers = triggers;
        qIgnore = ignore;
        qIgnoreCollider = ignoreCollider;
    }

    /// <summary>
    /// Maps a proxy to its collider by kind, then applies the trigger, self, layer and
    /// ignored-object tests. An unknown kind of proxy is rejected, which is what lets ColliderOf
    /// cast without a check afterwards.
    /// </summary>
    bool Accept(IDynamicTreeProxy p)
    {
        Collider c;
        if (p is ColliderShape s) c = s.Collider;
        else if (p is ColliderBoxShape b) c = b.Collider;
        else if (p is MeshTriangleShape m) c = m.Collider;
        else if (p is TriggerProxy t) { if (!qTriggers) return false; c = t.Collider; }
        else return false;
        if (c == qIgnoreCollider) return false;
        if (!Layers.InMask(c.SceneObject.Layer, qMask)) return false;
        if (qIgnore != null && IsUnder(c, qIgnore)) return false;
        return true;
    }

    /// <summary>
    /// Matches a collider on the root object or anywhere below it. The attached body is tested
    /// first, which saves the walk up the parents when that body sits on the root.
    /// </summary>
    static bool IsUnder(Collider c, SceneObject root)
    {
        if (c.attached != null && c.attached.SceneObject == root) return true;
        for (var t = c.Transform; t != null; t = t.Parent) if (t.SceneObject == root) return true;
        return false;
    }

    static Collider ColliderOf(IDynamicTreeProxy p) => ((IColliderShape)p).Collider;

    // ---- rays ----
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, bool includeTriggers = false, SceneObject? ignore = null)
    {
        hit = default;
        // The direction must be longer than 1e-6 or normalizing it is meaningless. Writing the
        // distance test as a negated comparison also turns away NaN.
        if (!origin.IsFinite() || !direction.IsFinite() || direction.LengthSquared() < 1e-12f || !(maxDistance > 0)) return false;
        var dir = Vector3.Normalize(direction);
        BeginQuery(layerMask, includeTriggers, ignore);
        bool found = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), rayPre, rayPost, out var proxy, out var normal, out float lambda)
            : world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, rayPre, rayPost, out proxy, out normal, out lambda);
        // Clearing the field keeps the world from holding on to a scene object between queries.
        qIgnore = null;
        if (!found || proxy == null) return false;
        // The direction has unit length, so lambda is the distance travelled as well as the ray
        // parameter.
        hit = new RaycastHit { Point = origin + dir * lambda, Normal = normal.ToV(), Distance = lambda, Collider = ColliderOf(proxy) };
        return true;
    }

    /// <summary>Every hit along the ray, nearest first, one per collider.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, bool includeTriggers = false, SceneObject? ignore = null)
    {
        results.Clear();
        if (!origin.IsFinite() || !direction.IsFinite() || direction.LengthSquared() < 1e-12f || !(maxDistance > 0)) return 0;
        var dir = Vector3.Normalize(direction);
        var o = origin.ToJ();
        var d = dir.ToJ();
        candidates.Clear();
        var sink = new ListSink(candidates);
        // This only collects proxies whose boxes the unbounded ray meets. The exact test and the
        // maxDistance limit come in the loop below.
        world.DynamicTree.Query(ref sink, o, d);
        BeginQuery(layerMask, includeTriggers, ignore);
        foreach (var p in candidates)
        {
            if (!Accept(p) || p is not IRayCastable rc) continue;
            if (!rc.RayCast(o, d, out var n, out float lambda)) continue;
            // Applies the same rule as RayPost, since this path calls the shapes directly and the
            // tree's filters don't run.
            if (!(lambda > 0) || lambda > maxDistance || n.LengthSquared() < 1e-12f) continue;
            var c = ColliderOf(p);
            // A collider can own several shapes, such as mesh triangles, and each may be hit. Only
            // the nearest hit is kept: triangles of one mesh at 5 and then 3 leave a single entry
            // at 3.
            int existing = results.FindIndex(h => h.Collider == c);
            if (existing >= 0)
            {
                if (results[existing].Distance > lambda) results[existing] = new RaycastHit { Point = origin + dir * lambda, Normal = n.ToV(), Distance = lambda, Collider = c };
                continue;
            }
            results.Add(new RaycastHit { Point = origin + dir * lambda, Normal = n.ToV(), Distance = lambda, Collider = c });
        }
        qIgnore = null;
        candidates.Clear();
        // Candidates arrive in tree order, not by distance. The sort isn't stable, so hits at
        // equal distances come in no fixed order.
        results.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return results.Count;
    }

    bool RayPre(IDynamicTreeProxy p) => Accept(p);
    // a ray that starts inside a shape does not hit it
    static bool RayPost(Jitter2.Collision.DynamicTree.RayCastResult r) => r.Lambda > 0 && r.Normal.LengthSquared() > 1e-12f;

    // ---- sweeps ----
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, bool includeTriggers = false, SceneObject? ignore = null)
    {
        hit = default;
        if (!origin.IsFinite() || !direction.IsFinite() || direction.LengthSquared() < 1e-12f || !(radius > 0) || !(maxDistance > 0)) return false;
        var dir = Vector3.Normalize(direction);
        // The sweep is given a finite length, so an unlimited cast reaches 1e6 units.
        float reach = float.IsPositiveInfinity(maxDistance) ? 1e6f : maxDistance;
        BeginQuery(layerMask, includeTriggers, ignore);
        bool found = world.DynamicTree.SweepCastSphere(radius, origin.ToJ(), dir.ToJ(), reach, sweepPre, sweepPost,
            out var proxy, out _, out var pB, out var normal, out float lambda);
        qIgnore = null;
        if (!found || proxy == null) return false;
        hit = new RaycastHit { Point = pB.ToV(), Normal = FacingBack(normal.ToV(), dir), Distance = lambda, Collider = ColliderOf(proxy) };
        return true;
    }

    /// <summary>A capsule sweep for the character controller: own collider skipped, triggers never hit.</summary>
    internal bool SweepCapsule(float radius, float halfLength, Vector3 center, Vector3 dir, float distance, int mask, Collider self,
        out RaycastHit hit)
    {
        hit = default;
        BeginQuery(mask, false, null, self);
        // SweepPost receives only the sweep result, so the capsule it must test again is left in
        // these fields before the sweep starts.
        qCapRadius = radius; qCapHalf = halfLength; qCapCenter = center; qCapDir = dir;
        var ori = JQuaternion.Identity;
        bool found = world.DynamicTree.SweepCastCapsule(radius, halfLength, ori, center.ToJ(), dir.ToJ(), distance, sweepPre, sweepPost,
            out var proxy, out _, out var pB, out var normal, out float lambda);
        qIgnoreCollider = null;
        if (!found || proxy == null) return false;
        var n = normal.ToV();
        // Lambda is zero when the capsule already touches the shape at the start. SweepPost lets
        // that through only when the motion goes into the shape.
        if (lambda <= 0 || n.LengthSquared() < 1e-12f)
        {
            // already touching: the way out is the normal to slide on
            n = -dir;
            // The sweep normal can't be relied on at contact, so the separation is computed
            // afresh. Its normal points from the capsule into the shape and is negated to point
            // back out; if the test fails, the reverse of the motion stands in.
            if (proxy is RigidBodyShape rs && NarrowPhase.MprEpa(new CapsuleSupport(radius, halfLength), rs, ori, rs.RigidBody.Orientation,
                    center.ToJ(), rs.RigidBody.Position, out _, out var pb, out var sep, out _, Supports.EpaThreshold))
            {
                n = -sep.ToV();
                pB = pb;
            }
            hit = new RaycastHit { Point = pB.ToV(), Normal = n, Distance = 0, Collider = ColliderOf(proxy) };
            return true;
        }
        hit = new RaycastHit { Point = pB.ToV(), Normal = FacingBack(n, dir), Distance = lambda, Collider = ColliderOf(proxy) };
        return true;
    }

    /// <summary>
    /// Uses dir exactly as given, without normalizing it, so Distance is a true length only for a
    /// unit vector.
    /// </summary>
    internal bool RaycastFor(Collider self, Vector3 origin, Vector3 dir, float distance, int mask, out RaycastHit hit)
    {
        hit = default;
        BeginQuery(mask, false, null, self);
        bool found = world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), distance, rayPre, rayPost, out var proxy, out var normal, out float lambda);
        qIgnoreCollider = null;
        if (!found || proxy == null) return false;
        hit = new RaycastHit { Point = origin + dir * lambda, Normal = normal.ToV(), Distance = lambda, Collider = ColliderOf(proxy) };
        return true;
    }

    /// <summary>
    /// Returns a unit normal that opposes the motion. Moving along (0,-1,0) with a normal of
    /// (0,-1,0) gives a dot product of 1, so the result is (0,1,0). A degenerate normal becomes the
    /// reverse of the motion.
    /// </summary>
    static Vector3 FacingBack(Vector3 n, Vector3 dir)
    {
        if (n.LengthSquared() < 1e-12f) return -dir;
        n = Vector3.Normalize(n);
        return Vector3.Dot(n, dir) > 0 ? -n : n;
    }

    /// <summary>
    /// With a collider set, the sweep also obeys the layer matrix and the ignored pairs. SphereCast
    /// sets none, so there only the query's own filter counts.
    /// </summary>
    bool SweepPre(IDynamicTreeProxy p) => Accept(p) && (qIgnoreCollider == null || ShouldCollide(qIgnoreCollider, ColliderOf(p)));
    // overlapping at the start is not a hit (the controller takes those and slides off them)
    bool SweepPost(Jitter2.Collision.DynamicTree.SweepCastResult r)
    {
        if (r.Lambda > 0) return true;
        // Without a collider this is a SphereCast, where shapes overlapped at the start are passed
        // over.
        if (qIgnoreCollider == null || r.Entity is not RigidBodyShape rs) return false;
        // touching at the start: only a hit when moving into it
        if (!NarrowPhase.MprEpa(new CapsuleSupport(qCapRadius, qCapHalf), rs, JQuaternion.Identity, rs.RigidBody.Orientation,
                qCapCenter.ToJ(), rs.RigidBody.Position, out _, out _, out var n, out _, Supports.EpaThreshold)) return false;
        // The normal points into the touched shape. For a capsule resting on a floor it points
        // down: moving sideways gives 0 and is no hit, while moving down gives 1 and is one.
        return Vector3.Dot(n.ToV(), qCapDir) > 1e-4f;
    }

    /// <summary>
    /// Valid only during a SweepCapsule call, which sets them for SweepPost.
    /// </summary>
    float qCapRadius, qCapHalf;
    Vector3 qCapCenter, qCapDir;

    // ---- overlaps ----
    /// <summary>Colliders whose shapes overlap the sphere.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.AllLayers,
        bool includeTriggers = false, SceneObject? ignore = null)
    {
        results.Clear();
        if (!center.IsFinite() || !(radius > 0) || !float.IsFinite(radius)) return 0;
        var sphere = new SphereSupport(radius);
        var c = center.ToJ();
        // The box only narrows the search. With radius 1, a point at (0.9, 0.9, 0.9) lies inside
        // it but about 1.56 from the centre, so the exact overlap test below still has to decide.
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        candidates.Clear();
        var sink = new ListSink(candidates);
        world.DynamicTree.Query(ref sink, box);
        BeginQuery(layerMask, includeTriggers, ignore);
        var id = JQuaternion.Identity;
        foreach (var p in candidates)
        {
            if (!Accept(p)) continue;
            // A trigger carries its own pose, while a solid shape takes its pose from the body
            // that owns it.
            bool overlap = p switch
            {
                TriggerProxy t => NarrowPhase.Overlap(sphere, t.Shape, id, t.Orientation, c, t.Position),
                RigidBodyShape rs => NarrowPhase.Overlap(sphere, rs, id, rs.RigidBody.Orientation, c, rs.RigidBody.Position),
                _ => false,
            };
            if (!overlap) continue;
            var col = ColliderOf(p);
            // A collider with several overlapping shapes is reported once.
            if (!results.Contains(col)) results.Add(col);
        }
        qIgnore = null;
        candidates.Clear();
        return results.Count;
    }

    public bool CheckSphere(Vector3 center, float radius, int layerMask = Layers.AllLayers, bool includeTriggers = false, SceneObject? ignore = null)
    {
        overlapScratch.Clear();
        return OverlapSphere(center, radius, overlapScratch, layerMask, includeTriggers, ignore) > 0;
    }

    readonly List<Collider> overlapScratch = new();

    /// <summary>Candidates whose boxes touch a world box (for the controller's own passes).</summary>
    internal void QueryBox(Vector3 min, Vector3 max, List<IDynamicTreeProxy> into)
    {
        // Nothing is filtered here: triggers, other layers and the caller's own proxy can all be
        // in the list, so the caller must sort them out.
        into.Clear();
        var sink = new ListSink(into);
        world.DynamicTree.Query(ref sink, new JBoundingBox(min.ToJ(), max.ToJ()));
    }

    /// <summary>
    /// Builds the collider's shape at its own origin and brings the point into that space, so the
    /// registered body isn't touched. A point inside the shape comes back unchanged, as it does
    /// when there is no shape or pose.
    /// </summary>
    internal Vector3 ClosestPoint(Collider c, Vector3 point)
    {
        var inner = c.CreateShape(c.Transform.LossyScale);
        if (inner == null || !c.TryGetPose(out var pos, out var rot)) return point;
        var local = Vector3.Transform(point - pos, Quaternion.Conjugate(rot));
        if (NarrowPhase.PointTest(inner, local.ToJ())) return point;
        // The distance routine compares two shapes, so a tiny sphere stands in for the point. When
        // it finds no gap, the point itself is the answer.
        var sphere = new SphereSupport(1e-4f);
        if (!NarrowPhase.Distance(inner, sphere, JQuaternion.Identity, local.ToJ(), out var pA, out _, out _, out _)) return point;
        return pos + Vector3.Transform(pA.ToV(), rot);
    }
}
