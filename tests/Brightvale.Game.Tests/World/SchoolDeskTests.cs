/*
 * Drives the school desk in the running town scene: waiting for the bell, sitting down, taking a
 * lesson or an exam, and standing up again. Town saves a countdown stamp before the scene loads,
 * so school is either due at once or still to come. ToDesk and AwayFromDesk move the player in and
 * out of the desk's zone, after which the tests click named buttons or press Escape. They then
 * check which views, cameras and controls are shown and what was saved.
 */
using System.Globalization;
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Time;
using Brightvale.Game.Core;
using Brightvale.Game.Minigames.MathGame;
using Brightvale.Game.Rewards;
using Brightvale.Game.Scenes;
using Brightvale.Game.Tests.Core;
using Brightvale.Game.World;

namespace Brightvale.Game.Tests.World;

public class SchoolDeskTests
{
    /// <summary>
    /// A fresh ManualClock gives the time the stamps are built on; the saved stamp is later
    /// compared with Start plus the seconds the test let pass.
    /// </summary>
    static readonly DateTime Start = new ManualClock().Now;

    /// <summary>The town with school already due (the countdown ran out an hour ago), or not yet.</summary>
    static Play Town(bool schoolDue, bool videos = false) => new(SceneList.Home, s =>
    {
        s.SetInt(SaveKeys.SchoolTime, 0);
        // The stamp is the countdown's start as ticks in invariant text. One hour back puts it
        // past its end; Start itself leaves the full wait.
        s.SetString(SaveKeys.SchoolStamp, (schoolDue ? Start.AddHours(-1) : Start).Ticks.ToString(CultureInfo.InvariantCulture));
    }, primary: videos);

    static readonly Brightvale.Engine.Rendering.Color HudKitGreen = Brightvale.Game.Scenes.Ui.HudKit.Green;

    static SitManager Desk() => SceneObject.FindObjectOfType<SitManager>()!;

    /// <summary>
    /// Puts the player at the desk's trans2 point, slightly raised, and steps a few frames so that
    /// the desk can notice the arrival.
    /// </summary>
    static void ToDesk(Play play)
    {
        var desk = Desk();
        ManagerScene.Instance!.Player!.Transform.Position = desk.trans2!.Position + new Vector3(0, 0.1f, 0);
        play.Host.Step(5);
    }

    static void AwayFromDesk(Play play)
    {
        // Three units along both X and Z is about 4.2 units from the desk, enough to hide the sit
        // button.
        ManagerScene.Instance!.Player!.Transform.Position = Desk().trans2!.Position + new Vector3(3, 0.1f, 3);
        play.Host.Step(5);
    }

    [Fact]
    public void The_sit_button_shows_at_the_desk_only_while_school_runs_and_when_the_bell_rings()
    {
        using var play = Town(schoolDue: false);
        var school = SceneObject.FindObjectOfType<SchoolManager>()!;
        Assert.False(school.isSchool);
        ToDesk(play);
        Assert.False(Play.Shown("SitButton"));
        // Calls the desk directly, past the hidden button: SetDown has to refuse by itself while
        // school is not running.
        Desk().SetDown();
        play.Host.Step();
        Assert.False(Play.Shown("ClassView"));
        // the bell rings while the player already stands there
        play.Host.AdvanceClock(TimeSpan.FromSeconds(school.schooltime + 1));
        play.Host.Step(2);
        Assert.True(school.isSchool);
        Assert.Equal(SchoolManager.SchoolNow, SceneObject.Find("SchoolTimeText")!.GetComponent<Brightvale.Engine.UI.UiText>()!.Text);
        // The player has not moved, so the button has to react to the bell and not only to
        // entering the zone.
        Assert.True(Play.Shown("SitButton"));
        AwayFromDesk(play);
        Assert.False(Play.Shown("SitButton"));
        ToDesk(play);
        Assert.True(Play.Shown("SitButton"));
    }

    [Fact]
    public void Sitting_switches_to_the_class_view_and_standing_up_restores_the_town()
    {
        using var play = Town(schoolDue: true);
        var school = SceneObject.FindObjectOfType<SchoolManager>()!;
        // The camera and the controls are looked up while they are active, because sitting
        // switches both off and the test needs them afterwards.
        var mainCamera = SceneObject.FindWithTag("MainCamera")!;
        var controls = SceneObject.Find("ControlsCanvas")!;
        // Records that this button is hidden beforehand; standing up must restore the earlier
        // state, not simply show everything.
        Assert.False(Play.Shown("DoubleRewardButton1"));
        ToDesk(play);
        play.Click("SitButton");
        play.Host.Step(30);
        Assert.True(Play.Shown("ClassView"));
        Assert.False(Play.Shown("SitButton"));
        Assert.False(mainCamera.ActiveSelf);
        var classCamera = SceneObject.Find("Classroom Camera")!;
        Assert.True(classCamera.ActiveInHierarchy);
        Assert.False(controls.ActiveSelf);
        Assert.False(Play.Shown("MenuButton"));
        // The character's position is 1 while seated and goes back to 0 after standing up.
        Assert.Equal(1, ManagerScene.Instance!.Player!.GetComponent<Brightvale.Game.Character.Character>()!.characterPosition);
        // a second sit does nothing while seated
        Desk().SetDown();

        // a lesson, all right
        play.Click("StartLessonButton");
        var lesson = SceneObject.FindObjectOfType<QuizQuestion>()!;
        for (int n = 1; n <= 10; n++)
        {
            // The answer index counts from 0 and the buttons from 1, so index 2 is clicked as
            // Answer3.
            int right = lesson.mathDatta!.math[lesson.QuizNumber].Question(n).ansower;
            play.Click("Answer" + (right + 1));
            // the right answer flashes green until the next question shows
            if (n == 1) Assert.Equal(HudKitGreen, SceneObject.Find("Answer" + (right + 1))!.GetComponent<Brightvale.Engine.UI.Image>()!.Color);
            play.Host.StepSeconds(0.5f);
        }
        Assert.True(Play.Shown("LessonPassed"));
        Assert.Equal("10/10", SceneObject.Find("LessonPassed")!.Transform.Find("ScoreText")!.SceneObject.GetComponent<Brightvale.Engine.UI.UiText>()!.Text);
        // No lesson index was saved beforehand, so the lesson passed was index 0 and 1 is stored.
        Assert.Equal(1, play.Store.GetInt(SaveKeys.MathQuiz));
        play.Click("LessonContinueButton");
        Assert.True(Play.Shown("ClassMenu"));

        // Time spent in class has to show in the stamp: the new countdown starts when the player
        // leaves, 40 seconds after Start, not when they sat down.
        play.Host.AdvanceClock(TimeSpan.FromSeconds(40));
        play.Click("LeaveDeskButton");
        // Standing up is not instant, so time is stepped before the town is checked.
        play.Host.StepSeconds(1.5f);
        Assert.False(Play.Shown("ClassView"));
        Assert.True(mainCamera.ActiveSelf);
        Assert.False(classCamera.ActiveSelf);
        Assert.True(controls.ActiveSelf);
        Assert.True(Play.Shown("MenuButton"));
        // what was hidden before sitting stays hidden
        Assert.False(Play.Shown("DoubleRewardButton1"));
        Assert.False(school.isSchool);
        Assert.Equal(Start.AddSeconds(40).Ticks.ToString(CultureInfo.InvariantCulture), play.Store.GetString(SaveKeys.SchoolStamp));
        Assert.Equal(0, ManagerScene.Instance!.Player!.GetComponent<Brightvale.Game.Character.Character>()!.characterPosition);
    }

    [Fact]
    public void In_class_the_town_screen_is_away_and_its_buttons_do_not_answer_until_the_player_stands_up()
    {
        // a video is ready, so the town keeps offering its free reward
        using var play = Town(schoolDue: true, videos: true);
        var hub = ManagerScene.Instance!;
        Minigames.RoundScreenTests.AssertTownScreen(true);
        // The two points are taken while the buttons are on screen; once they are hidden, the
        // clicks go to the bare positions where they used to be.
        var menuAt = play.Host.UiPointOf("MenuButton")!.Value;
        var tasksAt = play.Host.UiPointOf("TasksButton")!.Value;
        var board = SceneObject.FindObjectOfType<MusicManager>()!.Panel!;
        ToDesk(play);
        play.Click("SitButton");
        play.Host.Step(30);
        Assert.True(hub.ClassInProgress);
        Assert.True(Play.Shown("ClassMenu"));
        Minigames.RoundScreenTests.AssertTownScreen(false);
        Assert.False(Play.Shown("SchoolClock"));
        play.Host.ClickAt(menuAt);
        play.Host.ClickAt(tasksAt);
        play.Host.Step(2);
        // The scene is unchanged and the task board closed, so neither click reached its button.
        Assert.Equal(SceneList.Home, play.Host.ActiveSceneName);
        Assert.False(board.ActiveInHierarchy);
        Assert.True(Play.Shown("ClassView"));

        play.Host.PressKey(Brightvale.Engine.Input.Key.Escape);
        play.Host.Step(2);
        Assert.False(hub.ClassInProgress);
        Assert.False(Play.Shown("ClassView"));
        Minigames.RoundScreenTests.AssertTownScreen(true);
        // The same point opens the board now, which shows that the earlier click was aimed
        // correctly and was held back by the class.
        play.Host.ClickAt(tasksAt);
        play.Host.Step();
        Assert.True(board.ActiveInHierarchy);
    }

    [Fact]
    public void The_bell_sends_the_students_to_their_stools_and_standing_up_sends_them_back()
    {
        using var play = Town(schoolDue: false);
        var school = SceneObject.FindObjectOfType<SchoolManager>()!;
        // Assert.All passes on an empty list, so there have to be students for the checks below to
        // mean anything.
        Assert.NotEmpty(school.aICharacter);
        play.Host.AdvanceClock(TimeSpan.FromSeconds(school.schooltime + 1));
        play.Host.Step(2);
        Assert.All(school.aICharacter, ai => Assert.True(ai!.schoolTime));
        // students run to class and sit down
        Assert.True(play.Host.StepUntil(() => school.aICharacter.Count(a => a!.characterPosition == Brightvale.Game.Npc.CharacterPosition.sitDawn) >= 3, 90),
            "no students reached their stools");
        ToDesk(play);
        play.Click("SitButton");
        play.Click("LeaveDeskButton");
        // Gives every student time to leave the stool; none may still be sitting afterwards.
        play.Host.StepSeconds(3);
        Assert.All(school.aICharacter, ai => Assert.NotEqual(Brightvale.Game.Npc.CharacterPosition.sitDawn, ai!.characterPosition));
    }

    [Fact]
    public void The_back_key_stands_the_player_up_and_the_school_exit_goes_to_the_school()
    {
        using var play = Town(schoolDue: true);
        ToDesk(play);
        play.Click("SitButton");
        Assert.True(Play.Shown("ClassView"));
        // While seated, Escape belongs to the desk. The exit is added only after this press, so
        // the two never compete for it.
        play.Host.PressKey(Brightvale.Engine.Input.Key.Escape);
        play.Host.Step(2);
        Assert.False(Play.Shown("ClassView"));
        Assert.True(SceneObject.FindWithTag("MainCamera")!.ActiveSelf);

        new SceneObject("Exit").AddComponent<SceneExit>();
        play.Host.Step();
        play.Host.PressKey(Brightvale.Engine.Input.Key.Escape);
        // The town is both the scene left and the scene loaded, so its name alone proves nothing.
        // The hand-made Exit object disappearing shows that the reload happened.
        Assert.True(play.Host.StepUntil(() => !play.Host.Runtime.Scenes.IsLoading && ManagerScene.Instance?.Player != null && play.Host.ActiveSceneName == SceneList.Home && SceneObject.Find("Exit") == null, 20));
        Assert.Equal("School", play.Store.GetString(SaveKeys.MyPosition));
    }

    [Fact]
    public void Standing_up_before_ever_sitting_is_harmless()
    {
        using var play = Town(schoolDue: true);
        // Nothing was stored by a sitting here, so Leave has nothing to restore and must keep the
        // camera and controls on.
        Desk().Leave();
        play.Host.Step(3);
        Assert.True(SceneObject.FindWithTag("MainCamera")!.ActiveSelf);
        Assert.True(SceneObject.Find("ControlsCanvas")!.ActiveSelf);
        // nor does it bring back the screen a round put away
        var hub = ManagerScene.Instance!;
        // BeginRound hides the town screen. Only EndRound may bring it back, so a stray Leave in
        // between has to change nothing.
        hub.BeginRound();
        Desk().Leave();
        play.Host.Step();
        Assert.False(Play.Shown("MenuButton"));
        hub.EndRound();
        Assert.True(Play.Shown("MenuButton"));
    }

    [Theory]
    [InlineData(12, true)]
    [InlineData(9, false)]
    public void The_math_exam_runs_in_the_class_view_and_reports_back(int score, bool passed)
    {
        using var play = Town(schoolDue: true);
        var tasks = DailyTaskManager.Current;
        // The counter is compared with its value before the exam, so the test does not depend on
        // where it starts.
        int exams = tasks.complete2Exams;
        ToDesk(play);
        play.Click("SitButton");
        play.Host.Step(5);
        play.Click("MathExamButton");
        var quiz = SceneObject.FindObjectOfType<MathQuiz>()!;
        Assert.NotNull(quiz);
        Assert.True(quiz.Transform.IsChildOf(SceneObject.Find("ExamHost")!.Transform));
        Assert.False(Play.Shown("ExamButtons"));
        // The result is handed in directly instead of playing the exam; 12 counts as a pass and 9
        // as a fail.
        quiz.Report(score, 1);
        play.Host.Step();
        Assert.Equal(passed, Play.Shown("ExamPassed"));
        Assert.Equal(!passed, Play.Shown("ExamFailed"));
        Assert.Equal(exams + (passed ? 1 : 0), tasks.complete2Exams);
        play.Click(passed ? "ExamContinueButton" : "ExamRetryButton");
        play.Host.Step();
        // Continue and retry both remove the finished exam and lead back to the choice of exams.
        Assert.False(quiz.Alive());
        Assert.True(Play.Shown("ExamButtons"));

        // standing up with an exam running ends it; the next sitting offers the exams again
        play.Click("MathExamButton");
        var second = SceneObject.FindObjectOfType<MathQuiz>()!;
        SceneObject.FindObjectOfType<SitManager>()!.Leave();
        play.Host.StepSeconds(1.5f);
        Assert.False(second.Alive());
        // Leaving restarted the countdown, so the clock has to run past it before the desk offers
        // a seat again.
        play.Host.AdvanceClock(TimeSpan.FromHours(1));
        play.Host.Step(3);
        // Leaves the zone and enters it again, so that the second sitting starts from a fresh
        // arrival.
        AwayFromDesk(play);
        ToDesk(play);
        play.Click("SitButton");
        play.Host.Step(3);
        Assert.True(Play.Shown("ExamButtons"));
    }
}
