/*
 * Measures what animating a crowd costs per frame, in time and in bytes allocated. Run starts a
 * headless host whose one scene is filled by Build, and each character gets a Driver that changes
 * its animator parameters from Update, so the load keeps changing while frames are timed. After a
 * warm-up, one loop times whole host frames and a second times the animator system alone. The
 * sorted samples then go to FigureTable and a console line.
 */
using System.Diagnostics;
using System.Numerics;
using Brightvale.Engine.Animation;
using Brightvale.Engine.Core;
using Brightvale.Engine.Hosting;
using Brightvale.Game.Content.Animation;
using Brightvale.Game.Content.Characters;

namespace Brightvale.Bench;

/// <summary>
/// 60 dressed characters on the standard humanoid controller: walkers and runners changing speed (blends and
/// cross-fades), idlers, talkers and crowd dancers switching variants. Prints the cost per frame.
/// </summary>
public static class AnimationBench
{
    const int Characters = 60, Warmup = 300, Frames = 3000;

    sealed class Setup : IGameSetup
    {
        public IReadOnlyList<SceneDefinition> Scenes { get; } = new[] { new SceneDefinition("AnimBench", _ => Build()) };
        public string StartScene => "AnimBench";
        public void Configure(Runtime runtime, HostOptions options) { }
    }

    /// <summary>Changes its character's parameters every couple of seconds, as the game's behaviours would.</summary>
    sealed class Driver : Behaviour
    {
        public int Role;
        public Animator? Animator;
        /// <summary>
        /// phase only ever grows and feeds the sine of role 0; timer restarts at each change made
        /// by the other roles.
        /// </summary>
        float timer, phase;
        int step;

        protected internal override void Update()
        {
            var a = Animator!;
            timer += Engine.Time.Time.DeltaTime;
            phase += Engine.Time.Time.DeltaTime;
            switch (Role)
            {
                case 0:   // speeding up and slowing down through walk, jog and sprint
                    // The target swings between 0 and 6 and repeats about every 9 seconds (2π /
                    // 0.7).
                    a.SetFloat(HumanoidParams.HorizontalSpeed, 3 + 3 * MathF.Sin(phase * 0.7f), 0.2f, Engine.Time.Time.DeltaTime);
                    break;
                case 1:   // stop and go, so idle and locomotion cross-fade
                    // step is raised before it is used, so the first change, after 2 seconds, has
                    // step 1 and starts the walk; step 2 stops it again.
                    if (timer > 2) { timer = 0; step++; a.SetFloat(HumanoidParams.HorizontalSpeed, step % 2 == 0 ? 0 : HumanoidClips.WalkSpeed); }
                    break;
                case 2:   // chatting: a new talk variant every few seconds
                    // Gives variants 1 to 5 and never 0. Build sets 1 at the start, so the first
                    // change here moves on to 2.
                    if (timer > 3) { timer = 0; step++; a.SetFloat(HumanoidParams.SpeakListen, 1 + step % 5); }
                    break;
                case 3:   // crowd dancing
                    if (timer > 4) { timer = 0; step++; a.SetFloat(HumanoidParams.CrowdAnimation, step % 7); }
                    break;
                default:  // idle with the odd variation
                    if (timer > 5) { timer = 0; step++; a.SetTrigger(step % 2 == 0 ? HumanoidParams.IdleThinking : HumanoidParams.IdleRejected); }
                    break;
            }
        }
    }

    static void Build()
    {
        for (int i = 0; i < Characters; i++)
        {
            var c = HumanoidBuilder.Create(Outfit.FromIndex(i), $"Character {i}");
            // Rows of ten, 1.5 apart, by integer division: character 37 stands at x 10.5, z 4.5.
            c.Transform.Position = new Vector3(i % 10 * 1.5f, 0, i / 10 * 1.5f);
            var animator = c.GetComponent<Animator>()!;
            // Five roles over 60 characters give twelve of each; changing either number shifts the
            // mix that the figures describe.
            int role = i % 5;
            c.AddComponent<Driver>(d => { d.Role = role; d.Animator = animator; });
            // Talkers and dancers need a trigger to enter their state. The Driver later changes
            // only the float that picks the variant, so without this they would not be started.
            if (role == 2) { animator.SetFloat(HumanoidParams.SpeakListen, 1); animator.SetTrigger(HumanoidParams.StartSpeak); }
            if (role == 3) animator.SetTrigger(HumanoidParams.CrowdStart);
        }
    }

    public static void Run()
    {
        using var host = new HeadlessHost(new Setup(), new HostOptions { Scene = "AnimBench", Seed = 1 });
        host.Step(Warmup);
        var system = Runtime.Require().GetService<AnimatorSystem>()!;
        int bones = 0;
        foreach (var a in SceneObject.FindObjectsOfType<Animator>()) bones += a.Bones.Count;

        // Both sample arrays are created before the allocation counter is read, so they don't
        // count as frame allocations.
        var frame = new double[Frames];
        var animators = new double[Frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            frame[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        // Read before the second loop, so the figure covers host frames only, and only what this
        // thread allocated.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // the animators alone, stepped as the frame does
        for (int i = 0; i < Frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            // No host step runs between these ticks, so the rest of the frame's work stays out of
            // the sample.
            system.Tick();
            animators[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        // Percentile expects ascending samples.
        Array.Sort(frame);
        Array.Sort(animators);
        double mean = frame.Average(), p99 = FigureTable.Percentile(frame, 0.99);
        double animMean = animators.Average(), perFrameBytes = allocated / (double)Frames;
        Console.WriteLine($"animation: {system.Count} animators, {bones} bones, frame mean {mean * 1000:0} us, p99 {p99 * 1000:0} us, animators alone {animMean * 1000:0} us, {perFrameBytes:0} bytes allocated per frame");
        // Samples are in milliseconds: the mean is multiplied by 1000 for display, while the check
        // compares it with 0.5 ms, the same limit as 500 us.
        FigureTable.Add("anim", "60 characters: frame mean", mean * 1000, "us", "<= 500 us", mean <= 0.5);
        FigureTable.Add("anim", "60 characters: frame p99", p99 * 1000, "us");
        FigureTable.Add("anim", "60 characters: animators alone", animMean * 1000, "us");
        FigureTable.Add("anim", "per character", animMean * 1000 / Characters, "us");
        // Passes below one byte per frame on average: 2,400 bytes over 3,000 frames is 0.8 and
        // still passes.
        FigureTable.Add("anim", "allocated per frame", perFrameBytes, "B", "0 B", perFrameBytes < 1);
    }
}
