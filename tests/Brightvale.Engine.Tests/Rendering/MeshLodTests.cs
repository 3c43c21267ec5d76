/*
 * Checks how meshes are simplified by merging vertices within cells of a given size, and how a
 * chain of simpler versions is searched for the one to draw. Clustered returns a new mesh, and
 * SetLower links it to its fuller version with the screen share below which it takes over.
 */
using System.Numerics;
using Brightvale.Engine.Rendering;

namespace Brightvale.Engine.Tests.Rendering;

public class MeshLodTests
{
    [Fact]
    public void Clustering_a_sphere_keeps_its_size_and_drops_triangles()
    {
        var ball = Primitives.Sphere(0.5f, 20, 14);
        // The cell is a twelfth of the bounds' diagonal, about 0.14 for this ball of diameter 1.
        var lower = ball.Clustered(ball.Bounds.Size.Length() / 12f);
        Assert.InRange(lower.TriangleCount, 1, ball.TriangleCount * 0.7);
        Assert.InRange(lower.Bounds.Size.X, 0.8f, 1.01f);
        Assert.All(lower.Normals, n => Assert.InRange(n.Length(), 0.99f, 1.01f));
        Assert.All(lower.Indices, i => Assert.InRange(i, 0, lower.Vertices.Length - 1));
    }

    [Fact]
    public void Colours_and_creases_are_not_merged_across()
    {
        // two cubes of different colours touching: each keeps its own vertices and colour
        var b = new MeshBuilder();
        b.Add(Primitives.Cube, Matrix4x4.Identity, Color.Rgb(255, 0, 0));
        b.Add(Primitives.Cube, Matrix4x4.CreateTranslation(1, 0, 0), Color.Rgb(0, 0, 255));
        var pair = b.Build("pair");
        // A cell of 4 is larger than both cubes together, so position alone would let everything
        // merge; only colour and normal hold vertices apart.
        var lower = pair.Clustered(4f);
        Assert.Contains(lower.Colors!, c => c.R > 0.9f);
        Assert.Contains(lower.Colors!, c => c.B > 0.9f);
        // a cube's six faces keep their own normals under one big cell
        Assert.True(lower.Normals.Distinct().Count() >= 6);
    }

    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(0.09f, 1)]
    [InlineData(0.01f, 2)]
    public void The_version_drawn_follows_the_screen_share(float share, int depth)
    {
        var full = Primitives.Sphere(0.5f, 20, 14);
        var first = full.Clustered(0.1f);
        var second = first.Clustered(0.3f);
        // The limits fall along the chain: full down to a share of 0.1, first down to 0.04, second
        // below that. A share of 0.09 therefore gives first, and 0.01 passes through first to
        // second.
        first.SetLower(second, 0.04f);
        full.SetLower(first, 0.1f);
        Assert.Same(new[] { full, first, second }[depth], full.ForScreenShare(share));
        Assert.Same(second, full.Lowest);
        // A mesh is refused as its own lower version.
        Assert.Throws<ArgumentException>(() => full.SetLower(full, 0.1f));
    }
}
