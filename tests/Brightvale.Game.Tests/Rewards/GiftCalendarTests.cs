/*
 * Tests the seven-day gift calendar: which day is on offer, what it pays, how it renews and what
 * happens to its reminders. The day follows from the seconds since a stored start stamp, so tests
 * move the clock and step a frame to reach a given day. A gift is collected by completing a video,
 * and the paid day is stored under its own key so it cannot be taken twice. After day seven the
 * calendar writes a new stamp, clears the day keys and schedules new reminders. The countdown text
 * and the recovery from bad stamps are tested here too.
 */
using Brightvale.Engine.Core;
using Brightvale.Engine.Platform;
using Brightvale.Engine.Time;
using Brightvale.Engine.UI;
using Brightvale.Game.Core.Platform;
using Brightvale.Game.Rewards;
using Brightvale.Game.Scenes;
using Brightvale.Game.Tests.Core;

namespace Brightvale.Game.Tests.Rewards;

public sealed class GiftCalendarTests
{
    static DailyGift Gift => SceneObject.FindObjectOfType<DailyGift>(true)!;
    /// <summary>
    /// Stamps for an already running calendar are built from this moment, so it has to agree with
    /// the time at which the play's clock starts.
    /// </summary>
    static readonly DateTime Start = new(2026, 6, 1, 9, 0, 0, DateTimeKind.Local);

    static Play Menu(Action<Engine.Storage.SavedStore>? seed = null, bool primary = true, bool fallback = false) =>
        new(SceneList.Menu, seed, primary: primary, fallback: fallback);

    /// <summary>The calendar's coin reminders (the wheel's cooldown reminder, three hours off, is not one of them).</summary>
    static List<LocalNotification> CoinReminders(Play play) =>
        play.Host.Runtime.GetService<DesktopNotificationService>()!.Pending
            .Where(n => n.Title == "Your coins are ready" && n.FireTime - Clock.Now > TimeSpan.FromHours(4)).ToList();

    static bool Ticked(int day) => SceneObject.Find("GiftDay" + day)!.Transform.Find("GiftMark")!.SceneObject.ActiveSelf;

    /// <summary>
    /// Goes through one whole claim in the order a player would: open the calendar, ask for the
    /// gift, finish the video, confirm the reward. The frame before the check lets the result reach
    /// the screen.
    /// </summary>
    void Collect(Play play)
    {
        play.Click("DailyGiftButton");
        play.Click("CollectGiftButton");
        play.Primary.Answer(true);
        play.Host.Step();
        // the reward panel shows over the calendar
        Assert.True(Play.Shown("RewardPanel"));
        play.Click("RewardOkButton");
    }

    /// <summary>
    /// Days last 86000 seconds, a little under 24 hours, so 172000 is the first second of day 3.
    /// Day 6 is longer, from 430000 up to 516800. Before the start the result is 0, and from 516800
    /// on it stays at 7.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 1)]
    [InlineData(85999, 1)]
    [InlineData(86000, 2)]
    [InlineData(171999, 2)]
    [InlineData(172000, 3)]
    [InlineData(258000, 4)]
    [InlineData(343999, 4)]
    [InlineData(344000, 5)]
    [InlineData(430000, 6)]
    [InlineData(516799, 6)]
    [InlineData(516800, 7)]
    [InlineData(2147483647, 7)]
    public void Elapsed_seconds_pick_the_calendar_day(long elapsed, int day) =>
        Assert.Equal(day, DailyGift.DayOf(elapsed - (double)DailyGift.WeekSpan));

    /// <summary>
    /// Hours are not rolled over into days, so 61 hours show as 61. Negative input becomes zero,
    /// even the smallest long value, which has no positive counterpart.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(59, "00:00:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(3661, "01:01:01")]
    [InlineData(61 * 3600, "61:00:00")]
    [InlineData(167 * 3600 + 59 * 60 + 59, "167:59:59")]
    [InlineData(-5, "00:00:00")]
    [InlineData(long.MinValue, "00:00:00")]
    public void The_countdown_shows_total_hours_and_never_goes_negative(long seconds, string text)
    {
        Assert.Equal(text, Countdown.Format(seconds));
        Assert.Equal(text, new Countdown().Text(seconds));
    }

    [Fact]
    public void A_first_start_offers_day_one_pays_it_once_and_a_day_later_offers_day_two()
    {
        using var play = Menu();
        Assert.Equal(1, Gift.day);
        Assert.True(Gift.buttonAnimation!.IsPlaying);
        int coins = play.Coins;
        Collect(play);
        Assert.Equal(coins + 100, play.Coins);
        Assert.Equal(1, play.Store.GetInt("day1"));
        Assert.True(Ticked(1));
        Assert.False(Play.Shown("CollectGiftButton"));
        Assert.False(Gift.buttonAnimation!.IsPlaying);

        // a second collect of the same day does nothing
        Gift.WatchVideoReawrd();
        Gift.Collected();
        play.Primary.Answer(true);
        Assert.Equal(coins + 100, play.Coins);

        play.Host.AdvanceClock(TimeSpan.FromSeconds(86000));
        play.Host.Step();
        Assert.Equal(2, Gift.day);
        // The calendar was left open, so the button has to return by itself when the new day
        // begins.
        Assert.True(Play.Shown("CollectGiftButton"));
        play.Click("CollectGiftButton");
        play.Primary.Answer(true);
        // Counted from the first balance: 100 for day one plus 200 for day two.
        Assert.Equal(coins + 300, play.Coins);
    }

    [Fact]
    public void Missed_days_give_nothing_and_only_collected_days_are_ticked()
    {
        using var play = Menu();
        // Two full days of 86000 seconds pass without a claim, so day 3 is on offer and pays its
        // own 500, with nothing added for days 1 and 2.
        play.Host.AdvanceClock(TimeSpan.FromSeconds(172000));
        play.Host.Step();
        int coins = play.Coins;
        Collect(play);
        Assert.Equal(coins + 500, play.Coins);
        play.Click("CloseGiftButton");
        play.Click("DailyGiftButton");
        Assert.Equal(new[] { false, false, true, false, false, false, false }, Enumerable.Range(1, 7).Select(Ticked));
        Assert.True(SceneObject.Find("GiftDay3")!.Transform.Find("GiftItem")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Day_seven_pays_its_gift_renews_the_calendar_and_replaces_the_reminders()
    {
        using var play = Menu();
        Assert.Equal(7, CoinReminders(play).Count);
        // Thirty seconds into day seven, so the old start and the renewed one differ and the new
        // stamp can be told apart.
        play.Host.AdvanceClock(TimeSpan.FromSeconds(516800 + 30));
        play.Host.Step();
        Assert.Equal(7, Gift.day);
        int coins = play.Coins;
        Collect(play);
        // The gift of day seven is the hats, so the coin balance must not move.
        Assert.Equal(coins, play.Coins);
        Assert.True(play.Host.Logged("kawaii has unlocked"));

        // Renewal takes place in the frames after the claim, which is why the day and the stored
        // keys are read after these steps.
        play.Host.Step(2);
        Assert.Equal(1, Gift.day);
        Assert.True(Play.Shown("CollectGiftButton"));
        Assert.Equal(Enumerable.Repeat(0, 7), Enumerable.Range(1, 7).Select(d => play.Store.GetInt("day" + d)));
        Assert.Equal(TimeStamp.Write(Clock.Now), play.Store.GetString("daily"));
        var due = CoinReminders(play).Select(n => (n.FireTime - Clock.Now).TotalSeconds).Order().ToArray();
        // Seven entries, not fourteen, show that the old reminders were replaced. They are timed
        // from the new start at the beginning of each later day, and the last comes 86000 seconds
        // after day seven begins.
        Assert.Equal(new double[] { 86000, 172000, 258000, 344000, 430000, 516800, 602800 }, due.Select(s => Math.Round(s)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Day_seven_unlocks_the_hats_or_pays_its_coins_when_every_hat_is_owned(bool allOwned)
    {
        using var play = Menu();
        var hats = Gift.ponyo!;
        Assert.Equal("hats", hats.category);
        // Owning each hat beforehand turns the gift into 10000 coins, and the label has to say so
        // before the claim.
        if (allOwned) hats.UnlockAllItems();
        play.Host.AdvanceClock(TimeSpan.FromSeconds(600000));
        play.Host.Step();
        play.Click("DailyGiftButton");
        Assert.Equal(allOwned ? "10000" : "All hats", Gift.day7Text!.Text);
        int coins = play.Coins;
        play.Click("CollectGiftButton");
        play.Primary.Answer(true);
        play.Host.Step();
        Assert.Equal(allOwned ? coins + 10000 : coins, play.Coins);
        Assert.Equal(!allOwned, play.Host.Logged("kawaii has unlocked"));
        Assert.True(Play.Shown("RewardPanel"));
        Assert.All(Enumerable.Range(0, hats.items.Length).Where(hats.IsValid), i => Assert.True(hats.Owned(i)));
    }

    /// <summary>
    /// The completed value answers the primary video. In the third row there is no primary, so the
    /// fallback alone earns the gift although completed is false.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, true)]
    [InlineData(true, false, false, false)]
    [InlineData(false, true, false, true)]
    [InlineData(false, false, false, false)]
    public void The_gift_comes_with_a_watched_video(bool primary, bool fallback, bool completed, bool paid)
    {
        using var play = Menu(primary: primary, fallback: fallback);
        int coins = play.Coins;
        play.Click("DailyGiftButton");
        play.Click("CollectGiftButton");
        play.Primary.Answer(completed);
        play.Host.Step();
        Assert.Equal(paid ? coins + 100 : coins, play.Coins);
        Assert.Equal(!paid, Play.Shown("CollectGiftButton"));
        if (!primary && !fallback) Assert.NotEqual("", SceneObject.Find("DailyGiftNotice")!.GetComponent<UiText>()!.Text);
        // a skipped video leaves the button usable
        if (!paid) Assert.True(SceneObject.Find("CollectGiftButton")!.GetComponent<Button>()!.Interactable);
    }

    [Theory]
    [InlineData("dailyrewards", "daily")]
    [InlineData("bonusrewards", "bonus")]
    [InlineData("SpineTime", "Spine")]
    public void A_flag_with_a_missing_or_garbage_stamp_starts_the_timer_again(string flag, string stamp)
    {
        // Covers a missing stamp, an empty one, plain words, a negative number and one too large
        // to read. Each must lead to a restart from the current time, not to a crash or a finished
        // timer.
        foreach (var bad in new[] { null, "", "yesterday", "-5", "99999999999999999999999" })
        {
            using var play = Menu(s => { s.SetInt(flag, 0); if (bad != null) s.SetString(stamp, bad); });
            Assert.Equal(TimeStamp.Write(Clock.Now), play.Store.GetString(stamp));
            Assert.Equal(0, play.Store.GetInt(flag));
            // The repaired stamp must already be saved, not left waiting for a later write.
            Assert.False(play.Store.HasPendingWrites);
        }
    }

    [Fact]
    public void A_clock_set_back_before_the_start_waits_on_instead_of_finishing_the_calendar()
    {
        using var play = Menu();
        play.Host.AdvanceClock(TimeSpan.FromDays(-3));
        play.Host.Step();
        Assert.Equal(1, Gift.day);
        // With the clock before the start the countdown is held at the full week; three extra days
        // are not added to it.
        Assert.Equal(Countdown.Format((long)DailyGift.WeekSpan), Gift.dailyTime!.Text);
    }

    [Fact]
    public void A_running_calendar_keeps_its_start_and_schedules_nothing_more()
    {
        // 90000 seconds lies between 86000 and 172000, so day 2 is expected. Reminders are
        // scheduled when a calendar starts, so one that is already running must add none.
        using var play = Menu(s => { s.SetInt("dailyrewards", 0); s.SetString("daily", TimeStamp.Write(Start.AddSeconds(-90000))); });
        Assert.Equal(2, Gift.day);
        Assert.Empty(CoinReminders(play));
        Assert.Equal(TimeStamp.Write(Start.AddSeconds(-90000)), play.Store.GetString("daily"));
    }
}
