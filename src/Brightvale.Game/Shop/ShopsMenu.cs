using Brightvale.Engine.Core;
using Brightvale.Game.Content.Shop;
using Brightvale.Game.Hub;
using UiTheme = Brightvale.Game.Content.UiTheme;

namespace Brightvale.Game.Shops;

/// <summary>
/// The menu's shops: clothes, characters and cars, each a card beside the showcase character, which wears
/// every choice (and previews an item while it is on offer).
/// </summary>
public sealed class ShopsMenu : IMenuFeature
{
    public void Place(MenuContext context)
    {
        // the dress-up room's showcase, among the scene's root objects (the scene is still being built)
        var showcase = context.Scene.RootObjects.FirstOrDefault(o => o.Name == "Showcase Character");
        if (showcase == null) Engine.Diagnostics.Log.Warning("Shops: no showcase character in the menu; choices are saved but not shown");
        if (showcase?.GetComponent<SavedLook>() is { } own) own.dressedElsewhere = true;
        var wearers = new SceneObject?[] { showcase };
        var host = new SceneObject("Shops");
        var characters = ShopStock.Characters(host, wearers);
        var skins = ShopStock.SkinPickers(host, wearers);
        var shops = ShopCatalogue.Wardrobe.ToDictionary(c => c.Key, c => ShopStock.Items(host, c.Key, c.Entries, true, wearers));
        foreach (var s in shops.Values) s.menuManager = context.Menu;
        var hair = ShopStock.HairColours(host, wearers);
        var cars = ShopStock.Cars(host, inmenu: true);
        cars.menuManager = context.Menu;

        // the cards sit over the menu's corner buttons and under its panels (purchase, reward, level-up)
        var canvas = Scenes.Ui.HudKit.Canvas("ShopCanvas", Scenes.Ui.HudKit.PanelsSortOrder - 10).Transform;
        // the purchase card stands left of the showcase, so an item on offer is seen on the character
        if (context.Menu.PurchasePanel.Root?.Transform.Find("PurchaseCard")?.SceneObject.GetComponent<Engine.UI.RectTransform>() is { } offer)
            offer.AnchoredPosition = new System.Numerics.Vector2(-500, 0);

        var gated = new List<LvlItems?>();
        var gates = host.AddComponent<LevelItems>();
        var wardrobe = WardrobeScreen.Build(canvas, shops, hair, characters, skins, gates, gated);
        ResetConfirmation.Panel? reset = null;
        var people = CharacterScreen.Build(canvas, characters, () => ResetConfirmation.Open(reset!));
        var garage = CarScreen.Build(canvas, cars, gated);
        reset = ResetConfirmation.Build(canvas, characters.delet);
        gates.items = gated.ToArray();

        var cards = new[] { wardrobe.Root, people.Root, garage.Root };
        void Open(SceneObject card) { foreach (var c in cards) c.SetActive(c == card); }

        context.AddEntry("ClothesShopButton", "Clothes", UiTheme.Pink, () => Open(wardrobe.Root));
        context.AddEntry("CharacterShopButton", "Characters", UiTheme.Purple, () => Open(people.Root));
        context.AddEntry("CarShopButton", "Cars", UiTheme.Blue, () => Open(garage.Root));
    }
}
