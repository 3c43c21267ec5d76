using System.Globalization;
using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Storage;
using Brightvale.Engine.UI;
using Brightvale.Game.Core.Platform;

namespace Brightvale.Game.Core;

/// <summary>The menu controller: seeds and shows the balance, the free-coins video, the reward panel and the purchase panel.</summary>
public sealed class MenuManager : Behaviour, IGrant
{
    public int priceV;
    public static MenuManager? Instance;
    public static event Action? buySystem;
    /// <summary>The coin-purchase panel's objects, from the screen's panel builder.</summary>
    public PurchaseWidgets PurchasePanel = new();
    public SceneObject? RewardButton;
    public RewardManager? rewardManager;
    public UiText? coinsText;
    public int coins = 200;
    public SceneObject? RewardPanel;
    public CoinsManager? coinsManager;
    public LevelManager? levelManager;
    /// <summary>The context menu features were placed through (features added later use it too).</summary>
    public Hub.MenuContext? Context;
    /// <summary>The attention animation on <see cref="RewardButton"/>; runs while a video is available.</summary>
    public UiAnimation? rewardButtonAnimation;

    [NoCopy] CoinDesk? desk;
    [NoCopy] RewardOffer? offer;

    static SavedStore Store => SavedStore.Current;
    /// <summary>The shared purchase panel and balance, bound to this controller's current panel objects.</summary>
    CoinDesk Purchase => (desk ??= new CoinDesk(() => buySystem, h => buySystem = h))
        .Bind(PurchasePanel);
    RewardOffer Offer => offer ??= new RewardOffer();

    protected override void Awake()
    {
        // Deliveries registered by an earlier scene never run here.
        buySystem = null;
    }

    protected override void Start()
    {
        Instance = this;
        coinsManager = SceneObject.FindObjectOfType<CoinsManager>(true);
        levelManager ??= SceneObject.FindObjectOfType<LevelManager>(true);
        if (!Store.HasKey(SaveKeys.Coins)) Store.SetInt(SaveKeys.Coins, coins);
        else coins = Store.GetInt(SaveKeys.Coins);
    }

    internal static void ResetStatics() { Instance = null; buySystem = null; }

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        Instance = null;
        buySystem = null;
    }

    protected override void Update()
    {
        Purchase.ShowBalance(coinsText);
        bool available = Advertising.AnyAvailable;
        if (rewardButtonAnimation.Alive() && rewardButtonAnimation!.IsPlaying != available)
        {
            if (available) rewardButtonAnimation.Play(); else rewardButtonAnimation.Stop();
        }
    }

    public void RewardCoins(int cc)
    {
        coinsManager?.CoinsAnimate(cc);
        coins = CoinBalance.Add(cc);
        if (RewardPanel.Alive()) RewardPanel!.SetActive(true);
        rewardManager?.DisplayReward("coins", "+" + cc.ToString(CultureInfo.InvariantCulture) + "coins");
    }

    /// <summary>The free-coins video: +100 coins when it is watched (at once with the fallback provider).</summary>
    public void ShowReward()
    {
        if (Offer.VideoPending) return;
        Offer.Open();
        if (Advertising.Primary.IsRewardedVideoAvailable())
        {
            int ticket = Offer.AskVideo();
            Advertising.Primary.ShowRewardedVideo((completed, advertiser) => CompleteMethod(completed, advertiser, ticket));
            return;
        }
        if (Advertising.Fallback.IsRewardedVideoAvailable())
        {
            Advertising.Fallback.ShowRewardedVideo();
            if (Offer.TryClaim()) Granted();
        }
    }

    public void CompleteMethod(bool completed, string advertiser) => CompleteMethod(completed, advertiser, null);

    void CompleteMethod(bool completed, string advertiser, int? ticket)
    {
        Log.Info("Closed rewarded from: " + advertiser + " -> Completed " + (completed ? "True" : "False"));
        if (!this.Alive()) return;
        bool grant = ticket is { } t ? Offer.TryClaimVideo(t, completed) : completed && Offer.TryClaim();
        if (grant) Granted();
    }

    void Granted()
    {
        if (PurchasePanel.Reward.Alive()) PurchasePanel.Reward!.SetActive(false);
        RewardCoins(100);
        // The pending purchase survives the video: buy shows only when the balance now covers it.
        if (Purchase.IsOpen) Purchase.Evaluate();
        else if (PurchasePanel is { Buy: { } b, Root: { } root } && b.Alive() && root.Alive() && root.ActiveSelf) b.SetActive(false);
    }

    public int Balance => CoinBalance.Get();

    public void GrantNow(int coins, int xp)
    {
        this.coins = CoinDesk.Grant(coins, xp, coinsManager, levelManager, Math.Min(coins, 20));
    }

    /// <summary>The menu pays at once and shows what was paid on its reward panel.</summary>
    public void OfferReward(int coins, int xp, string caption)
    {
        GrantNow(Math.Max(0, coins), Math.Max(0, xp));
        if (RewardPanel.Alive()) RewardPanel!.SetActive(true);
        rewardManager?.DisplayReward("coins", caption.Length > 0 ? caption : "+" + coins.ToString(CultureInfo.InvariantCulture) + "coins");
    }

    public void AskPurchase(int price, Action delivered, string itemName = "")
    {
        GetItem(price, itemName);
        Purchase.AddDelivery(delivered);
    }

    public void GetItem(int price) => GetItem(price, "");

    /// <summary>The purchase panel for an item of that price, naming it in the panel's texts.</summary>
    public void GetItem(int price, string itemName)
    {
        Log.Info(price.ToString(CultureInfo.InvariantCulture));
        // The balance is read from the store: other screens may have granted or spent since this scene began.
        coins = Store.GetInt(SaveKeys.Coins);
        Purchase.Open(price, itemName);
        priceV = Purchase.Price;
    }

    public void Buyitems()
    {
        if (Purchase.Buy())
            coins = Store.GetInt(SaveKeys.Coins);
    }

    public void ResetUnlockItemPannel() => Purchase.Close();

    public static int BuyHandlerCount => buySystem?.GetInvocationList().Length ?? 0;
}
