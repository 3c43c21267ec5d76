/*
 * Toggles slow motion with the T key and checks that the time scale and the on-screen badge change
 * together. Each press needs a step before its effect can be read.
 */
using Brightvale.Engine.Input;
using Brightvale.Game.Scenes;
using Brightvale.Game.Tests.Core;

namespace Brightvale.Game.Tests.Hub;

public class SlowMotionTests
{
    [Fact]
    public void Slow_motion_shows_its_marker_while_it_is_on()
    {
        using var play = new Play(SceneList.Home);
        Assert.False(Play.Shown("SlowMotionBadge"));
        play.Host.PressKey(Key.T);
        play.Host.Step();
        Assert.True(Engine.Time.Time.TimeScale < 1);
        Assert.True(Play.Shown("SlowMotionBadge"));
        play.Host.PressKey(Key.T);
        play.Host.Step();
        Assert.Equal(1f, Engine.Time.Time.TimeScale);
        Assert.False(Play.Shown("SlowMotionBadge"));
    }
}
