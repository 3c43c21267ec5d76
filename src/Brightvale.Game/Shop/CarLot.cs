using System.Globalization;
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Game.Content.Shop;
using Brightvale.Game.Hub;
using static Brightvale.Game.Scenes.Town.TownPieces;

namespace Brightvale.Game.Shops;

/// <summary>
/// The player's cars in the car area: each car of the car shop has a bay; a bought car stands in it (its
/// drive trigger shown), an unbought one's bay has a sign saying where to buy it.
/// </summary>
public sealed class CarLot : IHubFeature
{
    public void Place(HubContext context)
    {
        var bay = context.Anchor(Anchors.CarBay);
        var lot = new SceneObject("Player Car Bays", bay);
        var cars = ShopStock.Cars(lot, inmenu: false);
        var signs = new SceneObject[cars.items.Length];
        for (int i = 0; i < cars.items.Length && i < ShopCatalogue.Cars.Length; i++)
        {
            var e = ShopCatalogue.Cars[i];
            var at = new Vector3((i % 2) * 4.2f, 0, (i / 2) * 5.2f);
            var parked = Car(lot.Transform, at, 0, e.Color);
            parked.Name = "Player Car " + e.Label;
            Label(parked.Transform, "Your " + e.Label + " car", new Vector3(0, 2.3f, 0), new Color(0.3f, 0.7f, 0.4f, 0.9f));
            cars.items[i]!.TriggerObject = parked;
            signs[i] = new SceneObject("Car For Sale " + e.Label, lot.Transform);
            signs[i].Transform.LocalPosition = at;
            Label(signs[i].Transform, e.Label + " car  " + e.Price.ToString("N0", CultureInfo.InvariantCulture) + " coins\nin the menu's car shop", new Vector3(0, 1.2f, 0), new Color(0.3f, 0.5f, 0.9f, 0.9f));
        }
        void Signs() { for (int i = 0; i < signs.Length; i++) signs[i]?.SetActive(!cars.Owned(i)); }
        cars.Changed += Signs;
    }

    static void Label(Transform parent, string text, Vector3 at, Color background)
    {
        var o = new SceneObject("Label", parent);
        o.Transform.LocalPosition = at;
        o.AddComponent<TextLabel3D>(l => { l.Text = text; l.Size = 0.32f; l.Color = Color.White; l.Background = background; });
    }
}
