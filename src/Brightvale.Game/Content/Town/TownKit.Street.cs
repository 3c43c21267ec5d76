/*
 * Builds the street pieces of the town out of simple coloured shapes, sized in metres. Each
 * factory gives Prop a mesh key and a builder that gathers shapes in a Parts and joins them into
 * one mesh. That mesh is cached under the key, so whatever changes its look must be part of the
 * key too. Flat layers are stacked a little above each other, as paint on asphalt, so that the
 * lower one does not hide the upper.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using static Brightvale.Game.Content.ArtMesh;

namespace Brightvale.Game.Content.Town;

public static partial class TownKit
{
    /// <summary>Length of a road or pavement piece along z, in metres.</summary>
    public const float PieceLength = 10f, RoadWidth = 7f, PavementWidth = 3f;

    static readonly Color Asphalt = Color.Rgb(74, 78, 88), Lane = Color.Rgb(248, 244, 226), Kerb = Color.Rgb(220, 216, 206), Slab = Color.Rgb(206, 200, 190);

    /// <summary>A straight road piece along z with a dashed centre line.</summary>
    public static SceneObject Road(Transform? parent = null) => Prop("Road", "town.road", () =>
    {
        var p = new Parts().Add(Cube, new Vector3(0, 0.01f, 0), new Vector3(RoadWidth, 0.02f, PieceLength), Asphalt);
        // Dashes 1.8 long are centred at z = -3.35, -0.02 and 3.31, with gaps of 1.53. A next
        // piece laid 10 m on leaves a gap of 1.54 at the joint, so the pattern carries on; a new
        // PieceLength needs a new step here.
        for (int i = 0; i < 3; i++) p.Add(Cube, new Vector3(0, 0.025f, -PieceLength / 2 + 1.65f + i * 3.33f), new Vector3(0.2f, 0.01f, 1.8f), Lane);
        return p.Build("road");
    }, parent);

    /// <summary>A crossing: a square of road with stripes for walkers on two sides.</summary>
    public static SceneObject Crossroads(Transform? parent = null) => Prop("Crossroads", "town.crossroads", () =>
    {
        var p = new Parts().Add(Cube, new Vector3(0, 0.01f, 0), new Vector3(RoadWidth, 0.02f, RoadWidth), Asphalt);
        for (int i = 0; i < 6; i++)
        {
            // Runs from -2.8 to 2.8, even about the middle. The one value is the x of a stripe on
            // the +z side and the z of a stripe on the +x side.
            float x = -RoadWidth / 2 + 0.7f + i * 1.12f;
            p.Add(Cube, new Vector3(x, 0.025f, RoadWidth / 2 - 0.6f), new Vector3(0.6f, 0.01f, 1f), Lane);
            p.Add(Cube, new Vector3(RoadWidth / 2 - 0.6f, 0.025f, x), new Vector3(1f, 0.01f, 0.6f), Lane);
        }
        return p.Build("crossroads");
    }, parent);

    /// <summary>A pavement piece along z, kerb on its −x side.</summary>
    public static SceneObject Pavement(Transform? parent = null) => Prop("Pavement", "town.pavement", () =>
    {
        var p = new Parts().Add(Cube, new Vector3(0, 0.08f, 0), new Vector3(PavementWidth, 0.16f, PieceLength), Slab);
        p.Add(Cube, new Vector3(-PavementWidth / 2 + 0.1f, 0.09f, 0), new Vector3(0.2f, 0.18f, PieceLength), Kerb);
        // Lines at z = -3, -1, 1 and 3 part the piece into five 2 m slabs. The 0.1 shift in x
        // makes them run from the kerb's inner edge, -1.3, to the far edge, 1.5.
        for (int i = 1; i < 5; i++) p.Add(Cube, new Vector3(0.1f, 0.162f, -PieceLength / 2 + i * 2f), new Vector3(PavementWidth - 0.2f, 0.004f, 0.05f), Color.Rgb(186, 180, 170));
        return p.Build("pavement");
    }, parent);

    public static SceneObject Bench(Transform? parent = null) => Prop("Bench", "town.bench", () =>
    {
        var p = new Parts();
        for (int i = 0; i < 3; i++) p.Add(RoundBox(new Vector3(1.8f, 0.06f, 0.14f), 0.02f, 1), At(new Vector3(0, 0.45f, -0.18f + i * 0.17f)), Wood);
        // The slats and the posts behind them share the tilt of 10 degrees; change both together
        // or they come apart.
        for (int i = 0; i < 2; i++) p.Add(RoundBox(new Vector3(1.8f, 0.14f, 0.05f), 0.02f, 1), At(new Vector3(0, 0.65f + i * 0.2f, -0.28f), Vector3.One, new Vector3(-10, 0, 0)), Wood);
        foreach (var x in new[] { -0.75f, 0.75f })
        {
            p.Add(Cube, new Vector3(x, 0.22f, 0), new Vector3(0.08f, 0.44f, 0.5f), Metal);
            p.Add(Cube, new Vector3(x, 0.7f, -0.3f), new Vector3(0.08f, 0.55f, 0.06f), new Vector3(-10, 0, 0), Metal);
        }
        return p.Build("bench");
    }, parent);

    /// <summary>A street lamp; its bulb glows (a child with its own material).</summary>
    public static SceneObject Lamp(Transform? parent = null)
    {
        var lamp = Prop("Lamp", "town.lamp", () => new Parts()
            .Add(Tapered(0.18f, 0.12f, 0.4f, 10), At(new Vector3(0, 0.2f, 0)), Metal)
            .Add(Rod, new Vector3(0, 1.9f, 0), new Vector3(0.1f, 3.4f, 0.1f), Metal)
            .Add(Tapered(0.25f, 0.1f, 0.3f, 10), At(new Vector3(0, 3.85f, 0)), Metal)
            .Build("lamp"), parent);
        var bulb = Child(lamp, "Lamp Bulb", SmallBall, ArtMaterials.Get(Color.Rgb(255, 244, 200), Color.Rgb(255, 220, 140)), new Vector3(0, 3.6f, 0));
        // Child sets a position but no scale, so the bulb gets its size here. Its top, at 3.79,
        // sits inside the cap.
        bulb.Transform.LocalScale = new Vector3(0.38f);
        return lamp;
    }

    /// <summary>A fence panel 2 m long along x, 0.9 m high.</summary>
    public static SceneObject Fence(int color = 0, Transform? parent = null)
    {
        // The same remainder picks the colour and ends the mesh key, so 0 and 2 share one mesh and
        // 1 and 3 another.
        var colour = color % 2 == 0 ? Frame : Wood;
        return Prop("Fence", $"town.fence.{color % 2}", () =>
        {
            var p = new Parts();
            for (int i = 0; i < 5; i++)
            {
                p.Add(Cube, new Vector3(-0.8f + i * 0.4f, 0.42f, 0), new Vector3(0.12f, 0.84f, 0.05f), colour);
                // A 0.085 square turned by 45 degrees is 0.12 across, just the picket's width.
                // Centred on the picket's top at 0.84, it forms a point that reaches 0.9.
                p.Add(Cube, At(new Vector3(-0.8f + i * 0.4f, 0.84f, 0), new Vector3(0.085f, 0.085f, 0.05f), new Vector3(0, 0, 45)), colour);
            }
            p.Add(Cube, new Vector3(0, 0.3f, -0.04f), new Vector3(2f, 0.1f, 0.04f), colour);
            p.Add(Cube, new Vector3(0, 0.65f, -0.04f), new Vector3(2f, 0.1f, 0.04f), colour);
            return p.Build("fence");
        }, parent);
    }
}
