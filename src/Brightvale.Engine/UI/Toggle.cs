/*
 * Implements on/off switches and the group that links them. Clicks, the IsOn property and the
 * silent method share one private setter. It may refuse to turn off a group's last lit toggle;
 * otherwise it stores the state, refreshes the check graphic, has the group turn the others off
 * and, unless silent, raises the change event last.
 */
using Brightvale.Engine.Core;

namespace Brightvale.Engine.UI;

/// <summary>An on/off switch; its check graphic shows when on. In a group, at most one toggle is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool isOn;
    ToggleGroup? group;

    public UiEvent<bool> OnValueChanged { get; private set; } = new();
    /// <summary>Shown while on (a checkmark or a knob).</summary>
    public Graphic? Graphic { get; set; }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Remove(this);
            group = value;
            group?.Add(this);
            // A toggle that joins while on takes over: members already lit go off.
            if (isOn) group?.NotifyOn(this);
        }
    }

    public bool IsOn { get => isOn; set => Set(value, true); }
    public void SetIsOnWithoutNotify(bool on) => Set(on, false);

    void Set(bool on, bool notify)
    {
        if (on == isOn) { UpdateGraphic(); return; }
        // A group without AllowSwitchOff keeps its last lit toggle on, so clicking it again
        // changes nothing and raises no event. Silent calls skip this check and can still clear
        // the group.
        if (!on && group != null && !group.AllowSwitchOff && group.IsOnlyOn(this) && notify && !group.Switching) { UpdateGraphic(); return; }
        isOn = on;
        UpdateGraphic();
        if (on) group?.NotifyOn(this);
        if (notify) OnValueChanged.Invoke(on);
    }

    void UpdateGraphic() { if (Graphic != null) Graphic.Enabled = isOn; }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable) IsOn = !isOn;
    }

    protected internal override void Start() => UpdateGraphic();
    protected internal override void OnCopied(Component original) => OnValueChanged = ((Toggle)original).OnValueChanged.Copy();
    protected internal override void OnDestroy() => group?.Remove(this);
}

/// <summary>Keeps at most one of its toggles on; with <see cref="AllowSwitchOff"/> false, exactly one once any is on.</summary>
public sealed class ToggleGroup : Behaviour
{
    readonly List<Toggle> toggles = new();

    public bool AllowSwitchOff { get; set; }
    internal bool Switching { get; private set; }

    public IReadOnlyList<Toggle> Toggles => toggles;
    public Toggle? ActiveToggle { get { foreach (var t in toggles) if (t.IsOn) return t; return null; } }

    internal void Add(Toggle t) { if (!toggles.Contains(t)) toggles.Add(t); }
    internal void Remove(Toggle t) => toggles.Remove(t);

    internal bool IsOnlyOn(Toggle t)
    {
        foreach (var o in toggles) if (o != t && o.IsOn) return false;
        return t.IsOn;
    }

    internal void NotifyOn(Toggle on)
    {
        Switching = true;
        // The others go off through IsOn, so their events fire first, and fire even when the new
        // one was set silently. Looping over a copy lets listeners change the group meanwhile.
        try { foreach (var t in toggles.ToArray()) if (t != on && t.IsOn) t.IsOn = false; }
        finally { Switching = false; }
    }

    protected internal override void OnCopied(Component original) { }
}
