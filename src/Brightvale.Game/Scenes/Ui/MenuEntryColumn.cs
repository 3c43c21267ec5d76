using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.UI;
using static Brightvale.Game.Scenes.Ui.HudKit;

namespace Brightvale.Game.Scenes.Ui;

/// <summary>
/// The menu's column of entries (shops, calendar, tasks ...): five to a column, a second column beside it when
/// more come. The caption spans the panel and says shops alone until other entries join them; two columns
/// still leave the podium in the middle of the screen clear.
/// </summary>
internal sealed class MenuEntryColumn
{
    const int PerColumn = 5;
    const float EntryWidth = 344, EntryHeight = 96, Pitch = 110, Gap = 16, Edge = 20, Top0 = -88, FontSize = 40;
    const string ShopsCaption = "Shops", MixedCaption = "Shops & rewards";

    readonly Image panel;
    readonly UiText? caption;
    readonly List<(string name, Button button, SceneObject? soon)> entries = new();
    bool others;

    public MenuEntryColumn(Image panel, UiText? caption = null)
    {
        this.panel = panel;
        this.caption = caption;
    }

    /// <summary>A placeholder entry that says the place opens soon.</summary>
    public Button AddSoon(string name, string label, Color color, Action onClick)
    {
        var b = Make(name, label, color, onClick);
        var tag = Panel("SoonTag", b.Transform, TopRight, new Vector2(10, 14), new Vector2(110, 40), Gold, 20, false, TopRight);
        Label("SoonText", tag.Transform, Centre, Vector2.Zero, new Vector2(100, 36), "soon", 26, Ink, true);
        entries[^1] = (name, b, tag.SceneObject);
        return b;
    }

    /// <summary>An entry; a placeholder of the same name becomes it in place.</summary>
    public Button Add(string name, string label, Color color, Action onClick)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i].name != name || entries[i].soon == null) continue;
            var b = entries[i].button;
            b.OnClick.RemoveAllListeners();
            b.OnClick.AddListener(onClick);
            if (b.GetComponent<Image>() is { } img) img.Color = color;
            if (b.Transform.Find("Label")?.SceneObject.GetComponent<UiText>() is { } text) text.Text = label;
            SceneObject.Destroy(entries[i].soon!);
            entries[i] = (name, b, null);
            return b;
        }
        // not one of the shops held open by a placeholder
        others = true;
        return Make(name, label, color, onClick);
    }

    Button Make(string name, string label, Color color, Action onClick)
    {
        int i = entries.Count;
        var b = Button(name, panel.Transform, TopLeft, Slot(i), new Vector2(EntryWidth, EntryHeight), label, color, onClick, FontSize, TopLeft);
        entries.Add((name, b, null));
        Resize();
        return b;
    }

    static Vector2 Slot(int i) => new(Edge + (i / PerColumn) * (EntryWidth + Gap), Top0 - (i % PerColumn) * Pitch);

    void Resize()
    {
        int rows = Math.Min(entries.Count, PerColumn), cols = Math.Max(1, (entries.Count + PerColumn - 1) / PerColumn);
        float width = 2 * Edge + cols * EntryWidth + (cols - 1) * Gap;
        panel.GetComponent<RectTransform>()!.SetSize(width, -Top0 + rows * Pitch + Edge - (Pitch - EntryHeight));
        if (caption == null) return;
        caption.Text = others ? MixedCaption : ShopsCaption;
        caption.Rect.Place(Top, new Vector2(0, -20), new Vector2(width - 2 * Edge, 56), Top);
    }
}
