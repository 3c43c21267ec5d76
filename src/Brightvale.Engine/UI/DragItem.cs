using System.Numerics;
using Brightvale.Engine.Core;

namespace Brightvale.Engine.UI;

/// <summary>
/// A UI object the player drags. While dragged it follows the pointer and lets the pointer through, so the
/// drop slot under it receives it; dropped elsewhere it goes back (unless told to stay).
/// </summary>
public sealed class DragItem : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    Vector2 home;
    CanvasGroup? group;

    public bool ReturnIfNotDropped { get; set; } = true;
    public bool IsDragging { get; private set; }
    /// <summary>The slot it was last dropped on, if any.</summary>
    public DropSlot? DroppedOn { get; internal set; }
    public UiEvent<DragItem> OnBeginDrag { get; private set; } = new();
    /// <summary>Called at the end of a drag with whether a slot took it.</summary>
    public UiEvent<bool> OnEndDrag { get; private set; } = new();

    void IBeginDragHandler.OnBeginDrag(PointerEventData e)
    {
        var r = GetComponent<RectTransform>();
        if (r == null) return;
        home = r.AnchoredPosition;
        IsDragging = true;
        DroppedOn = null;
        group = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        OnBeginDrag.Invoke(this);
    }

    void IDragHandler.OnDrag(PointerEventData e)
    {
        if (!IsDragging || GetComponent<RectTransform>() is not { } r) return;
        var parent = Transform.Parent ?? Transform;
        var v = parent.InverseTransformVector(new Vector3(e.Delta.X, -e.Delta.Y, 0));
        r.AnchoredPosition += new Vector2(v.X, v.Y);
    }

    void IEndDragHandler.OnEndDrag(PointerEventData e)
    {
        if (!IsDragging) return;
        IsDragging = false;
        if (group != null) group.BlocksRaycasts = true;
        bool dropped = DroppedOn != null;
        if (!dropped && ReturnIfNotDropped && GetComponent<RectTransform>() is { } r) r.AnchoredPosition = home;
        OnEndDrag.Invoke(dropped);
    }

    protected internal override void OnCopied(Component original)
    {
        var d = (DragItem)original;
        OnBeginDrag = d.OnBeginDrag.Copy();
        OnEndDrag = d.OnEndDrag.Copy();
        DroppedOn = null;
        group = null;
    }
}

/// <summary>Receives dragged objects dropped on it. <see cref="Accepts"/> may refuse some.</summary>
public sealed class DropSlot : Behaviour, IDropHandler
{
    public UiEvent<SceneObject> OnDropped { get; private set; } = new();
    public Func<SceneObject, bool>? Accepts { get; set; }
    public SceneObject? LastDropped { get; private set; }
    /// <summary>Moves an accepted drag item onto the slot's centre.</summary>
    public bool SnapToSlot { get; set; } = true;

    public void OnDrop(PointerEventData e)
    {
        var dragged = e.PointerDrag;
        if (dragged == null || (Accepts != null && !Accepts(dragged))) return;
        LastDropped = dragged;
        if (dragged.GetComponent<DragItem>() is { } item)
        {
            item.DroppedOn = this;
            if (SnapToSlot && dragged.GetComponent<RectTransform>() is { } r && GetComponent<RectTransform>() is { } own)
            {
                var o = own.LocalRect;
                r.AnchoredPosition = r.AnchoredPositionAt(own.Transform.TransformPoint(new Vector3(o.X + o.Z / 2, o.Y + o.W / 2, 0)))
                    + (r.Pivot - new Vector2(0.5f)) * r.Size;
            }
        }
        OnDropped.Invoke(dragged);
    }

    protected internal override void OnCopied(Component original) { OnDropped = ((DropSlot)original).OnDropped.Copy(); LastDropped = null; }
}
