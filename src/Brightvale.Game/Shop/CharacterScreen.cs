/*
 * Builds the sheet on which the player picks a character, with one grid cell for each record of
 * the CharacterShop. A click goes to SelectItem, and the shop answers through the mark that each
 * cell leaves in its record. The records at the end of the array also get a "special" tag, and
 * their locks are handed to a Kawii component.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.UI;
using Brightvale.Game.Content.Shop;
using Brightvale.Game.Content.Sprites;
using Brightvale.Game.Scenes;
using static Brightvale.Game.Scenes.Ui.HudKit;
using UiTheme = Brightvale.Game.Content.UiTheme;

namespace Brightvale.Game.Shops;

/// <summary>The character shop: every character free to choose, and the way to start the game over.</summary>
internal static class CharacterScreen
{
    public static ShopPanels.Card Build(Transform canvas, CharacterShop characters, Action startOver)
    {
        var card = ShopPanels.Sheet(canvas, "Characters", "Characters", UiTheme.Purple);
        Label("CharactersHint", card.Body, Top, new Vector2(0, -150), new Vector2(700, 56), "Pick who you play - every one is free!", 36, UiTheme.Ink, false, TextAlign.MiddleCenter, Top);
        var list = ShopPanels.Grid(card.Body, "CharacterList", 220, 560);
        var special = new List<ShopPanels.Cell>();
        // The special characters must be the last records: with 10 items and a SpecialCount of 3,
        // first is 7 and indices 7 to 9 get the tag.
        int first = characters.items.Length - HubCharacters.SpecialCount;
        for (int i = 0; i < characters.items.Length; i++)
        {
            var r = characters.items[i]!;
            // The click handler needs its own copy: the loop's i is shared and would equal
            // items.Length by then.
            int k = i;
            var cell = ShopPanels.ItemCell(list, "Character_" + r.name, r.name, ShopPictures.Character(r.name), null, 0, 1, () => characters.SelectItem(k));
            r.mark = cell.Mark;
            if (i < first) { cell.Lock.SetActive(false); continue; }
            var tag = Panel("SpecialTag", cell.Button.Transform, TopLeft, new Vector2(8, -8), new Vector2(120, 40), UiTheme.Gold, 20, false, TopLeft);
            tag.RaycastTarget = false;
            Label("SpecialText", tag.Transform, Centre, Vector2.Zero, new Vector2(110, 36), "special", 26, UiTheme.Ink, true).RaycastTarget = false;
            special.Add(cell);
        }
        // the special characters open like the others
        if (special.Count == 3)
            card.Root.AddComponent<Kawii>(k =>
            {
                // Each button is paired with its own lock, in record order.
                k.button1 = special[0].Button.SceneObject; k.lock1 = special[0].Lock;
                k.button2 = special[1].Button.SceneObject; k.lock2 = special[1].Lock;
                k.button3 = special[2].Button.SceneObject; k.lock3 = special[2].Lock;
            });
        Button("StartOverButton", card.Body, Bottom, new Vector2(0, 40), new Vector2(360, 92), "Start over", UiTheme.Coral, startOver, 38, Bottom);
        return card;
    }
}
