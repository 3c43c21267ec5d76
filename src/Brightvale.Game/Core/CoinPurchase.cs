using System.Globalization;
using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.UI;
using Brightvale.Game.Core.Platform;

namespace Brightvale.Game.Core;

/// <summary>
/// The coin-purchase panel shared by the hub and the menu controllers. One purchase is pending at a time;
/// the balance is checked against the saved "coins" when the panel opens and again when the player buys.
/// </summary>
internal sealed class CoinPurchase
{
    public UiText? coinText;
    public SceneObject? UnlockItemPannel, Reward, buy, donthavecoins, youhavegotanitem;

    /// <summary>What is on offer, for the panel's texts ("" when the caller gave no name).</summary>
    public string ItemName { get; private set; } = "";

    /// <summary>A price is on offer and the panel has not been closed or settled since.</summary>
    public bool IsOpen { get; private set; }
    public int Price { get; private set; }

    /// <summary>Opens the panel for an item. <paramref name="dropHandlers"/> forgets any pending delivery.</summary>
    public void Open(int price, Action dropHandlers, string itemName = "")
    {
        dropHandlers();
        Price = Math.Max(0, price);
        ItemName = itemName ?? "";
        IsOpen = true;
        SetText(UnlockItemPannel, "PurchaseTitle", ItemName.Length > 0 ? "Unlock " + ItemName + "?" : "Unlock this item?");
        SetText(youhavegotanitem, null, ItemName.Length > 0 ? "You've got " + ItemName + "!" : "You've got a new item!");
        if (coinText.Alive()) coinText!.Text = Price.ToString(CultureInfo.InvariantCulture);
        Show(UnlockItemPannel, true);
        Show(youhavegotanitem, false);
        Evaluate(dropHandlers, log: true);
    }

    /// <summary>Shows buy when the saved balance covers the price, else the video offer or the no-coins notice.</summary>
    public bool Evaluate(Action dropHandlers, bool log = false)
    {
        bool affordable = CoinBalance.Get() >= Price;
        if (log) Log.Info(affordable ? "can buy it" : "can't buy it");
        Show(buy, affordable);
        if (affordable)
        {
            Show(Reward, false);
            Show(donthavecoins, false);
            return true;
        }
        ShowShortfall();
        bool video = Advertising.Fallback.IsRewardedVideoAvailable();
        Show(Reward, video);
        Show(donthavecoins, !video);
        if (!video) Fail(dropHandlers);
        return false;
    }

    /// <summary>Takes the price and delivers, or refuses (and drops the delivery) when the saved balance is short.</summary>
    public bool Buy(Action deliver, Action dropHandlers)
    {
        if (!IsOpen) { dropHandlers(); return false; }
        if (CoinBalance.Get() < Price)
        {
            Log.Info("can't buy it");
            ShowShortfall();
            Show(buy, false);
            Show(Reward, false);
            Show(donthavecoins, true);
            Fail(dropHandlers);
            return false;
        }
        CoinBalance.Add(-Price);
        IsOpen = false;
        deliver();
        Show(youhavegotanitem, true);
        Show(Reward, false);
        Show(buy, false);
        Show(donthavecoins, false);
        dropHandlers();
        return true;
    }

    public void Close(Action dropHandlers)
    {
        IsOpen = false;
        dropHandlers();
        Show(UnlockItemPannel, false);
        Show(Reward, false);
        Show(buy, false);
        Show(donthavecoins, false);
        Show(youhavegotanitem, false);
    }

    void Fail(Action dropHandlers)
    {
        IsOpen = false;
        dropHandlers();
    }

    /// <summary>Runs every handler of an event; one that throws is logged and the others still run.</summary>
    public static void RunAll(Action? handlers, string what)
    {
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action)d)(); }
            catch (Exception e) { Log.Error($"{what} handler failed: {e.GetType().Name}: {e.Message}"); }
        }
    }

    /// <summary>The no-coins notice says how many are missing.</summary>
    void ShowShortfall()
    {
        long missing = (long)Price - CoinBalance.Get();
        if (missing <= 0) return;
        var text = missing == 1 ? "You need 1 more coin" : "You need " + missing.ToString(CultureInfo.InvariantCulture) + " more coins";
        SetText(donthavecoins, null, text);
    }

    /// <summary>Sets a panel text: the named child's, or the first text under the object.</summary>
    static void SetText(SceneObject? o, string? childName, string text)
    {
        if (!o.Alive()) return;
        UiText? t = null;
        if (childName != null)
        {
            foreach (var candidate in o!.GetComponentsInChildren<UiText>(includeInactive: true))
                if (candidate.SceneObject.Name == childName) { t = candidate; break; }
        }
        else t = o!.GetComponentInChildren<UiText>(includeInactive: true);
        if (t != null) t.Text = text;
    }

    static void Show(SceneObject? o, bool active) { if (o.Alive()) o!.SetActive(active); }
}
