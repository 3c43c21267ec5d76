/*
 * Measures what 40 townsfolk add to a frame, then strips them down to show where the time goes.
 * Run first takes a baseline from the plain Street scene, then has Build make a host with the
 * crowded scene, and subtracts the baseline from each mean. The later measurements reuse that same
 * host and switch parts off one after another, so their order matters: each figure includes the
 * removals before it.
 */
using System.Diagnostics;
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Hosting;
using Brightvale.Engine.Navigation;
using Brightvale.Engine.Physics;
using Brightvale.Game;
using Brightvale.Game.Content.Townsfolk;
using Brightvale.Game.Core;
using Brightvale.Game.Npc;
using Brightvale.Game.Scenes;

namespace Brightvale.Bench;

/// <summary>
/// 40 townsfolk on an 80 m square with 24 roaming targets, fences and a player: the cost per frame of their
/// whole life (decisions, agents, sensing volumes, animators), and of the parts alone.
/// </summary>
public static class TownsfolkBench
{
    const int People = 40, Warmup = 200, Frames = 1500;

    static HeadlessHost Build(out List<AICharacter> folk)
    {
        var host = BrightvaleGame.CreateHeadless(new HostOptions { Scene = SceneList.Street, Seed = 5, FixedDelta = 1f / 60 });
        var list = new List<AICharacter>();
        // The callback fills the list that Build hands out as folk. Both names refer to one list,
        // so people appear in it when the scene is built.
        host.Runtime.Scenes.Register(new SceneDefinition("TownsfolkBench", _ =>
        {
            var ground = new SceneObject("Ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.Transform.LocalScale = new Vector3(80, 1, 80);
            ground.AddComponent<NavMeshSurface>();
            var targets = new List<SceneObject?>();
            // Six columns by four rows: x runs from -35 to 35 in steps of 14, z from -35 to 34 in
            // steps of 23.
            for (int i = 0; i < 24; i++)
                targets.Add(TownsfolkKit.Volume("Target", "AITargert", new Vector3(-35 + (i % 6) * 14, 1, -35 + (i / 6) * 23), new Vector3(1.6f, 2, 1.6f)));
            for (int i = 0; i < 6; i++)
            {
                var f = TownsfolkKit.Volume("Fence", "Fence", new Vector3(-30 + i * 12, 0.5f, 0), new Vector3(6, 1, 0.25f));
                f.Tag = "Fence";
            }
            var p = new SceneObject("Player") { Tag = "Player", Layer = GameLayers.Player };
            p.AddComponent<CharacterController>(c => { c.Radius = 0.32f; c.Height = 1.7f; c.Center = new Vector3(0, 0.85f, 0); });
            for (int i = 0; i < People; i++)
            {
                // The roster index wraps round, so a roster shorter than 40 repeats; the number
                // added to the name tells the copies apart.
                var ai = TownsfolkKit.Townsperson(TownsfolkRoster.All[i % TownsfolkRoster.All.Length]);
                ai.SceneObject.Name += " " + i;
                ai.Transform.Position = new Vector3(-30 + (i % 8) * 8, 0, -30 + (i / 8) * 14);
                ai.targetrace = targets.ToArray();
                // Spreads the values over 3 to 22, with two people on each, so they do not all
                // share one.
                ai.timeThinking = 3 + i % 20;
                list.Add(ai);
            }
            // Needs the full list, hence a second loop. Each person gets the first six others:
            // person 0 gets 1 to 6, and everyone from person 6 on gets 0 to 5.
            foreach (var ai in list) ai.aICharacters = list.Where(o => o != ai).Take(6).Select(o => (AICharacter?)o).ToArray();
        }));
        host.LoadScene("TownsfolkBench");
        folk = list;
        return host;
    }

    /// <summary>
    /// Steps through a fresh warm-up on every call, so after a change to the scene the frames that
    /// absorb it stay out of the figures.
    /// </summary>
    static (double mean, double p99, double bytes) Measure(HeadlessHost host)
    {
        host.Step(Warmup);
        return FrameTimes.Measure(host, Frames);
    }

    public static void Run()
    {
        double baseline;
        // Uses the same scene option, seed and time step as Build, so the subtraction compares
        // like with like. This host is disposed before the crowded one is created.
        using (var empty = BrightvaleGame.CreateHeadless(new HostOptions { Scene = SceneList.Street, Seed = 5, FixedDelta = 1f / 60 }))
            baseline = Measure(empty).mean;

        using var host = Build(out var folk);
        var (mean, p99, bytes) = Measure(host);
        // Counted before the behaviours are disabled below, while rr still reflects the full
        // simulation.
        int chatting = folk.Count(f => f.rr == 1), phoning = folk.Count(f => f.rr == 2);
        // Only the mean has the baseline taken off: 1.4 ms against 0.6 ms counts as 0.8 ms and
        // passes. The p99 and byte figures are for the whole frame.
        FigureTable.Add("townsfolk", $"{People} townsfolk: frame mean over an empty scene", mean - baseline, "ms", "< 1 ms", mean - baseline < 1);
        FigureTable.Add("townsfolk", $"{People} townsfolk: frame p99", p99, "ms");
        FigureTable.Add("townsfolk", "allocated per frame", bytes, "B", "< 64 B", bytes < 64);
        FigureTable.Add("townsfolk", "chatting at the end", chatting, "");
        FigureTable.Add("townsfolk", "phoning at the end", phoning, "");

        // the parts: no sensing volumes, then no behaviour (agents and animators only)
        foreach (var f in folk) foreach (var c in f.GetComponentsInChildren<SphereCollider>()) c.Enabled = false;
        var (noTriggers, _, _) = Measure(host);
        FigureTable.Add("townsfolk", "without sensing volumes", noTriggers - baseline, "ms");
        // The sensing volumes are still off here, so the next figure lacks both them and the
        // behaviour.
        foreach (var f in folk) f.Enabled = false;
        var (agentsOnly, _, _) = Measure(host);
        FigureTable.Add("townsfolk", "agents and animators only (standing, no new paths)", agentsOnly - baseline, "ms");
    }
}
