using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;

namespace Brightvale.Engine.Navigation;

/// <summary>
/// Walks its object over the navigation mesh to a destination. Enabling places it on the nearest mesh
/// point; paths are planned in the navigation step after a destination is set, and re-planned only when the
/// destination moves more than a little or the path broke.
/// </summary>
public sealed partial class NavMeshAgent : Behaviour
{
    public float Speed { get; set; } = 3.5f;
    public float Acceleration { get; set; } = 8f;
    /// <summary>Degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;
    public float StoppingDistance { get; set; }
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    /// <summary>The object sits this far above the agent's point on the mesh.</summary>
    public float BaseOffset { get; set; }
    /// <summary>Slow down before the destination so the agent stops there.</summary>
    public bool AutoBraking { get; set; } = true;
    /// <summary>Cross off-mesh links by itself; when off, the agent waits on a link until <see cref="CompleteOffMeshLink"/>.</summary>
    public bool AutoTraverseOffMeshLink { get; set; } = true;
    public bool UpdatePosition { get; set; } = true;
    public bool UpdateRotation { get; set; } = true;
    public int AreaMask { get; set; } = NavArea.AllAreas;
    /// <summary>Takes part in separation from other agents.</summary>
    public bool Separation { get; set; } = true;
    public bool IsStopped { get; set; }

    /// <summary>A new destination closer than this to the planned one keeps the current path (never less than 0.1 m).</summary>
    public float RepathDistance { get; set; } = 0.25f;

    // simulation state
    internal Vector3 pos;
    int poly = -1;
    bool placed, onMesh, warnedOff;
    int placeVersion = -1;
    Vector3 velocity, desired;
    Vector3 destination, plannedDestination;
    NavMeshHit destinationHit;
    int destinationVersion;
    bool hasDestination, pending, stale;
    NavMeshPath path = new();
    float[] suffix = new float[32];
    int corner;
    int pathVersion;
    float blockedFor;
    bool onLink;
    Vector3 linkStart, linkEnd;
    int linkId = -1;
    int writtenVersion = -1;
    NavigationSystem? system;

    public Vector3 Velocity { get => velocity; set => velocity = value; }
    public Vector3 DesiredVelocity => desired;
    /// <summary>Where the agent wants to go (the mesh point nearest the asked destination).</summary>
    public Vector3 Destination { get => hasDestination ? destination : pos; set => SetDestination(value); }
    /// <summary>The agent's simulated position on the mesh (its object is there when positions update).</summary>
    public Vector3 NextPosition => pos;
    public bool IsOnNavMesh { get { EnsurePlaced(); return onMesh; } }
    public bool IsOnOffMeshLink => onLink;
    public bool PathPending => pending;
    public bool HasPath => !pending && hasDestination && path.CornerCount > 0;
    public bool IsPathStale => stale;
    public NavMeshPathStatus PathStatus => path.Status;
    /// <summary>The current path (read only; it changes as the agent re-plans).</summary>
    public NavMeshPath Path => path;
    public Vector3 SteeringTarget => HasPath && corner < path.CornerCount ? path.corners[corner] : pos;

    /// <summary>Distance left along the path; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return 0;
            if (onLink) return Vector3.Distance(pos, linkEnd) + (corner < path.CornerCount ? suffix[corner] : 0);
            if (corner >= path.CornerCount) return 0;
            var c = path.corners[corner];
            return Flat(c - pos).Length() + suffix[corner];
        }
    }

    public OffMeshLinkData CurrentOffMeshLinkData =>
        onLink ? new OffMeshLinkData(true, linkStart, linkEnd, system?.LinkById(linkId), linkId) : default;

    internal bool Moves => onMesh && !onLink && Separation && IsActiveAndEnabled;

    protected internal override void OnEnable()
    {
        system = NavigationSystem.For();
        system?.Add(this);
        placed = false; onMesh = false; warnedOff = false; placeVersion = -1;
    }

    protected internal override void OnDisable()
    {
        system?.Remove(this);
        ClearPath();
        onLink = false;
        velocity = desired = Vector3.Zero;
        placed = false; onMesh = false;
    }

    /// <summary>A copy gets a path of its own and starts unplaced.</summary>
    protected internal override void OnCopied(Component original)
    {
        path = new NavMeshPath();
        ClearPath();
        onLink = false; placed = onMesh = false; system = null;
        velocity = desired = Vector3.Zero;
        writtenVersion = -1;
    }

    void ClearPath()
    {
        path.Clear();
        hasDestination = pending = stale = false;
        corner = 0;
    }

    NavMeshData? Mesh => IsActiveAndEnabled ? (system ??= NavigationSystem.For())?.Mesh : null;

    void EnsurePlaced()
    {
        if (placed || !IsActiveAndEnabled) return;
        var m = Mesh;
        if (m == null || system == null || placeVersion == system.Version) return;
        placeVersion = system.Version;
        var at = Transform.Position - new Vector3(0, BaseOffset, 0);
        if (m.SamplePosition(at, float.PositiveInfinity, AreaMask, out var hit))
        {
            placed = onMesh = true;
            pos = hit.Position; poly = hit.Poly;
            pathVersion = system.Version;
            WriteTransform();
        }
        else if (!warnedOff && !m.IsEmpty)
        {
            warnedOff = true;
            Log.Warning($"NavMeshAgent on {Name} found no navigation mesh to stand on");
        }
    }

    /// <summary>Sets where to walk. False when the agent or the point is off the mesh; never throws.</summary>
    public bool SetDestination(Vector3 target)
    {
        EnsurePlaced();
        if (!onMesh || !float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z)) return false;
        var m = Mesh!;
        if (hasDestination && !stale && pathVersion == system!.Version)
        {
            float keep = MathF.Max(MathF.Max(0.1f, RepathDistance), 0.05f * Vector3.Distance(pos, plannedDestination));
            if (Vector3.DistanceSquared(target, plannedDestination) <= keep * keep && Vector3.DistanceSquared(target, destination) <= keep * keep)
                return true;
        }
        if (!m.SamplePosition(target, MathF.Max(2f, Height), AreaMask, out var hit)) return false;
        destination = hit.Position;
        destinationHit = hit;
        destinationVersion = system!.Version;
        hasDestination = true;
        pending = true;
        return true;
    }

    public void ResetPath()
    {
        ClearPath();
        desired = Vector3.Zero;
    }

    /// <summary>Moves the agent at once to the mesh point nearest the given one; false when none is near.</summary>
    public bool Warp(Vector3 position)
    {
        if (!IsActiveAndEnabled) return false;
        var m = Mesh;
        if (m == null || !m.SamplePosition(position, MathF.Max(2f, Height), AreaMask, out var hit)) return false;
        placed = onMesh = true;
        pos = hit.Position; poly = hit.Poly;
        velocity = desired = Vector3.Zero;
        onLink = false;
        if (hasDestination) { pending = true; path.Clear(); }
        WriteTransform();
        return true;
    }

    /// <summary>Ends the link the agent stands on: it continues from the link's far end.</summary>
    public void CompleteOffMeshLink()
    {
        if (!onLink) return;
        onLink = false;
        var m = Mesh;
        if (m != null && m.SamplePosition(linkEnd, 1f, AreaMask, out var hit)) { pos = hit.Position; poly = hit.Poly; }
        else pos = linkEnd;
        velocity = Vector3.Zero;
        WriteTransform();
    }

    /// <summary>Moves by an offset, kept on the mesh.</summary>
    public void Move(Vector3 offset)
    {
        var m = Mesh;
        if (m == null || !onMesh) return;
        Walk(m, new Vector2(offset.X, offset.Z));
        WriteTransform();
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    internal void WriteTransform()
    {
        if (!onMesh || (onLink && !AutoTraverseOffMeshLink) || !SceneObject.Alive()) return;
        var t = Transform;
        if (UpdatePosition) t.Position = pos + new Vector3(0, BaseOffset, 0);
        if (UpdateRotation)
        {
            var flat = new Vector3(velocity.X, 0, velocity.Z);
            if (flat.LengthSquared() > 0.0025f)
            {
                float dt = Time.Time.DeltaTime;
                var target = MathUtil.LookRotation(flat);
                t.Rotation = MathUtil.RotateTowards(t.Rotation, target, AngularSpeed * dt);
            }
        }
        writtenVersion = t.Version;
    }

    /// <summary>Moves the simulated point over the mesh in small steps, sliding along edges; false when fully blocked.</summary>
    internal bool Walk(NavMeshData m, Vector2 delta)
    {
        float len = delta.Length();
        if (len < 1e-7f) return true;
        int steps = Math.Max(1, (int)MathF.Ceiling(len / (m.CellSize * 0.45f)));
        var step = delta / steps;
        bool free = true;
        for (int i = 0; i < steps; i++)
        {
            if (m.CanStep(poly, pos.X + step.X, pos.Z + step.Y, AreaMask, out int q, out float y)) { pos = new Vector3(pos.X + step.X, y, pos.Z + step.Y); poly = q; continue; }
            free = false;
            if (step.X != 0 && m.CanStep(poly, pos.X + step.X, pos.Z, AreaMask, out q, out y)) { pos = new Vector3(pos.X + step.X, y, pos.Z); poly = q; continue; }
            if (step.Y != 0 && m.CanStep(poly, pos.X, pos.Z + step.Y, AreaMask, out q, out y)) { pos = new Vector3(pos.X, y, pos.Z + step.Y); poly = q; continue; }
            return false;
        }
        return free;
    }

    internal void Nudge(NavMeshData m, Vector2 by) => Walk(m, by);
}
