using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.UI;

namespace Brightvale.Engine.Input;

/// <summary>
/// An on-screen stick: pressing and dragging inside its rectangle moves the knob and feeds the move axes
/// ("Horizontal" and "Vertical" by default), merged with the keys; the value is never longer than 1.
/// Releasing (or hiding the stick) centres it.
/// </summary>
public sealed class OnScreenJoystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    bool active;

    /// <summary>The knob moved inside the stick; optional.</summary>
    public RectTransform? Knob { get; set; }
    /// <summary>How far the knob travels, in canvas units; half the stick's width when 0.</summary>
    public float Radius { get; set; }
    public float DeadZone { get; set; } = 0.08f;
    public string HorizontalAxis { get; set; } = InputBindings.MoveStick.X;
    public string VerticalAxis { get; set; } = InputBindings.MoveStick.Y;

    /// <summary>The stick's value, each axis in -1..1, length at most 1.</summary>
    public Vector2 Value { get; private set; }
    public bool IsHeld => active;

    float IDragHandler.DragThreshold => 0;

    public void OnPointerDown(PointerEventData e) { active = true; Track(e.Position); }
    public void OnDrag(PointerEventData e) { if (active) Track(e.Position); }
    public void OnPointerUp(PointerEventData e) => Centre();

    float Reach(RectTransform r) => Radius > 0 ? Radius : MathF.Max(1, r.Size.X / 2);

    void Track(Vector2 screen)
    {
        var r = GetComponent<RectTransform>();
        var canvas = r?.Canvas;
        if (r == null || canvas == null || !canvas.ScreenToWorld(screen, out var world)) return;
        var local = Vector3.Transform(world, r.WorldToLocal);
        var lr = r.LocalRect;
        // offset from the stick's centre, in its own units
        var offset = new Vector2(local.X - (lr.X + lr.Z / 2), local.Y - (lr.Y + lr.W / 2));
        var v = offset / Reach(r);
        float len = v.Length();
        if (len > 1) v /= len;
        if (len < DeadZone) v = Vector2.Zero;
        Apply(v);
    }

    void Apply(Vector2 v)
    {
        Value = v;
        Input.SetVirtualAxis(HorizontalAxis, v.X);
        Input.SetVirtualAxis(VerticalAxis, v.Y);
        if (Knob != null && GetComponent<RectTransform>() is { } r) Knob.AnchoredPosition = v * Reach(r);
    }

    void Centre()
    {
        active = false;
        Apply(Vector2.Zero);
    }

    protected internal override void OnDisable() { if (active || Value != Vector2.Zero) Centre(); }
}
