/*
 * Mirrors the task counters of DailyTaskManager on the board, pays out finished tasks and chooses
 * which music plays. The counters belong to that surviving object; this one keeps only the values
 * it last showed. Start finds its helpers, adds the music switch if none is set and draws the
 * first state. Update then redraws just what changed. A claim hides its button, checks the goal,
 * resets the counter and only then pays. Music follows the saved switch and the festival state,
 * both read again at each setsound call.
 */
using System.Globalization;
using Brightvale.Engine.Audio;
using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Storage;
using Brightvale.Engine.UI;
using Brightvale.Game.Core;
using Brightvale.Game.Npc;

namespace Brightvale.Game.Rewards;

/// <summary>
/// The task board: the five tasks' counters, bars and claim buttons, the claims, and the music switch for
/// the scene's loop (and the festival music in town).
/// </summary>
public sealed class MusicManager : Behaviour
{
    public DailyTaskManager? dailyTaskManag;
    /// <summary>
    /// Shown while the music is off; in the settings row, clicking it turns the music on. soundOf
    /// is its opposite, so setsound shows one of the two at a time.
    /// </summary>
    public SceneObject? soundOn;
    public SceneObject? soundOf;
    public UiText? timeReward;
    public Slider? timeSlider;
    public SceneObject? timeButton;
    public UiText? speakToPeapleReward;
    public Slider? speakToPeapleSlider;
    public SceneObject? speakToPeapleButton;
    public UiText? win5TimeInBascketReward;
    public Slider? win5TimeInBascketSlider;
    public SceneObject? win5TimeInBascketButton;
    public UiText? complete2ExamsReward;
    public Slider? complete2ExamsSlider;
    public SceneObject? complete2ExamsButton;
    public UiText? zoneVisitedReward;
    public Slider? zoneVisitedSlider;
    public SceneObject? zoneVisitedButton;
    public LevelManager? levelManager;
    public CoinsManager? coinsManager;
    /// <summary>
    /// The balance as of the last payout made through this object; it is not refreshed when coins
    /// change elsewhere.
    /// </summary>
    public int coins;

    /// <summary>The scene's music loop; the festival's music plays in its place while the festival runs.</summary>
    public AudioSource? music;
    public AudioSource? festivalMusic;
    /// <summary>The board itself (shown by the Tasks buttons).</summary>
    public SceneObject? Panel;
    /// <summary>Markers on the Tasks buttons, shown while a claim is ready.</summary>
    public List<SceneObject> claimMarkers = new();

    public static MusicManager? Instance;

    /// <summary>
    /// Ready-made texts for 0 to 100 ("00", "07", "100"), so a redraw formats no number. An index
    /// outside that range would throw, so callers limit it first.
    /// </summary>
    static readonly string[] Twodigit = Enumerable.Range(0, 101).Select(i => i.ToString("00", CultureInfo.InvariantCulture)).ToArray();

    /// <summary>
    /// No real percentage or count is -1, so the first Update sees a difference and draws
    /// everything.
    /// </summary>
    [NoCopy] int shownPercent = -1, shownTalk = -1, shownBasket = -1, shownExams = -1, shownZones = -1;
    [NoCopy] bool shownMarker, markerKnown;

    static SavedStore Store => SavedStore.Current;
    /// <summary>
    /// Fetches the live task object again if the held one was destroyed, so use this rather than
    /// the field.
    /// </summary>
    DailyTaskManager Tasks => dailyTaskManag.Alive() ? dailyTaskManag! : (dailyTaskManag = DailyTaskManager.Current);

    /// <summary>
    /// The newest board takes over as Instance. OnDestroy clears it only if it still points to this
    /// object, so an old board that goes late does not wipe out its successor.
    /// </summary>
    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        // Stores "on" for a player who has no saved choice yet; an existing 0 is left alone.
        if (!Store.HasKey(SaveKeys.SoundMusic)) Store.SetInt(SaveKeys.SoundMusic, 1);
        dailyTaskManag = DailyTaskManager.Current;
        levelManager ??= SceneObject.FindObjectOfType<LevelManager>();
        coinsManager ??= SceneObject.FindObjectOfType<CoinsManager>();
        // the scene's music loop, the festival's music, and the switch in the settings card
        music ??= SceneObject.Find("Scene Sound")?.GetComponent<AudioSource>();
        // This class looks the festival source up only here. While it is null, setsound keeps the
        // scene's loop playing even during a festival.
        if (festivalMusic == null && FestivalManager.Instance.Alive()) festivalMusic = FestivalManager.Instance!.musicObject?.GetComponent<AudioSource>();
        // Must come before setsound below, which sets the visibility of the two buttons this row
        // creates.
        if (soundOn == null && soundOf == null) MusicSwitchRow.AddTo(this);
        RecheckDailyTask();
        setsound();
    }

    protected override void Update()
    {
        var t = Tasks;
        // A negative or non-finite play time counts as 0, which keeps the percentage a valid index
        // into Twodigit.
        float played = float.IsFinite(t.play1h) ? MathF.Max(0, t.play1h) : 0;
        // rounded down, so "100" shows exactly when the claim does
        int percent = played >= DailyTaskManager.PlayGoal ? 100 : Math.Min(99, (int)(played * 100 / DailyTaskManager.PlayGoal));
        if (percent != shownPercent)
        {
            shownPercent = percent;
            if (timeReward.Alive()) timeReward!.Text = Twodigit[percent];
            if (timeButton.Alive()) timeButton!.SetActive(percent >= 100);
        }
        // Written every frame, unlike the text, so the bar also moves between whole percents: 1818
        // seconds show as 50 but fill 0.505.
        if (timeSlider.Alive()) timeSlider!.Value = MathF.Min(1, played / DailyTaskManager.PlayGoal);
        if (t.speakToPeaple != shownTalk || t.win5TimeInBascket != shownBasket || t.complete2Exams != shownExams || t.zoneVisited != shownZones)
            RecheckDailyTask();
        bool ready = t.AnyClaimReady;
        // markerKnown forces one write on the first pass even when nothing is ready. After that,
        // markers are touched only when readiness flips, so one added later keeps its own state
        // until then.
        if (!markerKnown || ready != shownMarker)
        {
            markerKnown = true;
            shownMarker = ready;
            foreach (var m in claimMarkers) if (m.Alive()) m.SetActive(ready);
        }
    }

    public void RecheckDailyTask()
    {
        var t = Tasks;
        // Remembering the counts first tells Update that they are drawn, so it does not call this
        // again until one changes.
        shownTalk = t.speakToPeaple; shownBasket = t.win5TimeInBascket; shownExams = t.complete2Exams; shownZones = t.zoneVisited;
        Show(speakToPeapleReward, speakToPeapleSlider, speakToPeapleButton, t.speakToPeaple, DailyTaskManager.SpeakGoal);
        if (t.speakToPeaple < DailyTaskManager.SpeakGoal) Log.Info(t.speakToPeaple.ToString(CultureInfo.InvariantCulture));
        Show(win5TimeInBascketReward, win5TimeInBascketSlider, win5TimeInBascketButton, t.win5TimeInBascket, DailyTaskManager.BasketGoal);
        Show(complete2ExamsReward, complete2ExamsSlider, complete2ExamsButton, t.complete2Exams, DailyTaskManager.ExamGoal);
        Show(zoneVisitedReward, zoneVisitedSlider, zoneVisitedButton, t.zoneVisited, DailyTaskManager.ZoneGoal);
        Log.Info(t.zoneVisited >= DailyTaskManager.ZoneGoal ? "zoneVisited true" : "zoneVisited false");
    }

    static void Show(UiText? text, Slider? slider, SceneObject? button, int value, int goal)
    {
        // Only the text uses the limited value; the bar and the goal check below take the raw
        // count.
        int v = Math.Clamp(value, 0, 100);
        if (text.Alive()) text!.Text = Twodigit[v];
        if (slider.Alive()) { slider!.MaxValue = goal; slider.Value = value; }
        if (button.Alive()) button!.SetActive(value >= goal);
    }

    // ---- claims: the counter is reset first, then the grant pays coins, the flying coins and experience ----
    public void TimeReward()
    {
        // No redraw is needed at the end of this claim: the reset drops the percentage from 100 to
        // 0, which the next Update notices. Time beyond the goal is not carried over, so 4000
        // seconds pay once and restart at 0.
        if (timeButton.Alive()) timeButton!.SetActive(false);
        var t = Tasks;
        if (t.play1h < DailyTaskManager.PlayGoal) return;
        t.ResetTime();
        Pay(1000, 500);
    }

    public void speakReward()
    {
        if (speakToPeapleButton.Alive()) speakToPeapleButton!.SetActive(false);
        var t = Tasks;
        if (t.speakToPeaple < DailyTaskManager.SpeakGoal) return;
        // Resetting before paying means a second click finds the counter below its goal and
        // returns without another payout. The other claims keep this order too.
        t.ResetespeakToPeaple();
        Pay(200, 100);
        RecheckDailyTask();
    }

    public void BascketReward()
    {
        if (win5TimeInBascketButton.Alive()) win5TimeInBascketButton!.SetActive(false);
        var t = Tasks;
        if (t.win5TimeInBascket < DailyTaskManager.BasketGoal) return;
        t.Resetewin5TimeInBascket();
        Pay(500, 250);
        RecheckDailyTask();
    }

    public void ExamsReward()
    {
        if (complete2ExamsButton.Alive()) complete2ExamsButton!.SetActive(false);
        var t = Tasks;
        if (t.complete2Exams < DailyTaskManager.ExamGoal) return;
        t.Resetecomplete2Exams();
        Pay(500, 250);
        RecheckDailyTask();
    }

    public void VisitedReward()
    {
        if (zoneVisitedButton.Alive()) zoneVisitedButton!.SetActive(false);
        var t = Tasks;
        if (t.zoneVisited < DailyTaskManager.ZoneGoal) return;
        // Also clears the four area flags, so areas already visited count again towards the next
        // claim.
        t.ResetezoneVisited();
        Pay(500, 250);
        RecheckDailyTask();
    }

    void Pay(int coin, int xp)
    {
        var grant = Grant.Current;
        // With a current Grant, it handles coins and experience in one call. The separate calls
        // below are the fallback; running both would pay twice.
        if (grant != null) { grant.GrantNow(coin, xp); coins = grant.Balance; return; }
        RewardCoins(coin);
        GetXP(xp);
    }

    public void GetXP(int xp)
    {
        // Uses the global level manager when the held one is gone; with neither alive, the
        // experience is dropped silently.
        var level = levelManager.Alive() ? levelManager : LevelManager.Instance;
        if (level.Alive()) level!.CalculLevel(xp);
    }

    public void RewardCoins(int coin)
    {
        coins = CoinBalance.Add(coin);
        // The 20 is passed whatever the amount paid, so the animation does not scale with the
        // reward.
        if (coinsManager.Alive()) coinsManager!.CoinsAnimate(20);
    }

    // ---- music ----
    public void CheckSound(bool enable)
    {
        // Saved before setsound runs, because setsound reads the choice back from the store.
        Store.SetInt(SaveKeys.SoundMusic, enable ? 1 : 0);
        setsound();
    }

    public void setsound()
    {
        Log.Info("SoundMusic");
        bool on = Store.GetInt(SaveKeys.SoundMusic, 1) == 1;
        // At most one source is asked to play. Switch on and no festival: the scene's loop; on
        // with a festival: the festival music; off: neither.
        bool festival = FestivalManager.Running && festivalMusic.Alive();
        Play(music, on && !festival);
        Play(festivalMusic, on && festival);
        if (soundOn.Alive()) soundOn!.SetActive(!on);
        if (soundOf.Alive()) soundOf!.SetActive(on);
    }

    static void Play(AudioSource? source, bool play)
    {
        if (!source.Alive()) return;
        // A source already playing is left alone, so repeated setsound calls do not restart the
        // track.
        if (play) { if (!source!.IsPlaying) source.Play(); }
        else if (source!.IsPlaying) source.Stop();
    }

    /// <summary>The festival started or ended: the scene's music follows.</summary>
    public static void Refresh()
    {
        if (Instance.Alive()) Instance!.setsound();
    }
}
