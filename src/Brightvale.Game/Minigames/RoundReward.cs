using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.UI;
using Brightvale.Game.Core;
using Brightvale.Game.Core.Platform;

namespace Brightvale.Game.Minigames;

/// <summary>
/// The end panel's claim and double of a mini-game round: it pays once per round. Claim pays at once; Double
/// asks for a rewarded video and pays twice the coins and 40 experience when the video completes. While a
/// video is out both buttons are locked; a video that ends unwatched unlocks them again.
/// </summary>
public sealed class RoundReward
{
    public const int DoubleExperience = 40;

    readonly RewardOffer offer = new();
    int ticket = -1;

    public int Coins { get; private set; }
    public int Experience { get; private set; }
    public Button? ClaimButton, DoubleButton;

    public bool IsOpen => offer.IsOpen;
    public bool VideoPending => offer.VideoPending;

    public void Open(int coins, int experience)
    {
        Coins = coins;
        Experience = experience;
        offer.Open();
        ticket = -1;
        Lock(false);
    }

    /// <summary>Drops the round's offer unpaid (the round was left).</summary>
    public void Close() { offer.TryClaim(); ticket = -1; }

    /// <summary>Pays the plain reward; false when this round was paid already or a video is out.</summary>
    public bool Claim()
    {
        if (offer.VideoPending || !offer.TryClaim()) return false;
        Lock(true);
        Pay(Coins, Experience);
        return true;
    }

    /// <summary>Asks for a video. Returns true when the double was paid now (the fallback provider).</summary>
    public bool Double(Action<bool, string> completed)
    {
        if (!offer.IsOpen || offer.VideoPending) return false;
        if (Advertising.Primary.IsRewardedVideoAvailable())
        {
            ticket = offer.AskVideo();
            Lock(true);
            Advertising.Primary.ShowRewardedVideo(completed);
            return false;
        }
        if (Advertising.Fallback.IsRewardedVideoAvailable())
        {
            Advertising.Fallback.ShowRewardedVideo();
            if (!offer.TryClaim()) return false;
            Lock(true);
            PayDouble();
            return true;
        }
        return false;
    }

    /// <summary>The video's answer: true when it paid the double. A late or repeated answer pays nothing.</summary>
    public bool Answer(bool completed, string advertiser)
    {
        Log.Info("Closed rewarded from: " + advertiser + " -> Completed " + (completed ? "True" : "False"));
        int t = ticket;
        if (!offer.TryClaimVideo(t, completed))
        {
            // unwatched: the panel stays and its buttons work again
            if (offer.IsOpen) { ticket = -1; Lock(false); }
            return false;
        }
        ticket = -1;
        PayDouble();
        return true;
    }

    void PayDouble()
    {
        Experience = DoubleExperience;
        Pay(2 * Coins, DoubleExperience);
    }

    // Through the scene's grant: coins with the flying coins, experience with the level-up.
    static void Pay(int coins, int experience) => Grant.Current?.GrantNow(coins, experience);

    void Lock(bool locked)
    {
        if (ClaimButton.Alive()) ClaimButton!.Interactable = !locked;
        if (DoubleButton.Alive()) DoubleButton!.Interactable = !locked;
    }
}
