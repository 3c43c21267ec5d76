/*
 * Times a headless frame over thousands of moving objects and checks that the loop allocates
 * nothing once warm. The scene holds Movers, which rewrite their transforms each frame, and a few
 * Busy objects that exercise timed steps, repeating calls and input. Run holds some input down,
 * warms up, then measures time and bytes around each single step and reports them to FigureTable.
 */
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Hosting;
using Brightvale.Engine.Input;

namespace Brightvale.Bench;

/// <summary>Headless frame time of a scene of 5,000 moving objects, and what the loop allocates per frame.</summary>
public static class FrameBench
{
    const int Objects = 5000, Warmup = 300, Frames = 1000;

    /// <summary>Moves its object a little every frame.</summary>
    public sealed class Mover : Behaviour
    {
        public float Speed = 1f;
        protected internal override void Update()
        {
            var t = Transform;
            var p = t.LocalPosition;
            p.X += Speed * Engine.Time.Time.DeltaTime;
            // Wraps to the other edge, so positions stay bounded however long the bench runs.
            if (p.X > 50) p.X = -50;
            t.LocalPosition = p;
            t.Rotate(Vector3.UnitY, 30f * Engine.Time.Time.DeltaTime);
        }
    }

    /// <summary>Keeps the other parts of the loop busy: a timed step, a repeating delayed call, input reads.</summary>
    public sealed class Busy : Behaviour
    {
        /// <summary>
        /// One wait object shared by all Busy instances, so waiting again creates nothing that
        /// would show up in the allocation figure.
        /// </summary>
        static readonly WaitSeconds Tenth = new(0.1f);
        public int Ticks, Pings;
        public float Axis;
        protected internal override void Start()
        {
            StartStep(EveryFrame());
            StartStep(EveryTenth());
            // Ping is reached by its name; nameof keeps the string right if the method is renamed.
            InvokeRepeating(nameof(Ping), 0.05f, 0.05f);
        }
        protected internal override void Update() => Axis += Engine.Input.Input.GetAxis("Horizontal") + (Engine.Input.Input.GetButton("Jump") ? 1 : 0);
        IEnumerator EveryFrame() { while (true) { Ticks++; yield return null; } }
        IEnumerator EveryTenth() { while (true) { Ticks++; yield return Tenth; } }
        void Ping() => Pings++;
    }

    sealed class Setup : IGameSetup
    {
        public IReadOnlyList<SceneDefinition> Scenes { get; } = new[]
        {
            new SceneDefinition("Movers", _ =>
            {
                for (int i = 0; i < Objects; i++)
                {
                    var o = new SceneObject("mover" + i);
                    // A grid of 100 columns and 50 rows: mover 250 starts at x 0, z 2, with speed
                    // 5.5 (0.5 + 250 % 7).
                    o.Transform.LocalPosition = new Vector3(i % 100 - 50, 0, i / 100);
                    o.AddComponent<Mover>(m => m.Speed = 0.5f + i % 7);
                }
                for (int i = 0; i < 20; i++) new SceneObject("busy" + i).AddComponent<Busy>();
            }),
        };
        public string StartScene => "Movers";
        public void Configure(Runtime runtime, HostOptions options) { }
    }

    public static void Run()
    {
        using var host = new HeadlessHost(new Setup(), new HostOptions { Scene = "Movers", Seed = 1 });
        // The axis and key are set before the warm-up and stay held, so the measured frames read
        // the same input as the warm-up frames.
        host.SetAxis("Horizontal", 0.5f);
        host.SetKey(Key.Space, true);
        host.Step(Warmup);

        var times = new double[Frames];
        long allocated = 0, worst = 0;
        var sw = new Stopwatch();
        for (int i = 0; i < Frames; i++)
        {
            // The counter is read outside the stopwatch's span, so reading it adds nothing to the
            // frame time.
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            host.Step();
            sw.Stop();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            allocated += bytes;
            worst = Math.Max(worst, bytes);
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        double mean = times.Average(), p99 = FigureTable.Percentile(times, 0.99);
        double perFrame = (double)allocated / Frames;

        FigureTable.Add("frame", $"frame step, {Objects} movers, mean", mean, "ms");
        FigureTable.Add("frame", $"frame step, {Objects} movers, p99", p99, "ms");
        // Stricter than an average: a single allocation in any of the 1,000 frames makes this a
        // miss.
        FigureTable.Add("frame", "allocated per frame after warm-up", perFrame, "B", "0 B", allocated == 0);
        FigureTable.Add("frame", "most allocated in one frame", worst, "B");
    }
}
