using System.Diagnostics;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Platform;

namespace Brightvale.Game.Core.Platform;

/// <summary>Desktop notifications through notify-send when it exists; its arguments go as a list, never through a shell.</summary>
public sealed class NotifySendNotifier : IDesktopNotifier
{
    readonly string? program = ExecutablePath.Find("notify-send");

    public bool Show(string title, string body, string icon)
    {
        if (program == null) return false;
        try
        {
            var start = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
            start.ArgumentList.Add("--app-name=Brightvale");
            if (IsIconName(icon)) { start.ArgumentList.Add("--icon"); start.ArgumentList.Add(icon); }
            // After "--" a title that starts with a dash is still a title.
            start.ArgumentList.Add("--");
            start.ArgumentList.Add(title);
            start.ArgumentList.Add(body);
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"notify-send failed: {e.Message}");
            return false;
        }
    }

    /// <summary>Theme icon names only: no paths.</summary>
    internal static bool IsIconName(string icon) =>
        icon.Length is > 0 and <= 64 && icon.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.') && icon[0] != '-' && !icon.Contains("..");
}
