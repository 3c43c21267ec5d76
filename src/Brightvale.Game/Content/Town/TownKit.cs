/*
 * Holds what the town's pieces share: their colours, the way an object gets its mesh, and the wall
 * fittings. Prop makes the root object of a piece and looks its mesh up by key, and Child hangs
 * further drawn objects below it. Window and Door make no objects; they add shapes to a Parts that
 * the caller goes on to build into its own mesh.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using static Brightvale.Game.Content.ArtMesh;

namespace Brightvale.Game.Content.Town;

public enum HouseSize { Small, Medium, Large }

/// <summary>
/// The town's pieces. Each factory makes an object whose origin is on the ground at its centre, facing +z;
/// the static parts of a piece are one shared mesh in vertex colours.
/// </summary>
public static partial class TownKit
{
    public static readonly Color[] HouseColors =
    {
        Color.Rgb(244, 162, 97), Color.Rgb(131, 197, 190), Color.Rgb(255, 221, 136), Color.Rgb(229, 152, 155),
        Color.Rgb(170, 200, 240), Color.Rgb(200, 230, 160), Color.Rgb(250, 246, 236), Color.Rgb(206, 170, 230),
    };
    public static readonly Color[] RoofColors = { Color.Rgb(190, 80, 70), Color.Rgb(80, 100, 150), Color.Rgb(110, 80, 60), Color.Rgb(70, 130, 100) };

    /// <summary>
    /// These colours are baked into the vertices of many pieces: Metal, for one, is in the bench,
    /// the lamp and the motorbike.
    /// </summary>
    static readonly Color Frame = Color.Rgb(255, 255, 250), Glass = Color.Rgb(150, 210, 245), Wood = Color.Rgb(140, 94, 62),
        Stone = Color.Rgb(196, 192, 186), DarkWood = Color.Rgb(100, 66, 46), Metal = Color.Rgb(70, 74, 84), Leaf = Color.Rgb(90, 175, 85);

    /// <summary>An object drawing one cached mesh with the vertex-colour material.</summary>
    public static SceneObject Prop(string name, string meshKey, Func<Mesh> make, Transform? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<MeshRenderer>(r => { r.Mesh = Get(meshKey, make); r.SharedMaterial = ArtMaterials.VertexColored; });
        return o;
    }

    /// <summary>
    /// Unlike Prop it takes a finished mesh and a material of the caller's choice. The position is
    /// local to the parent.
    /// </summary>
    static SceneObject Child(SceneObject parent, string name, Mesh mesh, Material material, Vector3 at)
    {
        var o = new SceneObject(name, parent.Transform);
        o.Transform.LocalPosition = at;
        o.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.SharedMaterial = material; });
        return o;
    }

    static void Window(Parts p, Vector3 at, float w, float h, float facing = 0)
    {
        var rot = new Vector3(0, facing, 0);
        // The layers' offsets are turned along with the window, so they still step outwards on a
        // side wall: at 90 degrees, 0.03 along z becomes 0.03 along x. Frame, glass and bar end 4,
        // 6 and 6.5 cm out, so each shows in front of the last.
        var q = MathUtil.Euler(rot);
        p.Add(Cube, At(at, new Vector3(w + 0.16f, h + 0.16f, 0.08f), rot), Frame);
        p.Add(Cube, At(at + Vector3.Transform(new Vector3(0, 0, 0.03f), q), new Vector3(w, h, 0.06f), rot), Glass);
        p.Add(Cube, At(at + Vector3.Transform(new Vector3(0, 0, 0.05f), q), new Vector3(0.06f, h, 0.03f), rot), Frame);
        p.Add(Cube, At(at + Vector3.Transform(new Vector3(0, -h / 2 - 0.1f, 0.08f), q), new Vector3(w + 0.3f, 0.08f, 0.2f), rot), Frame);
    }

    /// <summary>
    /// Here the position is the middle of the threshold, not the centre as for Window, and the door
    /// faces +z with no turn.
    /// </summary>
    static void Door(Parts p, Vector3 at, Color color, float w = 1.1f, float h = 2.1f)
    {
        p.Add(Cube, at + new Vector3(0, h / 2, 0), new Vector3(w + 0.2f, h + 0.15f, 0.08f), Frame);
        p.Add(RoundBox(new Vector3(w, h, 0.1f), 0.04f, 1), At(at + new Vector3(0, h / 2, 0.03f)), color);
        p.Add(SmallBall, at + new Vector3(w * 0.32f, h * 0.48f, 0.1f), new Vector3(0.09f), Palette.Gold);
        p.Add(Cube, at + new Vector3(0, 0.06f, 0.35f), new Vector3(w + 0.5f, 0.12f, 0.6f), Stone);
    }
}
