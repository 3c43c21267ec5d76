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
    public static readonly Color Pink = Color.Rgb(246, 108, 160);
    public static readonly Color Purple = Color.Rgb(150, 110, 230);
    public static readonly Color Teal = Color.Hex("#3FBFD8");
    public static readonly Color Coral = Color.Hex("#FF7A59");
    public static readonly Color Grey = Color.Rgb(170, 166, 190);
    public static readonly Color Track = Color.Hex("#E4DCEF");
    /// <summary>The tint behind an open panel.</summary>
    public static readonly Color Dim = new(0.08f, 0.06f, 0.16f, 0.55f);

    public const float PanelRadius = 32;
    public const float ButtonRadius = 26;
    public const float TitleSize = 64;
    public const float BodySize = 38;
    public const float ButtonTextSize = 40;
}
