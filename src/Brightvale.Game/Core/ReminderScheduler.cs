using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Platform;
using Brightvale.Engine.Time;

namespace Brightvale.Game.Core;

/// <summary>Schedules the come-back reminders of the photo shoot, the style vote and the coin rewards.</summary>
public sealed class ReminderScheduler : Behaviour
{
    public ReminderRecord? fashionitemsData;
    public ReminderRecord? challangeitemsData;
    public ReminderRecord? coinsitemsData;

    public void Fashion(float TimeInMinutes) => Schedule(fashionitemsData, TimeInMinutes);
    public void Chalange(float TimeInMinutes) => Schedule(challangeitemsData, TimeInMinutes);
    public void Coin(float TimeInMinutes) => Schedule(coinsitemsData, TimeInMinutes);

    /// <summary>Drops a pending coins reminder due within a second of <paramref name="at"/> (a restarted timer replaces its reminders).</summary>
    public int CancelCoin(DateTime at)
    {
        var record = coinsitemsData;
        var service = Runtime.Current?.GetService<INotifications>();
        if (record == null || service == null) return 0;
        return service.Cancel(n => n.Title == record.Title && n.Body == record.Description && Math.Abs((n.FireTime - at).Ticks) <= TimeSpan.TicksPerSecond);
    }

    static void Schedule(ReminderRecord? record, float minutes)
    {
        Log.Info(record?.ToString() ?? "No reminder record");
        var now = Clock.Now;
        if (!TryDeliveryTime(now, minutes, out var at))
        {
            Log.Warning($"Reminder not scheduled: {minutes.ToString(System.Globalization.CultureInfo.InvariantCulture)} minutes is out of range");
            return;
        }
        var service = Runtime.Current?.GetService<INotifications>();
        if (record == null || service == null) return;
        // A reminder for now or the past would only interrupt a player who is already here.
        if (at <= now) return;
        service.Schedule(new LocalNotification(record.Title, record.Description, at, BadgeNumber: null, Reschedule: true,
            Channel: "default", SmallIcon: record.IconIdSmall, LargeIcon: record.IconId));
    }

    /// <summary>
    /// now + minutes, to the tick. The float goes through decimal (its shortest digits), so 0.1 minutes is
    /// exactly six seconds. False for NaN, infinities and moments outside the calendar.
    /// </summary>
    internal static bool TryDeliveryTime(DateTime now, float minutes, out DateTime at)
    {
        at = now;
        if (!float.IsFinite(minutes) || MathF.Abs(minutes) > 1e9f) return false;
        long ticks = (long)Math.Round((decimal)minutes * TimeSpan.TicksPerMinute, MidpointRounding.AwayFromZero);
        long target = now.Ticks + ticks;
        if (target < DateTime.MinValue.Ticks || target > DateTime.MaxValue.Ticks) return false;
        at = new DateTime(target, now.Kind);
        return true;
    }
}
