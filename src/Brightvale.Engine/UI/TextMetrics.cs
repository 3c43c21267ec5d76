using System.Numerics;

namespace Brightvale.Engine.UI;

/// <summary>Measures text for wrapping and best fit. The desktop host installs the real typeface's metrics.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and line height of one line of text at a font size (canvas units).</summary>
    Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold);
}

public static class TextMetrics
{
    static ITextMeasurer current = new ApproximateMeasurer();

    /// <summary>The measurer in use; replacing it invalidates cached text layouts.</summary>
    public static ITextMeasurer Current
    {
        get => current;
        set { current = value ?? new ApproximateMeasurer(); Version++; }
    }

    public static int Version { get; private set; }

    /// <summary>Widths close to a sans-serif typeface, for headless runs.</summary>
    sealed class ApproximateMeasurer : ITextMeasurer
    {
        public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold)
        {
            float w = 0;
            foreach (var ch in text)
                w += ch switch
                {
                    ' ' => 0.28f, 'i' or 'l' or 'j' or '.' or ',' or '\'' or '!' or '|' or ':' or ';' => 0.27f,
                    'm' or 'w' or 'M' or 'W' => 0.85f,
                    >= 'A' and <= 'Z' => 0.68f,
                    _ => 0.56f,
                };
            return new Vector2(w * fontSize * (bold ? 1.05f : 1f), fontSize * 1.21f);
        }
    }
}
