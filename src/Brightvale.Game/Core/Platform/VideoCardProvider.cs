namespace Brightvale.Game.Core.Platform;

/// <summary>The desktop primary provider: a full-screen card with a countdown and a skip button.</summary>
public sealed class VideoCardProvider : IPrimaryAdProvider
{
    public const string Advertiser = "Brightvale Promo";

    RewardedVideoCard? showing;

    /// <summary>Seconds the card plays before it counts as watched.</summary>
    public float Seconds { get; set; } = 5f;

    public bool IsRewardedVideoAvailable() => AdSettings.PrimaryAvailable && !IsShowing;

    bool IsShowing => showing != null && !showing.IsClosed;

    public void ShowRewardedVideo(Action<bool, string> closed)
    {
        // Asked while nothing can play: the caller still hears back once, as not completed.
        bool playable = IsRewardedVideoAvailable();
        var card = RewardedVideoCard.Open(VideoCardKind.Primary, playable ? Seconds : 0f, Advertiser, closed, playable);
        if (playable) showing = card;
    }
}
