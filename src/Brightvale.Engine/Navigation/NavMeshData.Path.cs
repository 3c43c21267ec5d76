/*
 * Plans paths over the mesh polygons in three stages. Search runs A* from the start polygon to the
 * goal, Corridor follows the parent chain back into an ordered list of polygons, and StringPull
 * turns the shared edges into portals that Funnel pulls tight into corners. A link cuts the
 * corridor into separately pulled stretches. The stages pass results through scratch arrays held
 * on the instance, so only one search may run on a mesh at a time, and EnsureSearchCapacity must
 * have sized the arrays first.
 */
using System.Numerics;

namespace Brightvale.Engine.Navigation;

public sealed partial class NavMeshData
{
    // A* scratch, sized to the polygon count; stamps avoid clearing between searches.
    float[] g = Array.Empty<float>(), f = Array.Empty<float>();
    /// <summary>
    /// A polygon's g, f, parent, via and nodePos hold good only while its stamp equals searchId;
    /// closed works the same way for expanded polygons. via is an edge index, or the complement ~i
    /// of a link index.
    /// </summary>
    int[] parent = Array.Empty<int>(), via = Array.Empty<int>(), stamp = Array.Empty<int>(), closed = Array.Empty<int>();
    /// <summary>
    /// heapAt gives a polygon's slot in the heap, so Relax can move it without searching; it is -1
    /// once popped.
    /// </summary>
    int[] heap = Array.Empty<int>(), heapAt = Array.Empty<int>();
    /// <summary>
    /// The point where the route enters each polygon; g is measured up to it, except that the
    /// goal's g also holds the last leg.
    /// </summary>
    Vector2[] nodePos = Array.Empty<Vector2>();
    int heapCount, searchId;
    // corridor and funnel scratch
    int[] corridor = new int[64], corridorVia = new int[64];
    /// <summary>
    /// Left and right ends of each portal, as seen along the direction of travel.
    /// </summary>
    Vector2[] portalL = new Vector2[64], portalR = new Vector2[64];
    int[] portalPoly = new int[64];
    int portalCount;

    /// <summary>Polygons expanded by the last search (for benchmarks and tests).</summary>
    public int LastSearchNodes { get; private set; }

    void EnsureSearchCapacity()
    {
        int n = Math.Max(1, polyCount);
        g = new float[n]; f = new float[n];
        parent = new int[n]; via = new int[n]; stamp = new int[n]; closed = new int[n];
        heap = new int[n]; heapAt = new int[n]; nodePos = new Vector2[n];
        // a corridor never visits a polygon twice; links add a portal pair each
        corridor = new int[n]; corridorVia = new int[n];
        // A corridor of 5 polygons without links needs 6 portals: the start, 4 shared edges and
        // the end.
        portalL = new Vector2[n + 2]; portalR = new Vector2[n + 2]; portalPoly = new int[n + 2];
    }

    /// <summary>
    /// Plans a path between two points (each snapped to the mesh within a short distance). Complete when the end
    /// was reached, partial when it leads as near as the mesh allows, invalid when either end is off the mesh.
    /// </summary>
    public bool CalculatePath(Vector3 start, Vector3 end, int areaMask, NavMeshPath path)
    {
        path.Clear();
        float snap = MathF.Max(cell * 2, 1f);
        if (!SamplePosition(start, snap, areaMask, out var s) || !SamplePosition(end, snap, areaMask, out var e)) return false;
        return CalculatePath(s, e, areaMask, path);
    }

    /// <summary>
    /// Both hits must come from this mesh, because their Poly values are used directly as indices.
    /// </summary>
    internal bool CalculatePath(NavMeshHit s, NavMeshHit e, int areaMask, NavMeshPath path)
    {
        path.Clear();
        if (!s.Hit || !e.Hit) return false;
        int goal = Search(s.Poly, s.Position, e.Poly, e.Position, areaMask, out bool reached);
        var end = e.Position;
        if (!reached)
        {
            // The goal was cut off, so the path ends at the point of the best polygon nearest the
            // target, kept 0.001 inside its bounds.
            ref var p = ref polys[goal];
            float x = Math.Clamp(end.X, p.MinX + 1e-3f, p.MaxX - 1e-3f), z = Math.Clamp(end.Z, p.MinZ + 1e-3f, p.MaxZ - 1e-3f);
            end = new Vector3(x, p.Height(x, z), z);
        }
        int len = Corridor(goal);
        StringPull(s.Position, end, len, path);
        path.Status = reached ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
        return true;
    }

    /// <summary>
    /// Scales the A* estimate by the cheapest area. If one area costs 0.5, 10 units are estimated
    /// as 5; a higher scale would overestimate routes through that area.
    /// </summary>
    float MinCost()
    {
        float m = float.MaxValue;
        for (int i = 0; i < areaCost.Length; i++) m = MathF.Min(m, areaCost[i]);
        return m;
    }

    int Search(int start, Vector3 from, int goal, Vector3 to, int mask, out bool reached)
    {
        reached = false;
        // Restarts at 1, not 0, because cleared stamps hold 0 and would all look current.
        if (++searchId == int.MaxValue) { Array.Clear(stamp); Array.Clear(closed); searchId = 1; }
        var target = new Vector2(to.X, to.Z);
        float hScale = MinCost();
        heapCount = 0;
        // Parent -1 ends the walk back in Corridor; the start's via is never followed.
        Open(start, new Vector2(from.X, from.Z), 0, -1, int.MinValue, target, hScale);
        int best = start;
        float bestH = Vector2.Distance(nodePos[start], target);
        int expanded = 0;
        while (heapCount > 0)
        {
            int p = Pop();
            closed[p] = searchId;
            expanded++;
            // The goal counts only when popped, so a cheaper entry found while it is still open
            // can replace the first one.
            if (p == goal) { reached = true; best = p; break; }
            float h = Vector2.Distance(nodePos[p], target);
            // Remembers the expanded polygon entered nearest the target, which becomes the end of
            // a partial path.
            if (h < bestH) { bestH = h; best = p; }
            ref var pp = ref polys[p];
            float cp = areaCost[pp.Area];
            var at = nodePos[p];
            for (int i = pp.EdgeStart, end = pp.EdgeStart + pp.EdgeCount; i < end; i++)
            {
                ref var e = ref edges[i];
                int q = e.To;
                if (closed[q] == searchId || !NavArea.InMask(polys[q].Area, mask)) continue;
                var entry = ClosestOnSegment(at, e.P0, e.P1);
                float cost = g[p] + Vector2.Distance(at, entry) * cp;
                // Adding the last leg lets entries into the goal compare by whole route: at area
                // cost 1, 4 + 6 loses to 5 + 2.
                if (q == goal) cost += Vector2.Distance(entry, target) * areaCost[polys[q].Area];
                Relax(q, entry, cost, p, i, target, hScale);
            }
            for (int i = pp.LinkStart, end = pp.LinkStart + pp.LinkCount; i < end; i++)
            {
                ref var l = ref linkEdges[i];
                int q = l.To;
                if (closed[q] == searchId || !NavArea.InMask(polys[q].Area, mask) || !NavArea.InMask(l.Area, mask)) continue;
                var from2 = new Vector2(l.From.X, l.From.Z);
                var entry = new Vector2(l.End.X, l.End.Z);
                // Walking to the link's start is charged at this polygon's rate, then the link
                // adds its own cost.
                float cost = g[p] + Vector2.Distance(at, from2) * cp + l.Cost;
                if (q == goal) cost += Vector2.Distance(entry, target) * areaCost[polys[q].Area];
                Relax(q, entry, cost, p, ~i, target, hScale);
            }
        }
        LastSearchNodes = expanded;
        return best;
    }

    /// <summary>
    /// Callers skip closed polygons, so one already stamped is still in the heap and heapAt[q] is a
    /// valid slot.
    /// </summary>
    void Relax(int q, Vector2 entry, float cost, int from, int through, Vector2 target, float hScale)
    {
        if (stamp[q] != searchId) { Open(q, entry, cost, from, through, target, hScale); return; }
        if (cost >= g[q]) return;
        g[q] = cost; nodePos[q] = entry; parent[q] = from; via[q] = through;
        f[q] = cost + Vector2.Distance(entry, target) * hScale;
        Up(heapAt[q]);
    }

    /// <summary>
    /// Runs once per polygon and search, so the heap cannot outgrow its polyCount slots.
    /// </summary>
    void Open(int q, Vector2 pos, float cost, int from, int through, Vector2 target, float hScale)
    {
        stamp[q] = searchId;
        g[q] = cost; nodePos[q] = pos; parent[q] = from; via[q] = through;
        f[q] = cost + Vector2.Distance(pos, target) * hScale;
        heap[heapCount] = q; heapAt[q] = heapCount; heapCount++;
        Up(heapCount - 1);
    }

    /// <summary>
    /// Needs a heap that is not empty. The last entry fills the root and sinks to its place.
    /// </summary>
    int Pop()
    {
        int top = heap[0];
        heapCount--;
        if (heapCount > 0) { heap[0] = heap[heapCount]; heapAt[heap[0]] = 0; Down(0); }
        heapAt[top] = -1;
        return top;
    }

    /// <summary>
    /// Parents slide down into the gap and n is written once at the end; slot 6 has its parent at
    /// (6 - 1) &gt;&gt; 1 = 2.
    /// </summary>
    void Up(int i)
    {
        int n = heap[i];
        while (i > 0)
        {
            int pi = (i - 1) >> 1;
            if (f[heap[pi]] <= f[n]) break;
            heap[i] = heap[pi]; heapAt[heap[i]] = i; i = pi;
        }
        heap[i] = n; heapAt[n] = i;
    }

    /// <summary>
    /// The smaller child must move up, or it would end below its larger sibling; slot 2 has
    /// children 5 and 6.
    /// </summary>
    void Down(int i)
    {
        int n = heap[i];
        while (true)
        {
            int c = 2 * i + 1;
            if (c >= heapCount) break;
            if (c + 1 < heapCount && f[heap[c + 1]] < f[heap[c]]) c++;
            if (f[heap[c]] >= f[n]) break;
            heap[i] = heap[c]; heapAt[heap[i]] = i; i = c;
        }
        heap[i] = n; heapAt[n] = i;
    }

    static Vector2 ClosestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float l2 = ab.LengthSquared();
        if (l2 < 1e-12f) return a;
        // Clamping keeps the result on the segment: for a = (0,0), b = (4,0), p = (6,3), t is 24 /
        // 16 = 1.5, cut to 1, giving b.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / l2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Fills the corridor (polygons start to goal, and how each was entered); returns its length.</summary>
    int Corridor(int goal)
    {
        int len = 0;
        // The first pass only counts, so the second can fill from the back and leave the start
        // polygon at index 0.
        for (int p = goal; p >= 0; p = parent[p]) len++;
        if (corridor.Length < len) { corridor = new int[len * 2]; corridorVia = new int[len * 2]; }
        int i = len;
        for (int p = goal; p >= 0; p = parent[p]) { i--; corridor[i] = p; corridorVia[i] = via[p]; }
        return len;
    }

    void AddPortal(Vector2 l, Vector2 r, int poly)
    {
        if (portalCount == portalL.Length)
        {
            Array.Resize(ref portalL, portalCount * 2);
            Array.Resize(ref portalR, portalCount * 2);
            Array.Resize(ref portalPoly, portalCount * 2);
        }
        portalL[portalCount] = l; portalR[portalCount] = r; portalPoly[portalCount] = poly;
        portalCount++;
    }

    /// <summary>
    /// Positive when b lies to the left of a, in the sense used for portals: (1,0) and (0,1) give
    /// 1.
    /// </summary>
    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    void StringPull(Vector3 start, Vector3 end, int len, NavMeshPath path)
    {
        path.Add(start);
        portalCount = 0;
        var s2 = new Vector2(start.X, start.Z);
        AddPortal(s2, s2, corridor[0]);
        // Portal ends are pulled in so corners keep a little off the edge's ends: 0.05 for 0.5
        // cells. Edges of up to four times that stay whole, so a portal never loses half its
        // width.
        float shrink = MathF.Min(0.05f, cell * 0.1f);
        for (int i = 1; i < len; i++)
        {
            int p = corridor[i - 1], q = corridor[i], v = corridorVia[i];
            if (v >= 0)
            {
                ref var e = ref edges[v];
                var a = e.P0; var b = e.P1;
                var ab = b - a;
                float l = ab.Length();
                if (l > shrink * 4) { var u = ab / l * shrink; a += u; b -= u; }
                var d = polys[q].CenterXZ - polys[p].CenterXZ;
                var mid = (a + b) * 0.5f;
                // Edge ends come in no assumed order, so the side is tested against the travel
                // direction: for d = (1,0), an end at (0,1) from the middle is left.
                if (Cross(d, a - mid) > 0) AddPortal(a, b, p); else AddPortal(b, a, p);
            }
            else
            {
                ref var le = ref linkEdges[~v];
                var f2 = new Vector2(le.From.X, le.From.Z);
                // A portal of zero width forces the stretch to end exactly at the link's start.
                AddPortal(f2, f2, p);
                Funnel(path, le.Link);
                // Restores the link's own height, which AddCorner replaced with the polygon's.
                path.corners[path.count - 1] = le.From;
                // The far end must directly follow the start, as EnterLink reads it from the next
                // corner.
                path.Add(le.End);
                // The next stretch starts afresh from the link's far end.
                portalCount = 0;
                var e2 = new Vector2(le.End.X, le.End.Z);
                AddPortal(e2, e2, q);
            }
        }
        var t2 = new Vector2(end.X, end.Z);
        AddPortal(t2, t2, corridor[len - 1]);
        Funnel(path, -1);
        path.corners[path.count - 1] = end;
    }

    /// <summary>The simple stupid funnel over the current portals; appends corners after the first, the last gets <paramref name="lastLink"/>.</summary>
    void Funnel(NavMeshPath path, int lastLink)
    {
        // The funnel is the wedge from apex through left and right; the indices record which
        // portal set each side.
        var apex = portalL[0]; var left = portalL[0]; var right = portalR[0];
        int apexI = 0, leftI = 0, rightI = 0;
        for (int i = 1; i < portalCount; i++)
        {
            var l = portalL[i]; var r = portalR[i];
            // right edge: tighten when the new point is left of it
            if (Cross(right - apex, r - apex) >= 0)
            {
                // A side moves only while it stays within the other; a funnel that has no width
                // yet accepts any point.
                if (apex == right || Cross(left - apex, r - apex) < 0) { right = r; rightI = i; }
                else
                {
                    // The right side crossed the left, so the path must bend there. From apex
                    // (0,0) with left (2,1) and right (2,-1), a new right of (4,3) makes (2,1) a
                    // corner.
                    AddCorner(path, left, leftI);
                    apex = left; apexI = leftI;
                    left = right = apex; leftI = rightI = apexI;
                    // Portals after the new apex were judged from the old one, so the scan goes
                    // back to them.
                    i = apexI;
                    continue;
                }
            }
            // Mirror image of the right side, with the signs turned round.
            if (Cross(left - apex, l - apex) <= 0)
            {
                if (apex == left || Cross(right - apex, l - apex) > 0) { left = l; leftI = i; }
                else
                {
                    AddCorner(path, right, rightI);
                    apex = right; apexI = rightI;
                    left = right = apex; leftI = rightI = apexI;
                    i = apexI;
                    continue;
                }
            }
        }
        AddCorner(path, portalL[portalCount - 1], portalCount - 1);
        // Still correct when AddCorner dropped a duplicate, as the corner already there takes the
        // link.
        path.cornerLinks[path.count - 1] = lastLink;
    }

    void AddCorner(NavMeshPath path, Vector2 p, int portal)
    {
        int poly = portalPoly[portal];
        if (path.count > 0)
        {
            var prev = path.corners[path.count - 1];
            // Compares X and Z only, so repeated points do not produce legs without length.
            if (MathF.Abs(prev.X - p.X) < 1e-4f && MathF.Abs(prev.Z - p.Y) < 1e-4f) return;
        }
        path.Add(new Vector3(p.X, polys[poly].Height(p.X, p.Y), p.Y));
    }
}
