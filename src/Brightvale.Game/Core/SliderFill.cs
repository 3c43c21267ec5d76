/*
 * Copies a slider's position within its range to a fill image in LateUpdate, writing only when the
 * fraction changes.
 */
using Brightvale.Engine.Core;
using Brightvale.Game.UiStandIn;

namespace Brightvale.Game.Core;

/// <summary>Shows a slider's value as the width of a fill bar.</summary>
public sealed class SliderFill : Behaviour
{
    public Slider? slider;
    public Image? fill;
    /// <summary>
    /// Outside the 0 to 1 range, so the first pass writes even a fraction of 0.
    /// </summary>
    float shown = -1;

    protected internal override void LateUpdate()
    {
        if (!slider.Alive() || !fill.Alive()) return;
        float span = slider!.MaxValue - slider.MinValue;
        float k = span <= 0 ? 0 : Math.Clamp((slider.Value - slider.MinValue) / span, 0f, 1f);
        if (k == shown) return;
        shown = k;
        fill!.FillAmount = k;
    }
}
