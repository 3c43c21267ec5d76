namespace Brightvale.Game.Core;

/// <summary>
/// How a feature pays the player and sells to her, whichever controller the scene has (the town's or the
/// menu's). <see cref="Grant.Current"/> gives the scene's one.
/// </summary>
public interface IGrant
{
    /// <summary>The saved coin balance.</summary>
    int Balance { get; }

    /// <summary>Adds coins (with the flying coins) and experience now.</summary>
    void GrantNow(int coins, int xp);

    /// <summary>
    /// Opens the shared reward panel offering <paramref name="coins"/> and <paramref name="xp"/> under
    /// <paramref name="caption"/>: claimed once, or doubled through a video where the scene offers one.
    /// </summary>
    void OfferReward(int coins, int xp, string caption);

    /// <summary>
    /// Opens the coin-purchase panel at <paramref name="price"/>, naming <paramref name="itemName"/> in its
    /// texts; <paramref name="delivered"/> runs once if the player buys.
    /// </summary>
    void AskPurchase(int price, Action delivered, string itemName = "");
}
