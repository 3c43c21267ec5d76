using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Brightvale.Engine.Physics;

/// <summary>A sphere around the collider's centre; the largest axis of the world scale sizes it.</summary>
public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

    public float Radius { get => radius; set { if (radius == value) return; radius = value; Rebuild(); } }

    internal override RigidBodyShape? CreateShape(Vector3 lossyScale)
    {
        var s = Vector3.Abs(lossyScale);
        float r = radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        return float.IsFinite(r) && r > 1e-5f ? new SphereShape(r) : null;
    }
}
