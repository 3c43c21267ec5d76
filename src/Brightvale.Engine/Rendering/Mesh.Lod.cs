using System.Numerics;

namespace Brightvale.Engine.Rendering;

public sealed partial class Mesh
{
    /// <summary>A lighter version drawn in this mesh's place when it covers little of the screen; null for none.</summary>
    public Mesh? Lower { get; private set; }

    /// <summary>
    /// The share of the view's height (0..1) the mesh's bounding sphere must cover, at detail 1, for this
    /// mesh to be drawn rather than <see cref="Lower"/>.
    /// </summary>
    public float LowerBelow { get; private set; }

    /// <summary>Sets the lighter version and the screen share under which it is drawn.</summary>
    public void SetLower(Mesh? lower, float belowScreenShare)
    {
        if (ReferenceEquals(lower, this)) throw new ArgumentException("a mesh cannot be its own lighter version", nameof(lower));
        Lower = lower;
        LowerBelow = lower == null ? 0 : Math.Clamp(belowScreenShare, 0, 1);
    }

    /// <summary>
    /// The version to draw for a screen share (the bounding sphere's diameter over the view's height),
    /// scaled by the detail of the quality level.
    /// </summary>
    public Mesh ForScreenShare(float share)
    {
        var m = this;
        while (m.Lower != null && share < m.LowerBelow) m = m.Lower;
        return m;
    }

    /// <summary>The lightest version in the chain.</summary>
    public Mesh Lowest
    {
        get
        {
            var m = this;
            while (m.Lower != null) m = m.Lower;
            return m;
        }
    }

    /// <summary>
    /// A lighter copy made by vertex clustering: vertices that fall in one cell of the given size, share a
    /// colour and face roughly the same way become one, and triangles that collapse are dropped. Hard edges
    /// and colour borders stay where they were.
    /// </summary>
    public Mesh Clustered(float cellSize, string? name = null)
    {
        if (cellSize <= 0 || !float.IsFinite(cellSize)) throw new ArgumentOutOfRangeException(nameof(cellSize));
        var map = new Dictionary<(int, int, int, int, int), int>();
        var remap = new int[Vertices.Length];
        var pos = new List<Vector3>(); var nrm = new List<Vector3>(); var count = new List<int>();
        var uv = Uvs != null ? new List<Vector2>() : null;
        var col = Colors != null ? new List<Color>() : null;
        float inv = 1f / cellSize;
        for (int i = 0; i < Vertices.Length; i++)
        {
            var p = Vertices[i];
            var n = i < Normals.Length ? Normals[i] : Vector3.UnitY;
            int colour = 0;
            if (Colors != null)
            {
                var c = Colors[i];
                colour = Byte(c.R) | Byte(c.G) << 8 | Byte(c.B) << 16;
            }
            // normals sorted by their main axis keep a box's creases apart
            float ax = MathF.Abs(n.X), ay = MathF.Abs(n.Y), az = MathF.Abs(n.Z);
            int face = ax >= ay && ax >= az ? (n.X >= 0 ? 0 : 1) : ay >= az ? (n.Y >= 0 ? 2 : 3) : (n.Z >= 0 ? 4 : 5);
            var key = ((int)MathF.Floor(p.X * inv), (int)MathF.Floor(p.Y * inv), (int)MathF.Floor(p.Z * inv), colour, face);
            if (!map.TryGetValue(key, out int at))
            {
                at = pos.Count;
                map[key] = at;
                pos.Add(Vector3.Zero); nrm.Add(Vector3.Zero); count.Add(0);
                uv?.Add(Uvs![i]);
                col?.Add(Colors![i]);
            }
            pos[at] += p; nrm[at] += n; count[at]++;
            remap[i] = at;
        }
        var vertices = new Vector3[pos.Count];
        var normals = new Vector3[pos.Count];
        for (int i = 0; i < pos.Count; i++)
        {
            vertices[i] = pos[i] / count[i];
            normals[i] = nrm[i].LengthSquared() > 1e-12f ? Vector3.Normalize(nrm[i]) : Vector3.UnitY;
        }
        var indices = new List<int>(Indices.Length / 2);
        var seen = new HashSet<(int, int, int)>();
        for (int t = 0; t + 2 < Indices.Length; t += 3)
        {
            int a = remap[Indices[t]], b = remap[Indices[t + 1]], c = remap[Indices[t + 2]];
            if (a == b || b == c || a == c) continue;
            // one copy of a triangle, whichever vertex it starts from
            var k = a < b && a < c ? (a, b, c) : b < c ? (b, c, a) : (c, a, b);
            if (!seen.Add(k)) continue;
            indices.Add(a); indices.Add(b); indices.Add(c);
        }
        static int Byte(float f) => (int)Math.Clamp(f * 255f + 0.5f, 0, 255);
        return new Mesh(name ?? Name + " lower", vertices, normals, indices.ToArray(), uv?.ToArray(), col?.ToArray());
    }
}
