/*
 * Sets up the sale of two houses around one HouseManager, which holds the state that all the
 * pieces share. For each house it builds the model on its plot, a trigger zone in front and a buy
 * button on the hub's canvas, then stores them in the manager's fields for that house. Stepping
 * into a zone reaches the manager through HouseZone, and pressing the button calls AskToBuy. One
 * result panel, built last and hidden, serves both houses.
 */
using System.Globalization;
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.UI;
using Brightvale.Game.Content.Shop;
using Brightvale.Game.Content.Sprites;
using Brightvale.Game.Core;
using Brightvale.Game.Hub;
using Brightvale.Game.World;
using static Brightvale.Game.Scenes.Ui.HudKit;
using static Brightvale.Game.Scenes.Town.TownPieces;
using UiTheme = Brightvale.Game.Content.UiTheme;

namespace Brightvale.Game.Shops.Houses;

/// <summary>The two houses for sale on the home street's free plots: each with its zone, sign, buy button and door.</summary>
public sealed class HousesForSale : IHubFeature
{
    public void Place(HubContext context)
    {
        // Created before the loop because the zones and the button handlers keep a reference to
        // it.
        var manager = new SceneObject("Houses For Sale").AddComponent<HouseManager>(m => m.hub = context.Hub);
        for (int house = 1; house <= 2; house++)
        {
            var plot = context.Anchor(house == 1 ? Anchors.HousePlot1 : Anchors.HousePlot2);
            // Houses are numbered from 1, but Create takes an index from 0, so house 1 passes 0
            // and house 2 passes 1.
            var built = HouseForSale.Create(plot, house - 1, "House For Sale " + house);
            var zone = Zone(built.Root.Transform, house, manager);
            // A copy for the click handler: capturing the loop variable itself would make both
            // buttons ask for house 3, its value once the loop ends.
            int h = house;
            // Both houses' buttons take the same place on the canvas, so they would overlap if
            // shown together.
            var button = Button("BuyHouse" + house + "Button", context.Canvas, Bottom, new Vector2(0, 230), new Vector2(560, 110),
                "Buy this house  " + HouseManager.Price(house).ToString("N0", CultureInfo.InvariantCulture), UiTheme.Gold, () => manager.AskToBuy(h), 42, Bottom);
            Icon("BuyHouseCoin", button.Transform, Left, new Vector2(18, 0), 70, SpriteLibrary.Coin, UiTheme.Gold, Left);
            button.SceneObject.SetActive(false);
            // The manager has a separate set of fields for each house; a third pass through this
            // loop would overwrite those of house 2.
            if (house == 1) { manager.houseTrigger1 = zone; manager.buttonhouse1 = button.SceneObject; manager.doorhouse1 = built.Doors; }
            else { manager.houseTrigger2 = zone; manager.buttonhouse2 = button.SceneObject; manager.doorhouse2 = built.Doors; }
        }
        ResultPanel(context.Panels, manager);
    }

    /// <summary>The yard in front of the door: a trigger, a glowing mat and a "for sale" sign, all hidden once bought.</summary>
    static SceneObject Zone(Transform house, int number, HouseManager manager)
    {
        var zone = new SceneObject("House Zone " + number, house) { Layer = Layers.IgnoreRaycast };
        zone.Transform.LocalPosition = new Vector3(0, 0, HouseForSale.Depth / 2 + 2.6f);
        var volume = new SceneObject("House Zone Volume", zone.Transform) { Layer = Layers.IgnoreRaycast };
        volume.Transform.LocalPosition = new Vector3(0, 1, 0);
        // The size is centred on the volume, which is raised by 1, so the trigger reaches from 0
        // to 2 in height and 2.1 to either side. The sign post at 2.6 stands outside it.
        volume.AddComponent<BoxCollider>(c => { c.Size = new Vector3(4.2f, 2, 3.4f); c.IsTrigger = true; });
        volume.AddComponent<HouseZone>(z => { z.manager = manager; z.house = number; });
        Part("For Sale Mat", zone.Transform, Primitives.Cylinder(1.5f, 0.05f, 24), new Vector3(0, 0.05f, 0), Vector3.One, Glow(Color.Rgb(255, 200, 70)));
        Part("Sign Post", zone.Transform, Primitives.UnitCylinder, new Vector3(2.6f, 1, 0), new Vector3(0.12f, 2, 0.12f), Mat(Wood));
        var sign = new SceneObject("For Sale Sign", zone.Transform);
        sign.Transform.LocalPosition = new Vector3(2.6f, 2.4f, 0);
        sign.AddComponent<TextLabel3D>(l =>
        {
            // The invariant culture keeps the same digit grouping on every device: 25000 would
            // read "25,000".
            l.Text = "For sale  " + HouseManager.Price(number).ToString("N0", CultureInfo.InvariantCulture) + " coins";
            l.Size = 0.42f; l.Color = Color.White; l.Background = new Color(0.9f, 0.45f, 0.2f, 0.92f);
        });
        // The parent of the volume, mat, post and sign is returned, so switching off this one
        // object hides them all. If the player is inside at that moment, HouseZone's OnDisable
        // still reports the leave.
        return zone;
    }

    static void ResultPanel(Transform panels, HouseManager manager)
    {
        var root = Stretch("HouseResultPanel", panels);
        Backdrop("HouseResultBackdrop", root.Transform, UiTheme.Dim);
        var card = Panel("HouseResultCard", root.Transform, Centre, Vector2.Zero, new Vector2(820, 520), UiTheme.Card, 44);
        var ribbon = Panel("HouseResultRibbon", card.Transform, Top, new Vector2(0, 40), new Vector2(520, 100), UiTheme.Orange, 50, true, Top);
        Label("HouseResultTitle", ribbon.Transform, Centre, Vector2.Zero, new Vector2(480, 90), "House", 56, Color.White, true);
        // The "sold" and "not enough" strips share one position, so just one of them should be
        // active at a time.
        var sold = Panel("HouseBought", card.Transform, Top, new Vector2(0, -110), new Vector2(560, 90), Color.Rgb(222, 248, 228), 45, false, Top);
        Label("HouseBoughtText", sold.Transform, Centre, Vector2.Zero, new Vector2(520, 80), "Sold! It's yours!", 44, Color.Rgb(40, 150, 80), true);
        var short_ = Panel("HouseNotEnough", card.Transform, Top, new Vector2(0, -110), new Vector2(560, 90), Color.Rgb(255, 228, 228), 45, false, Top);
        Label("HouseNotEnoughText", short_.Transform, Centre, Vector2.Zero, new Vector2(520, 80), "Not enough coins yet!", 44, Color.Rgb(210, 70, 80), true);
        manager.resultText = Label("HouseResultText", card.Transform, Centre, new Vector2(0, -30), new Vector2(720, 130), "", 38, UiTheme.Ink, false);
        var ok = Button("HouseResultOkButton", card.Transform, Bottom, new Vector2(0, 36), new Vector2(320, 100), "OK", UiTheme.Green, () => root.SetActive(false), 44, Bottom);
        // Hands over the OK button as this panel's close button, so that going back can leave the
        // panel the way OK does.
        root.AddComponent<CloseOnBack>(c => c.closeButton = ok);
        manager.UnlockItemPannel = root;
        manager.purshaceSucceeded = sold.SceneObject;
        manager.donthave = short_.SceneObject;
        // Each strip has its own active flag, apart from the panel's: without these two calls,
        // opening the panel would show both strips on top of each other.
        sold.SceneObject.SetActive(false);
        short_.SceneObject.SetActive(false);
        root.SetActive(false);
    }
}
