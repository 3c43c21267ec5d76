using System.Diagnostics;
using Brightvale.Engine.Hosting;

namespace Brightvale.Bench;

/// <summary>Steps a host frame by frame, timing each step and counting the bytes it allocates.</summary>
public static class FrameTimes
{
    /// <summary>Mean and p99 step time in ms, and bytes allocated per frame. <paramref name="input"/> runs before each step, untimed.</summary>
    public static (double mean, double p99, double bytesPerFrame) Measure(HeadlessHost host, int frames, Action<int>? input = null)
    {
        var times = new double[frames];
        long allocated = 0;
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            input?.Invoke(i);
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            host.Step();
            sw.Stop();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return (times.Average(), FigureTable.Percentile(times, 0.99), (double)allocated / frames);
    }
}
