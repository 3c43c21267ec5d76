using Brightvale.Engine.Core;

namespace Brightvale.Engine.UI;

/// <summary>
/// A button that sends an amount every frame while held and 0 once when released (pedals, charge buttons).
/// With <see cref="AxisName"/> set it also feeds that named input axis.
/// </summary>
public sealed class HoldButton : Selectable
{
    bool held;
    int pressFrame = -1;

    public float Amount { get; set; } = 1f;
    public string? AxisName { get; set; }
    public UiEvent<float> OnAmount { get; private set; } = new();
    /// <summary>The amount being sent now (0 when not held).</summary>
    public float Value { get; private set; }
    public bool IsHeld => held;

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable) return;
        held = true;
        pressFrame = Time.Time.FrameCount;
        Send(Amount);
    }

    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        Release();
    }

    void Release()
    {
        if (!held) return;
        held = false;
        Send(0);
    }

    void Send(float v)
    {
        Value = v;
        if (AxisName != null) Input.Input.SetVirtualAxis(AxisName, v);
        OnAmount.Invoke(v);
    }

    protected internal override void Update()
    {
        if (!held) return;
        if (!IsInteractable) { Release(); return; }
        if (Time.Time.FrameCount != pressFrame) Send(Amount);
    }

    protected internal override void OnDisable() { Release(); base.OnDisable(); }
    protected internal override void OnCopied(Component original) { OnAmount = ((HoldButton)original).OnAmount.Copy(); held = false; Value = 0; }
}
