/*
 * Plays maths lessons through QuizQuestion without any screen: FirtSit opens a sitting, Ansower
 * takes a zero-based choice, and simulated time is stepped to pass the pause between questions.
 * Build supplies plain objects as the question, win and lose panels, so a result is read from
 * which of them is active. Progress is checked in the store under SaveKeys.MathQuiz, which holds
 * the index of the lesson to play next.
 */
using Brightvale.Engine.Core;
using Brightvale.Game.Content.World;
using Brightvale.Game.Core;
using Brightvale.Game.World;

namespace Brightvale.Game.Tests.World;

public class LessonTests
{
    static WorldFixture Build(out QuizQuestion quiz, int? savedLesson = null)
    {
        QuizQuestion q = null!;
        var w = new WorldFixture(_ =>
        {
            // The saved index is written before the component is created, so it is there whenever
            // the quiz first reads it. Null leaves the key unwritten.
            if (savedLesson is { } l) Brightvale.Engine.Storage.SavedStore.Current.SetInt(SaveKeys.MathQuiz, l);
            var panel = new SceneObject("Question");
            var win = new SceneObject("Win");
            var lose = new SceneObject("Lose");
            // Both result panels start hidden, so one that is active later was shown by the quiz.
            win.SetActive(false);
            lose.SetActive(false);
            q = new SceneObject("Lesson").AddComponent<QuizQuestion>(x =>
            {
                x.mathDatta = LessonBank.Build(); x.MathObject = panel; x.win = win; x.lose = lose;
            });
        }, withPlayer: false);
        quiz = q;
        return w;
    }

    /// <summary>Answers the ten questions, the first <paramref name="right"/> correctly, waiting out each pause.</summary>
    static void Answer(WorldFixture w, QuizQuestion q, int right)
    {
        // The lesson is picked once, so all ten answers are judged against the same one even if
        // the index moves on.
        var lesson = q.mathDatta!.math[q.QuizNumber];
        for (int n = 1; n <= 10; n++)
        {
            // Questions are numbered from 1, the answer index from 0.
            int correct = lesson.Question(n).ansower;
            // Adding one modulo 4 stays within the four choices and is never the right one; 3
            // becomes 0. With right at 7, questions 8 to 10 are answered wrongly.
            q.Ansower(n <= right ? correct : (correct + 1) % 4);
            w.Host.StepSeconds(0.5f);
        }
    }

    [Fact]
    public void The_bank_holds_six_lessons_of_ten_four_choice_questions()
    {
        var bank = LessonBank.Build();
        Assert.True(bank.math.Length >= 6);
        foreach (var lesson in bank.math)
            for (int n = 1; n <= 10; n++)
            {
                var (problem, quiz, answer) = lesson.Question(n);
                Assert.False(string.IsNullOrWhiteSpace(problem));
                Assert.Equal(4, quiz.Length);
                Assert.InRange(answer, 0, 3);
                // Were two choices the same, a player could pick the right text and still be
                // marked wrong.
                Assert.Equal(4, quiz.Distinct().Count());
            }
    }

    [Theory]
    [InlineData(7, 0, false, 0)]
    [InlineData(8, 0, true, 1)]
    [InlineData(10, 2, true, 3)]
    // the last lesson passed: the next sitting starts the first again
    [InlineData(9, 5, true, 6)]
    // a saved index outside the bank wraps to the first lesson
    [InlineData(8, 40, true, 1)]
    [InlineData(8, -3, true, 1)]
    public void Eight_right_answers_pass_and_move_the_lesson_on(int right, int saved, bool pass, int next)
    {
        using var w = Build(out var q, saved);
        w.Host.Step();
        q.FirtSit();
        // Holds for saved values of 40 and -3 too: the index is brought into range before any
        // lesson is looked up.
        Assert.True(q.QuizNumber >= 0 && q.QuizNumber < q.LessonCount);
        Assert.Equal(1, q.number);
        Answer(w, q, right);
        Assert.Equal(pass, q.win!.ActiveSelf);
        Assert.Equal(!pass, q.lose!.ActiveSelf);
        Assert.False(q.MathObject!.ActiveSelf);
        // A failed sitting leaves the saved index as it was; a pass stores the played lesson's
        // index plus one.
        Assert.Equal(next, w.Host.Store.GetInt(SaveKeys.MathQuiz));
        q.FirtSit();
        // The stored value may equal LessonCount, as 6 does with six lessons; only the next
        // sitting turns it into 0.
        Assert.Equal(next >= q.LessonCount ? 0 : next, q.QuizNumber);
    }

    [Fact]
    public void A_fast_double_answer_at_the_end_gives_one_result_and_nothing_after()
    {
        using var w = Build(out var q);
        w.Host.Step();
        q.FirtSit();
        var lesson = q.mathDatta!.math[0];
        for (int n = 1; n <= 8; n++) { q.Ansower(lesson.Question(n).ansower); w.Host.StepSeconds(0.5f); }
        // questions 9 and 10 answered within one pause, each against its own question
        q.Ansower(lesson.Question(9).ansower);
        q.Ansower(lesson.Question(10).ansower);
        // Read before any time is stepped, so the score has to rise at the click and not after the
        // pause.
        Assert.Equal(10, q.score);
        w.Host.StepSeconds(1f);
        Assert.True(q.win!.ActiveSelf);
        // A second result would have moved the index on to 2.
        Assert.Equal(1, w.Host.Store.GetInt(SaveKeys.MathQuiz));
        // a late click changes nothing
        q.Ansower(0);
        w.Host.StepSeconds(1f);
        Assert.False(q.MathObject!.ActiveSelf);
        Assert.Equal(1, w.Host.Store.GetInt(SaveKeys.MathQuiz));
    }

    [Fact]
    public void A_new_sitting_starts_the_lesson_at_question_one_with_no_score()
    {
        using var w = Build(out var q);
        w.Host.Step();
        q.FirtSit();
        var lesson = q.mathDatta!.math[0];
        for (int n = 1; n <= 5; n++) { q.Ansower(lesson.Question(n).ansower); w.Host.StepSeconds(0.5f); }
        // Five right answers are on the score when the sitting is dropped, so the zero below shows
        // that they are not carried over.
        q.Abandon();
        q.FirtSit();
        Assert.Equal(1, q.number);
        Assert.Equal(0, q.score);
        // a pause step of the old sitting does not move the new one
        w.Host.StepSeconds(1f);
        Assert.Equal(1, q.number);
        Assert.True(q.MathObject!.ActiveSelf);
    }
}
