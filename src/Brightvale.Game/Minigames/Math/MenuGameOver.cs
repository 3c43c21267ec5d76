using System.Globalization;
using Brightvale.Engine.Core;
using Brightvale.Engine.UI;

namespace Brightvale.Game.Minigames.MathGame;

/// <summary>The after-game menu: the last level and score, the best score and the new-best badge.</summary>
public sealed class MenuGameOver : Behaviour
{
    public UiText? level, score, bestScore;
    public SceneObject? newBestScoreLabel;
    /// <summary>Says whether the last game passed the exam.</summary>
    public UiText? passText;

    protected override void OnEnable()
    {
        if (level.Alive()) level!.Text = ScoreManager.GetLastLevel().ToString(CultureInfo.InvariantCulture);
        if (score.Alive()) score!.Text = ScoreManager.GetLastScore().ToString(CultureInfo.InvariantCulture);
        if (bestScore.Alive()) bestScore!.Text = ScoreManager.GetBestScore().ToString(CultureInfo.InvariantCulture);
        if (newBestScoreLabel.Alive()) newBestScoreLabel!.SetActive(ScoreManager.GetLastScoreIsBest());
        if (passText.Alive())
            passText!.Text = MathQuiz.Passes(ScoreManager.GetLastScore())
                ? "Exam passed!"
                : "Get " + MathQuiz.PassScore.ToString(CultureInfo.InvariantCulture) + " right to pass the exam";
    }
}
