using System.Collections;
using System.Globalization;
using Brightvale.Engine.Audio;
using Brightvale.Engine.Core;
using Brightvale.Engine.Platform;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.Storage;
using Brightvale.Engine.Time;
using Brightvale.Engine.UI;
using Brightvale.Game.Core;

namespace Brightvale.Game.Minigames.MathGame;

/// <summary>
/// The quiz game on the game panel: a question with one hidden part, four answers, a time bar that drains
/// faster as the level rises. A right answer refills the bar, a wrong one costs a fifth of it; the game ends
/// when it is empty.
/// </summary>
public sealed class GameManager : Behaviour
{
    public AudioClip? goodAnswerSound, falsedAnswerSound;
    public int timeTotalGame = 10;
    public Color NORMAL_COLOR = Color.Rgb(120, 104, 220), GOOD_COLOR = Color.Rgb(76, 196, 112), FAIL_COLOR = Color.Rgb(236, 84, 96);
    public Image? BACKGROUND_BACK;
    public UiText? point;
    public SceneObject? QUESTIONS_GO;
    public SceneObject? BUTTONS_GO;
    public UiText? pointsText;
    public UiText? questionNumber1, questionOperator, questionNumber2, questionResult;
    public UiText?[] reponses = new UiText?[4];
    public Slider? slider;
    public UiText? levelText;
    /// <summary>Plays the answer sounds and the music (its clip is the music).</summary>
    public AudioSource? audioSource;

    public int level = 1;
    public int _score;
    public int GOODANSWER;
    public int _result, _number1, _number2, _operateur;
    public int numberOfPlayToShowInterstitial = 5;
    public static event Action? OnGameOver;

    /// <summary>Games that ran to the end since this quiz was made.</summary>
    public int GamesFinished { get; private set; }
    /// <summary>True while a tap on an answer counts: closed from a right answer until the next question, and after the end.</summary>
    public bool AcceptsAnswers { get; private set; }
    public bool IsOver { get; private set; } = true;

    const string Selected = "Selected";
    static readonly WaitSeconds QuestionChange = new(0.21f);
    static readonly string[] Symbols = { "+", "-", "x", "\u00F7" };
    static readonly string[] LevelTexts = Enumerable.Range(0, 64).Select(l => "Level " + l.ToString(CultureInfo.InvariantCulture)).ToArray();

    [NoCopy] readonly int[] answers = new int[4];
    [NoCopy] int frameRateBefore;
    [NoCopy] bool frameRateSet;

    protected override void OnEnable()
    {
        frameRateBefore = Application.TargetFrameRate;
        frameRateSet = true;
        Application.TargetFrameRate = 60;
        StartGame();
    }

    protected override void OnDisable()
    {
        StopMusic();
        AcceptsAnswers = false;
        // The frame-rate target is the host's again once the game is put away.
        if (frameRateSet) { Application.TargetFrameRate = frameRateBefore; frameRateSet = false; }
    }

    public void StartGame()
    {
        PlayMusic();
        level = 1;
        _score = 0;
        IsOver = false;
        if (point.Alive()) point!.Text = "0";
        if (pointsText.Alive()) pointsText!.Text = "0";
        if (levelText.Alive()) levelText!.Text = LevelText(level);
        if (BACKGROUND_BACK.Alive()) BACKGROUND_BACK!.Color = NORMAL_COLOR;
        ChooseOperator();
        StartStep(TimerStart());
    }

    public void ChooseOperator() => CreateQuestion(QuestionDraw.ChooseOperator(level));

    public void CreateQuestion(int operateur)
    {
        var q = QuestionDraw.Create(operateur, level, new MathQuestion(_number1, _number2, _operateur, _result));
        _result = q.Result; _number1 = q.Number1; _number2 = q.Number2; _operateur = q.Operator;
        SetText(q.Number1, q.Number2, q.Operator, q.Result);
    }

    public void SetText(int n1, int n2, int oper, int result)
    {
        int hidden = Chance.Range(0, 4);
        SetPart(questionNumber1, hidden == 0 ? "?" : Number(n1), hidden == 0);
        SetPart(questionOperator, hidden == 1 ? "?" : QuestionDraw.GetOperator(oper), hidden == 1);
        SetPart(questionNumber2, hidden == 2 ? "?" : Number(n2), hidden == 2);
        SetPart(questionResult, hidden == 3 ? "?" : Number(result), hidden == 3);
        GOODANSWER = hidden switch { 0 => n1, 1 => oper, 2 => n2, _ => result };

        if (hidden == 1)
        {
            for (int i = 0; i < reponses.Length && i < Symbols.Length; i++)
            {
                if (!reponses[i].Alive()) continue;
                reponses[i]!.Text = Symbols[i];
                if (i < 2) reponses[i]!.FontSize = 80;
            }
        }
        else
        {
            QuestionDraw.AnswerSet(GOODANSWER, answers);
            for (int i = 0; i < reponses.Length && i < answers.Length; i++)
            {
                if (!reponses[i].Alive()) continue;
                reponses[i]!.Text = Number(answers[i]);
                reponses[i]!.FontSize = 90;
            }
        }
        AcceptsAnswers = !IsOver;
    }

    static void SetPart(UiText? label, string text, bool hidden)
    {
        if (!label.Alive()) return;
        label!.Text = text;
        var mark = label.Transform.Parent?.Find(Selected);
        if (mark != null) mark.SceneObject.SetActive(hidden);
    }

    /// <summary>An answer button's label was tapped. A label that is neither a number nor an operator is ignored.</summary>
    public void OnClicked(UiText? text)
    {
        if (!AcceptsAnswers || text == null) return;
        if (!TryReadAnswer(text.Text, out int answer)) return;

        if (answer != GOODANSWER)
        {
            if (slider.Alive()) slider!.Value -= timeTotalGame / 5;
            PlaySoundFalse();
            AnimColorBACKGROUND_BACK(false);
            return;
        }

        AcceptsAnswers = false;
        _score++;
        if (_score % 5 == 0)
        {
            level++;
            if (levelText.Alive()) levelText!.Text = LevelText(level);
        }
        if (pointsText.Alive()) pointsText!.Text = Number(_score);
        StartStep(GoodAnswerAnim());
        if (slider.Alive()) slider!.Value += timeTotalGame;
        AnimColorBACKGROUND_BACK(true);
        if (BUTTONS_GO.Alive()) UiAnimation.Play(BUTTONS_GO!, "AnimButtonGame");
        PlaySoundGood();
    }

    /// <summary>"+", "-", "x", "÷" give their operator index; anything else must be a whole number.</summary>
    public static bool TryReadAnswer(string? text, out int answer)
    {
        answer = 0;
        if (string.IsNullOrEmpty(text)) return false;
        if (text.Length <= 1)
        {
            for (int i = 0; i < Symbols.Length; i++)
                if (text.Contains(Symbols[i], StringComparison.Ordinal)) { answer = i; return true; }
        }
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out answer);
    }

    public IEnumerator GoodAnswerAnim()
    {
        if (QUESTIONS_GO.Alive()) UiAnimation.Play(QUESTIONS_GO!, "AnimQuestionChange");
        yield return QuestionChange;
        // A game that ended meanwhile keeps its last question and its answers locked.
        if (!IsOver) ChooseOperator();
    }

    public void AnimColorBACKGROUND_BACK(bool isGoodAnswer) => StartStep(AnimColorBACKGROUND_BACK_Corout(isGoodAnswer));

    public IEnumerator AnimColorBACKGROUND_BACK_Corout(bool isGoodAnswer)
    {
        var target = isGoodAnswer ? GOOD_COLOR : FAIL_COLOR;
        float t = 0.3f;
        while (true)
        {
            t -= Engine.Time.Time.DeltaTime;
            if (BACKGROUND_BACK.Alive()) BACKGROUND_BACK!.Color = Color.Lerp(NORMAL_COLOR, target, Math.Clamp(t / 0.3f, 0f, 1f));
            if (t <= 0) yield break;
            yield return null;
        }
    }

    public IEnumerator TimerStart()
    {
        if (!slider.Alive()) yield break;
        slider!.MinValue = 0;
        slider.MaxValue = timeTotalGame;
        slider.Value = timeTotalGame;
        while (!IsOver)
        {
            // the drain is set for 60 frames a second; a slower or faster frame drains in proportion
            float frames = Math.Clamp(Engine.Time.Time.DeltaTime * 60f, 0f, 20f);
            slider.Value -= (MathF.Sqrt(level) / 100f + 0.01f) * frames;
            if (slider.Value == 0)
            {
                GameOver();
                yield break;
            }
            // every frame is a tick (at 60 a second, as the drain is set for)
            yield return null;
        }
    }

    public void GameOver()
    {
        if (IsOver) return;
        IsOver = true;
        AcceptsAnswers = false;
        ScoreManager.SaveScore(_score, level);
        GamesFinished++;
        var menu = GetComponentInParent<MenuManagerMath>();
        if (menu != null) menu.GoToMenu();

        var store = SavedStore.Current;
        int n = store.GetInt(SaveKeys.MathGameOverCount) + 1;
        if (n >= numberOfPlayToShowInterstitial) n = 0;
        store.SetInt(SaveKeys.MathGameOverCount, n);
        store.Flush();
        OnGameOver?.Invoke();
    }

    public void PlayMusic() { if (audioSource.Alive()) audioSource!.Play(); }
    public void StopMusic() { if (audioSource.Alive()) audioSource!.Stop(); }
    public void PlaySoundGood() { if (audioSource.Alive()) audioSource!.PlayOneShot(goodAnswerSound); }
    public void PlaySoundFalse() { if (audioSource.Alive()) audioSource!.PlayOneShot(falsedAnswerSound); }

    /// <summary>The strings in a random order; each paired with a random key and sorted by it.</summary>
    public static string[] RandomizeStrings(string[] arr)
    {
        var keys = new int[arr.Length];
        for (int i = 0; i < keys.Length; i++) keys[i] = Util.RandomRange(0, int.MaxValue);
        var copy = (string[])arr.Clone();
        Array.Sort(keys, copy);
        return copy;
    }

    static string LevelText(int level) => level >= 0 && level < LevelTexts.Length ? LevelTexts[level] : "Level " + Number(level);
    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
