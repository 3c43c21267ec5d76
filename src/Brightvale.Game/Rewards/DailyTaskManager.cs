using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;

namespace Brightvale.Game.Rewards;

/// <summary>
/// Counts the five daily tasks in memory for one run of the game: play time, talks, basketball games, won
/// exams and areas visited. One object, made at start-up, survives every scene change; reporters call it
/// through <see cref="dailyTaskManager"/> (or <see cref="Current"/>, which makes it when a scene opened first).
/// </summary>
public sealed class DailyTaskManager : Behaviour
{
    public const float PlayGoal = 3600f;
    public const int SpeakGoal = 10, BasketGoal = 5, ExamGoal = 2, ZoneGoal = 4;

    public float play1h;
    public int speakToPeaple;
    public int win5TimeInBascket;
    public int complete2Exams;
    public int zoneVisited;
    /// <summary>The single live instance.</summary>
    public static DailyTaskManager? dailyTaskManager;
    public bool school, hamster, beach, fetival;

    /// <summary>The live instance; made (and kept across scenes) when none exists yet.</summary>
    public static DailyTaskManager Current => Live ? dailyTaskManager! : Create();

    /// <summary>The instance is alive and belongs to this run (an earlier run's object is gone with it).</summary>
    static bool Live => dailyTaskManager.Alive() && dailyTaskManager!.SceneObject.Scene == Runtime.Current?.PersistentScene;

    /// <summary>Makes the surviving task object (start-up does this before the first scene).</summary>
    public static DailyTaskManager Create()
    {
        if (Live) return dailyTaskManager!;
        var o = new SceneObject("DailyTaskManager");
        return o.AddComponent<DailyTaskManager>();
    }

    protected override void Awake()
    {
        bool first = !Live;
        if (Runtime.Current != null) SceneObject.DontDestroyOnLoad(SceneObject);
        // a second copy (a scene that holds one of its own) gives way to the first
        if (!first && dailyTaskManager != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        dailyTaskManager = this;
    }

    protected override void OnDestroy()
    {
        if (dailyTaskManager == this) dailyTaskManager = null;
    }

    protected override void Update()
    {
        float dt = Engine.Time.Time.DeltaTime;
        if (float.IsFinite(dt) && dt > 0) play1h += dt;
    }

    public void AddspeakToPeaple()
    {
        if (speakToPeaple < SpeakGoal) speakToPeaple++;
    }

    public void Addwin5TimeInBascket()
    {
        Log.Info("Addwin5TimeInBascket");
        if (win5TimeInBascket < BasketGoal) win5TimeInBascket++;
    }

    /// <summary>A won exam (a lost one is not reported).</summary>
    public void Addcomplete2Exams()
    {
        if (complete2Exams < ExamGoal) complete2Exams++;
    }

    /// <summary>Counts "school", "hamster", "beach" and "fetival" once each until reset; other names are ignored.</summary>
    public void AddzoneVisited(string zone)
    {
        switch (zone)
        {
            case "school": Visit(ref school); break;
            case "hamster": Visit(ref hamster); break;
            case "beach": Visit(ref beach); break;
            case "fetival": Visit(ref fetival); break;
        }
    }

    void Visit(ref bool flag)
    {
        if (flag) return;
        flag = true;
        if (zoneVisited < ZoneGoal) zoneVisited++;
    }

    public void ResetTime() => play1h = 0;
    public void ResetespeakToPeaple() => speakToPeaple = 0;
    public void Resetewin5TimeInBascket() => win5TimeInBascket = 0;
    public void Resetecomplete2Exams() => complete2Exams = 0;

    public void ResetezoneVisited()
    {
        zoneVisited = 0;
        school = hamster = beach = fetival = false;
    }

    /// <summary>True when any task has reached its goal and waits to be claimed.</summary>
    public bool AnyClaimReady =>
        play1h >= PlayGoal || speakToPeaple >= SpeakGoal || win5TimeInBascket >= BasketGoal || complete2Exams >= ExamGoal || zoneVisited >= ZoneGoal;
}
