using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;

namespace Brightvale.Game.Scenes;

/// <summary>
/// A patch of town: grass, a street with pavements and a crossing, a row of houses with gardens and fences,
/// a park strip with trees, bushes and benches, lamp posts, hills and clouds, a sun and a welcome label.
/// </summary>
public static class StreetScene
{
    static readonly Color Grass = Color.Rgb(132, 204, 112);
    static readonly Color Asphalt = Color.Rgb(92, 96, 110);
    static readonly Color Paving = Color.Rgb(206, 198, 186);
    static readonly Color Kerb = Color.Rgb(176, 172, 166);
    static readonly Color Paint = Color.Rgb(246, 242, 228);
    static readonly Color Bark = Color.Rgb(134, 94, 64);
    static readonly Color Leaf = Color.Rgb(96, 178, 92);
    static readonly Color LeafLight = Color.Rgb(128, 196, 96);
    static readonly Color Pine = Color.Rgb(62, 142, 96);
    static readonly Color Metal = Color.Rgb(70, 76, 92);
    static readonly Color Glass = Color.Rgb(168, 214, 242);
    static readonly Color Frame = Color.Rgb(250, 248, 240);

    public static void Build(Scene scene)
    {
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>(c => { c.FieldOfView = 50; c.BackgroundColor = Color.Rgb(112, 176, 238); });
        cam.Transform.Position = new Vector3(-4, 8.5f, -24);
        cam.Transform.LookAt(new Vector3(0, 1.2f, 4));

        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>(l => { l.Kind = LightKind.Sun; l.Intensity = 1.05f; l.Color = Color.Rgb(255, 246, 228); });
        sun.Transform.EulerAngles = new Vector3(48, 32, 0);

        // mats shared by everything of one kind, so repeated parts draw instanced
        var m = new Materials();

        // flat ground only receives shadows; drawing it into the shadow map would cost much and show nothing
        Box("Ground", new Vector3(0, -0.05f, 0), new Vector3(400, 0.1f, 400), m.Get(Grass)).GetComponent<MeshRenderer>()!.CastShadows = false;
        Street(m);
        var walls = new[] { Color.Rgb(250, 192, 134), Color.Rgb(140, 206, 200), Color.Rgb(255, 226, 140), Color.Rgb(238, 164, 172), Color.Rgb(176, 198, 240) };
        var roofs = new[] { Color.Rgb(204, 92, 80), Color.Rgb(92, 112, 156), Color.Rgb(176, 104, 72), Color.Rgb(204, 92, 80), Color.Rgb(120, 96, 140) };
        var doors = new[] { Color.Rgb(112, 150, 200), Color.Rgb(230, 120, 90), Color.Rgb(96, 160, 110), Color.Rgb(120, 84, 62), Color.Rgb(240, 180, 70) };
        for (int i = 0; i < 5; i++)
        {
            float x = -24 + i * 12;
            var size = new Vector3(i % 2 == 0 ? 7 : 6, i == 2 ? 5.2f : 4, 6);
            House(m, $"House {i + 1}", new Vector3(x, 0, 13), size, walls[i], roofs[i], doors[i], chimney: i % 2 == 1);
            Garden(m, x, size.X);
        }
        Park(m);
        LampPosts(m);
        Backdrop(m);

        var label = new SceneObject("Welcome Label");
        label.AddComponent<TextLabel3D>(t =>
        {
            t.Text = "Welcome to Brightvale";
            t.Size = 0.9f;
            t.Color = Color.White;
            t.Background = new Color(0.16f, 0.36f, 0.62f, 0.82f);
        });
        label.Transform.Position = new Vector3(0, 4.6f, 5.5f);
    }

    static void Street(Materials m)
    {
        Box("Road", new Vector3(0, 0.01f, 0), new Vector3(400, 0.02f, 7), m.Get(Asphalt));
        for (int i = -30; i <= 30; i++)
        {
            if (Math.Abs(i * 5) < 4) continue;
            Box("Lane Mark", new Vector3(i * 5, 0.025f, 0), new Vector3(2.4f, 0.01f, 0.22f), m.Get(Paint));
        }
        for (int i = 0; i < 7; i++)
            Box("Crossing Stripe", new Vector3(-2.4f + i * 0.8f, 0.025f, 0), new Vector3(0.45f, 0.01f, 6.2f), m.Get(Paint));
        foreach (float side in new[] { 1f, -1f })
        {
            Box("Kerb", new Vector3(0, 0.08f, side * 3.6f), new Vector3(400, 0.16f, 0.22f), m.Get(Kerb));
            Box("Pavement", new Vector3(0, 0.07f, side * 5.2f), new Vector3(400, 0.14f, 3), m.Get(Paving));
        }
    }

    static void House(Materials m, string name, Vector3 at, Vector3 size, Color wall, Color roof, Color door, bool chimney)
    {
        var house = new SceneObject(name);
        house.Transform.Position = at;
        var t = house.Transform;
        Box("Walls", new Vector3(0, size.Y / 2, 0), size, m.Get(wall), t);
        Box("Base", new Vector3(0, 0.15f, 0), new Vector3(size.X + 0.2f, 0.3f, size.Z + 0.2f), m.Get(Kerb), t);
        float roofHeight = size.Z * 0.36f;
        // the ridge runs along the street
        var roofObj = Part("Roof", new Vector3(0, size.Y, 0), Vector3.One, GableRoof(size.Z + 0.9f, size.X + 0.8f, roofHeight), m.Get(roof), t);
        roofObj.Transform.EulerAngles = new Vector3(0, 90, 0);
        if (chimney)
            Box("Chimney", new Vector3(size.X * 0.25f, size.Y + roofHeight * 0.7f, size.Z * 0.15f), new Vector3(0.6f, roofHeight, 0.6f), m.Get(Color.Rgb(170, 96, 80)), t);

        float front = -size.Z / 2;
        Box("Door", new Vector3(0, 1.05f, front - 0.04f), new Vector3(1.1f, 2.1f, 0.12f), m.Get(door), t);
        Box("Door Frame", new Vector3(0, 1.1f, front - 0.02f), new Vector3(1.4f, 2.3f, 0.06f), m.Get(Frame), t);
        Box("Step", new Vector3(0, 0.1f, front - 0.5f), new Vector3(1.8f, 0.2f, 0.8f), m.Get(Kerb), t);
        int floors = size.Y > 4.5f ? 2 : 1;
        for (int f = 0; f < floors; f++)
            foreach (float side in new[] { -1f, 1f })
                Window(m, t, new Vector3(side * size.X * 0.3f, 1.6f + f * 2.2f, front), f == 0 ? 1.2f : 1f);
        if (floors == 2) Window(m, t, new Vector3(0, 3.8f, front), 0.9f);
        // windows on the sides
        foreach (float side in new[] { -1f, 1f })
        {
            var w = Box("Side Window", new Vector3(side * (size.X / 2 + 0.03f), 1.7f, 0.6f), new Vector3(0.08f, 1f, 1.1f), m.Get(Glass), t);
            w.GetComponent<MeshRenderer>()!.CastShadows = false;
        }
    }

    static void Window(Materials m, Transform house, Vector3 at, float size)
    {
        Box("Window Frame", at + new Vector3(0, 0, -0.03f), new Vector3(size + 0.2f, size + 0.2f, 0.06f), m.Get(Frame), house);
        var glass = Box("Window", at + new Vector3(0, 0, -0.07f), new Vector3(size, size, 0.04f), m.Get(Glass, emission: 0.12f), house);
        glass.GetComponent<MeshRenderer>()!.CastShadows = false;
        Box("Window Bar", at + new Vector3(0, 0, -0.1f), new Vector3(0.07f, size, 0.03f), m.Get(Frame), house);
        Box("Window Sill", at + new Vector3(0, -size / 2 - 0.12f, -0.12f), new Vector3(size + 0.35f, 0.1f, 0.22f), m.Get(Frame), house);
    }

    static void Garden(Materials m, float x, float width)
    {
        // path from the door to the pavement, white picket fence either side of it
        Box("Garden Path", new Vector3(x, 0.015f, 8.2f), new Vector3(1.3f, 0.03f, 3.6f), m.Get(Paving));
        float half = width / 2 + 1.5f;
        for (float px = x - half; px <= x + half + 0.01f; px += 0.45f)
        {
            if (Math.Abs(px - x) < 0.9f) continue;
            Box("Picket", new Vector3(px, 0.45f, 7), new Vector3(0.12f, 0.9f, 0.08f), m.Get(Frame));
        }
        foreach (float side in new[] { -1f, 1f })
        {
            float from = side < 0 ? x - half : x + 0.9f, to = side < 0 ? x - 0.9f : x + half;
            Box("Fence Rail", new Vector3((from + to) / 2, 0.6f, 7.04f), new Vector3(to - from, 0.1f, 0.05f), m.Get(Frame));
            Box("Fence Rail", new Vector3((from + to) / 2, 0.3f, 7.04f), new Vector3(to - from, 0.1f, 0.05f), m.Get(Frame));
            Blob("Bush", new Vector3(x + side * (width * 0.3f), 0.45f, 9.2f), new Vector3(1.4f, 0.9f, 1.1f), m.Get(LeafLight));
        }
        var flowers = new[] { Color.Rgb(250, 120, 150), Color.Rgb(255, 214, 90), Color.Rgb(240, 240, 250) };
        for (int i = 0; i < 6; i++)
            Blob("Flower", new Vector3(x - 2.2f + i * 0.35f + (i > 2 ? 3.3f : 0), 0.18f, 7.6f), new Vector3(0.26f), m.Get(flowers[i % 3]));
    }

    static void Park(Materials m)
    {
        var rng = new Random(7);
        for (int i = 0; i < 9; i++)
        {
            float x = -32 + i * 8 + (float)(rng.NextDouble() - 0.5) * 2;
            float z = -10.5f - (float)rng.NextDouble() * 3;
            if (i % 3 == 1) PineTree(m, new Vector3(x, 0, z), 0.9f + (float)rng.NextDouble() * 0.4f);
            else RoundTree(m, new Vector3(x, 0, z), 0.9f + (float)rng.NextDouble() * 0.35f);
            Blob("Bush", new Vector3(x + 3.5f, 0.4f, -8.2f), new Vector3(1.2f, 0.8f, 1f), m.Get(Leaf));
        }
        foreach (float x in new[] { -12f, 4f, 20f }) Bench(m, new Vector3(x, 0, -7.6f));
        Box("Park Path", new Vector3(0, 0.015f, -15.5f), new Vector3(400, 0.03f, 1.8f), m.Get(Color.Rgb(224, 206, 164)));
    }

    static void RoundTree(Materials m, Vector3 at, float scale)
    {
        Part("Tree Trunk", at + new Vector3(0, 1.1f, 0) * scale, new Vector3(0.38f, 2.2f, 0.38f) * scale, Primitives.UnitCylinder, m.Get(Bark));
        Blob("Tree Crown", at + new Vector3(0, 3.0f, 0) * scale, new Vector3(2.8f, 2.5f, 2.8f) * scale, m.Get(Leaf));
        Blob("Tree Crown", at + new Vector3(0.6f, 3.8f, 0.2f) * scale, new Vector3(1.7f) * scale, m.Get(LeafLight));
    }

    static void PineTree(Materials m, Vector3 at, float scale)
    {
        Part("Tree Trunk", at + new Vector3(0, 0.6f, 0) * scale, new Vector3(0.34f, 1.2f, 0.34f) * scale, Primitives.UnitCylinder, m.Get(Bark));
        for (int i = 0; i < 3; i++)
            Part("Pine Layer", at + new Vector3(0, 1.8f + i * 1.05f, 0) * scale, new Vector3(2.8f - i * 0.7f, 1.8f, 2.8f - i * 0.7f) * scale,
                LowPolyCone, m.Get(Pine));
    }

    static void Bench(Materials m, Vector3 at)
    {
        var wood = m.Get(Color.Rgb(196, 132, 80));
        Box("Bench Seat", at + new Vector3(0, 0.48f, 0), new Vector3(2.2f, 0.1f, 0.55f), wood);
        Box("Bench Back", at + new Vector3(0, 0.85f, -0.26f), new Vector3(2.2f, 0.4f, 0.08f), wood);
        foreach (float s in new[] { -0.9f, 0.9f })
            Box("Bench Leg", at + new Vector3(s, 0.22f, 0), new Vector3(0.1f, 0.44f, 0.5f), m.Get(Metal));
    }

    static void LampPosts(Materials m)
    {
        for (int i = 0; i < 8; i++)
        {
            float x = -28 + i * 8;
            float side = i % 2 == 0 ? 1 : -1;
            var at = new Vector3(x, 0, side * 4.1f);
            Part("Lamp Post", at + new Vector3(0, 1.9f, 0), new Vector3(0.16f, 3.8f, 0.16f), Primitives.UnitCylinder, m.Get(Metal));
            Part("Lamp Base", at + new Vector3(0, 0.25f, 0), new Vector3(0.34f, 0.5f, 0.34f), Primitives.UnitCylinder, m.Get(Metal));
            Box("Lamp Arm", at + new Vector3(0, 3.75f, -side * 0.35f), new Vector3(0.1f, 0.1f, 0.8f), m.Get(Metal));
            Part("Lamp Shade", at + new Vector3(0, 3.7f, -side * 0.75f), new Vector3(0.6f, 0.3f, 0.6f), Primitives.UnitCone, m.Get(Metal));
            var bulb = Blob("Lamp", at + new Vector3(0, 3.52f, -side * 0.75f), new Vector3(0.3f), m.Get(Color.Rgb(255, 240, 190), emission: 0.8f));
            bulb.GetComponent<MeshRenderer>()!.CastShadows = false;
        }
    }

    static void Backdrop(Materials m)
    {
        var hills = new[] { Color.Rgb(118, 190, 110), Color.Rgb(104, 176, 108), Color.Rgb(140, 200, 120) };
        for (int i = 0; i < 7; i++)
        {
            float x = -90 + i * 30;
            var hill = Blob("Hill", new Vector3(x, -6, 70 + (i % 2) * 18), new Vector3(60 + (i % 3) * 12, 26 + (i % 2) * 8, 40), m.Get(hills[i % 3]));
            hill.GetComponent<MeshRenderer>()!.CastShadows = false;
        }
        var cloud = m.Get(Color.White, emission: 0.35f);
        for (int i = 0; i < 6; i++)
        {
            var c = new Vector3(-60 + i * 26, 32 + (i % 3) * 5, 90 + (i % 2) * 30);
            for (int k = 0; k < 3; k++)
            {
                var puff = Blob("Cloud", c + new Vector3((k - 1) * 6, k == 1 ? 2 : 0, 0), new Vector3(k == 1 ? 12 : 9, k == 1 ? 6 : 4.5f, 7), cloud);
                puff.GetComponent<MeshRenderer>()!.CastShadows = false;
            }
        }
    }

    /// <summary>A roof along z: two slopes meeting at a ridge above the centre, closed by two gables.</summary>
    static Mesh GableRoof(float width, float depth, float height)
    {
        var b = new MeshBuilder();
        float w = width / 2, d = depth / 2;
        var l0 = new Vector3(-w, 0, -d); var l1 = new Vector3(-w, 0, d);
        var r0 = new Vector3(w, 0, -d); var r1 = new Vector3(w, 0, d);
        var t0 = new Vector3(0, height, -d); var t1 = new Vector3(0, height, d);
        Quad(b, l0, l1, t1, t0);
        Quad(b, r1, r0, t0, t1);
        Tri(b, l0, t0, r0);
        Tri(b, r1, t1, l1);
        Quad(b, l0, r0, r1, l1);
        return b.Build("gable roof");

        static void Quad(MeshBuilder b, Vector3 a, Vector3 c, Vector3 e, Vector3 f) { Tri(b, a, c, e); Tri(b, a, e, f); }
    }

    /// <summary>A flat-shaded triangle whose front faces away from the roof's inside.</summary>
    static void Tri(MeshBuilder b, Vector3 a, Vector3 c, Vector3 e)
    {
        var n = Vector3.Normalize(Vector3.Cross(c - a, e - a));
        var centre = (a + c + e) / 3;
        // every face of the roof looks away from a point inside it
        if (Vector3.Dot(n, centre - new Vector3(0, 0.2f, 0)) < 0) { (c, e) = (e, c); n = -n; }
        b.AddTriangle(b.AddVertex(a, n), b.AddVertex(c, n), b.AddVertex(e, n));
    }

    static SceneObject Box(string name, Vector3 position, Vector3 size, Material material, Transform? parent = null) =>
        Part(name, position, size, Primitives.Cube, material, parent);

    static SceneObject Blob(string name, Vector3 position, Vector3 size, Material material) =>
        Part(name, position, size, LowPolySphere, material);

    static Mesh? lowPolySphere, lowPolyCone;
    static Mesh LowPolyCone => lowPolyCone ??= Faceted(Primitives.Cone(0.5f, 1f, 9), "low-poly cone");
    /// <summary>A unit-diameter sphere of few flat facets.</summary>
    static Mesh LowPolySphere => lowPolySphere ??= Faceted(Primitives.Sphere(0.5f, 10, 7), "low-poly sphere");

    /// <summary>The same triangles with one normal per face, for the faceted look.</summary>
    static Mesh Faceted(Mesh smooth, string name)
    {
        var b = new MeshBuilder();
        var v = smooth.Vertices;
        var idx = smooth.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            var n = Vector3.Cross(v[idx[i + 1]] - v[idx[i]], v[idx[i + 2]] - v[idx[i]]);
            if (n.LengthSquared() < 1e-12f) continue;
            n = Vector3.Normalize(n);
            b.AddTriangle(b.AddVertex(v[idx[i]], n), b.AddVertex(v[idx[i + 1]], n), b.AddVertex(v[idx[i + 2]], n));
        }
        return b.Build(name);
    }

    static SceneObject Part(string name, Vector3 position, Vector3 size, Mesh mesh, Material material, Transform? parent = null) =>
        Town.TownPieces.Part(name, parent, mesh, position, size, material);

    /// <summary>The art kit's shared materials, by colour and glow.</summary>
    sealed class Materials
    {
        public Material Get(Color color, float emission = 0) => Content.ArtMaterials.Get(color, color * emission);
    }
}
