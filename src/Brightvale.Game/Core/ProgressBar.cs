using Brightvale.Engine.Core;
using Brightvale.Engine.UI;

namespace Brightvale.Game.Core;

/// <summary>A bar between a minimum and a maximum: the value shows as the width of its fill image.</summary>
public sealed class ProgressBar : Behaviour
{
    public Image? fill;
    float minValue, maxValue = 1, value, shown = -1;

    public float MinValue { get => minValue; set { minValue = value; Show(); } }
    public float MaxValue { get => maxValue; set { maxValue = value; Show(); } }
    public float Value { get => value; set { this.value = value; Show(); } }

    void Show()
    {
        if (!fill.Alive()) return;
        float span = maxValue - minValue;
        float k = span <= 0 || float.IsNaN(value) ? 0 : Math.Clamp((value - minValue) / span, 0f, 1f);
        if (k == shown) return;
        shown = k;
        fill!.FillAmount = k;
    }
}
