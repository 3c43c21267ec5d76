using System.Globalization;
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Input;
using Brightvale.Engine.Storage;
using Brightvale.Engine.UI;
using Brightvale.Game.Core.Platform;

namespace Brightvale.Game.Core;

/// <summary>
/// The hub controller: spawns the chosen character and pet at the recorded area, shows the balance, runs the
/// reward panel, the loading overlay, the dialogue box, the context button and the coin-purchase panel.
/// </summary>
public sealed partial class ManagerScene : Behaviour, IGrant
{
    public int priceV;
    /// <summary>The coin-purchase panel's objects, from the screen's panel builder.</summary>
    public PurchaseWidgets PurchasePanel = new();
    public static event Action? buySystem;
    public LevelManager? levelManager;
    public CoinsManager? coinsManager;
    public SceneObject? TopBanner;
    public SceneObject? double2xbutton1;
    public SceneObject? double2xbutton2;
    public UiText? coinsText;
    public int coins;
    public SceneObject? RewardPanel;
    /// <summary>The reward panel's title and its coins-and-experience line.</summary>
    public UiText? rewardTitle, rewardText;
    /// <summary>What the open reward panel pays when claimed (doubled through a video).</summary>
    public int rewardCoins = 100, rewardXp = 20;
    public static ManagerScene? Instance;
    public static event Action? action;
    public SceneObject? buttonHand;
    public SceneObject? LoadMission;
    public SceneObject? dyalogueobj;
    public UiText? dyalogueText;
    public SceneObject? yesobj, nobj, closebj, nextbj;
    public Transform? home, school, festival, hamster, beach, car;
    /// <summary>The built districts; when set, each area's spawn comes from here.</summary>
    public Hub.AreaTable? areas;
    /// <summary>The context town features were placed through (features added later use it too).</summary>
    public Hub.HubContext? Context;
    /// <summary>Raised once the player is spawned.</summary>
    public event Action<SceneObject>? PlayerSpawned;
    public Transform? myPosition;
    public SceneObject? Player;
    public SceneObject? petPrefab;
    public SceneObject? pet;
    public SceneObject?[] character = Array.Empty<SceneObject?>();

    /// <summary>The areas "MyPosition" may name, in the order they are compared.</summary>
    public static readonly string[] AreaNames = { "Home", "Hamster", "School", "Festival", "Car", "Beach" };

    [NoCopy] CoinDesk? desk;
    [NoCopy] RewardOffer? offer, hudOffer;

    static SavedStore Store => SavedStore.Current;
    /// <summary>The shared purchase panel and balance, bound to this controller's current panel objects.</summary>
    CoinDesk Purchase => (desk ??= new CoinDesk(() => buySystem, h => buySystem = h))
        .Bind(PurchasePanel);
    RewardOffer Offer => offer ??= new RewardOffer();

    protected override void Awake()
    {
        Instance = this;
        // Deliveries and actions of an earlier scene never run here.
        buySystem = null;
        action = null;
        AddCharacter();
        coinsManager = SceneObject.FindObjectOfType<CoinsManager>(true);
        levelManager = SceneObject.FindObjectOfType<LevelManager>(true);
    }

    internal static void ResetStatics() { Instance = null; buySystem = null; action = null; }

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        Instance = null;
        buySystem = null;
        action = null;
    }

    // ---- spawning ----
    public void AddCharacter()
    {
        if (areas != null)
        {
            home = areas["Home"]?.Spawn ?? home; hamster = areas["Hamster"]?.Spawn ?? hamster;
            school = areas["School"]?.Spawn ?? school; festival = areas["Festival"]?.Spawn ?? festival;
            car = areas["Car"]?.Spawn ?? car; beach = areas["Beach"]?.Spawn ?? beach;
        }
        var saved = Store.GetString(SaveKeys.MyPosition);
        var spawns = new[] { home, hamster, school, festival, car, beach };
        for (int i = 0; i < AreaNames.Length; i++)
            if (saved == AreaNames[i]) { if (spawns[i] != null) myPosition = spawns[i]; break; }
        var at = myPosition != null ? myPosition.Position : Transform.Position;

        var model = SelectedCharacter();
        if (model != null)
        {
            Player = SceneObject.Instantiate(model, at, model.Transform.Rotation);
            Player.Tag = "Player";
            if (myPosition != null) Player.Transform.Rotation = myPosition.Rotation;
            Player.SetActive(true);
            Character.PlayerRig.Equip(Player);
            PlayerSpawned?.Invoke(Player);
        }
        else Log.Warning("ManagerScene: no character models to spawn");

        if (petPrefab != null)
        {
            // beside her, on the spawn's right: never in front of her or between her and the camera
            pet = SceneObject.Instantiate(petPrefab, at + PetOffset(myPosition), petPrefab.Transform.Rotation);
            if (myPosition != null) pet.Transform.Rotation = myPosition.Rotation;
            pet.SetActive(true);
        }
    }

    /// <summary>Where the pet stands from the spawn point: 2 m to its right (world +x for a spawn facing +z).</summary>
    public static Vector3 PetOffset(Transform? spawn) =>
        spawn != null ? Vector3.Transform(new Vector3(2, 0, 0), spawn.Rotation) : new Vector3(2, 0, 0);

    /// <summary>The first model whose name + "selected" is 1; with none selected, the first model, so the hub always has a player.</summary>
    SceneObject? SelectedCharacter()
    {
        SceneObject? first = null;
        foreach (var model in character)
        {
            if (model == null) continue;
            first ??= model;
            if (Store.GetInt(SaveKeys.Selected(model.Name)) == 1) return model;
        }
        return first;
    }

    public void ActiveChacareter(bool active)
    {
        Log.Info("active" + (active ? "True" : "False"));
        if (Player.Alive()) Player!.SetActive(active);
        if (pet.Alive()) pet!.SetActive(active);
    }

    // ---- every frame ----
    protected override void Update()
    {
        // E and the on-screen E press the context button, unless a panel covers the town
        if (Input.GetKeyDown(Key.E) && !DialogueOpen && !CloseOnBack.AnyOpen && !World.ObjectAction.Aiming) Use();
        Purchase.ShowBalance(coinsText);
        // the free-reward buttons come back with a video, but not while the town's screen is put away
        if (!TownScreenHidden && Advertising.AnyAvailable)
        {
            if (double2xbutton1.Alive() && !double2xbutton1!.ActiveSelf) double2xbutton1.SetActive(true);
            if (double2xbutton2.Alive() && !double2xbutton2!.ActiveSelf) double2xbutton2.SetActive(true);
        }
    }

    // ---- reward panel ----
    /// <summary>The standard reward panel: +100 coins and 20 experience.</summary>
    public void ShowRewardPanel() => OfferReward(100, 20, "Reward!");

    public void OfferReward(int coins, int xp, string caption)
    {
        rewardCoins = Math.Max(0, coins);
        rewardXp = Math.Max(0, xp);
        if (rewardTitle.Alive()) rewardTitle!.Text = caption.Length > 0 ? caption : "Reward!";
        if (rewardText.Alive()) rewardText!.Text = "+" + rewardCoins.ToString(CultureInfo.InvariantCulture) + " coins  +" + rewardXp.ToString(CultureInfo.InvariantCulture) + " XP";
        Offer.Open();
        if (RewardPanel.Alive()) RewardPanel!.SetActive(true);
    }

    /// <summary>Claims the reward panel once per showing, and closes it.</summary>
    public void RewardCoins()
    {
        if (Offer.TryClaim()) GrantNow(rewardCoins, rewardXp);
        if (RewardPanel.Alive()) RewardPanel!.SetActive(false);
    }

    /// <summary>
    /// Doubles the reward panel through a rewarded video, once per showing. The panel closes only when the
    /// double is granted: with no video, or a skipped one, it stays so the base reward can still be claimed.
    /// </summary>
    public void X2Reward()
    {
        if (Offer.IsOpen) AskVideo(Offer);
    }

    public int Balance => CoinBalance.Get();

    public void GrantNow(int coins, int xp)
    {
        this.coins = CoinDesk.Grant(coins, xp, coinsManager, levelManager, 20);
    }

    public void AskPurchase(int price, Action delivered, string itemName = "")
    {
        GetItem(price, itemName);
        Purchase.AddDelivery(delivered);
    }

    /// <summary>The hub's double-reward buttons: each press asks for one video worth +200 coins and 40 experience.</summary>
    public void WatchVideoReward()
    {
        var o = hudOffer ??= new RewardOffer();
        if (o.VideoPending) return;
        o.Open();
        AskVideo(o);
    }

    void AskVideo(RewardOffer o)
    {
        if (o.VideoPending) return;
        if (Advertising.Primary.IsRewardedVideoAvailable())
        {
            int ticket = o.AskVideo();
            Advertising.Primary.ShowRewardedVideo((completed, advertiser) => CompleteMethod(completed, advertiser, o, ticket));
            return;
        }
        if (Advertising.Fallback.IsRewardedVideoAvailable())
        {
            Advertising.Fallback.ShowRewardedVideo();
            if (o.TryClaim()) GrantDouble(o);
        }
    }

    /// <summary>Completion of the video of <see cref="X2Reward"/>.</summary>
    public void CompleteMethod(bool completed, string advertiser) => CompleteMethod(completed, advertiser, Offer, null);

    void CompleteMethod(bool completed, string advertiser, RewardOffer o, int? ticket)
    {
        Log.Info("Closed rewarded from: " + advertiser + " -> Completed " + (completed ? "True" : "False"));
        // The scene that asked may have ended: nothing of it is touched.
        if (!this.Alive()) return;
        bool grant = ticket is { } t ? o.TryClaimVideo(t, completed) : completed && o.TryClaim();
        if (grant) GrantDouble(o);
    }

    void GrantDouble(RewardOffer o)
    {
        // the hub's own double buttons always pay the standard double; the panel pays double its offer
        bool panel = o == offer;
        GrantNow(panel ? rewardCoins * 2 : 200, panel ? rewardXp * 2 : 40);
        if (panel && RewardPanel.Alive()) RewardPanel!.SetActive(false);
        // A video watched from the purchase panel may make the item affordable.
        if (Purchase.IsOpen && !Purchase.Evaluate() && PurchasePanel.Reward.Alive() && PurchasePanel.Reward!.ActiveSelf) Offer.Open();
    }

    /// <summary>Grants coins without experience (the level-up pop-up and daily rewards use it).</summary>
    public void RewardCoins(int coin) => coins = CoinDesk.Grant(coin, 0, coinsManager, null, 20);

    // ---- purchase panel ----
    public void GetItem(int price) => GetItem(price, "");

    /// <summary>The purchase panel for an item of that price, naming it in the panel's texts.</summary>
    public void GetItem(int price, string itemName)
    {
        coins = Store.GetInt(SaveKeys.Coins);
        Log.Info(price.ToString(CultureInfo.InvariantCulture) + "coins" + coins.ToString(CultureInfo.InvariantCulture));
        Purchase.Open(price, itemName);
        priceV = Purchase.Price;
        // The video offer of a short purchase is its own showing, worth the standard double.
        if (PurchasePanel.Reward.Alive() && PurchasePanel.Reward!.ActiveSelf) { rewardCoins = 100; rewardXp = 20; Offer.Open(); }
    }

    public void Buyitems()
    {
        if (Purchase.Buy())
            coins = Store.GetInt(SaveKeys.Coins);
    }

    /// <summary>Closes the purchase panel; a pending delivery is dropped.</summary>
    public void ResetUnlockItemPannel() => Purchase.Close();

    /// <summary>Pending deliveries (for tests and tools).</summary>
    public static int BuyHandlerCount => buySystem?.GetInvocationList().Length ?? 0;

    // ---- context button and dialogue ----
    /// <summary>Shows or hides the context button; hiding it (the player left the zone) also closes its dialogue.</summary>
    public void HandManager(bool active)
    {
        if (buttonHand.Alive()) buttonHand!.SetActive(active);
        if (!active) CloseDialogue();
    }

    /// <summary>The start zone the player stands in; the use key presses its start button.</summary>
    public World.StartTrigger? startZone;

    /// <summary>The use key: the context button when it shows, else the start button of the zone the player is in.</summary>
    void Use()
    {
        if (buttonHand.Alive() && buttonHand!.ActiveInHierarchy) PressHand();
        else if (startZone.Alive()) startZone!.Press();
    }

    public void Execution() => CoinPurchase.RunAll(action, "action");

    /// <summary>
    /// The context button (also E and the on-screen E): shows the dialogue box the zone filled in, whose Yes
    /// runs the action; with no text filled in, runs the action at once.
    /// </summary>
    public void PressHand()
    {
        if (!buttonHand.Alive() || !buttonHand!.ActiveInHierarchy) return;
        if (dyalogueobj.Alive() && dyalogueText.Alive() && dyalogueText!.Text.Length > 0)
        {
            dyalogueobj!.SetActive(true);
            return;
        }
        Execution();
    }

    public bool DialogueOpen => dyalogueobj.Alive() && dyalogueobj!.ActiveInHierarchy;

    /// <summary>Yes: runs the action once and closes the box.</summary>
    public void DialogueYes()
    {
        if (!DialogueOpen) return;
        CloseDialogue();
        Execution();
    }

    /// <summary>No and Close: the box closes, nothing runs.</summary>
    public void CloseDialogue() { if (dyalogueobj.Alive()) dyalogueobj!.SetActive(false); }

    /// <summary>Next: the page handlers show the next page; with none, the box closes.</summary>
    public void DialogueNext()
    {
        if (dialogueNext == null) { CloseDialogue(); return; }
        CoinPurchase.RunAll(dialogueNext, "dialogueNext");
    }

    /// <summary>What Next shows (a talk of several pages); the talker adds and removes its handler.</summary>
    public event Action? dialogueNext;

    public void MessagingManeger(string Messagetext, bool yes, bool no, bool next, bool close)
    {
        if (dyalogueText.Alive()) dyalogueText!.Text = Messagetext;
        if (yesobj.Alive()) yesobj!.SetActive(yes);
        if (nobj.Alive()) nobj!.SetActive(no);
        if (closebj.Alive()) closebj!.SetActive(close);
        if (nextbj.Alive()) nextbj!.SetActive(next);
    }
}
