/*
 * Walks the PATH directories in order and returns the full path of the first runnable match, or
 * null.
 */
namespace Brightvale.Game.Core.Platform;

/// <summary>Finds a program on the PATH without asking a shell.</summary>
public static class ExecutablePath
{
    public static string? Find(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path)) return null;
        foreach (var dir in path.Split(Path.PathSeparator))
        {
            // Empty and relative entries would resolve against the current directory.
            if (dir.Length == 0 || !Path.IsPathRooted(dir)) continue;
            var candidate = Path.Combine(dir, name);
            try
            {
                // Off Windows one execute bit is enough: mode 0644 is passed over, 0755 accepted.
                if (File.Exists(candidate) && (OperatingSystem.IsWindows() ||
                    (File.GetUnixFileMode(candidate) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0))
                    return candidate;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return null;
    }
}
