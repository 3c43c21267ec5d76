using System.Diagnostics;

namespace Brightvale.Engine.Tests.Saving;

/// <summary>A small disk of its own (a tmpfs mount) that a test can fill up or make read-only.</summary>
public sealed class SmallDisk : IDisposable
{
    public SmallDisk(string options)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "brightvale-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        if (!Run("mount", "-t", "tmpfs", "-o", options, "tmpfs", Path)) throw new InvalidOperationException("mount failed");
    }

    public string Path { get; }
    string Filler => System.IO.Path.Combine(Path, "filler");

    /// <summary>Writes a file until the disk has no room left.</summary>
    public void Fill()
    {
        var chunk = new byte[4096];
        using var f = new FileStream(Filler, FileMode.Create, FileAccess.Write, FileShare.None, 1);
        try { while (true) f.Write(chunk); }
        catch (IOException) { }
        try { f.Flush(); } catch (IOException) { }
    }

    public void Unfill() => File.Delete(Filler);

    public void MakeReadOnly()
    {
        if (!Run("mount", "-o", "remount,ro", Path)) throw new InvalidOperationException("remount failed");
    }

    public void Dispose()
    {
        if (!Run("umount", Path)) Run("umount", "-l", Path);
        try { Directory.Delete(Path, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    internal static bool Run(string file, params string[] args)
    {
        var info = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(info)!;
            p.StandardOutput.ReadToEnd();
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    static readonly Lazy<string?> unavailable = new(() =>
    {
        if (!OperatingSystem.IsLinux()) return "small disks are tmpfs mounts (Linux only)";
        if (!Environment.IsPrivilegedProcess) return "mounting a small disk needs root";
        try { using var probe = new SmallDisk("size=16k"); return null; }
        catch (InvalidOperationException) { return "tmpfs cannot be mounted here"; }
    });

    /// <summary>Why no small disk can be made here; null when one can.</summary>
    public static string? Unavailable => unavailable.Value;
}

/// <summary>A test that needs a <see cref="SmallDisk"/>; skipped with the reason where none can be mounted.</summary>
public sealed class MountFactAttribute : FactAttribute
{
    public MountFactAttribute()
    {
        if (SmallDisk.Unavailable is { } why) Skip = why;
    }
}
