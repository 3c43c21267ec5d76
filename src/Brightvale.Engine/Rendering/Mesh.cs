/*
 * Holds a mesh's vertex and index arrays with the box, id and version that go with them. The
 * constructor and SetData both keep the caller's arrays without copying and recompute Bounds, but
 * only SetData raises Version. Writing into an array in place updates neither, so pass changed
 * data through SetData.
 */
using System.Numerics;

namespace Brightvale.Engine.Rendering;

/// <summary>Triangles with per-vertex normals and optional colours and texture coordinates. Data only.</summary>
public sealed partial class Mesh
{
    /// <summary>
    /// Raised with Interlocked so that meshes built on different threads still get different ids.
    /// </summary>
    static int nextId;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] indices, Vector2[]? uvs = null, Color[]? colors = null)
    {
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        Uvs = uvs;
        Colors = colors;
        Id = Interlocked.Increment(ref nextId);
        RecalculateBounds();
    }

    /// <summary>Unique per mesh; renderers cache GPU copies by it.</summary>
    public int Id { get; }
    public string Name { get; }
    public Vector3[] Vertices { get; private set; }
    public Vector3[] Normals { get; private set; }
    public Vector2[]? Uvs { get; private set; }
    public Color[]? Colors { get; private set; }
    public int[] Indices { get; private set; }
    public Bounds Bounds { get; private set; }
    /// <summary>Bumped when the data changes, so renderers upload it again.</summary>
    public int Version { get; private set; }

    public int TriangleCount => Indices.Length / 3;

    public void SetData(Vector3[] vertices, Vector3[] normals, int[] indices, Vector2[]? uvs = null, Color[]? colors = null)
    {
        Vertices = vertices; Normals = normals; Indices = indices; Uvs = uvs; Colors = colors;
        RecalculateBounds();
        Version++;
    }

    void RecalculateBounds()
    {
        // An empty mesh gets a zero-size box at the origin, as there is no first vertex to start
        // from.
        if (Vertices.Length == 0) { Bounds = default; return; }
        var min = Vertices[0]; var max = Vertices[0];
        foreach (var v in Vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        Bounds = new Bounds(min, max);
    }
}
