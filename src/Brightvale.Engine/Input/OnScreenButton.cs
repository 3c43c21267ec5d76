using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.UI;

namespace Brightvale.Engine.Input;

/// <summary>
/// An on-screen button that holds a named input button ("Jump", "Sprint", "Fire1"…) while pressed and/or
/// presses a key for one frame (an on-screen E). Hiding it while held releases it.
/// </summary>
public sealed class OnScreenButton : Selectable
{
    bool holding;
    string? holdingName;

    /// <summary>A button of <see cref="InputBindings.Buttons"/>, held while pressed.</summary>
    public string? ButtonName { get; set; }
    /// <summary>A key pressed for one frame when the button goes down.</summary>
    public Key Key { get; set; } = Key.None;

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable) return;
        if (Key != Key.None) Input.PressVirtualKey(Key);
        if (!string.IsNullOrEmpty(ButtonName) && !holding)
        {
            if (!InputBindings.HasButton(ButtonName)) Log.Warning($"on-screen button {Name}: '{ButtonName}' is not in the input bindings");
            holding = true;
            holdingName = ButtonName;
            Input.SetVirtualButton(ButtonName, true);
        }
    }

    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        Release();
    }

    void Release()
    {
        if (!holding) return;
        holding = false;
        if (holdingName != null) Input.SetVirtualButton(holdingName, false);
        holdingName = null;
    }

    protected internal override void OnDisable() { Release(); base.OnDisable(); }
    protected internal override void OnCopied(Core.Component original) { holding = false; holdingName = null; }
}
