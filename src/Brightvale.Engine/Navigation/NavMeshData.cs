/*
 * Turns placed boxes into a walkable mesh over an x/z grid that keeps one height per cell. Build
 * drives it: Rasterize stamps surface tops and carves obstacles, Erode shrinks the result by the
 * agent radius, MergePolygons groups cells into rectangles and BuildEdges records where they
 * touch. The grid, polygon, edge and link arrays are the shared result that the query methods
 * read. SetLinks has to follow Build because it snaps link ends onto finished polygons, and any
 * SetAreaCost meant to affect links has to come before it, since it fixes their costs. Calling it
 * again replaces the links without rebuilding.
 */
using System.Numerics;
using Brightvale.Engine.Diagnostics;

namespace Brightvale.Engine.Navigation;

/// <summary>
/// A built navigation mesh: walkable cells of a height grid merged into rectangles (convex polygons on
/// one plane each), the portals between them, and the off-mesh links that join them.
/// </summary>
public sealed partial class NavMeshData
{
    internal struct Poly
    {
        public int X0, Z0, X1, Z1;      // cell range, end exclusive
        public int Area;
        public float A, B, C;           // y = A x + B z + C
        public float MinX, MinZ, MaxX, MaxZ, MinY, MaxY;
        /// <summary>
        /// Slices of the shared edges and linkEdges arrays: a polygon's entries run from Start up
        /// to, not including, Start + Count. BuildEdges fills the first pair and SetLinks the
        /// second.
        /// </summary>
        public int EdgeStart, EdgeCount, LinkStart, LinkCount;
        public readonly float Height(float x, float z) => A * x + B * z + C;
        public readonly Vector2 CenterXZ => new((MinX + MaxX) * 0.5f, (MinZ + MaxZ) * 0.5f);
    }

    /// <summary>
    /// A one-way portal into polygon To; the neighbour holds its own edge for the way back. The
    /// points are (x, z) pairs, so Y holds z, and P0 is the end with the lower coordinate whichever
    /// side is crossed.
    /// </summary>
    internal struct Edge { public int To; public Vector2 P0, P1; }

    /// <summary>
    /// One direction of a link, stored with the polygon that holds From. Cost is the total for the
    /// crossing, not a rate per metre.
    /// </summary>
    internal struct LinkEdge { public int To, Link; public Vector3 From, End; public float Cost; public int Area; }

    readonly NavMeshBuildSettings settings;
    internal float cell, originX, originZ;
    internal int width, depth;
    /// <summary>
    /// Polygon index per cell, row by row (z * width + x), or -1 where nothing is walkable.
    /// </summary>
    internal int[] cellPoly = Array.Empty<int>();
    internal Poly[] polys = Array.Empty<Poly>();
    internal int polyCount;
    internal Edge[] edges = Array.Empty<Edge>();
    internal LinkEdge[] linkEdges = Array.Empty<LinkEdge>();
    readonly float[] areaCost = new float[NavArea.Count];

    NavMeshData(NavMeshBuildSettings settings)
    {
        this.settings = settings;
        Array.Fill(areaCost, 1f);
    }

    public NavMeshBuildSettings Settings => settings;
    public int PolygonCount => polyCount;
    public int LinkCount { get; private set; }
    public bool IsEmpty => polyCount == 0;
    public float CellSize => cell;

    /// <summary>Cost per metre of walking an area (1 by default); higher makes paths avoid it.</summary>
    public float GetAreaCost(int area) => area is >= 0 and < NavArea.Count ? areaCost[area] : 1f;
    public void SetAreaCost(int area, float cost)
    {
        // The negated comparison also turns away NaN, which a plain cost < 0.01f would let
        // through. A rejected value leaves the old cost in place.
        if (area is < 0 or >= NavArea.Count || !(cost >= 0.01f) || float.IsInfinity(cost)) return;
        areaCost[area] = cost;
    }

    /// <summary>
    /// The cell size is 1 rather than 0 so that dividing by it stays defined; width 0 already makes
    /// PolyAt answer -1.
    /// </summary>
    public static NavMeshData Empty(NavMeshBuildSettings? settings = null) => new((settings ?? new NavMeshBuildSettings()).Copy()) { cell = 1 };

    /// <summary>Builds a mesh from walkable boxes carved by obstacle boxes.</summary>
    public static NavMeshData Build(IReadOnlyList<NavBox> surfaces, IReadOnlyList<NavBox> obstacles, NavMeshBuildSettings? settings = null)
    {
        var s = (settings ?? new NavMeshBuildSettings()).Copy();
        // Written as a negation so that NaN falls back to 0.5 along with zero, negative and tiny
        // sizes.
        if (!(s.CellSize > 0.01f)) s.CellSize = 0.5f;
        var mesh = new NavMeshData(s);
        mesh.Rasterize(surfaces, obstacles);
        return mesh;
    }

    /// <summary>
    /// A box worked out once for many cell tests. Surfaces and obstacles share it, but only a valid
    /// surface is sure to have an upward normal, so TopAt is for surfaces.
    /// </summary>
    readonly struct SurfacePrep
    {
        public readonly Matrix4x4 Inverse;
        public readonly Vector3 Center, Half, P0, N;
        public readonly float MinX, MinZ, MaxX, MaxZ, MinY, MaxY;
        public readonly int Area;
        public readonly bool Valid;

        public SurfacePrep(NavBox b, bool surface, float maxSlopeCos)
        {
            Area = b.Area;
            Center = b.Center;
            Half = Vector3.Abs(b.Size) * 0.5f;
            Valid = Matrix4x4.Invert(b.World, out Inverse) && IsFinite(b.World);
            float minX = float.MaxValue, minY = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue, maxZ = float.MinValue;
            // Each bit of i picks a side on one axis: i = 5 (binary 101) is the +X, -Y, +Z corner.
            for (int i = 0; i < 8; i++)
            {
                var c = b.Center + new Vector3((i & 1) == 0 ? -Half.X : Half.X, (i & 2) == 0 ? -Half.Y : Half.Y, (i & 4) == 0 ? -Half.Z : Half.Z);
                var w = Vector3.Transform(c, b.World);
                minX = MathF.Min(minX, w.X); minY = MathF.Min(minY, w.Y); minZ = MathF.Min(minZ, w.Z);
                maxX = MathF.Max(maxX, w.X); maxY = MathF.Max(maxY, w.Y); maxZ = MathF.Max(maxZ, w.Z);
            }
            MinX = minX; MinY = minY; MinZ = minZ; MaxX = maxX; MaxY = maxY; MaxZ = maxZ;
            P0 = Vector3.Transform(b.Center + new Vector3(0, Half.Y, 0), b.World);
            // Normals go through the inverse transpose, which keeps them perpendicular to the top
            // face when the box is scaled unevenly.
            N = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, Matrix4x4.Transpose(Inverse)));
            // Rejects tops that are too steep, face down or have a NaN normal, and boxes with no
            // width or length. Half.Y may be 0, so a flat sheet still counts as ground.
            if (surface && (!(N.Y >= maxSlopeCos) || Half.X <= 0 || Half.Z <= 0)) Valid = false;
        }

        /// <summary>
        /// NaN or infinity in any term survives the addition, so one test covers them all.
        /// </summary>
        static bool IsFinite(Matrix4x4 m) => float.IsFinite(m.M11 + m.M12 + m.M13 + m.M21 + m.M22 + m.M23 + m.M31 + m.M32 + m.M33 + m.M41 + m.M42 + m.M43);

        /// <summary>
        /// Solves the plane through P0 with normal N for y. MergePolygons stores the same plane as
        /// A, B and C.
        /// </summary>
        public float TopAt(float x, float z) => P0.Y - (N.X * (x - P0.X) + N.Z * (z - P0.Z)) / N.Y;

        /// <summary>
        /// Tests the footprint in the box's own space and ignores local height. On a tilted box the
        /// y passed in still matters, because it shifts the local x and z.
        /// </summary>
        public bool Covers(float x, float y, float z)
        {
            var l = Vector3.Transform(new Vector3(x, y, z), Inverse);
            return MathF.Abs(l.X - Center.X) <= Half.X + 1e-4f && MathF.Abs(l.Z - Center.Z) <= Half.Z + 1e-4f;
        }
    }

    void Rasterize(IReadOnlyList<NavBox> surfaces, IReadOnlyList<NavBox> obstacles)
    {
        // Stopping at 89 degrees keeps the cosine above zero (about 0.017), so an accepted normal
        // can be divided by its Y.
        float slopeCos = MathF.Cos(Math.Clamp(settings.MaxSlopeDegrees, 0f, 89f) * MathF.PI / 180f);
        var surf = new List<SurfacePrep>(surfaces.Count);
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var b in surfaces)
        {
            var p = new SurfacePrep(b, true, slopeCos);
            if (!p.Valid || !float.IsFinite(p.MinX + p.MaxX + p.MinZ + p.MaxZ)) continue;
            surf.Add(p);
            minX = MathF.Min(minX, p.MinX); minZ = MathF.Min(minZ, p.MinZ);
            maxX = MathF.Max(maxX, p.MaxX); maxZ = MathF.Max(maxZ, p.MaxZ);
        }
        cell = settings.CellSize;
        if (surf.Count == 0) { width = depth = 0; return; }

        double area = (double)(maxX - minX + 2 * cell) * (maxZ - minZ + 2 * cell);
        // The coarser cell brings the count back under the limit, with 1% to spare. With 40,000
        // square metres and a limit of 10,000 cells, the square root of 4 gives 2, then 2.02, or
        // about 9,800 cells.
        if (area / (cell * cell) > settings.MaxCells)
        {
            float coarse = (float)Math.Sqrt(area / settings.MaxCells) * 1.01f;
            Log.Warning($"navigation mesh: area too large for cell {cell}, using {coarse:0.###}");
            cell = coarse;
        }
        // Leaves a border of one cell around the surfaces: 10 m at cell 0.5 gives 20 + 2 columns.
        // Erode relies on it, as it treats the rim of the grid as a drop.
        originX = minX - cell; originZ = minZ - cell;
        width = (int)MathF.Ceiling((maxX - minX) / cell) + 2;
        depth = (int)MathF.Ceiling((maxZ - minZ) / cell) + 2;
        int n = width * depth;
        var height = new float[n];
        var owner = new int[n];
        Array.Fill(owner, -1);

        for (int si = 0; si < surf.Count; si++)
        {
            var sp = surf[si];
            CellRange(sp.MinX, sp.MinZ, sp.MaxX, sp.MaxZ, out int x0, out int z0, out int x1, out int z1);
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                {
                    float cx = originX + (x + 0.5f) * cell, cz = originZ + (z + 0.5f) * cell;
                    float y = sp.TopAt(cx, cz);
                    if (!sp.Covers(cx, y, cz)) continue;
                    int c = z * width + x;
                    // The highest surface wins the cell, and within a millimetre the later one in
                    // the list does, so an area patch laid flush over ground must come after it.
                    if (owner[c] < 0 || y >= height[c] - 1e-3f) { owner[c] = si; height[c] = y; }
                }
        }

        var walk = new bool[n];
        // Done after all surfaces have competed, so a non-walkable top also blocks the walkable
        // ground it covers.
        for (int c = 0; c < n; c++) walk[c] = owner[c] >= 0 && surf[owner[c]].Area != NavArea.NotWalkable;

        foreach (var b in obstacles)
        {
            var op = new SurfacePrep(b, false, 0);
            if (!op.Valid) continue;
            CellRange(op.MinX, op.MinZ, op.MaxX, op.MaxZ, out int x0, out int z0, out int x1, out int z1);
            float midY = (op.MinY + op.MaxY) * 0.5f;
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                {
                    int c = z * width + x;
                    if (!walk[c]) continue;
                    float y = height[c];
                    // An obstacle that rises no more than 5 cm above the ground is stepped over,
                    // and one that starts at agent height or higher is walked under.
                    if (op.MaxY <= y + 0.05f || op.MinY >= y + settings.AgentHeight) continue;
                    if (op.Covers(originX + (x + 0.5f) * cell, midY, originZ + (z + 0.5f) * cell)) walk[c] = false;
                }
        }

        Erode(walk, height);
        MergePolygons(walk, owner, surf);
        BuildEdges(height);
    }

    /// <summary>
    /// Both ends are inclusive, unlike the ranges in Poly, so callers loop with &lt;=. Clamping
    /// keeps boxes that reach past the grid from indexing outside it.
    /// </summary>
    void CellRange(float minX, float minZ, float maxX, float maxZ, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Math.Clamp((int)MathF.Floor((minX - originX) / cell), 0, width - 1);
        z0 = Math.Clamp((int)MathF.Floor((minZ - originZ) / cell), 0, depth - 1);
        x1 = Math.Clamp((int)MathF.Floor((maxX - originX) / cell), 0, width - 1);
        z1 = Math.Clamp((int)MathF.Floor((maxZ - originZ) / cell), 0, depth - 1);
    }

    /// <summary>Removes cells closer than the agent radius to a wall, a hole or a drop.</summary>
    void Erode(bool[] walk, float[] height)
    {
        int n = walk.Length;
        // Cells that repel the agent: blocked ones, the grid's rim and both sides of a drop. They
        // are settled before any cell is removed; otherwise each removal would push the erosion
        // further.
        var source = new bool[n];
        float climb = settings.MaxClimb;
        for (int z = 0; z < depth; z++)
            for (int x = 0; x < width; x++)
            {
                int c = z * width + x;
                if (!walk[c]) { source[c] = true; continue; }
                // Has to come before the cliff tests, which read all four neighbours without
                // checking bounds.
                if (x == 0 || z == 0 || x == width - 1 || z == depth - 1) { source[c] = true; continue; }
                if (Cliff(c, c - 1) || Cliff(c, c + 1) || Cliff(c, c - width) || Cliff(c, c + width)) source[c] = true;
            }

        bool Cliff(int a, int b) => walk[b] && MathF.Abs(height[a] - height[b]) > climb;

        float r = MathF.Max(0, settings.AgentRadius);
        int reach = (int)MathF.Ceiling(r / cell + 0.5f);
        var offsets = new List<(int dx, int dz)>();
        for (int dz = -reach; dz <= reach; dz++)
            for (int dx = -reach; dx <= reach; dx++)
            {
                if (dx == 0 && dz == 0) continue;
                // Measures from this cell's centre to the nearest side of the other cell. With
                // radius and cell both 0.5, one cell away is 0.25 and counts, while two away is
                // 0.75 and doesn't. Radius 0 yields no offsets, so only the source cells go.
                float ex = MathF.Max(0, MathF.Abs(dx) - 0.5f) * cell, ez = MathF.Max(0, MathF.Abs(dz) - 0.5f) * cell;
                if (ex * ex + ez * ez < r * r) offsets.Add((dx, dz));
            }

        for (int z = 0; z < depth; z++)
            for (int x = 0; x < width; x++)
            {
                int c = z * width + x;
                if (!walk[c]) continue;
                if (source[c]) { walk[c] = false; continue; }
                foreach (var (dx, dz) in offsets)
                {
                    int ox = x + dx, oz = z + dz;
                    if (ox < 0 || oz < 0 || ox >= width || oz >= depth || source[oz * width + ox]) { walk[c] = false; break; }
                }
            }
    }

    /// <summary>
    /// Greedy: from the first free cell it grows along x, then adds whole rows along z. A row of
    /// three cells above a row of two becomes a 3 by 1 and a 2 by 1 polygon.
    /// </summary>
    void MergePolygons(bool[] walk, int[] owner, List<SurfacePrep> surf)
    {
        cellPoly = new int[width * depth];
        Array.Fill(cellPoly, -1);
        var list = new List<Poly>();
        int max = Math.Max(1, settings.MaxPolygonCells);
        for (int z = 0; z < depth; z++)
            for (int x = 0; x < width; x++)
            {
                int c = z * width + x;
                if (!walk[c] || cellPoly[c] >= 0) continue;
                int s = owner[c];
                // The owner must match because a polygon has a single plane and area, both taken
                // from one surface.
                bool Ok(int cx, int cz) { int i = cz * width + cx; return walk[i] && cellPoly[i] < 0 && owner[i] == s; }
                int x1 = x + 1;
                while (x1 < width && x1 - x < max && Ok(x1, z)) x1++;
                int z1 = z + 1;
                while (z1 < depth && z1 - z < max)
                {
                    bool row = true;
                    for (int xi = x; xi < x1 && row; xi++) row = Ok(xi, z1);
                    if (!row) break;
                    z1++;
                }
                int id = list.Count;
                for (int zi = z; zi < z1; zi++)
                    for (int xi = x; xi < x1; xi++) cellPoly[zi * width + xi] = id;
                var sp = surf[s];
                var p = new Poly
                {
                    X0 = x, Z0 = z, X1 = x1, Z1 = z1, Area = sp.Area,
                    A = -sp.N.X / sp.N.Y, B = -sp.N.Z / sp.N.Y, C = sp.P0.Y + (sp.N.X * sp.P0.X + sp.N.Z * sp.P0.Z) / sp.N.Y,
                    MinX = originX + x * cell, MinZ = originZ + z * cell, MaxX = originX + x1 * cell, MaxZ = originZ + z1 * cell,
                };
                // A plane over a rectangle has its extremes at the corners, so four heights give
                // exact bounds. Nearer depends on them to skip polygons.
                float y0 = p.Height(p.MinX, p.MinZ), y1 = p.Height(p.MaxX, p.MinZ), y2 = p.Height(p.MinX, p.MaxZ), y3 = p.Height(p.MaxX, p.MaxZ);
                p.MinY = MathF.Min(MathF.Min(y0, y1), MathF.Min(y2, y3));
                p.MaxY = MathF.Max(MathF.Max(y0, y1), MathF.Max(y2, y3));
                list.Add(p);
            }
        polys = list.ToArray();
        polyCount = polys.Length;
        EnsureSearchCapacity();
    }

    void BuildEdges(float[] height)
    {
        var all = new List<Edge>();
        float climb = settings.MaxClimb;
        for (int pi = 0; pi < polyCount; pi++)
        {
            ref var p = ref polys[pi];
            p.EdgeStart = all.Count;
            // +x, -x: runs along z; +z, -z: runs along x
            Side(pi, p.X1, p.X1 - 1, p.Z0, p.Z1, alongZ: true);
            Side(pi, p.X0 - 1, p.X0, p.Z0, p.Z1, alongZ: true);
            Side(pi, p.Z1, p.Z1 - 1, p.X0, p.X1, alongZ: false);
            Side(pi, p.Z0 - 1, p.Z0, p.X0, p.X1, alongZ: false);
            p.EdgeCount = all.Count - p.EdgeStart;
        }
        edges = all.ToArray();

        // Adds one edge for each unbroken run of cells along a side that border the same
        // neighbour. outer is the line of cells just outside the polygon and inner its own.
        void Side(int pi, int outer, int inner, int from, int to, bool alongZ)
        {
            if (outer < 0 || (alongZ ? outer >= width : outer >= depth)) return;
            // The higher of the two indices is the shared boundary: X1 on the +x side, X0 on the
            // -x side.
            float line = alongZ ? originX + Math.Max(outer, inner) * cell : originZ + Math.Max(outer, inner) * cell;
            int runQ = -1, runStart = 0;
            // The extra pass at k == to has no neighbour and so closes the last run. Neighbours 7,
            // 7, none, 9 give an edge to 7 over cells 0 to 2 and one to 9 over 3 to 4.
            for (int k = from; k <= to; k++)
            {
                int q = -1;
                if (k < to)
                {
                    int co = alongZ ? k * width + outer : outer * width + k;
                    int ci = alongZ ? k * width + inner : inner * width + k;
                    q = cellPoly[co];
                    // The climb is checked cell by cell, so a ramp beside a floor gets a portal
                    // only along the part that is low enough.
                    if (q == pi || (q >= 0 && MathF.Abs(height[co] - height[ci]) > climb)) q = -1;
                }
                if (q == runQ) continue;
                if (runQ >= 0)
                {
                    float a = (alongZ ? originZ : originX) + runStart * cell, b = (alongZ ? originZ : originX) + k * cell;
                    all.Add(new Edge
                    {
                        To = runQ,
                        P0 = alongZ ? new Vector2(line, a) : new Vector2(a, line),
                        P1 = alongZ ? new Vector2(line, b) : new Vector2(b, line),
                    });
                }
                runQ = q; runStart = k;
            }
        }
    }

    /// <summary>Connects links whose ends lie near the mesh; each link is (start, end, both ways, cost per metre or negative, area).</summary>
    public void SetLinks(IReadOnlyList<LinkSpec> links)
    {
        var perPoly = new List<LinkEdge>[polyCount];
        int connected = 0;
        for (int i = 0; i < links.Count; i++)
        {
            var l = links[i];
            l.Connected = false;
            if (!l.Active) continue;
            // Links with an end too far from the mesh, or with both ends within a millimetre on
            // one polygon, are skipped and stay unconnected. Two distant ends on one polygon are
            // kept as a shortcut.
            if (!SamplePosition(l.Start, settings.LinkSnapDistance, NavArea.AllAreas, out var a) ||
                !SamplePosition(l.End, settings.LinkSnapDistance, NavArea.AllAreas, out var b) || a.Poly == b.Poly && Vector3.DistanceSquared(a.Position, b.Position) < 1e-6f)
                continue;
            // An override of 0 is a real value and makes the link free; only a negative one falls
            // back to the area's cost.
            float perMetre = l.CostOverride >= 0 ? l.CostOverride : GetAreaCost(l.Area);
            float cost = Vector3.Distance(a.Position, b.Position) * perMetre;
            (perPoly[a.Poly] ??= new()).Add(new LinkEdge { To = b.Poly, Link = l.Id, From = a.Position, End = b.Position, Cost = cost, Area = l.Area });
            if (l.Bidirectional)
                (perPoly[b.Poly] ??= new()).Add(new LinkEdge { To = a.Poly, Link = l.Id, From = b.Position, End = a.Position, Cost = cost, Area = l.Area });
            l.Connected = true;
            connected++;
        }
        var all = new List<LinkEdge>();
        for (int p = 0; p < polyCount; p++)
        {
            // Every polygon's range is rewritten, even when empty, so none still points into the
            // previous link array.
            polys[p].LinkStart = all.Count;
            if (perPoly[p] != null) all.AddRange(perPoly[p]);
            polys[p].LinkCount = all.Count - polys[p].LinkStart;
        }
        linkEdges = all.ToArray();
        // Counts links rather than edges: a two-way link adds two edges but counts once.
        LinkCount = connected;
    }

    /// <summary>The mesh as triangles: two per polygon, wound to face up.</summary>
    public NavMeshTriangulation CalculateTriangulation()
    {
        // Neighbouring polygons don't share vertices, so each one's four corners start at i * 4,
        // in the order min-min, max-min, max-max, min-max over x and z.
        var v = new Vector3[polyCount * 4];
        var idx = new int[polyCount * 6];
        var areas = new int[polyCount * 2];
        for (int i = 0; i < polyCount; i++)
        {
            ref var p = ref polys[i];
            v[i * 4 + 0] = new(p.MinX, p.Height(p.MinX, p.MinZ), p.MinZ);
            v[i * 4 + 1] = new(p.MaxX, p.Height(p.MaxX, p.MinZ), p.MinZ);
            v[i * 4 + 2] = new(p.MaxX, p.Height(p.MaxX, p.MaxZ), p.MaxZ);
            v[i * 4 + 3] = new(p.MinX, p.Height(p.MinX, p.MaxZ), p.MaxZ);
            // cross(b - a, c - a) points up for (0, 3, 2) and (0, 2, 1)
            idx[i * 6 + 0] = i * 4; idx[i * 6 + 1] = i * 4 + 3; idx[i * 6 + 2] = i * 4 + 2;
            idx[i * 6 + 3] = i * 4; idx[i * 6 + 4] = i * 4 + 2; idx[i * 6 + 5] = i * 4 + 1;
            areas[i * 2] = areas[i * 2 + 1] = p.Area;
        }
        return new NavMeshTriangulation(v, idx, areas);
    }
}

/// <summary>The mesh's triangles: vertices, three indices per triangle, and each triangle's area.</summary>
public sealed record NavMeshTriangulation(Vector3[] Vertices, int[] Indices, int[] Areas);

/// <summary>A link as the mesh sees it.</summary>
public sealed class LinkSpec
{
    /// <summary>
    /// Copied into the link edges to lead back from a path to its link. NavigationSystem uses the
    /// index in its link list, which LinkById depends on.
    /// </summary>
    public int Id;
    public Vector3 Start, End;
    public bool Bidirectional = true, Active = true;
    public float CostOverride = -1;
    public int Area = NavArea.Jump;
    /// <summary>Set by the mesh: both ends were found near it.</summary>
    public bool Connected;
}
