using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Storage;
using Brightvale.Engine.Time;

namespace Brightvale.Game.Rewards;

/// <summary>
/// The wall-clock timers' saved start: a presence flag and a time stamp, written together in one commit.
/// Elapsed time is counted on the local clock; a clock set back before the stamp counts as no time passed.
/// </summary>
public static class StampTimer
{
    static SavedStore Store => SavedStore.Current;

    /// <summary>
    /// The saved start in ticks. With no flag, or a flag whose stamp is missing or unreadable, the timer starts
    /// now (<paramref name="started"/> is true and the pair is written).
    /// </summary>
    public static ulong Load(string flagKey, string stampKey, out bool started)
    {
        started = false;
        if (Store.HasKey(flagKey))
        {
            if (TimeStamp.TryParse(Store.GetString(stampKey), out var ticks) && ticks <= (ulong)DateTime.MaxValue.Ticks) return ticks;
            Log.Warning("Timer " + stampKey + " had no readable stamp; it starts again now");
        }
        started = true;
        return Restart(flagKey, stampKey);
    }

    /// <summary>Writes the flag and a stamp of now in one commit; returns the stamp's ticks.</summary>
    public static ulong Restart(string flagKey, string stampKey)
    {
        ulong now = (ulong)Clock.Now.Ticks;
        Store.SetInt(flagKey, 0);
        Store.SetString(stampKey, now.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Store.Flush();
        return now;
    }

    /// <summary>Whole seconds from the start to now; 0 while now is before the start (a clock set back waits on).</summary>
    public static long ElapsedSeconds(ulong startTicks, DateTime now)
    {
        long n = now.Ticks;
        if (startTicks > (ulong)long.MaxValue || n < (long)startTicks) return 0;
        return (n - (long)startTicks) / TimeSpan.TicksPerSecond;
    }
}
