using System.Numerics;
using Brightvale.Engine.Core;

namespace Brightvale.Engine.Navigation;

/// <summary>
/// A designer-placed connection between two points of the mesh (a jump, a ladder). Its ends are the given
/// transforms, or <see cref="StartPoint"/> and <see cref="EndPoint"/> in this object's space when those are unset.
/// </summary>
public sealed class OffMeshLink : Behaviour
{
    Transform? startTransform, endTransform;
    Vector3 startPoint, endPoint;
    bool bidirectional = true, activated = true;
    float costOverride = -1;

    public Transform? StartTransform { get => startTransform; set { startTransform = value; Changed(); } }
    public Transform? EndTransform { get => endTransform; set { endTransform = value; Changed(); } }
    public Vector3 StartPoint { get => startPoint; set { startPoint = value; Changed(); } }
    public Vector3 EndPoint { get => endPoint; set { endPoint = value; Changed(); } }
    /// <summary>Agents may cross from the end to the start too.</summary>
    public bool Bidirectional { get => bidirectional; set { bidirectional = value; Changed(); } }
    /// <summary>Path cost per metre of the link; negative uses the cost of its area.</summary>
    public float CostOverride { get => costOverride; set { costOverride = value; Changed(); } }
    public bool Activated { get => activated; set { activated = value; Changed(); } }
    public int Area { get; set; } = NavArea.Jump;

    public bool IsConnected { get; internal set; }

    internal int seenStartVersion = -1, seenEndVersion = -1, seenVersion = -1;

    public Vector3 WorldStart => startTransform != null ? startTransform.Position : Transform.TransformPoint(startPoint);
    public Vector3 WorldEnd => endTransform != null ? endTransform.Position : Transform.TransformPoint(endPoint);

    void Changed() { if (IsActiveAndEnabled) NavigationSystem.Find()?.MarkLinksDirty(); }

    protected internal override void OnEnable() => NavigationSystem.For()?.Add(this);
    protected internal override void OnDisable() => NavigationSystem.Find()?.Remove(this);
}
