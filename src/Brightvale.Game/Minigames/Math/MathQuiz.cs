using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;
using Brightvale.Game.Core;
using Brightvale.Game.Scenes;

namespace Brightvale.Game.Minigames.MathGame;

/// <summary>
/// The quiz as the rest of the game sees it, on the quiz object's root. An exam builds one inside its panel
/// with <see cref="Create"/>, listens to <see cref="Finished"/> (once per finished game) and to
/// <see cref="Left"/> (the player's Leave). With nobody listening to Leave, the quiz returns to the town.
/// </summary>
public sealed class MathQuiz : Behaviour
{
    public const int PassScore = 10;

    /// <summary>Raised once for every game that ran to the end.</summary>
    public event Action<MathQuizResult>? Finished;
    /// <summary>Raised when the player leaves the quiz; the listener removes the quiz.</summary>
    public event Action? Left;

    public MathQuizResult? LastResult { get; private set; }
    public bool HasLeft { get; private set; }

    /// <summary>Builds the quiz stretched over <paramref name="parent"/> (a rectangle in a canvas), menu first.</summary>
    public static MathQuiz Create(Transform parent) => MathQuizLayout.Build(parent);

    public static bool Passes(int score) => score >= PassScore;

    internal void Report(int score, int level)
    {
        var result = new MathQuizResult(score, level, Passes(score));
        LastResult = result;
        Finished?.Invoke(result);
    }

    public void Leave()
    {
        if (HasLeft) return;
        HasLeft = true;
        if (Left != null) { Left(); return; }
        BackToTown();
    }

    /// <summary>Travels to the town, arriving at the school.</summary>
    void BackToTown()
    {
        int home = Runtime.Current?.Scenes.BuildIndexOf(SceneList.Home) ?? -1;
        if (home < 0) { Log.Warning("MathQuiz: no town scene to return to"); HasLeft = false; return; }
        var loader = GetComponent<LevelLoader>() ?? SceneObject.AddComponent<LevelLoader>();
        loader.School();
        loader.LoadLevel(home);
    }
}
