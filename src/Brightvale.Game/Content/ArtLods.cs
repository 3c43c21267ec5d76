using Brightvale.Engine.Rendering;

namespace Brightvale.Game.Content;

/// <summary>
/// The art kit's lighter versions: every cached model of some size gets two, made by clustering its
/// vertices, drawn once it covers little of the screen. People and pets switch late, so faces keep their
/// features at the distances a player looks at them; trees and props switch sooner.
/// </summary>
public static class ArtLods
{
    /// <summary>Models with fewer triangles are drawn as they are.</summary>
    public const int MinTriangles = 150;

    /// <summary>Screen shares (of the view's height) under which the first and second lighter versions are drawn.</summary>
    public readonly record struct Family(float First, float Second);

    public static readonly Family People = new(0.04f, 0.015f);
    public static readonly Family Trees = new(0.10f, 0.07f);
    public static readonly Family Props = new(0.06f, 0.025f);

    public static Family For(string key) =>
        key.StartsWith("h.", StringComparison.Ordinal) ? People
        : key.StartsWith("town.tree", StringComparison.Ordinal) ? Trees
        : key.StartsWith("town.", StringComparison.Ordinal) ? Props
        : People; // pets and the rest of the cast

    /// <summary>Gives the model its lighter versions when they save enough triangles.</summary>
    public static Mesh Attach(string key, Mesh mesh)
    {
        if (mesh.Lower != null || mesh.TriangleCount < MinTriangles || mesh.Vertices.Length == 0) return mesh;
        var family = For(key);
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
