using Raylib_cs;

namespace Brightvale.Desktop.Rendering;

public sealed partial class Renderer
{
    /// <summary>The typeface for world labels at a pixel size; raylib's own font when this is unset or gives none.</summary>
    public static Func<float, Font?>? LabelFontSource { get; set; }

    Font defaultFont;

    void LoadLabelFont() => defaultFont = Raylib.GetFontDefault();
    void UnloadLabelFont() { }
}
