/*
 * Turns the command line into a validated settings object and then into the options of the shared
 * host. Parse walks the arguments once, checking each value's form as it goes. Only afterwards
 * does it check the scene name, read the input script and fill in defaults that depend on other
 * options. The first problem ends parsing with null and a message. Setters are private, so callers
 * get values that Parse has set or the initial ones.
 */
using System.Globalization;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Hosting;
using Brightvale.Engine.Storage;

namespace Brightvale.Desktop.Hosting;

/// <summary>The command line of the desktop game, parsed and checked.</summary>
public sealed class DesktopOptions
{
    public const string Usage =
        "usage: Brightvale.Desktop [--scene NAME] [--data-dir DIR] [--seed N] [--width W --height H] [--fullscreen]\n" +
        "                          [--frames N] [--screenshot FILE.png] [--fixed-dt SECONDS] [--input-script FILE]\n" +
        "                          [--quality Low|Medium|High] [--profile] [--debug] [--warm-up SECONDS] [--naive-draw]";

    /// <summary>Frames a screenshot run takes when no --frames is given.</summary>
    public const int DefaultScreenshotFrames = 60;

    /// <summary>
    /// Null when no scene was asked for; otherwise it matches one of the names passed to Parse,
    /// including case.
    /// </summary>
    public string? Scene { get; private set; }
    /// <summary>
    /// Stays empty when Parse returns early for help, because the default folder is resolved at the
    /// very end.
    /// </summary>
    public string DataDir { get; private set; } = "";
    public int? Seed { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool Fullscreen { get; private set; }
    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; private set; }
    /// <summary>
    /// When set, Frames is never null after a completed parse, so a screenshot run always has an
    /// end.
    /// </summary>
    public string? Screenshot { get; private set; }
    /// <summary>Seconds per frame instead of the measured frame time.</summary>
    public float? FixedDelta { get; private set; }
    /// <summary>
    /// Filled from InputScriptPath after all arguments are read; null when no script was named.
    /// </summary>
    public InputScript? InputScript { get; private set; }
    public string? InputScriptPath { get; private set; }
    /// <summary>
    /// Check this before using anything else: help ends parsing at once, so later arguments are
    /// unread and the scene, script and defaults are unresolved.
    /// </summary>
    public bool ShowHelp { get; private set; }
    /// <summary>A quality level chosen on the command line; it is saved as the player's setting.</summary>
    public int? Quality { get; private set; }
    /// <summary>Show the frame profile on screen.</summary>
    public bool Profile { get; private set; }
    /// <summary>Seconds of frames, of wall clock and of game time both, left out of the run summary's figures (at least the first few frames are).</summary>
    public double WarmUpSeconds { get; private set; }
    /// <summary>Draw every renderer one by one with raylib's own shader: the bench's yardstick.</summary>
    public bool NaiveDraw { get; private set; }
    /// <summary>Show the developers' tools (the debug panel, free coins, the settings' debug row).</summary>
    public bool Debug { get; private set; }

    /// <summary>Parses the arguments. On failure returns null and a message for the user (exit code 2).</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, IEnumerable<string> sceneNames, out string? error,
        Func<string>? defaultDataDir = null)
    {
        var o = new DesktopOptions();
        error = null;
        // Separate flag because DataDir starts as an empty string rather than null.
        bool dataDirGiven = false;
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            // Accepts the form --name=value: "--seed=5" has its equals sign at index 6 and splits
            // into "--seed" and "5". Requiring an index above 2 keeps "--=x" whole, so it is
            // reported as an unknown option. Only the first equals sign splits, so a value may
            // contain more of them.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2) { inlineValue = arg[(eq + 1)..]; arg = arg[..eq]; }

            // Gets the current option's value, from the inline part if there is one, else from the
            // next argument, advancing the loop's index so that it is not parsed again. A next
            // argument starting with "--" counts as another option, while a single dash is
            // accepted: "--seed -5" gives -5. A value that itself begins with "--" needs the
            // equals form. An inline value may be empty, which is why callers test the length or
            // parse it.
            bool TakeValue(out string value)
            {
                if (inlineValue != null) { value = inlineValue; return true; }
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) { value = args[++i]; return true; }
                value = "";
                return false;
            }

            string v;
            switch (arg)
            {
                case "--help" or "-h":
                    o.ShowHelp = true;
                    return o;
                case "--fullscreen":
                    // Switches reject an inline value, so "--fullscreen=false" is an error instead
                    // of silently turning the switch on.
                    if (inlineValue != null) return Fail(out error, "--fullscreen takes no value");
                    o.Fullscreen = true;
                    break;
                case "--scene":
                    if (!TakeValue(out v) || v.Length == 0) return Fail(out error, "--scene needs a scene name");
                    o.Scene = v;
                    break;
                case "--data-dir":
                    if (!TakeValue(out v) || v.Length == 0) return Fail(out error, "--data-dir needs a folder");
                    o.DataDir = v;
                    dataDirGiven = true;
                    break;
                case "--seed":
                    // Invariant culture makes numbers read the same on every machine, whatever its
                    // regional settings.
                    if (!TakeValue(out v) || !int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                        return Fail(out error, "--seed needs a whole number");
                    o.Seed = seed;
                    break;
                case "--width":
                    if (!TakeValue(out v) || !TryPixels(v, out var w)) return Fail(out error, "--width needs a number of pixels from 1 to 16384");
                    o.Width = w;
                    break;
                case "--height":
                    if (!TakeValue(out v) || !TryPixels(v, out var h)) return Fail(out error, "--height needs a number of pixels from 1 to 16384");
                    o.Height = h;
                    break;
                case "--frames":
                    if (!TakeValue(out v) || !int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 1)
                        return Fail(out error, "--frames needs a whole number of at least 1");
                    o.Frames = n;
                    break;
                case "--screenshot":
                    if (!TakeValue(out v) || v.Length == 0) return Fail(out error, "--screenshot needs a file name");
                    o.Screenshot = v;
                    break;
                case "--fixed-dt":
                    // The finite test is needed because float parsing accepts "NaN" and turns a
                    // huge number such as 1e50 into infinity; NaN would also slip through both
                    // range comparisons.
                    if (!TakeValue(out v) || !float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var dt)
                        || !float.IsFinite(dt) || dt <= 0 || dt > 1)
                        return Fail(out error, "--fixed-dt needs seconds per frame, above 0 and at most 1");
                    o.FixedDelta = dt;
                    break;
                case "--input-script":
                    if (!TakeValue(out v) || v.Length == 0) return Fail(out error, "--input-script needs a file");
                    // Only the path is kept here. The file is read after the loop, so if the
                    // option is repeated just the last path is opened.
                    o.InputScriptPath = v;
                    break;
                case "--quality":
                    if (!TakeValue(out v)) return Fail(out error, "--quality needs a level: Low, Medium or High");
                    // The stored quality is the position in the engine's list of names, so that
                    // list's order decides what the number means. Case is ignored.
                    int q = Array.FindIndex(Brightvale.Engine.Rendering.QualitySettings.Names, n => string.Equals(n, v, StringComparison.OrdinalIgnoreCase));
                    if (q < 0) return Fail(out error, "--quality needs a level: Low, Medium or High");
                    o.Quality = q;
                    break;
                case "--warm-up":
                    // Unlike the fixed frame time, zero is allowed here.
                    if (!TakeValue(out v) || !double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var warm) || !double.IsFinite(warm) || warm < 0 || warm > 600)
                        return Fail(out error, "--warm-up needs seconds from 0 to 600");
                    o.WarmUpSeconds = warm;
                    break;
                case "--naive-draw":
                    if (inlineValue != null) return Fail(out error, "--naive-draw takes no value");
                    o.NaiveDraw = true;
                    break;
                case "--profile":
                    if (inlineValue != null) return Fail(out error, "--profile takes no value");
                    o.Profile = true;
                    break;
                case "--debug":
                    if (inlineValue != null) return Fail(out error, "--debug takes no value");
                    o.Debug = true;
                    break;
                default:
                    return Fail(out error, arg.StartsWith('-') ? $"unknown option {Log.Printable(arg, 60)}" : $"unexpected argument {Log.Printable(arg, 60)}");
            }
        }

        // Checked after the loop so that a later --help still wins over an unknown scene. The
        // comparison is case-sensitive, and the message lists the valid names.
        if (o.Scene != null && !sceneNames.Contains(o.Scene, StringComparer.Ordinal))
            return Fail(out error, $"unknown scene {Log.Printable(o.Scene, 60)} (scenes: {string.Join(", ", sceneNames)})");

        if (o.InputScriptPath != null)
        {
            var text = ScriptFile.Read(o.InputScriptPath, out var readError);
            // Two failures are told apart: a file that cannot be read, and one whose contents do
            // not parse. Either stops the start-up options from being returned.
            if (text == null) return Fail(out error, $"cannot read input script {Log.Quote(o.InputScriptPath, 200)}: {readError}");
            o.InputScript = InputScript.Parse(text, out var scriptError);
            if (o.InputScript == null) return Fail(out error, $"input script {Log.Quote(o.InputScriptPath, 200)}: {scriptError}");
        }

        // An explicit --frames wins, whichever side of --screenshot it stood on, because this runs
        // after all arguments are read.
        if (o.Screenshot != null && o.Frames == null) o.Frames = DefaultScreenshotFrames;
        // The default folder function is called only when no folder was given; a caller's own
        // function takes precedence over the engine's.
        if (!dataDirGiven) o.DataDir = (defaultDataDir ?? SavedStore.DefaultFolder)();
        return o;
    }

    /// <summary>
    /// Both ends are included: 1 and 16384 pass, 0 and 16385 fail. Text that is not a whole number,
    /// or overflows an int, fails too.
    /// </summary>
    static bool TryPixels(string v, out int px) =>
        int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out px) && px >= 1 && px <= 16384;

    /// <summary>
    /// Sets the message and yields null together, so each check can leave Parse in a single return
    /// statement.
    /// </summary>
    static DesktopOptions? Fail(out string? error, string message) { error = message; return null; }

    /// <summary>The options the shared host needs.</summary>
    public HostOptions ToHostOptions() => new()
    {
        DataDir = DataDir,
        Seed = Seed,
        Width = Width,
        Height = Height,
        Scene = Scene,
        FixedDelta = FixedDelta ?? 1f / 60f,
        Debug = Debug,
        // a scripted run keeps its own time: the local clock moves with the fixed frame time
        Clock = FixedDelta != null ? new Engine.Time.ManualClock(DateTime.Now) : null,
    };
}
