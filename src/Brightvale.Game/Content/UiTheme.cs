using Brightvale.Engine.Rendering;

namespace Brightvale.Game.Content;

/// <summary>The game's one palette and type scale for screens. The screen builder's colour names forward here.</summary>
public static class UiTheme
{
    public static readonly Color Ink = Color.Rgb(52, 48, 78);
    public static readonly Color InkSoft = Color.Hex("#7A7394");
    public static readonly Color Card = Color.Rgb(255, 252, 246);
    public static readonly Color CardDim = Color.Hex("#F1EADF");
    public static readonly Color Gold = Color.Rgb(255, 196, 46);
    public static readonly Color Orange = Color.Rgb(255, 140, 66);
    public static readonly Color Green = Color.Rgb(76, 196, 112);
    public static readonly Color Blue = Color.Rgb(72, 150, 240);
    /// <summary>The one pink (buttons, accents, the menu's walls take it too).</summary>
    public static readonly Color Pink = Color.Rgb(246, 108, 160);
    public static readonly Color Purple = Color.Rgb(150, 110, 230);
    public static readonly Color Teal = Color.Hex("#3FBFD8");
    public static readonly Color Coral = Color.Hex("#FF7A59");
    public static readonly Color Grey = Color.Rgb(170, 166, 190);
    public static readonly Color Track = Color.Hex("#E4DCEF");
    // the widget toolkit's names for the same palette
    public static readonly Color Panel = Color.Hex("#FFFBF4");
    public static readonly Color PanelDim = CardDim;
    public static readonly Color Primary = Coral;
    public static readonly Color Secondary = Teal;
    public static readonly Color Success = Color.Hex("#5BC977");
    public static readonly Color Warning = Color.Hex("#FFC23D");
    public static readonly Color Accent = Color.Hex("#9B7BFF");
    public static readonly Color Overlay = new(0.12f, 0.09f, 0.22f, 0.55f);

    /// <summary>The contrast ratio of two colours (1 to 21), as readability guidelines measure it.</summary>
    public static float Contrast(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    static float Luminance(Color c)
    {
        static float Channel(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Channel(c.R) + 0.7152f * Channel(c.G) + 0.0722f * Channel(c.B);
    }

    /// <summary>White or ink, whichever reads better on <paramref name="background"/>.</summary>
    public static Color TextOn(Color background) => Contrast(Color.White, background) >= Contrast(Ink, background) ? Color.White : Ink;

    /// <summary>Hands the palette to the widget toolkit (once per runtime, at start-up).</summary>
    public static void Register()
    {
        Engine.UI.UiTheme.Panel = Panel; Engine.UI.UiTheme.PanelDim = PanelDim;
        Engine.UI.UiTheme.Ink = Ink; Engine.UI.UiTheme.InkSoft = InkSoft;
        Engine.UI.UiTheme.Primary = Primary; Engine.UI.UiTheme.Secondary = Secondary;
        Engine.UI.UiTheme.Success = Success; Engine.UI.UiTheme.Warning = Warning;
        Engine.UI.UiTheme.Accent = Accent; Engine.UI.UiTheme.Pink = Pink;
        Engine.UI.UiTheme.Track = Track; Engine.UI.UiTheme.Overlay = Overlay;
    }

    /// <summary>The tint behind an open panel.</summary>
    public static readonly Color Dim = new(0.08f, 0.06f, 0.16f, 0.55f);

    public const float PanelRadius = 32;
    public const float ButtonRadius = 26;
    public const float TitleSize = 64;
    public const float BodySize = 38;
    public const float ButtonTextSize = 40;
}
