using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Brightvale.Bench;

/// <summary>
/// The real window at 1280×720: the desktop game run unpaced for a stretch of frames after a warm-up of
/// two seconds, per scene and quality level, read from its run summary. Under a virtual screen
/// (xvfb-run) when there is no display. Build the desktop project (Release) first.
/// </summary>
public static partial class WindowBench
{
    const int Frames = 600;
    /// <summary>
    /// The machine's speed drifts by up to a quarter over a minute (other work on the host), so the runs take
    /// turns over a few rounds: each keeps its fastest frame time, and the most memory and allocation any of its
    /// runs showed.
    /// </summary>
    const int Rounds = 3;

    public static void Run()
    {
        var dll = DesktopDll();
        if (dll == null)
        {
            FigureTable.Add("window", "desktop build (src/Brightvale.Desktop, Release) not found", 0, "", "built", false);
            return;
        }
        double loadBefore = LoadAverage();
        var runs = new (string Scene, string Level, string[] Extra, List<Summary> Done)[]
        {
            ("home", "Low", Array.Empty<string>(), new()), ("home", "Medium", Array.Empty<string>(), new()), ("home", "High", Array.Empty<string>(), new()),
            ("Showroom", "Medium", Array.Empty<string>(), new()), ("home", "Medium", new[] { "--naive-draw" }, new()),
        };
        for (int r = 0; r < Rounds; r++)
            foreach (var run in runs)
                if (RunGame(dll, run.Scene, run.Level, run.Extra) is { } s) run.Done.Add(s);
        var town = new Dictionary<string, Summary?> { ["Low"] = Best(runs[0].Done), ["Medium"] = Best(runs[1].Done), ["High"] = Best(runs[2].Done) };
        var showroom = Best(runs[3].Done);
        var naive = Best(runs[4].Done);

        // the software rasteriser shares the cores: a busy machine shows in every figure below
        FigureTable.Add("window", $"machine load average over 1 min, before the runs ({Environment.ProcessorCount} cores)", loadBefore, "");
        FigureTable.Add("window", "machine load average over 1 min, after the runs", LoadAverage(), "");
        foreach (var (level, target) in new[] { ("Low", 90.0), ("Medium", 60.0), ("High", 40.0) })
            Fps($"town, {level}", town[level], target);
        Fps("Showroom, Medium", showroom, 30);
        if (town["Medium"] is { } t && naive is { } n)
        {
            FigureTable.Add("window", "town, Medium, raw raylib drawing the same meshes naively", 1000 / n.FrameMs, "FPS");
            double ratio = t.FrameMs / n.FrameMs;
            FigureTable.Add("window", "town, Medium, our frame over the naive one", ratio, "×", "< 1", ratio < 1);
            FigureTable.Add("window", "town, Medium, allocated per steady frame", t.BytesPerFrame, "B", "0", t.BytesPerFrame == 0);
            FigureTable.Add("window", "town, Medium, triangles in the last frame", t.Triangles, "", "<= 60,000", t.Triangles <= 60_000);
            FigureTable.Add("window", "town, peak memory", town.Values.Max(s => s?.PeakMb ?? 0), "MB", "<= 250 MB", town.Values.All(s => s != null && s.PeakMb <= 250));
        }
        if (showroom != null)
            FigureTable.Add("window", "Showroom, peak memory", showroom.PeakMb, "MB", "<= 300 MB", showroom.PeakMb <= 300);
    }

    static void Fps(string what, Summary? s, double target)
    {
        if (s == null) { FigureTable.Add("window", $"{what}: the run failed", 0, "FPS", $">= {target} FPS", false); return; }
        double fps = 1000 / s.FrameMs;
        FigureTable.Add("window", $"{what}, frames per second", fps, "FPS", $">= {target} FPS", fps >= target);
    }

    sealed record Summary(double FrameMs, double BytesPerFrame, double Triangles, double PeakMb);

    /// <summary>The fastest run's frame time and triangles, with the most allocation and memory of any run; null when none ran.</summary>
    static Summary? Best(List<Summary> done)
    {
        if (done.Count == 0) return null;
        var fastest = done.MinBy(s => s.FrameMs)!;
        return fastest with { BytesPerFrame = done.Max(s => s.BytesPerFrame), PeakMb = done.Max(s => s.PeakMb) };
    }

    [GeneratedRegex(@"ran \d+ frames, ([\d.]+) ms and (\d+) bytes allocated each after warm-up;.* (\d+) triangles; peak memory (\d+) MB")]
    private static partial Regex SummaryLine();

    static Summary? RunGame(string dll, string scene, string level, params string[] extra)
    {
        var data = Directory.CreateTempSubdirectory("brightvale-window-bench-").FullName;
        try
        {
            var script = Path.Combine(data, "close.txt");
            // the first-run guide opens over the town: close it once its grow-in is over and before the warm-up ends (finding a button by name allocates)
            File.WriteAllText(script, "0.6 click OnBoardingClose\n");
            var args = new List<string> { dll, "--scene", scene, "--quality", level, "--width", "1280", "--height", "720",
                "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--fixed-dt", "0.0166667", "--warm-up", "2",
                "--data-dir", Path.Combine(data, "store"), "--input-script", script };
            args.AddRange(extra);
            var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                psi.FileName = "xvfb-run";
                foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" }) psi.ArgumentList.Add(a);
            }
            else psi.FileName = "dotnet";
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var stderr = p.StandardError.ReadToEndAsync();
            var output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(300_000)) { p.Kill(true); return null; }
            _ = stderr.Result;
            var m = SummaryLine().Match(output);
            if (!m.Success) { Console.WriteLine($"window bench: no run summary from {scene} at {level}"); return null; }
            double D(int g) => double.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
            Console.WriteLine($"  {scene} {level} {string.Join(' ', extra)}: {m.Value}");
            return new Summary(D(1), D(2), D(3), D(4));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException)
        {
            Console.WriteLine($"window bench: could not start the game: {e.Message}");
            return null;
        }
        finally { Directory.Delete(data, true); }
    }

    static double LoadAverage()
    {
        try
        {
            if (File.Exists("/proc/loadavg"))
                return double.Parse(File.ReadAllText("/proc/loadavg").Split(' ')[0], CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { }
        return double.NaN;
    }

    static string? DesktopDll()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Brightvale.sln"))) continue;
            var dll = Path.Combine(dir.FullName, "src", "Brightvale.Desktop", "bin", "Release", "net10.0", "Brightvale.Desktop.dll");
            return File.Exists(dll) ? dll : null;
        }
        return null;
    }
}
