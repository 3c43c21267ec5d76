using System.Globalization;
using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Storage;
using Brightvale.Engine.UI;
using Brightvale.Game.Core;

namespace Brightvale.Game.World;

/// <summary>
/// The two houses for sale. Until a house is bought its zone offers it (the context button, a buy button with
/// the price, and a dialogue that asks first) and its doors ignore the player; once bought, for good, the
/// offer is gone and its doors open like any other.
/// </summary>
public sealed class HouseManager : Behaviour
{
    public const int Price1 = 10000, Price2 = 20000;

    public SceneObject? houseTrigger1, houseTrigger2;
    public SceneObject? buttonhouse1, buttonhouse2;
    public Door?[] doorhouse1 = Array.Empty<Door?>(), doorhouse2 = Array.Empty<Door?>();
    public int coins;
    public SceneObject? UnlockItemPannel;
    public SceneObject? donthave;
    public SceneObject? purshaceSucceeded;
    /// <summary>The result panel's words (what was bought, or how many coins are missing).</summary>
    public UiText? resultText;
    public ManagerScene? hub;

    [NoCopy] Action? offer1, offer2;
    int inside;

    static SavedStore Store => SavedStore.Current;

    protected override void Start()
    {
        for (int h = 1; h <= 2; h++) ShowHouse(h);
    }

    public static string Key(int house) => house == 1 ? SaveKeys.HouseTrigger1 : SaveKeys.HouseTrigger2;
    public static int Price(int house) => house == 1 ? Price1 : Price2;
    public static bool Bought(int house) => Store.GetInt(Key(house)) == 1;

    /// <summary>A bought house: offer hidden, doors usable. For sale: zone shown, buy button waiting for the player, doors ignored.</summary>
    void ShowHouse(int house)
    {
        bool bought = Bought(house);
        Show(Zone(house), !bought);
        Show(Button(house), false);
        foreach (var d in Doors(house))
            if (d.Alive()) d!.SceneObject.Tag = bought ? "door" : "Untagged";
    }

    public void PurchaseHouse1() => Purchase(1);
    public void PurchaseHouse2() => Purchase(2);

    void Purchase(int house)
    {
        if (Bought(house)) return;
        int price = Price(house);
        coins = Store.GetInt(SaveKeys.Coins);
        if (coins < price) { Purshacefails(house, price); return; }
        Buyitems(price);
        Store.SetInt(Key(house), 1);
        Store.Flush();
        Log.Info(Key(house));
        Leave(house);
        ShowHouse(house);
        Say("Welcome home! The house is yours: walk up to its door and press E.");
    }

    /// <summary>Takes the price and shows the success content (only).</summary>
    public void Buyitems(int priceV)
    {
        coins = CoinBalance.Add(-priceV);
        Result(succeeded: true);
    }

    /// <summary>Shows the not-enough-coins content (only); nothing else changes.</summary>
    public void Purshacefails() => Result(succeeded: false);

    void Purshacefails(int house, int price)
    {
        Purshacefails();
        Say("Not enough coins yet! This house costs " + N(price) + " coins and you have " + N(coins) + ".");
    }

    void Result(bool succeeded)
    {
        Show(purshaceSucceeded, succeeded);
        Show(donthave, !succeeded);
        Show(UnlockItemPannel, true);
    }

    void Say(string text) { if (resultText.Alive()) resultText!.Text = text; }

    /// <summary>The player stepped into a house's zone: its offer goes on the context button and its buy button shows.</summary>
    public void Enter(int house)
    {
        if (Bought(house) || Hub is not { } h) return;
        inside = house;
        var offer = Offer(house);
        h.MessagingManeger("Buy this house for " + N(Price(house)) + " coins? It is yours for good, and its door opens for you.", true, true, false, false);
        ManagerScene.action -= offer;
        ManagerScene.action += offer;
        h.HandManager(true);
        Show(Button(house), true);
    }

    public void Leave(int house)
    {
        ManagerScene.action -= Offer(house);
        Show(Button(house), false);
        if (inside != house) return;
        inside = 0;
        if (Hub is { } h)
        {
            h.HandManager(false);
            h.MessagingManeger("", false, false, false, false);
        }
    }

    /// <summary>The buy button: asks through the dialogue box, whose Yes buys.</summary>
    public void AskToBuy(int house)
    {
        if (inside == house) Hub?.PressHand();
    }

    Action Offer(int house) => house == 1 ? offer1 ??= PurchaseHouse1 : offer2 ??= PurchaseHouse2;
    SceneObject? Zone(int house) => house == 1 ? houseTrigger1 : houseTrigger2;
    SceneObject? Button(int house) => house == 1 ? buttonhouse1 : buttonhouse2;
    Door?[] Doors(int house) => house == 1 ? doorhouse1 : doorhouse2;
    ManagerScene? Hub => hub.Alive() ? hub : hub = ManagerScene.Instance;

    static string N(int v) => v.ToString("N0", CultureInfo.InvariantCulture);
    static void Show(SceneObject? o, bool active) { if (o.Alive() && o!.ActiveSelf != active) o.SetActive(active); }
}
