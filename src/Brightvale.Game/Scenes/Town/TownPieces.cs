/*
 * Turns short calls into placed scene objects, so that the district and layout classes can
 * describe the town as lists of positions. Group makes an empty parent and Part a rendered mesh;
 * Box and Slab build on Part, while trees, lamps, benches, houses, shops and cars come from
 * TownKit and are then placed. Rendering and collision are separate: a piece blocks movement only
 * after Solid, or a BoxCollider added by hand. Positions are local to the parent, yaws are in
 * degrees, and a yaw of 0 faces +z.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;
using Brightvale.Engine.Rendering;
using Brightvale.Game.Content;
using Brightvale.Game.Content.Town;
using Brightvale.Game.Core;

namespace Brightvale.Game.Scenes.Town;

/// <summary>Small building blocks for laying out the town. Meshes and materials are shared by colour.</summary>
internal static class TownPieces
{
    /// <summary>The art kit's shared material of a colour.</summary>
    public static Material Mat(Color c) => ArtMaterials.Get(c);

    /// <summary>The shared material of a colour that glows with it.</summary>
    public static Material Glow(Color c) => ArtMaterials.Get(c, c * 0.8f);

    public static readonly Color Grass = Color.Rgb(126, 200, 96);
    public static readonly Color Asphalt = Color.Rgb(74, 78, 88);
    public static readonly Color Paving = Color.Rgb(188, 182, 174);
    public static readonly Color LaneWhite = Color.Rgb(245, 242, 228);
    public static readonly Color Sand = Color.Rgb(228, 196, 128);
    public static readonly Color Sea = Color.Rgb(60, 160, 215, 175);
    public static readonly Color Wood = Color.Rgb(150, 105, 70);
    public static readonly Color Leaf = Color.Rgb(72, 168, 84);
    public static readonly Color Roof = Color.Rgb(196, 86, 72);
    public static readonly Color Window = Color.Rgb(170, 215, 240);
    public static readonly Color Metal = Color.Rgb(80, 84, 96);

    /// <summary>
    /// An empty object to hang parts on. Children are placed in its turned space, so a whole sign
    /// or signpost arm rotates with one yaw.
    /// </summary>
    public static SceneObject Group(string name, Transform? parent, Vector3 position, float yaw = 0)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        if (yaw != 0) o.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        return o;
    }

    /// <summary>
    /// Draws a mesh but adds no collider. Unit meshes get their size from scale, while meshes
    /// already built to size are passed Vector3.One.
    /// </summary>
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
        // The bounds are the mesh's own, before scaling, and the object's scale then stretches the
        // collider too. An object with no mesh on it gets a unit box from -0.5 to 0.5 round its
        // origin.
        var b = mesh?.Bounds ?? new Bounds(new Vector3(-0.5f), new Vector3(0.5f));
        // This replaces the layer the object had, so pass the layer here instead of setting it
        // beforehand.
        o.Layer = layer;
        o.AddComponent<BoxCollider>(c => { c.Size = b.Size; c.Center = b.Center; });
        return o;
    }

    public static SceneObject Box(string name, Transform? parent, Vector3 position, Vector3 size, Color color, Vector3 euler = default) =>
        Part(name, parent, Primitives.Cube, position, size, Mat(color), euler);

    /// <summary>A flat slab lying on the ground (roads, pavements, sand), its top at <paramref name="top"/>.</summary>
    public static SceneObject Slab(string name, Transform? parent, float x, float z, float width, float depth, float top, Color color, float yaw = 0, bool solid = true)
    {
        // The box is 0.1 thick and centred 0.05 under its top: a pavement with its top at 0.12
        // reaches down to 0.02. Small differences in top decide which of two overlapping slabs
        // shows, as with lane marks 0.01 above the road.
        var o = Box(name, parent, new Vector3(x, top - 0.05f, z), new Vector3(width, 0.1f, depth), color, yaw == 0 ? default : new Vector3(0, yaw, 0));
        o.GetComponent<MeshRenderer>()!.CastShadows = false;
        // Solid slabs go on the ground layer. Lane marks pass false and stay pure decoration, as
        // the road beneath them already has a collider.
        if (solid) Solid(o, GameLayers.Ground);
        return o;
    }



    public static SceneObject Tree(Transform parent, Vector3 at, float size = 1f)
    {
        // The kind follows from the position, so a tree looks the same on each run, and moving it
        // can change its kind. At (-7, 16), |-21 + 16| % 5 is 0, a blossom; at (7, 16), 37 % 5 is
        // 2, a round tree. Steps of 5 in z keep the remainder, so the north avenue has blossoms on
        // its west side and round trees on its east.
        var kind = (MathF.Abs(at.X * 3 + at.Z) % 5) < 1 ? TreeKind.Blossom : TreeKind.Round;
        var t = TownKit.Tree(kind, parent);
        t.Transform.LocalPosition = at;
        t.Transform.LocalScale = new Vector3(size * 1.15f);
        // A slim box set by hand instead of Solid's box round the mesh. It scales with the tree:
        // at size 0.9 the scale is 1.035, so it is about 0.52 wide and 2.6 tall.
        t.AddComponent<BoxCollider>(c => { c.Size = new Vector3(0.5f, 2.5f, 0.5f); c.Center = new Vector3(0, 1.25f, 0); });
        return t;
    }

    public static SceneObject Palm(Transform parent, Vector3 at)
    {
        var t = TownKit.Tree(TreeKind.Palm, parent);
        t.Transform.LocalPosition = at;
        t.Transform.LocalScale = new Vector3(1.3f);
        // Scaled by 1.3, this comes to about 0.59 wide and 3.9 tall, with its base at the palm's
        // origin.
        t.AddComponent<BoxCollider>(c => { c.Size = new Vector3(0.45f, 3f, 0.45f); c.Center = new Vector3(0, 1.5f, 0); });
        return t;
    }

    public static SceneObject Lamp(Transform parent, Vector3 at)
    {
        var t = TownKit.Lamp(parent);
        t.Transform.LocalPosition = at;
        // The centre is half the height, so the box stands on the lamp's origin and reaches 4 up.
        t.AddComponent<BoxCollider>(c => { c.Size = new Vector3(0.3f, 4f, 0.3f); c.Center = new Vector3(0, 2f, 0); });
        return t;
    }

    public static SceneObject Bench(Transform parent, Vector3 at, float yaw)
    {
        var t = TownKit.Bench(parent);
        t.Transform.LocalPosition = at;
        t.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        return Solid(t);
    }

    /// <summary>A house facing +z of its yaw: walls, pitched roof, door and windows.</summary>
    public static SceneObject House(Transform parent, Vector3 at, float yaw, int color, HouseSize size, string name = "House")
    {
        // The colour is a number handed to the kit, not a Color as in Box.
        var t = TownKit.House(size, color, parent);
        t.Name = name;
        t.Transform.LocalPosition = at;
        t.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        return Solid(t);
    }

    /// <summary>A shop of the art kit (kinds as <see cref="TownKit.ShopKinds"/>), facing +z of its yaw.</summary>
    public static SceneObject Shop(Transform parent, Vector3 at, float yaw, int kind)
    {
        var t = TownKit.Shop(kind, null, parent);
        t.Transform.LocalPosition = at;
        t.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        return Solid(t);
    }

    /// <summary>A sign board on two posts with a label; readable from its front (+z of its yaw).</summary>
    public static SceneObject Sign(Transform parent, Vector3 at, float yaw, string text, Color board)
    {
        // The origin is at the foot of the posts, which are 2.6 tall and centred at 1.3. No part
        // gets a collider, so a sign does not block the way.
        var t = Group(text + " Sign", parent, at, yaw);
        Box("Post", t.Transform, new Vector3(-1.4f, 1.3f, 0), new Vector3(0.18f, 2.6f, 0.18f), Wood);
        Box("Post", t.Transform, new Vector3(1.4f, 1.3f, 0), new Vector3(0.18f, 2.6f, 0.18f), Wood);
        Box("Board", t.Transform, new Vector3(0, 2.5f, 0), new Vector3(3.4f, 1.1f, 0.15f), board);
        // the name on both faces of the board
        foreach (float side in new[] { 0.12f, -0.12f })
        {
            var label = new SceneObject("Label", t.Transform);
            // The board's faces are 0.075 from its middle, so a label at 0.12 floats 0.045 clear
            // of the surface and is not hidden in it.
            label.Transform.LocalPosition = new Vector3(0, 2.5f, side);
            label.AddComponent<TextLabel3D>(l => { l.Text = text; l.Size = 0.55f; l.Billboard = false; l.Background = null; l.Color = Content.UiTheme.TextOn(board); });
        }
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

    /// <summary>
    /// Builds a straight fence with a post at both ends. The rails are turned by yaw alone, so from
    /// and to should be at the same height.
    /// </summary>
    public static void FenceLine(Transform parent, Vector3 from, Vector3 to, Color color)
    {
        var d = to - from;
        float length = d.Length();
        // Counts the gaps, not the posts: a length of 12 gives 4 gaps of 3 and, as the loop runs
        // to posts inclusive, 5 posts. The minimum of 1 keeps a short run from dividing by zero.
        int posts = Math.Max(1, (int)(length / 2.5f));
        // X comes before Z because yaw is measured from +z: a run along +x gives 90, which turns
        // the rail's long side onto it.
        float yaw = MathF.Atan2(d.X, d.Z) * 180 / MathF.PI;
        for (int i = 0; i <= posts; i++)
            Box("Fence Post", parent, from + d * (i / (float)posts) + new Vector3(0, 0.5f, 0), new Vector3(0.15f, 1f, 0.15f), color);
        var mid = (from + to) / 2;
        var rail = Box("Fence Rail", parent, mid + new Vector3(0, 0.75f, 0), new Vector3(0.08f, 0.12f, length), color, new Vector3(0, yaw, 0));
        // one tall box keeps walkers and pets in
        rail.AddComponent<BoxCollider>(c => { c.Size = new Vector3(1, 12, 1); c.Center = new Vector3(0, -2, 0); });
        Box("Fence Rail", parent, mid + new Vector3(0, 0.4f, 0), new Vector3(0.08f, 0.12f, length), color, new Vector3(0, yaw, 0));
    }

    /// <summary>
    /// The vehicle layer sets cars apart from the other solid pieces, which use the default or
    /// ground layer.
    /// </summary>
    public static SceneObject Car(Transform parent, Vector3 at, float yaw, int color)
    {
        var t = TownKit.Car(color, parent);
        t.Name = "Parked Car";
        t.Transform.LocalPosition = at;
        t.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        return Solid(t, GameLayers.Vehicle);
    }

    /// <summary>A spawn point: an empty marker facing <paramref name="yaw"/>.</summary>
    public static Transform Spawn(string name, Transform parent, Vector3 at, float yaw) => Group(name, parent, at, yaw).Transform;
}
