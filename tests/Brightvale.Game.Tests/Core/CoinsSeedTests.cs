/*
 * Follows coins, level and xp through the store as scenes load, rewards are granted and the game
 * restarts. The menu is what seeds 200 coins, and only when the key is missing; the home street
 * leaves it alone. Tests change the store or call the managers, load a scene, and step so that the
 * new managers have started before they are read.
 */
using Brightvale.Game.Core;
using Brightvale.Game.Scenes;

namespace Brightvale.Game.Tests.Core;

public class CoinsSeedTests
{
    [Fact]
    public void Coins_read_zero_in_the_hub_until_the_menu_seeds_200_once()
    {
        using var play = new Play(SceneList.Home);
        Assert.False(play.Store.HasKey("coins"));
        play.Host.LoadScene(SceneList.Menu);
        play.Host.Step(2);
        Assert.Equal(200, play.Coins);
        // A balance below the seed must survive the next visit to the menu, as the key now exists.
        play.Store.SetInt("coins", 35);
        play.Host.LoadScene(SceneList.Menu);
        play.Host.Step(2);
        Assert.Equal(35, play.Coins);
        Assert.Equal(35, MenuManager.Instance!.coins);
    }

    [Fact]
    public void Deleting_every_key_starts_coins_and_level_afresh()
    {
        using var play = new Play(SceneList.Menu, s => { s.SetInt("coins", 999); s.SetInt("level", 5); s.SetInt("xp", 40); });
        // The running managers may still hold the old numbers; loading the menu again makes new
        // ones start from the empty store.
        play.Store.DeleteAll();
        play.Host.LoadScene(SceneList.Menu);
        play.Host.Step(2);
        Assert.Equal(200, play.Coins);
        Assert.Equal(1, play.Store.GetInt("level"));
        Assert.Equal("1", LevelManager.Instance!.levelText!.Text);
        Assert.Equal(0, LevelManager.Instance.xp);
    }

    [Fact]
    public void Grants_stop_at_the_top_of_the_range_instead_of_wrapping()
    {
        using var play = new Play(SceneList.Home, s => s.SetInt("coins", int.MaxValue - 50));
        // A plain sum would pass int.MaxValue by 50 and turn negative.
        ManagerScene.Instance!.RewardCoins(100);
        Assert.Equal(int.MaxValue, play.Coins);
    }

    [Fact]
    public void Progress_survives_a_restart_on_the_same_data_folder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "bv-hub-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The inner block disposes the first play before the second opens the same folder, so
            // the second can only know what was saved.
            using (var play = new Play(SceneList.Menu, dataDir: dir))
            {
                MenuManager.Instance!.RewardCoins(100);
                play.Host.LoadScene(SceneList.Home);
                play.Host.Step(2);
                // From level 1 with 0 xp, 130 pays the 100 for level 2 and leaves 30; the coins
                // are 200 seeded plus 100.
                LevelManager.Instance!.CalculLevel(130);
                play.Host.Step();
            }
            using (var again = new Play(SceneList.Menu, dataDir: dir))
            {
                Assert.Equal(300, again.Coins);
                Assert.Equal(2, again.Store.GetInt("level"));
                Assert.Equal(30, again.Store.GetInt("xp"));
            }
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }
}
