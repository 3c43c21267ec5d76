using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;
using Brightvale.Engine.Rendering;
using Brightvale.Game.World;
using static Brightvale.Game.Content.ArtMesh;

namespace Brightvale.Game.Content.World;

/// <summary>Hinged door leaves set into a doorway: one leaf, or two that open together, swinging out.</summary>
public static class DoorKit
{
    static readonly Color Shadow = Color.Rgb(40, 34, 44), Knob = Palette.Gold, Frame = Color.Rgb(255, 255, 250);

    /// <summary>The hinge axis (a pivot's local z) stands upright.</summary>
    static readonly Quaternion Upright = MathUtil.FromToRotation(Vector3.UnitZ, Vector3.UnitY);

    /// <summary>
    /// A doorway centred at <paramref name="at"/> (the sill's middle, on the wall's outer face, in
    /// <paramref name="parent"/>'s space, facing +z) with one leaf, or two when <paramref name="pair"/>.
    /// Returns the leaves' doors. A <paramref name="blind"/> doorway (set into a solid building) shows a dark
    /// opening behind the leaves, which also works the door when it stands open; an open one leads inside.
    /// </summary>
    public static Door[] Doorway(Transform parent, Vector3 at, float width, float height, Color color, bool pair, string name = "Door", bool blind = false)
    {
        var root = new SceneObject(name, parent);
        root.Transform.LocalPosition = at;
        SceneObject? hole = null;
        if (blind)
        {
            // the dark opening seen when the door stands open
            hole = new SceneObject("Doorway", root.Transform) { Tag = "door" };
            hole.Transform.LocalPosition = new Vector3(0, height / 2, 0.03f);
            hole.Transform.LocalScale = new Vector3(width, height, 0.02f);
            hole.AddComponent<MeshRenderer>(r => { r.Mesh = Cube; r.SharedMaterial = ArtMaterials.Get(Shadow); r.CastShadows = false; });
            hole.AddComponent<BoxCollider>();
        }
        var frame = new SceneObject("Door Frame", root.Transform);
        frame.Transform.LocalPosition = new Vector3(0, height / 2 + 0.04f, 0.04f);
        frame.AddComponent<MeshRenderer>(r => { r.Mesh = FrameMesh(width, height); r.SharedMaterial = ArtMaterials.VertexColored; r.CastShadows = false; });

        var records = new List<DoorGet>();
        var leaves = new List<Door>();
        if (!pair) leaves.Add(Leaf(root.Transform, -width / 2, width, height, color, -88, records));
        else
        {
            leaves.Add(Leaf(root.Transform, -width / 2, width / 2, height, color, -88, records));
            leaves.Add(Leaf(root.Transform, width / 2, -width / 2, height, color, 88, records));
        }
        // every leaf lists the whole group, so one press opens them all
        foreach (var d in leaves) d.UseDoors = records;
        hole?.AddComponent<Door>(d => d.UseDoors = records);
        return leaves.ToArray();
    }

    /// <summary>One leaf hung at <paramref name="hingeX"/>, reaching <paramref name="reach"/> along x (negative: to the left).</summary>
    static Door Leaf(Transform root, float hingeX, float reach, float height, Color color, int openValue, List<DoorGet> records)
    {
        var pivot = new SceneObject("Door Pivot", root);
        pivot.Transform.LocalPosition = new Vector3(hingeX, 0, 0.1f);
        pivot.Transform.LocalRotation = Upright;
        var unturn = Quaternion.Inverse(Upright);
        float w = MathF.Abs(reach) - 0.02f;
        var leaf = new SceneObject("Door Leaf", pivot.Transform) { Tag = "door" };
        leaf.Transform.LocalRotation = unturn;
        leaf.Transform.LocalPosition = Vector3.Transform(new Vector3(reach / 2, height / 2, 0), unturn);
        leaf.AddComponent<MeshRenderer>(r => { r.Mesh = LeafMesh(w, height, color, reach > 0); r.SharedMaterial = ArtMaterials.VertexColored; });
        // the colliders of a pair meet, so no aim slips between them
        leaf.AddComponent<BoxCollider>(c => c.Size = new Vector3(MathF.Abs(reach), height, 0.08f));
        var door = leaf.AddComponent<Door>();
        records.Add(new DoorGet { Door = leaf, RotationOrigin = pivot, CloseValue = 0, OpenValue = openValue });
        return door;
    }

    static Mesh LeafMesh(float w, float h, Color color, bool knobRight)
    {
        string key = FormattableString.Invariant($"door.leaf.{w:0.00}.{h:0.00}.{color.GetHashCode()}.{knobRight}");
        return Get(key, () =>
        {
            var p = new Parts();
            p.Add(RoundBox(new Vector3(w, h, 0.08f), 0.03f, 1), At(Vector3.Zero), color);
            p.Add(Cube, new Vector3(0, h * 0.22f, 0.045f), new Vector3(w * 0.7f, h * 0.3f, 0.01f), Color.Lerp(color, Color.White, 0.15f));
            p.Add(Cube, new Vector3(0, -h * 0.2f, 0.045f), new Vector3(w * 0.7f, h * 0.3f, 0.01f), Color.Lerp(color, Color.White, 0.15f));
            float kx = (knobRight ? 1 : -1) * (w / 2 - 0.12f);
            p.Add(SmallBall, new Vector3(kx, -0.05f, 0.07f), new Vector3(0.09f), Knob);
            p.Add(SmallBall, new Vector3(kx, -0.05f, -0.07f), new Vector3(0.09f), Knob);
            return p.Build("door leaf");
        });
    }

    static Mesh FrameMesh(float w, float h) =>
        Get(FormattableString.Invariant($"door.frame.{w:0.00}.{h:0.00}"), () =>
        {
            var p = new Parts();
            p.Add(Cube, new Vector3(-w / 2 - 0.06f, -0.04f, 0), new Vector3(0.12f, h + 0.08f, 0.06f), Frame);
            p.Add(Cube, new Vector3(w / 2 + 0.06f, -0.04f, 0), new Vector3(0.12f, h + 0.08f, 0.06f), Frame);
            p.Add(Cube, new Vector3(0, h / 2 + 0.02f, 0), new Vector3(w + 0.24f, 0.12f, 0.06f), Frame);
            return p.Build("door frame");
        });
}
