using System.Numerics;
using Brightvale.Engine.Core;

namespace Brightvale.Engine.UI;

/// <summary>
/// A rectangle in its parent rectangle: anchors and pivot (0..1, origin bottom-left, y up), anchored position
/// (pivot offset from the anchor point) and size delta, in canvas units. The object's transform carries the rest:
/// its local position is kept equal to the anchor point plus the anchored position, and its local scale and
/// rotation apply to drawing and to hit tests.
/// </summary>
public sealed class RectTransform : Behaviour
{
    Vector2 anchorMin = new(0.5f), anchorMax = new(0.5f), pivot = new(0.5f), sizeDelta = new(100, 100);
    Vector2 size, anchorRef;
    bool dirty = true, hasRef;
    RectTransform? parentRect;
    Transform? seenParent;
    int seenParentVersion = -1;
    int inverseVersion = -1;
    Matrix4x4 worldToLocal;
    internal bool isCanvasRoot;
    internal Vector2 rootSize;

    /// <summary>Extra scale about the centre used only when drawing (press feedback); hit tests ignore it.</summary>
    public float VisualScale { get; internal set; } = 1f;

    /// <summary>Bumped whenever the computed size or anchor point changes; children compare against it.</summary>
    public int LayoutVersion { get; private set; }

    public Vector2 AnchorMin { get => anchorMin; set { if (anchorMin != value) { Refresh(); anchorMin = value; dirty = true; } } }
    public Vector2 AnchorMax { get => anchorMax; set { if (anchorMax != value) { Refresh(); anchorMax = value; dirty = true; } } }
    public Vector2 Pivot { get => pivot; set { if (pivot != value) { Refresh(); pivot = value; dirty = true; } } }
    /// <summary>Size minus the anchored span: the size itself when both anchors are equal.</summary>
    public Vector2 SizeDelta { get => sizeDelta; set { if (sizeDelta != value) { Refresh(); sizeDelta = value; dirty = true; } } }

    /// <summary>The pivot's offset from the anchor point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get { Refresh(); var p = Transform.LocalPosition; return new Vector2(p.X, p.Y) - anchorRef; }
        set { Refresh(); var p = Transform.LocalPosition; Transform.LocalPosition = new Vector3(anchorRef + value, p.Z); }
    }

    /// <summary>Computed width and height in own units (before scale).</summary>
    public Vector2 Size { get { Refresh(); return size; } }
    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>The rectangle in own space: x/y of the bottom-left corner relative to the pivot, then width/height.</summary>
    public Vector4 LocalRect { get { var s = Size; return new Vector4(-pivot.X * s.X, -pivot.Y * s.Y, s.X, s.Y); } }

    /// <summary>Sets the size, keeping the anchors (the size delta takes up the difference).</summary>
    public void SetSize(float width, float height)
    {
        var p = ParentSize();
        SizeDelta = new Vector2(width, height) - (anchorMax - anchorMin) * p;
    }

    /// <summary>Anchors at one point of the parent with pivot, position and size in one call.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor; AnchorMax = anchor; Pivot = pivot ?? anchor; SizeDelta = size;
        AnchoredPosition = anchoredPosition;
        return this;
    }

    /// <summary>Stretches over the parent with margins (left, bottom, right, top).</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero; AnchorMax = Vector2.One; Pivot = new Vector2(0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
        return this;
    }

    /// <summary>The nearest rectangle above this one.</summary>
    public RectTransform? ParentRect { get { FindParent(); return parentRect; } }

    Vector2 ParentSize() { FindParent(); return parentRect?.Size ?? Vector2.Zero; }

    void FindParent()
    {
        var p = Transform.Parent;
        if (ReferenceEquals(p, seenParent) && (parentRect == null || !parentRect.IsDestroyed)) return;
        seenParent = p;
        parentRect = null;
        for (var t = p; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<RectTransform>() is { } r) { parentRect = r; break; }
        dirty = true;
    }

    /// <summary>Brings the computed size and anchor point up to date (cheap when nothing changed).</summary>
    public void Refresh()
    {
        FindParent();
        int pv = 0;
        if (parentRect != null) { parentRect.Refresh(); pv = parentRect.LayoutVersion; }
        if (!dirty && pv == seenParentVersion) return;
        seenParentVersion = pv;
        dirty = false;

        Vector2 newSize, newRef;
        if (isCanvasRoot) { newSize = rootSize; newRef = Vector2.Zero; }
        else
        {
            var ps = parentRect?.size ?? Vector2.Zero;
            var pp = parentRect?.pivot ?? new Vector2(0.5f);
            newSize = (anchorMax - anchorMin) * ps + sizeDelta;
            newRef = -pp * ps + ps * (anchorMin + (anchorMax - anchorMin) * pivot);
        }
        if (newSize == size && newRef == anchorRef && hasRef) return;
        if (!isCanvasRoot)
        {
            // Keep the anchored position: move the local position with the anchor point.
            var lp = Transform.LocalPosition;
            var shift = hasRef ? newRef - anchorRef : newRef;
            if (shift != Vector2.Zero) Transform.LocalPosition = new Vector3(lp.X + shift.X, lp.Y + shift.Y, lp.Z);
        }
        hasRef = true;
        size = newSize;
        anchorRef = newRef;
        LayoutVersion++;
    }

    internal void SetRootSize(Vector2 s)
    {
        isCanvasRoot = true;
        if (rootSize == s && !dirty) return;
        rootSize = s;
        dirty = true;
    }

    internal void MarkDirty() => dirty = true;

    /// <summary>World to own space, cached until the transform moves.</summary>
    public Matrix4x4 WorldToLocal
    {
        get
        {
            var t = Transform;
            if (t.Version != inverseVersion || inverseVersion == -1)
            {
                Matrix4x4.Invert(t.LocalToWorld, out worldToLocal);
                inverseVersion = t.Version;
            }
            return worldToLocal;
        }
    }

    /// <summary>True when a point of world space (pixels, y up, for screen canvases) lies inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector3 world)
    {
        var local = Vector3.Transform(world, WorldToLocal);
        var r = LocalRect;
        return local.X >= r.X && local.X <= r.X + r.Z && local.Y >= r.Y && local.Y <= r.Y + r.W;
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = LocalRect;
        var m = Transform.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.Y + r.W, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.X + r.Z, r.Y + r.W, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.X + r.Z, r.Y, 0), m);
    }

    /// <summary>The canvas this rectangle is drawn in (the root canvas above it).</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t != null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is { } c) found = c;
            return found;
        }
    }

    /// <summary>Axis-aligned bounds on screen in window pixels (x, y of the top-left corner, width, height).</summary>
    public UiRect ScreenRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            var canvas = Canvas;
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            for (int i = 0; i < 4; i++)
            {
                var s = canvas != null ? canvas.WorldToScreen(c[i]) : new Vector2(c[i].X, Input.Input.ScreenSize.Y - c[i].Y);
                minX = MathF.Min(minX, s.X); maxX = MathF.Max(maxX, s.X);
                minY = MathF.Min(minY, s.Y); maxY = MathF.Max(maxY, s.Y);
            }
            return new UiRect(minX, minY, maxX - minX, maxY - minY);
        }
    }

    /// <summary>The anchored position that puts the pivot at a world point (for flying icons to a target).</summary>
    public Vector2 AnchoredPositionAt(Vector3 world)
    {
        Refresh();
        var parent = Transform.Parent;
        var local = parent == null ? world : parent.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y) - anchorRef;
    }

}

/// <summary>A rectangle in window pixels, origin top-left.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
    public UiRect Intersect(UiRect o)
    {
        float x0 = MathF.Max(X, o.X), y0 = MathF.Max(Y, o.Y), x1 = MathF.Min(X + Width, o.X + o.Width), y1 = MathF.Min(Y + Height, o.Y + o.Height);
        return new UiRect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
    public override string ToString() => FormattableString.Invariant($"({X:0.#}, {Y:0.#}, {Width:0.#} x {Height:0.#})");
}
