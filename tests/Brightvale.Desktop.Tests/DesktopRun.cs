using System.Diagnostics;

namespace Brightvale.Desktop.Tests;

/// <summary>Runs the built desktop executable as a player would start it.</summary>
static class DesktopRun
{
    public sealed record Result(int ExitCode, string Output, string Error);

    /// <summary>The Brightvale.Desktop.dll of the same configuration as these tests.</summary>
    public static string DllPath()
    {
        var here = AppContext.BaseDirectory;
        // tests/Brightvale.Desktop.Tests/bin/CONFIG/TFM/ -> src/Brightvale.Desktop/bin/CONFIG/TFM/
        var tfm = new DirectoryInfo(here).Name;
        var config = new DirectoryInfo(here).Parent!.Name;
        var root = new DirectoryInfo(here).Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
        var own = Path.Combine(root, "src", "Brightvale.Desktop", "bin", config, tfm, "Brightvale.Desktop.dll");
        return File.Exists(own) ? own : Path.Combine(here, "Brightvale.Desktop.dll");
    }

    public static Result Start(params string[] args) => Start(null, args);

    /// <summary>Runs with environment changes; a null value removes the variable.</summary>
    public static Result Start(IReadOnlyDictionary<string, string?>? env, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (env != null)
            foreach (var (k, v) in env)
                if (v == null) psi.Environment.Remove(k); else psi.Environment[k] = v;
        psi.ArgumentList.Add(DllPath());
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000)) { p.Kill(true); throw new TimeoutException("the game did not quit"); }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}

/// <summary>A test that needs a display; skipped with the reason when there is none.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "no display: DISPLAY is not set (CI runs the tests under xvfb-run)";
    }
}

/// <summary>A table of cases that needs a display; skipped with the reason when there is none.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "no display: DISPLAY is not set (CI runs the tests under xvfb-run)";
    }
}
