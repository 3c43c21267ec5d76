using Brightvale.Engine.Diagnostics;

namespace Brightvale.Game.Minigames.MathGame;

/// <summary>Starts a game; one tap per showing of the menu.</summary>
public sealed class PlayButton : ButtonHelper
{
    public override void OnClicked()
    {
        Log.Info("OnClicked : " + Name);
        RemoveListener();
        _menuManager?.GoToGame();
    }
}
