using Brightvale.Engine.Core;

namespace Brightvale.Engine.Platform;

/// <summary>
/// What a host starts with: doubles that record what would leave the process. The desktop host swaps in
/// the real browser, notifier and network probe.
/// </summary>
public static class PlatformDoubles
{
    public static void Register(Runtime runtime)
    {
        runtime.SetService<IBrowser>(new RecordingBrowser());
        runtime.SetService<IDesktopNotifier>(new RecordingDesktopNotifier());
        runtime.SetService<INetworkStatus>(new FixedNetworkStatus());
        runtime.System<MainLoopQueue>();
    }
}
