using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;

namespace Brightvale.Engine.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void Ball_falls_settles_on_the_ground_and_sleeps()
    {
        using var host = TestGame.Host();
        World.Ground();
        var ball = World.Ball(new Vector3(0, 3, 0));
        host.StepSeconds(0.3f);
        Assert.True(ball.Transform.Position.Y < 2.8f, "falls");
        Assert.True(host.StepUntil(() => ball.IsSleeping, 8f), "sleeps");
        Assert.InRange(ball.Transform.Position.Y, 0.22f, 0.28f);
        Assert.InRange(ball.Transform.Position.X, -0.01f, 0.01f);
    }
}
