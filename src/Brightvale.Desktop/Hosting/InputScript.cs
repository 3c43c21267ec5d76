/*
 * Reads a text of timed inputs into an immutable, time-ordered list of events for the script
 * player. Parse strips comments, splits each line into words and hands them to ParseLine, which
 * validates the words by kind and builds one event. One bad line rejects the whole script, so a
 * partly valid script is never played. Number, key and down/up parsing sit in small helpers that
 * report failure by returning false.
 */
using System.Globalization;
using System.Numerics;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Input;

namespace Brightvale.Desktop.Hosting;

/// <summary>
/// Click is a single event here; the player turns it into a press, then a release on its next
/// Advance.
/// </summary>
public enum ScriptAction { KeyDown, KeyUp, Axis, ButtonDown, ButtonUp, Click, PointerDown, PointerMove, PointerUp }

/// <summary>One timed input: at <see cref="Time"/> seconds after start.</summary>
public readonly record struct ScriptEvent(float Time, ScriptAction Action, string Name = "", Key Key = Key.None, float Value = 0, Vector2 Pointer = default, int Line = 0);

/// <summary>
/// Timed inputs read from a text file, one per line, sorted by time:
/// "0.5 key W down", "1 axis Horizontal 0.5", "2 button Jump down", "4 click PlayButton",
/// "5 pointer down 640 360", "5.2 pointer move 700 360", "5.4 pointer up 700 360". "#" starts a comment.
/// </summary>
public sealed class InputScript
{
    /// <summary>
    /// Private, so Parse is the only way in and the order of Events is guaranteed.
    /// </summary>
    InputScript(ScriptEvent[] events) => Events = events;

    /// <summary>
    /// Ascending by time. The player depends on this: it stops at the first event that is not yet
    /// due.
    /// </summary>
    public IReadOnlyList<ScriptEvent> Events { get; }

    /// <summary>Time of the last event, 0 when empty.</summary>
    public float Duration => Events.Count == 0 ? 0 : Events[^1].Time;

    /// <summary>Parses a whole script; null and a message naming the line when any line is bad.</summary>
    public static InputScript? Parse(string text, out string? error)
    {
        var events = new List<ScriptEvent>();
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            int hash = line.IndexOf('#');
            // A "#" cuts the line wherever it stands, so names in a script cannot contain one.
            if (hash >= 0) line = line[..hash];
            // A null separator splits on any whitespace, which also drops the carriage return left
            // by Windows line endings.
            var t = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (t.Length == 0) continue;
            var e = ParseLine(t, n + 1, out var message);
            // Quotes the raw line, comment included, with a number counted from 1 as editors show
            // it.
            if (e == null) { error = $"line {n + 1}: {message} in {Log.Quote(lines[n].Trim(), 80)}"; return null; }
            events.Add(e.Value);
        }
        error = null;
        // stable by time: equal times keep file order
        return new InputScript(events.Select((e, i) => (e, i)).OrderBy(p => p.e.Time).ThenBy(p => p.i).Select(p => p.e).ToArray());
    }

    /// <summary>
    /// Takes at least one word and returns null with a message when the words do not fit. The kind
    /// of input is matched without regard to case, while names keep theirs.
    /// </summary>
    static ScriptEvent? ParseLine(string[] t, int line, out string message)
    {
        message = "";
        if (!TryFloat(t[0], out var time) || time < 0) { message = "the line must start with a time in seconds (0 or more)"; return null; }
        if (t.Length < 2) { message = "missing the kind of input (key, axis, button, click or pointer)"; return null; }
        switch (t[1].ToLowerInvariant())
        {
            case "key":
                if (t.Length != 4) { message = "expected: TIME key NAME down|up"; return null; }
                if (!TryKey(t[2], out var key)) { message = $"unknown key {Log.Printable(t[2], 40)}"; return null; }
                if (!TryDownUp(t[3], out var keyDown)) { message = "a key goes down or up"; return null; }
                return new ScriptEvent(time, keyDown ? ScriptAction.KeyDown : ScriptAction.KeyUp, t[2], key, Line: line);
            case "axis":
                // The value is the last word and everything between is the name, so names may hold
                // spaces: "1 axis Look X 0.5" gives the name "Look X" and the value 0.5. Buttons
                // work the same way.
                if (t.Length < 4 || !TryFloat(t[^1], out var value)) { message = "expected: TIME axis NAME VALUE"; return null; }
                return new ScriptEvent(time, ScriptAction.Axis, Join(t, 2, t.Length - 1), Value: value, Line: line);
            case "button":
                if (t.Length < 4 || !TryDownUp(t[^1], out var buttonDown)) { message = "expected: TIME button NAME down|up"; return null; }
                return new ScriptEvent(time, buttonDown ? ScriptAction.ButtonDown : ScriptAction.ButtonUp, Join(t, 2, t.Length - 1), Line: line);
            case "click":
                if (t.Length < 3) { message = "expected: TIME click OBJECTNAME"; return null; }
                // With nothing after the name, all remaining words belong to it.
                return new ScriptEvent(time, ScriptAction.Click, Join(t, 2, t.Length), Line: line);
            case "pointer":
                if (t.Length != 5 || !TryFloat(t[3], out var x) || !TryFloat(t[4], out var y)) { message = "expected: TIME pointer down|move|up X Y"; return null; }
                ScriptAction? a = t[2].ToLowerInvariant() switch
                {
                    "down" => ScriptAction.PointerDown, "move" => ScriptAction.PointerMove, "up" => ScriptAction.PointerUp, _ => null,
                };
                if (a == null) { message = "a pointer goes down, moves or goes up"; return null; }
                return new ScriptEvent(time, a.Value, Pointer: new Vector2(x, y), Line: line);
            default:
                message = $"unknown input kind {Log.Printable(t[1], 40)}";
                return null;
        }
    }

    /// <summary>
    /// The end index is exclusive. Runs of spaces in the file come back as one space, so a name
    /// containing double spaces cannot be matched.
    /// </summary>
    static string Join(string[] t, int from, int to) => string.Join(' ', t[from..to]);

    /// <summary>
    /// Rejecting NaN matters for times, since NaN passes a "less than 0" test and would upset the
    /// player's due check.
    /// </summary>
    static bool TryFloat(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);

    /// <summary>
    /// The return value says whether the word was recognised; the direction is in the out
    /// parameter, so "up" returns true with down false.
    /// </summary>
    static bool TryDownUp(string s, out bool down)
    {
        down = s.Equals("down", StringComparison.OrdinalIgnoreCase);
        return down || s.Equals("up", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>A key by its name ("W", "Space", "LeftShift"); a single digit means that number key.</summary>
    public static bool TryKey(string name, out Key key)
    {
        key = Key.None;
        // Must precede the numeric test below, which would otherwise refuse "7" before it became
        // "Alpha7".
        if (name.Length == 1 && char.IsAsciiDigit(name[0])) name = "Alpha" + name;
        // Enum parsing also accepts numbers, so without this "12" would select whichever key has
        // that value.
        if (int.TryParse(name, out _)) return false;
        // The range test rules out None and Count, which are enum names but not keys, and keeps
        // the result a valid index into arrays sized by Key.Count.
        return Enum.TryParse(name, true, out key) && key > Key.None && key < Key.Count;
    }
}
