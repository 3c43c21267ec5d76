/*
 * Checks that the T key switches slow motion on and off through the global time scale, and that
 * the effect does not outlive its scene. Each test adds the controller to a headless street scene
 * and presses the key through the host.
 */
using Brightvale.Engine.Core;
using Brightvale.Engine.Hosting;
using Brightvale.Engine.Input;
using Brightvale.Engine.Platform;
using Brightvale.Engine.Time;
using Brightvale.Game.Character;
using Brightvale.Game.Scenes;

namespace Brightvale.Game.Tests.Character;

public class GameControllerTests
{
    /// <summary>
    /// Only a scale of 1 goes to 0.2; 0.2, 0.5 and even 0 go back to 1, so two presses from 1 end
    /// at 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1, 0.2f)]
    [InlineData(1f, 2, 1f)]
    [InlineData(0.2f, 1, 1f)]
    [InlineData(0.5f, 1, 1f)]
    [InlineData(0f, 1, 1f)]
    public void Slow_motion_key_toggles_the_time_scale(float start, int presses, float expected)
    {
        using var host = BrightvaleGame.CreateHeadless(new HostOptions { Scene = SceneList.Street, Seed = 1 });
        new SceneObject("Game Controller").AddComponent<GameController>();
        Assert.Equal(60, Application.TargetFrameRate);
        Time.TimeScale = start;
        for (int i = 0; i < presses; i++) host.PressKey(Key.T);
        Assert.Equal(expected, Time.TimeScale);
    }

    [Fact]
    public void Slow_motion_ends_with_its_scene()
    {
        using var host = BrightvaleGame.CreateHeadless(new HostOptions { Scene = SceneList.Street, Seed = 1 });
        new SceneObject("Game Controller").AddComponent<GameController>();
        host.PressKey(Key.T);
        Assert.Equal(0.2f, Time.TimeScale);
        // The time scale is static and survives a scene change unless something restores it, hence
        // the reload and one step before the check.
        host.LoadScene(SceneList.Street);
        host.Step();
        Assert.Equal(1f, Time.TimeScale);
    }
}
