/*
 * Builds the town's trees, water and beach. Trees and the beach are joined from coloured pieces
 * into one mesh, which Prop receives as a key and a builder. Water is a plain scaled plane with a
 * transparent material, so Beach adds it as a child object and not as a piece of its own mesh.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using static Brightvale.Game.Content.ArtMesh;

namespace Brightvale.Game.Content.Town;

/// <summary>
/// Round and Blossom share the default branch in Tree and differ in crown colour alone; a new kind
/// would also become a round tree until it gets its own case.
/// </summary>
public enum TreeKind { Round, Pine, Palm, Blossom }

public static partial class TownKit
{
    public static readonly Color Sand = Color.Rgb(246, 222, 160), Grass = Color.Rgb(120, 196, 104);
    public static readonly Color WaterColor = new(0.3f, 0.65f, 0.9f, 0.72f);

    public static SceneObject Tree(TreeKind kind = TreeKind.Round, Transform? parent = null) => Prop($"Tree {kind}", $"town.tree.{kind}", () =>
    {
        var p = new Parts();
        var trunk = Color.Rgb(130, 90, 60);
        switch (kind)
        {
            case TreeKind.Pine:
                p.Add(Rod, new Vector3(0, 0.6f, 0), new Vector3(0.3f, 1.2f, 0.3f), trunk);
                // The tiers rise by 0.9 but are 1.6 high, so they overlap, and their width shrinks
                // from 2.2 to 1.7 to 1.2.
                for (int i = 0; i < 3; i++) p.Add(Cone, new Vector3(0, 1.4f + i * 0.9f, 0), new Vector3(2.2f - i * 0.5f, 1.6f, 2.2f - i * 0.5f), Color.Rgb(60, 140, 90));
                break;
            case TreeKind.Palm:
                // Six pieces 0.62 long are set 0.6 apart, so they overlap slightly. Each leans 1.5
                // degrees more than the one below and shifts 0.06 sideways, which bends the trunk.
                for (int i = 0; i < 6; i++) p.Add(Rod, At(new Vector3(i * 0.06f, 0.35f + i * 0.6f, 0), new Vector3(0.26f - i * 0.015f, 0.62f, 0.26f - i * 0.015f), new Vector3(0, 0, -3 - i * 1.5f)), i % 2 == 0 ? trunk : Color.Rgb(150, 110, 70));
                for (int i = 0; i < 7; i++)
                {
                    float a = i * 360f / 7;
                    var dir = Vector3.Transform(new Vector3(0, 0, 1), MathUtil.Euler(0, a, 0));
                    // A leaf is 1.8 long and its centre is pushed out by half of that, so its
                    // inner end stays near the trunk's top while the seven leaves fan out 51.4
                    // degrees apart.
                    p.Add(Puff, At(new Vector3(0.36f, 3.9f, 0) + dir * 0.9f + new Vector3(0, -0.2f, 0), new Vector3(0.45f, 0.12f, 1.8f), new Vector3(20, a, 0)), Color.Rgb(80, 170, 80));
                }
                p.Add(Puff, new Vector3(0.36f, 3.75f, 0), new Vector3(0.5f), Color.Rgb(140, 100, 60));
                break;
            default:
                p.Add(Rod, new Vector3(0, 0.9f, 0), new Vector3(0.34f, 1.8f, 0.34f), trunk);
                var crown = kind == TreeKind.Blossom ? Color.Rgb(255, 180, 210) : Leaf;
                p.Add(CrownBall, new Vector3(0, 2.7f, 0), new Vector3(2.4f), crown);
                // The side balls are tinted by height: the lowest is darkened and the upper ones
                // are lightened, so the crown doesn't look flat.
                p.Add(CrownBall, new Vector3(0.7f, 2.3f, 0.3f), new Vector3(1.5f), crown * 0.92f);
                p.Add(CrownBall, new Vector3(-0.6f, 2.4f, -0.4f), new Vector3(1.6f), crown * 1.05f);
                p.Add(CrownBall, new Vector3(0.1f, 3.4f, -0.2f), new Vector3(1.4f), crown * 1.08f);
                break;
        }
        return p.Build("tree");
    }, parent);

    /// <summary>A flat stretch of water (transparent), <paramref name="width"/> × <paramref name="depth"/>.</summary>
    public static SceneObject Water(float width = 20, float depth = 20, Transform? parent = null)
    {
        var o = new SceneObject("Water", parent);
        // The size comes from the scale, so one plane mesh serves water of any width and depth.
        o.Transform.LocalScale = new Vector3(width, 1, depth);
        o.AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.UnitPlane; r.SharedMaterial = ArtMaterials.Get(WaterColor, Color.Black, true); r.CastShadows = false; });
        return o;
    }

    /// <summary>A beach: sand sloping into water, with an umbrella, a towel and a ball.</summary>
    public static SceneObject Beach(Transform? parent = null)
    {
        var beach = Prop("Beach", "town.beach", () =>
        {
            var p = new Parts();
            p.Add(RoundBox(new Vector3(24, 1, 12), 0.4f, 1), At(new Vector3(0, -0.42f, 0)), Sand);
            // The second slab lies lower and is tilted by 6 degrees to form the slope under the
            // water; its slightly darker tint sets it apart.
            p.Add(RoundBox(new Vector3(24, 1, 8), 0.4f, 1), At(new Vector3(0, -0.85f, 8), Vector3.One, new Vector3(6, 0, 0)), Sand * 0.95f);
            // umbrella
            p.Add(Rod, new Vector3(-5, 1.1f, -1), new Vector3(0.07f, 2.4f, 0.07f), Frame);
            // Eight wedges turned in steps of 45 degrees close the circle, and alternating colours
            // stripe the umbrella.
            for (int i = 0; i < 8; i++)
                p.Add(Primitives.Cone(0.5f, 1f, 3), At(new Vector3(-5, 2.2f, -1), new Vector3(2.6f, 0.5f, 2.6f), new Vector3(0, i * 45, 0)), i % 2 == 0 ? Color.Rgb(242, 92, 84) : Frame);
            // towel and ball
            p.Add(Cube, At(new Vector3(-3.4f, 0.09f, -0.5f), new Vector3(1f, 0.02f, 2f), new Vector3(0, 15, 0)), Color.Rgb(80, 150, 230));
            // The offsets -0.6, 0 and 0.6 are turned by the towel's own 15 degrees, so the stripes
            // stay in line with it. They lie 0.01 higher to remain visible.
            for (int i = 0; i < 3; i++) p.Add(Cube, At(new Vector3(-3.4f, 0.1f, -0.5f) + Vector3.Transform(new Vector3(0, 0, -0.6f + i * 0.6f), MathUtil.Euler(0, 15, 0)), new Vector3(1f, 0.02f, 0.15f), new Vector3(0, 15, 0)), Frame);
            p.Add(Ball, new Vector3(2.5f, 0.3f, 1.5f), new Vector3(0.5f), Color.Rgb(255, 214, 90));
            // A flattened ball at the same centre, 0.02 wider than the first, so only a band
            // around the middle shows.
            p.Add(Ball, new Vector3(2.5f, 0.3f, 1.5f), new Vector3(0.52f, 0.15f, 0.52f), Color.Rgb(242, 92, 84));
            return p.Build("beach");
        }, parent);
        var water = Water(30, 16, beach.Transform);
        // The position is relative to the beach, so the water moves with it. A depth of 16 around
        // z 11 covers 3 to 19 and runs in under the flat sand, whose top at 0.08 is above the
        // surface at -0.3, so no gap opens at the shore.
        water.Transform.LocalPosition = new Vector3(0, -0.3f, 11);
        return beach;
    }
}
