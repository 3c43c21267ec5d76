/*
 * Runs the default start scene headless for 30 frames and checks that it is still the active one.
 */
using Brightvale.Game;

namespace Brightvale.Game.Tests;

public class SmokeTests
{
    [Fact]
    public void The_start_scene_runs_headless()
    {
        using var host = BrightvaleGame.CreateHeadless();
        host.Step(30);
        Assert.Equal(BrightvaleGame.Instance.StartScene, host.ActiveSceneName);
    }
}
