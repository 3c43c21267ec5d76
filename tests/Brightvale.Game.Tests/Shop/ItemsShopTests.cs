/*
 * Checks the hat shop by selecting items, pressing the purchase panel's buttons by name, and
 * comparing the saved records with the hat on the wearer. Four tests build a ShopFixture, whose
 * seed callback fills the store before the shops are placed; the last one puts a hand-made shop
 * into a plain menu scene. An item is saved under its own name, with the chosen one marked under
 * that name plus "selected", so most checks read the store as well as the shop. Selecting an
 * unowned item only previews it and opens an offer; it is saved once BuyButton is pressed.
 */
using Brightvale.Game.Content.Characters;
using Brightvale.Game.Content.Shop;
using Brightvale.Game.Core;
using Brightvale.Game.Scenes;
using Brightvale.Game.Shops;
using Brightvale.Game.Tests.Core;

namespace Brightvale.Game.Tests.Shop;

public class ItemsShopTests
{
    /// <summary>
    /// Items are found by record name, so reordering the catalogue does not disturb the tests; a
    /// name that is not there gives -1 here rather than an exception.
    /// </summary>
    static readonly int Crown = ShopFixture.Index(ShopCatalogue.Hats, "hat_Crown_Sunflower");
    static readonly int Cap = ShopFixture.Index(ShopCatalogue.Hats, "hat_Cap_Sky");
    static readonly int Bow = ShopFixture.Index(ShopCatalogue.Hats, "hat_Bow_Bubblegum");
    static readonly int NoHat = ShopFixture.Index(ShopCatalogue.Hats, "hat_None_Cherry");

    [Fact]
    public void First_start_seeds_each_record_once_and_a_later_start_keeps_what_was_saved()
    {
        using var f = new ShopFixture(s => s.SetInt("hat_Cap_Sky", 1));   // one record already saved
        Assert.Equal(1, f.Store.GetInt("hat_None_Cherry"));                  // seeded: owned from the start
        // The Cap was saved without its "selected" key, so the absence of that key below shows
        // that seeding goes by the item's own key and, when that is present, writes neither.
        Assert.True(f.Store.HasKey("hat_Bow_Bubblegumselected"));
        Assert.False(f.Store.HasKey("hat_Cap_Skyselected"));                 // a present record is not rewritten
        Assert.Equal(1, f.Store.GetInt("hat_Cap_Sky"));
        Assert.Equal(HubCharacters.Look(0).Hat, f.Worn.Hat);                  // nothing chosen: the character's own

        // The record is set to 0, not deleted: the key is still present, so the restart must leave
        // it alone even though this item ships as owned.
        f.Store.SetInt("hat_None_Cherry", 0);
        f.Restart();
        Assert.Equal(0, f.Store.GetInt("hat_None_Cherry"));
        Assert.False(f.Hats.Owned(NoHat));
    }

    [Fact]
    public void Buying_through_the_menu_panel_owns_and_wears_exactly_one_item()
    {
        using var f = new ShopFixture(s => s.SetInt("coins", 500));
        f.Hats.SelectItem(Bow);
        // The panel is read after a frame has run on the new selection.
        f.Play.Host.Step();
        Assert.True(Play.Shown("BuyButton"));
        Assert.Equal(HatStyle.Bow, f.Worn.Hat);                               // previewed while on offer
        f.Play.Click("BuyButton");
        Assert.Equal(500 - ShopCatalogue.Hats[Bow].Price, f.Coins);
        Assert.True(f.Hats.Owned(Bow));
        Assert.Equal(Bow, f.Hats.SavedSelection());
        // Counting the flags over the whole catalogue shows that the previous choice was cleared,
        // not just that the Bow was set.
        Assert.Equal(1, ShopCatalogue.Hats.Count(e => f.Store.GetInt(e.Name + "selected") == 1));
        Assert.False(f.Hats.items[Bow]!.loock!.ActiveSelf);
        f.Play.Click("ClosePurchaseButton");
        Assert.Equal(HatStyle.Bow, f.Worn.Hat);

        f.Hats.SelectItem(NoHat);                                             // owned: worn at once, no panel
        Assert.False(Play.Shown("UnlockItemPanel"));
        Assert.Equal(HatStyle.None, f.Worn.Hat);
        Assert.Equal(1, ShopCatalogue.Hats.Count(e => f.Store.GetInt(e.Name + "selected") == 1));
    }

    // coins, how the first offer ends
    [Theory]
    [InlineData(2000, "cancel")]
    [InlineData(50, "refused")]
    public void A_cancelled_or_refused_item_is_never_delivered_by_a_later_purchase(int coins, string ending)
    {
        // 2000 coins cover the Crown, so that offer is open until it is closed; 50 do not, so the
        // panel reports the shortage. Both rows leave through the same close button.
        using var f = new ShopFixture(s => s.SetInt("coins", coins));
        // Makes "no hat" the saved choice, so there is a known hat to go back to when the Crown
        // preview ends.
        f.Hats.SelectItem(NoHat);
        f.Hats.SelectItem(Crown);
        f.Play.Host.Step();
        Assert.Equal(HatStyle.Crown, f.Worn.Hat);
        Assert.Equal(ending == "refused", Play.Shown("NotEnoughCoins"));
        f.Play.Click("ClosePurchaseButton");
        Assert.Equal(HatStyle.None, f.Worn.Hat);                              // the saved choice is back
        Assert.False(f.Hats.Owned(Crown));

        // There is now enough for either hat, so a Crown offer still pending would show up as an
        // owned Crown or as a balance lower than 2000 less the Cap's price.
        f.Store.SetInt("coins", 2000);
        f.Hats.SelectItem(Cap);
        f.Play.Host.Step();
        f.Play.Click("BuyButton");
        Assert.False(f.Hats.Owned(Crown));
        Assert.True(f.Hats.Owned(Cap));
        Assert.Equal(2000 - ShopCatalogue.Hats[Cap].Price, f.Coins);
        Assert.Equal(HatStyle.Cap, f.Worn.Hat);
    }

    [Fact]
    public void Unlocking_every_item_keeps_what_is_worn_and_the_choice_survives_a_restart()
    {
        using var f = new ShopFixture();
        f.Hats.SelectItem(NoHat);
        f.Hats.UnlockAllItems();
        // Unlocking writes 1 under each item's name and hides its lock, but leaves the "selected"
        // flags as they were.
        Assert.All(f.Hats.items, r => Assert.Equal(1, f.Store.GetInt(r!.name)));
        Assert.All(f.Hats.items, r => Assert.False(r!.loock!.ActiveSelf));
        Assert.Equal(NoHat, f.Hats.SavedSelection());
        f.Hats.SelectItem(Crown);                                              // free now
        Assert.False(Play.Shown("UnlockItemPanel"));
        // The restart builds a new wearer, so the Crown can only come from the saved choice.
        f.Restart();
        Assert.Equal(HatStyle.Crown, f.Worn.Hat);
        Assert.Equal(Crown, f.Hats.SavedSelection());
    }

    [Fact]
    public void Records_named_like_the_games_own_keys_are_left_out()
    {
        using var play = new Play(SceneList.Menu, s => s.SetInt("coins", 777));
        var host = new Engine.Core.SceneObject("Bad Shop");
        var shop = host.AddComponent<ItemsShop>(s => s.items = new Items?[]
        {
            new() { name = "coins", shipped = 1, piece = new OutfitPiece(WardrobeSlot.Hat, 1) },
            new() { name = "day", shipped = 1, piece = new OutfitPiece(WardrobeSlot.Hat, 1) },      // "dayselected" is fine
            new() { name = "", shipped = 1 },
            new() { name = "hat_x", shipped = 1 }, new() { name = "hat_x", shipped = 0 },
            new() { name = "houseTrigger", shipped = 1 },                                            // fine
            null,
        });
        play.Host.Step();
        Assert.Equal(777, play.Coins);
        // A record that is left out is not seeded either, so it leaves no companion key behind.
        Assert.False(play.Store.HasKey("coinsselected"));
        Assert.True(play.Host.Logged("Items: the record 'coins' is named like a saved key of the game and is left out"));
        Assert.True(play.Host.Logged("Items: the record 'hat_x' is named twice and is left out"));
        // By index: 0 clashes with the coins key, 2 has an empty name, 4 repeats the name of 3 and
        // 6 is null, so these are invalid; 1, 3 and 5 stand. The first of two equal names is the
        // one kept.
        Assert.Equal(new[] { false, true, false, true, false, true, false }, Enumerable.Range(0, 7).Select(shop.IsValid));
        // Selecting a record that was left out must do nothing: no offer opens and the balance
        // stays.
        shop.SelectItem(0);
        Assert.Equal(777, play.Coins);
        Assert.False(Play.Shown("UnlockItemPanel"));
    }
}
