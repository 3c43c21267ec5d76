namespace Brightvale.Engine.Platform;

/// <summary>What a push service's start-up check found.</summary>
public enum PushDependencyStatus { Available, UnavailableDisabled, UnavailableInvalid, UnavailableMissing, UnavailableUpdating, UnavailableOther }

public sealed class PushTokenEventArgs(string token) : EventArgs
{
    /// <summary>The registration token. Never log or show it.</summary>
    public string Token { get; } = token;
}

public sealed record PushMessage(string From, string Title, string Body);

public sealed class PushMessageEventArgs(PushMessage message) : EventArgs
{
    public PushMessage Message { get; } = message;
}

/// <summary>
/// A push-messaging service. Its events are raised on the main loop; its dependency check completes on a worker thread.
/// </summary>
public interface IPushService
{
    event EventHandler<PushTokenEventArgs>? TokenReceived;
    event EventHandler<PushMessageEventArgs>? MessageReceived;

    /// <summary>Checks what the service needs; the task completes on a worker thread.</summary>
    Task<PushDependencyStatus> CheckDependenciesAsync();

    /// <summary>Starts the default instance (safe from any thread, and more than once): it then issues its token.</summary>
    void InitialiseDefault();

    bool IsInitialised { get; }
}
