using System.Globalization;

namespace Brightvale.Engine.Time;

/// <summary>Moments stored as text: the local date-time's tick count in plain decimal digits.</summary>
public static class TimeStamp
{
    public const ulong TicksPerSecond = 10_000_000UL;

    public static string Now() => Write(Clock.Now);

    public static string Write(DateTime moment) => ((ulong)moment.Ticks).ToString(CultureInfo.InvariantCulture);

    /// <summary>Parses a stored stamp; false for a missing or unparseable text.</summary>
    public static bool TryParse(string? text, out ulong ticks)
    {
        ticks = 0;
        if (string.IsNullOrEmpty(text)) return false;
        foreach (var c in text) if (c < '0' || c > '9') return false;
        return ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out ticks);
    }

    /// <summary>Whole seconds from the stamp to now, the difference taken unsigned (a clock set back gives a huge value).</summary>
    public static ulong ElapsedSeconds(ulong stampTicks, DateTime now) => unchecked((ulong)now.Ticks - stampTicks) / TicksPerSecond;

    /// <summary>Elapsed whole seconds since a stored stamp, or null when the text is missing or unparseable.</summary>
    public static ulong? ElapsedSeconds(string? text, DateTime now) =>
        TryParse(text, out var ticks) ? ElapsedSeconds(ticks, now) : null;

    public static ulong? ElapsedSeconds(string? text) => ElapsedSeconds(text, Clock.Now);
}
