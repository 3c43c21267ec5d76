using System.Collections.Concurrent;
using Brightvale.Engine.Core;

namespace Brightvale.Engine.Platform;

/// <summary>Work that other threads hand to the main loop; it runs in the next frame's system pass.</summary>
public sealed class MainLoopQueue : IFrameSystem
{
    readonly ConcurrentQueue<Action> work = new();

    public int Order => -1000;

    /// <summary>Safe from any thread.</summary>
    public void Post(Action action) => work.Enqueue(action);

    public void Tick()
    {
        // Only what was queued before this pass; work posted while running waits a frame.
        int n = work.Count;
        for (int i = 0; i < n && work.TryDequeue(out var a); i++)
        {
            try { a(); }
            catch (Exception e) { Diagnostics.Log.Error($"Main-loop work failed: {e.GetType().Name}: {e.Message}"); }
        }
    }
}
