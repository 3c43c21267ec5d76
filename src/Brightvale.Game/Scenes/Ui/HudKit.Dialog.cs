using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.Input;
using Brightvale.Engine.UI;
using UiTheme = Brightvale.Game.Content.UiTheme;

namespace Brightvale.Game.Scenes.Ui;

/// <summary>The dialog look (the map, the settings, the notices): cards, fixed-size texts, flat buttons and input widgets.</summary>
internal static partial class HudKit
{
    /// <summary>A card in the theme's panel colour, with the theme's rounding and a soft shadow.</summary>
    public static Image DialogCard(string name, Transform parent, Vector2 position, Vector2 size, Color? color = null, float radius = UiTheme.PanelRadius, bool shadow = true) =>
        Panel(name, parent, Centre, position, size, color ?? UiTheme.Panel, radius, shadow);

    /// <summary>A plain coloured rectangle: no rounding, no shadow.</summary>
    public static Image Box(string name, Transform parent, Vector2 position, Vector2 size, Color color) =>
        Panel(name, parent, Centre, position, size, color, 0, false);

    /// <summary>A text at its given size (no shrinking to fit), in ink unless told.</summary>
    public static UiText Text(string name, Transform parent, Vector2 position, Vector2 size, string text, float fontSize = UiTheme.BodySize,
        Color? color = null, bool bold = false, TextAlign align = TextAlign.MiddleCenter)
    {
        var t = Label(name, parent, Centre, position, size, text, fontSize, color ?? UiTheme.Ink, bold, align);
        t.BestFit = false;
        return t;
    }

    /// <summary>A text stretched over its parent, less <paramref name="margin"/> on each side.</summary>
    public static UiText FillText(string name, Transform parent, string text, float fontSize, Color color, bool bold = false, float margin = 0)
    {
        var o = Stretch(name, parent, margin);
        return o.AddComponent<UiText>(t => { t.Text = text; t.FontSize = fontSize; t.Color = color; t.Bold = bold; t.Alignment = TextAlign.MiddleCenter; });
    }

    /// <summary>A flat dialog button: the theme's button rounding, a tight shadow and a bold label that shrinks to fit.</summary>
    public static Button DialogButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string label, Color color,
        Action? onClick, float fontSize = UiTheme.ButtonTextSize)
    {
        var b = Engine.UI.Ui.Button(Widget(parent), name, label, size, null, color, onClick, fontSize);
        b.GetComponent<RectTransform>()!.Place(anchor, position, size);
        return b;
    }

    /// <summary>A dialog button centred in its parent.</summary>
    public static Button DialogButton(string name, Transform parent, Vector2 position, Vector2 size, string label, Color color, Action? onClick, float fontSize = UiTheme.ButtonTextSize) =>
        DialogButton(name, parent, Centre, position, size, label, color, onClick, fontSize);

    public static Slider Slider(string name, Transform parent, Vector2 position, Vector2 size, float min, float max, float value, Color fill, bool handle = true) =>
        Engine.UI.Ui.Slider(Widget(parent), name, size, position, min, max, value, fill, handle);

    /// <summary>A bar the player cannot drag, from 0 to 1.</summary>
    public static Slider ProgressBar(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color fill, Vector2? pivot = null)
    {
        var bar = Engine.UI.Ui.ProgressBar(Widget(parent), name, size, null, fill);
        bar.SceneObject.GetComponent<RectTransform>()!.Place(anchor, position, size, pivot);
        return bar;
    }

    public static ScrollList ScrollList(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, LayoutAxis layout, Color background)
    {
        var list = Engine.UI.Ui.ScrollList(Widget(parent), name, size, null, true, layout, background);
        list.SceneObject.GetComponent<RectTransform>()!.Place(anchor, position, size);
        return list;
    }

    /// <summary>The invisible area where dragging looks around.</summary>
    public static LookArea LookArea(string name, Transform parent) => Engine.UI.Ui.LookArea(Widget(parent), name);

    public static OnScreenJoystick Joystick(string name, Transform parent, Vector2 anchor, Vector2 position, float size)
    {
        var stick = Engine.UI.Ui.Joystick(Widget(parent), name, size);
        stick.GetComponent<RectTransform>()!.Place(anchor, position, new Vector2(size), Centre);
        return stick;
    }

    /// <summary>A round on-screen button (from the bottom-right corner) feeding an input button or a key.</summary>
    public static OnScreenButton ControlButton(string name, Transform parent, Vector2 position, float size, string label, Color color,
        string? buttonName = null, Key key = Key.None) =>
        Engine.UI.Ui.ControlButton(Widget(parent), name, label, size, position, buttonName, key, color);

    public static Dropdown Dropdown(string name, Transform parent, Vector2 position, Vector2 size, IEnumerable<string> options, int value) =>
        Engine.UI.Ui.Dropdown(Widget(parent), name, size, options, position, value);

    public static Toggle Toggle(string name, Transform parent, Vector2 position, Vector2 size, string label, bool on = false) =>
        Engine.UI.Ui.Toggle(Widget(parent), name, label, size, position, on);

    /// <summary>A hidden-by-the-caller layer over the whole <paramref name="canvas"/> whose dimmed "Blocker" takes the pointer.</summary>
    public static SceneObject Modal(SceneObject canvas, string name)
    {
        var layer = Stretch(name, canvas.Transform);
        Backdrop("Blocker", layer.Transform, UiTheme.Overlay);
        return layer;
    }

    static RectTransform Widget(Transform parent) => parent.SceneObject.GetComponent<RectTransform>()!;
}
