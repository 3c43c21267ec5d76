using Brightvale.Engine.Core;
using Brightvale.Game.Core;
using Xunit.Abstractions;
namespace Brightvale.Game.Tests.Minigames;
public class ProbeTests
{
    readonly ITestOutputHelper output;
    public ProbeTests(ITestOutputHelper output) => this.output = output;
    [Fact]
    public void Probe2()
    {
        using var f = new CourtFixture();
        f.StartRound();
        output.WriteLine($"ready {f.WaitReady()}");
        output.WriteLine($"zone {SceneObject.Find("Basketball Zone")?.Transform.Position} school {ManagerScene.Instance?.school?.Position}");
        output.WriteLine($"ball {f.BallPixel()}");
        output.WriteLine($"rim {f.RimPixel()}");
    }
}
