/*
 * Plays the basketball demo headless to half a second past its script and writes the store's coins
 * and xp, the shooter's state and the last 20 log lines to the test output; it asserts nothing, so
 * only an exception fails it.
 */
using Brightvale.Engine.Core;
using Xunit.Abstractions;
namespace Brightvale.Desktop.Tests;
public class DemoProbe
{
    readonly ITestOutputHelper output;
    public DemoProbe(ITestOutputHelper o) => output = o;
    [Fact]
    public void Probe()
    {
        using var host = DemoPlay.Run("basketball-round.txt", "home", after: 0.5f);
        var s = SceneObject.FindObjectOfType<Brightvale.Game.Minigames.Basketball.Shooter>(true)!;
        output.WriteLine($"coins {host.Store.GetInt("coins")} xp {host.Store.GetInt("xp")} balls {s.ballNumber} goals {s.goalArea!.score} playing {s.startPlaying} player {Brightvale.Game.Core.ManagerScene.Instance!.Player!.ActiveSelf}");
        output.WriteLine(string.Join(" | ", host.LogTexts.TakeLast(20)));
    }
}
