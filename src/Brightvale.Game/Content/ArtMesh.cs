using System.Numerics;
using System.Runtime.CompilerServices;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;

namespace Brightvale.Game.Content;

/// <summary>
/// Cached meshes of the art kit and the shapes the primitives lack (shells, tori, merged parts). Rounded
/// pieces are tiered: each knows a lighter and a lightest version of itself, and a model merged from
/// pieces gets its own two from theirs (see <see cref="ArtLods"/>).
/// </summary>
public static class ArtMesh
{
    static readonly Dictionary<string, Mesh> cache = new(StringComparer.Ordinal);
    static readonly object gate = new();
    static readonly ConditionalWeakTable<Mesh, Mesh[]> tiers = new();

    /// <summary>A shape and its two lighter versions, made by one function from the step (0 full, 1 lighter, 2 lightest).</summary>
    public static Mesh Tiered(Func<int, Mesh> make)
    {
        var full = make(0);
        tiers.AddOrUpdate(full, new[] { make(1), make(2) });
        return full;
    }

    /// <summary>The version of a piece for a step (1 lighter, 2 lightest); the piece itself when it has none.</summary>
    public static Mesh Tier(Mesh mesh, int step)
    {
        if (step <= 0) return mesh;
        if (mesh.Lower != null) return step == 1 ? mesh.Lower : mesh.Lowest;
        return tiers.TryGetValue(mesh, out var t) ? t[Math.Min(step, 2) - 1] : mesh;
    }

    /// <summary>True when the mesh knows lighter versions of itself.</summary>
    public static bool HasTiers(Mesh mesh) => mesh.Lower != null || tiers.TryGetValue(mesh, out _);

    /// <summary>The mesh made once for this key.</summary>
    public static Mesh Get(string key, Func<Mesh> make)
    {
        lock (gate)
        {
            if (cache.TryGetValue(key, out var m)) return m;
        }
        var made = ArtLods.Attach(key, make());
        lock (gate)
        {
            if (cache.TryGetValue(key, out var m)) return m;
            cache[key] = made;
            return made;
        }
    }

    public static int CachedCount { get { lock (gate) return cache.Count; } }

    public static Matrix4x4 At(Vector3 position) => Matrix4x4.CreateTranslation(position);
    public static Matrix4x4 At(Vector3 position, Vector3 scale) => Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(position);
    public static Matrix4x4 At(Vector3 position, Vector3 scale, Vector3 euler) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(MathUtil.Euler(euler)) * Matrix4x4.CreateTranslation(position);

    // shared pieces, unit sized
    public static Mesh Ball => Get("ball", () => Round(0.5f, 14, 10));
    public static Mesh SmallBall => Get("ball.small", () => Tiered(l => Primitives.Sphere(0.5f, l switch { 0 => 8, 1 => 6, _ => 4 }, l switch { 0 => 6, 1 => 4, _ => 3 })));
    /// <summary>A soft lump for fringes, curls and palms: rounder than <see cref="SmallBall"/>, lighter than <see cref="Ball"/>.</summary>
    public static Mesh Puff => Get("ball.puff", () => Tiered(l => Primitives.Sphere(0.5f, l switch { 0 => 8, 1 => 6, _ => 4 }, l switch { 0 => 7, 1 => 4, _ => 3 })));
    /// <summary>
    /// A big lump of a head of hair, on the outline seen closest: rounder than <see cref="Puff"/>, lighter than
    /// <see cref="Ball"/>. Seen from the side a ball's outline has twice as many edges as it has stacks, so
    /// the stacks are spent before the slices.
    /// </summary>
    public static Mesh Lump => Get("ball.lump", () => Tiered(l => Primitives.Sphere(0.5f, l switch { 0 => 10, 1 => 6, _ => 4 }, l switch { 0 => 9, 1 => 4, _ => 3 })));
    /// <summary>A flat round piece facing +z (eyes, pupils, blush): its outline is what shows, so it has few rings in depth.</summary>
    public static Mesh Lens => Get("lens", () => Tiered(l => FacingZ(Primitives.Sphere(0.5f, l switch { 0 => 12, 1 => 8, _ => 6 }, l == 0 ? 4 : 2))));
    /// <summary>A small <see cref="Lens"/> for glints and dots.</summary>
    public static Mesh Dot => Get("lens.dot", () => Tiered(l => FacingZ(Primitives.Sphere(0.5f, l == 0 ? 8 : 6, 2))));
    /// <summary>A tree crown's ball: large, soft and seen mostly from afar, so lighter than <see cref="Ball"/>.</summary>
    public static Mesh CrownBall => Get("ball.crown", () => Tiered(l => Primitives.Sphere(0.5f, l switch { 0 => 10, 1 => 7, _ => 5 }, l switch { 0 => 7, 1 => 5, _ => 3 })));
    public static Mesh Rod => Get("rod", () => Tiered(l => Primitives.Cylinder(0.5f, 1f, l switch { 0 => 10, 1 => 6, _ => 4 })));
    public static Mesh Cube => Primitives.Cube;
    public static Mesh Rounded => Get("rounded", () => RoundBox(Vector3.One, 0.25f, 2));
    /// <summary>A lighter <see cref="Rounded"/> for small trims (collars, tongues, zips).</summary>
    public static Mesh Trim => Get("rounded.trim", () => RoundBox(Vector3.One, 0.25f, 1));
    public static Mesh Cone => Get("cone", () => Tiered(l => Primitives.Cone(0.5f, 1f, l switch { 0 => 12, 1 => 8, _ => 5 })));
    public static Mesh Pill => Get("pill", () => Tiered(l => Primitives.Capsule(0.5f, 2f, l switch { 0 => 10, 1 => 7, _ => 5 }, l switch { 0 => 3, 1 => 2, _ => 1 })));
    /// <summary>A limb's capsule: round in section, few rings along it.</summary>
    public static Mesh Limb => Get("pill.limb", () => Tiered(l => Primitives.Capsule(0.5f, 2f, l switch { 0 => 10, 1 => 6, _ => 4 }, l switch { 0 => 2, _ => 1 })));
    /// <summary>A tiny capsule for brows and lashes.</summary>
    public static Mesh Stroke => Get("pill.stroke", () => Tiered(l => Primitives.Capsule(0.5f, 2f, l == 0 ? 6 : 4, 1)));

    /// <summary>A sphere with lighter versions of about half and a third of the slices and stacks.</summary>
    public static Mesh Round(float radius, int slices, int stacks) => Tiered(l => l == 0
        ? Primitives.Sphere(radius, slices, stacks)
        : Primitives.Sphere(radius, Math.Max(6, slices * (l == 1 ? 5 : 3) / 10), Math.Max(4, stacks * (l == 1 ? 5 : 3) / 10)));

    /// <summary>A rounded box with lighter versions: one step less rounding, then a plain box.</summary>
    public static Mesh RoundBox(Vector3 size, float radius, int detail) => Tiered(l => l switch
    {
        0 => Primitives.RoundedBox(size, radius, detail),
        1 => Primitives.RoundedBox(size, radius, Math.Max(0, detail - 1)),
        _ => Primitives.Box(size),
    });

    /// <summary>A unit cylinder (as <see cref="Rod"/>) of its own number of slices, with lighter versions.</summary>
    public static Mesh Drum(int slices) => Tiered(l => Primitives.Cylinder(0.5f, 1f, Lighter(slices, l)));

    /// <summary>A truncated cone with lighter versions.</summary>
    public static Mesh Tapered(float bottomRadius, float topRadius, float height, int slices) =>
        Tiered(l => Primitives.Frustum(bottomRadius, topRadius, height, Lighter(slices, l)));

    static int Lighter(int n, int step) => step <= 0 ? n : Math.Max(step == 1 ? 6 : 4, n * (step == 1 ? 6 : 4) / 10);

    static Mesh FacingZ(Mesh m) => new MeshBuilder().Add(m, Matrix4x4.CreateRotationX(MathF.PI / 2)).Build(m.Name);

    /// <summary>
    /// Part of a sphere around y: from the top down to a polar angle that changes round the sphere,
    /// <paramref name="frontDegrees"/> towards +z and <paramref name="backDegrees"/> towards −z.
    /// </summary>
    public static Mesh Shell(float radius, float frontDegrees, float backDegrees, int slices = 20, int stacks = 8, float sideDegrees = float.NaN) =>
        Tiered(l => ShellOnce(radius, frontDegrees, backDegrees, l == 0 ? slices : Math.Max(6, slices * (l == 1 ? 6 : 4) / 10),
            l == 0 ? stacks : Math.Max(2, stacks * (l == 1 ? 5 : 3) / 10), sideDegrees));

    static Mesh ShellOnce(float radius, float frontDegrees, float backDegrees, int slices, int stacks, float sideDegrees)
    {
        var b = new MeshBuilder();
        if (float.IsNaN(sideDegrees)) sideDegrees = (frontDegrees + backDegrees) / 2;
        for (int i = 0; i <= stacks; i++)
            for (int j = 0; j <= slices; j++)
            {
                float th = 2 * MathF.PI * j / slices;         // 0 at +z
                float c = MathF.Cos(th);
                float limit = c >= 0 ? sideDegrees + (frontDegrees - sideDegrees) * c : sideDegrees + (backDegrees - sideDegrees) * -c;
                float phi = limit * MathUtil.Deg2Rad * i / stacks;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(th));
                b.AddVertex(n * radius, n);
            }
        b.AddGrid(0, slices, stacks);
        return Primitives.FaceOutward(b.Build("shell"));
    }

    /// <summary>A ring in the XY plane (facing z), or an arc of one from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/>.</summary>
    public static Mesh Torus(float radius, float thickness, int segments = 16, int sides = 6, float fromDegrees = 0, float toDegrees = 360) =>
        Tiered(l => TorusOnce(radius, thickness, l == 0 ? segments : Math.Max(4, segments * (l == 1 ? 6 : 4) / 10), l == 0 ? sides : Math.Max(3, sides * (l == 1 ? 6 : 4) / 10), fromDegrees, toDegrees));

    static Mesh TorusOnce(float radius, float thickness, int segments, int sides, float fromDegrees, float toDegrees)
    {
        var b = new MeshBuilder();
        for (int i = 0; i <= segments; i++)
        {
            float u = (fromDegrees + (toDegrees - fromDegrees) * i / segments) * MathUtil.Deg2Rad;
            var centre = new Vector3(MathF.Cos(u), MathF.Sin(u), 0) * radius;
            var outward = new Vector3(MathF.Cos(u), MathF.Sin(u), 0);
            for (int j = 0; j <= sides; j++)
            {
                float v = 2 * MathF.PI * j / sides;
                var n = outward * MathF.Cos(v) + Vector3.UnitZ * MathF.Sin(v);
                b.AddVertex(centre + n * thickness, n);
            }
        }
        b.AddGrid(0, sides, segments);
        return Primitives.FaceOutward(b.Build("torus"));
    }

    /// <summary>A gable roof: ridge along x at <paramref name="height"/> above its base, base <paramref name="width"/> × <paramref name="depth"/>.</summary>
    public static Mesh Roof(float width, float depth, float height)
    {
        var b = new MeshBuilder();
        float hw = width / 2, hd = depth / 2;
        void Quad(Vector3 a, Vector3 c, Vector3 d, Vector3 e)
        {
            var n = Vector3.Normalize(Vector3.Cross(c - a, d - a));
            int i0 = b.AddVertex(a, n), i1 = b.AddVertex(c, n), i2 = b.AddVertex(d, n), i3 = b.AddVertex(e, n);
            b.AddTriangle(i0, i1, i2); b.AddTriangle(i0, i2, i3);
        }
        void Tri(Vector3 a, Vector3 c, Vector3 d)
        {
            var n = Vector3.Normalize(Vector3.Cross(c - a, d - a));
            b.AddTriangle(b.AddVertex(a, n), b.AddVertex(c, n), b.AddVertex(d, n));
        }
        var top0 = new Vector3(-hw, height, 0); var top1 = new Vector3(hw, height, 0);
        Quad(new Vector3(-hw, 0, hd), new Vector3(hw, 0, hd), top1, top0);       // front slope
        Quad(new Vector3(hw, 0, -hd), new Vector3(-hw, 0, -hd), top0, top1);     // back slope
        Tri(new Vector3(-hw, 0, -hd), new Vector3(-hw, 0, hd), top0);             // gables
        Tri(new Vector3(hw, 0, hd), new Vector3(hw, 0, -hd), top1);
        Quad(new Vector3(-hw, 0, -hd), new Vector3(hw, 0, -hd), new Vector3(hw, 0, hd), new Vector3(-hw, 0, hd));
        return Primitives.FaceOutward(b.Build("roof"));
    }

    /// <summary>
    /// Merges pieces into one mesh, each transformed and coloured in its vertices. Vertices that fall together
    /// (a ball's poles and seam) become one: the art kit's materials are plain colours, so texture
    /// coordinates do not keep them apart.
    /// </summary>
    public static Mesh Merge(string name, params (Mesh mesh, Matrix4x4 at, Color color)[] parts)
    {
        var b = new MeshBuilder();
        foreach (var (m, at, c) in parts) b.Add(m, at, c);
        return Welded(b.Build(name));
    }

    static Mesh Welded(Mesh m)
    {
        var v = m.Vertices;
        var n = m.Normals;
        var col = m.Colors;
        var map = new Dictionary<(Vector3, Vector3, Color), int>(v.Length);
        var remap = new int[v.Length];
        var keep = new List<int>(v.Length);
        for (int i = 0; i < v.Length; i++)
        {
            var key = (v[i], i < n.Length ? n[i] : Vector3.UnitY, col != null ? col[i] : Color.White);
            if (!map.TryGetValue(key, out int at)) { at = keep.Count; map[key] = at; keep.Add(i); }
            remap[i] = at;
        }
        if (keep.Count == v.Length) return m;
        var idx = new int[m.Indices.Length];
        for (int i = 0; i < idx.Length; i++) idx[i] = remap[m.Indices[i]];
        return new Mesh(m.Name, keep.ConvertAll(i => v[i]).ToArray(), keep.ConvertAll(i => i < n.Length ? n[i] : Vector3.UnitY).ToArray(), idx,
            m.Uvs != null ? keep.ConvertAll(i => m.Uvs[i]).ToArray() : null, col != null ? keep.ConvertAll(i => col[i]).ToArray() : null);
    }

    /// <summary>
    /// Collects pieces for <see cref="Merge(string, (Mesh, Matrix4x4, Color)[])"/>. When pieces are tiered, the
    /// merged mesh is too: its lighter version merges their lighter ones (pieces under a third of its size
    /// their lightest), its lightest their lightest ones without the pieces under a fifth of its size (glints,
    /// buttons, teeth).
    /// </summary>
    public sealed class Parts : List<(Mesh mesh, Matrix4x4 at, Color color)>
    {
        const float SmallestKept = 0.2f, Minor = 0.35f;

        public Parts Add(Mesh m, Matrix4x4 at, Color c) { base.Add((m, at, c)); return this; }
        public Parts Add(Mesh m, Vector3 position, Vector3 scale, Color c) => Add(m, At(position, scale), c);
        public Parts Add(Mesh m, Vector3 position, Vector3 scale, Vector3 euler, Color c) => Add(m, At(position, scale, euler), c);

        public Mesh Build(string name)
        {
            var full = Merge(name, ToArray());
            if (!Exists(p => HasTiers(p.mesh))) return full;
            float size = full.Bounds.Size.Length(), largest = 0;
            foreach (var p in this) largest = MathF.Max(largest, Size(p));
            bool Under(float share, (Mesh mesh, Matrix4x4 at, Color color) p) => Size(p) < MathF.Min(size * share, largest);
            var first = Merge(name, ConvertAll(p => (Tier(p.mesh, Under(Minor, p) ? 2 : 1), p.at, p.color)).ToArray());
            var kept = FindAll(p => !Under(SmallestKept, p));
            var second = Merge(name, kept.ConvertAll(p => (Tier(p.mesh, 2), p.at, p.color)).ToArray());
            tiers.AddOrUpdate(full, new[] { first, second });
            return full;
        }

        static float Size((Mesh mesh, Matrix4x4 at, Color color) p) => p.mesh.Bounds.Transform(p.at).Size.Length();
    }
}
