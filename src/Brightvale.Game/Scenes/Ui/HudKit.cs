/*
 * Creates the basic pieces of screen UI in code, each as a scene object under a given parent. Rect
 * and Stretch are the base: the first gives a fixed size at an anchor, the second fills the
 * parent. Panel, Label and Icon add a component to a Rect, Backdrop adds an image to a Stretch,
 * and Button and Badge combine Panel with Label. The class holds only constants and read-only
 * values, so the helpers share no changing state.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.UI;
using UiTheme = Brightvale.Game.Content.UiTheme;

namespace Brightvale.Game.Scenes.Ui;

/// <summary>Shorthands for laying out screen UI in the 1920×1080 reference (anchors and y go up from the bottom-left).</summary>
internal static partial class HudKit
{
    /// <summary>
    /// Fractions of the parent, x from the left and y from the bottom, used both as anchors and as
    /// pivots. With the same value for both, the offset is the distance between matching edges:
    /// TopRight with (-36, -30) sits 36 in from the right and 30 down from the top.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1), Top = new(0.5f, 1), Centre = new(0.5f, 0.5f),
        Bottom = new(0.5f, 0), BottomLeft = new(0, 0), BottomRight = new(1, 0), Left = new(0, 0.5f), Right = new(1, 0.5f);

    /// <summary>
    /// These colours are read from UiTheme once, when the class is initialised, and do not follow a
    /// later change there.
    /// </summary>
    public static readonly Color Ink = UiTheme.Ink;
    public static readonly Color Card = UiTheme.Card;
    public static readonly Color Gold = UiTheme.Gold;
    public static readonly Color Orange = UiTheme.Orange;
    public static readonly Color Green = UiTheme.Green;
    public static readonly Color Blue = UiTheme.Blue;
    public static readonly Color Pink = UiTheme.Pink;
    public static readonly Color Purple = UiTheme.Purple;
    public static readonly Color Dim = UiTheme.Dim;
    public static readonly Color Grey = UiTheme.Grey;

    /// <summary>Sort order of the canvas that holds a scene's panels: above every screen, bar and button.</summary>
    public const int PanelsSortOrder = 45;

    public static SceneObject Canvas(string name, int sortOrder = 0)
    {
        // the root rectangle first, so children placed under it find their parent
        return Engine.UI.Ui.Canvas(name, sortOrder).SceneObject;
    }

    public static SceneObject Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>().Place(anchor, position, size, pivot);
        return o;
    }

    /// <summary>
    /// The same margin is kept on all four sides; 0 covers the parent completely.
    /// </summary>
    public static SceneObject Stretch(string name, Transform parent, float margin = 0)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>().Stretch(margin, margin, margin, margin);
        return o;
    }

    /// <summary>
    /// The radius is in the same units as the size, so half the side of a square gives a disc, as
    /// Badge does.
    /// </summary>
    public static Image Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius = 28, bool shadow = true, Vector2? pivot = null)
    {
        var o = Rect(name, parent, anchor, position, size, pivot);
        var img = o.AddComponent<Image>(i => { i.Color = color; i.CornerRadius = radius; });
        if (shadow) img.WithShadow();
        return img;
    }

    /// <summary>A full-screen tint that also catches the pointer, so the world behind a panel stays still.</summary>
    public static SceneObject Backdrop(string name, Transform parent, Color color)
    {
        var o = Stretch(name, parent);
        o.AddComponent<Image>(i => i.Color = color);
        return o;
    }

    /// <summary>
    /// BestFit is on, so the text shrinks to stay inside its size and fontSize is what it starts
    /// from. HudKit.Text switches this off again for dialogs.
    /// </summary>
    public static UiText Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Color color, bool bold = false, TextAlign align = TextAlign.MiddleCenter, Vector2? pivot = null)
    {
        var o = Rect(name, parent, anchor, position, size, pivot);
        return o.AddComponent<UiText>(t => { t.Text = text; t.FontSize = fontSize; t.Color = color; t.Bold = bold; t.Alignment = align; t.BestFit = true; });
    }

    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string label, Color color, Action onClick, float fontSize = 40, Vector2? pivot = null)
    {
        // The rounding is half the height but at most 34: a button 96 high gets 34, one 60 high
        // gets 30 and so has fully round ends.
        var img = Panel(name, parent, anchor, position, size, color, MathF.Min(size.Y / 2, 34), true, pivot);
        var b = img.SceneObject.AddComponent<Button>();
        b.OnClick.AddListener(onClick);
        // An empty label creates no child at all. The child's name matters: MenuEntryColumn.Add
        // looks up "Label" to change the text of an existing button.
        if (label.Length > 0)
        {
            // Centred and smaller by 24 by 8, the text keeps 12 free at each side and 4 above and
            // below.
            var l = Label("Label", img.Transform, Centre, Vector2.Zero, size - new Vector2(24, 8), label, fontSize, Color.White, true);
            l.ShadowColor = new Color(0, 0, 0, 0.25f);
        }
        return b;
    }

    /// <summary>A picture from the sprite library; a plain disc of <paramref name="fallback"/> when the sprite is missing.</summary>
    public static Image Icon(string name, Transform parent, Vector2 anchor, Vector2 position, float size, string spritePath, Color fallback, Vector2? pivot = null)
    {
        // An empty path skips the load and goes straight to the fallback disc, as the level
        // pop-up's picture slots do.
        var sprite = spritePath.Length > 0 ? Resources.Load<Sprite>(spritePath) : null;
        var o = Rect(name, parent, anchor, position, new Vector2(size, size), pivot);
        return o.AddComponent<Image>(i =>
        {
            // Icons do not take the pointer, so they cannot block a control they are drawn on.
            i.Sprite = sprite; i.PreserveAspect = true; i.RaycastTarget = false;
            if (sprite == null) { i.Color = fallback; i.CornerRadius = size / 2; }
        });
    }

    /// <summary>A round coin (or star) badge drawn as a circle with a rim.</summary>
    public static Image Badge(string name, Transform parent, Vector2 anchor, Vector2 position, float size, Color fill, string glyph, Vector2? pivot = null)
    {
        var img = Panel(name, parent, anchor, position, new Vector2(size, size), fill, size / 2, false, pivot);
        // The glyph scales with the badge: at size 100 its font size is 60.
        Label("Glyph", img.Transform, Centre, Vector2.Zero, new Vector2(size, size), glyph, size * 0.6f, Color.White, true);
        return img;
    }
}
