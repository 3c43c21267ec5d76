namespace Brightvale.Game.Core.Platform;

/// <summary>The desktop fallback provider: its own short card; it reports nothing back.</summary>
public sealed class FallbackCardProvider : IFallbackAdProvider
{
    RewardedVideoCard? showing;

    public float Seconds { get; set; } = 3f;

    public bool IsRewardedVideoAvailable() => AdSettings.FallbackAvailable && (showing == null || showing.IsClosed);

    public void ShowRewardedVideo()
    {
        if (!IsRewardedVideoAvailable()) return;
        showing = RewardedVideoCard.Open(VideoCardKind.Fallback, Seconds, "", null, true);
    }
}
