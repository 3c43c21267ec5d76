/*
 * Keeps the outcome of the last finished quiz game and the best score in the saved store.
 * SaveScore writes everything and then flushes; the getters read it back key by key.
 */
using Brightvale.Engine.Storage;
using Brightvale.Game.Core;

namespace Brightvale.Game.Minigames.MathGame;

/// <summary>The quiz's last and best scores in the saved store.</summary>
public static class ScoreManager
{
    static SavedStore Store => SavedStore.Current;

    public static void SaveScore(int lastScore, int level)
    {
        Store.SetInt(SaveKeys.MathLastScore, lastScore);
        Store.SetInt(SaveKeys.MathLastLevel, level);
        // Strictly greater: with a best of 12, another 12 stores flag 0 and leaves the best alone,
        // while 13 replaces it.
        if (Store.GetInt(SaveKeys.MathBestScore) < lastScore)
        {
            Store.SetInt(SaveKeys.MathLastScoreIsNewBest, 1);
            Store.SetInt(SaveKeys.MathBestScore, lastScore);
        }
        else Store.SetInt(SaveKeys.MathLastScoreIsNewBest, 0);
        Store.Flush();
    }

    public static int GetLastScore() => Store.GetInt(SaveKeys.MathLastScore);
    public static int GetLastLevel() => Store.GetInt(SaveKeys.MathLastLevel);
    public static int GetBestScore() => Store.GetInt(SaveKeys.MathBestScore);
    public static bool GetLastScoreIsBest() => Store.GetInt(SaveKeys.MathLastScoreIsNewBest) == 1;
}
