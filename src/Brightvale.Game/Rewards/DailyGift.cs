using System.Globalization;
using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Storage;
using Brightvale.Engine.Time;
using Brightvale.Engine.UI;
using Brightvale.Game.Core;
using Brightvale.Game.Core.Platform;

namespace Brightvale.Game.Rewards;

/// <summary>
/// The seven-day gift calendar. The time since the calendar began picks the day; each day's gift is collected
/// once by watching a video. Days 1 to 6 pay coins, day 7 unlocks a shop's items (or pays its fallback gift)
/// and starts a new calendar at once.
/// </summary>
public sealed class DailyGift : Behaviour
{
    /// <summary>The calendar span that makes day 1 begin at the calendar's start.</summary>
    public const float WeekSpan = 602800f;
    public static readonly int[] GiftCoins = { 100, 200, 500, 1000, 2000, 5000 };
    /// <summary>Where each day's window begins, in seconds before the span ends (b = elapsed − span).</summary>
    static readonly double[] WindowStart = { -602800, -516800, -430800, -344800, -258800, -172800, -86000 };

    public ReminderScheduler? gameController;
    /// <summary>The shop whose items day 7 unlocks (found by <see cref="ponyoCategory"/> when unset). With nothing left to unlock, day 7 pays <see cref="day7Coins"/>.</summary>
    public Shops.ItemsShop? ponyo;
    public string ponyoCategory = "hats";
    /// <summary>Day 7's gift on its card.</summary>
    public UiText? day7Text;
    public RewardManager? rewardManager;
    public MenuManager? menuManager;
    public SceneObject? buttonDailyReward;
    /// <summary>The attention animation of <see cref="buttonDailyReward"/>, running while a gift waits.</summary>
    public UiAnimation? buttonAnimation;
    public ulong lasttime, timesaved;
    public UiText? dailyTime;
    public float time = 10800;
    public bool secondweek;
    public int day;
    public SceneObject?[] items = new SceneObject?[7];
    public SceneObject?[] marks = new SceneObject?[7];
    /// <summary>The days' cards; today's is outlined.</summary>
    public Image?[] dayCards = new Image?[7];
    public Button? btnCollect;
    /// <summary>Says when no video can be watched.</summary>
    public UiText? noticeText;
    /// <summary>Day 7's gift when no shop is set to unlock.</summary>
    public int day7Coins = 10000;

    [NoCopy] readonly Countdown countdown = new();
    [NoCopy] bool videoPending;
    [NoCopy] int outlined = -1;

    static SavedStore Store => SavedStore.Current;

    /// <summary>The calendar day whose window holds b; 0 before day 1.</summary>
    public static int DayOf(double b)
    {
        if (b < WindowStart[0]) return 0;
        for (int d = 7; d >= 1; d--)
            if (b >= WindowStart[d - 1]) return d;
        return 0;
    }

    /// <summary>Seconds after a calendar start at which the seven coin reminders fall due: the span's end, then the openings of days 7 to 2.</summary>
    public static double[] ReminderSeconds(float span) =>
        new[] { span, span - 86000d, span - 172800d, span - 258800d, span - 344800d, span - 430800d, span - 516800d };

    protected override void Start()
    {
        gameController ??= SceneObject.FindObjectOfType<ReminderScheduler>(true);
        menuManager ??= MenuManager.Instance ?? SceneObject.FindObjectOfType<MenuManager>(true);
        if (!ponyo.Alive())
            foreach (var shop in SceneObject.FindObjectsOfType<Shops.ItemsShop>(true))
                if (shop.category == ponyoCategory) { ponyo = shop; break; }
        lasttime = StampTimer.Load(SaveKeys.DailyRewards, SaveKeys.Daily, out bool started);
        if (started)
        {
            timesaved = lasttime;
            ScheduleReminders(lasttime);
        }
        Refresh();
    }

    protected override void Update() => Refresh();

    /// <summary>Seconds since the calendar began, minus the span.</summary>
    public double Remaining => time - StampTimer.ElapsedSeconds(lasttime, Clock.Now);

    /// <summary>Day 7 unlocks something: its shop still has items the player does not own.</summary>
    public bool Day7Unlocks
    {
        get
        {
            if (!ponyo.Alive()) return false;
            ponyo!.Prepare();
            for (int i = 0; i < ponyo.items.Length; i++)
                if (ponyo.IsValid(i) && !ponyo.Owned(i)) return true;
            return false;
        }
    }

    public bool CanCollect => day is >= 1 and <= 7 && Store.GetInt(SaveKeys.GiftDay(day)) == 0 && DayOf(-Remaining) == day;

    void Refresh()
    {
        double b = -Remaining;
        if (dailyTime.Alive()) dailyTime!.Text = countdown.Text((long)Math.Ceiling(-b));
        int d = DayOf(b);
        if (d != outlined) Outline(d);
        if (d == 0)
        {
            ShowCollect(false);
            return;
        }
        day = d;
        ShowCollect(Store.GetInt(SaveKeys.GiftDay(d)) == 0);
    }

    void Outline(int today)
    {
        outlined = today;
        for (int i = 0; i < dayCards.Length; i++)
        {
            if (!dayCards[i].Alive()) continue;
            dayCards[i]!.OutlineWidth = i + 1 == today ? 6 : 0;
            dayCards[i]!.OutlineColor = Content.UiTheme.Green;
        }
    }

    void ShowCollect(bool waiting)
    {
        if (btnCollect.Alive())
        {
            if (btnCollect!.SceneObject.ActiveSelf != waiting) btnCollect.SceneObject.SetActive(waiting);
            btnCollect.Interactable = !videoPending;
        }
        if (buttonAnimation.Alive() && buttonAnimation!.IsPlaying != waiting)
        {
            if (waiting) buttonAnimation.Play(); else buttonAnimation.Stop();
        }
    }

    /// <summary>The calendar panel was shown: every gift picture, a tick on each day collected.</summary>
    public void OnPanelShown()
    {
        Refresh();
        for (int i = 0; i < 7; i++)
        {
            if (items[i].Alive()) items[i]!.SetActive(true);
            if (marks[i].Alive()) marks[i]!.SetActive(Store.GetInt(SaveKeys.GiftDay(i + 1)) == 1);
        }
        if (day7Text.Alive())
            day7Text!.Text = Day7Unlocks ? "All " + ponyo!.category : day7Coins.ToString(CultureInfo.InvariantCulture);
        if (day is >= 2 and <= 7) Log.Info("day" + day.ToString(CultureInfo.InvariantCulture));
        if (noticeText.Alive()) noticeText!.Text = "";
    }

    /// <summary>The collect button: the gift comes with a watched video.</summary>
    public void WatchVideoReawrd()
    {
        if (videoPending || !CanCollect) return;
        if (Advertising.Primary.IsRewardedVideoAvailable())
        {
            videoPending = true;
            Advertising.Primary.ShowRewardedVideo(CompleteMethod);
            return;
        }
        if (Advertising.Fallback.IsRewardedVideoAvailable())
        {
            Advertising.Fallback.ShowRewardedVideo();
            Collected();
            return;
        }
        if (noticeText.Alive()) noticeText!.Text = "No video right now. Try again in a moment.";
    }

    public void CompleteMethod(bool completed, string advertiser)
    {
        Log.Info("Closed rewarded from: " + advertiser + " -> Completed " + (completed ? "True" : "False"));
        videoPending = false;
        if (!this.Alive()) return;
        if (completed) Collected();
    }

    /// <summary>Grants the current day's gift once.</summary>
    public void Collected()
    {
        if (day is >= 1 and <= 6)
        {
            var key = SaveKeys.GiftDay(day);
            if (Store.GetInt(key) == 0)
            {
                Store.SetInt(key, 1);
                menuManager?.RewardCoins(GiftCoins[day - 1]);
                if (marks[day - 1].Alive()) marks[day - 1]!.SetActive(true);
            }
        }
        else if (day == 7 && Store.GetInt(SaveKeys.GiftDay(7)) == 0)
        {
            Store.SetInt(SaveKeys.GiftDay(7), 1);
            if (marks[6].Alive()) marks[6]!.SetActive(true);
            if (Day7Unlocks)
            {
                ponyo!.UnlockAllItems();
                if (menuManager != null && menuManager.RewardPanel.Alive()) menuManager.RewardPanel!.SetActive(true);
                rewardManager?.DisplayReward("Bears", "kawaii has unlocked");
            }
            else menuManager?.RewardCoins(day7Coins);
            deletedatta();
            day = 0;
        }
        // the reward panel shows over the calendar
        if (menuManager != null && menuManager.RewardPanel.Alive()) menuManager.RewardPanel!.Transform.SetAsLastSibling();
        ShowCollect(false);
    }

    /// <summary>Starts a new calendar now: days cleared, start renewed, its reminders replacing the old ones.</summary>
    public void deletedatta()
    {
        for (int d = 1; d <= 7; d++) Store.SetInt(SaveKeys.GiftDay(d), 0);
        ulong old = lasttime;
        CancelReminders(old);
        lasttime = timesaved = StampTimer.Restart(SaveKeys.DailyRewards, SaveKeys.Daily);
        ScheduleReminders(lasttime);
    }

    void ScheduleReminders(ulong start)
    {
        if (!gameController.Alive()) return;
        double already = StampTimer.ElapsedSeconds(start, Clock.Now);
        foreach (var s in ReminderSeconds(time))
            if (s - already > 0) gameController!.Coin((float)((s - already) / 60d));
    }

    void CancelReminders(ulong start)
    {
        if (!gameController.Alive() || start > (ulong)DateTime.MaxValue.Ticks) return;
        var begin = new DateTime((long)start, DateTimeKind.Local);
        foreach (var s in ReminderSeconds(time))
        {
            double ticks = begin.Ticks + s * TimeSpan.TicksPerSecond;
            if (ticks > 0 && ticks < DateTime.MaxValue.Ticks) gameController!.CancelCoin(new DateTime((long)ticks, DateTimeKind.Local));
        }
    }
}
