/*
 * Runs the physics playground without a window, steering the player through axis values and
 * advancing time in steps. Each test opens its own host and disposes it at the end. StepUntil
 * reports whether its condition came true within the given seconds, so a false result means a
 * timeout. An axis keeps its value between steps until it is set back to 0.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Hosting;
using Brightvale.Engine.Physics;
using Brightvale.Game.Scenes.Playground;

namespace Brightvale.Game.Tests.Scenes;

public class PhysicsPlaygroundTests
{
    static HeadlessHost Open() => BrightvaleGame.CreateHeadless(new HostOptions { Scene = PhysicsPlaygroundScene.Name });

    [Fact]
    public void Walking_onto_the_pad_lights_it_and_walking_into_the_doll_knocks_it_over()
    {
        using var host = Open();
        // Gives the player a second to settle on the ground before IsGrounded is read.
        host.StepSeconds(1f);
        var player = SceneObject.Find("Player")!;
        var pad = SceneObject.FindObjectOfType<TriggerPad>()!;
        var doll = SceneObject.FindObjectOfType<KnockOverDoll>()!;
        Assert.True(player.GetComponent<CharacterController>()!.IsGrounded);
        Assert.False(pad.IsLit);

        host.SetAxis("Vertical", 1);
        Assert.True(host.StepUntil(() => pad.IsLit, 5f), "pad lights under the player");
        // Stopping and stepping a little longer shows that the pad stays lit under a standing
        // player, and does not just flash on entry.
        host.SetAxis("Vertical", 0);
        host.Step(5);
        Assert.True(pad.IsLit);

        // walk across to the doll (from the pad at z 2.5 to x 4, z -3)
        host.SetAxis("Horizontal", 1);
        host.SetAxis("Vertical", -1);
        Assert.True(host.StepUntil(() => doll.IsDown, 6f), "doll knocked over");
        host.SetAxis("Horizontal", 0);
        host.SetAxis("Vertical", 0);
        Assert.True(host.StepUntil(() => !pad.IsLit, 1f));
        // A fallen doll is moved by physics, so none of its bodies may still be kinematic; two
        // seconds later its joints must still hold it together.
        Assert.All(doll.GetComponentsInChildren<Rigidbody>(), rb => Assert.False(rb.IsKinematic));
        host.StepSeconds(2f);
        Assert.All(doll.GetComponentsInChildren<BallSocketJoint>(), j => Assert.True(j.IsActive));
        // it stands up again after a while
        Assert.True(host.StepUntil(() => !doll.IsDown, 6f));
    }

    [Fact]
    public void Crate_stack_stands_and_the_platform_shuttles()
    {
        using var host = Open();
        var crates = SceneObject.FindObjectsOfType<Rigidbody>().Where(r => r.Name == "Crate").ToArray();
        var heights = crates.Select(c => c.Transform.Position.Y).ToArray();
        var platform = SceneObject.Find("Moving Platform")!;
        float z0 = platform.Transform.Position.Z;
        // Heights were taken before this run, so each crate is compared with its own start; more
        // than 0.05 either way means the stack sank, slid or toppled.
        host.StepSeconds(3f);
        for (int i = 0; i < crates.Length; i++) Assert.InRange(crates[i].Transform.Position.Y, heights[i] - 0.05f, heights[i] + 0.05f);
        Assert.True(platform.Transform.Position.Z > z0 + 2f, "platform moved");
    }

    [Fact]
    public void Walking_off_the_edge_of_the_ground_brings_the_player_back_to_the_start()
    {
        using var host = Open();
        host.StepSeconds(0.5f);
        var player = SceneObject.Find("Player")!;
        var start = player.Transform.Position;
        // Placed near the edge at the normal standing height, so that a short walk towards
        // negative Z leads off the ground.
        player.Transform.Position = new Vector3(0, start.Y, -28f);
        host.SetAxis("Vertical", -1);
        Assert.True(host.StepUntil(() => player.Transform.Position.Y < -5f, 5f), "the player walks off the edge and falls");
        // The axis is released before the return is awaited; otherwise the player would walk away
        // from the start again.
        host.SetAxis("Vertical", 0);
        Assert.True(host.StepUntil(() => Vector3.Distance(player.Transform.Position, start) < 0.5f, 5f),
            $"the player is at {player.Transform.Position}, not back at {start}");
        host.StepSeconds(0.5f);
        Assert.True(player.GetComponent<CharacterController>()!.IsGrounded);
    }
}
