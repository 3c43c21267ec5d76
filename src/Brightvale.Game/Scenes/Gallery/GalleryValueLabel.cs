/*
 * Mirrors a slider in a text: Start subscribes Show to the change event, then calls it once, since
 * the starting value raises no event after that subscription.
 */
using System.Globalization;
using Brightvale.Engine.Core;
using Brightvale.Engine.UI;

namespace Brightvale.Game.Scenes.Gallery;

/// <summary>Writes a slider's value into a text whenever it changes.</summary>
public sealed class GalleryValueLabel : Behaviour
{
    public Slider? Slider;
    public UiText? Text;
    public string Format = "{0:0}";

    protected override void Start()
    {
        if (Slider == null) return;
        Slider.OnValueChanged.AddListener(Show);
        Show(Slider.Value);
    }

    void Show(float v) { if (Text != null) Text.Text = string.Format(CultureInfo.InvariantCulture, Format, v); }
}
