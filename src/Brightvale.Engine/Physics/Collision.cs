using System.Numerics;
using Brightvale.Engine.Core;

namespace Brightvale.Engine.Physics;

/// <summary>What a collision hook receives: the other collider, contact points and relative velocity.</summary>
public sealed partial class Collision
{
    public Collider Collider { get; init; } = null!;
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
    public Vector3 RelativeVelocity { get; init; }
    public IReadOnlyList<ContactPoint> Contacts { get; init; } = Array.Empty<ContactPoint>();
}

public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);
