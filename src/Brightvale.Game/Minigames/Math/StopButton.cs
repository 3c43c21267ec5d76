using Brightvale.Engine.Diagnostics;

namespace Brightvale.Game.Minigames.MathGame;

/// <summary>Ends the game at once (the back key presses it too): the score so far counts as the game's.</summary>
public sealed class StopButton : ButtonHelper
{
    public override void OnClicked()
    {
        Log.Info("OnClicked : " + Name);
        RemoveListener();
        _gameManager?.GameOver();
    }
}
