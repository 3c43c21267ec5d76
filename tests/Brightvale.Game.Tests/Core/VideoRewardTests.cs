/*
 * Checks that each rewarded video pays exactly once, in the town and in the menu. Play supplies a
 * primary and a fallback provider whose availability the test sets; the primary waits until the
 * test calls Answer, while the fallback needs no answer from the test. That gap lets tests press
 * again, claim the reward or change scene while a video is pending. Results are read from the
 * coins, the xp, the log and each provider's count of shown videos.
 */
using Brightvale.Game.Core;
using Brightvale.Game.Scenes;

namespace Brightvale.Game.Tests.Core;

public class VideoRewardTests
{
    // primary available, fallback available, the primary's answer (null: none), coins granted, which provider showed
    [Theory]
    [InlineData(true, false, true, 200, "primary")]
    [InlineData(true, true, true, 200, "primary")]
    [InlineData(true, false, false, 0, "primary")]
    [InlineData(false, true, null, 200, "fallback")]
    [InlineData(false, false, null, 0, "none")]
    public void Hub_double_reward(bool primary, bool fallback, bool? completed, int granted, string shown)
    {
        // Starting from 50 coins makes a payment that adds distinguishable from one that
        // overwrites: 50 + 200 gives 250.
        using var play = new Play(SceneList.Home, s => s.SetInt("coins", 50), primary: primary, fallback: fallback);
        var hub = ManagerScene.Instance!;
        Assert.Equal(primary || fallback, Play.Shown("DoubleRewardButton1"));
        hub.ShowRewardPanel();
        play.Host.Step();
        play.Click("DoubleButton");
        hub.X2Reward(); // a second press while the first is under way
        // A null answer means that the primary was not showing a video, so nothing is sent here.
        if (completed is { } c) play.Primary.Answer(c);
        play.Primary.Answer(true); // a stray late answer never pays

        Assert.Equal(50 + granted, play.Coins);
        // The count stays at 1 although the reward was requested twice, so the second press must
        // not open another video.
        Assert.Equal(shown == "primary" ? 1 : 0, play.Primary.Shown);
        Assert.Equal(shown == "fallback" ? 1 : 0, play.Fallback.Shown);
        if (completed is { } done) Assert.True(play.Host.Logged("Closed rewarded from: Test -> Completed " + (done ? "True" : "False")));
        // The doubled reward is 200 coins and 40 xp, twice the 100 and 20 that a plain claim pays.
        if (granted > 0) Assert.Equal(40, play.Store.GetInt("xp"));
    }

    [Fact]
    public void Hub_claim_pays_once_and_a_video_after_the_claim_pays_nothing()
    {
        using var play = new Play(SceneList.Home, s => s.SetInt("coins", 0), primary: true);
        var hub = ManagerScene.Instance!;
        hub.ShowRewardPanel();
        play.Host.Step();
        hub.X2Reward();     // the video is asked for
        play.Click("ClaimButton");
        hub.RewardCoins();  // a second claim
        // The video was requested before the claim but finishes after it. Only the claim may pay,
        // so the totals stay at 100 coins and 20 xp.
        play.Primary.Answer(true);
        Assert.Equal(100, play.Coins);
        Assert.Equal(20, play.Store.GetInt("xp"));

        // an unfinished video leaves the panel claimable
        hub.ShowRewardPanel();
        hub.X2Reward();
        play.Primary.Answer(false);
        // The refused video leaves the single reward open, so this claim adds 100 to the 100
        // already held.
        hub.RewardCoins();
        Assert.Equal(200, play.Coins);
    }

    [Fact]
    public void Each_press_of_the_hud_buttons_asks_for_one_video_and_pays_once()
    {
        using var play = new Play(SceneList.Home, s => s.SetInt("coins", 0), primary: true);
        play.Click("DoubleRewardButton1");
        ManagerScene.Instance!.WatchVideoReward(); // pressed again while the video plays
        // Counted before the answer is given, while the second press could still have opened
        // another video.
        Assert.Equal(1, play.Primary.Shown);
        play.Primary.Answer(true);
        Assert.Equal(200, play.Coins);
        play.Click("DoubleRewardButton2");
        play.Primary.Answer(false);
        Assert.Equal(200, play.Coins);

        play.Primary.Available = false;           // the videos ran out: the buttons stay, and do nothing
        play.Host.Step();
        Assert.True(Play.Shown("DoubleRewardButton1"));
        play.Click("DoubleRewardButton1");
        Assert.Equal(200, play.Coins);
        // Two videos in all, one for each of the first two clicks; the click made after the supply
        // ran out adds none.
        Assert.Equal(2, play.Primary.Shown);
    }

    [Fact]
    public void A_video_answer_after_the_scene_ended_touches_nothing()
    {
        using var play = new Play(SceneList.Home, s => s.SetInt("coins", 10), primary: true);
        ManagerScene.Instance!.ShowRewardPanel();
        ManagerScene.Instance.X2Reward();
        // Leaves the town while its video is pending. The late answer is still logged, but the
        // ended scene must not pay, so the coins stay at 10.
        play.Host.LoadScene(SceneList.Menu);
        play.Host.Step(2);
        play.Primary.Answer(true);
        play.Host.Step();
        Assert.Equal(10, play.Coins);
        Assert.True(play.Host.Logged("Closed rewarded from: Test -> Completed True"));
    }

    [Theory]
    [InlineData(true, false, true, 100)]
    [InlineData(true, false, false, 0)]
    [InlineData(false, true, null, 100)]
    [InlineData(false, false, null, 0)]
    public void Menu_free_coins(bool primary, bool fallback, bool? completed, int granted)
    {
        using var play = new Play(SceneList.Menu, s => s.SetInt("coins", 300), primary: primary, fallback: fallback);
        var menu = MenuManager.Instance!;
        // With no provider the method is called directly, which checks that the request itself
        // pays nothing, whatever the button does.
        if (primary || fallback) play.Click("RewardButton");
        else menu.ShowReward();
        // Repeated only for the primary, whose video stays pending until Answer; the fallback case
        // expects 100 coins from its single press.
        if (primary) menu.ShowReward(); // pressed again while the video plays
        if (completed is { } c) play.Primary.Answer(c);
        play.Primary.Answer(true);
        Assert.Equal(300 + granted, play.Coins);
        if (granted > 0) Assert.True(play.Host.Logged("+100coins"));
    }
}
