using System.Numerics;
using Brightvale.Engine.Core;

namespace Brightvale.Engine.Navigation;

/// <summary>
/// A box that agents cannot walk through. A carving obstacle cuts its footprint out of the mesh (a moved one
/// re-carves at most twice a second); a non-carving one only pushes agents out of its footprint.
/// </summary>
public sealed class NavMeshObstacle : Behaviour
{
    Vector3 center, size = Vector3.One;
    bool carve = true;

    public Vector3 Center { get => center; set { center = value; Changed(); } }
    public Vector3 Size { get => size; set { size = value; Changed(); } }
    public bool Carve { get => carve; set { if (carve == value) return; carve = value; if (IsActiveAndEnabled) NavigationSystem.Find()?.MarkDirty(); } }

    internal int seenVersion = -1;

    void Changed() { if (IsActiveAndEnabled && carve) NavigationSystem.Find()?.MarkDirty(); }

    protected internal override void OnEnable() => NavigationSystem.For()?.Add(this);
    protected internal override void OnDisable() => NavigationSystem.Find()?.Remove(this);

    internal NavBox Shape => new(Transform.LocalToWorld, center, size, NavArea.NotWalkable);
}
