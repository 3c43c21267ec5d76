using Brightvale.Engine.Rendering;

namespace Brightvale.Engine.UI;

/// <summary>A behaviour that draws labels or textures at pixel rectangles in the interface pass, every frame.</summary>
public interface IGuiDrawer
{
    /// <summary>Lower draws first.</summary>
    int GuiDepth => 0;
    /// <summary>Called once per drawn frame; call the <see cref="ImmediateGui"/> methods from here.</summary>
    void OnGui();
}

public enum GuiCommandKind { Label, Box, Texture, Sprite }

/// <summary>One thing drawn by an immediate-mode call, in window pixels.</summary>
public readonly record struct GuiCommand(GuiCommandKind Kind, UiRect Rect, string? Text, Color Color, float FontSize, TextAlign Align,
    bool Bold, float Radius, Texture? Texture, Sprite? Sprite, bool PreserveAspect);

/// <summary>Receives the immediate-mode calls (the desktop painter, or a recorder in tests).</summary>
public interface IGuiSink
{
    void Draw(in GuiCommand command);
}

/// <summary>
/// Immediate-mode drawing for behaviours: register with <see cref="Register"/> (usually in OnEnable) and draw
/// in <see cref="IGuiDrawer.OnGui"/>. Calls outside a drawing pass are ignored.
/// </summary>
public static class ImmediateGui
{
    static IGuiSink? sink;

    public static void Register(IGuiDrawer drawer) => UiSystem.Require().AddDrawer(drawer);
    public static void Unregister(IGuiDrawer drawer) => UiSystem.Current?.RemoveDrawer(drawer);

    public static void Label(UiRect rect, string text, float fontSize = 20, Color? color = null, TextAlign align = TextAlign.UpperLeft, bool bold = false) =>
        sink?.Draw(new GuiCommand(GuiCommandKind.Label, rect, text ?? "", color ?? Color.White, fontSize, align, bold, 0, null, null, false));

    public static void Box(UiRect rect, Color color, float radius = 0) =>
        sink?.Draw(new GuiCommand(GuiCommandKind.Box, rect, null, color, 0, TextAlign.UpperLeft, false, radius, null, null, false));

    public static void DrawTexture(UiRect rect, Texture? texture, bool preserveAspect = false, Color? tint = null)
    {
        if (texture != null) sink?.Draw(new GuiCommand(GuiCommandKind.Texture, rect, null, tint ?? Color.White, 0, TextAlign.UpperLeft, false, 0, texture, null, preserveAspect));
    }

    public static void DrawSprite(UiRect rect, Sprite? sprite, bool preserveAspect = true, Color? tint = null)
    {
        if (sprite != null) sink?.Draw(new GuiCommand(GuiCommandKind.Sprite, rect, null, tint ?? Color.White, 0, TextAlign.UpperLeft, false, 0, null, sprite, preserveAspect));
    }

    /// <summary>Runs every registered drawer into a sink (the painter calls this once per frame).</summary>
    public static void Run(IGuiSink target)
    {
        var ui = UiSystem.Current;
        if (ui == null) return;
        sink = target;
        try { ui.RunDrawers(); }
        finally { sink = null; }
    }

    /// <summary>What the drawers would draw now (headless tests).</summary>
    public static List<GuiCommand> Capture()
    {
        var rec = new Recorder();
        Run(rec);
        return rec.Commands;
    }

    sealed class Recorder : IGuiSink
    {
        public readonly List<GuiCommand> Commands = new();
        public void Draw(in GuiCommand command) => Commands.Add(command);
    }
}
