using System.Numerics;
using Brightvale.Engine.Core;

namespace Brightvale.Engine.UI;

public enum LayoutAxis { Vertical, Horizontal, Grid }

/// <summary>
/// Places the active children in a column, a row or a grid (left to right, then down), from the top-left
/// with padding and spacing, and optionally sizes this rectangle to fit them (scroll list content).
/// Re-laid only when the children change.
/// </summary>
public sealed class LayoutGroup : Behaviour
{
    int signature = int.MinValue;

    public LayoutAxis Axis { get; set; } = LayoutAxis.Vertical;
    public float Spacing { get; set; } = 16;
    /// <summary>Left, bottom, right, top.</summary>
    public Vector4 Padding { get; set; } = new(16, 16, 16, 16);
    /// <summary>Grid cell size; rows and columns use each child's own size.</summary>
    public Vector2 CellSize { get; set; } = new(200, 200);
    /// <summary>Grid columns; 0 fits as many as the width allows.</summary>
    public int Columns { get; set; }
    /// <summary>Grows or shrinks this rectangle along the layout direction to fit the children.</summary>
    public bool FitContent { get; set; } = true;
    /// <summary>Stretches children across the other axis (rows and columns).</summary>
    public bool StretchCross { get; set; }

    public void MarkDirty() => signature = int.MinValue;

    int Signature()
    {
        var hash = new HashCode();
        var kids = Transform.Children;
        hash.Add(kids.Count);
        hash.Add(Axis); hash.Add(Spacing); hash.Add(Padding); hash.Add(CellSize); hash.Add(Columns);
        if (GetComponent<RectTransform>() is { } own) hash.Add(own.Size.X);
        for (int i = 0; i < kids.Count; i++)
        {
            var o = kids[i].SceneObject;
            hash.Add(o.ActiveSelf);
            if (o.GetComponent<RectTransform>() is { } r) hash.Add(r.SizeDelta);
        }
        return hash.ToHashCode();
    }

    /// <summary>Lays out now if anything changed (the UI system calls it each frame).</summary>
    public void Apply()
    {
        int sig = Signature();
        if (sig == signature) return;
        signature = sig;
        var own = GetComponent<RectTransform>();
        if (own == null) return;
        float width = own.Size.X;
        float x = Padding.X, y = Padding.W, rowH = 0, extentX = 0, extentY = 0;
        int col = 0, columns = Columns;
        if (Axis == LayoutAxis.Grid && columns <= 0)
            columns = Math.Max(1, (int)((width - Padding.X - Padding.Z + Spacing) / (CellSize.X + Spacing)));
        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var o = kids[i].SceneObject;
            if (!o.ActiveSelf || o.GetComponent<RectTransform>() is not { } r) continue;
            r.AnchorMin = new Vector2(0, 1); r.AnchorMax = new Vector2(0, 1); r.Pivot = new Vector2(0, 1);
            switch (Axis)
            {
                case LayoutAxis.Vertical:
                    if (StretchCross) r.SizeDelta = new Vector2(width - Padding.X - Padding.Z, r.SizeDelta.Y);
                    r.AnchoredPosition = new Vector2(Padding.X, -y);
                    y += r.SizeDelta.Y + Spacing;
                    extentX = MathF.Max(extentX, r.SizeDelta.X);
                    break;
                case LayoutAxis.Horizontal:
                    if (StretchCross) r.SizeDelta = new Vector2(r.SizeDelta.X, own.Size.Y - Padding.Y - Padding.W);
                    r.AnchoredPosition = new Vector2(x, -Padding.W);
                    x += r.SizeDelta.X + Spacing;
                    extentY = MathF.Max(extentY, r.SizeDelta.Y);
                    break;
                default:
                    r.SizeDelta = CellSize;
                    r.AnchoredPosition = new Vector2(Padding.X + col * (CellSize.X + Spacing), -y);
                    rowH = CellSize.Y;
                    if (++col >= columns) { col = 0; y += rowH + Spacing; rowH = 0; }
                    break;
            }
        }
        if (!FitContent) return;
        var sd = own.SizeDelta;
        switch (Axis)
        {
            case LayoutAxis.Vertical: own.SizeDelta = new Vector2(sd.X, MathF.Max(0, y - Spacing + Padding.Y) - (own.AnchorMax.Y - own.AnchorMin.Y) * ParentHeight(own)); break;
            case LayoutAxis.Horizontal: own.SizeDelta = new Vector2(MathF.Max(0, x - Spacing + Padding.Z) - (own.AnchorMax.X - own.AnchorMin.X) * ParentWidth(own), sd.Y); break;
            default:
                float h = (col > 0 ? y + rowH : y - Spacing) + Padding.Y;
                own.SizeDelta = new Vector2(sd.X, MathF.Max(0, h) - (own.AnchorMax.Y - own.AnchorMin.Y) * ParentHeight(own));
                break;
        }
        signature = Signature();
    }

    static float ParentHeight(RectTransform r) => r.ParentRect?.Size.Y ?? 0;
    static float ParentWidth(RectTransform r) => r.ParentRect?.Size.X ?? 0;

    protected internal override void OnEnable() => UiSystem.Require().AddLayout(this);
    protected internal override void OnDisable() => UiSystem.Current?.RemoveLayout(this);
}
