/*
 * Checks reminders from scheduling to display, including across restarts. The scheduler turns a
 * record and a delay in minutes into a pending notification. When its time comes during play it
 * goes to the desktop notifier, or to an in-game toast if there is none; one that fell due while
 * the game was closed appears as a toast at the next start. A hand-moved clock decides when
 * reminders are due, and a data folder on disk carries them from one run to the next.
 */
using Brightvale.Engine.Core;
using Brightvale.Engine.Hosting;
using Brightvale.Engine.Platform;
using Brightvale.Engine.Time;
using Brightvale.Engine.UI;
using Brightvale.Game.Core;
using Brightvale.Game.Core.Platform;
using Brightvale.Game.Scenes;

namespace Brightvale.Game.Tests.Core;

public sealed class ReminderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each gets its own folder, and Dispose removes
    /// it if the test wrote to disk.
    /// </summary>
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "bv-reminders-" + Guid.NewGuid().ToString("N"));
    static readonly DateTime Start = new(2026, 6, 1, 9, 0, 0, DateTimeKind.Local);

    public void Dispose()
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
    }

    /// <summary>
    /// Without onDisk no data folder is passed, and nothing is carried over to another run.
    /// </summary>
    Play Open(bool onDisk = false, string scene = SceneList.Menu) => new(scene, TimersRunning, dataDir: onDisk ? dataDir : null);

    /// <summary>The menu's own timers (gift calendar, wheel cooldown) already running, so they schedule nothing of their own here.</summary>
    static void TimersRunning(Engine.Storage.SavedStore s)
    {
        foreach (var (flag, stamp) in new[] { ("dailyrewards", "daily"), ("SpineTime", "Spine"), ("bonusrewards", "bonus") })
        {
            // On a second opening of the same folder the stamps from the first run are kept.
            if (s.HasKey(flag)) continue;
            s.SetInt(flag, 0);
            s.SetString(stamp, TimeStamp.Write(Clock.Now));
        }
    }

    /// <summary>A later start of the game on the same data folder.</summary>
    HeadlessHost Restart(DateTime now, string scene) =>
        BrightvaleGame.CreateHeadless(new HostOptions { Clock = new ManualClock(now), DataDir = dataDir, Scene = scene });

    /// <summary>
    /// Searches the running scene, so titles needed after a host is disposed must be copied out
    /// first.
    /// </summary>
    static ReminderScheduler Scheduler => SceneObject.FindObjectOfType<ReminderScheduler>()!;
    static ReminderRecord Coins => Scheduler.coinsitemsData!;
    static ReminderRecord Photo => Scheduler.fashionitemsData!;

    static DesktopNotificationService Service(HeadlessHost host) => host.Runtime.GetService<DesktopNotificationService>()!;

    /// <summary>The title on the in-game toast, or null while none shows.</summary>
    static string? Toast() => SceneObject.Find("ReminderToast") is { ActiveInHierarchy: true } t
        ? t.Transform.Find("ReminderTitle")!.SceneObject.GetComponent<UiText>()!.Text : null;

    /// <summary>
    /// One minute is 600,000,000 ticks. The float 0.1 is slightly more than a tenth, giving about
    /// 60,000,000.89 when multiplied as a double, so rounding up would be one tick late. 10046
    /// minutes is 6,027,600,000,000 ticks, which a float cannot hold exactly.
    /// </summary>
    [Theory]
    [InlineData(1f, 600_000_000L)]
    [InlineData(1.5f, 900_000_000L)]
    [InlineData(0.1f, 60_000_000L)]
    [InlineData(0.25f, 150_000_000L)]
    [InlineData(10046f, 10046L * 600_000_000L)]
    public void A_reminder_is_due_exactly_the_given_minutes_from_now(float minutes, long ticks)
    {
        using var play = Open();
        var now = Clock.Now;
        Scheduler.Coin(minutes);

        var n = Assert.Single(Service(play.Host).Pending);
        Assert.Equal(now.AddTicks(ticks), n.FireTime);
        Assert.Equal((Coins.Title, Coins.Description, Coins.IconIdSmall, Coins.IconId), (n.Title, n.Body, n.SmallIcon, n.LargeIcon));
        // No badge number is set, the reschedule flag is on and the channel is the default one.
        Assert.Equal((null, true, "default"), ((int?)n.BadgeNumber, n.Reschedule, n.Channel));
        Assert.True(play.Host.Logged(Coins.ToString()));
    }

    /// <summary>
    /// Zero and negative delays are not shown at once either. NaN, infinity and the largest float
    /// give no usable date, and must be turned away without an exception.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.MaxValue)]
    public void Now_the_past_and_unusable_delays_schedule_nothing(float minutes)
    {
        using var play = Open();
        Scheduler.Fashion(minutes);
        play.Host.Step(3);

        Assert.Empty(Service(play.Host).Pending);
        Assert.Empty(play.Host.Notifier!.Shown);
        Assert.Null(Toast());
        // The record is logged even when nothing is scheduled, so this line does not prove that a
        // reminder exists.
        Assert.True(play.Host.Logged(Photo.ToString()));
    }

    [Fact]
    public void The_same_record_for_the_same_moment_is_kept_once_and_earlier_ones_stay()
    {
        var start = Clock.Now;
        using (var play = Open(onDisk: true))
        {
            start = Clock.Now;
            Scheduler.Coin(10);
            Scheduler.Coin(10);
            Scheduler.Fashion(10);   // another record at the same moment
            Scheduler.Coin(5);       // an earlier one does not cancel the later
            // Two reminders share the ten-minute mark, so both sides are sorted by minutes and
            // then by title; the order in which the service lists them does not matter.
            Assert.Equal(new[] { (Coins.Title, 5.0), (Coins.Title, 10.0), (Photo.Title, 10.0) }.OrderBy(p => p.Item2).ThenBy(p => p.Title, StringComparer.Ordinal),
                Service(play.Host).Pending.Select(p => (p.Title, (p.FireTime - start).TotalMinutes)).OrderBy(p => p.Item2).ThenBy(p => p.Title, StringComparer.Ordinal));
        }
        using var reopened = Open(onDisk: true);
        // Four calls left three reminders on disk, because the repeated ten-minute one was not
        // stored twice.
        Assert.Equal(3, Service(reopened.Host).Pending.Count);
    }

    [Fact]
    public void A_missing_record_or_service_only_logs()
    {
        using var play = Open();
        Scheduler.coinsitemsData = null;
        Scheduler.Coin(5);
        Assert.True(play.Host.Logged("No reminder record"));
        Assert.Empty(Service(play.Host).Pending);

        // Takes away just the interface the scheduler asks for. The concrete service stays
        // registered, so its pending list can still be read below.
        play.Host.Runtime.SetService<INotifications>(null!);
        Scheduler.Fashion(5);
        Assert.True(play.Host.Logged(Photo.ToString()));
        Assert.Empty(Service(play.Host).Pending);
    }

    [Fact]
    public void A_reminder_due_while_playing_goes_to_the_desktop_once_or_to_a_toast_without_one()
    {
        using var play = Open();
        var host = play.Host;
        Scheduler.Coin(1);
        Scheduler.Fashion(2);

        host.AdvanceClock(TimeSpan.FromSeconds(59));
        host.Step();
        Assert.Empty(host.Notifier!.Shown);

        // This brings the clock to exactly one minute, the due time itself. The three steps would
        // expose a reminder shown again on each frame.
        host.AdvanceClock(TimeSpan.FromSeconds(1));
        host.Step(3);
        Assert.Equal(new[] { (Coins.Title, Coins.Description, Coins.IconId) }, host.Notifier.Shown);
        Assert.Null(Toast());

        // The desktop is gone when the second reminder falls due at two minutes, so the shown list
        // stays at one and the toast takes over.
        host.Notifier.Available = false;
        host.AdvanceClock(TimeSpan.FromMinutes(1));
        host.Step(3);
        Assert.Single(host.Notifier.Shown);
        Assert.Equal(Photo.Title, Toast());
        Assert.Empty(Service(host).Pending);

        // The extra half second carries the toast past its display time.
        host.StepSeconds(ReminderToast.ShowSeconds + 0.5f);
        Assert.Null(Toast());
    }

    [Fact]
    public void Reminders_that_fell_due_while_the_game_was_closed_are_shown_once_at_the_next_start()
    {
        string coins, photo;
        DateTime start;
        using (var first = Open(onDisk: true))
        {
            start = Clock.Now;
            coins = Coins.Title;
            photo = Photo.Title;
            Scheduler.Coin(1);
            Scheduler.Fashion(30);
        }

        // Five minutes after the start, the one-minute reminder is overdue and the thirty-minute
        // one is not. The overdue one goes to the toast even though the desktop notifier has not
        // been switched off.
        using (var second = Restart(start.AddMinutes(5), SceneList.Home))
        {
            second.Step(2);
            Assert.Equal(coins, Toast());
            Assert.True(second.Logged("Reminder: " + coins));
            Assert.Empty(second.Notifier!.Shown);
            Assert.Equal(photo, Assert.Single(Service(second).Pending).Title);
            // the toast outlives a change of scene
            second.LoadScene(SceneList.Menu);
            second.Step();
            Assert.Equal(coins, Toast());
        }

        // The third start must not repeat the reminder already shown, while the other still has
        // twenty minutes to go.
        using var third = Restart(start.AddMinutes(10), SceneList.Menu);
        third.Step(2);
        Assert.Null(Toast());
        Assert.Single(Service(third).Pending);
    }

    [Fact]
    public void A_damaged_reminder_table_is_logged_and_play_goes_on()
    {
        using (var first = Open(onDisk: true))
        {
            using var cmd = first.Store.Connection!.CreateCommand();
            // The replacement table has the right name but none of the expected columns, so the
            // stored reminders cannot be read or written.
            cmd.CommandText = "DROP TABLE IF EXISTS reminders; CREATE TABLE reminders (junk TEXT);";
            cmd.ExecuteNonQuery();
        }
        using var play = Open(onDisk: true);
        Scheduler.Coin(1);
        // After this message reminders are held in memory, and the one scheduled above still fires
        // on time.
        Assert.Contains(play.Host.LogTexts, l => l.StartsWith("Reminders are kept for this run only"));
        play.Host.AdvanceClock(TimeSpan.FromMinutes(1));
        play.Host.Step();
        Assert.Single(play.Host.Notifier!.Shown);
    }

    [Fact]
    public void An_unreadable_reminder_row_is_dropped_and_the_others_keep_working()
    {
        string photo;
        DateTime start;
        using (var first = Open(onDisk: true))
        {
            start = Clock.Now;
            photo = Photo.Title;
            Scheduler.Coin(30);
            Scheduler.Fashion(40);
            using var cmd = first.Store.Connection!.CreateCommand();
            // a badge too big for its number, and a moment stored as text
            cmd.CommandText = $"UPDATE reminders SET badge = {1L << 40} WHERE title = '{Coins.Title.Replace("'", "''")}'; " +
                              "INSERT INTO reminders (title, body, fire_ticks, small_icon, large_icon, channel) VALUES ('odd', 'odd', 'soon', '', '', 'default');";
            cmd.ExecuteNonQuery();
        }
        using var second = Restart(start.AddMinutes(1), SceneList.Menu);
        second.Step(2);
        Assert.Equal(photo, Assert.Single(Service(second).Pending).Title);
        // The two are the row with the changed badge and the added "odd" row. They are dropped one
        // by one, without the switch to memory that a broken table causes.
        Assert.True(second.Logged("Reminders: 2 unreadable reminders were dropped"));
        Assert.DoesNotContain(second.LogTexts, l => l.StartsWith("Reminders are kept for this run only"));
        Scheduler.Coin(5);
        using var count = second.Store.Connection!.CreateCommand();
        count.CommandText = "SELECT count(*) FROM reminders;";
        // The photo reminder and the new five-minute one make two rows, so the unreadable ones
        // were deleted from the table and not merely skipped on reading.
        Assert.Equal(2L, count.ExecuteScalar());
    }
}
