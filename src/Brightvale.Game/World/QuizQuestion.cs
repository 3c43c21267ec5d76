using System.Collections;
using System.Globalization;
using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Storage;
using Brightvale.Engine.UI;
using Brightvale.Game.Core;

namespace Brightvale.Game.World;

/// <summary>
/// The lesson at the desk: ten multiple-choice questions from the lesson bank; eight right answers pass
/// and move on to the next lesson (after the last, back to the first). Each answer is followed by a short
/// pause with the question hidden.
/// </summary>
public sealed class QuizQuestion : Behaviour
{
    public const int PassMark = 8;

    public SchoolManager? schoolManager;
    public SitManager? sitManager;
    public SceneObject? MathObject;
    public SceneObject? win, lose;
    public UiText? winScoreText, loseScoreText;
    public int QuizNumber;
    public MathDatta? mathDatta;
    public int score;
    public int number = 1;
    public string problem = "";
    public string[]? quiz;
    public UiText? quizNumaber, scoreText, problemText;
    public UiText?[] ansowerText = new UiText?[4];
    /// <summary>The lesson's subject.</summary>
    public UiText? titleText;

    /// <summary>An answer was given: the value sent, and whether it was right.</summary>
    public event Action<int, bool>? Answered;
    /// <summary>A question is on show (its number).</summary>
    public event Action<int>? QuestionShown;

    /// <summary>Bumped by every answer and every start: a pause step that is not the latest does nothing.</summary>
    int generation;
    bool lessonOn;

    /// <summary>A lesson is being answered (between its start and its result).</summary>
    public bool Running => lessonOn;
    public int LessonCount => mathDatta?.math.Length ?? 0;

    static SavedStore Store => SavedStore.Current;

    /// <summary>Starts the lesson the saved index names, at question 1 with no score.</summary>
    public void FirtSit()
    {
        if (LessonCount == 0) { Log.Warning("QuizQuestion: the lesson bank is empty"); return; }
        if (!Store.HasKey(SaveKeys.MathQuiz)) Store.SetInt(SaveKeys.MathQuiz, 0);
        QuizNumber = Store.GetInt(SaveKeys.MathQuiz);
        // an index past the last lesson (or a damaged one) starts the lessons again
        if (QuizNumber < 0 || QuizNumber >= LessonCount)
        {
            Store.SetInt(SaveKeys.MathQuiz, 0);
            QuizNumber = 0;
        }
        generation++;
        lessonOn = true;
        number = 1;
        score = 0;
        if (win.Alive()) win!.SetActive(false);
        if (lose.Alive()) lose!.SetActive(false);
        if (MathObject.Alive()) MathObject!.SetActive(true);
        var first = mathDatta!.math[0].Question(1).quiz;
        if (first.Length > 0) Log.Info(first[0]);
        ShowQuestion();
    }

    void ShowQuestion()
    {
        var lesson = mathDatta!.math[QuizNumber];
        (problem, quiz, _) = lesson.Question(number);
        if (number == 1)
        {
            if (MathObject.Alive()) MathObject!.SetActive(true);
            Log.Info("1");
        }
        if (titleText.Alive()) titleText!.Text = "Lesson " + (QuizNumber + 1).ToString(CultureInfo.InvariantCulture) + ": " + lesson.title;
        if (quizNumaber.Alive()) quizNumaber!.Text = number.ToString(CultureInfo.InvariantCulture) + "/10";
        if (scoreText.Alive()) scoreText!.Text = score.ToString(CultureInfo.InvariantCulture);
        if (problemText.Alive()) problemText!.Text = problem;
        for (int i = 0; i < ansowerText.Length; i++)
            if (ansowerText[i].Alive()) ansowerText[i]!.Text = quiz != null && i < quiz.Length ? quiz[i] : "";
        QuestionShown?.Invoke(number);
    }

    /// <summary>Answers the current question with the value its button sends.</summary>
    public void Ansower(int ans)
    {
        if (!lessonOn || mathDatta == null) return;
        if (number >= 1 && number <= Mathclass.QuestionCount)
        {
            bool right = ans == mathDatta.math[QuizNumber].Question(number).ansower;
            if (right) score++;
            number++;
            Answered?.Invoke(ans, right);
        }
        StartStep(Wait(0.2f, ++generation));
    }

    IEnumerator Wait(float seconds, int step)
    {
        yield return new WaitSeconds(seconds);
        if (step != generation || !lessonOn) yield break;
        if (MathObject.Alive()) MathObject!.SetActive(false);
        yield return new WaitSeconds(seconds);
        if (step != generation || !lessonOn) yield break;
        if (number <= Mathclass.QuestionCount)
        {
            if (MathObject.Alive()) MathObject!.SetActive(true);
            ShowQuestion();
        }
        else GetRusult();
    }

    /// <summary>Shows the pass or fail panel; a pass moves the saved lesson on.</summary>
    public void GetRusult()
    {
        if (!lessonOn) return;
        lessonOn = false;
        generation++;
        if (MathObject.Alive()) MathObject!.SetActive(false);
        string text = score.ToString(CultureInfo.InvariantCulture) + "/10";
        if (score < PassMark)
        {
            if (lose.Alive()) lose!.SetActive(true);
            if (loseScoreText.Alive()) loseScoreText!.Text = text;
        }
        else
        {
            if (win.Alive()) win!.SetActive(true);
            if (winScoreText.Alive()) winScoreText!.Text = text;
            Store.SetInt(SaveKeys.MathQuiz, QuizNumber + 1);
            QuizNumber = Store.GetInt(SaveKeys.MathQuiz);
        }
        schoolManager?.ResetSchoolTime();
        QuizNumber = 0;
        score = 0;
        number = 1;
        problem = "";
        quiz = null;
    }

    /// <summary>Stops a lesson in progress (the player stood up); nothing of it is kept.</summary>
    public void Abandon()
    {
        lessonOn = false;
        generation++;
        if (MathObject.Alive()) MathObject!.SetActive(false);
        if (win.Alive()) win!.SetActive(false);
        if (lose.Alive()) lose!.SetActive(false);
        number = 1;
        score = 0;
    }

    public void leave() => sitManager?.Leave();
}
