/*
 * Plays the menu's shops from the outside, by clicking buttons by name and reading back cell
 * parts, panel texts, the showcase outfit and the saved store. Each test starts its own Play with
 * the coins and levels it needs, so no state passes between tests. Cell names are a prefix plus
 * the record or character name, such as "Item_" and "hat_Bow_Bubblegum", and a shop, and its tab
 * where it has them, must be opened before its cells are used. One test goes on into the town to
 * see that the outfit arrives there.
 */
using Brightvale.Engine.Core;
using Brightvale.Engine.UI;
using Brightvale.Game.Content.Characters;
using Brightvale.Game.Scenes;
using Brightvale.Game.Tests.Core;

namespace Brightvale.Game.Tests.Shop;

/// <summary>The shops as a player meets them in the menu: entry buttons, cards, the purchase panel and the showcase.</summary>
public class MenuShopTests
{
    /// <summary>
    /// True only if the cell and the part exist and every parent is active too. A part in a closed
    /// shop, or under a misspelt name, reads as false just like a hidden one.
    /// </summary>
    static bool Part(string cell, string part) => SceneObject.Find(cell)?.Transform.Find(part)?.SceneObject.ActiveInHierarchy == true;

    /// <summary>
    /// Found afresh on each read, so it follows a change of character; it throws if there is no
    /// showcase.
    /// </summary>
    static Outfit Showcase => SceneObject.Find("Showcase Character")!.GetComponent<CharacterLook>()!.Outfit;

    static string Text(string name) => SceneObject.Find(name)!.GetComponent<UiText>()!.Text;

    [Fact]
    public void The_purchase_panel_names_the_item_on_offer_and_the_item_bought()
    {
        // The label comes from the catalogue, searched across the wardrobe categories, so
        // rewording an item does not break the test; First throws if the record is gone.
        var label = Game.Content.Shop.ShopCatalogue.Wardrobe.SelectMany(c => c.Entries).First(e => e.Name == "hat_Bow_Bubblegum").Label;
        using var play = new Play(SceneList.Menu, s => s.SetInt("coins", 400));
        play.Click("ClothesShopButton");
        play.Click("WardrobeTab_hats");
        play.Click("Item_hat_Bow_Bubblegum");
        Assert.Equal("Unlock " + label + "?", Text("PurchaseTitle"));
        play.Click("BuyButton");
        Assert.True(Play.Shown("ItemUnlocked"));
        Assert.Equal("You've got " + label + "!", Text("ItemUnlockedText"));
    }

    [Fact]
    public void Dressing_in_the_menu_buys_through_the_panel_and_the_outfit_is_worn_in_town()
    {
        using var play = new Play(SceneList.Menu, s => s.SetInt("coins", 400));
        play.Click("ClothesShopButton");
        Assert.True(Play.Shown("Wardrobe"));
        play.Click("WardrobeTab_hats");
        play.Click("Item_hat_Bow_Bubblegum");
        Assert.True(Play.Shown("UnlockItemPanel"));
        Assert.Equal(HatStyle.Bow, Showcase.Hat);                                   // previewed
        play.Click("ClosePurchaseButton");
        Assert.Equal(HubCharacters.Look(0).Hat, Showcase.Hat);                       // put back
        play.Click("Item_hat_Bow_Bubblegum");
        play.Click("BuyButton");
        play.Click("ClosePurchaseButton");
        // 400 - 150 = 250: the cancelled offer cost nothing and the second was charged once. The
        // literal has to follow the catalogue if the hat's price changes.
        Assert.Equal(250, play.Coins);
        Assert.Equal(HatStyle.Bow, Showcase.Hat);
        Assert.True(Part("Item_hat_Bow_Bubblegum", "WornMark"));
        Assert.False(Part("Item_hat_Bow_Bubblegum", "Lock"));

        play.Click("WardrobeTab_colours");
        play.Click("HairColor_6");
        play.Click("Skin_3");
        // The skin is remembered from the showcase, so the later checks do not depend on which
        // value the button "Skin_3" stands for.
        var chosenSkin = Showcase.Skin;
        play.Click("CloseWardrobeButton");
        Assert.False(Play.Shown("Wardrobe"));

        play.Click("CharacterShopButton");
        play.Click("Character_Max");
        Assert.Equal(HatStyle.Bow, Showcase.Hat);                                   // the wardrobe goes with any character
        Assert.Equal(HubCharacters.Look(1).Skin, Showcase.Skin);                     // Max keeps his own skin
        play.Click("Character_Lily");
        // Skin is kept per character: trying Max on did not overwrite what was chosen for Lily.
        Assert.Equal(chosenSkin, Showcase.Skin);

        play.Click("CloseCharactersButton");
        play.Click("PlayButton");
        // The town needs several frames before its player exists; going on earlier would find
        // Player null below. The 20 limits the wait.
        play.Host.StepUntil(() => Engine.Core.SceneObject.FindObjectOfType<Game.Core.ManagerScene>()?.Player != null, 20);
        play.Host.Step(2);
        var worn = Game.Core.ManagerScene.Instance!.Player!.GetComponent<CharacterLook>()!.Outfit;
        Assert.Equal(HatStyle.Bow, worn.Hat);
        Assert.Equal(6, worn.HairColor);
        Assert.Equal(chosenSkin, worn.Skin);
    }

    [Fact]
    public void Level_gated_items_show_their_level_and_cannot_be_chosen_until_then()
    {
        // With 5000 coins, money is no obstacle, so only the level can hold an item back.
        using var play = new Play(SceneList.Menu, s => { s.SetInt("coins", 5000); s.SetInt("level", 1); });
        play.Click("ClothesShopButton");
        play.Click("WardrobeTab_glasses");
        Assert.True(Part("Item_glasses_Round", "LevelLock"));
        // The button itself is disabled, so the level lock is more than a picture laid over the
        // cell.
        Assert.False(SceneObject.Find("Item_glasses_Round")!.GetComponent<Button>()!.Interactable);
        Assert.False(Part("Item_glasses_None", "LevelLock"));
        // The level is raised in the store while the wardrobe stays open; a single frame must be
        // enough for the cells to notice.
        play.Store.SetInt("level", 3);
        play.Host.Step();
        Assert.False(Part("Item_glasses_Round", "LevelLock"));
        play.Click("Item_glasses_Round");
        // Reaching the level only allows the purchase: the glasses are offered, not given.
        Assert.True(Play.Shown("BuyButton"));
    }

    [Fact]
    public void A_car_bought_in_the_menu_is_shown_owned_and_cannot_be_bought_twice()
    {
        using var play = new Play(SceneList.Menu, s => s.SetInt("coins", 2000));
        play.Click("CarShopButton");
        play.Click("Car_car_Cherry");
        play.Click("BuyButton");
        play.Click("ClosePurchaseButton");
        // 2000 - 1500 = 500, the car's price taken once.
        Assert.Equal(500, play.Coins);
        Assert.True(Part("Car_car_Cherry", "WornMark"));
        Assert.False(Part("Car_car_Cherry", "Lock"));
        // An owned car has its button switched off, so a second purchase cannot be started; an
        // owned hat, by contrast, stays selectable so it can be worn.
        Assert.False(SceneObject.Find("Car_car_Cherry")!.GetComponent<Button>()!.Interactable);
        Assert.True(Part("Car_car_Leaf", "LevelLock"));
    }

    [Fact]
    public void A_locked_car_keeps_its_name_and_price_readable_beside_its_level_cover()
    {
        using var play = new Play(SceneList.Menu, s => s.SetInt("level", 1));
        play.Click("CarShopButton");
        static UiRect Rect(Transform t, string part) => t.Find(part)!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        // Counted so that the loop cannot pass by finding no locked car at all; at least three are
        // demanded at the end.
        int locked = 0;
        foreach (var car in Brightvale.Game.Content.Shop.ShopCatalogue.Cars)
        {
            var cell = SceneObject.Find("Car_" + car.Name)!.Transform;
            if (!Part("Car_" + car.Name, "LevelLock")) continue;
            locked++;
            var cover = Rect(cell, "LevelLock");
            var whole = cell.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
            // The cover may share up to half a unit of height with the name or the price, so edges
            // that merely meet are accepted.
            foreach (var part in new[] { "Name", "Lock" })
                Assert.True(cover.Intersect(Rect(cell, part)).Height <= 0.5f, $"{car.Label}: the level cover {cover} lies over the {part} {Rect(cell, part)}");
            // The level text is a child of the cover, so the search starts from there and not from
            // the cell.
            var text = Rect(cell.Find("LevelLock")!, "LevelText");
            Assert.True(Inside(text, cover), $"{car.Label}: the level text {text} leaves its cover {cover}");
            Assert.True(Inside(cover, whole), $"{car.Label}: the cover {cover} leaves the cell {whole}");
            Assert.Equal("Level " + car.Level, cell.Find("LevelLock")!.Find("LevelText")!.SceneObject.GetComponent<UiText>()!.Text);
        }
        Assert.True(locked >= 3, $"only {locked} cars wait for a level");
    }

    /// <summary>
    /// Allows half a unit on each side for rounding: with b running from 0 to 100, an a from -0.4
    /// to 100.4 is inside and one from -0.6 is not.
    /// </summary>
    static bool Inside(UiRect a, UiRect b) =>
        a.X >= b.X - 0.5f && a.Y >= b.Y - 0.5f && a.X + a.Width <= b.X + b.Width + 0.5f && a.Y + a.Height <= b.Y + b.Height + 0.5f;

    [Fact]
    public void The_special_characters_are_open_and_free()
    {
        // A saved balance of 0 is kept as it is, unlike an erased one, which is seeded with 200;
        // still having 0 at the end shows that Bo cost nothing.
        using var play = new Play(SceneList.Menu, s => s.SetInt("coins", 0));
        play.Click("CharacterShopButton");
        foreach (var name in new[] { "Kiki", "Nova", "Bo" })
        {
            Assert.False(Part("Character_" + name, "Lock"));
            Assert.True(Part("Character_" + name, "SpecialTag"));
        }
        // Bo's cell has to be scrolled into view before it can be clicked, and the step lets the
        // list move first.
        SceneObject.Find("CharacterList")!.GetComponent<ScrollList>()!.NormalizedPosition = new System.Numerics.Vector2(0, 1);   // scrolled down
        play.Host.Step();
        play.Click("Character_Bo");
        Assert.Equal(HatStyle.Crown, Showcase.Hat);
        Assert.Equal(0, play.Coins);
        Assert.Equal(1, play.Store.GetInt("Boselected"));
    }

    [Fact]
    public void Starting_over_asks_first_and_says_what_is_lost()
    {
        // Each seeded value must turn up in the warning: 1234 as "1,234 coins", 5 as "level 5" and
        // the house trigger as a mention of a house.
        using var play = new Play(SceneList.Menu, s => { s.SetInt("coins", 1234); s.SetInt("level", 5); s.SetInt("houseTrigger1", 1); });
        play.Click("CharacterShopButton");
        play.Click("StartOverButton");
        Assert.True(Play.Shown("ResetConfirmPanel"));
        var text = SceneObject.Find("ResetText")!.GetComponent<UiText>()!.Text;
        Assert.Contains("1,234 coins", text);
        Assert.Contains("level 5", text);
        Assert.Contains("house", text);
        // Declining comes first, while there is still progress to lose; the same button then opens
        // the question again for the real reset.
        play.Click("KeepProgressButton");
        Assert.Equal(1234, play.Coins);
        Assert.Equal(1, play.Store.GetInt("houseTrigger1"));

        play.Click("StartOverButton");
        play.Click("ConfirmResetButton");
        // Erasing is followed by the menu seeding its defaults, so the store is read only after a
        // few frames.
        play.Host.Step(3);
        Assert.Equal(0, play.Store.GetInt("houseTrigger1"));
        Assert.Equal(200, play.Coins);                       // the menu seeds a new player's balance again
        Assert.True(play.Host.Logged("All progress erased"));
    }
}
