using Brightvale.Engine.UI;

namespace Brightvale.Game.Minigames.MathGame;

/// <summary>One of the four answer buttons: sends its label to the game.</summary>
public sealed class AnswerInGameButton : ButtonHelper
{
    public UiText? text;

    public override void OnClicked()
    {
        text ??= GetComponentInChildren<UiText>(true);
        _gameManager?.OnClicked(text);
    }
}
