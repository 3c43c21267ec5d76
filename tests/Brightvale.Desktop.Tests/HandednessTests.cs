/*
 * Checks the Handedness conversions from the engine's space to raylib's right-handed one by
 * arithmetic, with no window. One test compares converting a point before a transform with
 * converting it afterwards. Another walks the triangles of the built-in primitives and compares
 * their converted winding with their converted normals. The last sends points on the near and far
 * planes through both projections.
 */
using System.Numerics;
using Brightvale.Desktop.Rendering;
using Brightvale.Engine.Rendering;

namespace Brightvale.Desktop.Tests;

public class HandednessTests
{
    [Fact]
    public void A_converted_model_matrix_moves_converted_points_where_the_engine_moves_them()
    {
        // The fixed seed repeats the same 50 matrices and points, so a failure can be reproduced.
        var rng = new Random(3);
        float R() => (float)(rng.NextDouble() * 2 - 1);
        for (int i = 0; i < 50; i++)
        {
            // Scales stay between 0.5 and 1.5, so no axis collapses or mirrors.
            var m = Matrix4x4.CreateScale(1 + R() * 0.5f, 1 + R() * 0.5f, 1 + R() * 0.5f)
                * Matrix4x4.CreateFromYawPitchRoll(R() * 3, R() * 3, R() * 3)
                * Matrix4x4.CreateTranslation(R() * 10, R() * 10, R() * 10);
            var p = new Vector3(R(), R(), R()) * 5;
            // raylib's layout is the transpose
            var moved = Vector3.Transform(Handedness.Point(p), Matrix4x4.Transpose(Handedness.Model(m)));
            // Both routes must meet: convert and then move, or move and then convert. The
            // tolerance below absorbs float rounding.
            var expected = Handedness.Point(Vector3.Transform(p, m));
            Assert.True(Vector3.Distance(moved, expected) < 1e-3f, $"{moved} vs {expected}");
        }
    }

    public static TheoryData<string> Shapes => new() { "cube", "sphere", "cone", "capsule", "rounded box", "plane" };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Converted_triangles_stay_counter_clockwise_seen_from_outside(string shape)
    {
        var mesh = shape switch
        {
            "cube" => Primitives.Cube, "sphere" => Primitives.UnitSphere, "cone" => Primitives.UnitCone,
            "capsule" => Primitives.UnitCapsule, "rounded box" => Primitives.UnitRoundedBox, _ => Primitives.UnitPlane,
        };
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            // FlippedCorner takes a position in the index array, not a vertex number, and returns
            // the position to read instead; winding changes while the vertex data stays in place.
            int a = idx[Handedness.FlippedCorner(t)], b = idx[Handedness.FlippedCorner(t + 1)], c = idx[Handedness.FlippedCorner(t + 2)];
            var pa = Handedness.Point(v[a]);
            var face = Vector3.Cross(Handedness.Point(v[b]) - pa, Handedness.Point(v[c]) - pa);
            // A triangle with almost no area has no reliable facing, so its cross product would
            // make the check meaningless.
            if (face.LengthSquared() < 1e-10f) continue;
            // OpenGL's front face: counter-clockwise in a right-handed space, so its cross product points out
            var outward = Handedness.Direction(n[a] + n[b] + n[c]);
            Assert.True(Vector3.Dot(face, outward) > 0, $"{shape} triangle {t / 3} faces inwards after conversion");
        }
    }

    [Fact]
    public void Projections_map_the_clip_planes_to_minus_one_and_one()
    {
        // The planes at 0.5 and 100 must come out at depth -1 and 1. Dividing by W is what makes
        // this hold for the perspective matrix, where W varies with depth.
        var persp = Handedness.Perspective(60, 16f / 9, 0.5f, 100);
        var ortho = Handedness.Orthographic(8, 4.5f, 0.5f, 100);
        foreach (var p in new[] { persp, ortho })
        {
            // raylib space looks down -z
            var near = Vector4.Transform(new Vector4(0, 0, -0.5f, 1), p);
            var far = Vector4.Transform(new Vector4(0, 0, -100, 1), p);
            Assert.Equal(-1, near.Z / near.W, 1e-4f);
            Assert.Equal(1, far.Z / far.W, 1e-4f);
        }
        // 8 and 4.5 are the half width and half height, so this corner lands on (1, 1).
        var edge = Vector4.Transform(new Vector4(8, 4.5f, -10, 1), ortho);
        Assert.Equal((1f, 1f), (edge.X / edge.W, edge.Y / edge.W));
    }
}
