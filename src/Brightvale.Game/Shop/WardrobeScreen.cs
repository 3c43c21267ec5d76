/*
 * Builds the clothes card with one page per tab, of which one is active at a time. Item pages hand
 * each cell's lock and mark to the ItemsShop item at the same index, so the shop's items must keep
 * the catalogue's order; the shop then switches them itself. Level locks go into the gated list
 * for LevelItems. The colours page repaints its own marks from the hair and skin pickers.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.UI;
using Brightvale.Game.Content;
using Brightvale.Game.Content.Shop;
using Brightvale.Game.Content.Sprites;
using static Brightvale.Game.Scenes.Ui.HudKit;
using UiTheme = Brightvale.Game.Content.UiTheme;

namespace Brightvale.Game.Shops;

/// <summary>The clothes shop: a tab per category with a scrolling grid of items, and a tab of hair and skin colours.</summary>
internal static class WardrobeScreen
{
    /// <summary>
    /// An empty shop means the colours page, and an empty tab means no filter. Tops and dresses
    /// share one shop, so wearing a dress clears the worn flag of a top.
    /// </summary>
    static readonly (string key, string label, string shop, string tab)[] tabs =
    {
        ("hair", "Hair", "hair", ""), ("tops", "Tops", "tops", "tops"), ("dresses", "Dresses", "tops", "dresses"),
        ("bottoms", "Bottoms", "bottoms", ""), ("shoes", "Shoes", "shoes", ""), ("hats", "Hats", "hats", ""),
        ("glasses", "Glasses", "glasses", ""), ("colours", "Colours", "", ""),
    };

    public static ShopPanels.Card Build(Transform canvas, IReadOnlyDictionary<string, ItemsShop> shops, changeMaterial hair,
        CharacterShop characters, skin[] skins, LevelItems gates, List<LvlItems?> gated)
    {
        var card = ShopPanels.Sheet(canvas, "Wardrobe", "Clothes", UiTheme.Pink);
        var pages = new SceneObject[tabs.Length];
        Button[] buttons = Array.Empty<Button>();
        void Choose(int k)
        {
            for (int i = 0; i < pages.Length; i++) pages[i].SetActive(i == k);
            ShopPanels.ShowTab(buttons, k);
        }
        buttons = ShopPanels.Tabs(card.Body, "WardrobeTab_", tabs.Select(t => (t.key, t.label)).ToArray(), 150, Choose);

        for (int p = 0; p < tabs.Length; p++)
        {
            var (key, _, shopKey, tab) = tabs[p];
            if (shopKey.Length == 0) { pages[p] = Colours(card.Body, hair, characters, skins); continue; }
            var shop = shops[shopKey];
            var entries = ShopCatalogue.Wardrobe.First(c => c.Key == shopKey).Entries;
            var list = ShopPanels.Grid(card.Body, "WardrobeList_" + key, 330, 570);
            for (int i = 0; i < entries.Length; i++)
            {
                var e = entries[i];
                if (tab.Length > 0 && e.Tab != tab) continue;
                // The index within the whole category, not the row in this tab, as SelectItem
                // expects. Without the copy, the handlers would share i and see its final value.
                int k = i;
                var cell = ShopPanels.ItemCell(list, "Item_" + e.Name, e.Label, ShopPictures.Item(e.Name), null, e.Price, e.Level, () => shop.SelectItem(k));
                shop.items[i]!.loock = cell.Lock;
                shop.items[i]!.mark = cell.Mark;
                // Level 1 needs no gate, since LevelItems reads the player's level as at least 1.
                // An entry of level 5 stays disabled, its level lock shown, for a player at level
                // 4.
                if (e.Level > 1) gated.Add(new LvlItems { lvl = e.Level, character = cell.Button.SceneObject, loock = cell.LevelLock });
            }
            pages[p] = list.SceneObject;
        }
        // Must follow the loop: Choose touches every page, and a slot not yet filled is null.
        Choose(0);
        return card;
    }

    /// <summary>Hair colours and the chosen character's skin colours, all free.</summary>
    static SceneObject Colours(Transform card, changeMaterial hair, CharacterShop characters, skin[] skins)
    {
        var page = Rect("WardrobeColours", card, Top, new Vector2(0, -330), new Vector2(ShopPanels.CardSize.X - 48, 600), Top);
        Label("HairColourCaption", page.Transform, TopLeft, new Vector2(20, -6), new Vector2(600, 56), "Hair colour", 40, UiTheme.Ink, true, TextAlign.MiddleLeft, TopLeft);
        var hairMarks = new SceneObject[Palette.Hair.Length];
        for (int i = 0; i < Palette.Hair.Length; i++)
        {
            int k = i;
            // Five to a row: swatch 7 sits in column 2 of the second row, at x = 26 + 280 = 306
            // and y = -70 - 122 = -192.
            hairMarks[i] = ShopPanels.Swatch(page.Transform, "HairColor_" + i, new Vector2(26 + (i % 5) * 140, -70 - (i / 5) * 122), Palette.Hair[i], () => hair.selectcolor(k)).Mark;
        }
        void HairMarks() { int c = hair.SavedColor(); for (int i = 0; i < hairMarks.Length; i++) hairMarks[i].SetActive(i == c); }
        hair.Changed += HairMarks;

        Label("SkinCaption", page.Transform, TopLeft, new Vector2(20, -330), new Vector2(600, 56), "Skin", 40, UiTheme.Ink, true, TextAlign.MiddleLeft, TopLeft);
        int count = Palette.Skin.Length;
        var skinButtons = new (Button Button, SceneObject Mark)[count];
        skin? Chosen() => skins.FirstOrDefault(s => s.ForChosen);
        void SkinMarks()
        {
            var picker = Chosen();
            for (int i = 0; i < count; i++)
            {
                // A swatch is a position in the picker's list, which starts with the character's
                // own colour: if that is 2, the list runs 2, 0, 1, 3 and swatch 0 shows colour 2.
                int colour = picker != null && i < picker.colorSkin.Length ? picker.colorSkin[i] : i;
                if (skinButtons[i].Button.GetComponent<Image>() is { } img) img.Color = Palette.Pick(Palette.Skin, colour);
                skinButtons[i].Mark.SetActive(picker != null && picker.SavedIndex == i);
            }
        }
        for (int i = 0; i < count; i++)
        {
            int k = i;
            skinButtons[i] = ShopPanels.Swatch(page.Transform, "Skin_" + i, new Vector2(20 + i * 106, -394), Palette.Skin[i], () =>
            {
                Chosen()?.SelectItem(k);
                SkinMarks();
            });
        }
        characters.Changed += () => { foreach (var s in skins) s.Apply(); SkinMarks(); };
        page.SetActive(false);
        // Until the hair picker is prepared, SavedColor gives -1 and this clears the marks; the
        // picker's Changed event then repaints them.
        HairMarks();
        SkinMarks();
        return page;
    }
}
