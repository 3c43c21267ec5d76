using System.Numerics;

namespace Brightvale.Engine.Rendering.Particles;

/// <summary>One live particle. Position and velocity are in world space, or the system's space when it simulates locally.</summary>
public struct Particle
{
    public Vector3 Position, Velocity;
    public Color Color;
    public float Size, Age, Lifetime, Rotation, RotationSpeed;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float Life01 => Lifetime > 0 ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}

/// <summary>A random value between two bounds (equal bounds give a constant).</summary>
public readonly record struct MinMax(float Min, float Max)
{
    public static implicit operator MinMax(float v) => new(v, v);
    public float Pick() => Min == Max ? Min : Time.Chance.Range(MathF.Min(Min, Max), MathF.Max(Min, Max));
}

/// <summary>A number of particles emitted at once, at a time into each cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

public enum ParticleSpace { Local, World }

public enum ParticleShapeKind { Point, Sphere, Hemisphere, Cone, Box, Circle }

/// <summary>Where particles start and which way they fly: along local +y for cones, hemispheres and circles (outwards).</summary>
public struct ParticleShape
{
    public ParticleShapeKind Kind;
    public float Radius;
    /// <summary>Cone half-angle in degrees.</summary>
    public float Angle;
    public Vector3 BoxSize;

    public static ParticleShape Point => new() { Kind = ParticleShapeKind.Point };
    public static ParticleShape Sphere(float radius) => new() { Kind = ParticleShapeKind.Sphere, Radius = radius };
    public static ParticleShape Hemisphere(float radius) => new() { Kind = ParticleShapeKind.Hemisphere, Radius = radius };
    public static ParticleShape Cone(float angle, float radius) => new() { Kind = ParticleShapeKind.Cone, Angle = angle, Radius = radius };
    public static ParticleShape Box(Vector3 size) => new() { Kind = ParticleShapeKind.Box, BoxSize = size };
    public static ParticleShape Circle(float radius) => new() { Kind = ParticleShapeKind.Circle, Radius = radius };
}
