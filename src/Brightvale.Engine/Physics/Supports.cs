using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Brightvale.Engine.Physics;

/// <summary>A sphere at the origin as a support map, for queries without allocating a shape.</summary>
internal readonly struct SphereSupport(float radius) : ISupportMappable
{
    public void SupportMap(in JVector direction, out JVector result)
    {
        float len = direction.Length();
        result = len > 1e-12f ? direction * (radius / len) : new JVector(radius, 0, 0);
    }

    public void GetCenter(out JVector point) => point = JVector.Zero;
}

/// <summary>A capsule along y at the origin: radius and half the length of its straight part.</summary>
internal readonly struct CapsuleSupport(float radius, float halfLength) : ISupportMappable
{
    public void SupportMap(in JVector direction, out JVector result)
    {
        float len = direction.Length();
        var d = len > 1e-12f ? direction * (1f / len) : JVector.UnitY;
        result = d * radius;
        result.Y += d.Y >= 0 ? halfLength : -halfLength;
    }

    public void GetCenter(out JVector point) => point = JVector.Zero;
}

internal static class Supports
{
    /// <summary>Penetration past which MPR's answer is refined by EPA (Jitter2's own default).</summary>
    public const float EpaThreshold = 0.02f;
}
