using Brightvale.Game.Core;
using Brightvale.Game.Scenes;

namespace Brightvale.Game.Tests.Core;

public class ExperienceTests
{
    // Each row: starting level and xp, the grants in order, then the level and xp left.
    [Theory]
    [InlineData(1, 0, new[] { 250 }, 2, 150)]
    [InlineData(1, 0, new[] { 250, 10 }, 2, 160)]
    [InlineData(1, 0, new[] { 500 }, 2, 400)]        // one level per call, whatever the surplus
    [InlineData(1, 0, new[] { 500, 1 }, 3, 201)]     // the surplus raises the level at the next grant
    [InlineData(1, 0, new[] { 99 }, 1, 99)]
    [InlineData(1, 0, new[] { 100 }, 2, 0)]
    [InlineData(3, 250, new[] { 50 }, 4, 0)]
    [InlineData(0, 0, new[] { 50 }, 1, 50)]          // a damaged level below 1 counts as 1
    public void Experience_table(int level, int xp, int[] grants, int endLevel, int endXp)
    {
        using var play = new Play(SceneList.Home, s => { s.SetInt("level", level); s.SetInt("xp", xp); });
        var lm = LevelManager.Instance!;
        foreach (var g in grants) lm.CalculLevel(g);
        Assert.Equal(endLevel, play.Store.GetInt("level"));
        Assert.Equal(endXp, play.Store.GetInt("xp"));
    }

    [Fact]
    public void Level_is_seeded_once_and_the_display_follows_after_the_wait()
    {
        using var play = new Play(SceneList.Home);
        Assert.Equal(1, play.Store.GetInt("level"));
        var lm = LevelManager.Instance!;
        lm.CalculLevel(120);
        Assert.Equal(2, play.Store.GetInt("level"));
        play.Host.StepSeconds(1.6f);
        Assert.Equal(2, lm.level);
        Assert.Equal(20, lm.xp);
        Assert.Contains(play.Host.LogTexts, t => t.StartsWith("WaitAndPrint ", StringComparison.Ordinal));
    }
}
