using Brightvale.Engine.Rendering;

namespace Brightvale.Engine.UI;

/// <summary>The game's UI colours and sizes, in one place.</summary>
public static class UiTheme
{
    public static readonly Color Panel = Color.Hex("#FFFBF4");
    public static readonly Color PanelDim = Color.Hex("#F1EADF");
    public static readonly Color Ink = Color.Hex("#3B3355");
    public static readonly Color InkSoft = Color.Hex("#7A7394");
    public static readonly Color Primary = Color.Hex("#FF7A59");
    public static readonly Color Secondary = Color.Hex("#3FBFD8");
    public static readonly Color Success = Color.Hex("#5BC977");
    public static readonly Color Warning = Color.Hex("#FFC23D");
    public static readonly Color Accent = Color.Hex("#9B7BFF");
    public static readonly Color Pink = Color.Hex("#FF7EB6");
    public static readonly Color Track = Color.Hex("#E4DCEF");
    public static readonly Color Overlay = new(0.12f, 0.09f, 0.22f, 0.55f);

    public const float PanelRadius = 32;
    public const float ButtonRadius = 26;
    public const float TitleSize = 64;
    public const float BodySize = 38;
    public const float ButtonTextSize = 40;
}
