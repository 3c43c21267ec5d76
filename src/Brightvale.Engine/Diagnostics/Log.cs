namespace Brightvale.Engine.Diagnostics;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogLine(LogLevel Level, string Text, int Frame);

/// <summary>The engine's log. Lines keep the exact text callers give.</summary>
public static class Log
{
    static readonly List<LogLine> lines = new();
    static readonly object gate = new();

    /// <summary>Also receives every line as it is written (the desktop host prints them).</summary>
    public static Action<LogLine>? Sink { get; set; }

    /// <summary>Keeps at most this many lines in memory; older ones are dropped.</summary>
    public static int Capacity { get; set; } = 20000;

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Write(LogLevel level, string text)
    {
        text ??= "";
        var line = new LogLine(level, text, Brightvale.Engine.Time.Time.FrameCount);
        lock (gate)
        {
            if (lines.Count >= Capacity) lines.RemoveRange(0, lines.Count / 2);
            lines.Add(line);
        }
        // A broken sink must not break the caller; the line is kept either way.
        try { Sink?.Invoke(line); } catch (Exception) { }
    }

    public static IReadOnlyList<LogLine> Lines { get { lock (gate) return lines.ToArray(); } }

    public static IReadOnlyList<string> Texts { get { lock (gate) return lines.Select(l => l.Text).ToArray(); } }

    public static bool Contains(string text) { lock (gate) return lines.Any(l => l.Text == text); }

    public static int Count(string text) { lock (gate) return lines.Count(l => l.Text == text); }

    public static void Clear() { lock (gate) lines.Clear(); }
}
