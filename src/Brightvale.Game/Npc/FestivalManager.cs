using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;
using Brightvale.Game.Rewards;

namespace Brightvale.Game.Npc;

/// <summary>
/// The festival by the in-game clock: from 12:00 (until 14:00 a late arrival still starts it) musicians play,
/// dancers dance and the crowd dances, with the festival music in place of the town loop; at 18:00 it ends.
/// </summary>
public sealed class FestivalManager : Behaviour
{
    public const float StartAt = 720, StartBefore = 840, EndAt = 1080;

    public Game.Core.Timer? timer;
    public bool isFestival;
    public SceneObject? musicObject;
    public AICharacter?[] dancer = Array.Empty<AICharacter?>();
    public AICharacter?[] normalPeaple = Array.Empty<AICharacter?>();
    public AICharacter?[] musician = Array.Empty<AICharacter?>();
    /// <summary>Shown while the festival runs (the poster with the musician of the day).</summary>
    public SceneObject? poster;

    public static FestivalManager? Instance;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        timer ??= SceneObject.FindObjectOfType<Game.Core.Timer>();
        if (musicObject.Alive()) musicObject!.SetActive(false);
        if (poster.Alive()) poster!.SetActive(false);
    }

    /// <summary>What the schedule does at clock time <paramref name="t"/>: 1 starts, −1 stops, 0 leaves it.</summary>
    public static int Decide(float t, bool running)
    {
        if (!running && t >= StartAt && t < StartBefore) return 1;
        if (running && t >= EndAt) return -1;
        return 0;
    }

    protected override void Update()
    {
        if (!timer.Alive()) return;
        switch (Decide(timer!.time, isFestival))
        {
            case 1: DancingTime(); break;
            case -1: StopDancing(); break;
        }
    }

    public void DancingTime()
    {
        if (musicObject.Alive()) musicObject!.SetActive(true);
        if (poster.Alive()) poster!.SetActive(true);
        foreach (var m in musician) { Log.Info("musician"); if (m.Alive()) m!.GoSing(); }
        foreach (var d in dancer) { Log.Info("dancer"); if (d.Alive()) d!.GoDance(); }
        foreach (var p in normalPeaple) { Log.Info("normalPeaple"); if (p.Alive()) p!.GoCrowdDance(); }
        isFestival = true;
        MusicManager.Refresh();
    }

    public void StopDancing()
    {
        if (musicObject.Alive()) musicObject!.SetActive(false);
        if (poster.Alive()) poster!.SetActive(false);
        foreach (var d in dancer) if (d.Alive()) d!.StopDance();
        foreach (var p in normalPeaple) if (p.Alive()) p!.StopDanceCrowd();
        foreach (var m in musician) if (m.Alive()) m!.StopSing();
        Log.Info("StopDancing");
        isFestival = false;
        MusicManager.Refresh();
    }

    /// <summary>The festival music is playing now (the town loop is silent meanwhile).</summary>
    public static bool Running => Instance.Alive() && Instance!.isFestival;
}
