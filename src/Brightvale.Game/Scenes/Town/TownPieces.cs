using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;
using Brightvale.Engine.Rendering;

namespace Brightvale.Game.Scenes.Town;

/// <summary>Small building blocks for laying out the town. Meshes and materials are shared by colour.</summary>
internal static class TownPieces
{
    static readonly Dictionary<Color, Material> materials = new();
    static readonly Dictionary<Color, Material> glowing = new();

    public static Material Mat(Color c)
    {
        lock (materials)
        {
            if (!materials.TryGetValue(c, out var m)) materials[c] = m = new Material(c, "town");
            return m;
        }
    }

    public static Material Glow(Color c)
    {
        lock (glowing)
        {
            if (!glowing.TryGetValue(c, out var m)) glowing[c] = m = new Material(c, "glow") { Emission = c * 0.8f };
            return m;
        }
    }

    public static readonly Color Grass = Color.Rgb(126, 200, 96);
    public static readonly Color Asphalt = Color.Rgb(74, 78, 88);
    public static readonly Color Paving = Color.Rgb(188, 182, 174);
    public static readonly Color LaneWhite = Color.Rgb(245, 242, 228);
    public static readonly Color Sand = Color.Rgb(228, 196, 128);
    public static readonly Color Sea = Color.Rgb(70, 170, 220, 210);
    public static readonly Color Wood = Color.Rgb(150, 105, 70);
    public static readonly Color Leaf = Color.Rgb(72, 168, 84);
    public static readonly Color Roof = Color.Rgb(196, 86, 72);
    public static readonly Color Window = Color.Rgb(170, 215, 240);
    public static readonly Color Metal = Color.Rgb(80, 84, 96);

    public static SceneObject Group(string name, Transform? parent, Vector3 position, float yaw = 0)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        if (yaw != 0) o.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        return o;
    }

    public static SceneObject Part(string name, Transform? parent, Mesh mesh, Vector3 position, Vector3 scale, Material material, Vector3 euler = default)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        if (euler != default) o.Transform.LocalEulerAngles = euler;
        o.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.SharedMaterial = material; });
        return o;
    }

    /// <summary>Makes a part something the player bumps into: a box round its mesh.</summary>
    public static SceneObject Solid(SceneObject o, int layer = Layers.Default)
    {
        var mesh = o.GetComponent<MeshRenderer>()?.Mesh;
        var b = mesh?.Bounds ?? new Bounds(new Vector3(-0.5f), new Vector3(0.5f));
        o.Layer = layer;
        o.AddComponent<BoxCollider>(c => { c.Size = b.Size; c.Center = b.Center; });
        return o;
    }

    public static SceneObject Box(string name, Transform? parent, Vector3 position, Vector3 size, Color color, Vector3 euler = default) =>
        Part(name, parent, Primitives.Cube, position, size, Mat(color), euler);

    /// <summary>A flat slab lying on the ground (roads, pavements, sand), its top at <paramref name="top"/>.</summary>
    public static SceneObject Slab(string name, Transform? parent, float x, float z, float width, float depth, float top, Color color, float yaw = 0, bool solid = true)
    {
        var o = Box(name, parent, new Vector3(x, top - 0.05f, z), new Vector3(width, 0.1f, depth), color, yaw == 0 ? default : new Vector3(0, yaw, 0));
        o.GetComponent<MeshRenderer>()!.CastShadows = false;
        if (solid) Solid(o, Layers.Ground);
        return o;
    }

    /// <summary>A gable roof one unit wide, high and deep: the ridge runs along z, the eaves at y = 0.</summary>
    public static readonly Mesh GableRoof = BuildGable();

    static Mesh BuildGable()
    {
        var b = new MeshBuilder();
        void Tri(Vector3 p, Vector3 q, Vector3 r, Vector3 outward)
        {
            var n = Vector3.Normalize(Vector3.Cross(q - p, r - p));
            if (Vector3.Dot(n, outward) < 0) { (q, r) = (r, q); n = -n; }
            int i = b.AddVertex(p, n), j = b.AddVertex(q, n), k = b.AddVertex(r, n);
            b.AddTriangle(i, j, k);
        }
        var l0 = new Vector3(-0.5f, 0, -0.5f); var l1 = new Vector3(-0.5f, 0, 0.5f);
        var r0 = new Vector3(0.5f, 0, -0.5f); var r1 = new Vector3(0.5f, 0, 0.5f);
        var t0 = new Vector3(0, 1, -0.5f); var t1 = new Vector3(0, 1, 0.5f);
        var left = new Vector3(-1, 0.5f, 0); var right = new Vector3(1, 0.5f, 0);
        Tri(l0, l1, t1, left); Tri(l0, t1, t0, left);
        Tri(r0, t1, r1, right); Tri(r0, t0, t1, right);
        Tri(l0, t0, r0, -Vector3.UnitZ); Tri(l1, r1, t1, Vector3.UnitZ);
        Tri(l0, r0, r1, -Vector3.UnitY); Tri(l0, r1, l1, -Vector3.UnitY);
        return b.Build("gable roof");
    }

    public static SceneObject Tree(Transform parent, Vector3 at, float size = 1f)
    {
        var t = Group("Tree", parent, at);
        Solid(Part("Trunk", t.Transform, Primitives.UnitCylinder, new Vector3(0, 1.1f * size, 0), new Vector3(0.45f, 2.2f, 0.45f) * size, Mat(Wood)));
        Part("Crown", t.Transform, Primitives.UnitSphere, new Vector3(0, 3f * size, 0), new Vector3(2.8f, 2.6f, 2.8f) * size, Mat(Leaf));
        Part("Crown Top", t.Transform, Primitives.UnitSphere, new Vector3(0.3f, 4f * size, 0.2f), new Vector3(1.8f, 1.6f, 1.8f) * size, Mat(Color.Rgb(96, 186, 96)));
        return t;
    }

    public static SceneObject Palm(Transform parent, Vector3 at)
    {
        var t = Group("Palm", parent, at);
        for (int i = 0; i < 4; i++)
            Part("Trunk", t.Transform, Primitives.UnitCylinder, new Vector3(i * 0.15f, 0.8f + i * 1.5f, 0), new Vector3(0.4f - i * 0.04f, 1.6f, 0.4f - i * 0.04f), Mat(Color.Rgb(170, 130, 90)), new Vector3(0, 0, -4));
        Solid(t.Transform.GetChild(0).SceneObject);
        for (int i = 0; i < 5; i++)
            Part("Frond", t.Transform, Primitives.Cube, new Vector3(0.6f, 6.3f, 0), new Vector3(3.2f, 0.12f, 0.8f), Mat(Color.Rgb(60, 160, 70)), new Vector3(0, i * 72, -18));
        return t;
    }

    public static SceneObject Lamp(Transform parent, Vector3 at)
    {
        var t = Group("Lamp Post", parent, at);
        Solid(Part("Pole", t.Transform, Primitives.UnitCylinder, new Vector3(0, 1.9f, 0), new Vector3(0.16f, 3.8f, 0.16f), Mat(Metal)));
        Part("Lamp", t.Transform, Primitives.UnitSphere, new Vector3(0, 3.9f, 0), new Vector3(0.55f, 0.55f, 0.55f), Glow(Color.Rgb(255, 236, 170)));
        return t;
    }

    public static SceneObject Bench(Transform parent, Vector3 at, float yaw)
    {
        var t = Group("Bench", parent, at, yaw);
        Box("Seat", t.Transform, new Vector3(0, 0.45f, 0), new Vector3(1.8f, 0.1f, 0.5f), Wood);
        Box("Back", t.Transform, new Vector3(0, 0.8f, -0.22f), new Vector3(1.8f, 0.5f, 0.08f), Wood);
        Box("Leg", t.Transform, new Vector3(-0.75f, 0.22f, 0), new Vector3(0.1f, 0.45f, 0.45f), Metal);
        Box("Leg", t.Transform, new Vector3(0.75f, 0.22f, 0), new Vector3(0.1f, 0.45f, 0.45f), Metal);
        return t;
    }

    /// <summary>A house facing +z of its yaw: walls, pitched roof, door and windows.</summary>
    public static SceneObject House(Transform parent, Vector3 at, float yaw, Color walls, Vector3 size, string name = "House")
    {
        var t = Group(name, parent, at, yaw);
        Solid(Box("Walls", t.Transform, new Vector3(0, size.Y / 2, 0), size, walls));
        // the ridge runs across the front, so the slope faces the street
        Part("Roof", t.Transform, GableRoof, new Vector3(0, size.Y, 0), new Vector3(size.Z * 1.12f, size.X * 0.42f, size.X * 1.1f), Mat(Roof), new Vector3(0, 90, 0));
        Box("Door", t.Transform, new Vector3(0, 1.05f, size.Z / 2 + 0.03f), new Vector3(1.1f, 2.1f, 0.08f), Color.Rgb(120, 80, 56));
        for (int side = -1; side <= 1; side += 2)
        {
            Box("Window", t.Transform, new Vector3(side * size.X * 0.28f, size.Y * 0.55f, size.Z / 2 + 0.03f), new Vector3(1.1f, 1.0f, 0.06f), Window);
            if (size.Y > 5) Box("Window", t.Transform, new Vector3(side * size.X * 0.28f, size.Y * 0.82f, size.Z / 2 + 0.03f), new Vector3(1.1f, 0.9f, 0.06f), Window);
        }
        Box("Chimney", t.Transform, new Vector3(size.X * 0.25f, size.Y + size.X * 0.35f, -size.Z * 0.2f), new Vector3(0.6f, 1.4f, 0.6f), Color.Rgb(150, 110, 100));
        return t;
    }

    /// <summary>A sign board on two posts with a label; readable from its front (+z of its yaw).</summary>
    public static SceneObject Sign(Transform parent, Vector3 at, float yaw, string text, Color board)
    {
        var t = Group(text + " Sign", parent, at, yaw);
        Box("Post", t.Transform, new Vector3(-1.4f, 1.3f, 0), new Vector3(0.18f, 2.6f, 0.18f), Wood);
        Box("Post", t.Transform, new Vector3(1.4f, 1.3f, 0), new Vector3(0.18f, 2.6f, 0.18f), Wood);
        Box("Board", t.Transform, new Vector3(0, 2.5f, 0), new Vector3(3.4f, 1.1f, 0.15f), board);
        var label = new SceneObject("Label", t.Transform);
        label.Transform.LocalPosition = new Vector3(0, 2.5f, 0.12f);
        label.AddComponent<TextLabel3D>(l => { l.Text = text; l.Size = 0.55f; l.Billboard = false; l.Background = null; l.Color = Color.White; });
        return t;
    }

    /// <summary>A floating district name high above a spot, seen from afar.</summary>
    public static SceneObject Banner(Transform parent, Vector3 at, string text)
    {
        var label = new SceneObject(text + " Banner", parent);
        label.Transform.LocalPosition = at;
        label.AddComponent<TextLabel3D>(l => { l.Text = text; l.Size = 1.3f; l.Color = Color.White; l.Background = new Color(0.1f, 0.2f, 0.35f, 0.55f); });
        return label;
    }

    public static void FenceLine(Transform parent, Vector3 from, Vector3 to, Color color)
    {
        var d = to - from;
        float length = d.Length();
        int posts = Math.Max(1, (int)(length / 2.5f));
        float yaw = MathF.Atan2(d.X, d.Z) * 180 / MathF.PI;
        for (int i = 0; i <= posts; i++)
            Box("Fence Post", parent, from + d * (i / (float)posts) + new Vector3(0, 0.5f, 0), new Vector3(0.15f, 1f, 0.15f), color);
        var mid = (from + to) / 2;
        var rail = Box("Fence Rail", parent, mid + new Vector3(0, 0.75f, 0), new Vector3(0.08f, 0.12f, length), color, new Vector3(0, yaw, 0));
        // one tall box keeps walkers and pets in
        rail.AddComponent<BoxCollider>(c => { c.Size = new Vector3(1, 12, 1); c.Center = new Vector3(0, -2, 0); });
        Box("Fence Rail", parent, mid + new Vector3(0, 0.4f, 0), new Vector3(0.08f, 0.12f, length), color, new Vector3(0, yaw, 0));
    }

    public static SceneObject Car(Transform parent, Vector3 at, float yaw, Color paint)
    {
        var t = Group("Parked Car", parent, at, yaw);
        Solid(Part("Body", t.Transform, Primitives.UnitRoundedBox, new Vector3(0, 0.65f, 0), new Vector3(1.9f, 0.7f, 4.1f), Mat(paint)), Layers.Vehicle);
        Part("Cabin", t.Transform, Primitives.UnitRoundedBox, new Vector3(0, 1.25f, -0.2f), new Vector3(1.7f, 0.6f, 2.1f), Mat(Window));
        for (int i = 0; i < 4; i++)
            Part("Wheel", t.Transform, Primitives.UnitCylinder, new Vector3(i % 2 == 0 ? -0.95f : 0.95f, 0.38f, i < 2 ? 1.35f : -1.35f), new Vector3(0.76f, 0.3f, 0.76f), Mat(Color.Rgb(40, 40, 46)), new Vector3(0, 0, 90));
        return t;
    }

    /// <summary>A spawn point: an empty marker facing <paramref name="yaw"/>.</summary>
    public static Transform Spawn(string name, Transform parent, Vector3 at, float yaw) => Group(name, parent, at, yaw).Transform;
}
