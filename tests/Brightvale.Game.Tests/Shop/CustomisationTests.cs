/*
 * Covers characters, skins, hair, hats, cars and level gates, checking that a choice reaches both
 * the store and the worn outfit. The store keeps 1 under an item's name when it is owned, 1 under
 * the name plus "selected" when it is in use, and an index under a character's name plus "skin".
 * Tests seed these keys, or build a shop on an empty object, and step the host before making a
 * choice. Loading the home scene or restarting then shows whether the saved keys alone bring the
 * choice back.
 */
using Brightvale.Engine.Core;
using Brightvale.Engine.UI;
using Brightvale.Game.Content.Characters;
using Brightvale.Game.Content.Shop;
using Brightvale.Game.Core;
using Brightvale.Game.Scenes;
using Brightvale.Game.Shops;
using Brightvale.Game.Tests.Core;

namespace Brightvale.Game.Tests.Shop;

public class CustomisationTests
{
    [Fact]
    public void Characters_seed_all_or_nothing_and_choosing_one_is_free_and_kept()
    {
        // Only Lily, the first record, is saved. That alone must hold back the seeding of the
        // others, and ten coins make any charge visible.
        using var play = new Play(SceneList.Menu, s => { s.SetInt("coins", 10); s.SetInt("Lily", 1); });
        var wearer = HumanoidBuilder.Create(HubCharacters.Look(0), "Wearer");
        var shop = ShopStock.Characters(new SceneObject("Characters"), new SceneObject?[] { wearer });
        play.Host.Step();
        Assert.False(play.Store.HasKey("Maxselected"));                 // the first record was saved: nothing written

        shop.SelectItem(2);
        Assert.Equal(10, play.Coins);
        Assert.Equal(1, play.Store.GetInt("Ava"));
        // Exactly one flag may be 1, the one at index 2; a key that was never written reads as 0
        // here.
        Assert.Equal(HubCharacters.Names.Select((n, i) => i == 2 ? 1 : 0), HubCharacters.Names.Select(n => play.Store.GetInt(n + "selected")));
        Assert.Equal(HubCharacters.Look(2).Top, wearer.GetComponent<CharacterLook>()!.Outfit.Top);

        play.Host.LoadScene(SceneList.Home);                            // the town spawns the chosen model
        play.Host.Step(2);
        Assert.Equal("Ava", ManagerScene.Instance!.Player!.Name.Replace("(Clone)", "").Trim());
    }

    [Fact]
    public void A_new_player_gets_every_character_flag_written()
    {
        using var play = new Play(SceneList.Menu);
        ShopStock.Characters(new SceneObject("Characters"), Array.Empty<SceneObject?>());
        play.Host.Step();
        var firstOnly = HubCharacters.Names.Select((n, i) => i == 0 ? 1 : 0).ToArray();
        // The default of -1 tells a written 0 from a missing key, which is the point here: each
        // character needs both flags stored, not just the first.
        Assert.Equal(firstOnly, HubCharacters.Names.Select(n => play.Store.GetInt(n + "selected", -1)));
        Assert.Equal(firstOnly, HubCharacters.Names.Select(n => play.Store.GetInt(n, -1)));
    }

    [Fact]
    public void A_car_bought_in_the_menu_stays_unlocked_and_shows_its_trigger_in_town()
    {
        // Both fixtures share this directory, so the second can only know about the purchase from
        // what the first one saved.
        var dir = Directory.CreateTempSubdirectory("bv-cars").FullName;
        try
        {
            // The inner block disposes the first game before the second opens the same data.
            using (var f = new ShopFixture(s => s.SetInt("coins", 5000), dir))
            {
                Assert.All(f.Cars.items, r => Assert.True(r!.loock!.ActiveSelf));
                f.Cars.SelectItem(1);
                f.Play.Host.Step();
                f.Play.Click("BuyButton");
                Assert.Equal(5000 - ShopCatalogue.Cars[1].Price, f.Coins);
                Assert.False(f.Cars.items[1]!.loock!.ActiveSelf);
                // The bought car is also the selected one, so its button is switched off while the
                // others can still be chosen.
                Assert.False(f.Cars.items[1]!.character!.GetComponent<Button>()!.Interactable);
                Assert.True(f.Cars.items[0]!.character!.GetComponent<Button>()!.Interactable);
            }
            using var again = new ShopFixture(dataDir: dir);                 // a real restart
            Assert.False(again.Cars.items[1]!.loock!.ActiveSelf);
            Assert.False(again.Cars.items[1]!.character!.GetComponent<Button>()!.Interactable);
            Assert.Equal(1, again.Store.GetInt("car_Skyselected"));

            again.Play.Host.LoadScene(SceneList.Home);                          // the car area's bays
            again.Play.Host.Step(2);
            var bays = SceneObject.Find("Player Car Bays")!.Transform;
            // Each car has two objects in the bays, the player's own and the one for sale, and
            // just one of them is active. Only car 1 was bought, so the two arrays are exact
            // opposites.
            Assert.Equal(new[] { false, true, false, false, false, false },
                ShopCatalogue.Cars.Select(c => bays.Find("Player Car " + c.Label)!.SceneObject.ActiveSelf));
            Assert.Equal(new[] { true, false, true, true, true, true },
                ShopCatalogue.Cars.Select(c => bays.Find("Car For Sale " + c.Label)!.SceneObject.ActiveSelf));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Hair_colour_is_free_and_kept_across_restarts()
    {
        // With no coins at all, a colour that had a price could not be applied.
        using var f = new ShopFixture(s => s.SetInt("coins", 0));
        Assert.Equal(HubCharacters.Look(0).HairColor, f.Worn.HairColor);      // none chosen: the character's own
        f.Hair.selectcolor(7);
        Assert.Equal(7, f.Worn.HairColor);
        Assert.Equal(0, f.Coins);
        f.Restart();
        Assert.Equal(7, f.Worn.HairColor);
        f.Hair.selectcolor(99);                                              // clamped to the list
        Assert.Equal(Brightvale.Game.Content.Palette.Hair.Length - 1, f.Worn.HairColor);
    }

    // saved index, expected palette index (Lily's own skin first)
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 3)]
    [InlineData(99, 6)]
    [InlineData(-4, 1)]
    public void Saved_skin_index_is_clamped_and_applied_at_start(int saved, int expected)
    {
        // The saved number is a position in Lily's list, not a palette index. Position 0 holds her
        // own skin, palette 1; 99 is clamped to the last position, palette 6, and -4 to position
        // 0, palette 1 again.
        using var play = new Play(SceneList.Menu, s => { s.SetInt("Lilyselected", 1); s.SetInt("Lilyskin", saved); });
        var wearer = HumanoidBuilder.Create(HubCharacters.Look(0), "Wearer");
        ShopStock.SkinPickers(new SceneObject("Skins"), new SceneObject?[] { wearer });
        play.Host.Step();
        Assert.Equal(expected, wearer.GetComponent<CharacterLook>()!.Outfit.Skin);
    }

    [Fact]
    public void A_chosen_skin_comes_back_on_the_player_in_town()
    {
        using var play = new Play(SceneList.Menu, s => s.SetInt("Lilyselected", 1));
        // No models are handed to the pickers or the hat shop, so the choices can reach the town's
        // player only through the store.
        var pickers = ShopStock.SkinPickers(new SceneObject("Skins"), Array.Empty<SceneObject?>());
        var items = ShopStock.Items(new SceneObject("Hats"), "hats", ShopCatalogue.Hats, true, Array.Empty<SceneObject?>());
        play.Host.Step();
        pickers[0].SelectItem(4);
        // Unlocking first makes the hat owned, so selecting it puts it on without a purchase.
        items.UnlockAllItems();
        items.SelectItem(ShopFixture.Index(ShopCatalogue.Hats, "hat_TopHat_Charcoal"));
        play.Host.LoadScene(SceneList.Home);
        play.Host.Step(3);
        var worn = ManagerScene.Instance!.Player!.GetComponent<CharacterLook>()!.Outfit;
        // The 4 chosen above is a position in the picker's list, so it is translated through
        // colorSkin before being compared with the outfit.
        Assert.Equal(pickers[0].colorSkin[4], worn.Skin);
        Assert.Equal(HatStyle.TopHat, worn.Hat);
    }

    [Fact]
    public void Every_copy_of_a_character_model_wears_the_saved_choices_with_its_own_skin()
    {
        // Ava is the chosen character, yet the saved skin is Max's: the hat is shared by the
        // characters, while a skin belongs to one name.
        using var play = new Play(SceneList.Home, s =>
        {
            s.SetInt("Avaselected", 1);
            s.SetInt("hat_Crown_Sunflower", 1); s.SetInt("hat_Crown_Sunflowerselected", 1);
            s.SetInt("Maxskin", 2);
        });
        Assert.Equal(HatStyle.Crown, ManagerScene.Instance!.Player!.GetComponent<CharacterLook>()!.Outfit.Hat);
        var models = HubCharacters.Models();
        var max = SceneObject.Instantiate(models[1]);                 // as a mini-game copies its shooter
        // The copy needs a step to put on the saved choices before its outfit is read.
        play.Host.Step();
        var worn = max.GetComponent<CharacterLook>()!.Outfit;
        Assert.Equal(HatStyle.Crown, worn.Hat);
        Assert.Equal(max.GetComponent<Shops.skin>()!.colorSkin[2], worn.Skin);
        Assert.Equal(HubCharacters.Look(1).Top, worn.Top);              // nothing chosen there: his own
    }

    [Fact]
    public void Level_gates_open_with_the_saved_level_and_never_write_it()
    {
        using var play = new Play(SceneList.Menu, s => s.SetInt("level", 2));
        var button = new SceneObject("Gated");
        button.AddComponent<Button>();
        var lockIcon = new SceneObject("Gate Lock");
        // The gate asks for level 3 while 2 is saved, so it has to start locked. The list is
        // filled in the AddComponent callback, before the first step runs.
        var gates = new SceneObject("Gates").AddComponent<LevelItems>(l => l.items = new LvlItems?[] { new() { lvl = 3, character = button, loock = lockIcon } });
        play.Host.Step();
        Assert.False(button.GetComponent<Button>()!.Interactable);
        Assert.True(lockIcon.ActiveSelf);
        // Setlevel must neither write the store nor open the gate, even with a number far above
        // the one required.
        gates.Setlevel(9);
        Assert.Equal(2, play.Store.GetInt("level"));
        Assert.False(button.GetComponent<Button>()!.Interactable);
        // Only the stored value changes here; the gate must notice it on the next step, and level
        // 3 against a required 3 is enough.
        play.Store.SetInt("level", 3);                                          // a level-up elsewhere
        play.Host.Step();
        Assert.True(button.GetComponent<Button>()!.Interactable);
        Assert.False(lockIcon.ActiveSelf);
    }
}
