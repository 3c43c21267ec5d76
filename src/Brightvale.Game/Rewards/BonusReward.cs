using System.Collections;
using System.Globalization;
using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Platform;
using Brightvale.Engine.Storage;
using Brightvale.Engine.Time;
using Brightvale.Engine.UI;
using Brightvale.Game.Core;

namespace Brightvale.Game.Rewards;

/// <summary>
/// The timed bonus: its button opens when the wait since the last collection is over, pays coins (500 the
/// first time online, 100 after), starts the wait again and a little later may ask for a rating.
/// </summary>
public sealed class BonusReward : Behaviour
{
    public const int FirstBonus = 500, Bonus = 100;

    public RateUs? rateUs;
    public RewardManager? rewardManager;
    public MenuManager? menuManager;
    public SceneObject? buttonBunusReward;
    public UiAnimation? buttonAnimation;
    public ulong lasttime, timesaved;
    public UiText? dailyTime;
    public float time = 10800;
    /// <summary>Tells the player when the bonus is ready, for a click while it waits.</summary>
    public Action<string>? showNote;

    [NoCopy] readonly Countdown countdown = new();
    static readonly WaitSeconds RateDelay = new(5f);

    static SavedStore Store => SavedStore.Current;

    protected override void Start()
    {
        rateUs ??= SceneObject.FindObjectOfType<RateUs>(true);
        menuManager ??= MenuManager.Instance ?? SceneObject.FindObjectOfType<MenuManager>(true);
        lasttime = timesaved = StampTimer.Load(SaveKeys.BonusRewards, SaveKeys.Bonus, out _);
        Refresh();
    }

    protected override void Update() => Refresh();

    /// <summary>Seconds since the wait ended; negative while waiting.</summary>
    public long Over => StampTimer.ElapsedSeconds(lasttime, Clock.Now) - (long)time;

    public bool Ready => Over >= 0;

    void Refresh() => countdown.Show(Over, buttonBunusReward, buttonAnimation, dailyTime);

    /// <summary>The bonus button: pays when ready; while waiting, says when it will be.</summary>
    public void GetReward()
    {
        if (!Ready) { showNote?.Invoke(Countdown.ReadyIn("Bonus", -Over)); return; }
        bool online = Runtime.Current?.GetService<INetworkStatus>()?.IsReachable == true;
        if (Store.HasKey(SaveKeys.FirstReward) || !online)
        {
            StartStep(RateStep());
            menuManager?.RewardCoins(Bonus);
        }
        else
        {
            menuManager?.RewardCoins(FirstBonus);
            StartStep(RateStep());
            Store.SetInt(SaveKeys.FirstReward, 1);
        }
        ResetTime();
    }

    public void ResetTime()
    {
        lasttime = timesaved = StampTimer.Restart(SaveKeys.BonusRewards, SaveKeys.Bonus);
        Refresh();
    }

    IEnumerator RateStep()
    {
        Log.Info("Starting " + Engine.Time.Time.TimeSinceStart.ToString(CultureInfo.InvariantCulture));
        yield return RateDelay;
        if (rateUs.Alive()) rateUs!.ShowRateUs();
        Log.Info("Done " + Engine.Time.Time.TimeSinceStart.ToString(CultureInfo.InvariantCulture));
    }
}
