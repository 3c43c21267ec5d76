/*
 * Plays through buying a house in the home scene: entering a zone brings up the offer, a button
 * opens the question with the price, and "yes" pays if there are enough coins. Ownership then
 * shows in three places that must agree: the saved houseTrigger key, the zone switched off and the
 * door's tag set to "door". The small helpers turn a house number, 1 or 2, into the matching
 * objects of HouseManager. The last test starts from a saved purchase and goes through the door.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Game.Core;
using Brightvale.Game.Scenes;
using Brightvale.Game.Tests.Core;
using Brightvale.Game.World;

namespace Brightvale.Game.Tests.Shop;

public class HouseTests
{
    /// <summary>
    /// Looked up at each use, so it follows the scene that is loaded now.
    /// </summary>
    static HouseManager Manager => SceneObject.FindObjectOfType<HouseManager>()!;
    /// <summary>
    /// Anything other than 1 is taken as house 2, here and in Door.
    /// </summary>
    static SceneObject Zone(int house) => (house == 1 ? Manager.houseTrigger1 : Manager.houseTrigger2)!;
    static Door Door(int house) => (house == 1 ? Manager.doorhouse1 : Manager.doorhouse2)[0]!;

    /// <summary>Walks the player onto a house's front mat and steps until its zone has noticed.</summary>
    static void StandInZone(Play play, int house)
    {
        var player = ManagerScene.Instance!.Player!;
        var at = Zone(house).Transform.Position + new Vector3(0, 0.2f, 0);
        // The player is set down here directly, 0.2 above the zone's origin; the four steps then
        // give the zone time to react.
        player.Transform.Position = at;
        play.Host.Step(4);
    }

    // coins, house, bought
    [Theory]
    [InlineData(9999, 1, false)]
    [InlineData(10000, 1, true)]
    [InlineData(19999, 2, false)]
    [InlineData(25000, 2, true)]
    [InlineData(25000, 1, true)]
    public void A_house_is_bought_in_its_zone_after_confirming(int coins, int house, bool bought)
    {
        // The rows test the edge of the price: for house 1, 9999 is one coin short and 10000 is
        // just enough, so an exact amount buys. House 2 costs more than 19999 and at most 25000.
        using var play = new Play(SceneList.Home, s => s.SetInt("coins", coins));
        Assert.False(Play.Shown("BuyHouse" + house + "Button"));              // only inside the zone
        Assert.Equal("Untagged", Door(house).SceneObject.Tag);
        StandInZone(play, house);
        Assert.True(Play.Shown("BuyHouse" + house + "Button"));
        Assert.True(Play.Shown("HandButton"));
        play.Click("BuyHouse" + house + "Button");
        Assert.True(Play.Shown("DialogueBox"));                                // asks first, with the price
        // Formatted with the invariant culture, so 10000 is expected as "10,000" whatever the
        // machine's own settings.
        Assert.Contains(HouseManager.Price(house).ToString("N0", System.Globalization.CultureInfo.InvariantCulture),
            SceneObject.Find("DialogueText")!.GetComponent<Engine.UI.UiText>()!.Text);
        Assert.Equal(coins, play.Coins);
        play.Click("YesButton");

        int price = HouseManager.Price(house);
        // A refused purchase must leave the balance alone; with 25000 coins, house 1 leaves 15000.
        Assert.Equal(bought ? coins - price : coins, play.Coins);
        Assert.Equal(bought ? 1 : 0, play.Store.GetInt(house == 1 ? "houseTrigger1" : "houseTrigger2"));
        Assert.True(Play.Shown("HouseResultPanel"));
        Assert.Equal(bought, Play.Shown("HouseBought"));                      // one result, never both
        Assert.Equal(!bought, Play.Shown("HouseNotEnough"));
        Assert.Equal(bought ? "door" : "Untagged", Door(house).SceneObject.Tag);
        Assert.Equal(!bought, Zone(house).ActiveSelf);
        // 3 - house gives the other number: 1 becomes 2 and 2 becomes 1.
        Assert.Equal("Untagged", Door(3 - house).SceneObject.Tag);            // the other house is untouched
        play.Click("HouseResultOkButton");
        Assert.False(Play.Shown("HouseResultPanel"));
        // After a purchase the offer has to vanish although the player has not moved.
        if (bought) Assert.False(Play.Shown("HandButton"));
    }

    [Fact]
    public void Saying_no_buys_nothing_and_leaving_the_zone_takes_the_offer_away()
    {
        using var play = new Play(SceneList.Home, s => s.SetInt("coins", 50000));
        StandInZone(play, 1);
        // The hand button leads to the same question as the buy button, so this covers the second
        // way in.
        play.Click("HandButton");
        play.Click("NoButton");
        Assert.Equal(50000, play.Coins);
        Assert.Equal(0, play.Store.GetInt("houseTrigger1"));
        // Twelve units along Z lies outside the zone, and the steps let it notice that the player
        // has left.
        ManagerScene.Instance!.Player!.Transform.Position = Zone(1).Transform.Position + new Vector3(0, 0.2f, 12);
        play.Host.Step(4);
        Assert.False(Play.Shown("BuyHouse1Button"));
        Assert.False(Play.Shown("HandButton"));
        ManagerScene.Instance.Execution();                                     // a stray press buys nothing
        Assert.Equal(50000, play.Coins);
    }

    [Fact]
    public void A_bought_house_stays_bought_its_offer_gone_and_its_door_opens_for_the_player()
    {
        // Five coins could not pay for a house, so the open door must come from the saved key, and
        // an unchanged 5 shows that nothing was charged again.
        using var play = new Play(SceneList.Home, s => { s.SetInt("coins", 5); s.SetInt("houseTrigger2", 1); });
        Assert.False(Zone(2).ActiveSelf);
        Assert.True(Zone(1).ActiveSelf);
        Assert.Equal("door", Door(2).SceneObject.Tag);
        // aimed at from the path in front: the bought house's door responds, the other one's never does
        foreach (var (house, usable) in new[] { (2, true), (1, false) })
        {
            var door = Door(house).SceneObject;
            // Starts 2.5 units out in front of the door and looks back against the way the house
            // faces, as a visitor on the path would.
            var from = door.Transform.Position + HouseFront(house) * 2.5f;
            var aim = AimTarget.Probe(from, -HouseFront(house), null);
            Assert.Equal(usable, aim.Kind == AimKind.Door);
            // Use is tried on both doors; for the unsold house it must report false and leave the
            // door shut.
            Assert.Equal(usable, AimTarget.Use(aim));
        }
        // Opening takes time, so the door states are read only after a second and a half.
        play.Host.StepSeconds(1.5f);
        Assert.True(Door(2).UseDoors[0].isDoorOpen);
        Assert.False(Door(1).UseDoors[0].isDoorOpen);
        Assert.Equal(5, play.Coins);

        // through the open door and into the room
        var player = ManagerScene.Instance!.Player!;
        var controller = player.GetComponent<Engine.Physics.CharacterController>()!;
        var room = SceneObject.Find("House For Sale 2")!.Transform;
        player.Transform.Position = Zone(2).Transform.Position + new Vector3(0, 0.3f, 0);
        play.Host.Step(2);
        // Sixty moves of 0.12 ask for up to 7.2 units inward from the mat; a closed door or a wall
        // would stop the player earlier.
        for (int i = 0; i < 60; i++) { controller.Move(-HouseFront(2) * 0.12f); play.Host.Step(); }
        // Measured in the house's own space, where positive Z points out of the front door, so the
        // check does not depend on which way the house is turned.
        var local = room.InverseTransformPoint(player.Transform.Position);
        // The upper bound is 0.3 short of the front, so stopping in the doorway is not enough; the
        // lower one keeps the player from passing through the back.
        Assert.InRange(local.Z, -Brightvale.Game.Content.Shop.HouseForSale.Depth / 2, Brightvale.Game.Content.Shop.HouseForSale.Depth / 2 - 0.3f);
        Assert.InRange(local.X, -Brightvale.Game.Content.Shop.HouseForSale.Width / 2, Brightvale.Game.Content.Shop.HouseForSale.Width / 2);
    }

    /// <summary>The way a house faces (out of its front door).</summary>
    static Vector3 HouseFront(int house) => SceneObject.Find("House For Sale " + house)!.Transform.Forward;
}
