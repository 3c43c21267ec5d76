using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Navigation;
using Brightvale.Engine.Physics;

namespace Brightvale.Engine.Rendering;

/// <summary>
/// Builds merged meshes of the still renderers under a root, one per material, shadow flags, layer and
/// square cell of the ground; plain colours share one mesh with the colour baked into its vertices. A subtree with any behaviour beyond drawing, colliding, lighting, labelling or
/// marking the walkable ground
/// stays out (it may move or change), as do renderers with their own material, a lighter version of their
/// own, a see-through material, or nothing to draw.
/// </summary>
internal static class SceneryMerge
{
    const int MaxVertices = ushort.MaxValue;

    readonly record struct Key(Material Material, bool Cast, bool Receive, int Layer, int CellX, int CellZ);

    /// <summary>What plain colours are drawn with once their colour sits in the vertices.</summary>
    internal static readonly Material Baked = new(Color.White, "baked colours");

    /// <summary>A plain colour (no texture, glow, see-through or lighting of its own) bakes into the vertex colours.</summary>
    internal static bool Plain(Material m) => m.Texture == null && !m.Transparent && !m.Unlit && m.Emission == Color.Black && m.Color.A >= 1f;

    public static List<MergedCell> Build(Transform root, float cellSize)
    {
        if (!(cellSize > 0)) throw new ArgumentOutOfRangeException(nameof(cellSize));
        var toRoot = root.WorldToLocal;
        var groups = new Dictionary<Key, List<MeshRenderer>>();
        Collect(root, root, toRoot, cellSize, groups);
        var cells = new List<MergedCell>();
        foreach (var (key, list) in groups)
        {
            if (list.Count < 2) continue;
            int start = 0;
            while (start < list.Count)
            {
                int end = start, vertices = 0;
                while (end < list.Count && (end == start || vertices + list[end].Mesh!.Vertices.Length <= MaxVertices))
                    vertices += list[end++].Mesh!.Vertices.Length;
                var part = list.GetRange(start, end - start);
                start = end;
                if (part.Count < 2) continue;
                cells.Add(MakeCell(root, toRoot, key, part));
            }
        }
        return cells;
    }

    static void Collect(Transform t, Transform root, in Matrix4x4 toRoot, float cellSize, Dictionary<Key, List<MeshRenderer>> groups)
    {
        var o = t.SceneObject;
        if (!o.ActiveInHierarchy) return;
        MeshRenderer? renderer = null;
        foreach (var c in o.Components)
        {
            switch (c)
            {
                case MeshRenderer r: if (r.Drawer) return; renderer = r; break;
                case CharacterController: return;
                case Collider or Light or TextLabel3D or NavMeshSurface or NavMeshObstacle or StaticScenery: break;
                default: return;
            }
        }
        if (renderer != null && Mergeable(renderer))
        {
            var centre = Vector3.Transform(renderer.Mesh!.Bounds.Center, t.LocalToWorld * toRoot);
            var material = renderer.SharedMaterial!;
            var key = new Key(Plain(material) ? Baked : material, renderer.CastShadows, renderer.ReceiveShadows, o.Layer,
                (int)MathF.Floor(centre.X / cellSize), (int)MathF.Floor(centre.Z / cellSize));
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = new List<MeshRenderer>();
            list.Add(renderer);
        }
        foreach (var child in t.Children) Collect(child, root, toRoot, cellSize, groups);
    }

    static bool Mergeable(MeshRenderer r) =>
        r.IsActiveAndEnabled && r.Visible && r.MergedInto == null && !r.HasOwnMaterial
        && r.Mesh is { Lower: null } mesh && mesh.Vertices.Length > 0
        && r.SharedMaterial is { Transparent: false };

    static MergedCell MakeCell(Transform root, in Matrix4x4 toRoot, Key key, List<MeshRenderer> sources)
    {
        int vertexCount = 0, indexCount = 0;
        bool colours = false, uvs = false;
        foreach (var s in sources)
        {
            var m = s.Mesh!;
            vertexCount += m.Vertices.Length; indexCount += m.Indices.Length;
            colours |= m.Colors != null; uvs |= m.Uvs != null;
        }
        colours |= key.Material == Baked;
        var v = new Vector3[vertexCount];
        var n = new Vector3[vertexCount];
        var idx = new int[indexCount];
        var col = colours ? new Color[vertexCount] : null;
        var uv = uvs ? new Vector2[vertexCount] : null;
        int at = 0, ia = 0;
        foreach (var s in sources)
        {
            var m = s.Mesh!;
            var toCell = s.Transform.LocalToWorld * toRoot;
            var tint = key.Material == Baked ? s.SharedMaterial!.Color : Color.White;
            Matrix4x4.Invert(toCell, out var inv);
            var normalMatrix = Matrix4x4.Transpose(inv);
            for (int i = 0; i < m.Vertices.Length; i++)
            {
                v[at + i] = Vector3.Transform(m.Vertices[i], toCell);
                var nn = Vector3.TransformNormal(i < m.Normals.Length ? m.Normals[i] : Vector3.UnitY, normalMatrix);
                n[at + i] = nn.LengthSquared() > 1e-12f ? Vector3.Normalize(nn) : Vector3.UnitY;
                if (col != null) col[at + i] = (m.Colors != null ? m.Colors[i] : Color.White) * tint;
                if (uv != null && m.Uvs != null) uv[at + i] = m.Uvs[i];
            }
            // a mirroring scale turns the triangles inside out unless their corners swap
            bool mirrored = toCell.GetDeterminant() < 0;
            for (int t = 0; t + 2 < m.Indices.Length; t += 3)
            {
                idx[ia++] = m.Indices[t] + at;
                idx[ia++] = m.Indices[mirrored ? t + 2 : t + 1] + at;
                idx[ia++] = m.Indices[mirrored ? t + 1 : t + 2] + at;
            }
            at += m.Vertices.Length;
        }
        var mesh = new Mesh($"merged {key.Material.Name} {key.CellX},{key.CellZ}", v, n, idx, uv, col);
        var obj = new SceneObject("Merged Scenery", root) { Layer = key.Layer };
        var drawer = obj.AddComponent<MeshRenderer>(r =>
        {
            r.Drawer = true;
            r.Mesh = mesh; r.SharedMaterial = key.Material;
            r.CastShadows = key.Cast; r.ReceiveShadows = key.Receive;
        });
        var cell = new MergedCell(drawer, sources);
        cell.Take();
        return cell;
    }
}
