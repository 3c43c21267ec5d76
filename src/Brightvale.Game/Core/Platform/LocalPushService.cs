using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Platform;

namespace Brightvale.Game.Core.Platform;

/// <summary>
/// A push service inside the process: initialising it issues a fresh token, and the debug panel can deliver a
/// message through it. Events are raised on the main loop.
/// </summary>
public sealed class LocalPushService : IPushService
{
    readonly MainLoopQueue mainLoop;
    readonly object gate = new();
    volatile bool initialised;

    public LocalPushService(MainLoopQueue mainLoop) => this.mainLoop = mainLoop;

    public event EventHandler<PushTokenEventArgs>? TokenReceived;
    public event EventHandler<PushMessageEventArgs>? MessageReceived;

    /// <summary>What the dependency check reports (tests set the failure cases).</summary>
    public PushDependencyStatus DependencyStatus { get; set; } = PushDependencyStatus.Available;

    public bool IsInitialised => initialised;

    public Task<PushDependencyStatus> CheckDependenciesAsync()
    {
        var status = DependencyStatus;
        return Task.Run(() => status);
    }

    public void InitialiseDefault()
    {
        string token;
        lock (gate)
        {
            if (initialised) return;
            initialised = true;
            // 32 random bytes from the system's secure source; a Guid reaches it without loading the TLS library
            token = (Guid.NewGuid().ToString("N") + Guid.NewGuid().ToString("N")).ToUpperInvariant();
        }
        mainLoop.Post(() => TokenReceived?.Invoke(this, new PushTokenEventArgs(token)));
    }

    /// <summary>Delivers a message as if it came from outside; false (and a log line) before initialisation.</summary>
    public bool Deliver(string from, string title, string body)
    {
        if (!initialised)
        {
            Log.Warning("Push message dropped: the push service is not initialised");
            return false;
        }
        var message = new PushMessage(from, title, body);
        mainLoop.Post(() => MessageReceived?.Invoke(this, new PushMessageEventArgs(message)));
        return true;
    }
}
