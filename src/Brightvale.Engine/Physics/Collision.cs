using System.Collections;
using System.Numerics;
using Brightvale.Engine.Core;

namespace Brightvale.Engine.Physics;

/// <summary>What a collision hook receives: the other collider, contact points and relative velocity.</summary>
public sealed partial class Collision
{
    internal readonly ContactList contacts = new();

    public Collider Collider { get; internal set; } = null!;
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
    /// <summary>The other collider's body, if it has one.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    /// <summary>Velocity of the other side relative to this one.</summary>
    public Vector3 RelativeVelocity { get; internal set; }
    /// <summary>Contact points; normals point from the other collider towards this one. Valid during the hook only.</summary>
    public IReadOnlyList<ContactPoint> Contacts => contacts;
}

public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);

/// <summary>Up to four contact points, reused from step to step.</summary>
internal sealed class ContactList : IReadOnlyList<ContactPoint>
{
    readonly ContactPoint[] items = new ContactPoint[4];
    public int Count { get; private set; }
    public ContactPoint this[int index] => (uint)index < (uint)Count ? items[index] : throw new ArgumentOutOfRangeException(nameof(index));
    public void Clear() => Count = 0;
    public void Add(in ContactPoint p) { if (Count < items.Length) items[Count++] = p; }
    public IEnumerator<ContactPoint> GetEnumerator() { for (int i = 0; i < Count; i++) yield return items[i]; }
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
