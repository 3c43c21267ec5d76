namespace Brightvale.Game.Core.Platform;

/// <summary>The second video provider: it shows a video and reports nothing.</summary>
public interface IFallbackAdProvider
{
    bool IsRewardedVideoAvailable();
    void ShowRewardedVideo();
}
