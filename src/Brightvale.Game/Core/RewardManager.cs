using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.UI;

namespace Brightvale.Game.Core;

/// <summary>The reward picture and its caption.</summary>
public sealed class RewardManager : Behaviour
{
    public Image? image;
    public UiText? text;

    public void DisplayReward(string imageName, string text)
    {
        // A missing sprite logs once (by the resource loader) and the caption still shows.
        var sprite = Resources.Load<Sprite>("Sprites/" + imageName);
        if (image.Alive() && sprite != null) image!.Sprite = sprite;
        if (this.text.Alive()) this.text!.Text = text;
        Log.Info(text);
    }
}
