/*
 * Plays the maths quiz in its own scene, from the menu through questions to the score menu, and
 * checks scoring, levels, saved results and the ways out. The test runner creates the class anew
 * for each test, so the constructor gives every test a fresh Play and Dispose closes it.
 * StartGame, AnswerRight and RunOut are the building blocks: they press real buttons or drain the
 * time bar, then step until the game is ready again. Results are collected from the quiz's
 * Finished event, which has to be subscribed before the game ends.
 */
using Brightvale.Engine.Core;
using Brightvale.Engine.Input;
using Brightvale.Engine.Platform;
using Brightvale.Engine.UI;
using Brightvale.Game.Core;
using Brightvale.Game.Minigames.MathGame;
using Brightvale.Game.Scenes;
using Brightvale.Game.Tests.Core;

namespace Brightvale.Game.Tests.Minigames;

public sealed class MathQuizTests : IDisposable
{
    readonly Play play;

    public MathQuizTests()
    {
        // The target frame rate is static and would carry over from an earlier test, so it is set
        // before the scene starts.
        Application.TargetFrameRate = -1;
        play = new Play(MathQuizScene.Name);
    }

    public void Dispose() => play.Dispose();

    /// <summary>
    /// Looked up on each use, inactive objects included, because the game panel is hidden while a
    /// menu is showing.
    /// </summary>
    static GameManager Game => SceneObject.FindObjectOfType<GameManager>(true)!;
    static MathQuiz Quiz => SceneObject.FindObjectOfType<MathQuiz>(true)!;
    static Slider Bar => Game.slider!;
    /// <summary>
    /// The order matters: when the operator is the hidden part, GOODANSWER is an index into this
    /// array, so 2 means "x".
    /// </summary>
    static readonly string[] Symbols = { "+", "-", "x", "\u00F7" };

    /// <summary>The answer button showing the right (or, asked, a wrong) answer.</summary>
    static string AnswerButton(bool right = true)
    {
        // A "?" in the operator's place means the player must pick the sign, otherwise a number.
        // The loop returns the first button whose match with the wanted text equals the flag, so
        // false gives the first wrong answer.
        var g = Game;
        bool operatorHidden = g.questionOperator!.Text == "?";
        string want = operatorHidden ? Symbols[g.GOODANSWER] : g.GOODANSWER.ToString();
        for (int i = 0; i < 4; i++)
            if ((g.reponses[i]!.Text == want) == right) return "MathAnswer" + (i + 1);
        throw new InvalidOperationException("no such answer on the buttons");
    }

    static UiText Label(string button) => SceneObject.Find(button)!.GetComponentInChildren<UiText>()!;

    void StartGame()
    {
        play.Click("MathPlay");
        Assert.True(play.Host.StepUntil(() => Game.AcceptsAnswers, 2));
        // the game panel grows in to its full size
        play.Host.StepSeconds(0.45f);
    }

    /// <summary>Answers right and waits for the next question.</summary>
    void AnswerRight()
    {
        play.Click(AnswerButton());
        // Answers are locked after a right one until the next question is up; going on earlier
        // would lose the next tap.
        Assert.True(play.Host.StepUntil(() => Game.AcceptsAnswers, 1));
    }

    void RunOut()
    {
        // Almost no time is left, so the next tick ends the game by the normal path. The 0.6 s
        // afterwards gives the score menu time to appear.
        Bar.Value = 0.001f;
        Assert.True(play.Host.StepUntil(() => Game.IsOver, 1));
        play.Host.StepSeconds(0.6f);
    }

    [Fact]
    public void A_round_plays_from_the_menu_to_the_score_menu()
    {
        Assert.True(Play.Shown("FirstTimeMenu"));
        Assert.False(Play.Shown("GameOverMenu"));
        // The title is eight separate labels, and the same eight spell "GAMEOVER" after a game.
        Assert.Equal("MATHGAME", string.Concat(Enumerable.Range(1, 8).Select(i => SceneObject.Find("Letter" + i)!.GetComponent<UiText>()!.Text)));
        var results = new List<MathQuizResult>();
        Quiz.Finished += results.Add;

        StartGame();
        Assert.False(Play.Shown("MENU"));
        Assert.Equal("Level 1", Game.levelText!.Text);
        for (int i = 0; i < 3; i++) AnswerRight();
        Assert.Equal("3", Game.pointsText!.Text);
        RunOut();

        Assert.True(Play.Shown("GameOverMenu"));
        Assert.False(Play.Shown("GAME"));
        Assert.Equal("GAMEOVER", string.Concat(Enumerable.Range(1, 8).Select(i => SceneObject.Find("Letter" + i)!.GetComponent<UiText>()!.Text)));
        Assert.Equal("3", SceneObject.Find("MathLastScore")!.GetComponent<UiText>()!.Text);
        Assert.Equal("3", SceneObject.Find("MathBestScore")!.GetComponent<UiText>()!.Text);
        Assert.True(Play.Shown("NewBest"));
        // Score 3 on level 1, and not passed because that takes 10. Assert.Single also proves the
        // game reported just once.
        Assert.Equal(new MathQuizResult(3, 1, false), Assert.Single(results));
        Assert.Equal((3, 1, 3, 1), (play.Store.GetInt("LAST_SCORE"), play.Store.GetInt("LAST_LEVEL"), play.Store.GetInt("BEST_SCORE"), play.Store.GetInt("LAST_SCORE_IS_NEW_BEST")));

        // a second game that does not beat the best hides the badge
        StartGame();
        // One point against a best of 3: the best stays and the badge goes.
        AnswerRight();
        RunOut();
        Assert.False(Play.Shown("NewBest"));
        Assert.Equal("3", SceneObject.Find("MathBestScore")!.GetComponent<UiText>()!.Text);
        Assert.Equal(2, results.Count);
    }

    [Fact]
    public void Wrong_answers_cost_a_fifth_right_ones_refill_and_every_fifth_raises_the_level()
    {
        StartGame();
        var g = Game;
        float before = Bar.Value;
        g.OnClicked(Label(AnswerButton(right: false)));
        // The penalty is a fifth of the full time, not of what is left; the score stays untouched.
        Assert.Equal(before - g.timeTotalGame / 5, Bar.Value, 3);
        Assert.Equal(0, g._score);

        // Set low so that the refill to the full time can be seen.
        Bar.Value = 1.5f;
        g.OnClicked(Label(AnswerButton()));
        Assert.Equal(g.timeTotalGame, Bar.Value);
        // a second tap before the next question counts nothing
        g.OnClicked(Label(AnswerButton()));
        // Neither a direct call nor a real click may score in the gap between questions, so the
        // score stays at 1.
        play.Click(AnswerButton());
        Assert.Equal(1, g._score);
        Assert.True(play.Host.StepUntil(() => g.AcceptsAnswers, 1));

        for (int i = 0; i < 4; i++) AnswerRight();
        // One right answer earlier plus these four make 5, which opens level 2; five more make 10
        // and level 3.
        Assert.Equal((5, 2, "Level 2"), (g._score, g.level, g.levelText!.Text));
        for (int i = 0; i < 5; i++) AnswerRight();
        Assert.Equal((10, 3, "Level 3"), (g._score, g.level, g.levelText!.Text));

        // a wrong answer with less than a fifth left empties the bar; the game ends on the next tick
        Bar.Value = 1f;
        g.OnClicked(Label(AnswerButton(right: false)));
        // The bar stops at 0 instead of going negative, and the end is decided by the next tick,
        // not by the click itself.
        Assert.Equal(0, Bar.Value);
        Assert.False(g.IsOver);
        play.Host.Step();
        Assert.True(g.IsOver);
        Assert.Equal(10, play.Store.GetInt("LAST_SCORE"));

        // after the end nothing the player taps changes the saved score
        g.OnClicked(Label("MathAnswer1"));
        // The right answer is tapped as well, since that is the tap that would raise the score if
        // the game still listened.
        g.OnClicked(Label(AnswerButton()));
        Assert.Equal(10, g._score);
        Assert.Equal(10, play.Store.GetInt("LAST_SCORE"));
    }

    [Fact]
    public void A_label_that_is_no_answer_is_ignored()
    {
        StartGame();
        var label = Label("MathAnswer1");
        label.Text = "oops";
        float before = Bar.Value;
        Game.OnClicked(label);
        // A null label has to be ignored just like an unreadable one, with no penalty and no
        // exception.
        Game.OnClicked(null);
        Assert.Equal(before, Bar.Value);
        Assert.Equal(0, Game._score);
    }

    [Theory]
    [InlineData(0, 5, 5, 1)]
    [InlineData(5, 5, 5, 0)]
    [InlineData(7, 3, 7, 0)]
    [InlineData(3, 7, 7, 1)]
    [InlineData(0, 0, 0, 0)]
    public void SaveScore_keeps_the_best_and_flags_a_new_one(int best, int score, int newBest, int flag)
    {
        play.Store.SetInt("BEST_SCORE", best);
        // Only a strictly higher score is a new best: 5 against 5, or 0 against 0, leaves the flag
        // at 0. The 4 is the level and plays no part in the comparison.
        ScoreManager.SaveScore(score, 4);
        Assert.Equal((score, 4, newBest, flag), (ScoreManager.GetLastScore(), ScoreManager.GetLastLevel(), ScoreManager.GetBestScore(), play.Store.GetInt("LAST_SCORE_IS_NEW_BEST")));
        Assert.Equal(flag == 1, ScoreManager.GetLastScoreIsBest());
        // SaveScore must have written everything out by the time it returns.
        Assert.False(play.Store.HasPendingWrites);
    }

    [Fact]
    public void The_game_over_count_cycles_and_each_game_reports_once()
    {
        var results = new List<MathQuizResult>();
        Quiz.Finished += results.Add;
        var counts = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            StartGame();
            RunOut();
            counts.Add(play.Store.GetInt("GAMEOVER_COUNT"));
        }
        // The counter wraps at five, so the fifth game stores 0.
        Assert.Equal(new[] { 1, 2, 3, 4, 0 }, counts);
        Assert.Equal(5, results.Count);

        // showing the menu again (the exam panel hidden and shown) reports nothing more
        var menu = SceneObject.Find("MENU")!;
        // Hiding and showing the menu runs its display again with the last game already reported.
        menu.SetActive(false);
        menu.SetActive(true);
        play.Host.Step();
        Assert.Equal(5, results.Count);
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void Ten_right_answers_pass_the_exam_and_nine_do_not(int rights, bool passed)
    {
        var results = new List<MathQuizResult>();
        Quiz.Finished += results.Add;
        StartGame();
        for (int i = 0; i < rights; i++) AnswerRight();
        RunOut();
        var r = Assert.Single(results);
        // Nine and ten sit on either side of the pass mark.
        Assert.Equal((rights, passed), (r.Score, r.Passed));
        Assert.Equal(passed ? "Exam passed!" : "Get 10 right to pass the exam", SceneObject.Find("MathPassText")!.GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void The_first_showing_reports_nothing_and_a_double_tap_on_Play_starts_one_game()
    {
        var results = new List<MathQuizResult>();
        Quiz.Finished += results.Add;
        Assert.True(play.Host.Logged("game overFalse"));
        var button = SceneObject.Find("MathPlay")!.GetComponent<Button>()!;
        button.Click();
        // No step runs between the two clicks, so the second arrives before the menu has had a
        // frame to go away.
        button.Click();
        play.Host.Step();
        Assert.Equal(1, play.Host.LogTexts.Count(t => t == "OnClicked : MathPlay"));
        Assert.Empty(results);
    }

    [Fact]
    public void On_its_own_Leave_returns_to_the_town_at_the_school()
    {
        play.Click("MathLeave");
        Assert.True(play.Host.StepUntil(() => SceneManager.ActiveSceneName == SceneList.Home, 20));
        Assert.Equal("School", play.Store.GetString("MyPosition"));
    }

    [Fact]
    public void Built_inside_an_exam_the_owner_gets_the_leave_and_the_back_key_leaves_from_the_menu()
    {
        var quiz = Quiz;
        int left = 0;
        // With a handler on Left the quiz only raises the event, and the owner decides where to
        // go; that is why the scene is still the quiz afterwards.
        quiz.Left += () => left++;
        play.Host.PressKey(Key.Escape);
        play.Host.Step();
        Assert.Equal(1, left);
        Assert.Equal(MathQuizScene.Name, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void Stop_or_the_back_key_ends_a_game_early_with_its_score()
    {
        var results = new List<MathQuizResult>();
        Quiz.Finished += results.Add;
        StartGame();
        AnswerRight();
        // During a game the back key ends it and reports its score, whereas from the menu it
        // leaves the quiz.
        play.Host.PressKey(Key.Escape);
        play.Host.StepSeconds(0.6f);
        Assert.True(Game.IsOver);
        Assert.True(Play.Shown("GameOverMenu"));
        Assert.Equal(new MathQuizResult(1, 1, false), Assert.Single(results));
        Assert.Equal(MathQuizScene.Name, SceneManager.ActiveSceneName);

        StartGame();
        play.Click("MathStop");
        play.Host.StepSeconds(0.6f);
        Assert.Equal(2, results.Count);
    }

    [Fact]
    public void The_frame_rate_target_is_put_back_when_the_game_closes()
    {
        // 30 differs from both the default and the game's 60, so reading 30 afterwards proves the
        // earlier value was remembered.
        Application.TargetFrameRate = 30;
        StartGame();
        Assert.Equal(60, Application.TargetFrameRate);
        RunOut();
        Assert.Equal(30, Application.TargetFrameRate);
        Application.TargetFrameRate = -1;
    }

    [Fact]
    public void The_social_page_opens_only_its_web_address_and_nothing_when_it_has_none()
    {
        var button = new SceneObject("SocialPage").AddComponent<ButtonSocialPage>(b => b.appLink = "social://page/brightvale");
        button.OnClicked();
        // The app link alone must open nothing, even though it is set.
        Assert.Empty(play.Host.Browser!.Opened);
        button.webAddress = "https://brightvale.example/community";
        button.OnClicked();
        Assert.Equal("https://brightvale.example/community", Assert.Single(play.Host.Browser!.Opened));
    }
}
