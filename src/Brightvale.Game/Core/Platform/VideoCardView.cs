namespace Brightvale.Game.Core.Platform;

/// <summary>The look of a video card: built under the card's object.</summary>
internal static class VideoCardView
{
    public static void Build(RewardedVideoCard card)
    {
    }
}
