using Brightvale.Engine.Core;
using Brightvale.Engine.Storage;
using Brightvale.Game.Content.Shop;
using Brightvale.Game.Content.Sprites;
using Brightvale.Game.Content.Town;
using Brightvale.Game.Core;
using UiTheme = Brightvale.Game.Content.UiTheme;

namespace Brightvale.Game.Shops;

/// <summary>The car shop: cars bought with coins; a bought car waits in the town's car area.</summary>
internal static class CarScreen
{
    public static ShopPanels.Card Build(Transform canvas, CarShopManager cars, List<LvlItems?> gated)
    {
        var card = ShopPanels.Sheet(canvas, "Cars", "Cars", UiTheme.Blue);
        Scenes.Ui.HudKit.Label("CarsHint", card.Body, Scenes.Ui.HudKit.Top, new System.Numerics.Vector2(0, -150), new System.Numerics.Vector2(700, 56),
            "Bought cars wait for you in the Car Area", 36, UiTheme.Ink, false, Engine.UI.TextAlign.MiddleCenter, Scenes.Ui.HudKit.Top);
        var list = ShopPanels.Grid(card.Body, "CarList", 220, 700);
        for (int i = 0; i < cars.items.Length && i < ShopCatalogue.Cars.Length; i++)
        {
            var e = ShopCatalogue.Cars[i];
            var r = cars.items[i]!;
            int k = i;
            var cell = ShopPanels.ItemCell(list, "Car_" + e.Name, e.Label, ShopPictures.Item(e.Name), null, e.Price, e.Level, () =>
                {
                    // below its level the cover says so and the car is not offered
                    if (SavedStore.Current.GetInt(SaveKeys.Level, 1) >= e.Level) cars.SelectItem(k);
                });
            r.character = cell.Button.SceneObject;
            r.loock = cell.Lock;
            r.mark = cell.Mark;
            // the level cover only: the car's button is the car shop's to enable
            if (e.Level > 1) gated.Add(new LvlItems { lvl = e.Level, loock = cell.LevelLock });
        }
        return card;
    }
}
