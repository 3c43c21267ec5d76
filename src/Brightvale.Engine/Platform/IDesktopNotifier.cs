namespace Brightvale.Engine.Platform;

/// <summary>Shows a notification on the user's desktop now.</summary>
public interface IDesktopNotifier
{
    /// <summary>False when the desktop cannot show notifications (the caller shows them in the game instead).</summary>
    bool Show(string title, string body, string icon);
}

/// <summary>The headless notifier: logs and records what would be shown.</summary>
public sealed class RecordingDesktopNotifier : IDesktopNotifier
{
    readonly List<(string title, string body, string icon)> shown = new();

    public IReadOnlyList<(string title, string body, string icon)> Shown => shown;
    /// <summary>Set false to act as a desktop without notifications.</summary>
    public bool Available { get; set; } = true;

    public bool Show(string title, string body, string icon)
    {
        if (!Available) return false;
        shown.Add((title, body, icon));
        Diagnostics.Log.Info($"Would notify: {title}");
        return true;
    }
}
