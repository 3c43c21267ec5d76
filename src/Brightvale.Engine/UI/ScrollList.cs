using System.Numerics;
using Brightvale.Engine.Core;

namespace Brightvale.Engine.UI;

/// <summary>
/// Scrolls a content rectangle inside a clipped viewport, vertically and/or horizontally, by dragging
/// (with a little glide after release) and by the mouse wheel. The content stays within its bounds.
/// </summary>
public sealed class ScrollList : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    Vector2 velocity;
    bool dragging;

    public RectTransform? Content { get; set; }
    /// <summary>The clipped area; this object's rectangle when null.</summary>
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 90f;
    /// <summary>Glide after a drag; 0 stops at once.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    public UiEvent<Vector2> OnValueChanged { get; private set; } = new();

    RectTransform View => Viewport ?? GetComponent<RectTransform>()!;

    /// <summary>How far the content can move (canvas units) on each axis.</summary>
    public Vector2 ScrollRange
    {
        get
        {
            if (Content == null) return Vector2.Zero;
            var v = View.Size; var c = Content.Size;
            var s = Content.Transform.LocalScale;
            return new Vector2(MathF.Max(0, c.X * s.X - v.X), MathF.Max(0, c.Y * s.Y - v.Y));
        }
    }

    /// <summary>0..1 on each axis: x from the left, y from the top (0 shows the top).</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content == null) return Vector2.Zero;
            var range = ScrollRange;
            var off = Offset();
            return new Vector2(range.X > 0 ? -off.X / range.X : 0, range.Y > 0 ? off.Y / range.Y : 0);
        }
        set
        {
            var range = ScrollRange;
            SetOffset(new Vector2(-Math.Clamp(value.X, 0, 1) * range.X, Math.Clamp(value.Y, 0, 1) * range.Y));
        }
    }

    // The content is anchored at the viewport's top-left; its offset is x ≤ 0 (scrolled right) and y ≥ 0 (scrolled down).
    Vector2 Offset() => Content?.AnchoredPosition ?? Vector2.Zero;

    void SetOffset(Vector2 off)
    {
        if (Content == null) return;
        var range = ScrollRange;
        off = new Vector2(Horizontal ? Math.Clamp(off.X, -range.X, 0) : Content.AnchoredPosition.X,
                          Vertical ? Math.Clamp(off.Y, 0, range.Y) : Content.AnchoredPosition.Y);
        if (off == Content.AnchoredPosition) return;
        Content.AnchoredPosition = off;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>Pins the content's top-left corner to the viewport's (call after changing the content).</summary>
    public void Prepare()
    {
        if (Content == null) return;
        Content.AnchorMin = new Vector2(0, 1); Content.AnchorMax = new Vector2(0, 1); Content.Pivot = new Vector2(0, 1);
    }

    public void OnBeginDrag(PointerEventData e) { dragging = true; velocity = Vector2.Zero; }

    public void OnDrag(PointerEventData e)
    {
        var d = ToCanvas(e.Delta);
        SetOffset(Offset() + new Vector2(Horizontal ? d.X : 0, Vertical ? d.Y : 0));
        float dt = Time.Time.UnscaledDeltaTime;
        if (dt > 0) velocity = Vector2.Lerp(velocity, d / dt, 0.5f);
    }

    public void OnEndDrag(PointerEventData e) => dragging = false;

    public void OnScroll(PointerEventData e)
    {
        velocity = Vector2.Zero;
        // wheel up (positive) shows what is above
        if (Vertical) SetOffset(Offset() + new Vector2(0, -e.ScrollDelta * ScrollSensitivity));
        else if (Horizontal) SetOffset(Offset() + new Vector2(e.ScrollDelta * ScrollSensitivity, 0));
    }

    /// <summary>A window-pixel movement in the content's parent space (screen y grows down, canvas y up).</summary>
    Vector2 ToCanvas(Vector2 pixels)
    {
        var parent = Content?.Transform.Parent ?? Transform;
        var v = parent.InverseTransformVector(new Vector3(pixels.X, -pixels.Y, 0));
        return new Vector2(v.X, v.Y);
    }

    protected internal override void Update()
    {
        if (dragging || velocity == Vector2.Zero) return;
        float dt = Time.Time.UnscaledDeltaTime;
        if (DecelerationRate <= 0) { velocity = Vector2.Zero; return; }
        velocity *= MathF.Pow(DecelerationRate, dt);
        if (velocity.LengthSquared() < 1f) { velocity = Vector2.Zero; return; }
        var before = Offset();
        SetOffset(before + velocity * dt);
        if (Offset() == before) velocity = Vector2.Zero;
    }

    protected internal override void Start() { Prepare(); SetOffset(Offset()); }
    protected internal override void OnCopied(Component original) => OnValueChanged = ((ScrollList)original).OnValueChanged.Copy();
}
