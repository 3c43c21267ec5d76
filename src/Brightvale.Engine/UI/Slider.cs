using System.Numerics;
using Brightvale.Engine.Core;

namespace Brightvale.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, dragged along the rectangle. The value is clamped on every set
/// (also when the limits change) and rounded when whole numbers are asked for.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    float min, max = 1, value;
    bool whole;

    public UiEvent<float> OnValueChanged { get; private set; } = new();
    /// <summary>The fill drawn from the left to the value (its right anchor follows the value).</summary>
    public RectTransform? FillRect { get; set; }
    /// <summary>The knob placed at the value.</summary>
    public RectTransform? HandleRect { get; set; }
    /// <summary>Vertical sliders run from bottom to top.</summary>
    public bool Vertical { get; set; }

    public float MinValue { get => min; set { if (float.IsFinite(value)) { min = value; Set(this.value, true); } } }
    public float MaxValue { get => max; set { if (float.IsFinite(value)) { max = value; Set(this.value, true); } } }
    public bool WholeNumbers { get => whole; set { whole = value; Set(this.value, true); } }

    public float Value { get => value; set => Set(value, true); }

    /// <summary>The value as 0..1 between the limits.</summary>
    public float NormalizedValue
    {
        get => max - min == 0 ? 0 : (value - min) / (max - min);
        set => Value = min + (max - min) * (float.IsFinite(value) ? value : 0);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    float Clamp(float v)
    {
        if (!float.IsFinite(v)) v = min;
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        v = Math.Clamp(v, lo, hi);
        if (whole) v = Math.Clamp(MathF.Round(v), MathF.Ceiling(lo), MathF.Floor(hi));
        return v;
    }

    void Set(float v, bool notify)
    {
        v = Clamp(v);
        bool changed = v != value;
        value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    void UpdateVisuals()
    {
        float n = Math.Clamp(NormalizedValue, 0f, 1f);
        if (FillRect is { } f)
        {
            if (Vertical) { f.AnchorMin = Vector2.Zero; f.AnchorMax = new Vector2(1, n); }
            else { f.AnchorMin = Vector2.Zero; f.AnchorMax = new Vector2(n, 1); }
        }
        if (HandleRect is { } h)
        {
            var a = Vertical ? new Vector2(0.5f, n) : new Vector2(n, 0.5f);
            h.AnchorMin = a; h.AnchorMax = a;
        }
    }

    float IDragHandler.DragThreshold => 0;

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable) SetFromPointer(e);
    }

    public void OnDrag(PointerEventData e) { if (IsInteractable) SetFromPointer(e); }

    void SetFromPointer(PointerEventData e)
    {
        var rect = GetComponent<RectTransform>();
        var canvas = rect?.Canvas;
        if (rect == null || canvas == null || !canvas.ScreenToWorld(e.Position, out var world)) return;
        var local = Vector3.Transform(world, rect.WorldToLocal);
        var r = rect.LocalRect;
        float t = Vertical ? (local.Y - r.Y) / MathF.Max(r.W, 1e-3f) : (local.X - r.X) / MathF.Max(r.Z, 1e-3f);
        NormalizedValue = Math.Clamp(t, 0f, 1f);
    }

    protected internal override void OnCopied(Component original) => OnValueChanged = ((Slider)original).OnValueChanged.Copy();
    protected internal override void Start() => UpdateVisuals();
}
