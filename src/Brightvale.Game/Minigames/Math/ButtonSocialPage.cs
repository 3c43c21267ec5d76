using Brightvale.Engine.Core;
using Brightvale.Engine.Platform;

namespace Brightvale.Game.Minigames.MathGame;

/// <summary>
/// Opens the game's social page. On the desktop there is no app to hand the page to, so only the web address
/// opens, and only when one is set.
/// </summary>
public sealed class ButtonSocialPage : Behaviour
{
    public string appLink = "";
    public string webAddress = "";

    public void OnClicked()
    {
        if (string.IsNullOrWhiteSpace(webAddress)) return;
        WebLink.Open(webAddress);
    }
}
