/*
 * Checks buying with coins in the menu and in the hub scene. A purchase takes two steps: GetItem
 * opens the panel for a price, then the shop adds its delivery to the static buySystem event,
 * which Buyitems runs if the stored balance covers the price. As the event is static, it could
 * outlive a panel or scene, so several tests check that old deliveries are dropped. Each test
 * compares the number of deliveries with the coins left.
 */
using Brightvale.Engine.Core;
using Brightvale.Game.Core;
using Brightvale.Game.Scenes;

namespace Brightvale.Game.Tests.Core;

public class PurchaseTests
{
    static bool Shown(string name) => Play.Shown(name);

    // stored balance, the menu's own (older) copy, price, fallback video, expected: bought, panel notice
    [Theory]
    [InlineData(500, 500, 300, false, true, "BuyButton")]
    [InlineData(300, 300, 300, false, true, "BuyButton")]
    [InlineData(299, 299, 300, false, false, "NotEnoughCoins")]
    [InlineData(100, 100, 300, true, false, "WatchVideoButton")]
    [InlineData(100, 900, 300, false, false, "NotEnoughCoins")]   // the menu's copy is stale: the store decides
    [InlineData(900, 100, 300, false, true, "BuyButton")]
    public void Menu_purchase_table(int stored, int menuCopy, int price, bool fallback, bool bought, string notice)
    {
        // The seed runs before the scene loads, so the menu starts with menuCopy. The store is
        // changed afterwards to make the two differ. With 900 stored and a copy of 100, a price of
        // 300 is accepted and leaves 600.
        using var play = new Play(SceneList.Menu, s => s.SetInt("coins", menuCopy), fallback: fallback);
        play.Store.SetInt("coins", stored); // another screen granted or spent since the menu began
        int delivered = 0;
        var menu = MenuManager.Instance!;
        menu.GetItem(price);                          // as a shop does: open the panel, then add the delivery
        MenuManager.buySystem += () => delivered++;
        play.Host.Step();
        Assert.True(Shown(notice), notice + " is shown");
        Assert.Equal(bought, Shown("BuyButton"));
        if (bought) play.Click("BuyButton");
        else menu.Buyitems();                         // even a stray call cannot buy
        Assert.Equal(bought ? 1 : 0, delivered);
        Assert.Equal(bought, Shown("ItemUnlocked"));
        // A price equal to the balance is affordable: 300 - 300 leaves 0. A refusal must leave the
        // stored amount untouched.
        Assert.Equal(bought ? stored - price : stored, play.Coins);
        Assert.True(play.Coins >= 0);
    }

    [Fact]
    public void Hub_purchase_checks_the_store_again_when_buying()
    {
        using var play = new Play(SceneList.Home, s => s.SetInt("coins", 400));
        var hub = ManagerScene.Instance!;
        int delivered = 0;
        hub.GetItem(300);
        ManagerScene.buySystem += () => delivered++;
        // The logged line joins the price, the word coins and the balance, here 300 and 400.
        Assert.True(play.Host.Logged("300coins400"));
        Assert.True(play.Host.Logged("can buy it"));
        play.Store.SetInt("coins", 100); // spent elsewhere while the panel was open
        hub.Buyitems();
        Assert.Equal(0, delivered);
        Assert.Equal(100, play.Coins);
        // A refused purchase also empties the event, so this delivery cannot run with a later
        // purchase.
        Assert.Equal(0, ManagerScene.BuyHandlerCount);
    }

    [Theory]
    [InlineData(SceneList.Menu)]
    [InlineData(SceneList.Home)]
    public void A_refused_purchase_then_an_affordable_one_delivers_only_the_paid_item(string scene)
    {
        // 200 coins cannot pay 1000 but can pay 150, which leaves 50. The "car" handler must be
        // gone before the "hat" is paid for, or one payment would deliver both.
        using var play = new Play(scene, s => s.SetInt("coins", 200));
        var delivered = new List<string>();
        bool menu = scene == SceneList.Menu;
        void GetItem(int price) { if (menu) MenuManager.Instance!.GetItem(price); else ManagerScene.Instance!.GetItem(price); }
        void Add(Action a) { if (menu) MenuManager.buySystem += a; else ManagerScene.buySystem += a; }
        void Buy() { if (menu) MenuManager.Instance!.Buyitems(); else ManagerScene.Instance!.Buyitems(); }

        GetItem(1000);
        Add(() => delivered.Add("car"));   // the shop adds its handler after the refusal
        Buy();                              // nothing to buy
        GetItem(150);
        Add(() => delivered.Add("hat"));
        Buy();
        Buy();                              // a second press buys nothing more

        Assert.Equal(new[] { "hat" }, delivered);
        Assert.Equal(50, play.Coins);
    }

    [Fact]
    public void Closing_the_panel_or_leaving_the_scene_drops_the_pending_delivery()
    {
        using var play = new Play(SceneList.Menu, s => s.SetInt("coins", 500));
        int delivered = 0;
        MenuManager.Instance!.GetItem(100);
        MenuManager.buySystem += () => delivered++;
        play.Click("ClosePurchaseButton");
        Assert.False(Shown("UnlockItemPanel"));
        // Calls the purchase directly, since the panel and its button are hidden. Closing must
        // have cancelled the purchase itself, not just its display.
        MenuManager.Instance.Buyitems();
        Assert.Equal(0, delivered);

        MenuManager.Instance.GetItem(100);
        MenuManager.buySystem += () => delivered++;
        play.Host.LoadScene(SceneList.Menu);
        play.Host.Step(2);
        // The instance is read again because the reload built a new menu. No delivery is added
        // this time, so a count above zero could only come from a handler left by an earlier
        // panel. The purchase does go through: 500 - 100 = 400.
        MenuManager.Instance!.GetItem(100);
        MenuManager.Instance.Buyitems();
        Assert.Equal(0, delivered);
        Assert.Equal(400, play.Coins);
    }

    [Fact]
    public void A_video_in_the_purchase_panel_keeps_the_purchase_and_shows_buy_once_affordable()
    {
        using var play = new Play(SceneList.Menu, s => s.SetInt("coins", 250), fallback: true);
        int delivered = 0;
        var menu = MenuManager.Instance!;
        menu.GetItem(300);
        MenuManager.buySystem += () => delivered++;
        play.Host.Step();
        play.Click("WatchVideoButton");
        // The video adds 100 to the 250 coins, enough for the price of 300. The panel then offers
        // the purchase without another GetItem, and the delivery added before the video still
        // runs, leaving 50.
        Assert.Equal(350, play.Coins);
        Assert.True(Shown("BuyButton"));
        play.Click("BuyButton");
        Assert.Equal(1, delivered);
        Assert.Equal(50, play.Coins);
    }
}
