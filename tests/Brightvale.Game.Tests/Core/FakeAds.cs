using Brightvale.Game.Core.Platform;

namespace Brightvale.Game.Tests.Core;

/// <summary>A primary provider that holds the callback until the test answers it.</summary>
public sealed class FakePrimary : IPrimaryAdProvider
{
    public bool Available;
    public int Shown;
    public Action<bool, string>? Pending;

    public bool IsRewardedVideoAvailable() => Available;
    public void ShowRewardedVideo(Action<bool, string> closed) { Shown++; Pending = closed; }

    public void Answer(bool completed, string advertiser = "Test")
    {
        // Cleared before the call, so a callback that shows another video keeps its new Pending,
        // and a second Answer does nothing.
        var p = Pending;
        Pending = null;
        p?.Invoke(completed, advertiser);
    }
}

public sealed class FakeFallback : IFallbackAdProvider
{
    public bool Available;
    public int Shown;
    public bool IsRewardedVideoAvailable() => Available;
    /// <summary>
    /// No callback here, only the count.
    /// </summary>
    public void ShowRewardedVideo() => Shown++;
}
