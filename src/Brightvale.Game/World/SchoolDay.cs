/*
 * Builds the classroom, the clock chip, the sit button and the class view, then joins them with
 * event handlers. Place does the wiring: BuildClassView creates the widgets and returns them in a
 * ClassUi, and the desk, lesson and exam components are given references to them. The desk's
 * SatDown event opens the menu, from which the player starts a lesson, starts the math exam or
 * stands up. Results lead back to that menu through ShowMenu, which reads the saved lesson index
 * again. The order of construction matters, because later components hold references to earlier
 * ones.
 */
using System.Numerics;
using Brightvale.Engine.Audio;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.UI;
using Brightvale.Game.Content.Sounds;
using Brightvale.Game.Content.World;
using Brightvale.Game.Core;
using Brightvale.Game.Hub;
using static Brightvale.Game.Scenes.Ui.HudKit;

namespace Brightvale.Game.World;

/// <summary>
/// The school day in town: the classroom behind the school with the player's desk, the timetable and its
/// bell, the countdown on the screen, the sit button, and the class view with the lesson and the exams.
/// </summary>
internal sealed class SchoolDay : IHubFeature
{
    /// <summary>
    /// Most handlers below are closures over this method's locals, so school, desk, lesson and
    /// exams keep reaching each other through them after Place returns.
    /// </summary>
    public void Place(HubContext context)
    {
        var room = ClassroomKit.Build(context.Anchor(Anchors.Classroom));
        var school = room.Root.AddComponent<SchoolManager>(s =>
        {
            // The bell's source sits on the room's root object and does not play on awake, so it
            // stays silent until something plays it.
            s.audioSchool = room.Root.AddComponent<AudioSource>(a => { a.Clip = SoundEffects.SchoolBell; a.PlayOnAwake = false; a.SpatialBlend = 0.3f; a.MinDistance = 20; a.MaxDistance = 250; });
        });
        var canvas = context.Canvas;
        var door = context.Anchor(Anchors.SchoolDoor);
        Scenes.Town.TownPieces.Sign(door, new Vector3(-6.5f, 0, 2.5f), 0, "Classroom at the back", Blue);

        // the countdown chip
        var chip = Panel("SchoolClock", canvas, TopLeft, new Vector2(36, -150), new Vector2(380, 72), Card, 36, true, TopLeft);
        Label("SchoolClockTitle", chip.Transform, Left, new Vector2(24, 0), new Vector2(120, 56), "School", 30, Blue, true, TextAlign.MiddleLeft, Left);
        // The text starts empty because the label is handed to the school manager, as its
        // schoolTime, to be filled from there.
        school.schoolTime = Label("SchoolTimeText", chip.Transform, Right, new Vector2(-22, 0), new Vector2(220, 56), "", 32, Ink, true, TextAlign.MiddleRight, Right);

        // Created with an empty action because the button and the desk need each other: the desk
        // takes the button's object as sitButton, and the click handler needs the finished desk.
        // The real handler is added once the desk exists.
        var sit = Button("SitButton", canvas, Bottom, new Vector2(0, 60), new Vector2(420, 120), "Sit down", Green, () => { }, 44, Bottom);
        sit.SceneObject.SetActive(false);

        // the class view draws on a canvas of its own: the town's screen goes while the player sits
        var view = BuildClassView(Canvas("ClassCanvas", 1).Transform, out var ui);
        // The desk component lives on the room's desk volume, not on the class view, so it does
        // not depend on the view being active. The view it gets as Quiz is still hidden at this
        // point.
        var desk = room.DeskVolume.AddComponent<SitManager>(m =>
        {
            m.schoolCamera = room.Camera;
            m.Quiz = view;
            m.sitButton = sit.SceneObject;
            m.schoolManager = school;
            m.hub = context.Hub;
            m.trans1 = room.Seat;
            m.trans2 = room.Stand;
        });
        sit.OnClick.AddListener(desk.SetDown);

        // The lesson shares the ClassUi objects and the Answers array itself, so writing
        // ansowerText[i] changes the label on answer button i.
        var lesson = view.AddComponent<QuizQuestion>(q =>
        {
            q.schoolManager = school; q.sitManager = desk; q.mathDatta = LessonBank.Build();
            q.MathObject = ui.Question; q.win = ui.LessonWin; q.lose = ui.LessonLose;
            q.winScoreText = ui.LessonWinScore; q.loseScoreText = ui.LessonLoseScore;
            q.quizNumaber = ui.Counter; q.scoreText = ui.Score; q.problemText = ui.Problem; q.titleText = ui.Title;
            q.ansowerText = ui.Answers;
        });
        var exams = view.AddComponent<SchoolExame>(e =>
        {
            e.schoolManager = school; e.sitManager = desk; e.win = ui.ExamWin; e.lose = ui.ExamLose;
            e.quizButtons = ui.ExamButtons; e.examHost = ui.ExamHost;
        });
        // Set after the component is created because the builder passes exams itself to BuildMath,
        // which reports the result and the Leave back to it. No jigSawGame is set here, and while
        // that is null InitJigSaw returns without launching.
        exams.mathGame = parent => SchoolExame.BuildMath(parent, exams);

        // a right answer flashes green, a wrong one red, each with its sound
        var voice = view.AddComponent<AudioSource>(a => { a.PlayOnAwake = false; a.Volume = 0.8f; });
        // Answered fires at once, before the lesson's pause, so the colour shows for the 0.2
        // seconds until the question is hidden.
        lesson.Answered += (ans, right) =>
        {
            // Paints the button that was pressed, not the right one: pressing button 2 when the
            // answer is 0 turns button 2 red and leaves button 0 as it was. The range check keeps
            // a value with no button from indexing past the array.
            if (ans >= 0 && ans < 4 && ui.AnswerButtons[ans].GetComponent<Image>() is { } face) face.Color = right ? Green : Color.Rgb(226, 72, 72);
            voice.PlayOneShot(right ? MathSounds.RightAnswer : MathSounds.WrongAnswer);
        };
        // Undoes the flash. The tenth answer has no following question to clear its colour, so
        // that colour stays until the next lesson shows question 1, which raises this event too.
        lesson.QuestionShown += _ =>
        {
            for (int i = 0; i < 4; i++)
                if (ui.AnswerButtons[i].GetComponent<Image>() is { } face) face.Color = AnswerColors[i];
        };
        ui.StartLesson.OnClick.AddListener(() => { lesson.FirtSit(); ui.Menu.SetActive(false); });
        for (int i = 0; i < 4; i++)
        {
            // A copy for each pass: the lambdas would otherwise share the one loop variable, and
            // after the loop all four buttons would send 4.
            int value = i;
            ui.AnswerButtons[i].OnClick.AddListener(() => lesson.Ansower(value));
        }
        // InitMath can return without launching anything, so the menu is hidden only when an exam
        // is really alive; otherwise the player would face an empty view.
        ui.MathExam.OnClick.AddListener(() => { exams.InitMath(); if (exams.ExamRunning) ui.Menu.SetActive(false); });
        // Abandon comes first: it bumps the lesson's generation, so a pause step still waiting
        // cannot bring the question back after the player gets up. Then exams.leave asks the desk
        // to let the player go and hides the exam buttons.
        ui.Leave.OnClick.AddListener(() => { lesson.Abandon(); exams.leave(); });
        // Serves both Continue and Retry, because GetRusult has already ended the lesson. A failed
        // lesson leaves the saved index alone, so Start lesson repeats it; a pass has moved the
        // index on.
        void BackToMenu() { ui.LessonWin.SetActive(false); ui.LessonLose.SetActive(false); ShowMenu(); }
        // Can run twice in a row without harm, since it only sets states and texts from current
        // values.
        void ShowMenu()
        {
            ui.Menu.SetActive(true);
            ui.ExamButtons.SetActive(!exams.ExamRunning);
            ui.NextLesson.Text = NextLessonText(lesson);
        }
        ui.LessonContinue.OnClick.AddListener(BackToMenu);
        ui.LessonRetry.OnClick.AddListener(BackToMenu);
        // EndExam raises Closed, and so ShowMenu, only if a game was still alive. The direct call
        // brings the menu back in the other case as well.
        ui.ExamContinueWin.OnClick.AddListener(() => { exams.EndExam(); ShowMenu(); });
        ui.ExamContinueLose.OnClick.AddListener(() => { exams.EndExam(); ShowMenu(); });
        // Clears what an earlier sitting may have left open before the menu appears.
        desk.SatDown += () => { ui.Question.SetActive(false); ui.LessonWin.SetActive(false); ui.LessonLose.SetActive(false); ShowMenu(); };
        // Covers exits that pass no Continue button, such as the quiz's own Leave. The exam
        // reference is already null when Closed fires, so ShowMenu sees no running exam and shows
        // the exam buttons.
        exams.Closed += ShowMenu;

        // The search runs inside the callback, so it sees the characters in the scene at that
        // moment and not those present while Place runs.
        context.OnPlayer(_ => school.aICharacter = Pupils(context));
    }

    /// <summary>The students and the teacher among the townsfolk.</summary>
    static Npc.AICharacter?[] Pupils(HubContext context)
    {
        // The element type is nullable to match the returned array; no null is added here.
        var found = new List<Npc.AICharacter?>();
        var all = new List<Npc.AICharacter>();
        foreach (var root in context.Scene.RootObjects) root.CollectInChildren(all, true);
        foreach (var ai in all)
            if (ai.characterMode is Npc.CharacterMode.student or Npc.CharacterMode.teacher) found.Add(ai);
        return found.ToArray();
    }

    /// <summary>
    /// Names the lesson that FirtSit would start, using the same wrap-around rule but without
    /// writing the corrected index back. An empty or missing bank gives an empty text, and that
    /// early return also makes the mathDatta access below valid.
    /// </summary>
    static string NextLessonText(QuizQuestion lesson)
    {
        int count = lesson.LessonCount;
        if (count == 0) return "";
        int next = Engine.Storage.SavedStore.Current.GetInt(SaveKeys.MathQuiz);
        // With 5 lessons, passing the last saves 5, which is out of range, so the label names
        // lesson 1 again.
        if (next < 0 || next >= count) next = 0;
        return "Next: lesson " + (next + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + ", " + lesson.mathDatta!.math[next].title;
    }

    /// <summary>
    /// The null! fields hold nothing until BuildClassView assigns them, so a field added here must
    /// be filled there before Place uses it.
    /// </summary>
    sealed class ClassUi
    {
        public SceneObject Menu = null!, ExamButtons = null!, Question = null!, LessonWin = null!, LessonLose = null!, ExamWin = null!, ExamLose = null!;
        public Transform ExamHost = null!;
        public UiText Title = null!, Counter = null!, Score = null!, Problem = null!, LessonWinScore = null!, LessonLoseScore = null!, NextLesson = null!;
        public UiText?[] Answers = new UiText?[4];
        /// <summary>
        /// The index is the value the button sends, and Answers uses the same index for its label.
        /// </summary>
        public Button[] AnswerButtons = new Button[4];
        public Button StartLesson = null!, MathExam = null!, Leave = null!, LessonContinue = null!, LessonRetry = null!, ExamContinueWin = null!, ExamContinueLose = null!;
    }

    /// <summary>
    /// In button order, and used both to build the buttons and to restore them after a flash, so it
    /// needs an entry for each of the four.
    /// </summary>
    static readonly Color[] AnswerColors = { Pink, Blue, Green, Orange };

    /// <summary>
    /// Creates widgets only: buttons get empty actions and Place adds the real ones. The view comes
    /// back inactive.
    /// </summary>
    static SceneObject BuildClassView(Transform canvas, out ClassUi ui)
    {
        ui = new ClassUi();
        var view = Stretch("ClassView", canvas);

        // the desk's menu: the lesson, the exams, standing up
        var menu = Panel("ClassMenu", view.Transform, Left, new Vector2(40, 0), new Vector2(520, 600), Card, 36, true, Left);
        ui.Menu = menu.SceneObject;
        Label("ClassMenuTitle", menu.Transform, Top, new Vector2(0, -30), new Vector2(460, 70), "School desk", 48, Ink, true, TextAlign.MiddleCenter, Top);
        ui.NextLesson = Label("NextLessonText", menu.Transform, Top, new Vector2(0, -100), new Vector2(460, 50), "", 30, Ink, false, TextAlign.MiddleCenter, Top);
        ui.StartLesson = Button("StartLessonButton", menu.Transform, Top, new Vector2(0, -170), new Vector2(420, 100), "Start lesson", Green, () => { }, 42, Top);
        // A container of its own, so ShowMenu and SchoolExame can hide the exam choices while the
        // rest of the menu stays.
        var exams = Rect("ExamButtons", menu.Transform, Top, new Vector2(0, -290), new Vector2(420, 120), Top);
        ui.ExamButtons = exams;
        ui.MathExam = Button("MathExamButton", exams.Transform, Top, Vector2.Zero, new Vector2(420, 100), "Math exam", Purple, () => { }, 42, Top);
        ui.Leave = Button("LeaveDeskButton", menu.Transform, Bottom, new Vector2(0, 36), new Vector2(420, 100), "Stand up", Pink, () => { }, 42, Bottom);

        // the question card
        var card = Panel("LessonPanel", view.Transform, Right, new Vector2(-40, -60), new Vector2(1180, 760), Card, 40, true, Right);
        ui.Question = card.SceneObject;
        ui.Title = Label("LessonTitle", card.Transform, TopLeft, new Vector2(50, -36), new Vector2(760, 70), "", 44, Blue, true, TextAlign.MiddleLeft, TopLeft);
        ui.Counter = Label("QuestionCounter", card.Transform, TopRight, new Vector2(-50, -36), new Vector2(220, 70), "1/10", 44, Ink, true, TextAlign.MiddleRight, TopRight);
        Label("ScoreTitle", card.Transform, TopRight, new Vector2(-290, -36), new Vector2(160, 70), "Score", 36, Ink, false, TextAlign.MiddleRight, TopRight);
        ui.Score = Label("LessonScore", card.Transform, TopRight, new Vector2(-270, -36), new Vector2(80, 70), "0", 44, Green, true, TextAlign.MiddleLeft, TopLeft);
        ui.Problem = Label("ProblemText", card.Transform, Top, new Vector2(0, -130), new Vector2(1080, 200), "", 58, Ink, true, TextAlign.MiddleCenter, Top);
        for (int i = 0; i < 4; i++)
        {
            // Two columns and two rows: 0 and 1 land at (-280, 200) and (280, 200), 2 and 3 at
            // (-280, 50) and (280, 50). With buttons of 520 by 130 that leaves gaps of 40 across
            // and 20 down.
            var at = new Vector2(i % 2 == 0 ? -280 : 280, i < 2 ? 200 : 50);
            var b = Button("Answer" + (i + 1), card.Transform, Bottom, at, new Vector2(520, 130), "", AnswerColors[i], () => { }, 40, Bottom);
            ui.AnswerButtons[i] = b;
            // The button's own caption is left empty; this separate label carries the choice, so
            // the lesson can change it directly.
            ui.Answers[i] = Label("Label", b.Transform, Centre, Vector2.Zero, new Vector2(510, 110), "", 40, Color.White, true);
        }
        // Hidden until FirtSit switches it on as the lesson's MathObject.
        card.SceneObject.SetActive(false);

        // where an exam game is built, and the exam's results over it
        ui.ExamHost = Rect("ExamHost", view.Transform, Centre, new Vector2(0, -60), new Vector2(1640, 900)).Transform;

        (ui.LessonWin, ui.LessonWinScore, ui.LessonContinue) = ResultCard(view.Transform, "LessonPassed", "Lesson passed!", "The next lesson is unlocked.", Green, "LessonContinueButton");
        (ui.LessonLose, ui.LessonLoseScore, ui.LessonRetry) = ResultCard(view.Transform, "LessonFailed", "Not quite", "Eight right answers pass: try this lesson again.", Orange, "LessonRetryButton");
        (ui.ExamWin, _, ui.ExamContinueWin) = ResultCard(view.Transform, "ExamPassed", "Exam passed!", "It counts for today's exam task.", Green, "ExamContinueButton");
        (ui.ExamLose, _, ui.ExamContinueLose) = ResultCard(view.Transform, "ExamFailed", "Exam not passed", "Ten right answers pass the math exam.", Orange, "ExamRetryButton");

        // A lambda cannot capture an out parameter, so the button is copied to a local first.
        var leave = ui.Leave;
        view.AddComponent<CloseOnBack>(c => c.closeButton = leave);
        view.SetActive(false);
        return view;
    }

    /// <summary>
    /// Builds a hidden card and returns it with its score label and button. The lesson fills the
    /// score label; the exam cards discard theirs, so that line stays blank on them.
    /// </summary>
    static (SceneObject, UiText, Button) ResultCard(Transform parent, string name, string title, string line, Color color, string buttonName)
    {
        var card = Panel(name, parent, Centre, new Vector2(200, 0), new Vector2(820, 480), Card, 40, true);
        Label("Title", card.Transform, Top, new Vector2(0, -40), new Vector2(760, 90), title, 64, color, true, TextAlign.MiddleCenter, Top);
        var score = Label("ScoreText", card.Transform, Top, new Vector2(0, -140), new Vector2(760, 80), "", 56, Ink, true, TextAlign.MiddleCenter, Top);
        Label("Line", card.Transform, Top, new Vector2(0, -230), new Vector2(760, 60), line, 32, Ink, false, TextAlign.MiddleCenter, Top);
        var b = Button(buttonName, card.Transform, Bottom, new Vector2(0, 40), new Vector2(360, 100), "Continue", color, () => { }, 42, Bottom);
        card.SceneObject.SetActive(false);
        return (card.SceneObject, score, b);
    }
}
