using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Platform;
using Brightvale.Engine.Time;
using Microsoft.Data.Sqlite;

namespace Brightvale.Game.Core.Platform;

/// <summary>
/// Local notifications for the desktop. Pending ones live in a table of the save database, so they outlive the
/// game: one that falls due while the game runs goes to the desktop (or an in-game toast when the desktop has
/// no notifications); those that fell due while the game was closed are shown as toasts at the next start.
/// </summary>
public sealed class DesktopNotificationService : INotifications, IFrameSystem
{
    readonly Runtime runtime;
    readonly SqliteConnection? db;
    readonly List<LocalNotification> pending = new();
    readonly Queue<LocalNotification> toasts = new();
    bool dbBroken, opened;

    public DesktopNotificationService(Runtime runtime, SqliteConnection? connection)
    {
        this.runtime = runtime;
        db = connection;
    }

    /// <summary>Reads the table on first use (the first frame), so its log lines land in the game's log.</summary>
    void EnsureOpen()
    {
        if (opened) return;
        opened = true;
        if (db != null && Try(CreateTable)) Try(LoadSaved);
    }

    public int Order => 900;
    public IReadOnlyList<LocalNotification> Pending { get { EnsureOpen(); return pending; } }

    /// <summary>Notifications waiting to be shown inside the game; the toast takes them in order.</summary>
    public Queue<LocalNotification> Toasts => toasts;

    /// <summary>Raised when a toast is queued, so the game can put up its toast view.</summary>
    public event Action? ToastQueued;

    public bool Schedule(LocalNotification n)
    {
        EnsureOpen();
        if (n.FireTime <= Clock.Now) return false;
        foreach (var p in pending)
            if (SameMoment(p, n)) return false;
        int at = pending.FindIndex(p => p.FireTime > n.FireTime);
        pending.Insert(at < 0 ? pending.Count : at, n);
        if (n.Reschedule) Try(() => Insert(n));
        return true;
    }

    public int Cancel(Func<LocalNotification, bool> match)
    {
        EnsureOpen();
        int dropped = 0;
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            var n = pending[i];
            if (!match(n)) continue;
            pending.RemoveAt(i);
            Try(() => Delete(n));
            dropped++;
        }
        return dropped;
    }

    static bool SameMoment(LocalNotification a, LocalNotification b) =>
        a.FireTime == b.FireTime && a.Title == b.Title && a.Body == b.Body && a.SmallIcon == b.SmallIcon && a.LargeIcon == b.LargeIcon;

    public void Tick()
    {
        EnsureOpen();
        if (toasts.Count > 0) ToastQueued?.Invoke();
        if (pending.Count == 0) return;
        var now = Clock.Now;
        while (pending.Count > 0 && pending[0].FireTime <= now)
        {
            var n = pending[0];
            pending.RemoveAt(0);
            Try(() => Delete(n));
            var notifier = runtime.GetService<IDesktopNotifier>();
            if (notifier == null || !notifier.Show(n.Title, n.Body, n.LargeIcon)) QueueToast(n);
        }
    }

    void QueueToast(LocalNotification n)
    {
        toasts.Enqueue(n);
        Log.Info($"Reminder: {Log.Printable(n.Title, 80)}");
        ToastQueued?.Invoke();
    }

    // ---- the table ----
    void CreateTable() => Exec("CREATE TABLE IF NOT EXISTS reminders (" +
        "id INTEGER PRIMARY KEY, title TEXT NOT NULL, body TEXT NOT NULL, fire_ticks INTEGER NOT NULL, " +
        "small_icon TEXT NOT NULL, large_icon TEXT NOT NULL, channel TEXT NOT NULL, badge INTEGER, " +
        "UNIQUE (title, body, small_icon, large_icon, fire_ticks));");

    void LoadSaved()
    {
        var now = Clock.Now;
        var missed = new List<LocalNotification>();
        var unreadable = new List<long>();
        using (var cmd = db!.CreateCommand())
        {
            cmd.CommandText = "SELECT id, title, body, fire_ticks, small_icon, large_icon, channel, badge FROM reminders ORDER BY fire_ticks, id;";
            using var r = cmd.ExecuteReader();
            while (r.Read())
            {
                if (ReadRow(r) is not { } n)
                {
                    if (r.GetValue(0) is long id) unreadable.Add(id);
                    continue;
                }
                if (n.FireTime <= now) missed.Add(n); else pending.Add(n);
            }
        }
        // A row that cannot be read is dropped, so one bad row never stops the others.
        foreach (var id in unreadable)
        {
            using var del = db.CreateCommand();
            del.CommandText = "DELETE FROM reminders WHERE id = $id;";
            del.Parameters.AddWithValue("$id", id);
            del.ExecuteNonQuery();
        }
        if (unreadable.Count > 0)
            Log.Warning(unreadable.Count == 1 ? "Reminders: 1 unreadable reminder was dropped" : $"Reminders: {unreadable.Count} unreadable reminders were dropped");
        // Anything already due leaves the table now, so it is shown once at most.
        using (var del = db.CreateCommand())
        {
            del.CommandText = "DELETE FROM reminders WHERE fire_ticks <= $now OR fire_ticks IS NULL OR fire_ticks > $max;";
            del.Parameters.AddWithValue("$now", now.Ticks);
            del.Parameters.AddWithValue("$max", DateTime.MaxValue.Ticks);
            del.ExecuteNonQuery();
        }
        foreach (var n in missed) QueueToast(n);
    }

    /// <summary>One saved reminder; null when its moment or badge is out of range or a value has the wrong type.</summary>
    static LocalNotification? ReadRow(SqliteDataReader r)
    {
        try
        {
            if (r.GetValue(3) is not long ticks || ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) return null;
            int? badge = r.GetValue(7) switch
            {
                DBNull => null,
                long b when b is >= int.MinValue and <= int.MaxValue => (int)b,
                _ => throw new InvalidDataException("badge out of range"),
            };
            return new LocalNotification(Text(r, 1), Text(r, 2), new DateTime(ticks, DateTimeKind.Local), badge, true, Text(r, 6), Text(r, 4), Text(r, 5));
        }
        catch (Exception e) when (e is InvalidDataException or InvalidCastException or FormatException or OverflowException or ArgumentException)
        {
            return null;
        }
    }

    static string Text(SqliteDataReader r, int i) => r.IsDBNull(i) ? "" : r.GetValue(i)?.ToString() ?? "";

    void Insert(LocalNotification n)
    {
        using var cmd = db!.CreateCommand();
        cmd.CommandText = "INSERT OR IGNORE INTO reminders (title, body, fire_ticks, small_icon, large_icon, channel, badge) " +
                          "VALUES ($title, $body, $ticks, $small, $large, $channel, $badge);";
        cmd.Parameters.AddWithValue("$title", n.Title);
        cmd.Parameters.AddWithValue("$body", n.Body);
        cmd.Parameters.AddWithValue("$ticks", n.FireTime.Ticks);
        cmd.Parameters.AddWithValue("$small", n.SmallIcon);
        cmd.Parameters.AddWithValue("$large", n.LargeIcon);
        cmd.Parameters.AddWithValue("$channel", n.Channel);
        cmd.Parameters.AddWithValue("$badge", n.BadgeNumber is { } b ? b : DBNull.Value);
        cmd.ExecuteNonQuery();
    }

    void Delete(LocalNotification n)
    {
        using var cmd = db!.CreateCommand();
        cmd.CommandText = "DELETE FROM reminders WHERE title = $title AND body = $body AND small_icon = $small AND large_icon = $large AND fire_ticks = $ticks;";
        cmd.Parameters.AddWithValue("$title", n.Title);
        cmd.Parameters.AddWithValue("$body", n.Body);
        cmd.Parameters.AddWithValue("$small", n.SmallIcon);
        cmd.Parameters.AddWithValue("$large", n.LargeIcon);
        cmd.Parameters.AddWithValue("$ticks", n.FireTime.Ticks);
        cmd.ExecuteNonQuery();
    }

    void Exec(string sql)
    {
        using var cmd = db!.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>Database work that fails leaves the reminders in memory for this run, with one log line.</summary>
    bool Try(Action work)
    {
        if (db == null || dbBroken) return false;
        try { work(); return true; }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or InvalidCastException or FormatException or OverflowException)
        {
            dbBroken = true;
            Log.Warning($"Reminders are kept for this run only: {e.Message}");
            return false;
        }
    }
}
