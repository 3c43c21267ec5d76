using System.Diagnostics;
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Hosting;
using Brightvale.Engine.Physics;
using Brightvale.Game;
using Brightvale.Game.Scenes.Playground;
using Jitter2.LinearMath;

namespace Brightvale.Bench;

/// <summary>
/// Physics costs: a step with 500 awake boxes (one thread and many), a character Move with 100 controllers
/// walking at once, and ray casts per second against the playground scene.
/// </summary>
public static class PhysicsBench
{
    sealed class Setup : IGameSetup
    {
        public IReadOnlyList<SceneDefinition> Scenes { get; } = new[] { new SceneDefinition("PhysicsBench", _ => { }) };
        public string StartScene => "PhysicsBench";
        public void Configure(Runtime runtime, HostOptions options) { }
    }

    public static void Run()
    {
        Boxes(multiThreaded: false);
        Boxes(multiThreaded: true);
        Controllers();
        Rays();
    }

    static void Ground(float size)
    {
        var g = new SceneObject("Ground");
        g.Transform.Position = new Vector3(0, -0.5f, 0);
        g.AddComponent<BoxCollider>(b => b.Size = new Vector3(size, 1, size));
    }

    static void Boxes(bool multiThreaded)
    {
        const int Count = 500, Warmup = 60, Steps = 300;
        using var host = new HeadlessHost(new Setup());
        Ground(80);
        for (int i = 0; i < Count; i++)
        {
            int x = i % 10, z = i / 10 % 10, y = i / 100;
            var o = new SceneObject("Box");
            o.Transform.Position = new Vector3(x * 1.6f - 8, 1 + y * 1.3f, z * 1.6f - 8);
            o.Transform.Rotation = MathUtil.Euler(new Vector3(i * 7 % 40, i * 13 % 90, 0));
            o.AddComponent<BoxCollider>();
            o.AddComponent<Rigidbody>();
        }
        var world = PhysicsWorld.Current;
        world.MultiThreaded = multiThreaded;
        world.world.AllowDeactivation = false; // every box stays awake
        for (int i = 0; i < Warmup; i++) world.Step(0.02f);
        var samples = new double[Steps];
        long before = GC.GetTotalAllocatedBytes(true);
        world.CountAllocations = true;
        world.LayerAllocatedBytes = 0;
        for (int i = 0; i < Steps; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            world.Step(0.02f);
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long bytes = GC.GetTotalAllocatedBytes(true) - before;
        long raw0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < 100; i++) world.world.Step(0.02f, multiThreaded);
        double rawMs = Stopwatch.GetElapsedTime(raw0).TotalMilliseconds / 100;
        Array.Sort(samples);
        string mode = multiThreaded ? "multi-threaded" : "single-threaded";
        double mean = samples.Average();
        FigureTable.Add("physics", $"500 awake boxes, step, {mode}", mean, "ms", multiThreaded ? "<= 1 ms" : "", multiThreaded ? mean <= 1.0 : null);
        FigureTable.Add("physics", $"500 awake boxes, step p99, {mode}", FigureTable.Percentile(samples, 0.99), "ms");
        FigureTable.Add("physics", $"500 awake boxes, Jitter2 step alone, {mode}", rawMs, "ms");
        FigureTable.Add("physics", $"500 awake boxes, allocated per step, {mode}", bytes / (double)Steps, "B");
        FigureTable.Add("physics", $"500 awake boxes, allocated per step outside the solver, {mode}", world.LayerAllocatedBytes / (double)Steps, "B", "0",
            world.LayerAllocatedBytes == 0);
    }

    /// <summary>Walks every controller in a circle around its start, with gravity, over ground with obstacles.</summary>
    static void Controllers()
    {
        const int Count = 100, Warmup = 60, Frames = 600;
        using var host = new HeadlessHost(new Setup());
        Ground(120);
        var rng = new Random(3);
        for (int i = 0; i < 80; i++)
        {
            var o = new SceneObject("Obstacle");
            o.Transform.Position = new Vector3(rng.Next(-40, 40), 0.2f, rng.Next(-40, 40));
            o.AddComponent<BoxCollider>(b => b.Size = new Vector3(1 + (float)rng.NextDouble() * 2, 0.2f + (float)rng.NextDouble(), 1 + (float)rng.NextDouble() * 2));
        }
        var ccs = new CharacterController[Count];
        for (int i = 0; i < Count; i++)
        {
            var o = new SceneObject("Walker");
            o.Transform.Position = new Vector3(i % 10 * 8 - 36, 1.05f, i / 10 * 8 - 36);
            ccs[i] = o.AddComponent<CharacterController>(c => { c.Radius = 0.35f; c.Height = 1.8f; });
        }
        host.Step(2);
        double moveTicks = 0;
        long moves = 0;
        long before = 0;
        for (int f = 0; f < Warmup + Frames; f++)
        {
            if (f == Warmup) before = GC.GetAllocatedBytesForCurrentThread();
            float dt = Engine.Time.Time.DeltaTime;
            float angle = f * 0.02f;
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < Count; i++)
            {
                var dir = new Vector3(MathF.Cos(angle + i), 0, MathF.Sin(angle + i)) * 4f;
                ccs[i].Move((dir + new Vector3(0, -3f, 0)) * dt);
            }
            if (f >= Warmup) { moveTicks += Stopwatch.GetTimestamp() - t0; moves += Count; }
            host.Step();
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        double us = moveTicks / Stopwatch.Frequency * 1e6 / moves;
        FigureTable.Add("physics", "character Move, 100 walking at once", us, "µs", "<= 40 µs", us <= 40);
        FigureTable.Add("physics", "character Move, allocated per frame (moves and step)", bytes / (double)Frames, "B");
    }

    static void Rays()
    {
        using var host = BrightvaleGame.CreateHeadless(new HostOptions { Scene = PhysicsPlaygroundScene.Name });
        host.StepSeconds(0.5f);
        var world = PhysicsWorld.Current;
        const int N = 400_000;
        var rng = new Random(5);
        var origins = new Vector3[1024];
        var dirs = new Vector3[1024];
        for (int i = 0; i < origins.Length; i++)
        {
            origins[i] = new Vector3((float)rng.NextDouble() * 30 - 15, 0.5f + (float)rng.NextDouble() * 5, (float)rng.NextDouble() * 30 - 15);
            dirs[i] = Vector3.Normalize(new Vector3((float)rng.NextDouble() * 2 - 1, -(float)rng.NextDouble(), (float)rng.NextDouble() * 2 - 1));
        }
        int hits = 0;
        for (int i = 0; i < 20_000; i++) if (world.Raycast(origins[i & 1023], dirs[i & 1023], out _, 50f)) hits++;
        hits = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < N; i++) if (world.Raycast(origins[i & 1023], dirs[i & 1023], out _, 50f)) hits++;
        double seconds = Stopwatch.GetElapsedTime(t0).TotalSeconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        double perSecond = N / seconds;
        // the same rays straight into Jitter2's tree, no filters: what our layer adds on top
        var tree = world.world.DynamicTree;
        var jo = origins.Select(o => new JVector(o.X, o.Y, o.Z)).ToArray();
        var jd = dirs.Select(d => new JVector(d.X, d.Y, d.Z)).ToArray();
        long r0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < N; i++) tree.RayCast(jo[i & 1023], jd[i & 1023], 50f, null, null, out _, out _, out _);
        double rawPerSecond = N / Stopwatch.GetElapsedTime(r0).TotalSeconds;
        FigureTable.Add("physics", $"ray casts per second, playground scene ({hits * 100 / N}% hit)", perSecond, "/s", ">= 1,000,000", perSecond >= 1_000_000);
        FigureTable.Add("physics", "ray casts per second, Jitter2 tree alone", rawPerSecond, "/s");
        FigureTable.Add("physics", "ray cast, allocated per cast", bytes / (double)N, "B", "0", bytes == 0);
    }
}
