using Brightvale.Engine.Core;
using Brightvale.Engine.Hosting;
using Brightvale.Engine.Platform;
using Brightvale.Engine.Time;
using Brightvale.Game.Core;
using Brightvale.Game.Core.Platform;

namespace Brightvale.Game.Tests.Core;

public sealed class ReminderTests : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "bv-reminders-" + Guid.NewGuid().ToString("N"));
    static readonly DateTime Start = new(2026, 6, 1, 9, 0, 0, DateTimeKind.Local);

    public void Dispose()
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
    }

    static readonly ReminderRecord Coins = new() { Title = "Coins are waiting", Description = "Come back for your gift", IconId = "coins_large", IconIdSmall = "coins_small" };
    static readonly ReminderRecord Photo = new() { Title = "Photo shoot", Description = "The studio is open", IconId = "photo_large", IconIdSmall = "photo_small" };

    HeadlessHost Host(DateTime now, bool onDisk = false) =>
        BrightvaleGame.CreateHeadless(new HostOptions { Clock = new ManualClock(now), DataDir = onDisk ? dataDir : null });

    static ReminderScheduler PlaceScheduler(ReminderRecord? coins = null, ReminderRecord? fashion = null)
    {
        var o = new SceneObject("Reminders");
        return o.AddComponent<ReminderScheduler>(r => { r.coinsitemsData = coins; r.fashionitemsData = fashion; r.challangeitemsData = Photo; });
    }

    static DesktopNotificationService Service(HeadlessHost host) => host.Runtime.GetService<DesktopNotificationService>()!;

    [Theory]
    [InlineData(1f, 600_000_000L)]
    [InlineData(1.5f, 900_000_000L)]
    [InlineData(0.1f, 60_000_000L)]
    [InlineData(0.25f, 150_000_000L)]
    [InlineData(10046f, 10046L * 600_000_000L)]
    public void A_reminder_is_due_exactly_the_given_minutes_from_now(float minutes, long ticks)
    {
        using var host = Host(Start);
        var scheduler = PlaceScheduler(Coins);
        host.Step();
        scheduler.Coin(minutes);

        var n = Assert.Single(Service(host).Pending);
        Assert.Equal(Start.AddTicks(ticks), n.FireTime);
        Assert.Equal(("Coins are waiting", "Come back for your gift", "coins_small", "coins_large"), (n.Title, n.Body, n.SmallIcon, n.LargeIcon));
        Assert.Equal((null, true, "default"), ((int?)n.BadgeNumber, n.Reschedule, n.Channel));
        Assert.True(host.Logged(Coins.ToString()));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.MaxValue)]
    public void Now_the_past_and_unusable_delays_schedule_nothing(float minutes)
    {
        using var host = Host(Start);
        var scheduler = PlaceScheduler(Coins, Photo);
        host.Step();
        scheduler.Fashion(minutes);
        host.Step(3);

        Assert.Empty(Service(host).Pending);
        Assert.Empty(host.Notifier!.Shown);
        Assert.Empty(Service(host).Toasts);
        Assert.True(host.Logged(Photo.ToString()));
    }

    [Fact]
    public void The_same_record_for_the_same_moment_is_kept_once_and_earlier_ones_stay()
    {
        using var host = Host(Start, onDisk: true);
        var scheduler = PlaceScheduler(Coins, Photo);
        host.Step();
        scheduler.Coin(10);
        scheduler.Coin(10);
        scheduler.Fashion(10);   // another record at the same moment
        scheduler.Coin(5);       // an earlier one does not cancel the later
        var pending = Service(host).Pending;
        Assert.Equal(new[] { ("Coins are waiting", 5.0), ("Coins are waiting", 10.0), ("Photo shoot", 10.0) },
            pending.Select(p => (p.Title, (p.FireTime - Start).TotalMinutes)).OrderBy(p => p.Item2).ThenBy(p => p.Title));
        host.Dispose();

        using var reopened = Host(Start.AddMinutes(1), onDisk: true);
        Assert.Equal(3, Service(reopened).Pending.Count);
    }

    [Fact]
    public void A_missing_record_or_service_only_logs()
    {
        using var host = Host(Start);
        var scheduler = PlaceScheduler(coins: null);
        host.Step();
        scheduler.Coin(5);
        Assert.True(host.Logged("No reminder record"));
        Assert.Empty(Service(host).Pending);

        host.Runtime.SetService<INotifications>(null!);
        var withRecord = PlaceScheduler(Coins);
        host.Step();
        withRecord.Coin(5);
        Assert.True(host.Logged(Coins.ToString()));
        Assert.Empty(Service(host).Pending);
    }

    [Fact]
    public void A_reminder_due_while_playing_goes_to_the_desktop_once_or_to_a_toast_without_one()
    {
        using var host = Host(Start);
        var scheduler = PlaceScheduler(Coins, Photo);
        host.Step();
        scheduler.Coin(1);
        scheduler.Fashion(2);

        host.AdvanceClock(TimeSpan.FromSeconds(59));
        host.Step();
        Assert.Empty(host.Notifier!.Shown);

        host.AdvanceClock(TimeSpan.FromSeconds(1));
        host.Step(3);
        Assert.Equal(new[] { ("Coins are waiting", "Come back for your gift", "coins_large") }, host.Notifier.Shown);

        host.Notifier.Available = false;
        host.AdvanceClock(TimeSpan.FromMinutes(1));
        host.Step(3);
        Assert.Single(host.Notifier.Shown);
        Assert.Equal("Photo shoot", Assert.Single(Service(host).Toasts).Title);
        Assert.Empty(Service(host).Pending);
    }

    [Fact]
    public void Reminders_that_fell_due_while_the_game_was_closed_are_shown_once_at_the_next_start()
    {
        using (var first = Host(Start, onDisk: true))
        {
            var scheduler = PlaceScheduler(Coins, Photo);
            first.Step();
            scheduler.Coin(1);
            scheduler.Fashion(30);
        }

        using (var second = Host(Start.AddMinutes(5), onDisk: true))
        {
            second.Step(2);
            Assert.Equal("Coins are waiting", Assert.Single(Service(second).Toasts).Title);
            Assert.True(second.Logged("Reminder: Coins are waiting"));
            Assert.Empty(second.Notifier!.Shown);
            Assert.Equal("Photo shoot", Assert.Single(Service(second).Pending).Title);
        }

        using var third = Host(Start.AddMinutes(10), onDisk: true);
        third.Step(2);
        Assert.Empty(Service(third).Toasts);
        Assert.Single(Service(third).Pending);
    }

    [Fact]
    public void A_damaged_reminder_table_is_logged_and_play_goes_on()
    {
        using (var first = Host(Start, onDisk: true))
        {
            var db = first.Store.Connection!;
            using var cmd = db.CreateCommand();
            cmd.CommandText = "DROP TABLE IF EXISTS reminders; CREATE TABLE reminders (junk TEXT);";
            cmd.ExecuteNonQuery();
        }
        using var host = Host(Start, onDisk: true);
        var scheduler = PlaceScheduler(Coins);
        host.Step();
        scheduler.Coin(1);
        Assert.Contains(host.LogTexts, l => l.StartsWith("Reminders are kept for this run only"));
        host.AdvanceClock(TimeSpan.FromMinutes(1));
        host.Step();
        Assert.Single(host.Notifier!.Shown);
    }
}
