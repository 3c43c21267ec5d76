/*
 * Sets up the quiz menu each time it is enabled, going by GameManager.GamesFinished: 0 shows the
 * first-time card, more shows the score card. The same OnEnable passes a newly finished game's
 * score and level to MathQuiz.Report. LeaveMath goes to the MathQuiz, or to MenuManagerMath when
 * there is none.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.UI;

namespace Brightvale.Game.Minigames.MathGame;

/// <summary>
/// The quiz menu: MATH GAME and the first-time menu before any game, GAME OVER and the score menu after one.
/// Each finished game's result goes to the quiz's owner once, however often the menu shows.
/// </summary>
public sealed class MenuLogic : Behaviour
{
    public GameManager? gameManagerMath;
    public MathQuiz? schoolExame;
    public SceneObject? FirstTimeMenu, GameOverMenu;
    public Transform? Title;
    public UiText? M, A, T, H, G, A_, M_, E;
    public bool firstTime = true;

    /// <summary>
    /// The GamesFinished value last reported. After one game, 1 &gt; 0 reports it; showing the menu
    /// again compares 1 &gt; 1 and reports nothing.
    /// </summary>
    [NoCopy] int reportedGames;

    protected override void Awake()
    {
        firstTime = true;
        schoolExame = GetComponentInParent<MathQuiz>();
    }

    protected override void OnEnable()
    {
        ResetTitle();
        int finished = gameManagerMath.Alive() ? gameManagerMath!.GamesFinished : 0;
        bool afterGame = finished > 0;
        if (FirstTimeMenu.Alive()) FirstTimeMenu!.SetActive(!afterGame);
        if (GameOverMenu.Alive()) GameOverMenu!.SetActive(afterGame);
        Log.Info("game over" + (!firstTime ? "True" : "False"));
        if (afterGame)
        {
            SetTitle("GAMEOVER");
            if (finished > reportedGames)
            {
                // Stored before Report, whose listeners could show the menu again and would
                // otherwise get the same result twice.
                reportedGames = finished;
                int score = gameManagerMath!._score;
                if (schoolExame.Alive()) schoolExame!.Report(score, gameManagerMath.level);
                Log.Info("game over GetRusult" + "True");
            }
        }
        else SetTitle("MATHGAME");
        firstTime = false;
    }

    protected override void OnDisable() => ResetTitle();

    void ResetTitle()
    {
        if (!Title.Alive()) return;
        // Runs on show and on hide, so a letter left at another scale does not carry over to the
        // next showing.
        for (int i = 0; i < Title!.ChildCount; i++) Title.GetChild(i).LocalScale = Vector3.One;
    }

    void SetTitle(string letters)
    {
        var labels = new[] { M, A, T, H, G, A_, M_, E };
        for (int i = 0; i < labels.Length && i < letters.Length; i++)
            if (labels[i].Alive()) labels[i]!.Text = letters[i].ToString();
    }

    public void LeaveMath()
    {
        if (schoolExame.Alive()) schoolExame!.Leave();
        else GetComponentInParent<MenuManagerMath>()?.LeaveMath();
    }
}
