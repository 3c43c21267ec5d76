using System.Globalization;
using Brightvale.Engine.Core;
using Brightvale.Engine.UI;

namespace Brightvale.Game.Core;

/// <summary>
/// The balance display, the coin-purchase panel and the grant that the town's and the menu's controllers
/// share; each controller binds it to its own panel objects and its own delivery event.
/// </summary>
internal sealed class CoinDesk
{
    readonly CoinPurchase purchase = new();
    readonly Func<Action?> handlers;
    readonly Action<Action?> setHandlers;
    readonly Action drop;
    int shownCoins = int.MinValue;

    public CoinDesk(Func<Action?> handlers, Action<Action?> setHandlers)
    {
        this.handlers = handlers;
        this.setHandlers = setHandlers;
        drop = () => setHandlers(null);
    }

    public bool IsOpen => purchase.IsOpen;
    public int Price => purchase.Price;

    /// <summary>Points the panel at the controller's current objects (designers and tests may swap them).</summary>
    public CoinDesk Bind(PurchaseWidgets w)
    {
        purchase.coinText = w.PriceText; purchase.UnlockItemPannel = w.Root; purchase.Reward = w.Reward; purchase.buy = w.Buy;
        purchase.donthavecoins = w.NotEnough; purchase.youhavegotanitem = w.Unlocked;
        return this;
    }

    public void Open(int price, string itemName = "") => purchase.Open(price, drop, itemName);
    public bool Evaluate() => purchase.Evaluate(drop);
    public bool Buy() => purchase.Buy(() => CoinPurchase.RunAll(handlers(), "buySystem"), drop);
    public void Close() => purchase.Close(drop);

    /// <summary>Adds a delivery for the purchase on offer; with none on offer it is not kept.</summary>
    public void AddDelivery(Action delivered) { if (purchase.IsOpen) setHandlers(handlers() + delivered); }

    public int HandlerCount => handlers()?.GetInvocationList().Length ?? 0;

    /// <summary>Writes the saved balance into <paramref name="text"/> when it changed.</summary>
    public void ShowBalance(UiText? text)
    {
        int balance = CoinBalance.Get();
        if (balance == shownCoins || !text.Alive()) return;
        shownCoins = balance;
        text!.Text = balance.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Adds coins (flying <paramref name="icons"/> coin icons) and experience; returns the new balance.</summary>
    public static int Grant(int coins, int xp, CoinsManager? coinsManager, LevelManager? levelManager, int icons)
    {
        int balance = CoinBalance.Add(coins);
        if (coins > 0) coinsManager?.CoinsAnimate(icons);
        if (xp > 0) levelManager?.CalculLevel(xp);
        return balance;
    }
}
