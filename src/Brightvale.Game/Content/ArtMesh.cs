using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;

namespace Brightvale.Game.Content;

/// <summary>Cached meshes of the art kit and the shapes the primitives lack (shells, tori, merged parts).</summary>
public static class ArtMesh
{
    static readonly Dictionary<string, Mesh> cache = new(StringComparer.Ordinal);
    static readonly object gate = new();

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

    // shared low-detail pieces
    public static Mesh Ball => Get("ball", () => Primitives.Sphere(0.5f, 14, 10));
    public static Mesh SmallBall => Get("ball.small", () => Primitives.Sphere(0.5f, 8, 6));
    /// <summary>A tree crown's ball: large, soft and seen mostly from afar, so lighter than <see cref="Ball"/>.</summary>
    public static Mesh CrownBall => Get("ball.crown", () => Primitives.Sphere(0.5f, 10, 7));
    public static Mesh Rod => Get("rod", () => Primitives.Cylinder(0.5f, 1f, 10));
    public static Mesh Cube => Primitives.Cube;
    public static Mesh Rounded => Get("rounded", () => Primitives.RoundedBox(Vector3.One, 0.25f, 2));
    public static Mesh Cone => Get("cone", () => Primitives.Cone(0.5f, 1f, 12));
    public static Mesh Pill => Get("pill", () => Primitives.Capsule(0.5f, 2f, 10, 4));

    /// <summary>
    /// Part of a sphere around y: from the top down to a polar angle that changes round the sphere,
    /// <paramref name="frontDegrees"/> towards +z and <paramref name="backDegrees"/> towards −z.
    /// </summary>
    public static Mesh Shell(float radius, float frontDegrees, float backDegrees, int slices = 20, int stacks = 8, float sideDegrees = float.NaN)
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
    public static Mesh Torus(float radius, float thickness, int segments = 16, int sides = 6, float fromDegrees = 0, float toDegrees = 360)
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

    /// <summary>Merges pieces into one mesh, each transformed and coloured in its vertices.</summary>
    public static Mesh Merge(string name, params (Mesh mesh, Matrix4x4 at, Color color)[] parts)
    {
        var b = new MeshBuilder();
        foreach (var (m, at, c) in parts) b.Add(m, at, c);
        return b.Build(name);
    }

    /// <summary>Collects pieces for <see cref="Merge(string, (Mesh, Matrix4x4, Color)[])"/>.</summary>
    public sealed class Parts : List<(Mesh mesh, Matrix4x4 at, Color color)>
    {
        public Parts Add(Mesh m, Matrix4x4 at, Color c) { base.Add((m, at, c)); return this; }
        public Parts Add(Mesh m, Vector3 position, Vector3 scale, Color c) => Add(m, At(position, scale), c);
        public Parts Add(Mesh m, Vector3 position, Vector3 scale, Vector3 euler, Color c) => Add(m, At(position, scale, euler), c);
        public Mesh Build(string name) => Merge(name, ToArray());
    }
}
