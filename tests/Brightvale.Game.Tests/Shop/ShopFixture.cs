/*
 * Sets up the menu with one wearer and the hat, car and hair colour shops, and gives tests short
 * ways to read the result. The constructor and Restart both end in Place, which replaces the
 * wearer and all three shops, while the saved store stays with Play throughout. References taken
 * from the fixture before a Restart therefore point at the old objects.
 */
using Brightvale.Engine.Core;
using Brightvale.Game.Content.Characters;
using Brightvale.Game.Content.Shop;
using Brightvale.Game.Scenes;
using Brightvale.Game.Shops;
using Brightvale.Game.Tests.Core;

namespace Brightvale.Game.Tests.Shop;

/// <summary>The menu scene with a wardrobe category, the hair colours and the car shop placed on a fresh wearer.</summary>
sealed class ShopFixture : IDisposable
{
    public readonly Play Play;
    public SceneObject Wearer = null!;
    public ItemsShop Hats = null!;
    public CarShopManager Cars = null!;
    public changeMaterial Hair = null!;

    public ShopFixture(Action<Engine.Storage.SavedStore>? seed = null, string? dataDir = null, bool fallback = false)
    {
        Play = new Play(SceneList.Menu, seed, dataDir, fallback: fallback);
        Place();
    }

    /// <summary>Places the shops again in a freshly loaded menu (a restart of the screen).</summary>
    public void Restart()
    {
        // The seed is not applied again, so what the shops now show comes from what was saved.
        Play.Host.LoadScene(SceneList.Menu);
        // Lets the load finish, so that the new objects are placed in the fresh scene.
        Play.Host.Step(2);
        Place();
    }

    void Place()
    {
        Wearer = HumanoidBuilder.Create(HubCharacters.Look(0), "Wearer");
        var host = new SceneObject("Test Shops");
        var wearers = new SceneObject?[] { Wearer };
        Hats = ShopStock.Items(host, "hats", ShopCatalogue.Hats, true, wearers);
        // The lock is a bare object whose active state tells a test whether the item still shows
        // as locked.
        foreach (var r in Hats.items) r!.loock = new SceneObject(r.name + " lock");
        Cars = ShopStock.Cars(host, true);
        foreach (var r in Cars.items)
        {
            r!.loock = new SceneObject(r.name + " lock");
            r.character = new SceneObject(r.name + " button");
            r.character.AddComponent<Engine.UI.Button>();
        }
        Hair = ShopStock.HairColours(host, wearers);
        // Gives the shops a frame to start before a test reads them.
        Play.Host.Step();
    }

    public Outfit Worn => Wearer.GetComponent<CharacterLook>()!.Outfit;
    public int Coins => Play.Coins;
    public Engine.Storage.SavedStore Store => Play.Store;

    /// <summary>
    /// Gives -1 when no entry has the name.
    /// </summary>
    public static int Index(WardrobeEntry[] entries, string name) => Array.FindIndex(entries, e => e.Name == name);

    public void Dispose() => Play.Dispose();
}
