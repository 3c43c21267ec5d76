/*
 * Supplies Jitter2 box shapes sized by the object's scale, and rebuilds the registered shape when
 * the size really changes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Brightvale.Engine.Physics;

/// <summary>A box of the given size around the collider's centre.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    public Vector3 Size { get => size; set { if (size == value) return; size = value; Rebuild(); } }

    internal override RigidBodyShape? CreateShape(Vector3 lossyScale) => Sized(lossyScale) is { } s ? new BoxShape(s.ToJ()) : null;

    internal override RigidBodyShape? CreateOwnShape(Vector3 lossyScale) => Sized(lossyScale) is { } s ? new ColliderBoxShape(this, s.ToJ()) : null;

    Vector3? Sized(Vector3 lossyScale)
    {
        // The absolute value lets a mirrored scale of -2 give the same box as 2; a flat, NaN or
        // infinite side yields null instead of a shape.
        var s = Vector3.Abs(size * lossyScale);
        return !s.IsFinite() || s.X <= 1e-5f || s.Y <= 1e-5f || s.Z <= 1e-5f ? null : s;
    }
}
