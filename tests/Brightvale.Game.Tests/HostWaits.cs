using System.Diagnostics;
using Brightvale.Engine.Hosting;

namespace Brightvale.Game.Tests;

static class HostWaits
{
    /// <summary>Steps frames until the condition holds, giving worker threads real time to finish (at most a few seconds).</summary>
    public static bool StepUntilReal(this HeadlessHost host, Func<bool> condition, double maxSeconds = 5)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < maxSeconds)
        {
            if (condition()) return true;
            host.Step();
            Thread.Sleep(1);
        }
        return condition();
    }
}
