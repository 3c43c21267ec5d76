/*
 * Measures rigid body steps, character moves and ray casts, and sets the first and last beside
 * plain Jitter2 doing the same work. Run starts each part in turn, and each creates its own
 * headless host and fills it from code; only the playground part loads a real scene. Pile supplies
 * one list of box poses from which OurPile and RawPile build matching worlds. RawPile reads a
 * setting from the current physics world, so a host must exist before it is called. Results go to
 * FigureTable.
 */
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

    /// <summary>Steps until at least this much wall time has passed, so the runtime's tiered compiler has settled.</summary>
    const double WarmupSeconds = 2.0;

    /// <summary>The pile: 500 turned boxes over a ground slab, as our scene and as plain Jitter2 bodies.</summary>
    static (Vector3 pos, Quaternion rot)[] Pile()
    {
        var pile = new (Vector3, Quaternion)[500];
        for (int i = 0; i < pile.Length; i++)
        {
            // Five layers of ten by ten: box 234 has x 4, z 3 and y 2.
            int x = i % 10, z = i / 10 % 10, y = i / 100;
            // Box 234 lands at (-1.6, 3.6, -3.2), turned by (38, 72, 0). The remainders vary the
            // turns without a random source, so every run gets the same pile.
            pile[i] = (new Vector3(x * 1.6f - 8, 1 + y * 1.3f, z * 1.6f - 8), MathUtil.Euler(new Vector3(i * 7 % 40, i * 13 % 90, 0)));
        }
        return pile;
    }

    static void OurPile((Vector3 pos, Quaternion rot)[] pile, bool dynamic)
    {
        Ground(80);
        foreach (var (pos, rot) in pile)
        {
            var o = new SceneObject("Box");
            o.Transform.Position = pos;
            o.Transform.Rotation = rot;
            o.AddComponent<BoxCollider>();
            // Without a Rigidbody the box is a collider only, which RawPile matches by marking its
            // body static.
            if (dynamic) o.AddComponent<Rigidbody>();
        }
    }

    /// <summary>The same pile straight in Jitter2: plain shapes on plain bodies, the same world settings.</summary>
    static Jitter2.World RawPile((Vector3 pos, Quaternion rot)[] pile, bool dynamic)
    {
        // Takes the substep count from our world, so both solvers do the same work per step. The
        // caller disposes the returned world.
        var w = new Jitter2.World { SubstepCount = PhysicsWorld.Current.SubstepCount, AllowDeactivation = false };
        w.Gravity = new JVector(0, -9.81f, 0);
        var ground = w.CreateRigidBody();
        // Same size and centre as Ground(80), which puts the top of the slab at height 0 in both
        // worlds.
        ground.AddShape(new Jitter2.Collision.Shapes.BoxShape(80, 1, 80));
        ground.Position = new JVector(0, -0.5f, 0);
        ground.MotionType = Jitter2.Dynamics.MotionType.Static;
        foreach (var (pos, rot) in pile)
        {
            var b = w.CreateRigidBody();
            b.AddShape(new Jitter2.Collision.Shapes.BoxShape(1));
            b.Position = new JVector(pos.X, pos.Y, pos.Z);
            b.Orientation = new JQuaternion(rot.X, rot.Y, rot.Z, rot.W);
            if (!dynamic) b.MotionType = Jitter2.Dynamics.MotionType.Static;
        }
        return w;
    }

    static void Boxes(bool multiThreaded)
    {
        const int Steps = 300;
        using var host = new HeadlessHost(new Setup());
        var pile = Pile();
        OurPile(pile, dynamic: true);
        var world = PhysicsWorld.Current;
        world.MultiThreaded = multiThreaded;
        // A sleeping box costs next to nothing, so letting the pile fall asleep would make the
        // step look cheaper than it is.
        world.world.AllowDeactivation = false; // every box stays awake
        var raw = RawPile(pile, dynamic: true);
        // both piles take the same steps, warm-up included, so they settle alike
        var warm = Stopwatch.StartNew();
        int warmSteps = 0;
        // Runs until both limits are met, at least two seconds and at least 60 steps, and steps
        // the worlds directly rather than through the host.
        while (warm.Elapsed.TotalSeconds < WarmupSeconds || warmSteps < 60) { world.Step(0.02f); raw.Step(0.02f, multiThreaded); warmSteps++; }
        var samples = new double[Steps];
        var rawSamples = new double[Steps];
        // Counts all threads, since the multi-threaded solver may allocate on workers that a
        // per-thread counter would miss.
        long before = GC.GetTotalAllocatedBytes(true);
        world.CountAllocations = true;
        // Cleared after the warm-up, so only the measured steps are counted.
        world.LayerAllocatedBytes = 0;
        long rawBytes = 0;
        for (int i = 0; i < Steps; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            world.Step(0.02f);
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            // Read between the two timed spans, so it adds to neither. The imprecise form is used
            // inside the loop because it is cheap.
            long r = GC.GetTotalAllocatedBytes(false);
            t0 = Stopwatch.GetTimestamp();
            raw.Step(0.02f, multiThreaded);
            rawSamples[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            rawBytes += GC.GetTotalAllocatedBytes(false) - r;
        }
        // Takes the raw world's share off the total, leaving what our steps allocated.
        long bytes = GC.GetTotalAllocatedBytes(true) - before - rawBytes;
        raw.Dispose();
        Array.Sort(samples);
        Array.Sort(rawSamples);
        string mode = multiThreaded ? "multi-threaded" : "single-threaded";
        double mean = samples.Average(), rawMean = rawSamples.Average();
        // Only the multi-threaded run has a target; the single-threaded one passes null and is
        // shown for information.
        FigureTable.Add("physics", $"500 awake boxes, step, {mode}", mean, "ms", multiThreaded ? "<= 1 ms" : "", multiThreaded ? mean <= 1.0 : null);
        FigureTable.Add("physics", $"500 awake boxes, step p99, {mode}", FigureTable.Percentile(samples, 0.99), "ms");
        FigureTable.Add("physics", $"500 awake boxes, raw Jitter2 over the same steps, {mode}", rawMean, "ms");
        double ratio = mean / rawMean;
        FigureTable.Add("physics", $"500 awake boxes, ours over raw, {mode}", ratio, "×", multiThreaded ? "<= 1.1" : "", multiThreaded ? ratio <= 1.1 : null);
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
        // A fixed seed, with draws taken in a fixed order, gives the same obstacles on every run;
        // an extra draw would move all that follow.
        var rng = new Random(3);
        for (int i = 0; i < 80; i++)
        {
            var o = new SceneObject("Obstacle");
            o.Transform.Position = new Vector3(rng.Next(-40, 40), 0.2f, rng.Next(-40, 40));
            // Heights run from 0.2 to 1.2 around a centre at 0.2, so the tops stand 0.3 to 0.8
            // above the ground.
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
            // Read as the first measured frame starts, so the warm-up's allocations are left out.
            if (f == Warmup) before = GC.GetAllocatedBytesForCurrentThread();
            float dt = Engine.Time.Time.DeltaTime;
            float angle = f * 0.02f;
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < Count; i++)
            {
                // Each walker heads one radian further round than the one before, and the heading
                // turns by 0.02 per frame, a full circle in about 314 frames.
                var dir = new Vector3(MathF.Cos(angle + i), 0, MathF.Sin(angle + i)) * 4f;
                ccs[i].Move((dir + new Vector3(0, -3f, 0)) * dt);
            }
            // Only the 100 Move calls are timed; the host step comes after. Its allocations do
            // count in the bytes figure.
            if (f >= Warmup) { moveTicks += Stopwatch.GetTimestamp() - t0; moves += Count; }
            host.Step();
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // The mean over 60,000 moves: 1.2 seconds in total would give 20 µs each.
        double us = moveTicks / Stopwatch.Frequency * 1e6 / moves;
        FigureTable.Add("physics", "character Move, 100 walking at once", us, "µs", "<= 40 µs", us <= 40);
        FigureTable.Add("physics", "character Move, allocated per frame (moves and step)", bytes / (double)Frames, "B");
    }

    static void Rays()
    {
        Playground();
        PileRays();
    }

    static (Vector3[] origins, Vector3[] dirs) RaySet(float spread, float lowest)
    {
        var rng = new Random(5);
        // 1,024 is a power of two, so callers can wrap any index with & 1023: cast 1030 uses ray
        // 6.
        var origins = new Vector3[1024];
        var dirs = new Vector3[1024];
        for (int i = 0; i < origins.Length; i++)
        {
            origins[i] = new Vector3((float)rng.NextDouble() * spread * 2 - spread, lowest + (float)rng.NextDouble() * 5, (float)rng.NextDouble() * spread * 2 - spread);
            // The y part is never positive, so no ray points upwards. Unit length makes the
            // distances along a ray comparable between the two engines.
            dirs[i] = Vector3.Normalize(new Vector3((float)rng.NextDouble() * 2 - 1, -(float)rng.NextDouble(), (float)rng.NextDouble() * 2 - 1));
        }
        return (origins, dirs);
    }

    /// <summary>Casts until the warm-up time is spent, then times <paramref name="n"/> casts; casts per second.</summary>
    static double CastRate(Func<int, bool> cast, int n, out int hits) => CastRate(cast, n, out hits, out _);

    static double CastRate(Func<int, bool> cast, int n, out int hits, out long allocated)
    {
        var warm = Stopwatch.StartNew();
        // Goes on until both a second and 20,000 casts have passed. The index can run past the ray
        // set, so the cast delegate must wrap it.
        for (int i = 0; warm.Elapsed.TotalSeconds < WarmupSeconds / 2 || i < 20_000; i++) cast(i);
        // Reset after the warm-up, so hits counts only the timed casts.
        hits = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < n; i++) if (cast(i)) hits++;
        double rate = n / Stopwatch.GetElapsedTime(t0).TotalSeconds;
        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return rate;
    }

    /// <summary>Casts per second over <paramref name="n"/> casts, without a warm-up of its own.</summary>
    static double TimedRate(Func<int, bool> cast, int n, out int hits)
    {
        // The caller must have warmed the delegate already, or the first rounds would include
        // compilation time.
        hits = 0;
        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < n; i++) if (cast(i)) hits++;
        return n / Stopwatch.GetElapsedTime(t0).TotalSeconds;
    }

    static void Playground()
    {
        using var host = BrightvaleGame.CreateHeadless(new HostOptions { Scene = PhysicsPlaygroundScene.Name });
        host.StepSeconds(0.5f);
        var world = PhysicsWorld.Current;
        const int N = 400_000;
        var (origins, dirs) = RaySet(15, 0.5f);
        // The 50 is the longest distance a ray may travel; PileRays uses the same limit for both
        // engines.
        double perSecond = CastRate(i => world.Raycast(origins[i & 1023], dirs[i & 1023], out _, 50f), N, out int hits, out long bytes);
        FigureTable.Add("physics", $"ray casts per second, playground scene ({hits * 100 / N}% hit)", perSecond, "/s", ">= 1,000,000", perSecond >= 1_000_000);
        FigureTable.Add("physics", "ray cast, allocated per cast", bytes / (double)N, "B", "0", bytes == 0);
    }

    /// <summary>Our casts against the pile of turned boxes beside raw Jitter2 casts against the same pile of plain boxes.</summary>
    static void PileRays()
    {
        using var host = new HeadlessHost(new Setup());
        var pile = Pile();
        // Static piles stay where they are placed, so both engines are asked about identical
        // geometry throughout.
        OurPile(pile, dynamic: false);
        host.Step();
        var world = PhysicsWorld.Current;
        var raw = RawPile(pile, dynamic: false);
        raw.Step(0.02f, false); // puts the proxies in the tree
        const int N = 400_000;
        // from above the pile, so no ray starts inside a box (our casts leave those out by design)
        var (origins, dirs) = RaySet(10, 7f);
        // Converted beforehand, so the raw casts don't pay for the conversion inside the timed
        // loop.
        var jo = origins.Select(o => new JVector(o.X, o.Y, o.Z)).ToArray();
        var jd = dirs.Select(d => new JVector(d.X, d.Y, d.Z)).ToArray();
        // the same hits, ray for ray
        int same = 0;
        for (int i = 0; i < 1024; i++)
        {
            bool a = world.Raycast(origins[i], dirs[i], out var h, 50f);
            bool b = raw.DynamicTree.RayCast(jo[i], jd[i], 50f, null, null, out _, out _, out float lambda);
            // Rays agree when both miss, or when both hit within a thousandth of a unit.
            // Directions have length 1, so lambda is a distance too.
            if (a == b && (!a || MathF.Abs(h.Distance - lambda) < 1e-3f)) same++;
        }
        var tree = raw.DynamicTree;
        Func<int, bool> oursCast = i => world.Raycast(origins[i & 1023], dirs[i & 1023], out _, 50f);
        Func<int, bool> rawCast = i => tree.RayCast(jo[i & 1023], jd[i & 1023], 50f, null, null, out _, out _, out _);
        // both warmed once, then they take turns over many short rounds and each keeps its best: the machine's
        // speed drifts over seconds, and one side timed wholly after the other would carry the drift into the ratio
        CastRate(oursCast, 1, out _);
        // Called for its warm-up alone; the rate from its single timed cast is dropped.
        CastRate(rawCast, 1, out _);
        const int Rounds = 20;
        double ours = 0, rawRate = 0;
        int hits = 0;
        for (int r = 0; r < Rounds; r++)
        {
            // Each round makes 20,000 casts from index 0, the same rays every time, so keeping the
            // hits of the last round is enough.
            ours = Math.Max(ours, TimedRate(oursCast, N / Rounds, out hits));
            rawRate = Math.Max(rawRate, TimedRate(rawCast, N / Rounds, out _));
        }
        raw.Dispose();
        // Divides by the casts of one round, not N, because hits covers one round only.
        FigureTable.Add("physics", $"ray casts per second, pile of 500 boxes ({hits * 100 / (N / Rounds)}% hit)", ours, "/s");
        FigureTable.Add("physics", "ray casts per second, raw Jitter2, same pile of plain boxes", rawRate, "/s");
        FigureTable.Add("physics", "ray casts, ours over raw Jitter2", ours / rawRate, "×", ">= 0.95", ours / rawRate >= 0.95);
        FigureTable.Add("physics", "ray casts, same hit as raw Jitter2 (of 1024)", same, "", "1024", same == 1024);
    }
}
