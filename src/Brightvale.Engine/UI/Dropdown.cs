/*
 * Keeps a chosen index into a list of option texts and builds a temporary list of buttons to
 * change it. A click toggles between Show, which creates the list under the canvas, and Hide,
 * which destroys it. Item clicks go through Value into Set, which clamps the index, updates the
 * caption and raises the event.
 */
using System.Numerics;
using Brightvale.Engine.Core;

namespace Brightvale.Engine.UI;

/// <summary>
/// A choice from a list of options. Clicking opens a list under it (items named "{name} Item {i}")
/// and a full-window blocker that closes it; choosing an item sets the value.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    int value;
    /// <summary>
    /// Root of the open list, holding blocker and panel; null or destroyed means closed.
    /// </summary>
    SceneObject? list;

    public List<string> Options { get; private set; } = new();
    public UiEvent<int> OnValueChanged { get; private set; } = new();
    /// <summary>Shows the chosen option's text.</summary>
    public UiText? CaptionText { get; set; }
    /// <summary>Height of one item in canvas units.</summary>
    public float ItemHeight { get; set; } = 72;
    public bool IsOpen => list.Alive();

    /// <summary>Index of the chosen option, clamped to the options.</summary>
    public int Value { get => value; set => Set(value, true); }
    public void SetValueWithoutNotify(int v) => Set(v, false);
    public string? SelectedText => value >= 0 && value < Options.Count ? Options[value] : null;

    /// <summary>
    /// Clamps first: with 3 options, 7 becomes 2, and with none the index is 0 and SelectedText is
    /// null. The value and caption are updated before the event, so listeners read the new state;
    /// an unchanged index raises nothing.
    /// </summary>
    void Set(int v, bool notify)
    {
        v = Options.Count == 0 ? 0 : Math.Clamp(v, 0, Options.Count - 1);
        bool changed = v != value;
        value = v;
        RefreshShownValue();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    public void AddOptions(IEnumerable<string> options) { Options.AddRange(options); RefreshShownValue(); }
    /// <summary>
    /// Resets the index without raising OnValueChanged, even if it was not 0.
    /// </summary>
    public void ClearOptions() { Options.Clear(); value = 0; RefreshShownValue(); }

    public void RefreshShownValue()
    {
        if (CaptionText != null) CaptionText.Text = SelectedText ?? "";
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable) return;
        if (IsOpen) Hide(); else Show();
    }

    /// <summary>Opens the list of options over everything else in the canvas.</summary>
    public void Show()
    {
        if (IsOpen || Options.Count == 0) return;
        var rect = GetComponent<RectTransform>();
        var canvas = rect?.Canvas;
        if (rect == null || canvas == null) return;
        var root = new SceneObject($"{Name} List", canvas.Transform);
        root.AddComponent<RectTransform>().Stretch();
        list = root;
        var blocker = Ui.Blocker(root.GetComponent<RectTransform>()!, "Blocker", new Rendering.Color(0, 0, 0, 0.01f));
        blocker.SceneObject.AddComponent<Button>(b => b.PressScale = 1).OnClick.AddListener(Hide);

        // place the panel under the dropdown, in canvas units
        var size = rect.Size;
        // The extra 16 leaves 8 above and below the items. Three options at 72 give 232, with item
        // centres at 72, 0 and -72 from the panel's middle.
        float height = ItemHeight * Options.Count + 16;
        var panel = Ui.Panel(root.GetComponent<RectTransform>()!, "Panel", new Vector2(size.X, height), null, UiTheme.Panel, 20);
        // Bottom-left corner of the dropdown in world space, since the panel has a different
        // parent. With its pivot at the top left, the panel then hangs 8 units below that corner.
        var corner = rect.Transform.TransformPoint(new Vector3(rect.LocalRect.X, rect.LocalRect.Y, 0));
        var pr = panel.Rect;
        pr.Pivot = new Vector2(0, 1);
        pr.AnchoredPosition = pr.AnchoredPositionAt(corner) + new Vector2(0, -8);
        for (int i = 0; i < Options.Count; i++)
        {
            // A copy per pass, because the lambda would otherwise share i and read its final
            // value, Options.Count, which Set clamps to the last option.
            int index = i;
            var item = Ui.Button(panel, $"{Name} Item {i}", "", new Vector2(size.X - 16, ItemHeight - 6),
                new Vector2(0, height / 2 - 8 - ItemHeight * (i + 0.5f)), i == value ? UiTheme.Secondary : UiTheme.PanelDim);
            if (item.TargetGraphic is Image ig) { ig.ShadowColor = Rendering.Color.Clear; ig.CornerRadius = 14; }
            Ui.Label(item, "Text", Options[i], UiTheme.BodySize * 0.85f, i == value ? Rendering.Color.White : UiTheme.Ink, TextAlign.MiddleLeft, margin: 20);
            // Picking the current option again raises no event but still closes the list.
            item.OnClick.AddListener(() => { Value = index; Hide(); });
        }
    }

    public void Hide()
    {
        if (list.Alive()) SceneObject.Destroy(list);
        list = null;
    }

    /// <summary>
    /// The list hangs under the canvas, not under this object, so it has to be closed explicitly.
    /// </summary>
    protected internal override void OnDisable() { base.OnDisable(); Hide(); }
    protected internal override void Start() => RefreshShownValue();
    /// <summary>
    /// Gives the copy its own options, so later edits do not reach the original, and drops the
    /// reference to a list the original may have open.
    /// </summary>
    protected internal override void OnCopied(Component original)
    {
        var d = (Dropdown)original;
        OnValueChanged = d.OnValueChanged.Copy();
        Options = new List<string>(d.Options);
        list = null;
    }
}
