/*
 * Assembles ready-made interactive widgets from the basic builders for rectangles, panels,
 * pictures and texts. A method typically creates a root object, hangs decorative children under
 * it, then adds the behaviour component to the root and hands it references to the parts it
 * drives. Decorative children mostly give up RaycastTarget so that the pointer lands on the root's
 * image, which is fully transparent where the widget needs a hit area but no visible background.
 * Most sizes are fractions of the widget's own size, so proportions hold at any scale.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Input;
using Brightvale.Engine.Rendering;

namespace Brightvale.Engine.UI;

public static partial class Ui
{
    /// <summary>A slider with a rounded track (child "Track"), a fill ("Fill") and a round knob ("Handle").</summary>
    public static Slider Slider(Component parent, string name, Vector2 size, Vector2? position = null, float min = 0, float max = 1,
        float value = 0, Color? fill = null, bool handle = true)
    {
        var r = Rect(parent, name, size, position);
        var hit = r.SceneObject.AddComponent<Image>(i => i.Color = Color.Clear); // takes the pointer over the whole area
        var track = Panel(r, "Track", Vector2.Zero, null, UiTheme.Track, size.Y / 2, shadow: false);
        // Insets the track by a fifth of the height above and below: a slider 50 high gets a track
        // 30 high, while the clear root image still catches presses over the full 50.
        track.Rect.Stretch(0, size.Y * 0.2f, 0, size.Y * 0.2f);
        track.RaycastTarget = false;
        var fillArea = Fill(track, "Fill Area");
        var f = Panel(fillArea, "Fill", Vector2.Zero, null, fill ?? UiTheme.Success, size.Y * 0.3f, shadow: false);
        f.RaycastTarget = false;
        // Both anchors sit on the left edge, so the fill starts at full height and zero width. Its
        // extent is then left to the slider, which receives this rectangle as FillRect.
        f.Rect.AnchorMin = Vector2.Zero; f.Rect.AnchorMax = new Vector2(0, 1); f.Rect.SizeDelta = Vector2.Zero;
        Image? knob = null;
        if (handle)
        {
            // The corner radius is half the side, which makes the knob a circle slightly taller
            // than the slider: height 40 gives a diameter of 44 and a radius of 22.
            knob = Panel(r, "Handle", new Vector2(size.Y * 1.1f), null, Color.White, size.Y * 0.55f);
            knob.WithShadow(0.3f, 3, 8);
            knob.OutlineWidth = 3; knob.OutlineColor = fill ?? UiTheme.Success;
            knob.RaycastTarget = false;
        }
        var s = r.SceneObject.AddComponent<Slider>(s =>
        {
            // Without a handle the clear root image becomes the target graphic, so the slider has
            // one in either case.
            s.TargetGraphic = knob ?? (Graphic)hit;
            s.FillRect = f.Rect;
            s.HandleRect = knob?.Rect;
            s.PressScale = 1;
        });
        // The range goes in before the value, so the value is set against the final limits.
        s.MinValue = min; s.MaxValue = max; s.Value = value;
        return s;
    }

    /// <summary>A bar that shows a fraction (a slider the player cannot move).</summary>
    public static Slider ProgressBar(Component parent, string name, Vector2 size, Vector2? position = null, Color? fill = null)
    {
        var s = Slider(parent, name, size, position, 0, 1, 0, fill, handle: false);
        s.Interactable = false;
        s.DisabledColor = Color.White;
        // This is the clear hit image that Slider put on the root. Track and fill already ignore
        // the pointer, so with this one off too the bar doesn't block what lies behind it. The
        // lookup relies on Slider adding that image.
        s.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        return s;
    }

    /// <summary>A toggle: a rounded box (child "Box") with a checkmark ("Check") and a label ("Label").</summary>
    public static Toggle Toggle(Component parent, string name, string label, Vector2 size, Vector2? position = null, bool on = false,
        ToggleGroup? group = null, Sprite? checkmark = null)
    {
        var r = Rect(parent, name, size, position);
        r.SceneObject.AddComponent<Image>(i => i.Color = Color.Clear);
        // The box is a square as high as the row, so size.X has to exceed size.Y + 20 to leave any
        // width for the label.
        float box = size.Y;
        var b = Panel(r, "Box", new Vector2(box), null, Color.White, box * 0.28f);
        b.Rect.Place(Anchor.Left, Vector2.Zero, new Vector2(box), new Vector2(0, 0.5f));
        b.OutlineWidth = 4; b.OutlineColor = UiTheme.Track;
        b.WithShadow(0.18f, 3, 6);
        b.RaycastTarget = false;
        Graphic check;
        // A sprite fills 80% of the box; without one, a smaller rounded square at 56% serves as
        // the mark.
        if (checkmark != null) { var p = Picture(b, "Check", checkmark, new Vector2(box * 0.8f)); p.Color = UiTheme.Success; check = p; }
        else { var p = Panel(b, "Check", new Vector2(box * 0.56f), null, UiTheme.Success, box * 0.16f, shadow: false); check = p; }
        check.RaycastTarget = false;
        var t = Text(r, "Label", label, new Vector2(size.X - box - 20, size.Y), null, UiTheme.BodySize * 0.9f, UiTheme.Ink, TextAlign.MiddleLeft);
        // Starts the label 20 units right of the box: a 400 by 60 toggle has a box of 60 and a
        // label from 80 to 400, 320 wide.
        t.Rect.Place(Anchor.Left, new Vector2(box + 20, 0), new Vector2(size.X - box - 20, size.Y), new Vector2(0, 0.5f));
        var tg = r.SceneObject.AddComponent<Toggle>(x => { x.TargetGraphic = b; x.Graphic = check; });
        // Sets the first state without raising the event and shows or hides the check at once.
        // Joining the group comes afterwards, so a toggle built as on switches off the members
        // that were lit before it.
        tg.SetIsOnWithoutNotify(on);
        if (group != null) tg.Group = group;
        return tg;
    }

    /// <summary>A drop-down: a rounded field with the chosen text (child "Caption") and an arrow.</summary>
    public static Dropdown Dropdown(Component parent, string name, Vector2 size, IEnumerable<string> options, Vector2? position = null, int value = 0,
        Sprite? arrow = null)
    {
        var field = Panel(parent, name, size, position, Color.White, 20);
        field.OutlineWidth = 3; field.OutlineColor = UiTheme.Track;
        var caption = Label(field, "Caption", "", UiTheme.BodySize * 0.9f, UiTheme.Ink, TextAlign.MiddleLeft, margin: 24);
        // Replaces the even margin from Label: 24 on the left, none above or below, and a full
        // field height on the right to keep long captions clear of the arrow.
        caption.Rect.Stretch(24, 0, size.Y, 0);
        if (arrow != null)
        {
            var a = Picture(field, "Arrow", arrow, new Vector2(size.Y * 0.45f));
            // Centres the arrow in the square kept free at the right end: in a field 80 high it is
            // 36 wide and its centre lies 40 from the edge.
            a.Rect.Place(Anchor.Right, new Vector2(-size.Y * 0.5f, 0), new Vector2(size.Y * 0.45f), new Vector2(0.5f));
            a.Color = UiTheme.InkSoft; a.RaycastTarget = false;
        }
        else
        {
            var a = Text(field, "Arrow", "\u2193", new Vector2(size.Y, size.Y), null, UiTheme.BodySize, UiTheme.InkSoft, bold: true);
            a.Rect.Place(Anchor.Right, Vector2.Zero, new Vector2(size.Y), new Vector2(1, 0.5f));
        }
        var d = field.SceneObject.AddComponent<Dropdown>(d => { d.CaptionText = caption; d.PressScale = 0.98f; });
        // Options must exist before an index into them is chosen. The silent setter keeps
        // construction from raising a change event.
        d.AddOptions(options);
        d.SetValueWithoutNotify(value);
        return d;
    }

    /// <summary>
    /// A clipped scroll list (viewport "Viewport", content "Content" with a layout group). Add items under
    /// <see cref="ScrollList.Content"/>; the content grows to fit them.
    /// </summary>
    public static ScrollList ScrollList(Component parent, string name, Vector2 size, Vector2? position = null, bool vertical = true,
        LayoutAxis layout = LayoutAxis.Vertical, Color? background = null)
    {
        var panel = Panel(parent, name, size, position, background ?? UiTheme.PanelDim, 24, shadow: false);
        var view = Fill(panel, "Viewport");
        view.Stretch(8, 8, 8, 8);
        view.SceneObject.AddComponent<RectMask>();
        view.SceneObject.AddComponent<Image>(i => i.Color = Color.Clear);
        // The side across the scroll direction matches the viewport, whose 8-unit inset on both
        // edges takes 16 off. The other side starts at 100 and grows with the items: a vertical
        // 500 by 300 list begins with content of 484 by 100.
        var content = Rect(view, "Content", new Vector2(vertical ? size.X - 16 : 100, vertical ? 100 : size.Y - 16));
        // With anchors and pivot at the top-left corner, content grows right and down while its
        // first item stays in place.
        content.AnchorMin = new Vector2(0, 1); content.AnchorMax = new Vector2(0, 1); content.Pivot = new Vector2(0, 1);
        content.AnchoredPosition = Vector2.Zero;
        content.SceneObject.AddComponent<LayoutGroup>(l => { l.Axis = layout; l.StretchCross = layout != LayoutAxis.Grid; });
        // The scroll direction comes from vertical and the item arrangement from layout,
        // independently. A sideways list therefore needs both arguments, since layout stays
        // vertical by default.
        return panel.SceneObject.AddComponent<ScrollList>(s =>
        {
            s.Content = content; s.Viewport = view; s.Vertical = vertical; s.Horizontal = !vertical;
        });
    }

    /// <summary>An on-screen joystick: a translucent round base with a knob ("Knob"), feeding the move axes.</summary>
    public static OnScreenJoystick Joystick(Component parent, string name = "Joystick", float size = 300, Vector2? position = null)
    {
        var r = Rect(parent, name, new Vector2(size), position);
        // by default in the bottom-left corner
        if (position == null) r.Place(Anchor.BottomLeft, new Vector2(size * 0.7f, size * 0.7f), new Vector2(size), new Vector2(0.5f));
        // The base keeps its own raycast, so touches land on it and not on the knob. Half the size
        // as corner radius makes it round.
        var baseImg = r.SceneObject.AddComponent<Image>(i => { i.Color = new Color(1, 1, 1, 0.35f); i.CornerRadius = size / 2; });
        baseImg.OutlineWidth = 6; baseImg.OutlineColor = new Color(1, 1, 1, 0.6f);
        var knob = Panel(r, "Knob", new Vector2(size * 0.42f), null, Color.White, size * 0.21f);
        knob.WithShadow(0.3f, 4, 10);
        knob.RaycastTarget = false;
        // Radius follows the size: the default 300 gives 108, inside the base's own radius of 150.
        return r.SceneObject.AddComponent<OnScreenJoystick>(j => { j.Knob = knob.Rect; j.Radius = size * 0.36f; });
    }

    /// <summary>A round on-screen button feeding a named input button and/or a key press.</summary>
    public static OnScreenButton ControlButton(Component parent, string name, string label, float size, Vector2 position,
        string? buttonName = null, Key key = Key.None, Color? color = null, Sprite? icon = null, Vector2? anchor = null)
    {
        var img = Panel(parent, name, new Vector2(size), null, color ?? UiTheme.Secondary, size / 2);
        // The position is an offset from the anchor to the button's centre. With the default
        // bottom-right anchor, a negative x and a positive y move it into the parent.
        img.Rect.Place(anchor ?? Anchor.BottomRight, position, new Vector2(size), new Vector2(0.5f));
        img.WithShadow(0.3f, 5, 10);
        img.OutlineWidth = 5; img.OutlineColor = new Color(1, 1, 1, 0.75f);
        // An icon takes precedence over the label; with no icon and an empty label the button
        // stays blank.
        if (icon != null) { var p = Picture(img, "Icon", icon, new Vector2(size * 0.55f)); p.RaycastTarget = false; }
        else if (label.Length > 0) { var t = Label(img, "Label", label, size * 0.3f, Color.White, bold: true, margin: 8); t.BestFit = true; }
        return img.SceneObject.AddComponent<OnScreenButton>(b => { b.ButtonName = buttonName; b.Key = key; });
    }

    /// <summary>An invisible area where dragging looks around ("Mouse X" / "Mouse Y").</summary>
    public static LookArea LookArea(Component parent, string name = "Look Area")
    {
        var r = Fill(parent, name);
        // The rectangle alone draws nothing and has no graphic, so this clear image gives the
        // pointer something to hit across the whole parent.
        r.SceneObject.AddComponent<Image>(i => i.Color = Color.Clear);
        return r.SceneObject.AddComponent<LookArea>();
    }

    /// <summary>A hold button (pedal) sending <paramref name="amount"/> while held.</summary>
    public static HoldButton HoldButton(Component parent, string name, string label, Vector2 size, Vector2? position = null, float amount = 1,
        string? axisName = null, Color? color = null)
    {
        var img = Panel(parent, name, size, position, color ?? UiTheme.Warning, UiTheme.ButtonRadius);
        var t = Label(img, "Label", label, UiTheme.ButtonTextSize, Color.White, bold: true, margin: 10);
        // Best fit lets a long label adapt to the button, within the 10-unit margin.
        t.BestFit = true;
        return img.SceneObject.AddComponent<HoldButton>(h => { h.Amount = amount; h.AxisName = axisName; });
    }

    /// <summary>A drop slot panel.</summary>
    public static DropSlot DropSlot(Component parent, string name, Vector2 size, Vector2? position = null, Color? color = null)
    {
        // The panel's image is left as a raycast target, so the slot itself can be found under the
        // pointer.
        var img = Panel(parent, name, size, position, color ?? UiTheme.PanelDim, 24, shadow: false);
        img.OutlineWidth = 4; img.OutlineColor = UiTheme.Track;
        return img.SceneObject.AddComponent<DropSlot>();
    }
}
