/*
 * Drives the hub's reward and purchase panels the way a player would and checks what ends up in
 * the save. A test builds a Play with seeded coins, opens a panel through ManagerScene or the
 * current Grant, steps the host and presses buttons by object name. Both entry points are statics,
 * so they are read only after Play has been built. Coins and experience are compared as totals,
 * which makes a second payment or a wrong deduction show up as a wrong number.
 */
using Brightvale.Game.Core;
using Brightvale.Game.Scenes;
using Brightvale.Game.Tests.Core;

namespace Brightvale.Game.Tests.Hub;

public class RewardPanelTests
{
    // primary, fallback, the video's answer (null: none asked), panel still shown after Double it!, coins after a later Claim
    [Theory]
    [InlineData(false, false, null, true, 100)]    // no video at all: the panel stays, the base reward can be claimed
    [InlineData(true, false, false, true, 100)]    // a skipped video: the same
    [InlineData(true, false, true, false, 200)]    // a watched video pays double and closes the panel; Claim pays nothing more
    [InlineData(false, true, null, false, 200)]    // the fallback pays at once
    public void Double_it_closes_the_panel_only_when_the_double_is_paid(bool primary, bool fallback, bool? answer, bool stillShown, int coins)
    {
        using var play = new Play(SceneList.Home, s => s.SetInt("coins", 0), primary: primary, fallback: fallback);
        var hub = ManagerScene.Instance!;
        hub.ShowRewardPanel();
        play.Host.Step();
        play.Click("DoubleButton");
        // Only rows with a primary video carry an answer; with null no video was asked for, so
        // there is nothing to reply to.
        if (answer is { } a) play.Primary.Answer(a);
        play.Host.Step();
        Assert.Equal(stillShown, Play.Shown("RewardPanel"));
        // Once the panel has closed there is no button to press, so RewardCoins is called
        // directly: 200 must stay 200 and not become 300.
        if (stillShown) play.Click("ClaimButton");
        else hub.RewardCoins();
        Assert.Equal(coins, play.Coins);
        Assert.False(Play.Shown("RewardPanel"));
    }

    [Fact]
    public void A_feature_reward_pays_its_own_amount_through_the_grant_and_doubles_it()
    {
        using var play = new Play(SceneList.Home, s => s.SetInt("coins", 0), fallback: true);
        Grant.Current!.OfferReward(30, 10, "Nice shot!");
        play.Host.Step();
        Assert.Equal("Nice shot!", ManagerScene.Instance!.rewardTitle!.Text);
        Assert.Equal("+30 coins  +10 XP", ManagerScene.Instance.rewardText!.Text);
        play.Click("DoubleButton");
        // Both parts of the offer double: 30 coins become 60 and 10 XP become 20.
        Assert.Equal(60, play.Coins);
        Assert.Equal(20, play.Store.GetInt("xp"));
        // the standard panel afterwards is the standard amount again
        ManagerScene.Instance.ShowRewardPanel();
        play.Host.Step();
        play.Click("ClaimButton");
        // 60 from the doubled offer plus the standard 100; a leftover custom amount would give 90
        // here.
        Assert.Equal(160, play.Coins);
    }

    [Theory]
    [InlineData(SceneList.Home)]
    [InlineData(SceneList.Menu)]
    public void A_purchase_through_the_grant_delivers_once_and_takes_the_price(string scene)
    {
        using var play = new Play(scene, s => s.SetInt("coins", 300));
        int delivered = 0;
        Grant.Current!.AskPurchase(120, () => delivered++);
        play.Host.Step();
        play.Click("BuyButton");
        Assert.Equal(1, delivered);
        // 300 - 120 = 180, and the grant's own Balance has to agree with the stored coins.
        Assert.Equal(180, play.Coins);
        Assert.Equal(180, Grant.Current.Balance);
    }

    static string TextOf(string name) => Engine.Core.SceneObject.Find(name)!.GetComponent<Engine.UI.UiText>()!.Text;

    [Theory]
    [InlineData(SceneList.Home)]
    [InlineData(SceneList.Menu)]
    public void The_purchase_panel_names_the_item_and_says_how_many_coins_are_missing(string scene)
    {
        using var play = new Play(scene, s => s.SetInt("coins", 150));
        Grant.Current!.AskPurchase(500, () => { }, "the Sun Hat");
        play.Host.Step();
        Assert.Equal("Unlock the Sun Hat?", TextOf("PurchaseTitle"));
        // 500 - 150 = 350.
        Assert.Equal("You need 350 more coins", TextOf("NotEnoughText"));
        play.Click("ClosePurchaseButton");

        Grant.Current.AskPurchase(100, () => { }, "the Red Car");
        play.Host.Step();
        play.Click("BuyButton");
        Assert.Equal("You've got the Red Car!", TextOf("ItemUnlockedText"));
        // 150 - 100 = 50, which also shows that the refused 500-coin request took nothing.
        Assert.Equal(50, play.Coins);
    }
}
