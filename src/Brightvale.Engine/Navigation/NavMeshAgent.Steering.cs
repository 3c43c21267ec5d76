/*
 * Advances the agent by one navigation step at a time. Step first brings the simulated point and
 * its polygon into line with the transform and the mesh version, then runs a pending plan, then
 * crosses a link or steers. That order matters because Plan starts from poly, an index into the
 * current mesh. Plan fills path, suffix and corner for Steer to follow; Steer asks for a new plan
 * by setting pending, which the next Step picks up. EnterLink hands control to TraverseLink until
 * the link is completed.
 */
using System.Numerics;
using Brightvale.Engine.Core;

namespace Brightvale.Engine.Navigation;

public sealed partial class NavMeshAgent
{
    /// <summary>One navigation step: keep in sync with the mesh, plan if asked, then follow the path or the link.</summary>
    internal void Step(NavMeshData m, int version, float dt)
    {
        if (!IsActiveAndEnabled) return;
        if (!placed) { EnsurePlaced(); if (!placed) return; }
        // WriteTransform stores Version after its own writes, so a mismatch means something else
        // changed the transform.
        if (UpdatePosition && !onLink && Transform.Version != writtenVersion) Resync(m);
        if (version != pathVersion)
        {
            // Polygon numbers do not carry over between meshes, so poly is looked up again. If no
            // point is found, the destination is dropped and placeVersion holds back EnsurePlaced
            // until the version changes again.
            int p = m.WalkablePoly(pos.X, pos.Z, AreaMask);
            if (p >= 0) { poly = p; pos.Y = m.HeightOn(p, pos.X, pos.Z); }
            else if (m.SamplePosition(pos, float.PositiveInfinity, AreaMask, out var hit)) { pos = hit.Position; poly = hit.Poly; }
            else { onMesh = placed = false; placeVersion = version; ClearPath(); return; }
            pathVersion = version;
            if (hasDestination) { stale = true; pending = true; }
        }
        if (pending) Plan(m, version);
        if (onLink) { TraverseLink(dt); return; }
        Steer(m, dt);
    }

    /// <summary>Someone moved the object: the agent follows it onto the nearest mesh point.</summary>
    void Resync(NavMeshData m)
    {
        var at = Transform.Position - new Vector3(0, BaseOffset, 0);
        if (Vector3.DistanceSquared(at, pos) < 1e-8f) return;
        if (m.SamplePosition(at, MathF.Max(2f, Height), AreaMask, out var hit)) { pos = hit.Position; poly = hit.Poly; }
    }

    void Plan(NavMeshData m, int version)
    {
        pending = false;
        stale = false;
        // destinationHit.Poly belongs to the mesh it was sampled on, so a newer mesh needs a new
        // sample.
        if (destinationVersion != version)
        {
            if (!m.SamplePosition(destination, MathF.Max(2f, Height), AreaMask, out destinationHit)) { ClearPath(); return; }
            destination = destinationHit.Position;
            destinationVersion = version;
        }
        var start = new NavMeshHit { Hit = true, Position = pos, Poly = poly };
        // CompleteOffMeshLink can set pos without updating poly, so the pair is checked before the
        // search relies on it.
        if (poly < 0 || m.PolyAt(pos.X, pos.Z) != poly) m.SamplePosition(pos, float.PositiveInfinity, AreaMask, out start);
        if (!m.CalculatePath(start, destinationHit, AreaMask, path)) { path.Clear(); return; }
        plannedDestination = destination;
        pathVersion = version;
        int n = path.CornerCount;
        if (suffix.Length < n) suffix = new float[path.corners.Length];
        suffix[n - 1] = 0;
        // Path length from corner i to the end, summed backwards: legs of 3 and 4 give 7, 4, 0.
        for (int i = n - 2; i >= 0; i--) suffix[i] = suffix[i + 1] + Vector3.Distance(path.corners[i], path.corners[i + 1]);
        corner = n > 1 ? 1 : 0;
        blockedFor = 0;
    }

    void Steer(NavMeshData m, float dt)
    {
        desired = Vector3.Zero;
        float toCorner = 0;
        if (HasPath && !IsStopped && corner < path.CornerCount)
        {
            int n = path.CornerCount;
            float reach = MathF.Max(0.1f, Speed * dt);
            // Stops short of the last corner, so corner + 1 exists when EnterLink reads it.
            while (corner < n - 1)
            {
                float d = Flat(path.corners[corner] - pos).Length();
                if (d > reach) break;
                if (path.cornerLinks[corner] >= 0)
                {
                    // close enough to the link's start (crowds jostle an agent off the exact point)
                    if (d > MathF.Max(0.05f, MathF.Min(0.25f, Radius * 0.5f))) break;
                    EnterLink(corner);
                    return;
                }
                corner++;
            }
            var c = path.corners[corner];
            var flat = Flat(c - pos);
            toCorner = flat.Length();
            float remaining = toCorner + suffix[corner];
            if (remaining > StoppingDistance + 1e-3f && toCorner > 1e-4f)
            {
                float spd = Speed;
                // Braking follows v = sqrt(2 * a * d): with acceleration 8 and 0.25 left, the cap
                // is 2 + 0.05.
                if (AutoBraking && !LinkAhead())
                    spd = MathF.Min(spd, MathF.Sqrt(2 * MathF.Max(0.1f, Acceleration) * (remaining - StoppingDistance)) + 0.05f);
                var dir = flat / toCorner;
                desired = new Vector3(dir.X, 0, dir.Y) * spd;
            }
        }

        float cur = Flat(velocity).Length(), want = Flat(desired).Length();
        float speed = MathUtil.MoveTowards(cur, want, MathF.Max(0.01f, Acceleration) * dt);
        // With nothing desired, the old heading is kept so the agent slows down along it.
        Vector2 heading = want > 1e-5f ? Flat(desired) / want : cur > 1e-5f ? Flat(velocity) / cur : Vector2.Zero;
        var stepV = heading * speed * dt;
        // Without this cap a long step would overshoot the corner.
        if (want > 1e-5f && stepV.Length() > toCorner) stepV = heading * toCorner;
        var before = pos;
        bool free = Walk(m, stepV);
        // Taken from the distance really covered, so a blocked agent loses its speed for the next
        // step.
        velocity = dt > 0 ? (pos - before) / dt : Vector3.Zero;
        // Walk also returns false when it only slid along an edge, so more than 0.25 s of sliding
        // triggers a new plan too.
        if (!free && hasDestination && want > 0)
        {
            blockedFor += dt;
            if (blockedFor > 0.25f) { pending = true; blockedFor = 0; }
        }
        else blockedFor = 0;
    }

    bool LinkAhead()
    {
        for (int i = corner; i < path.CornerCount; i++) if (path.cornerLinks[i] >= 0) return true;
        return false;
    }

    void EnterLink(int at)
    {
        int id = path.cornerLinks[at];
        var link = system?.LinkById(id);
        // The link may have been switched off since planning; the next Step then plans again.
        if (link != null && !link.Activated) { pending = true; return; }
        onLink = true;
        linkId = id;
        linkStart = path.corners[at];
        linkEnd = path.corners[at + 1];
        pos = linkStart;
        corner = at + 1;
        velocity = desired = Vector3.Zero;
    }

    void TraverseLink(float dt)
    {
        desired = Vector3.Zero;
        if (!AutoTraverseOffMeshLink) { velocity = Vector3.Zero; return; }
        // Moves in a straight 3D line without Walk, since there may be no mesh under a link.
        var to = linkEnd - pos;
        float d = to.Length(), step = MathF.Max(0.01f, Speed) * dt;
        if (d <= step || d < 1e-4f)
        {
            CompleteOffMeshLink();
            return;
        }
        velocity = to / d * Speed;
        pos += to / d * step;
    }
}
