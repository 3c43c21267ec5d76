/*
 * Checks in the real town scene that the camera rig is attached to the spawned player and keeps up
 * with it, and that the slow-motion key works there without any test-made controller. Both tests
 * start the home scene through the play helper and drive it with virtual axes and keys.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Input;
using Brightvale.Engine.Time;
using Brightvale.Game.Character;
using Brightvale.Game.Core;
using Brightvale.Game.Scenes;
using Brightvale.Game.Tests.Core;

namespace Brightvale.Game.Tests.Character;

public class HomeCameraTests
{
    [Fact]
    public void The_town_camera_rig_follows_the_spawned_player_from_the_first_frame()
    {
        using var play = new Play(SceneList.Home);
        var player = ManagerScene.Instance!.Player!;
        var controller = SceneObject.FindObjectOfType<CameraController>()!;
        Assert.Same(player.Transform, controller.target);
        Assert.Equal("MainCamera", controller.Tag);
        Assert.Same(controller.rig, SceneObject.Find("Camera Rig")!.Transform);
        Assert.True(Vector3.Distance(controller.rig!.Position, player.Transform.Position) < 0.5f);
        // behind the player, looking the way it faces
        Assert.True(Vector3.Dot(controller.Transform.Forward, player.Transform.Forward) > 0.9f);

        // walk away: the rig catches up
        play.Host.SetAxis("Vertical", 1);
        // The walk opens a gap, and the idle second afterwards gives the damped rig time to close
        // it to under 0.3.
        play.Host.StepSeconds(1.5f);
        play.Host.SetAxis("Vertical", 0);
        play.Host.StepSeconds(1);
        Assert.True(Vector3.Distance(controller.rig.Position, player.Transform.Position) < 0.3f);
    }

    [Fact]
    public void T_toggles_slow_motion_in_the_town()
    {
        using var play = new Play(SceneList.Home);
        play.Host.PressKey(Key.T);
        Assert.Equal(0.2f, Time.TimeScale);
        play.Host.PressKey(Key.T);
        Assert.Equal(1f, Time.TimeScale);
    }
}
