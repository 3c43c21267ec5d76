using Brightvale.Engine.Core;

namespace Brightvale.Engine.Platform;

/// <summary>The running application, for behaviours.</summary>
public static class Application
{
    /// <summary>Asks the host to close the game after this frame (the store is flushed on the way out).</summary>
    public static void Quit() => Runtime.Current?.Quit();

    public static bool QuitRequested => Runtime.Current?.QuitRequested ?? false;

    /// <summary>Frames per second the window host aims for; 0 or less runs as fast as it can (or at the display's pace).</summary>
    public static int TargetFrameRate { get; set; } = -1;
}
