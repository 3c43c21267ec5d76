using System.Numerics;

namespace Brightvale.Engine.Rendering;

/// <summary>Collects triangles and makes a mesh; primitives can be appended with a transform and a colour.</summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> v = new();
    readonly List<Vector3> n = new();
    readonly List<Vector2> uv = new();
    readonly List<Color> c = new();
    readonly List<int> idx = new();

    public int VertexCount => v.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 texCoord = default, Color? color = null)
    {
        v.Add(position); n.Add(normal); uv.Add(texCoord); c.Add(color ?? Color.White);
        return v.Count - 1;
    }

    public void AddTriangle(int a, int b, int d) { idx.Add(a); idx.Add(b); idx.Add(d); }

    /// <summary>
    /// Two triangles per cell of a grid of vertices added row by row, (columns + 1) to a row, from
    /// <paramref name="start"/>; triangles that collapse (at a sphere's poles) are left out.
    /// </summary>
    public void AddGrid(int start, int columns, int rows)
    {
        int row = columns + 1;
        for (int i = 0; i < rows; i++)
            for (int j = 0; j < columns; j++)
            {
                int a = start + i * row + j, c = a + 1, d = a + row, e = d + 1;
                if (!Collapsed(a, d, e)) AddTriangle(a, d, e);
                if (!Collapsed(a, e, c)) AddTriangle(a, e, c);
            }
    }

    bool Collapsed(int a, int b, int d) =>
        Vector3.DistanceSquared(v[a], v[b]) < 1e-14f || Vector3.DistanceSquared(v[b], v[d]) < 1e-14f || Vector3.DistanceSquared(v[a], v[d]) < 1e-14f;

    /// <summary>Appends a mesh, transformed, with its vertex colours multiplied by a tint.</summary>
    public MeshBuilder Add(Mesh mesh, Matrix4x4 transform, Color? tint = null)
    {
        int baseIndex = v.Count;
        var t = tint ?? Color.White;
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            var nn = Vector3.TransformNormal(mesh.Normals[i], transform);
            AddVertex(Vector3.Transform(mesh.Vertices[i], transform), nn.LengthSquared() > 0 ? Vector3.Normalize(nn) : nn,
                mesh.Uvs?[i] ?? default, (mesh.Colors?[i] ?? Color.White) * t);
        }
        foreach (var i in mesh.Indices) idx.Add(baseIndex + i);
        return this;
    }

    public Mesh Build(string name) =>
        new(name, v.ToArray(), n.ToArray(), idx.ToArray(), uv.ToArray(), c.ToArray());
}
