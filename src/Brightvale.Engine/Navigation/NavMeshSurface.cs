using System.Numerics;
using Brightvale.Engine.Core;

namespace Brightvale.Engine.Navigation;

/// <summary>
/// Marks the top face of a box on this object as walkable ground of an area type. The box is
/// <see cref="Center"/> and <see cref="Size"/> in local space, so on a block scaled to its size the defaults cover its top.
/// </summary>
public sealed class NavMeshSurface : Behaviour
{
    int area = NavArea.Walkable;
    Vector3 center, size = Vector3.One;

    public int Area { get => area; set { area = value; Changed(); } }
    public Vector3 Center { get => center; set { center = value; Changed(); } }
    public Vector3 Size { get => size; set { size = value; Changed(); } }

    internal int seenVersion = -1;

    void Changed() { if (IsActiveAndEnabled) NavigationSystem.Find()?.MarkDirty(); }

    protected internal override void OnEnable() => NavigationSystem.For()?.Add(this);
    protected internal override void OnDisable() => NavigationSystem.Find()?.Remove(this);

    internal NavBox Shape => new(Transform.LocalToWorld, center, size, area);
}

/// <summary>A box in an object's local space, placed in the world by a matrix.</summary>
public readonly record struct NavBox(Matrix4x4 World, Vector3 Center, Vector3 Size, int Area)
{
    /// <summary>An axis-aligned box given by its world centre and size.</summary>
    public static NavBox Axis(Vector3 center, Vector3 size, int area = NavArea.Walkable) =>
        new(Matrix4x4.CreateTranslation(center), Vector3.Zero, size, area);
}
