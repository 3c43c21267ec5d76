/*
 * Turns a render mesh into one solver triangle shape per triangle, with the vertices already moved
 * into the body's frame. Setting another mesh triggers a rebuild, and BuildBodyShapes then makes
 * the whole set.
 */
using System.Numerics;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brightvale.Engine.Physics;

/// <summary>A static triangle mesh (ramps, terrain). On a dynamic body it does nothing; it cannot be a trigger.</summary>
public sealed class MeshCollider : Collider
{
    Mesh? mesh;

    public Mesh? Mesh { get => mesh; set { if (mesh == value) return; mesh = value; Rebuild(); } }

    /// <summary>
    /// Null because a mesh has no single shape; BuildBodyShapes supplies them all.
    /// </summary>
    internal override RigidBodyShape? CreateShape(Vector3 lossyScale) => null;

    internal override RigidBodyShape[]? BuildBodyShapes(Vector3 relPos, Quaternion relRot, Vector3 lossyScale)
    {
        if (mesh == null || mesh.Indices.Length < 3) return null;
        var src = mesh.Vertices;
        var verts = new JVector[src.Length];
        // Scale first, then turn, then shift: vertex (1,0,0) with scale 2, no turn and offset
        // (0,1,0) ends at (2,1,0).
        for (int i = 0; i < src.Length; i++)
            verts[i] = (relPos + Vector3.Transform(src[i] * lossyScale, relRot)).ToJ();
        // Drops a trailing incomplete triangle: 8 indices give 6.
        int n = mesh.Indices.Length / 3 * 3;
        TriangleMesh tm;
        try { tm = new TriangleMesh(verts, mesh.Indices.AsSpan(0, n), true); }
        catch (Exception e)
        {
            Log.Warning($"MeshCollider on {Name}: mesh '{mesh.Name}' unusable ({e.Message})");
            return null;
        }
        int count = tm.Indices.Length;
        if (count == 0) return null;
        var shapes = new RigidBodyShape[count];
        for (int i = 0; i < count; i++) shapes[i] = new MeshTriangleShape(this, tm, i);
        return shapes;
    }

    public override Bounds Bounds => mesh?.Bounds.Transform(Transform.LocalToWorld) ?? new Bounds(Transform.Position, Transform.Position);
}
