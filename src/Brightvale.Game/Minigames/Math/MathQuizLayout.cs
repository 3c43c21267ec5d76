/*
 * Builds the quiz's whole object tree in code and hands back its MathQuiz. Build makes the root
 * with its background, then BuildGame, then BuildMenu, and last adds the MenuManagerMath that
 * switches between the two panels. The order matters: the menu's MenuLogic needs the GameManager
 * that BuildGame returns, and the manager needs both panels. Inside each panel the widgets come
 * first and the behaviour that drives them last, so its fields can point at finished labels and
 * buttons.
 */
using System.Numerics;
using Brightvale.Engine.Audio;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.UI;
using Brightvale.Game.Content.Sounds;
using Brightvale.Game.Core;
using Brightvale.Game.Scenes.Ui;
using static Brightvale.Game.Scenes.Ui.HudKit;

namespace Brightvale.Game.Minigames.MathGame;

/// <summary>The quiz object: its background, the menu panel and the game panel, laid out in the 1920×1080 reference.</summary>
internal static class MathQuizLayout
{
    /// <summary>
    /// Used for the background and as NORMAL_COLOR in both managers; MenuManagerMath.Update drives
    /// the background to its NORMAL_COLOR, so a different value there would win over the one set on
    /// the image.
    /// </summary>
    static readonly Color Back = Color.Rgb(120, 104, 220);
    static readonly Color Slot = new(1, 1, 1, 0.16f);
    /// <summary>
    /// BuildGame takes one entry per answer button, so fewer than four entries would throw there.
    /// </summary>
    static readonly Color[] AnswerColors = { Pink, Blue, Green, Orange };
    /// <summary>
    /// Empty click action for the buttons built here; the component added to each one afterwards
    /// does the work, as PlayButton.OnClicked does for Play.
    /// </summary>
    static readonly Action Nothing = () => { };

    public static MathQuiz Build(Transform parent)
    {
        var root = Stretch("MathQuiz", parent);
        // The background also takes the pointer, so nothing under the quiz reacts.
        var background = root.AddComponent<Image>(i => { i.Color = Back; i.CornerRadius = 40; });
        background.WithShadow();
        root.AddComponent<FixRotationOnEnable>();
        // Goes on the root before the menu is built, because MenuLogic.Awake looks for it among
        // its parents.
        var quiz = root.AddComponent<MathQuiz>();

        var game = BuildGame(root.Transform, background);
        var menu = BuildMenu(root.Transform, game);
        root.AddComponent<MenuManagerMath>(m =>
        {
            m.MENU = menu; m.GAME = game.SceneObject; m.BACKGROUND_BACK = background; m.NORMAL_COLOR = Back; m.schoolExame = quiz;
        });
        return quiz;
    }

    /// <summary>
    /// Returns the GameManager rather than the panel, since MenuLogic reads its score and level;
    /// Build gets the panel back through the manager's SceneObject.
    /// </summary>
    static GameManager BuildGame(Transform root, Image background)
    {
        var game = Stretch("GAME", root);
        // Made inactive before its behaviours, so a game starts only when the panel is shown.
        game.SetActive(false);
        var t = game.Transform;

        var levelText = Label("MathLevel", t, TopLeft, new Vector2(70, -50), new Vector2(380, 90), "Level 1", 60, Color.White, true, TextAlign.MiddleLeft);
        levelText.ShadowColor = new Color(0, 0, 0, 0.25f);
        var scoreCard = Panel("ScoreCard", t, TopRight, new Vector2(-60, -40), new Vector2(250, 110), Card, 30);
        Label("ScoreCaption", scoreCard.Transform, Left, new Vector2(24, 0), new Vector2(110, 60), "Score", 34, Ink, false, TextAlign.MiddleLeft, new Vector2(0, 0.5f));
        var points = Label("MathScore", scoreCard.Transform, Right, new Vector2(-24, 0), new Vector2(110, 90), "0", 64, Ink, true, TextAlign.MiddleRight, new Vector2(1, 0.5f));

        var bar = Ui.ProgressBar(game.GetComponent<RectTransform>()!, "MathTimeBar", new Vector2(1000, 60), null, Gold);
        bar.GetComponent<RectTransform>()!.Place(Top, new Vector2(0, -70), new Vector2(1000, 60), new Vector2(0.5f, 1));
        // Looks the fill area up by the child names inside the progress bar. If that path changes,
        // fillArea is null and SliderFillArea receives null, with no error raised here.
        var fillArea = bar.Transform.Find("Track/Fill Area")?.SceneObject.GetComponent<RectTransform>();
        bar.SceneObject.AddComponent<SliderFillArea>(s => s.rect = fillArea);

        var questions = Rect("Questions", t, Centre, new Vector2(0, 125), new Vector2(1500, 260));
        questions.AddComponent<UiAnimation>(a => { a.AnimationName = "AnimQuestionChange"; a.Kind = UiAnimationKind.Pulse; a.PulseBeats = 1; a.PulseScale = 1.05f; a.Duration = 0.2f; });
        // The five parts of the sum sit 285 apart, at -570, -285, 0, 285 and 570, which centres
        // the row; neighbouring slots, 240 wide, keep a gap of 45.
        var n1 = QuestionSlot(questions.Transform, "Number1", -570);
        var op = QuestionSlot(questions.Transform, "Operator", -285);
        var n2 = QuestionSlot(questions.Transform, "Number2", 0);
        Label("Equals", questions.Transform, Centre, new Vector2(285, 0), new Vector2(200, 230), "=", 130, Color.White, true);
        var result = QuestionSlot(questions.Transform, "Result", 570);

        var buttons = Rect("Answers", t, Centre, new Vector2(0, -255), new Vector2(1500, 220));
        buttons.AddComponent<UiAnimation>(a => { a.AnimationName = "AnimButtonGame"; a.Kind = UiAnimationKind.Pulse; a.PulseBeats = 1; a.PulseScale = 1.04f; a.Duration = 0.18f; });
        var answers = new UiText?[4];
        for (int i = 0; i < 4; i++)
        {
            // Centres fall at -555, -185, 185 and 555. With a width of 330 that leaves 40 between
            // buttons and spans -720 to 720, inside the row's 1500.
            var b = Button("MathAnswer" + (i + 1), buttons.Transform, Centre, new Vector2(-555 + i * 370, 0), new Vector2(330, 200), "0", AnswerColors[i], Nothing, 90);
            // Relies on the button having a child named "Label" with a UiText; without it this
            // line fails at once with a null reference.
            var label = b.Transform.Find("Label")!.SceneObject.GetComponent<UiText>()!;
            label.BestFit = false;
            answers[i] = label;
            // The button's component and the answers array share one label, so a number written
            // through GameManager.reponses is also the text this button holds.
            b.SceneObject.AddComponent<AnswerInGameButton>(a => a.text = label);
        }

        var stop = Button("MathStop", t, BottomRight, new Vector2(-36, 24), new Vector2(180, 76), "Stop", Grey, Nothing, 36, BottomRight);
        stop.SceneObject.AddComponent<StopButton>();
        game.AddComponent<CloseOnBack>(c => c.closeButton = stop);

        // PlayOnAwake is off, so showing the panel does not start the loop by itself; GameManager
        // gets the source through audioSource.
        var music = game.AddComponent<AudioSource>(s => { s.Clip = MusicLoops.Minigames; s.Loop = true; s.PlayOnAwake = false; s.Volume = 0.4f; });
        return game.AddComponent<GameManager>(g =>
        {
            g.goodAnswerSound = MathSounds.RightAnswer; g.falsedAnswerSound = MathSounds.WrongAnswer;
            g.audioSource = music;
            g.timeTotalGame = 10;
            g.NORMAL_COLOR = Back; g.GOOD_COLOR = Color.Rgb(70, 190, 120); g.FAIL_COLOR = Color.Rgb(232, 86, 100);
            g.BACKGROUND_BACK = background;
            // Both fields refer to the same label, so a write through either one changes the
            // single score on screen.
            g.point = points; g.pointsText = points;
            g.QUESTIONS_GO = questions; g.BUTTONS_GO = buttons;
            g.questionNumber1 = n1; g.questionOperator = op; g.questionNumber2 = n2; g.questionResult = result;
            g.reponses = answers;
            g.slider = bar;
            g.levelText = levelText;
        });
    }

    /// <summary>A part of the question: a soft card, the gold "Selected" mark shown when this part is the hidden one, and its label.</summary>
    static UiText QuestionSlot(Transform parent, string name, float x)
    {
        // The mark and the label are both children of this slot, and only the label is returned:
        // code that holds the label reaches the mark through the label's parent, by the name
        // "Selected".
        var slot = Panel(name + "Slot", parent, Centre, new Vector2(x, 0), new Vector2(240, 240), Slot, 40, false);
        var mark = Stretch("Selected", slot.Transform);
        // Decoration only, so it does not take the pointer.
        mark.AddComponent<Image>(i => { i.Color = Gold; i.CornerRadius = 40; i.OutlineWidth = 6; i.OutlineColor = Color.White; i.RaycastTarget = false; }).WithShadow();
        mark.SetActive(false);
        var label = Label(name, slot.Transform, Centre, Vector2.Zero, new Vector2(230, 230), "", 130, Color.White, true);
        label.ShadowColor = new Color(0, 0, 0, 0.25f);
        return label;
    }

    /// <summary>
    /// The panel stays active while it is built, unlike the game panel, because the menu is what
    /// the player sees first.
    /// </summary>
    static SceneObject BuildMenu(Transform root, GameManager game)
    {
        var menu = Stretch("MENU", root);
        var t = menu.Transform;

        var title = Rect("Title", t, Top, new Vector2(0, -40), new Vector2(1300, 220));
        var letters = new UiText[8];
        // Must keep eight letters, one per label; MenuLogic later writes "MATHGAME" or "GAMEOVER"
        // into the same eight.
        string word = "MATHGAME";
        for (int i = 0; i < 8; i++)
        {
            // Makes two words of four letters, 140 apart: the first runs from -530 to -110, the
            // second from 110 to 530. The 220 between -110 and 110 is the word gap.
            float x = (i < 4 ? -530 : 110) + (i % 4) * 140;
            var l = Label("Letter" + (i + 1), title.Transform, Centre, new Vector2(x, 0), new Vector2(140, 200), word[i].ToString(), 170, i < 4 ? Gold : Color.White, true);
            l.ShadowColor = new Color(0, 0, 0, 0.3f);
            l.ShadowOffset = new Vector2(0, 6);
            letters[i] = l;
        }
        title.AddComponent<AnimTitle>();

        var first = Panel("FirstTimeMenu", t, Centre, new Vector2(0, 20), new Vector2(1200, 330), Card, 36);
        Label("HowToPlay", first.Transform, Centre, new Vector2(0, 40), new Vector2(1080, 200),
            "Pick the missing part of each sum before the bar runs out. A right answer fills the bar; a wrong one costs a fifth of it.",
            44, Ink, false);
        // The pass mark comes from MathQuiz.PassScore and follows that constant, while the "5th"
        // here and the "fifth" above are plain text and must be edited by hand if the rules
        // change.
        Label("PassRule", first.Transform, Bottom, new Vector2(0, 40), new Vector2(1080, 70),
            "Every 5th right answer is a new level.  " + MathQuiz.PassScore + " right answers pass the exam.", 38, Purple, true, TextAlign.MiddleCenter, new Vector2(0.5f, 0));

        // Has the same place and size as the first-time card, so just one of the two may show;
        // MenuLogic.OnEnable chooses.
        var over = Panel("GameOverMenu", t, Centre, new Vector2(0, 20), new Vector2(1200, 330), Card, 36);
        var lastLevel = Stat(over.Transform, "Level", "MathLastLevel", -380);
        var lastScore = Stat(over.Transform, "Score", "MathLastScore", 0);
        var best = Stat(over.Transform, "Best", "MathBestScore", 380);
        // Its top edge sits 40 above the card's top edge and it is 80 tall, so before the tilt
        // half of it sticks out. MenuGameOver shows or hides it.
        var newBest = Panel("NewBest", over.Transform, TopRight, new Vector2(-30, 40), new Vector2(280, 80), Orange, 40, true, new Vector2(1, 1));
        Label("NewBestLabel", newBest.Transform, Centre, Vector2.Zero, new Vector2(260, 70), "New best!", 42, Color.White, true);
        newBest.Transform.LocalEulerAngles = new Vector3(0, 0, -6);
        var pass = Label("MathPassText", over.Transform, Bottom, new Vector2(0, 30), new Vector2(1080, 70), "", 42, Purple, true, TextAlign.MiddleCenter, new Vector2(0.5f, 0));
        over.SceneObject.AddComponent<MenuGameOver>(g =>
        {
            g.level = lastLevel; g.score = lastScore; g.bestScore = best; g.newBestScoreLabel = newBest.SceneObject; g.passText = pass;
        });
        // Hidden until MenuLogic finds a finished game; MenuGameOver fills in its texts each time
        // the card is enabled.
        over.SceneObject.SetActive(false);

        var play = Button("MathPlay", t, Bottom, new Vector2(-240, 150), new Vector2(420, 140), "Play", Green, Nothing, 60);
        play.SceneObject.AddComponent<PlayButton>();
        var leave = Button("MathLeave", t, Bottom, new Vector2(240, 150), new Vector2(420, 140), "Leave", Pink, Nothing, 60);
        leave.SceneObject.AddComponent<LeaveButton>();
        menu.AddComponent<CloseOnBack>(c => c.closeButton = leave);

        menu.AddComponent<MenuLogic>(m =>
        {
            m.gameManagerMath = game;
            m.FirstTimeMenu = first.SceneObject; m.GameOverMenu = over.SceneObject;
            m.Title = title.Transform;
            // Letters go in reading order, the second A and M into A_ and M_. SetTitle lists the
            // fields in this same order, so swapping two here would scramble the title.
            m.M = letters[0]; m.A = letters[1]; m.T = letters[2]; m.H = letters[3];
            m.G = letters[4]; m.A_ = letters[5]; m.M_ = letters[6]; m.E = letters[7];
        });
        return menu;
    }

    /// <summary>
    /// Puts the caption above the number and returns just the number's label, whose "0" stands
    /// until MenuGameOver writes the real value.
    /// </summary>
    static UiText Stat(Transform parent, string caption, string name, float x)
    {
        Label(caption + "Caption", parent, Centre, new Vector2(x, 90), new Vector2(300, 60), caption, 40, Ink, false);
        return Label(name, parent, Centre, new Vector2(x, 0), new Vector2(300, 120), "0", 100, Purple, true);
    }
}
