/*
 * Replays the basketball and shooting scripts from the home scene through DemoPlay.Run, then reads
 * the finished state from the scene, the store and the log to prove that the round was played,
 * paid out and closed.
 */
using Brightvale.Engine.Core;
using Brightvale.Game.Core;
using Brightvale.Game.Minigames.Basketball;

namespace Brightvale.Desktop.Tests;

/// <summary>The demo rounds in demos/ play through headless, start to finish.</summary>
public class DemoRoundTests
{
    [Fact]
    public void Basketball_demo_walks_to_the_court_plays_ten_throws_claims_and_returns()
    {
        using var host = DemoPlay.Run("basketball-round.txt", "home");
        var shooter = SceneObject.FindObjectOfType<Shooter>(true)!;
        Assert.Equal(10, shooter.ballNumber);
        int goals = shooter.goalArea!.score;
        Assert.True(goals > 0);
        // The payout is ten coins a goal, so the expected sum follows the score of this run
        // instead of a fixed number; xp is 20 whatever the score.
        Assert.Equal(goals * 10, host.Store.GetInt("coins"));
        Assert.Equal(20, host.Store.GetInt("xp"));
        Assert.Single(host.LogTexts, t => t == "Addwin5TimeInBascket");
        Assert.False(shooter.startPlaying);
        Assert.True(ManagerScene.Instance!.Player!.ActiveSelf);
        // Passes when the panel is not found as well as when it is inactive.
        Assert.False(SceneObject.Find("BasketballEndPanel") is { ActiveInHierarchy: true });
    }

    [Fact]
    public void Shooting_demo_walks_to_the_range_knocks_off_every_cube_claims_and_returns()
    {
        using var host = DemoPlay.Run("shooting-round.txt", "home");
        var range = SceneObject.FindObjectOfType<Brightvale.Game.Minigames.Shooting.ShootManager>(true)!;
        // A full clear is expected, so the coins below come to CubeCount * 10.
        Assert.Equal(Brightvale.Game.Content.Sports.RangeKit.CubeCount, range.shoot);
        Assert.Equal(range.shoot * 10, host.Store.GetInt("coins"));
        Assert.Equal(20, host.Store.GetInt("xp"));
        Assert.False(range.RoundOn);
        Assert.True(ManagerScene.Instance!.Player!.ActiveSelf);
        Assert.Empty(SceneObject.FindAllWithTag("cube"));
    }
}
