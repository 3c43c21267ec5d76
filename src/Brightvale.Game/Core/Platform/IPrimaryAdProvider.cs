namespace Brightvale.Game.Core.Platform;

/// <summary>The first video provider the game asks: it reports back when the video closes.</summary>
public interface IPrimaryAdProvider
{
    bool IsRewardedVideoAvailable();

    /// <summary>Returns at once; later, on the main loop, calls <paramref name="closed"/> once with (completed, advertiser).</summary>
    void ShowRewardedVideo(Action<bool, string> closed);
}
