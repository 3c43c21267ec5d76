/*
 * Checks what the player sees and is paid after earning stars, levels or coins. Star and coin
 * icons come from pools of fixed size and return when their flight ends, so those tests compare
 * idle counts before and after stepping time. Level-ups go through LevelManager, which opens its
 * pop-up after a delay, and the menu reward goes through MenuManager.
 */
using Brightvale.Game.Core;
using Brightvale.Game.Scenes;

namespace Brightvale.Game.Tests.Core;

public class RewardFeedbackTests
{
    [Fact]
    public void Icons_beyond_the_pool_are_dropped_and_every_landing_counts()
    {
        using var play = new Play(SceneList.Home, s => s.SetInt("xp", 30));
        var coins = ManagerScene.Instance!.coinsManager!;
        int pool = coins.maxCoins;
        // Asking for zero coins takes no icon, which gives a full pool to measure from.
        coins.CoinsAnimate(0);
        Assert.Equal(pool, coins.IdleCoins);

        LevelManager.Instance!.CalculLevel(40);   // 70 stars asked for, the pool holds fewer
        Assert.Equal(0, coins.IdleStars);
        coins.CoinsAnimate(5);
        Assert.Equal(pool - 5, coins.IdleCoins);

        play.Host.StepSeconds(coins.maxAnimDuration + 0.1f);
        Assert.Equal(pool, coins.IdleStars);
        Assert.Equal(pool, coins.IdleCoins);
        // Stars and coins add to the same counter: one full pool of stars plus 5 coins. The stars
        // that found no icon are not counted.
        Assert.Equal(pool + 5, coins.Coins);
    }

    [Theory]
    [InlineData(SceneList.Home)]
    [InlineData(SceneList.Menu)]
    public void A_level_past_the_table_shows_the_coins_picture_and_pays_200_once(string scene)
    {
        // Adding 20 to 590 gives 610 experience, which lifts level 6 to 7.
        using var play = new Play(scene, s => { s.SetInt("coins", 1000); s.SetInt("level", 6); s.SetInt("xp", 590); });
        LevelManager.Instance!.CalculLevel(20);
        Assert.Equal(7, play.Store.GetInt("level"));
        Assert.False(Play.Shown("LevelPopUp"));
        // The level is stored at once but the pop-up comes later; 1.6 seconds is enough for it to
        // open.
        play.Host.StepSeconds(1.6f);
        Assert.True(Play.Shown("LevelPopUp"));
        Assert.True(Play.Shown("LevelCoinsPicture"));
        Assert.False(Play.Shown("LevelPicture1"));
        Assert.Equal(1200, play.Coins);
        Assert.Equal("7", LevelManager.Instance.levelText!.Text);
    }

    [Fact]
    public void A_level_in_the_table_shows_only_that_entry_and_pays_nothing()
    {
        using var play = new Play(SceneList.Home, s => s.SetInt("coins", 10));
        // From a fresh start, 100 experience reaches level 2, whose entry has pictures and so adds
        // no coins to the 10.
        LevelManager.Instance!.CalculLevel(100);
        play.Host.StepSeconds(1.6f);
        Assert.True(Play.Shown("LevelPopUp"));
        Assert.False(Play.Shown("LevelCoinsPicture"));
        Assert.True(Play.Shown("LevelPicture1") && Play.Shown("LevelPicture2"));
        Assert.False(Play.Shown("LevelPicture3")); // the entry for level 2 has two pictures
        Assert.Equal(10, play.Coins);
        play.Click("LevelPopUpOk");
        Assert.False(Play.Shown("LevelPopUp"));
    }

    [Fact]
    public void The_menu_reward_shows_its_picture_and_caption()
    {
        using var play = new Play(SceneList.Menu);
        MenuManager.Instance!.RewardCoins(100);
        play.Host.Step();
        Assert.True(Play.Shown("RewardPanel"));
        Assert.Equal("+100coins", MenuManager.Instance.rewardManager!.text!.Text);
        Assert.True(play.Host.Logged("+100coins"));
        // Nothing was seeded, so the balance starts at 200 and the reward brings it to 300.
        Assert.Equal(300, play.Coins);
        play.Click("RewardOkButton");
        Assert.False(Play.Shown("RewardPanel"));
    }
}
