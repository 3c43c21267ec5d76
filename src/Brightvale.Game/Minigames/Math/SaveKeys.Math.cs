namespace Brightvale.Game.Core;

public static partial class SaveKeys
{
    /// <summary>Math quiz: score and level of the last finished game, the best score and whether the last set it.</summary>
    public const string MathLastScore = "LAST_SCORE";
    public const string MathLastLevel = "LAST_LEVEL";
    public const string MathBestScore = "BEST_SCORE";
    public const string MathLastScoreIsNewBest = "LAST_SCORE_IS_NEW_BEST";
    /// <summary>Math quiz games finished, modulo the interstitial cycle.</summary>
    public const string MathGameOverCount = "GAMEOVER_COUNT";
}
