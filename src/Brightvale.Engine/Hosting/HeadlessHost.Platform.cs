using Brightvale.Engine.Platform;

namespace Brightvale.Engine.Hosting;

public sealed partial class HeadlessHost
{
    /// <summary>Addresses the game asked the browser to open.</summary>
    public RecordingBrowser? Browser => Runtime.GetService<IBrowser>() as RecordingBrowser;

    /// <summary>Desktop notifications the game would have shown.</summary>
    public RecordingDesktopNotifier? Notifier => Runtime.GetService<IDesktopNotifier>() as RecordingDesktopNotifier;

    /// <summary>The network status the game sees; set IsReachable to go offline.</summary>
    public FixedNetworkStatus? Network => Runtime.GetService<INetworkStatus>() as FixedNetworkStatus;
}
