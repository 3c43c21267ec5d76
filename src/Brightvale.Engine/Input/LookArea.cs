using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.UI;

namespace Brightvale.Engine.Input;

/// <summary>
/// A region where dragging looks around: each frame's drag feeds "Mouse X" and "Mouse Y" at
/// <see cref="InputBindings.LookPerPixel"/> per window pixel (up is positive Y).
/// </summary>
public sealed class LookArea : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    Vector2 last;
    bool held;

    public float Sensitivity { get; set; } = 1f;

    float IDragHandler.DragThreshold => 0;

    public void OnPointerDown(PointerEventData e) { held = true; last = e.Position; }

    public void OnDrag(PointerEventData e)
    {
        if (!held) return;
        var d = e.Position - last;
        last = e.Position;
        if (d == Vector2.Zero) return;
        float k = InputBindings.LookPerPixel * Sensitivity;
        Input.AddVirtualAxis("Mouse X", d.X * k);
        Input.AddVirtualAxis("Mouse Y", -d.Y * k);
    }

    public void OnPointerUp(PointerEventData e) => held = false;
    protected internal override void OnDisable() => held = false;
}
