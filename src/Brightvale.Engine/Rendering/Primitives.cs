/*
 * Builds meshes for simple solids in code. Each builder fills a MeshBuilder with vertices and
 * outward normals, joins them by AddGrid, AddFace or Cap, and passes the result to FaceOutward,
 * which settles the winding from the normals, so the builders need not care about triangle order.
 * The Unit properties and Cube build once and then return one shared mesh, while the methods make
 * a new mesh at each call.
 */
using System.Numerics;

namespace Brightvale.Engine.Rendering;

/// <summary>
/// Procedural meshes, centred on the origin unless said otherwise. Triangles are wound so that
/// cross(b − a, c − a) points out of the front face. Shared instances are cached per shape and detail.
/// </summary>
public static class Primitives
{
    static readonly Dictionary<string, Mesh> cache = new();
    static readonly object gate = new();

    /// <summary>
    /// The factory runs inside the lock, so two threads asking at once get the same mesh. Callers
    /// share that instance, so a change to it shows wherever it is used; each shape needs its own
    /// key.
    /// </summary>
    static Mesh Cached(string key, Func<Mesh> make)
    {
        lock (gate)
        {
            if (!cache.TryGetValue(key, out var m)) cache[key] = m = make();
            return m;
        }
    }

    /// <summary>A 1×1×1 cube.</summary>
    public static Mesh Cube => Cached("cube", () => Box(Vector3.One));
    public static Mesh UnitSphere => Cached("sphere", () => Sphere(0.5f, 16, 12));
    public static Mesh UnitCylinder => Cached("cylinder", () => Cylinder(0.5f, 1f, 16));
    public static Mesh UnitCapsule => Cached("capsule", () => Capsule(0.5f, 2f, 12, 6));
    public static Mesh UnitCone => Cached("cone", () => Cone(0.5f, 1f, 16));
    public static Mesh UnitPlane => Cached("plane", () => Plane(1f, 1f));
    public static Mesh UnitRoundedBox => Cached("rbox", () => RoundedBox(Vector3.One, 0.15f, 3));

    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        // In each call right × up is the reverse of the normal, which is what makes the triangle
        // order in AddFace face outward.
        AddFace(b, new Vector3(0, 0, 1), new Vector3(-1, 0, 0), Vector3.UnitY, h);
        AddFace(b, new Vector3(0, 0, -1), Vector3.UnitX, Vector3.UnitY, h);
        AddFace(b, Vector3.UnitX, new Vector3(0, 0, 1), Vector3.UnitY, h);
        AddFace(b, new Vector3(-1, 0, 0), new Vector3(0, 0, -1), Vector3.UnitY, h);
        AddFace(b, Vector3.UnitY, Vector3.UnitX, new Vector3(0, 0, 1), h);
        AddFace(b, new Vector3(0, -1, 0), Vector3.UnitX, new Vector3(0, 0, -1), h);
        return FaceOutward(b.Build("box"));
    }

    /// <summary>A quad facing <paramref name="normal"/>; right × up seen from the front.</summary>
    static void AddFace(MeshBuilder b, Vector3 normal, Vector3 right, Vector3 up, Vector3 half)
    {
        // The products are per component, so signed unit axes pick the matching half size: for
        // half (1, 2, 3) the +z face has its centre at (0, 0, 3).
        var c = normal * half;
        var r = right * half;
        var u = up * half;
        // Each face has four vertices of its own, 24 for a box, so normals are not shared across
        // an edge and the sides shade flat.
        int i0 = b.AddVertex(c - r - u, normal, new Vector2(0, 1));
        int i1 = b.AddVertex(c - r + u, normal, new Vector2(0, 0));
        int i2 = b.AddVertex(c + r + u, normal, new Vector2(1, 0));
        int i3 = b.AddVertex(c + r - u, normal, new Vector2(1, 1));
        b.AddTriangle(i0, i1, i2);
        b.AddTriangle(i0, i2, i3);
    }

    /// <summary>A flat rectangle in the XZ plane facing up.</summary>
    public static Mesh Plane(float width, float depth, int segments = 1)
    {
        // segments must be at least 1, since the coordinates are divided by it. Rows run along z
        // with x innermost, the order AddGrid expects.
        var b = new MeshBuilder();
        for (int z = 0; z <= segments; z++)
            for (int x = 0; x <= segments; x++)
                b.AddVertex(new Vector3((x / (float)segments - 0.5f) * width, 0, (z / (float)segments - 0.5f) * depth), Vector3.UnitY,
                    new Vector2(x / (float)segments, z / (float)segments));
        b.AddGrid(0, segments, segments);
        return FaceOutward(b.Build("plane"));
    }

    public static Mesh Sphere(float radius, int slices = 16, int stacks = 12)
    {
        var b = new MeshBuilder();
        for (int i = 0; i <= stacks; i++)
        {
            float phi = MathF.PI * i / stacks;
            // The last column repeats the first position with texture u = 1 instead of 0, so the
            // texture closes at the seam; 16 slices give 17 vertices a row.
            for (int j = 0; j <= slices; j++)
            {
                float th = 2 * MathF.PI * j / slices;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th));
                b.AddVertex(n * radius, n, new Vector2(j / (float)slices, i / (float)stacks));
            }
        }
        // The first and last rows each sit on a pole, where AddGrid drops the collapsed triangle
        // of each cell. The others come out facing inward here, and FaceOutward flips them.
        b.AddGrid(0, slices, stacks);
        return FaceOutward(b.Build("sphere"));
    }

    /// <summary>A cylinder along y, from −height/2 to +height/2, with caps.</summary>
    public static Mesh Cylinder(float radius, float height, int slices = 16) => Frustum(radius, radius, height, slices, "cylinder");

    /// <summary>A cone along y: base at −height/2, tip at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int slices = 16) => Frustum(radius, 0.0001f, height, slices, "cone");

    /// <summary>A truncated cone along y with caps.</summary>
    public static Mesh Frustum(float bottomRadius, float topRadius, float height, int slices, string name = "frustum")
    {
        var b = new MeshBuilder();
        float h = height / 2;
        // The rise of the side's normal per unit outward: radii 2 and 1 over height 1 give slope
        // 1, a normal tilted up by 45 degrees. Equal radii give 0, and height must not be 0.
        float slope = (bottomRadius - topRadius) / height;
        for (int i = 0; i <= 1; i++)
            for (int j = 0; j <= slices; j++)
            {
                float th = 2 * MathF.PI * j / slices;
                float r = i == 0 ? bottomRadius : topRadius;
                var dir = new Vector3(MathF.Cos(th), 0, MathF.Sin(th));
                var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
                b.AddVertex(dir * r + new Vector3(0, i == 0 ? -h : h, 0), n, new Vector2(j / (float)slices, i));
            }
        b.AddGrid(0, slices, 1);
        // Caps add rim vertices of their own, with normals along y, so the edge to the side stays
        // sharp.
        Cap(b, bottomRadius, -h, -1, slices);
        Cap(b, topRadius, h, 1, slices);
        return FaceOutward(b.Build(name));
    }

    static void Cap(MeshBuilder b, float r, float y, int dir, int slices)
    {
        if (r < 0.001f) return;
        var n = new Vector3(0, dir, 0);
        int center = b.AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int j = 0; j <= slices; j++)
        {
            float th = 2 * MathF.PI * j / slices;
            b.AddVertex(new Vector3(MathF.Cos(th) * r, y, MathF.Sin(th) * r), n, new Vector2(0.5f + MathF.Cos(th) / 2, 0.5f + MathF.Sin(th) / 2));
        }
        // This order faces down for both caps; FaceOutward turns the top one.
        for (int j = 0; j < slices; j++) b.AddTriangle(center, first + j, first + j + 1);
    }

    /// <summary>A capsule along y of total height <paramref name="height"/>.</summary>
    public static Mesh Capsule(float radius, float height, int slices = 12, int capStacks = 6)
    {
        var b = new MeshBuilder();
        // Half the straight part: radius 0.5 and height 2 give 0.5. A height under twice the
        // radius gives 0, and the result is a full sphere, taller than asked.
        float half = MathF.Max(0, height / 2 - radius);
        int rows = capStacks * 2 + 1;
        for (int i = 0; i <= rows; i++)
        {
            float phi; float yOff;
            // The equator ring is made twice, once at +half and once at -half, and the row of
            // cells between them is the straight wall. With 6 cap stacks, rings 6 and 7 both have
            // phi = 90 degrees. If half is 0 they coincide and AddGrid leaves that row out.
            if (i <= capStacks) { phi = MathF.PI / 2 * i / capStacks; yOff = half; }
            else { phi = MathF.PI / 2 + MathF.PI / 2 * (i - capStacks - 1) / capStacks; yOff = -half; }
            for (int j = 0; j <= slices; j++)
            {
                float th = 2 * MathF.PI * j / slices;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th));
                b.AddVertex(n * radius + new Vector3(0, yOff, 0), n, new Vector2(j / (float)slices, i / (float)rows));
            }
        }
        b.AddGrid(0, slices, rows);
        return FaceOutward(b.Build("capsule"));
    }

    /// <summary>
    /// A box with rounded edges and corners, the rounding in <paramref name="detail"/> steps per half edge
    /// (even in angle) and each flat side one quad; detail 0 is a box bevelled once at 45°.
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int detail = 3)
    {
        // Limiting the radius to half the shortest side keeps the inner box from having a negative
        // size.
        radius = MathF.Min(radius, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) / 2);
        var inner = size / 2 - new Vector3(radius);
        var b = new MeshBuilder();
        var faces = new (Vector3 n, Vector3 r, Vector3 u)[]
        {
            (new(0, 0, 1), new(-1, 0, 0), Vector3.UnitY), (new(0, 0, -1), Vector3.UnitX, Vector3.UnitY),
            (Vector3.UnitX, new(0, 0, 1), Vector3.UnitY), (new(-1, 0, 0), new(0, 0, -1), Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, new(0, 0, 1)), (new(0, -1, 0), Vector3.UnitX, new(0, 0, -1)),
        };
        // The samples are symmetric about 0, so one list per axis serves faces whose right or up
        // points either way.
        var steps = new[] { Steps(inner.X), Steps(inner.Y), Steps(inner.Z) };
        foreach (var (fn, fr, fu) in faces)
        {
            var across = steps[Axis(fr)];
            var up = steps[Axis(fu)];
            int start = b.VertexCount;
            foreach (var (flatU, bendU) in up)
                foreach (var (flatR, bendR) in across)
                {
                    // a point on the inner box, pushed out along the normal of its bend
                    var nrm = Vector3.Normalize(fn + fr * bendR + fu * bendU);
                    var onInner = fn * inner + fr * flatR + fu * flatU;
                    // No texture coordinate is given, so all vertices have (0, 0).
                    b.AddVertex(onInner + nrm * radius, nrm);
                }
            b.AddGrid(start, across.Length - 1, up.Length - 1);
        }
        return FaceOutward(b.Build("roundedbox"));

        // the samples across one side, as (where on the flat part, tangent of the bend off the face)
        (float flat, float bend)[] Steps(float flat)
        {
            // Three samples a side: both edges at 45 degrees and the middle, so a face is 2 by 2
            // cells.
            if (detail <= 0) return new[] { (-flat, -1f), (0f, 0f), (flat, 1f) };
            var list = new List<(float, float)>();
            for (int k = detail; k >= 1; k--) list.Add((-flat, -MathF.Tan(MathF.PI / 4 * k / detail)));
            list.Add((-flat, 0));
            // Without a flat part both middle samples would be the same point, so one is enough.
            // With one, detail 3 gives 8 samples: 3 bends, 2 flat ends, 3 bends.
            if (flat > 1e-6f) list.Add((flat, 0));
            for (int k = 1; k <= detail; k++) list.Add((flat, MathF.Tan(MathF.PI / 4 * k / detail)));
            return list.ToArray();
        }
        static int Axis(Vector3 d) => MathF.Abs(d.X) > 0.5f ? 0 : MathF.Abs(d.Y) > 0.5f ? 1 : 2;
    }

    /// <summary>Flips every triangle whose winding disagrees with its vertex normals, so all fronts face out.</summary>
    public static Mesh FaceOutward(Mesh m)
    {
        var idx = m.Indices;
        var v = m.Vertices;
        var n = m.Normals;
        for (int i = 0; i < idx.Length; i += 3)
        {
            var face = Vector3.Cross(v[idx[i + 1]] - v[idx[i]], v[idx[i + 2]] - v[idx[i]]);
            var avg = n[idx[i]] + n[idx[i + 1]] + n[idx[i + 2]];
            // Only the sign matters. Swapping two corners reverses the winding; a zero result, as
            // from a triangle without area, is left alone.
            if (Vector3.Dot(face, avg) < 0) (idx[i + 1], idx[i + 2]) = (idx[i + 2], idx[i + 1]);
        }
        return m;
    }
}
