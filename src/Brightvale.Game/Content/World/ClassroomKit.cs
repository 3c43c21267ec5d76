using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;
using Brightvale.Engine.Rendering;
using Brightvale.Game.Core;
using static Brightvale.Game.Content.ArtMesh;

namespace Brightvale.Game.Content.World;

/// <summary>What the classroom gives the school day: the player's seat and stand-up spot, the desk volume and the class camera.</summary>
public sealed record Classroom(SceneObject Root, Transform Seat, Transform Stand, SceneObject DeskVolume, SceneObject Camera);

/// <summary>
/// A one-room classroom: the board and the teacher's desk at −z, two rows of four desks for the students
/// (their stools come with the townsfolk), the player's own desk at the front in the middle, and an open
/// doorway in the +x wall at the back. Origin on the floor, in the room's middle.
/// </summary>
public static class ClassroomKit
{
    public const float HalfWidth = 7.5f, Front = -4.5f, Back = 9f, Height = 3.4f, Wall = 0.25f;
    /// <summary>The doorway in the +x wall: its middle along z and its width.</summary>
    public const float DoorZ = 6.5f, DoorWidth = 2.4f, DoorHeight = 2.6f;
    /// <summary>The player's stool, front row middle.</summary>
    public static readonly Vector3 PlayerStool = new(0, 0, 2);

    static readonly Color WallColor = Color.Rgb(250, 236, 210), Floor = Color.Rgb(186, 140, 96), Board = Color.Rgb(50, 96, 78),
        Frame = Color.Rgb(255, 255, 250), DeskTop = Color.Rgb(222, 176, 120), Leg = Color.Rgb(80, 84, 96), Glass = Color.Rgb(160, 215, 245),
        Roof = Color.Rgb(120, 150, 200), Seat = Color.Rgb(90, 150, 230), Chalk = Color.Rgb(240, 240, 230);

    public static Classroom Build(Transform parent)
    {
        var room = new SceneObject("Classroom", parent);
        var shell = new SceneObject("Classroom Shell", room.Transform);
        shell.AddComponent<MeshRenderer>(r => { r.Mesh = Get("world.classroom", ShellMesh); r.SharedMaterial = ArtMaterials.VertexColored; });
        // two strip lights and a softly glowing ceiling, so the room is light under its roof
        var glow = ArtMaterials.Get(Color.White, Color.Rgb(255, 250, 230));
        foreach (float x in new[] { -3f, 3f })
            Plain(room.Transform, "Classroom Light", new Vector3(x, Height - 0.06f, 0.5f), new Vector3(0.5f, 0.06f, 7), glow);
        Plain(room.Transform, "Classroom Ceiling", new Vector3(0, Height - 0.02f, (Back + Front) / 2), new Vector3(HalfWidth * 2, 0.02f, Back - Front),
            ArtMaterials.Get(Color.Rgb(250, 246, 236), Color.Rgb(150, 146, 136)));
        Colliders(room.Transform);
        var sign = new SceneObject("Classroom Sign", room.Transform);
        sign.Transform.LocalPosition = new Vector3(HalfWidth + 0.2f, DoorHeight + 0.5f, DoorZ);
        sign.AddComponent<TextLabel3D>(l => { l.Text = "Classroom"; l.Size = 0.45f; l.Color = Color.White; l.Background = new Color(0.35f, 0.5f, 0.8f, 0.85f); });

        var seat = Spot(room.Transform, "Player Seat", PlayerStool + new Vector3(0, 0.45f, 0));
        var stand = Spot(room.Transform, "Player Stand", PlayerStool + new Vector3(0, 0.02f, 1.1f));
        var desk = new SceneObject("Player Desk Volume", room.Transform) { Layer = GameLayers.Trigger };
        desk.Transform.LocalPosition = PlayerStool + new Vector3(0, 1, 0.3f);
        desk.AddComponent<BoxCollider>(c => { c.Size = new Vector3(1.6f, 2, 1.8f); c.IsTrigger = true; });

        var cam = new SceneObject("Classroom Camera", room.Transform);
        // behind the player's desk and to its right, so the board shows beside the lesson card
        cam.Transform.LocalPosition = new Vector3(2.6f, 2.4f, 5.4f);
        cam.Transform.LocalRotation = MathUtil.LookRotation(new Vector3(-1.6f, 1.3f, Front) - cam.Transform.LocalPosition);
        cam.AddComponent<Camera>(c => { c.BackgroundColor = Color.Rgb(140, 200, 245); c.FarClip = 120; c.FieldOfView = 55; });
        return new Classroom(room, seat, stand, desk, cam);
    }

    /// <summary>A box of the shared cube mesh, without a shadow.</summary>
    static void Plain(Transform parent, string name, Vector3 at, Vector3 size, Material material)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        o.AddComponent<MeshRenderer>(r => { r.Mesh = Cube; r.SharedMaterial = material; r.CastShadows = false; });
    }

    static Transform Spot(Transform parent, string name, Vector3 at)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        // facing the board
        o.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        return o.Transform;
    }

    /// <summary>The students' desk spots (their stools stand just behind).</summary>
    static IEnumerable<Vector3> StudentDesks()
    {
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 4; col++)
                yield return new Vector3(-4.5f + col * 3, 0, 2 + row * 3 - 0.7f);
    }

    static Mesh ShellMesh()
    {
        var p = new Parts();
        float w = HalfWidth * 2, depth = Back - Front, midZ = (Back + Front) / 2;
        p.Add(Cube, new Vector3(0, -0.06f, midZ), new Vector3(w + Wall * 2, 0.22f, depth + Wall * 2), Floor);
        p.Add(Cube, new Vector3(0, Height + 0.1f, midZ), new Vector3(w + Wall * 2 + 0.4f, 0.2f, depth + Wall * 2 + 0.4f), Roof);
        // walls: board wall, back wall, the left wall, the right wall around its doorway
        p.Add(Cube, new Vector3(0, Height / 2, Front - Wall / 2), new Vector3(w + Wall * 2, Height, Wall), WallColor);
        p.Add(Cube, new Vector3(0, Height / 2, Back + Wall / 2), new Vector3(w + Wall * 2, Height, Wall), WallColor);
        p.Add(Cube, new Vector3(-HalfWidth - Wall / 2, Height / 2, midZ), new Vector3(Wall, Height, depth), WallColor);
        foreach (var (c, s) in RightWall()) p.Add(Cube, c, s, WallColor);
        // door frame
        p.Add(Cube, new Vector3(HalfWidth + Wall / 2, DoorHeight + 0.06f, DoorZ), new Vector3(Wall + 0.06f, 0.12f, DoorWidth + 0.2f), Frame);
        p.Add(Cube, new Vector3(HalfWidth + Wall / 2, DoorHeight / 2, DoorZ - DoorWidth / 2 - 0.05f), new Vector3(Wall + 0.06f, DoorHeight, 0.1f), Frame);
        p.Add(Cube, new Vector3(HalfWidth + Wall / 2, DoorHeight / 2, DoorZ + DoorWidth / 2 + 0.05f), new Vector3(Wall + 0.06f, DoorHeight, 0.1f), Frame);
        // windows both sides
        foreach (float z in new[] { -2f, 1.5f })
            foreach (float side in new[] { -1f, 1f })
            {
                p.Add(Cube, new Vector3(side * (HalfWidth + Wall / 2), 1.9f, z), new Vector3(Wall + 0.04f, 1.3f, 2.2f), Frame);
                p.Add(Cube, new Vector3(side * (HalfWidth + Wall / 2), 1.9f, z), new Vector3(Wall + 0.06f, 1.15f, 2.05f), Glass);
            }
        // the board, chalk lines and the teacher's desk
        p.Add(Cube, new Vector3(0, 1.75f, Front + 0.04f), new Vector3(5.4f, 1.8f, 0.06f), Frame);
        p.Add(Cube, new Vector3(0, 1.75f, Front + 0.08f), new Vector3(5.1f, 1.55f, 0.04f), Board);
        for (int i = 0; i < 3; i++) p.Add(Cube, new Vector3(-1.2f + i * 0.4f, 2.1f - i * 0.35f, Front + 0.11f), new Vector3(2.2f - i * 0.5f, 0.05f, 0.01f), Chalk);
        p.Add(Cube, new Vector3(1.6f, 1.4f, Front + 0.11f), new Vector3(0.9f, 0.05f, 0.01f), Chalk);
        p.Add(Cube, new Vector3(0, 0.95f, Front + 0.12f), new Vector3(5.2f, 0.06f, 0.14f), Frame);
        p.Add(RoundBox(new Vector3(2.2f, 0.9f, 1f), 0.06f, 1), At(new Vector3(2.2f, 0.45f, -2.6f)), Color.Rgb(170, 120, 80));
        p.Add(SmallBall, new Vector3(2.9f, 1.05f, -2.6f), new Vector3(0.28f), Color.Rgb(230, 60, 60));
        foreach (var at in StudentDesks()) Desk(p, at);
        Desk(p, PlayerStool + new Vector3(0, 0, -0.7f));
        // the player's stool
        p.Add(Tapered(0.22f, 0.22f, 0.06f, 12), At(PlayerStool + new Vector3(0, 0.42f, 0)), Seat);
        p.Add(Rod, PlayerStool + new Vector3(0, 0.2f, 0), new Vector3(0.08f, 0.4f, 0.08f), Leg);
        // shelves and a plant at the back
        p.Add(Cube, new Vector3(-HalfWidth + 0.35f, 0.8f, 6.5f), new Vector3(0.6f, 1.6f, 3f), Color.Rgb(170, 120, 80));
        p.Add(Tapered(0.3f, 0.22f, 0.5f, 10), At(new Vector3(-6.5f, 0.25f, 8.4f)), Color.Rgb(200, 120, 80));
        p.Add(SmallBall, new Vector3(-6.5f, 0.95f, 8.4f), new Vector3(0.8f, 1f, 0.8f), Color.Rgb(90, 175, 85));
        return p.Build("classroom");
    }

    static void Desk(Parts p, Vector3 at)
    {
        p.Add(Cube, at + new Vector3(0, 0.72f, 0), new Vector3(1.1f, 0.06f, 0.6f), DeskTop);
        foreach (float x in new[] { -0.5f, 0.5f })
            p.Add(Cube, at + new Vector3(x, 0.35f, 0), new Vector3(0.05f, 0.7f, 0.5f), Leg);
        p.Add(Cube, at + new Vector3(0.1f, 0.76f, 0.02f), new Vector3(0.35f, 0.02f, 0.25f), Color.White);
    }

    static IEnumerable<(Vector3 centre, Vector3 size)> RightWall()
    {
        float x = HalfWidth + Wall / 2, d0 = DoorZ - DoorWidth / 2, d1 = DoorZ + DoorWidth / 2;
        yield return (new Vector3(x, Height / 2, (Front + d0) / 2), new Vector3(Wall, Height, d0 - Front));
        yield return (new Vector3(x, Height / 2, (d1 + Back) / 2), new Vector3(Wall, Height, Back - d1));
        yield return (new Vector3(x, (Height + DoorHeight) / 2, DoorZ), new Vector3(Wall, Height - DoorHeight, DoorWidth));
    }

    static void Colliders(Transform room)
    {
        float w = HalfWidth * 2, depth = Back - Front, midZ = (Back + Front) / 2;
        Box(room, "Classroom Floor", new Vector3(0, -0.06f, midZ), new Vector3(w + Wall * 2, 0.22f, depth + Wall * 2), GameLayers.Ground);
        Box(room, "Classroom Roof", new Vector3(0, Height + 0.1f, midZ), new Vector3(w + Wall * 2, 0.2f, depth + Wall * 2));
        Box(room, "Classroom Wall", new Vector3(0, Height / 2, Front - Wall / 2), new Vector3(w + Wall * 2, Height, Wall));
        Box(room, "Classroom Wall", new Vector3(0, Height / 2, Back + Wall / 2), new Vector3(w + Wall * 2, Height, Wall));
        Box(room, "Classroom Wall", new Vector3(-HalfWidth - Wall / 2, Height / 2, midZ), new Vector3(Wall, Height, depth));
        foreach (var (c, s) in RightWall()) Box(room, "Classroom Wall", c, s);
        Box(room, "Teacher Desk", new Vector3(2.2f, 0.45f, -2.6f), new Vector3(2.2f, 0.9f, 1f));
        // the students' desks stay clear of the way the townsfolk take to their stools
        Box(room, "Desk", PlayerStool + new Vector3(0, 0.38f, -0.7f), new Vector3(1.1f, 0.76f, 0.6f));
    }

    static void Box(Transform parent, string name, Vector3 centre, Vector3 size, int layer = Layers.Default)
    {
        var o = new SceneObject(name, parent) { Layer = layer };
        o.Transform.LocalPosition = centre;
        o.AddComponent<BoxCollider>(c => c.Size = size);
    }
}
