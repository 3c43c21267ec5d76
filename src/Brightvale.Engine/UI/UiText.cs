using System.Numerics;
using Brightvale.Engine.Rendering;

namespace Brightvale.Engine.UI;

public enum TextAlign { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// A text in its rectangle: content, colour, size, alignment, wrapping, best fit and an outline or shadow.
/// Line breaking is cached and redone only when the text, size or rectangle changes.
/// </summary>
public sealed class UiText : Graphic
{
    string text = "";
    // cached layout
    readonly List<string> lines = new();
    string? laidText;
    float laidWidth = -1, laidHeight = -1, laidSize = -1, fittedSize;
    bool laidWrap, laidFit, laidBold;
    int laidMetrics = -1, laidMin, laidMax;

    public UiText() { RaycastTarget = false; }

    public string Text { get => text; set => text = value ?? ""; }
    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 36;
    public bool Bold { get; set; }
    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;
    /// <summary>Breaks lines at spaces to fit the width; otherwise lines run past the edge.</summary>
    public bool Wrap { get; set; } = true;
    /// <summary>Shrinks the size (down to <see cref="MinSize"/>) until the text fits the rectangle.</summary>
    public bool BestFit { get; set; }
    public int MinSize { get; set; } = 10;
    /// <summary>Largest size best fit may use; 0 uses <see cref="FontSize"/>.</summary>
    public int MaxSize { get; set; }
    public float LineSpacing { get; set; } = 1f;
    public Color OutlineColor { get; set; } = Color.Clear;
    public float OutlineWidth { get; set; } = 2f;
    public Color ShadowColor { get; set; } = Color.Clear;
    public Vector2 ShadowOffset { get; set; } = new(0, 3);

    /// <summary>The lines as drawn and the font size used, for the current rectangle.</summary>
    public IReadOnlyList<string> Lines { get { LayOut(); return lines; } }
    public float FittedSize { get { LayOut(); return fittedSize; } }

    /// <summary>Height of the laid-out block in canvas units.</summary>
    public float PreferredHeight { get { LayOut(); return lines.Count * fittedSize * 1.21f * LineSpacing; } }

    /// <summary>Width of the widest laid-out line in canvas units.</summary>
    public float PreferredWidth
    {
        get
        {
            LayOut();
            float w = 0;
            foreach (var l in lines) w = MathF.Max(w, TextMetrics.Current.Measure(l, fittedSize, Bold).X);
            return w;
        }
    }

    void LayOut()
    {
        var size = Rect.Size;
        int max = MaxSize > 0 ? MaxSize : (int)MathF.Round(FontSize);
        if (ReferenceEquals(laidText, text) && laidWidth == size.X && laidHeight == size.Y && laidSize == FontSize &&
            laidWrap == Wrap && laidFit == BestFit && laidBold == Bold && laidMetrics == TextMetrics.Version &&
            laidMin == MinSize && laidMax == max) return;
        laidText = text; laidWidth = size.X; laidHeight = size.Y; laidSize = FontSize; laidWrap = Wrap; laidFit = BestFit;
        laidBold = Bold; laidMetrics = TextMetrics.Version; laidMin = MinSize; laidMax = max;

        fittedSize = FontSize;
        BreakLines(fittedSize, size.X);
        if (!BestFit) return;
        for (int s = max; s >= Math.Max(1, MinSize); s--)
        {
            fittedSize = s;
            BreakLines(s, size.X);
            if (Fits(s, size)) return;
        }
    }

    bool Fits(float s, Vector2 size)
    {
        if (lines.Count * s * 1.21f * LineSpacing > size.Y + 0.5f) return false;
        foreach (var l in lines) if (TextMetrics.Current.Measure(l, s, Bold).X > size.X + 0.5f) return false;
        return true;
    }

    void BreakLines(float s, float width)
    {
        lines.Clear();
        var m = TextMetrics.Current;
        // one paragraph (the common case) is the text itself: a changed text lays out without allocating
        for (int from = 0; from <= text.Length;)
        {
            int nl = text.IndexOf('\n', from);
            int to = nl < 0 ? text.Length : nl;
            var paragraph = from == 0 && nl < 0 ? text : text[from..to];
            from = to + 1;
            if (!Wrap || width <= 0) { lines.Add(paragraph); continue; }
            int start = 0;
            while (start < paragraph.Length)
            {
                int lastSpace = -1, end = start;
                while (end < paragraph.Length)
                {
                    if (paragraph[end] == ' ') lastSpace = end;
                    if (m.Measure(paragraph.AsSpan(start, end - start + 1), s, Bold).X > width && end > start) break;
                    end++;
                }
                if (end >= paragraph.Length) { lines.Add(paragraph[start..]); break; }
                int cut = lastSpace > start ? lastSpace : end;
                lines.Add(paragraph[start..cut].TrimEnd());
                start = cut;
                while (start < paragraph.Length && paragraph[start] == ' ') start++;
            }
            if (paragraph.Length == 0) lines.Add("");
        }
    }
}
