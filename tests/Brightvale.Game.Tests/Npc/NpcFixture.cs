/*
 * Builds the isolated scene the NPC tests run in and steps it without a window. The constructor
 * creates the host, registers a scene whose callback makes the ground, targets, player and
 * whatever the caller adds, and then loads it. Person, Point and Anchor supply characters and
 * places for such a scene, MovePlayer moves the player and lets the world react, and Flat measures
 * distance along the ground. The fixture owns the host and disposes it.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Hosting;
using Brightvale.Engine.Navigation;
using Brightvale.Engine.Physics;
using Brightvale.Game.Content.Townsfolk;
using Brightvale.Game.Core;
using Brightvale.Game.Npc;
using Brightvale.Game.Scenes;

namespace Brightvale.Game.Tests.Npc;

/// <summary>
/// A small town for townsfolk: a 40 × 40 m square of walkable ground with roaming targets in its corners, a
/// player with a capsule (kept far off unless moved), and townsfolk made from the roster.
/// </summary>
sealed class NpcFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly List<SceneObject> Targets = new();
    public readonly SceneObject PlayerObject;
    /// <summary>
    /// 300 m from the centre, while the ground ends 20 m out, so a player here is out of everyone's
    /// reach.
    /// </summary>
    public static readonly Vector3 Far = new(0, 0, -300);

    /// <summary>
    /// build runs during scene loading, after the ground, targets and player exist but before
    /// PlayerObject is assigned, so it may use Targets and Person but not PlayerObject. With
    /// player: false that field stays null, so MovePlayer needs the default.
    /// </summary>
    public NpcFixture(Action<NpcFixture>? build = null, float fps = 50, int targets = 4, bool player = true)
    {
        Host = BrightvaleGame.CreateHeadless(new HostOptions { Scene = SceneList.Street, Seed = 3, FixedDelta = 1f / fps });
        var self = this;
        SceneObject? p = null;
        Host.Runtime.Scenes.Register(new SceneDefinition("NpcTest", _ =>
        {
            var ground = new SceneObject("Ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.Transform.LocalScale = new Vector3(40, 1, 40);
            ground.AddComponent<NavMeshSurface>();
            // Indexes wrap, so with more than five targets the sixth (i = 5) lands on the first
            // corner again.
            var spots = new[] { new Vector3(-15, 0, -15), new Vector3(15, 0, -15), new Vector3(15, 0, 15), new Vector3(-15, 0, 15), new Vector3(0, 0, 15) };
            for (int i = 0; i < targets; i++)
                self.Targets.Add(TownsfolkKit.Volume("Target " + i, "AITargert", spots[i % spots.Length] + new Vector3(0, 1, 0), new Vector3(1.5f, 2, 1.5f)));
            if (player)
            {
                p = new SceneObject("Player") { Tag = "Player", Layer = GameLayers.Player };
                p.Transform.Position = Far;
                p.AddComponent<CharacterController>(c => { c.Radius = 0.32f; c.Height = 1.7f; c.Center = new Vector3(0, 0.85f, 0); });
            }
            build?.Invoke(self);
        }));
        Host.LoadScene("NpcTest");
        PlayerObject = p!;
    }

    /// <summary>A townsperson of the roster at a spot, roaming this fixture's targets.</summary>
    public AICharacter Person(int roster, Vector3 at, Action<AICharacter>? configure = null)
    {
        var ai = TownsfolkKit.Townsperson(TownsfolkRoster.All[roster % TownsfolkRoster.All.Length]);
        ai.Transform.Position = at;
        // Takes a copy of the list, so targets added later do not reach this character. configure
        // runs last and can override both position and targets.
        ai.targetrace = Targets.ToArray();
        configure?.Invoke(ai);
        return ai;
    }

    public static SceneObject Point(string name, Vector3 at, string tag = "setPosition") =>
        TownsfolkKit.Volume(name, tag, at + new Vector3(0, 1, 0), new Vector3(1, 2, 1));

    public static Transform Anchor(string name, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        return o.Transform;
    }

    public void MovePlayer(Vector3 to)
    {
        PlayerObject.Transform.Position = to;
        // Three frames give the scene time to notice the new position before a test checks the
        // result.
        Host.Step(3);
    }

    public static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    public void Dispose() => Host.Dispose();
}
