/*
 * Times the saved store against a real directory and files the results in FigureTable. Run creates
 * a temporary folder named after the process id and opens a store in it, and Measure fills that
 * store with keys before timing reads and then commits. Both loops share one stopwatch and keep
 * one time per round, and each array is sorted before a percentile is taken from it.
 */
using System.Diagnostics;
using Brightvale.Engine.Storage;

namespace Brightvale.Bench;

/// <summary>Saved store figures: reads from memory and a frame commit of 100 changed keys on disk.</summary>
public static class StoreBench
{
    const int Reads = 10_000, Rounds = 200, CommitKeys = 100;

    public static void Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "brightvale-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        try
        {
            using (var store = SavedStore.Open(dir)) Measure(store);
        }
        finally
        {
            // Runs after the using above has disposed the store, so the store is closed before its
            // folder goes. An IOException here only leaves a folder behind and does not fail the
            // bench.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    static void Measure(SavedStore store)
    {
        var keys = Enumerable.Range(0, CommitKeys).Select(i => "bench key " + i).ToArray();
        for (int i = 0; i < keys.Length; i++) store.SetInt(keys[i], i);
        store.SetFloat("clockTime", 12.5f);
        store.SetString("daily", "638000000000000000");
        store.Flush();

        // reads: a mix of int, float, string and absent keys, as behaviours make them every frame
        var readTimes = new double[Rounds];
        // Every read adds to this sum, and the test on it at the end of the method uses it, so the
        // reads cannot be dropped as dead code.
        long sink = 0;
        var sw = new Stopwatch();
        for (int r = 0; r < Rounds; r++)
        {
            sw.Restart();
            for (int i = 0; i < Reads; i++)
            {
                // The low two bits split the reads evenly, 2,500 of each kind per round. The int
                // case only sees multiples of 4, so it cycles through 25 of the 100 keys: 0, 4, up
                // to 96.
                switch (i & 3)
                {
                    case 0: sink += store.GetInt(keys[i % CommitKeys]); break;
                    case 1: sink += (long)store.GetFloat("clockTime"); break;
                    case 2: sink += store.GetString("daily").Length; break;
                    default: sink += store.HasKey("absent key") ? 1 : 0; break;
                }
            }
            sw.Stop();
            readTimes[r] = sw.Elapsed.TotalSeconds;
        }
        Array.Sort(readTimes);
        // The median round sets the rate, so a few slow rounds do not move it: 10,000 reads in
        // 0.005 s give 2,000,000/s.
        double readsPerSecond = Reads / FigureTable.Percentile(readTimes, 0.5);

        // commits: 100 changed keys, committed as the end of a frame does
        var commitTimes = new double[Rounds];
        long commitBytes = 0;
        for (int r = 0; r < Rounds + 20; r++)
        {
            // Each round's values differ from the last round's by 1000, so all 100 keys really
            // change. Round 0 repeats the values set up above, but it falls in the warm-up.
            for (int i = 0; i < keys.Length; i++) store.SetInt(keys[i], r * 1000 + i);
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            store.Commit();
            sw.Stop();
            // The first 20 rounds are warm-up and go unrecorded; round 20 fills index 0 and round
            // 219 fills index 199.
            if (r < 20) continue;
            commitBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            commitTimes[r - 20] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(commitTimes);
        double commitMean = commitTimes.Average();

        FigureTable.Add("store", $"reads per second ({Reads:N0} a round, median)", readsPerSecond, "/s", ">= 1,000,000/s", readsPerSecond >= 1_000_000);
        FigureTable.Add("store", $"{CommitKeys}-key frame commit, mean", commitMean, "ms", "<= 1 ms", commitMean <= 1.0);
        FigureTable.Add("store", $"{CommitKeys}-key frame commit, p99", FigureTable.Percentile(commitTimes, 0.99), "ms");
        FigureTable.Add("store", $"allocated per {CommitKeys}-key commit", (double)commitBytes / Rounds, "B");
        if (sink == 42) Console.WriteLine();
    }
}
