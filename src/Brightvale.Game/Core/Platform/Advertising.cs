using Brightvale.Engine.Core;

namespace Brightvale.Game.Core.Platform;

/// <summary>
/// The two shared video providers of the running game. They are installed on the runtime before the first
/// scene loads; tests swap in their own with <see cref="Use"/>.
/// </summary>
public static class Advertising
{
    sealed class Providers
    {
        public IPrimaryAdProvider Primary = NoVideo.Instance;
        public IFallbackAdProvider Fallback = NoVideo.Instance;
    }

    static Providers? Current => Runtime.Current?.GetService<Providers>();

    public static IPrimaryAdProvider Primary => Current?.Primary ?? NoVideo.Instance;
    public static IFallbackAdProvider Fallback => Current?.Fallback ?? NoVideo.Instance;

    /// <summary>True when either provider can show a video now.</summary>
    public static bool AnyAvailable => Primary.IsRewardedVideoAvailable() || Fallback.IsRewardedVideoAvailable();

    /// <summary>Installs the providers on a runtime (replacing any installed before).</summary>
    public static void Use(Runtime runtime, IPrimaryAdProvider primary, IFallbackAdProvider fallback)
    {
        var p = runtime.GetService<Providers>() ?? new Providers();
        p.Primary = primary;
        p.Fallback = fallback;
        runtime.SetService(p);
    }

    public static void Use(IPrimaryAdProvider primary, IFallbackAdProvider fallback) => Use(Runtime.Require(), primary, fallback);

    /// <summary>The desktop providers: the video cards, with availability from the saved settings.</summary>
    public static void InstallDefaults(Runtime runtime) => Use(runtime, new VideoCardProvider(), new FallbackCardProvider());

    /// <summary>A provider that never has a video.</summary>
    sealed class NoVideo : IPrimaryAdProvider, IFallbackAdProvider
    {
        public static readonly NoVideo Instance = new();
        public bool IsRewardedVideoAvailable() => false;
        public void ShowRewardedVideo(Action<bool, string> closed) { }
        public void ShowRewardedVideo() { }
    }
}
