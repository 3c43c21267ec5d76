using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;

namespace Brightvale.Engine.UI;

/// <summary>
/// Builds UI objects the way a designer would lay them out: canvases, rectangles, panels, texts,
/// images and buttons in the game's look. Positions and sizes are in canvas units (1920×1080 reference).
/// </summary>
public static partial class Ui
{
    /// <summary>A screen canvas covering the window.</summary>
    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var o = new SceneObject(name);
        o.AddComponent<RectTransform>();
        var c = o.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        return c;
    }

    /// <summary>A world canvas of the given size (canvas units), with so many world units per canvas unit, turned to the camera.</summary>
    public static Canvas WorldCanvas(string name, Vector2 size, float unitsPerPixel = 0.01f, Transform? parent = null, bool faceCamera = true)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>(r => r.SizeDelta = size);
        o.Transform.LocalScale = new Vector3(unitsPerPixel, unitsPerPixel, unitsPerPixel);
        return o.AddComponent<Canvas>(c => { c.Mode = CanvasMode.WorldSpace; c.FaceCamera = faceCamera; });
    }

    /// <summary>An empty rectangle, centred in its parent.</summary>
    public static RectTransform Rect(Component parent, string name, Vector2? size = null, Vector2? position = null)
    {
        var o = new SceneObject(name, parent.Transform);
        var r = o.AddComponent<RectTransform>();
        r.SizeDelta = size ?? new Vector2(100, 100);
        if (position is { } p) r.AnchoredPosition = p;
        return r;
    }

    /// <summary>A rectangle stretched over its parent.</summary>
    public static RectTransform Fill(Component parent, string name)
    {
        var r = Rect(parent, name);
        r.Stretch();
        return r;
    }

    /// <summary>A rounded panel with a soft drop shadow.</summary>
    public static Image Panel(Component parent, string name, Vector2 size, Vector2? position = null, Color? color = null,
        float radius = UiTheme.PanelRadius, bool shadow = true)
    {
        var r = Rect(parent, name, size, position);
        var img = r.SceneObject.AddComponent<Image>(i => { i.Color = color ?? UiTheme.Panel; i.CornerRadius = radius; });
        if (shadow) img.WithShadow();
        return img;
    }

    /// <summary>A plain coloured rectangle (no rounding, no shadow).</summary>
    public static Image Box(Component parent, string name, Vector2 size, Color color, Vector2? position = null)
    {
        var r = Rect(parent, name, size, position);
        return r.SceneObject.AddComponent<Image>(i => i.Color = color);
    }

    /// <summary>A sprite picture; with <paramref name="size"/> null it takes the sprite's pixel size.</summary>
    public static Image Picture(Component parent, string name, Sprite? sprite, Vector2? size = null, Vector2? position = null)
    {
        var r = Rect(parent, name, size ?? (sprite != null ? new Vector2(sprite.Width, sprite.Height) : new Vector2(100)), position);
        return r.SceneObject.AddComponent<Image>(i => { i.Sprite = sprite; i.PreserveAspect = true; });
    }

    /// <summary>A text in a rectangle of the given size.</summary>
    public static UiText Text(Component parent, string name, string text, Vector2 size, Vector2? position = null,
        float fontSize = UiTheme.BodySize, Color? color = null, TextAlign align = TextAlign.MiddleCenter, bool bold = false)
    {
        var r = Rect(parent, name, size, position);
        return r.SceneObject.AddComponent<UiText>(t =>
        {
            t.Text = text; t.FontSize = fontSize; t.Color = color ?? UiTheme.Ink; t.Alignment = align; t.Bold = bold;
        });
    }

    /// <summary>A text stretched over its parent with a margin.</summary>
    public static UiText Label(Component parent, string name, string text, float fontSize = UiTheme.BodySize, Color? color = null,
        TextAlign align = TextAlign.MiddleCenter, bool bold = false, float margin = 0)
    {
        var t = Text(parent, name, text, Vector2.Zero, null, fontSize, color, align, bold);
        t.Rect.Stretch(margin, margin, margin, margin);
        return t;
    }

    /// <summary>A rounded, shadowed button with a bold label (child "Label"); the button object has the given name.</summary>
    public static Button Button(Component parent, string name, string label, Vector2 size, Vector2? position = null,
        Color? color = null, Action? onClick = null, float fontSize = UiTheme.ButtonTextSize)
    {
        var img = Panel(parent, name, size, position, color ?? UiTheme.Primary, UiTheme.ButtonRadius);
        img.WithShadow(0.3f, 6, 10);
        var b = img.SceneObject.AddComponent<Button>();
        if (label.Length > 0)
        {
            var t = Label(img, "Label", label, fontSize, Color.White, bold: true, margin: MathF.Min(12, size.Y * 0.08f));
            t.BestFit = true;
            t.MinSize = 14;
            t.ShadowColor = new Color(0, 0, 0, 0.18f);
            t.ShadowOffset = new Vector2(0, 2);
        }
        if (onClick != null) b.OnClick.AddListener(onClick);
        return b;
    }

    /// <summary>A round icon button showing a sprite.</summary>
    public static Button IconButton(Component parent, string name, Sprite? icon, float size, Vector2? position = null, Color? color = null, Action? onClick = null)
    {
        var img = Panel(parent, name, new Vector2(size), position, color ?? UiTheme.Panel, size / 2);
        img.WithShadow(0.3f, 5, 10);
        var b = img.SceneObject.AddComponent<Button>();
        var pic = Picture(img, "Icon", icon, new Vector2(size * 0.62f));
        pic.RaycastTarget = false;
        if (onClick != null) b.OnClick.AddListener(onClick);
        return b;
    }

    /// <summary>A full-window dimmed layer that swallows the pointer (behind pop-ups).</summary>
    public static Image Blocker(Component parent, string name = "Blocker", Color? color = null)
    {
        var r = Fill(parent, name);
        return r.SceneObject.AddComponent<Image>(i => i.Color = color ?? UiTheme.Overlay);
    }

    /// <summary>Anchors: handy corner and edge points (x, y with origin bottom-left).</summary>
    public static class Anchor
    {
        public static readonly Vector2 TopLeft = new(0, 1), Top = new(0.5f, 1), TopRight = new(1, 1);
        public static readonly Vector2 Left = new(0, 0.5f), Center = new(0.5f, 0.5f), Right = new(1, 0.5f);
        public static readonly Vector2 BottomLeft = new(0, 0), Bottom = new(0.5f, 0), BottomRight = new(1, 0);
    }
}
