namespace Brightvale.Engine.Platform;

/// <summary>Whether the device reports network access. Read every frame, so it must be cheap.</summary>
public interface INetworkStatus
{
    bool IsReachable { get; }
}

/// <summary>A network status that tests and the headless host set by hand; reachable unless told otherwise.</summary>
public sealed class FixedNetworkStatus : INetworkStatus
{
    public bool IsReachable { get; set; } = true;
}
