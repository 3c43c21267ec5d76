/*
 * Checks that generated shapes are sound solids: closed, facing outward, free of collapsed
 * triangles and with unit normals. The first test walks the triangles of several shapes and counts
 * their directed edges; the second checks the outer size and triangle count of rounded boxes at
 * different detail levels.
 */
using System.Numerics;
using Brightvale.Engine.Rendering;

namespace Brightvale.Engine.Tests.Rendering;

public class PrimitivesTests
{
    /// <summary>
    /// The extreme radii matter most: 0.045 is half the 0.09 side and 0.5 is half of a unit cube,
    /// so flat parts shrink to nothing, which is where collapsed triangles could appear.
    /// </summary>
    public static TheoryData<string, Mesh> Shapes => new()
    {
        { "rounded box", Primitives.RoundedBox(new Vector3(0.3f, 0.17f, 0.2f), 0.07f, 2) },
        { "rounded box, radius half its depth", Primitives.RoundedBox(new Vector3(0.12f, 0.09f, 0.23f), 0.045f, 2) },
        { "rounded box, bevelled once", Primitives.RoundedBox(new Vector3(1, 2, 3), 0.2f, 0) },
        { "rounded box, fully round", Primitives.RoundedBox(Vector3.One, 0.5f, 3) },
        { "sphere", Primitives.Sphere(0.5f, 8, 6) },
        { "capsule", Primitives.Capsule(0.5f, 2f, 6, 1) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_are_closed_outward_facing_and_without_collapsed_triangles(string name, Mesh mesh)
    {
        var v = mesh.Vertices;
        var edges = new Dictionary<(Vector3, Vector3), int>();
        // Rounding to four decimals lets positions computed separately on two sides of a seam
        // compare equal as dictionary keys.
        static Vector3 Snap(Vector3 p) => new(MathF.Round(p.X, 4), MathF.Round(p.Y, 4), MathF.Round(p.Z, 4));
        var centre = mesh.Bounds.Center;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            Vector3 a = v[mesh.Indices[i]], b = v[mesh.Indices[i + 1]], c = v[mesh.Indices[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(face.Length() > 1e-9f, $"{name}: collapsed triangle");
            // Comparing the face normal with the direction from the centre works because these
            // shapes are convex; a hollow shape could fail it with correct triangles.
            Assert.True(Vector3.Dot(face, (a + b + c) / 3 - centre) > 0, $"{name}: a triangle faces inward");
            foreach (var (p, q) in new[] { (Snap(a), Snap(b)), (Snap(b), Snap(c)), (Snap(c), Snap(a)) })
                edges[(p, q)] = edges.GetValueOrDefault((p, q)) + 1;
        }
        // closed: every edge is met once the other way round, by position (seams share positions, not vertices)
        foreach (var ((p, q), n) in edges) Assert.True(edges.GetValueOrDefault((q, p)) == n, $"{name}: open edge at {p}");
        Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
    }

    [Fact]
    public void A_rounded_box_keeps_its_size_and_spends_its_rows_on_the_rounding()
    {
        var size = new Vector3(0.34f, 0.24f, 0.21f);
        foreach (var detail in new[] { 0, 1, 2, 3 })
        {
            var box = Primitives.RoundedBox(size, 0.09f, detail);
            // The rounding must cut into the box, not add to it, whatever the detail.
            Assert.InRange((box.Bounds.Size - size).Length(), 0, 1e-4f);
        }
        Assert.True(Primitives.RoundedBox(size, 0.09f, 2).TriangleCount <= 300);
    }
}
