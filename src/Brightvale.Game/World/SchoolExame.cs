using Brightvale.Engine.Core;
using Brightvale.Game.Minigames.MathGame;
using Brightvale.Game.Rewards;

namespace Brightvale.Game.World;

/// <summary>
/// The exam menu at the desk: launches an exam game inside its panel (the math quiz; the squares puzzle
/// when there is one), shows the win or lose panel from its result, and closes it again.
/// </summary>
public sealed class SchoolExame : Behaviour
{
    /// <summary>The live task counter, looked up when an exam is won.</summary>
    public DailyTaskManager? dailyTaskManager => DailyTaskManager.Current;
    /// <summary>Builders of the two exam games inside a panel; null when the game is not there.</summary>
    public Func<Transform, SceneObject>? jigSawGame, mathGame;
    public SceneObject? jigSaw, math;
    public SchoolManager? schoolManager;
    public SitManager? sitManager;
    public SceneObject? win, lose;
    public SceneObject? quizButtons;
    /// <summary>Where the exam game is built (a rectangle over the class view).</summary>
    public Transform? examHost;

    public bool ExamRunning => jigSaw.Alive() || math.Alive();

    /// <summary>A running exam was closed (its Leave, Continue on a result, or standing up).</summary>
    public event Action? Closed;

    /// <summary>The math quiz's builder: the quiz inside the panel, its result and its Leave reported back.</summary>
    public static SceneObject BuildMath(Transform parent, SchoolExame exam)
    {
        var quiz = MathQuiz.Create(parent);
        quiz.Finished += r => { if (r.Passed) exam.GetRusult(); else exam.YouLose(); };
        quiz.Left += exam.DestroyMath;
        return quiz.SceneObject;
    }

    protected override void Start()
    {
        if (quizButtons.Alive()) quizButtons!.SetActive(true);
        if (sitManager != null) { sitManager.SatDown += OnSat; sitManager.StoodUp += OnStood; }
    }

    protected override void OnDestroy()
    {
        if (sitManager != null) { sitManager.SatDown -= OnSat; sitManager.StoodUp -= OnStood; }
    }

    /// <summary>Every sitting offers the exams again.</summary>
    void OnSat()
    {
        if (quizButtons.Alive() && !ExamRunning) quizButtons!.SetActive(true);
    }

    /// <summary>Standing up ends a running exam.</summary>
    void OnStood()
    {
        DestroyJigSaw();
        DestroyMath();
    }

    public void InitJigSaw()
    {
        if (ExamRunning || jigSawGame == null) return;
        if (quizButtons.Alive()) quizButtons!.SetActive(false);
        jigSaw = Launch(jigSawGame);
    }

    public void InitMath()
    {
        if (ExamRunning || mathGame == null) return;
        if (quizButtons.Alive()) quizButtons!.SetActive(false);
        math = Launch(mathGame);
    }

    SceneObject Launch(Func<Transform, SceneObject> build)
    {
        var game = build(examHost ?? Transform);
        // drawn behind the panel's own result windows
        game.Transform.SetAsFirstSibling();
        return game;
    }

    /// <summary>A won exam: counted for the daily task, the win panel shown.</summary>
    public void GetRusult()
    {
        dailyTaskManager?.Addcomplete2Exams();
        if (win.Alive()) win!.SetActive(true);
    }

    public void YouLose()
    {
        if (lose.Alive()) lose!.SetActive(true);
    }

    public void DestroyJigSaw() => Close(ref jigSaw);
    public void DestroyMath() => Close(ref math);

    void Close(ref SceneObject? game)
    {
        if (quizButtons.Alive() && !(sitManager?.Seated == false)) quizButtons!.SetActive(true);
        if (win.Alive()) win!.SetActive(false);
        if (lose.Alive()) lose!.SetActive(false);
        bool was = game.Alive();
        if (was) SceneObject.Destroy(game);
        game = null;
        if (was) Closed?.Invoke();
    }

    /// <summary>Continue on the result panels: the exam ends.</summary>
    public void EndExam()
    {
        DestroyJigSaw();
        DestroyMath();
    }

    public void leave()
    {
        sitManager?.Leave();
        if (quizButtons.Alive()) quizButtons!.SetActive(false);
    }
}
