using Brightvale.Engine.Rendering;

namespace Brightvale.Engine.UI;

/// <summary>
/// The colours the widgets fall back on, and the type scale. A game registers its own palette at start-up;
/// each new runtime starts from plain greys.
/// </summary>
public static class UiTheme
{
    public static Color Panel { get; set; }
    public static Color PanelDim { get; set; }
    public static Color Ink { get; set; }
    public static Color InkSoft { get; set; }
    public static Color Primary { get; set; }
    public static Color Secondary { get; set; }
    public static Color Success { get; set; }
    public static Color Warning { get; set; }
    public static Color Accent { get; set; }
    public static Color Pink { get; set; }
    public static Color Track { get; set; }
    public static Color Overlay { get; set; }

    public const float PanelRadius = 32;
    public const float ButtonRadius = 26;
    public const float TitleSize = 64;
    public const float BodySize = 38;
    public const float ButtonTextSize = 40;

    static UiTheme() => Reset();

    /// <summary>Back to plain greys (a new runtime, before the game registers its palette).</summary>
    public static void Reset()
    {
        Panel = Color.Rgb(250, 250, 250); PanelDim = Color.Rgb(232, 232, 232);
        Ink = Color.Rgb(40, 40, 40); InkSoft = Color.Rgb(110, 110, 110);
        Primary = Secondary = Success = Warning = Accent = Pink = Color.Rgb(120, 120, 120);
        Track = Color.Rgb(220, 220, 220);
        Overlay = new Color(0, 0, 0, 0.5f);
    }
}
