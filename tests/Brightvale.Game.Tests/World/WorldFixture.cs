/*
 * Builds a small scene for tests that don't need the town, acting both as the game setup handed to
 * the headless host and as the handle the test keeps. The constructor stores its options, creates
 * the host and looks up the player; Build lays the floor, adds the player if wanted and then runs
 * the test's callback.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Hosting;
using Brightvale.Engine.Physics;
using Brightvale.Engine.Time;
using Brightvale.Game.Character;
using Brightvale.Game.Core;

namespace Brightvale.Game.Tests.World;

/// <summary>A flat floor, an optional player and whatever the test builds on it, stepped at a chosen frame time.</summary>
sealed class WorldFixture : IGameSetup, IDisposable
{
    const string SceneName = "WorldFixture";
    readonly Action<WorldFixture> build;
    readonly bool withPlayer;
    readonly Vector3 playerAt;

    public WorldFixture(Action<WorldFixture> build, float frameDelta = 1f / 60f, bool withPlayer = true, Vector3? playerAt = null, ManualClock? clock = null)
    {
        // These fields must be set before the host is created, because Build reads them. A
        // callback that runs during the host's construction sees Host and Player still null.
        this.build = build;
        this.withPlayer = withPlayer;
        this.playerAt = playerAt ?? Vector3.Zero;
        // Input state is static and outlives a fixture, so it is cleared before a new scene
        // starts.
        PlayerInput.Reset();
        Host = new HeadlessHost(this, new HostOptions { Scene = SceneName, FixedDelta = frameDelta, Clock = clock ?? new ManualClock() });
        Player = withPlayer ? SceneObject.FindWithTag("Player") : null;
    }

    public HeadlessHost Host { get; }
    public SceneObject? Player { get; private set; }
    public Brightvale.Game.Character.Character? Character => Player?.GetComponent<Brightvale.Game.Character.Character>();
    public IReadOnlyList<SceneDefinition> Scenes => new[] { new SceneDefinition(SceneName, Build) };
    public string StartScene => SceneName;
    public void Configure(Runtime runtime, HostOptions options) { }

    void Build(Scene scene)
    {
        var floor = new SceneObject("Floor") { Layer = GameLayers.Ground };
        // A box 1 high centred at -0.5 has its top at height 0, where the default player position
        // stands.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(200, 1, 200));
        if (withPlayer)
        {
            var player = Brightvale.Game.Content.Characters.HumanoidBuilder.Create(null, "Player");
            // The constructor finds the player by this tag.
            player.Tag = "Player";
            player.Transform.Position = playerAt;
            PlayerRig.Equip(player);
        }
        build(this);
    }

    /// <summary>Steps until the player has stood still on the ground for a few frames.</summary>
    public void Settle()
    {
        // Counts grounded frames in a row, and one frame in the air starts again: yes, yes, no
        // gives 1, 2, 0. Without a character the count stays 0 and the wait runs to its limit.
        int grounded = 0;
        Host.StepUntil(() => (grounded = Character?.IsGrounded == true ? grounded + 1 : 0) >= 5, 2f);
    }

    public void Dispose() => Host.Dispose();
}
