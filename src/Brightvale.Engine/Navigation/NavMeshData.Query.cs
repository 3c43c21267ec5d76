using System.Numerics;

namespace Brightvale.Engine.Navigation;

public sealed partial class NavMeshData
{
    /// <summary>The polygon whose cell holds (x, z), or -1.</summary>
    public int PolyAt(float x, float z)
    {
        if (width == 0 || !float.IsFinite(x) || !float.IsFinite(z)) return -1;
        int cx = (int)MathF.Floor((x - originX) / cell), cz = (int)MathF.Floor((z - originZ) / cell);
        if (cx < 0 || cz < 0 || cx >= width || cz >= depth) return -1;
        return cellPoly[cz * width + cx];
    }

    public int AreaOf(int poly) => poly >= 0 && poly < polyCount ? polys[poly].Area : -1;

    internal float HeightOn(int poly, float x, float z) => polys[poly].Height(x, z);

    /// <summary>The walkable polygon under (x, z) for this mask, or -1.</summary>
    public int WalkablePoly(float x, float z, int mask)
    {
        int p = PolyAt(x, z);
        return p >= 0 && NavArea.InMask(polys[p].Area, mask) ? p : -1;
    }

    /// <summary>
    /// Nearest point of the mesh within <paramref name="maxDistance"/> on an area of <paramref name="areaMask"/>.
    /// When none is found the hit's position is the point asked about.
    /// </summary>
    public bool SamplePosition(Vector3 point, float maxDistance, int areaMask, out NavMeshHit hit)
    {
        hit = new NavMeshHit { Position = point, Distance = float.PositiveInfinity, Poly = -1 };
        if (polyCount == 0 || !float.IsFinite(point.X) || !float.IsFinite(point.Y) || !float.IsFinite(point.Z) || !(maxDistance >= 0)) return false;
        float best = float.PositiveInfinity;
        int bestPoly = -1;
        Vector3 bestPos = point;

        int under = WalkablePoly(point.X, point.Z, areaMask);
        if (under >= 0)
        {
            float y = polys[under].Height(point.X, point.Z);
            float d = MathF.Abs(point.Y - y);
            best = d; bestPoly = under; bestPos = new Vector3(point.X, y, point.Z);
        }
        // Directly over the surface is the nearest point unless another polygon is closer than that height.
        if (!(bestPoly >= 0 && best <= cell * 0.5f))
        {
            float limit = MathF.Min(best, maxDistance);
            // polygons are rectangles of cells: within a finite reach, the cells around the point name every candidate
            int cx0 = 0, cz0 = 0, cx1 = -1, cz1 = -1;
            bool window = float.IsFinite(limit);
            if (window)
            {
                cx0 = Math.Max(0, (int)MathF.Floor((point.X - limit - originX) / cell));
                cz0 = Math.Max(0, (int)MathF.Floor((point.Z - limit - originZ) / cell));
                cx1 = Math.Min(width - 1, (int)MathF.Floor((point.X + limit - originX) / cell));
                cz1 = Math.Min(depth - 1, (int)MathF.Floor((point.Z + limit - originZ) / cell));
                window = cx1 < cx0 || cz1 < cz0 || (long)(cx1 - cx0 + 1) * (cz1 - cz0 + 1) < polyCount;
            }
            if (window)
            {
                for (int cz = cz0; cz <= cz1; cz++)
                {
                    int last = -1;
                    for (int cx = cx0; cx <= cx1; cx++)
                    {
                        int i = cellPoly[cz * width + cx];
                        if (i < 0 || i == last) continue;
                        last = i;
                        Nearer(i, point, areaMask, ref limit, ref best, ref bestPoly, ref bestPos);
                    }
                }
            }
            else
                for (int i = 0; i < polyCount; i++) Nearer(i, point, areaMask, ref limit, ref best, ref bestPoly, ref bestPos);
        }
        if (bestPoly < 0 || best > maxDistance) return false;
        hit = new NavMeshHit { Hit = true, Position = bestPos, Distance = best, Poly = bestPoly, Area = polys[bestPoly].Area, Mask = NavArea.Mask(polys[bestPoly].Area) };
        return true;
    }

    /// <summary>Takes polygon <paramref name="i"/> as the best so far when its nearest point is closer than the limit.</summary>
    void Nearer(int i, Vector3 point, int areaMask, ref float limit, ref float best, ref int bestPoly, ref Vector3 bestPos)
    {
        ref var p = ref polys[i];
        if (!NavArea.InMask(p.Area, areaMask)) return;
        float dx = MathF.Max(0, MathF.Max(p.MinX - point.X, point.X - p.MaxX));
        float dz = MathF.Max(0, MathF.Max(p.MinZ - point.Z, point.Z - p.MaxZ));
        float dy = MathF.Max(0, MathF.Max(p.MinY - point.Y, point.Y - p.MaxY));
        if (dx * dx + dy * dy + dz * dz > limit * limit) return;
        float x = Math.Clamp(point.X, p.MinX + 1e-3f, p.MaxX - 1e-3f), z = Math.Clamp(point.Z, p.MinZ + 1e-3f, p.MaxZ - 1e-3f);
        var q = new Vector3(x, p.Height(x, z), z);
        float d = Vector3.Distance(q, point);
        if (d < limit) { limit = d; best = d; bestPoly = i; bestPos = q; }
    }

    /// <summary>True when a step from one walkable spot to another stays on the mesh (same or climbable cell).</summary>
    internal bool CanStep(int fromPoly, float x, float z, int mask, out int toPoly, out float y)
    {
        toPoly = WalkablePoly(x, z, mask);
        y = 0;
        if (toPoly < 0) return false;
        y = polys[toPoly].Height(x, z);
        if (toPoly == fromPoly || fromPoly < 0) return true;
        return MathF.Abs(y - polys[fromPoly].Height(x, z)) <= settings.MaxClimb + 1e-3f;
    }

    /// <summary>Walks a straight line over the cells; false at the first step off the mesh (hit is the last point on it).</summary>
    public bool Raycast(Vector3 from, Vector3 to, int areaMask, out Vector3 hitPoint)
    {
        hitPoint = from;
        int p = WalkablePoly(from.X, from.Z, areaMask);
        if (p < 0) return false;
        var d = new Vector2(to.X - from.X, to.Z - from.Z);
        float len = d.Length();
        int steps = Math.Max(1, (int)MathF.Ceiling(len / (cell * 0.5f)));
        for (int i = 1; i <= steps; i++)
        {
            float t = (float)i / steps;
            float x = from.X + d.X * t, z = from.Z + d.Y * t;
            if (!CanStep(p, x, z, areaMask, out int q, out float y)) return false;
            p = q;
            hitPoint = new Vector3(x, y, z);
        }
        return true;
    }
}
