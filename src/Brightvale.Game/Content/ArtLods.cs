using Brightvale.Engine.Rendering;

namespace Brightvale.Game.Content;

/// <summary>
/// The art kit's lighter versions: every cached model of some size gets two, made by clustering its
/// vertices, drawn once it covers little of the screen. People and pets switch late, so faces keep their
/// features at the distances a player looks at them; trees and props switch sooner.
/// </summary>
public static class ArtLods
{
    /// <summary>Models with fewer triangles are drawn as they are (scenery of that size merges into its cell's mesh).</summary>
    public const int MinTriangles = 150;

    /// <summary>
    /// Screen shares (of the view's height) under which the first and second lighter versions are drawn, and
    /// the fewest triangles a model needs to get them.
    /// </summary>
    public readonly record struct Family(float First, float Second, int Least = MinTriangles);

    /// <summary>
    /// The cast is drawn part by part, many at a time and never merged, so small parts have lighter versions too.
    /// Shares are of the bounding box's diagonal, about 1.7 times a round part's own size: a head drawn lighter
    /// below 0.07 is under about 30 lines of a 720-line view, where twelve sides still read as round.
    /// </summary>
    public static readonly Family People = new(0.07f, 0.03f, 32);
    /// <summary>A round tree's crown of balls reads the same in its lighter versions under about 70 and 30 lines.</summary>
    public static readonly Family Trees = new(0.16f, 0.07f);
    public static readonly Family Props = new(0.09f, 0.04f);

    public static Family For(string key) =>
        key.StartsWith("h.", StringComparison.Ordinal) ? People
        : key.StartsWith("town.tree", StringComparison.Ordinal) ? Trees
        : key.StartsWith("town.", StringComparison.Ordinal) ? Props
        : People; // pets and the rest of the cast

    /// <summary>A lighter version is kept only when it has at most this share of the triangles of the one above it.</summary>
    const float Saving = 0.8f;

    /// <summary>
    /// Gives the model its lighter versions when they save enough triangles: its own tiers when it has
    /// them (<see cref="ArtMesh.Tiered"/>, merged parts), else copies made by clustering its vertices.
    /// </summary>
    public static Mesh Attach(string key, Mesh mesh)
    {
        var family = For(key);
        if (mesh.Lower != null || mesh.TriangleCount < family.Least || mesh.Vertices.Length == 0) return mesh;
        if (ArtMesh.HasTiers(mesh))
        {
            Mesh lighter = ArtMesh.Tier(mesh, 1), lightest = ArtMesh.Tier(mesh, 2);
            bool lighterSaves = lighter.TriangleCount <= mesh.TriangleCount * Saving;
            var above = lighterSaves ? lighter : mesh;
            bool lightestSaves = lightest.TriangleCount > 0 && lightest.TriangleCount <= above.TriangleCount * Saving;
            if (lightestSaves && !ReferenceEquals(lightest, above)) above.SetLower(lightest, family.Second);
            if (lighterSaves) mesh.SetLower(lighter, family.First);
            return mesh;
        }
        float size = mesh.Bounds.Size.Length();
        if (size <= 0) return mesh;
        var first = mesh.Clustered(size / 12f, mesh.Name + " lod1");
        if (first.TriangleCount > mesh.TriangleCount * 0.7f || first.TriangleCount == 0)
        {
            // rounded boxes keep their corners at the fine cell; far away a coarse one is enough
            var coarse = mesh.Clustered(size / 6f, mesh.Name + " lod2");
            if (coarse.TriangleCount > 0 && coarse.TriangleCount < mesh.TriangleCount * 0.7f) mesh.SetLower(coarse, family.Second);
            return mesh;
        }
        var second = first.Clustered(size / 6f, mesh.Name + " lod2");
        if (second.TriangleCount > 0 && second.TriangleCount < first.TriangleCount * 0.7f) first.SetLower(second, family.Second);
        mesh.SetLower(first, family.First);
        return mesh;
    }
}
