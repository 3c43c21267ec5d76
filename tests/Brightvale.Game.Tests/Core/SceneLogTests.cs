/*
 * Runs the splash, menu and town scenes for one simulated second each and requires that the log
 * then holds nothing but Info lines.
 */
using Brightvale.Engine.Diagnostics;
using Brightvale.Game.Scenes;

namespace Brightvale.Game.Tests.Core;

public class SceneLogTests
{
    [Theory]
    [InlineData(SceneList.Splash)]
    [InlineData(SceneList.Menu)]
    [InlineData(SceneList.Home)]
    public void Scenes_start_without_warnings_or_errors(string scene)
    {
        using var play = new Play(scene);
        play.Host.StepSeconds(1f);
        var bad = Log.Lines.Where(l => l.Level != LogLevel.Info).Select(l => l.Text).ToArray();
        Assert.Empty(bad);
    }
}
