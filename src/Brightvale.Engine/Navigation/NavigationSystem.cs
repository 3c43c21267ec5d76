using System.Numerics;
using Brightvale.Engine.Core;

namespace Brightvale.Engine.Navigation;

/// <summary>
/// The scene's navigation: collects marked surfaces, obstacles and links, keeps the mesh built from them
/// (rebuilt lazily after a change), and moves the agents once a frame.
/// </summary>
public sealed class NavigationSystem : IFrameSystem
{
    readonly List<NavMeshSurface> surfaces = new();
    readonly List<NavMeshObstacle> obstacles = new();
    readonly List<OffMeshLink> links = new();
    readonly List<LinkSpec> linkSpecs = new();
    internal readonly List<NavMeshAgent> agents = new();
    readonly List<NavBox> surfaceBoxes = new(), obstacleBoxes = new();
    NavMeshData mesh = NavMeshData.Empty();
    bool dirty = true, linksDirty = true, carvePending;
    float lastCarveTime = -10;

    /// <summary>The navigation of the current runtime, if it has started.</summary>
    public static NavigationSystem? Find() => Runtime.Current?.GetService<NavigationSystem>();
    /// <summary>The navigation of the current runtime, made on first use.</summary>
    public static NavigationSystem? For() => Runtime.Current?.System<NavigationSystem>();

    public int Order => 100;
    public NavMeshBuildSettings Settings { get; } = new();
    /// <summary>Bumped on every rebuild or relink; paths planned on an older version are stale.</summary>
    public int Version { get; private set; }
    /// <summary>Seconds a moved carving obstacle waits at least between re-carves.</summary>
    public float CarveInterval { get; set; } = 0.5f;
    public IReadOnlyList<NavMeshAgent> Agents => agents;

    public NavMeshData Mesh
    {
        get
        {
            if (dirty) Rebuild();
            else if (linksDirty) Relink();
            return mesh;
        }
    }

    public void MarkDirty() => dirty = true;
    public void MarkLinksDirty() => linksDirty = true;

    internal void Add(NavMeshSurface s) { if (!surfaces.Contains(s)) surfaces.Add(s); dirty = true; }
    internal void Remove(NavMeshSurface s) { if (surfaces.Remove(s)) dirty = true; }
    internal void Add(NavMeshObstacle o) { if (!obstacles.Contains(o)) obstacles.Add(o); if (o.Carve) dirty = true; }
    internal void Remove(NavMeshObstacle o) { if (obstacles.Remove(o) && o.Carve) dirty = true; }
    internal void Add(OffMeshLink l) { if (!links.Contains(l)) links.Add(l); linksDirty = true; }
    internal void Remove(OffMeshLink l) { if (links.Remove(l)) linksDirty = true; }
    internal void Add(NavMeshAgent a) { if (!agents.Contains(a)) agents.Add(a); }
    internal void Remove(NavMeshAgent a) => agents.Remove(a);

    /// <summary>The link component behind a link id found in a path, if it still exists.</summary>
    public OffMeshLink? LinkById(int id) => id >= 0 && id < linkSpecs.Count && id < links.Count ? links[id] : null;

    void Rebuild()
    {
        surfaceBoxes.Clear(); obstacleBoxes.Clear();
        foreach (var s in surfaces) { surfaceBoxes.Add(s.Shape); s.seenVersion = s.Transform.Version; }
        foreach (var o in obstacles)
        {
            o.seenVersion = o.Transform.Version;
            if (o.Carve) obstacleBoxes.Add(o.Shape);
        }
        var old = mesh;
        mesh = NavMeshData.Build(surfaceBoxes, obstacleBoxes, Settings);
        for (int a = 0; a < NavArea.Count; a++) mesh.SetAreaCost(a, old.GetAreaCost(a));
        dirty = false;
        carvePending = false;
        lastCarveTime = Time.Time.TimeSinceStart;
        Relink();
    }

    void Relink()
    {
        linkSpecs.Clear();
        for (int i = 0; i < links.Count; i++)
        {
            var l = links[i];
            l.seenStartVersion = l.StartTransform?.Version ?? -1;
            l.seenEndVersion = l.EndTransform?.Version ?? -1;
            l.seenVersion = l.Transform.Version;
            linkSpecs.Add(new LinkSpec
            {
                Id = i, Start = l.WorldStart, End = l.WorldEnd, Bidirectional = l.Bidirectional,
                Active = l.Activated, CostOverride = l.CostOverride, Area = l.Area,
            });
        }
        mesh.SetLinks(linkSpecs);
        for (int i = 0; i < links.Count; i++) links[i].IsConnected = linkSpecs[i].Connected;
        linksDirty = false;
        Version++;
    }

    /// <summary>Cost per metre of an area for every path planned from now on.</summary>
    public void SetAreaCost(int area, float cost) { Mesh.SetAreaCost(area, cost); Version++; }
    public float GetAreaCost(int area) => mesh.GetAreaCost(area);

    void CheckMoved()
    {
        for (int i = 0; i < surfaces.Count; i++)
            if (surfaces[i].Transform.Version != surfaces[i].seenVersion) dirty = true;
        for (int i = 0; i < obstacles.Count; i++)
            if (obstacles[i].Carve && obstacles[i].Transform.Version != obstacles[i].seenVersion) carvePending = true;
        if (carvePending && Time.Time.TimeSinceStart - lastCarveTime >= CarveInterval) dirty = true;
        for (int i = 0; i < links.Count; i++)
        {
            var l = links[i];
            if (l.Transform.Version != l.seenVersion || (l.StartTransform?.Version ?? -1) != l.seenStartVersion ||
                (l.EndTransform?.Version ?? -1) != l.seenEndVersion) linksDirty = true;
        }
    }

    public void Tick()
    {
        CheckMoved();
        if (agents.Count == 0) return;
        var m = Mesh;
        float dt = Time.Time.DeltaTime;
        for (int i = 0; i < agents.Count; i++) agents[i].Step(m, Version, dt);
        Separate(m);
        for (int i = 0; i < obstacles.Count; i++)
            if (!obstacles[i].Carve) PushOut(obstacles[i], m);
        for (int i = 0; i < agents.Count; i++) agents[i].WriteTransform();
    }

    // the separation grid: a hash of cells, each a chain of agent indices (no allocation once grown)
    int[] cellHead = Array.Empty<int>();
    int[] nextInCell = Array.Empty<int>();
    int[] agentCellX = Array.Empty<int>(), agentCellZ = Array.Empty<int>();

    /// <summary>
    /// Pushes overlapping agents apart, half the overlap each. Agents are sorted into a grid of cells as wide
    /// as the largest pair of radii, so each one is only tested against its neighbours in the cells around it.
    /// </summary>
    void Separate(NavMeshData m)
    {
        int n = agents.Count;
        if (n < 2) return;
        float reach = 0;
        for (int i = 0; i < n; i++) if (agents[i].Moves) reach = MathF.Max(reach, agents[i].Radius);
        if (reach <= 0) return;
        float cell = reach * 2, inv = 1f / cell;
        int size = 1;
        while (size < n * 2) size <<= 1;
        if (cellHead.Length < size) cellHead = new int[size];
        if (nextInCell.Length < n) { nextInCell = new int[n]; agentCellX = new int[n]; agentCellZ = new int[n]; }
        Array.Fill(cellHead, -1, 0, size);
        int mask = size - 1;
        // insert from the back so every chain runs in ascending index order
        for (int i = n - 1; i >= 0; i--)
        {
            var a = agents[i];
            if (!a.Moves) continue;
            int cx = (int)MathF.Floor(a.pos.X * inv), cz = (int)MathF.Floor(a.pos.Z * inv);
            agentCellX[i] = cx; agentCellZ[i] = cz;
            int h = Hash(cx, cz) & mask;
            nextInCell[i] = cellHead[h];
            cellHead[h] = i;
        }
        for (int i = 0; i < n; i++)
        {
            var a = agents[i];
            if (!a.Moves) continue;
            int cx = agentCellX[i], cz = agentCellZ[i];
            for (int ox = -1; ox <= 1; ox++)
                for (int oz = -1; oz <= 1; oz++)
                {
                    int h = Hash(cx + ox, cz + oz) & mask;
                    for (int j = cellHead[h]; j >= 0; j = nextInCell[j])
                    {
                        // each pair once; a chain shared by two cells is met again from the other one
                        if (j <= i || agentCellX[j] != cx + ox || agentCellZ[j] != cz + oz) continue;
                        SeparatePair(m, a, agents[j], i, j);
                    }
                }
        }

        static int Hash(int x, int z) => unchecked(x * 73856093 ^ z * 19349663);
    }

    static void SeparatePair(NavMeshData m, NavMeshAgent a, NavMeshAgent b, int i, int j)
    {
        float dx = b.pos.X - a.pos.X, dz = b.pos.Z - a.pos.Z;
        float min = a.Radius + b.Radius;
        float d2 = dx * dx + dz * dz;
        if (d2 >= min * min || MathF.Abs(b.pos.Y - a.pos.Y) > a.Height) return;
        float d = MathF.Sqrt(d2);
        Vector2 dir = d > 1e-4f ? new Vector2(dx / d, dz / d) : new Vector2(MathF.Cos(i * 2.4f + j), MathF.Sin(i * 2.4f + j));
        float push = (min - d) * 0.5f;
        a.Nudge(m, -dir * push);
        b.Nudge(m, dir * push);
    }

    static void PushOut(NavMeshObstacle o, NavMeshData m)
    {
        if (!o.IsActiveAndEnabled) return;
        var world = o.Transform.LocalToWorld;
        if (!Matrix4x4.Invert(world, out var inv)) return;
        var half = Vector3.Abs(o.Size) * 0.5f;
        var scale = o.Transform.LossyScale;
        foreach (var a in NavigationSystem.Find()!.agents)
        {
            if (!a.Moves) continue;
            var l = Vector3.Transform(a.pos + new Vector3(0, 0.1f, 0), inv) - o.Center;
            float rx = a.Radius / MathF.Max(1e-4f, MathF.Abs(scale.X)), rz = a.Radius / MathF.Max(1e-4f, MathF.Abs(scale.Z));
            float ox = half.X + rx - MathF.Abs(l.X), oz = half.Z + rz - MathF.Abs(l.Z);
            if (ox <= 0 || oz <= 0 || MathF.Abs(l.Y) > half.Y + a.Height) continue;
            var pushLocal = ox < oz ? new Vector3(MathF.CopySign(ox, l.X), 0, 0) : new Vector3(0, 0, MathF.CopySign(oz, l.Z));
            var w = Vector3.TransformNormal(pushLocal, world);
            a.Nudge(m, new Vector2(w.X, w.Z));
        }
    }

    public void OnSceneUnloading(Scene scene) { }
}
