namespace Brightvale.Engine.Diagnostics;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogLine(LogLevel Level, string Text, int Frame);

/// <summary>The engine's log. Lines keep the exact text callers give.</summary>
public static class Log
{
    const int DefaultCapacity = 20000;
    // room for every kept line from the start: a line logged in play never grows the list
    static readonly List<LogLine> lines = new(DefaultCapacity);
    static readonly object gate = new();
    static int capacity = DefaultCapacity;

    /// <summary>Also receives every line as it is written (the desktop host prints them).</summary>
    public static Action<LogLine>? Sink { get; set; }

    /// <summary>Keeps at most this many lines in memory; older ones are dropped.</summary>
    public static int Capacity
    {
        get => capacity;
        set { lock (gate) { capacity = value; if (lines.Capacity < value) lines.Capacity = value; } }
    }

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

    /// <summary>
    /// Text from outside the game (a file, a link, a script line) made safe to echo: in double quotes, control
    /// characters and quotes escaped, and cut to at most <paramref name="max"/> characters with the rest counted.
    /// </summary>
    public static string Quote(string? text, int max = 120) => text == null ? "(none)" : Escape(text, max, quoted: true);

    /// <summary>The same without the quotes, for a text shown as part of a line (a reminder's title).</summary>
    public static string Printable(string? text, int max = 120) => text == null ? "" : Escape(text, max, quoted: false);

    static string Escape(string text, int max, bool quoted)
    {
        var sb = new System.Text.StringBuilder(Math.Min(text.Length, max) + 24);
        if (quoted) sb.Append('"');
        int shown = Math.Min(text.Length, Math.Max(0, max));
        if (shown < text.Length && shown > 0 && char.IsHighSurrogate(text[shown - 1])) shown--;
        for (int i = 0; i < shown; i++)
        {
            char c = text[i];
            switch (c)
            {
                case '"' when quoted: sb.Append("\\\""); break;
                case '\\' when quoted: sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (char.IsControl(c) || c is '\u2028' or '\u2029' || char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format)
                        sb.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        if (quoted) sb.Append('"');
        if (shown < text.Length) sb.Append(quoted ? " (" : "… (").Append(text.Length - shown).Append(" more characters)");
        return sb.ToString();
    }
}
