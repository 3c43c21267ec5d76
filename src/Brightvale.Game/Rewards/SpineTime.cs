using Brightvale.Engine.Core;
using Brightvale.Engine.Time;
using Brightvale.Engine.UI;
using Brightvale.Game.Core;

namespace Brightvale.Game.Rewards;

/// <summary>
/// The wheel's cooldown gate: its opening button is closed while the wait since the last spin runs, with a
/// countdown; each restart schedules a coins reminder for the moment the wheel is back.
/// </summary>
public sealed class SpineTime : Behaviour
{
    public ReminderScheduler? gameController;
    /// <summary>The button that opens the wheel.</summary>
    public SceneObject? buttonVS;
    public UiAnimation? buttonAnimation;
    public ulong lasttime, timesaved;
    public UiText? dailyTime;
    public float time = 10800;
    /// <summary>Tells the player when the wheel is back, for a click while it waits.</summary>
    public Action<string>? showNote;

    [NoCopy] readonly Countdown countdown = new();

    protected override void Start()
    {
        gameController ??= SceneObject.FindObjectOfType<ReminderScheduler>(true);
        lasttime = timesaved = StampTimer.Load(SaveKeys.SpineTime, SaveKeys.Spine, out bool started);
        if (started && gameController.Alive()) gameController!.Coin(time / 60f);
        Refresh();
    }

    protected override void Update() => Refresh();

    /// <summary>Seconds since the cooldown ended; negative while it runs.</summary>
    public long Over => StampTimer.ElapsedSeconds(lasttime, Clock.Now) - (long)time;

    public bool Ready => Over >= 0;

    void Refresh() => countdown.Show(Over, buttonVS, buttonAnimation, dailyTime);

    /// <summary>The wheel's entry: true when the wheel may open; while waiting, says when it will.</summary>
    public bool TryOpen()
    {
        if (Ready) return true;
        showNote?.Invoke(Countdown.ReadyIn("Lucky wheel", -Over));
        return false;
    }

    /// <summary>Restarts the cooldown (after a paid spin).</summary>
    public void ResetTime()
    {
        lasttime = timesaved = StampTimer.Restart(SaveKeys.SpineTime, SaveKeys.Spine);
        gameController ??= SceneObject.FindObjectOfType<ReminderScheduler>(true);
        if (gameController.Alive()) gameController!.Coin(time / 60f);
        Refresh();
    }
}
