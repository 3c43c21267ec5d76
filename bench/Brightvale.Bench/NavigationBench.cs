/*
 * Measures the frame cost of path-finding agents, in two kinds of scene. Run first times two
 * standing crowds of different size to show how separation grows with the number of agents. It
 * then loads a town whose ground, roads, pond, houses, jump links and walkers are made by Build.
 * There it times the mesh lookup, warms up and samples single frames while each Walker keeps
 * asking for new destinations. Each crowd host is disposed before the next host is created,
 * because the navigation system is looked up without naming a host.
 */
using System.Diagnostics;
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Hosting;
using Brightvale.Engine.Navigation;

namespace Brightvale.Bench;

/// <summary>
/// 60 agents on a town-sized mesh (200 m square, roads, 120 carved buildings, a pond, jump links): half wander
/// to random points, half follow a moving wanderer and re-plan as it moves. Prints cost per frame.
/// </summary>
public static class NavigationBench
{
    const int Agents = 60, Warmup = 300, Frames = 3000;

    sealed class Setup : IGameSetup
    {
        public IReadOnlyList<SceneDefinition> Scenes { get; } = new[] { new SceneDefinition("NavBench", _ => Build()) };
        public string StartScene => "NavBench";
        public void Configure(Runtime runtime, HostOptions options) { }
    }

    /// <summary>Walks to random points of the mesh, or after a leader when it has one.</summary>
    sealed class Walker : Behaviour
    {
        public NavMeshAgent? Agent;
        public Transform? Leader;
        /// <summary>
        /// Build replaces this with a separate seed for each walker, so one walker's draws don't
        /// depend on how many another has made.
        /// </summary>
        public Random Rng = new(1);

        protected internal override void Update()
        {
            var a = Agent!;
            // Asks again every frame, since the leader keeps moving; this is the re-planning half
            // of the load.
            if (Leader != null) { a.SetDestination(Leader.Position); return; }
            // A wanderer keeps its goal until its path is ready and at most 0.5 is left to go.
            if (a.PathPending || a.RemainingDistance > 0.5f) return;
            for (int tries = 0; tries < 4; tries++)
            {
                // Points fall within ±95, which keeps them inside the 200 m square. A point may
                // still land in a house, so it is first moved to the mesh within 4 units. If all
                // four tries fail, the next frame tries again.
                var p = new Vector3((float)Rng.NextDouble() * 190 - 95, 0, (float)Rng.NextDouble() * 190 - 95);
                if (NavMesh.SamplePosition(p, out var hit, 4, NavMesh.AllAreas) && a.SetDestination(hit.Position)) break;
            }
        }
    }

    static void Build()
    {
        Surface(new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200), NavArea.Walkable);
        // Nine roads each way, 22 apart and 7 wide, leave blocks 15 wide between them. Their
        // centres are 0.05 higher than the ground's, so they lie over it.
        for (int i = -4; i <= 4; i++)
        {
            Surface(new Vector3(i * 22, -0.45f, 0), new Vector3(7, 1, 200), NavArea.Road);
            Surface(new Vector3(0, -0.45f, i * 22), new Vector3(200, 1, 7), NavArea.Road);
        }
        Surface(new Vector3(60, -0.48f, 60), new Vector3(14, 1, 14), NavArea.Water);
        var rng = new Random(7);
        int placed = 0;
        // There are 64 blocks and two houses in each. The pond's block is skipped and placing
        // stops at 120 houses, so the last three blocks stay empty.
        for (int bx = -4; bx < 4 && placed < 120; bx++)
            for (int bz = -4; bz < 4 && placed < 120; bz++)
            {
                // Block centres lie halfway between roads: bx 2 gives 55, which is 5 from the
                // pond's 60 and is skipped when cz is close too; 77 is 17 away and is kept.
                float cx = bx * 22 + 11, cz = bz * 22 + 11;
                if (MathF.Abs(cx - 60) < 12 && MathF.Abs(cz - 60) < 12) continue;
                for (int k = 0; k < 2; k++, placed++)
                {
                    var o = new SceneObject("House");
                    // The pair sits 4 to either side of the centre. Each house is 6 wide before
                    // turning, so a gap of 2 is left between them.
                    o.Transform.Position = new Vector3(cx + (k == 0 ? -4 : 4), 2, cz + (float)rng.NextDouble() * 4 - 2);
                    o.Transform.EulerAngles = new Vector3(0, (float)rng.NextDouble() * 30 - 15, 0);
                    o.Transform.LocalScale = new Vector3(6, 4, 7);
                    o.AddComponent<NavMeshObstacle>();
                }
            }
        for (int i = 0; i < 4; i++)
        {
            var l = new SceneObject("Jump");
            l.AddComponent<OffMeshLink>(x => { x.StartPoint = new Vector3(-90 + i * 40, 0, 95); x.EndPoint = new Vector3(-90 + i * 40, 0, 90); });
        }

        var walkers = new List<Transform>();
        for (int i = 0; i < Agents; i++)
        {
            var o = new SceneObject($"Walker {i}");
            o.Transform.Position = new Vector3((i % 10) * 18 - 81, 0, (i / 10) * 30 - 75);
            // Wanderers stop at 0.2, below the 0.5 at which Walker picks a new goal, so they
            // choose the next one before they come to rest. Followers hold off at 1.5 from their
            // leader.
            var agent = o.AddComponent<NavMeshAgent>(a => { a.Speed = 3 + (i % 4) * 0.5f; a.Radius = 0.35f; a.StoppingDistance = i % 2 == 0 ? 0.2f : 1.5f; });
            var w = o.AddComponent<Walker>(x => { x.Agent = agent; x.Rng = new Random(100 + i); });
            // Odd walkers follow the even one made just before them. Every transform must
            // therefore be added to the list in order, or this index points at the wrong walker.
            if (i % 2 == 1) w.Leader = walkers[i - 1];
            walkers.Add(o.Transform);
        }
    }

    static void Surface(Vector3 c, Vector3 size, int area)
    {
        var o = new SceneObject("Ground");
        o.Transform.Position = c;
        o.Transform.LocalScale = size;
        o.AddComponent<NavMeshSurface>(s => s.Area = area);
    }

    sealed class CrowdSetup(int count) : IGameSetup
    {
        public IReadOnlyList<SceneDefinition> Scenes { get; } = new[] { new SceneDefinition("Crowd", _ =>
        {
            Surface(new Vector3(0, -0.5f, 0), new Vector3(120, 1, 120), NavArea.Walkable);
            // The smallest square that holds the crowd: 480 agents give a side of 22, 960 give 31.
            int side = (int)MathF.Ceiling(MathF.Sqrt(count));
            for (int i = 0; i < count; i++)
            {
                var o = new SceneObject($"Agent {i}");
                // closer than two radii: everyone pushes on everyone near
                o.Transform.Position = new Vector3(i % side * 0.6f - side * 0.3f, 0, i / side * 0.6f - side * 0.3f);
                o.AddComponent<NavMeshAgent>(a => { a.Radius = 0.35f; a.Speed = 2; });
            }
        }) };
        public string StartScene => "Crowd";
        public void Configure(Runtime runtime, HostOptions options) { }
    }

    /// <summary>The cost of a frame of a standing crowd that keeps apart, for two sizes: what separation costs as it grows.</summary>
    static double Crowd(int count)
    {
        using var host = new HeadlessHost(new CrowdSetup(count), new HostOptions { Scene = "Crowd", Seed = 1 });
        // Warms up by wall time, so the number of steps taken here varies with the machine and the
        // crowd size.
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < 2) host.Step();
        const int N = 600;
        long t0 = Stopwatch.GetTimestamp();
        // Timed as one block, so this yields a mean only and no percentile.
        host.Step(N);
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds / N;
    }

    public static void Run(string[] args)
    {
        double small = Crowd(480), large = Crowd(960);
        FigureTable.Add("nav", "480 agents keeping apart: frame", small, "ms");
        FigureTable.Add("nav", "960 agents keeping apart: frame", large, "ms", "<= 0.6 ms", large <= 0.6);
        // Twice the agents should cost about twice the time; a ratio near 4 would mean that every
        // agent is compared with every other.
        FigureTable.Add("nav", "960 over 480 agents", large / small, "×", "about 2 (linear)");

        using var host = new HeadlessHost(new Setup(), new HostOptions { Scene = "NavBench", Seed = 1 });
        var sw = Stopwatch.StartNew();
        // The build figure is the time of this lookup and mesh read, so they come before the first
        // step of this host.
        var mesh = NavigationSystem.Find()!.Mesh;
        double buildMs = sw.Elapsed.TotalMilliseconds;
        host.Step(Warmup);

        var times = new double[Frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        double mean = times.Average(), p99 = times[(int)(Frames * 0.99)];
        // Compares squared speed, so the limit is 0.1 units per second. The count shows whether
        // the agents were still walking while they were timed.
        int moving = NavigationSystem.Find()!.Agents.Count(a => a.Velocity.LengthSquared() > 0.01f);
        double perFrame = allocated / (double)Frames;
        FigureTable.Add("nav", $"{Agents} agents: frame mean", mean * 1000, "us", "<= 500 us", mean <= 0.5);
        FigureTable.Add("nav", $"{Agents} agents: frame p99", p99 * 1000, "us");
        FigureTable.Add("nav", "allocated per frame", perFrame, "B", "0 B", perFrame < 1);
        FigureTable.Add("nav", $"mesh: {mesh.PolygonCount} polygons, {mesh.LinkCount} links, build", buildMs, "ms");
        FigureTable.Add("nav", "agents moving at the end", moving, "");
    }
}
