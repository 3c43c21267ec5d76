using Brightvale.Engine.Core;

namespace Brightvale.Engine.Platform;

/// <summary>The running application, for behaviours.</summary>
public static class Application
{
    /// <summary>Asks the host to close the game after this frame (the store is flushed on the way out).</summary>
    public static void Quit() => Runtime.Current?.Quit();

    public static bool QuitRequested => Runtime.Current?.QuitRequested ?? false;
}
