/*
 * Turns a radius, an end-to-end height and an axis into a Jitter2 capsule fitted to the object's
 * scale. The static Make works from its arguments alone, so CharacterController builds its upright
 * shape through it too.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brightvale.Engine.Physics;

public enum CapsuleAxis { X = 0, Y = 1, Z = 2 }

/// <summary>A capsule along one local axis; <see cref="Height"/> is end to end, caps included.</summary>
public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f, height = 2f;
    CapsuleAxis direction = CapsuleAxis.Y;

    public float Radius { get => radius; set { if (radius == value) return; radius = value; Rebuild(); } }
    public float Height { get => height; set { if (height == value) return; height = value; Rebuild(); } }
    public CapsuleAxis Direction { get => direction; set { if (direction == value) return; direction = value; Rebuild(); } }

    internal override RigidBodyShape? CreateShape(Vector3 lossyScale) => Make(radius, height, direction, lossyScale);

    internal static RigidBodyShape? Make(float radius, float height, CapsuleAxis axis, Vector3 lossyScale)
    {
        var s = Vector3.Abs(lossyScale);
        float along = axis switch { CapsuleAxis.X => s.X, CapsuleAxis.Z => s.Z, _ => s.Y };
        // The larger cross scale sets the radius, since a capsule's section stays round. Radius
        // 0.5, height 2, axis Y and scale (1, 2, 3) give r = 1.5 and a straight part of 2 * 2 - 3
        // = 1.
        float across = axis switch { CapsuleAxis.X => MathF.Max(s.Y, s.Z), CapsuleAxis.Z => MathF.Max(s.X, s.Y), _ => MathF.Max(s.X, s.Z) };
        float r = radius * across;
        if (!float.IsFinite(r) || r <= 1e-5f) return null;
        // Clamping at zero turns a capsule shorter than its two caps into a ball of radius r.
        float length = MathF.Max(0f, height * along - 2f * r);
        if (!float.IsFinite(length)) return null;
        var capsule = new CapsuleShape(r, length);
        if (axis == CapsuleAxis.Y) return capsule;
        // Jitter's capsule runs along y; turn it onto the asked axis
        var turn = axis == CapsuleAxis.X ? JMatrix.CreateRotationZ(MathF.PI / 2) : JMatrix.CreateRotationX(MathF.PI / 2);
        return new TransformedShape(capsule, JVector.Zero, turn);
    }
}
