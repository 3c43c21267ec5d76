using Brightvale.Engine.Core;
using Brightvale.Game.Content;
using Brightvale.Game.Content.Shop;
using Brightvale.Game.Scenes;

namespace Brightvale.Game.Shops;

/// <summary>The shop behaviours stocked from the catalogue, as the menu and the town place them.</summary>
public static class ShopStock
{
    public static ItemsShop Items(SceneObject host, string category, IReadOnlyList<WardrobeEntry> entries, bool inmenu, SceneObject?[] wearers) =>
        host.AddComponent<ItemsShop>(s =>
        {
            s.category = category;
            s.inmenu = inmenu;
            s.wearers = wearers;
            s.items = entries.Select(e => (Items?)new Items { name = e.Name, label = e.Label, price = e.Price, shipped = e.Owned ? 1 : 0, piece = e.Piece }).ToArray();
        });

    public static changeMaterial HairColours(SceneObject host, SceneObject?[] wearers) =>
        host.AddComponent<changeMaterial>(c =>
        {
            c.hairrender = wearers;
            c.haircolor = Enumerable.Range(0, Palette.Hair.Length).ToArray();
            c.materialOBJ = ShopCatalogue.HairColorNames.Select(n => (MaterialOBJ?)new MaterialOBJ { name = n }).ToArray();
        });

    /// <summary>One skin picker per character (or for one model only), its own colour first.</summary>
    public static skin[] SkinPickers(SceneObject host, SceneObject?[] wearers, string? only = null) =>
        HubCharacters.Names.Select((n, i) => (n, i)).Where(c => only == null || c.n == only).Select(c =>
        {
            int own = Math.Clamp(HubCharacters.Look(c.i).Skin, 0, Palette.Skin.Length - 1);
            var colours = new[] { own }.Concat(Enumerable.Range(0, Palette.Skin.Length).Where(k => k != own)).ToArray();
            return host.AddComponent<skin>(s => { s.name = c.n; s.materialSkin = wearers; s.colorSkin = colours; s.whenChosen = only == null; });
        }).ToArray();

    /// <summary>The characters of the town's model list, the first one chosen for a new player.</summary>
    public static CharacterShop Characters(SceneObject host, SceneObject?[] wearers) =>
        host.AddComponent<CharacterShop>(s =>
        {
            s.wearers = wearers;
            s.items = HubCharacters.Names.Select((n, i) => (CharacterClass?)new CharacterClass
            {
                name = n, shipped = i == 0 ? 1 : 0, selected = i == 0 ? 1 : 0, look = HubCharacters.Look(i),
            }).ToArray();
        });

    public static CarShopManager Cars(SceneObject host, bool inmenu) =>
        host.AddComponent<CarShopManager>(s =>
        {
            s.inmenu = inmenu;
            s.items = ShopCatalogue.Cars.Select(c => (car?)new car { name = c.Name, label = c.Label, price = c.Price }).ToArray();
        });

    /// <summary>
    /// Dresses a character in the saved choices at once: the wardrobe, the hair colour and the skin colour of
    /// <paramref name="model"/> (of the chosen character when none is named), by the same behaviours the
    /// shop screen uses, without the screen.
    /// </summary>
    public static void DressSaved(SceneObject character, string? model = null)
    {
        var wearers = new SceneObject?[] { character };
        foreach (var (key, _, entries) in ShopCatalogue.Wardrobe) Items(character, key, entries, false, wearers).Prepare();
        HairColours(character, wearers).Prepare();
        foreach (var s in SkinPickers(character, wearers, string.IsNullOrEmpty(model) ? null : model)) s.Prepare();
    }
}
