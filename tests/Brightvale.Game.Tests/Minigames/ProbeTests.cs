/*
 * Plays one shooting round, aiming at each cube in turn, and writes the view angles, hits,
 * ammunition and last log lines to the test output. It asserts nothing, so it fails only when a
 * step throws.
 */
using Brightvale.Engine.Core;
using Brightvale.Game.Core;
using Brightvale.Game.Tests.Core;
using Xunit.Abstractions;
namespace Brightvale.Game.Tests.Minigames;
public class ProbeTests
{
    readonly ITestOutputHelper output;
    public ProbeTests(ITestOutputHelper output) => this.output = output;
    [Fact]
    public void ProbeRange()
    {
        using var f = new RangeFixture();
        output.WriteLine($"zone {f.Range.rangeTrigger!.Transform.Position} start shown {Play.Shown("ShootingStartButton")}");
        f.StartRound();
        output.WriteLine($"gun {f.Gun?.SceneObject.Name} cubes {f.Cubes().Count} view {Play.Shown("Gun View")} ");
        var look = f.Range.look!;
        // Cubes() returns a list made before the first shot, so a cube that loses its tag when hit
        // does not disturb the loop.
        foreach (var c in f.Cubes())
        {
            f.AimAt(c.Transform.Position + new System.Numerics.Vector3(0, -0.1f, 0));
            output.WriteLine($"aim y {look.wantedYRotation:0.00} x {look.wantedCameraXRotation:0.00} at {c.Transform.Position}");
            f.Fire();
            f.Host.StepSeconds(0.4f);
            output.WriteLine($"  hits {f.Range.shoot} mag {f.Gun?.bulletsInTheGun} reserve {f.Gun?.bulletsIHave}");
        }
        // Two seconds outlast the end panel's delay of about one and a half.
        f.Host.StepSeconds(2);
        output.WriteLine($"end {Play.Shown("ShootingEndPanel")} coin {f.Range.coin} log {string.Join("|", f.Host.LogTexts.TakeLast(6))}");
    }
}
