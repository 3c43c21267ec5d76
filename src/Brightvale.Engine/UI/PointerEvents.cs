using System.Numerics;
using Brightvale.Engine.Core;

namespace Brightvale.Engine.UI;

/// <summary>What the event system knows about the pointer when it calls a handler. One instance is reused.</summary>
public sealed class PointerEventData
{
    /// <summary>Window pixels, origin top-left.</summary>
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public float ScrollDelta { get; internal set; }
    /// <summary>The object that got the press (its down or click handler).</summary>
    public SceneObject? PointerPress { get; internal set; }
    /// <summary>The object being dragged (its drag handler).</summary>
    public SceneObject? PointerDrag { get; internal set; }
    /// <summary>The topmost object under the pointer.</summary>
    public SceneObject? PointerCurrent { get; internal set; }
    public bool Dragging { get; internal set; }
    /// <summary>The canvas of the pressed object, to turn pixel deltas into canvas units.</summary>
    public Canvas? PressCanvas { get; internal set; }
    /// <summary>True after a handler marked the event used.</summary>
    public bool Used { get; set; }
}

public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
/// <summary>Press and release on the same object without a drag in between.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler
{
    void OnDrag(PointerEventData e);
    /// <summary>Pixels the pointer must move before the drag begins.</summary>
    float DragThreshold => 10f;
}
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
/// <summary>Receives an object dropped on it (<see cref="PointerEventData.PointerDrag"/>).</summary>
public interface IDropHandler { void OnDrop(PointerEventData e); }
public interface IScrollHandler { void OnScroll(PointerEventData e); }
