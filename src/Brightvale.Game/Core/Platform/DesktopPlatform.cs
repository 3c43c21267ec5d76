using Brightvale.Engine.Core;
using Brightvale.Engine.Platform;

namespace Brightvale.Game.Core.Platform;

/// <summary>The real browser, desktop notifications and network probe, in place of the headless doubles.</summary>
public static class DesktopPlatform
{
    public static void Use(Runtime runtime)
    {
        runtime.SetService<IBrowser>(new DesktopBrowser());
        runtime.SetService<IDesktopNotifier>(new NotifySendNotifier());
        runtime.SetService<INetworkStatus>(new SystemNetworkStatus());
    }
}
