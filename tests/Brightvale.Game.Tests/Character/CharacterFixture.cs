/*
 * Builds a small scene of its own, with floor, wall, pond and player, and acts as the game setup
 * that the headless host runs. The constructor resets the static input and creates the host, which
 * calls back into the scene builder; only then can the player and its character component be
 * found. Tests normally settle the capsule first and then step the host themselves.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Hosting;
using Brightvale.Engine.Physics;
using Brightvale.Game.Character;

namespace Brightvale.Game.Tests.Character;

/// <summary>A flat floor, a wall at z = 6 and a player capsule with the motor, stepped at 60 frames a second.</summary>
sealed class CharacterFixture : IGameSetup, IDisposable
{
    public const string SceneName = "Flat";

    public CharacterFixture(float frameDelta = 1f / 60f, Vector3? start = null)
    {
        // Must be stored before the host is created, because building the scene reads it to place
        // the player.
        this.start = start ?? Vector3.Zero;
        PlayerInput.Reset();
        Host = new HeadlessHost(this, new HostOptions { Scene = SceneName, FixedDelta = frameDelta });
        Player = SceneObject.Find("Player")!;
        Character = Player.GetComponent<Brightvale.Game.Character.Character>()!;
    }

    readonly Vector3 start;
    public HeadlessHost Host { get; }
    public SceneObject Player { get; }
    public Brightvale.Game.Character.Character Character { get; }

    public IReadOnlyList<SceneDefinition> Scenes => new[] { new SceneDefinition(SceneName, Build) };
    public string StartScene => SceneName;
    public void Configure(Runtime runtime, HostOptions options) { }

    void Build(Scene scene)
    {
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(100, 1, 100));
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(0, 1.5f, 6.5f);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(20, 3, 1));
        // A trigger volume covering x from -12 to -8 and z from -2 to 2, so the player walks into
        // it instead of being stopped.
        var water = new SceneObject("Pond") { Tag = "Water" };
        water.Transform.Position = new Vector3(-10, 0.5f, 0);
        water.AddComponent<BoxCollider>(c => { c.Size = new Vector3(4, 1, 4); c.IsTrigger = true; });

        var player = Brightvale.Game.Content.Characters.HumanoidBuilder.Create(null, "Player");
        player.Transform.Position = start;
        PlayerRig.Equip(player);
    }

    /// <summary>Steps until the capsule has stood on the floor for a few frames.</summary>
    public void Settle()
    {
        // The count falls back to zero on any airborne frame, so five grounded frames in a row are
        // needed.
        int grounded = 0;
        Host.StepUntil(() => (grounded = Character.IsGrounded ? grounded + 1 : 0) >= 5, 2f);
    }

    public void Dispose() => Host.Dispose();
}
