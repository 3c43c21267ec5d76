/*
 * Checks where the town scene puts the player and her pet for each saved area and character
 * selection, and that hiding one hides both. A second class probes the town itself: rays and
 * spheres around each spawn point show that it rests on ground and has free room. Each test builds
 * its own Play, whose optional callback fills the store before the scene starts, and then reads
 * the result from ManagerScene.Instance and the scene's objects.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Game.Core;
using Brightvale.Game.Scenes;

namespace Brightvale.Game.Tests.Core;

public class SpawnTests
{
    /// <summary>
    /// Crosses nine saved positions with three selections, giving 27 cases. An unknown area, a
    /// missing one and a wrongly cased one ("home") must all lead to Home Spawn. With nobody
    /// selected the first name is expected; with names 1 and 3 both selected, the lower index wins.
    /// </summary>
    public static IEnumerable<object[]> Cases()
    {
        var positions = new (string saved, string spawn)[]
        {
            ("Home", "Home Spawn"), ("Hamster", "Hamster Spawn"), ("School", "School Spawn"),
            ("Festival", "Festival Spawn"), ("Car", "Car Spawn"), ("Beach", "Beach Spawn"),
            ("", "Home Spawn"), ("Moon", "Home Spawn"), ("home", "Home Spawn"),
        };
        var selections = new (string[] selected, string expected)[]
        {
            (Array.Empty<string>(), HubCharacters.Names[0]),
            (new[] { HubCharacters.Names[2] }, HubCharacters.Names[2]),
            (new[] { HubCharacters.Names[1], HubCharacters.Names[3] }, HubCharacters.Names[1]),
        };
        foreach (var p in positions)
            foreach (var s in selections)
                yield return new object[] { p.saved, p.spawn, s.selected, s.expected };
    }

    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"{actual} is not within {tolerance} of {expected}");

    [Theory]
    [MemberData(nameof(Cases))]
    public void One_player_and_the_pet_stand_at_the_recorded_area(string saved, string spawnName, string[] selected, string expected)
    {
        using var play = new Play(SceneList.Home, s =>
        {
            // An empty position leaves the key unwritten, so that case covers a store with no
            // record at all.
            if (saved != "") s.SetString("MyPosition", saved);
            foreach (var name in selected) s.SetInt(name + "selected", 1);
        });
        var hub = ManagerScene.Instance!;
        var spawn = SceneObject.Find(spawnName)!.Transform.Position;

        var players = SceneObject.FindAllWithTag("Player");
        Assert.Single(players);
        Assert.Same(hub.Player, players[0]);
        // Only the start of the name is compared, so a suffix on the spawned object's name is
        // accepted.
        Assert.StartsWith(expected, hub.Player!.Name);
        // the player's capsule settles onto the ground under the spawn point
        AssertNear(spawn, hub.Player.Transform.Position, 0.06f);
        // the pet stands 2 m to the spawn's right, never in front of her or behind her
        var spawnRight = SceneObject.Find(spawnName)!.Transform.Right;
        AssertNear(spawn + spawnRight * 2, hub.pet!.Transform.Position, 0.01f);
        // The dot product is the pet's offset along the spawn's forward axis; near zero means
        // level with the player.
        Assert.True(MathF.Abs(Vector3.Dot(hub.pet.Transform.Position - spawn, SceneObject.Find(spawnName)!.Transform.Forward)) < 0.01f);
    }

    [Fact]
    public void Hiding_the_player_hides_the_pet_and_logs()
    {
        using var play = new Play(SceneList.Home);
        var hub = ManagerScene.Instance!;
        hub.ActiveChacareter(false);
        Assert.False(hub.Player!.ActiveSelf);
        Assert.False(hub.pet!.ActiveSelf);
        hub.ActiveChacareter(true);
        Assert.True(hub.Player.ActiveSelf && hub.pet.ActiveSelf);
        Assert.True(play.Host.Logged("activeFalse"));
        Assert.True(play.Host.Logged("activeTrue"));
    }
}

public class TownLayoutTests
{
    [Theory]
    [InlineData("Home Spawn")]
    [InlineData("School Spawn")]
    [InlineData("Festival Spawn")]
    [InlineData("Hamster Spawn")]
    [InlineData("Beach Spawn")]
    [InlineData("Car Spawn")]
    public void Every_spawn_stands_on_ground_in_the_open(string spawn)
    {
        using var play = new Play(SceneList.Home);
        var at = SceneObject.Find(spawn)!.Transform.Position;
        // Every layer bit except the player's, so that a player standing on the probed spawn is
        // not what the ray or spheres hit.
        int notPlayer = ~(1 << GameLayers.Player);
        // The ray starts 2 m above the spawn and is 4 m long, so it finds ground down to 2 m below
        // it.
        Assert.True(Engine.Physics.Physics.Raycast(at + new Vector3(0, 2, 0), -Vector3.UnitY, out var hit, 4f, notPlayer));
        Assert.Equal(GameLayers.Ground, hit.Collider!.SceneObject.Layer);
        Assert.InRange(hit.Point.Y, at.Y - 0.05f, at.Y + 0.05f);
        // room for the player and the pet beside it
        Assert.False(Engine.Physics.Physics.CheckSphere(at + new Vector3(0, 1.1f, 0), 0.6f, ~(1 << GameLayers.Ground) & notPlayer));
        // This sphere spans 0.1 to 1.1 m above the spawn's height, and the one before it 0.5 to
        // 1.7 m.
        Assert.False(Engine.Physics.Physics.CheckSphere(at + new Vector3(2, 0.6f, 0), 0.5f, ~(1 << GameLayers.Ground) & notPlayer));
    }
}
