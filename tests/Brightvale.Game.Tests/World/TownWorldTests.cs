/*
 * Drives the town scene through simulated frames and key presses to check doors, the tower lift
 * and the aim cursor. Each test starts its own Play on the Home scene, finds its objects through
 * static lookups, and disposes the host when it ends. StandAt places the player and lets the view
 * settle, PressUse sends one full key press, and the asserts then read door, lift or ObjectAction
 * state. World state changes only while the host steps, so a wait has to come between an action
 * and the check of its effect.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Input;
using Brightvale.Game.Core;
using Brightvale.Game.Hub;
using Brightvale.Game.Scenes;
using Brightvale.Game.Tests.Core;
using Brightvale.Game.World;

namespace Brightvale.Game.Tests.World;

public class TownWorldTests
{
    /// <summary>Puts the player at a spot facing a direction, the view looking the same way, and lets it settle.</summary>
    static void StandAt(Play play, Vector3 at, Vector3 facing)
    {
        // The rotation is set first because the look yaw handed to PlayerInput is read back from
        // it. Without that reset the view would keep its earlier heading, and the aim checks
        // depend on where the camera looks. The 30 steps then give body and camera time to come to
        // rest.
        var player = ManagerScene.Instance!.Player!;
        player.Transform.Position = at;
        player.Transform.Rotation = MathUtil.LookRotation(facing);
        Brightvale.Game.Character.PlayerInput.Reset(MathUtil.ToEuler(player.Transform.Rotation).Y);
        play.Host.Step(30);
    }

    static void PressUse(Play play)
    {
        // The key is held for one step and released for another, so that two calls in a row count
        // as two separate presses.
        play.Host.SetKey(Key.E, true);
        play.Host.Step();
        play.Host.SetKey(Key.E, false);
        play.Host.Step();
    }

    [Fact]
    public void The_player_opens_a_house_door_and_a_shop_door_in_town()
    {
        using var play = new Play(SceneList.Home);
        var doors = SceneObject.FindObjectsOfType<Door>();
        Assert.True(doors.Length >= 20, $"only {doors.Length} door leaves in town");
        // a house door (one leaf) and a shop door (two)
        var houseLeaf = doors.First(d => d.UseDoors.Count == 1 && d.Transform.Parent!.Parent!.Parent!.SceneObject.Name == "My House");
        var shopLeaf = doors.First(d => d.UseDoors.Count == 2 && d.Transform.Parent!.Parent!.Parent!.SceneObject.Name.StartsWith("Shop"));
        foreach (var leaf in new[] { houseLeaf, shopLeaf })
        {
            var doorway = leaf.Transform.Parent!.Parent!;
            var outward = doorway.Forward;
            // The player stands 3 units out along the doorway's forward axis and looks back along
            // it, lifted 0.15 so as not to start inside the ground.
            StandAt(play, doorway.Position + outward * 3 + new Vector3(0, 0.15f, 0), -outward);
            var cur = Camera().GetComponent<ObjectAction>()!.Current;
            Assert.True(ObjectAction.Aiming, $"the door is not in aim from 3 m: {cur.Kind} {cur.Hit.SceneObject?.Name} {cur.Hit.Distance} fwd {Camera().Transform.Forward} facing {-outward} player {ManagerScene.Instance!.Player!.Transform.Position} door {doorway.Position}");
            Assert.True(Play.Shown("ActionButton"));
            PressUse(play);
            // The swing has to be over within 1.2 seconds. The angle is then compared with
            // OpenValue without a tolerance, so the door must stop exactly there and not merely
            // close to it.
            play.Host.StepSeconds(1.2f);
            Assert.All(leaf.UseDoors, e => Assert.True(e.isDoorOpen));
            Assert.All(leaf.UseDoors, e => Assert.Equal(e.OpenValue, e.Angle));
            // standing open, the doorway behind works the door too
            play.Host.Step(2);
            Assert.True(ObjectAction.Aiming, "the open doorway is not in aim");
            PressUse(play);
            play.Host.StepSeconds(1.2f);
            Assert.All(leaf.UseDoors, e => Assert.False(e.isDoorOpen));
        }
    }

    [Fact]
    public void The_player_rides_the_tower_elevator_to_every_floor()
    {
        using var play = new Play(SceneList.Home);
        var elevator = SceneObject.FindObjectOfType<evelator_controll>()!;
        var cabin = elevator.ElevatorCabin!.Transform;
        var player = ManagerScene.Instance!.Player!;
        // inside the cabin, facing its floor buttons on the right-hand wall
        StandAt(play, cabin.Position + cabin.Forward * -0.3f, cabin.Right);
        // The ride component must already count the player as inside before the first request;
        // standing in the cabin is what sets this up.
        var ride = cabin.SceneObject.GetComponentInChildren<Fix_elevator_fall>()!;
        Assert.True(ride.inElevator);
        // Rides one floor at a time from 2 to 6. DoorsBusy turning true serves as the sign of
        // arrival, and the wait for it to turn false keeps the next request from being made while
        // the doors still move.
        for (int floor = 2; floor <= 6; floor++)
        {
            elevator.AddTaskEve(AimTarget.FloorButtonName(floor));
            Assert.True(play.Host.StepUntil(() => elevator.DoorsBusy, 30), $"never reached floor {floor}");
            Assert.Equal(floor, elevator.CurrentFloorNumber);
            // Compares the player with the cabin's own height, not the world's, so a player left
            // behind or sinking through the cabin floor by more than 0.1 fails at that floor.
            Assert.InRange(player.Transform.Position.Y - cabin.Position.Y, -0.1f, 0.1f);
            Assert.True(play.Host.StepUntil(() => !elevator.DoorsBusy, 20));
        }
    }

    /// <summary>
    /// Start positions are in the tower's local space, and turn swings the heading away from
    /// straight at the lift. The first two cases begin close to the doors with nothing usable yet
    /// and must end on the landing. The third begins 5 units out with the call button already in
    /// aim.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 1f, 15f, AimKind.Landing)]
    [InlineData(-0.9f, 1f, -10f, AimKind.Landing)]
    [InlineData(2.1f, 5f, 0f, AimKind.FloorButton)]
    public void Walking_up_to_the_lobby_lift_and_pressing_use_brings_the_cabin(float startX, float startZ, float turn, AimKind takes)
    {
        using var play = new Play(SceneList.Home);
        var elevator = SceneObject.FindObjectOfType<evelator_controll>()!;
        var tower = elevator.Transform;
        var aim = Camera().GetComponent<ObjectAction>()!;
        // the cabin is away upstairs
        elevator.AddTaskEve(AimTarget.FloorButtonName(3));
        Assert.True(play.Host.StepUntil(() => elevator.DoorsBusy, 30));
        Assert.True(play.Host.StepUntil(() => !elevator.DoorsBusy, 20));
        // in the lobby, facing the lift roughly, or its call button from across the lobby (in aim from there);
        // walking up until E would do something
        StandAt(play, tower.TransformPoint(new Vector3(startX, 0.3f, startZ)), Vector3.Transform(-tower.Forward, MathUtil.Euler(0, turn, 0)));
        Assert.Equal(takes == AimKind.FloorButton, aim.Current.Usable);
        // Walks forward only until something becomes usable, then lets go and steps 10 more
        // frames, so the target is read at rest. In the call button case the wait is met from the
        // start.
        play.Host.SetAxis("Vertical", 1);
        Assert.True(play.Host.StepUntil(() => aim.Current.Usable, 4), $"nothing to use on the way: at {tower.InverseTransformPoint(ManagerScene.Instance!.Player!.Transform.Position)}");
        play.Host.SetAxis("Vertical", 0);
        play.Host.Step(10);
        Assert.Equal(takes, aim.Current.Kind);
        Assert.Equal(1, aim.Current.Floor);
        Assert.Equal(takes == AimKind.Landing ? "Call lift" : "Floor 1", SceneObject.Find("ActionButton")!.Transform.Find("Label")!.SceneObject.GetComponent<Brightvale.Engine.UI.UiText>()!.Text);
        PressUse(play);
        // Requests are stored as zero-based indexes: floor 1 is entry 0, which also picks the
        // matching FloorHighs and landing door entries below. The list is read right after the
        // press, before the cabin has had time to answer the call.
        Assert.Equal(new[] { 0 }, elevator.sequenceElevator);
        Assert.True(play.Host.StepUntil(() => elevator.DoorsBusy, 20), "the cabin never came down");
        Assert.Equal(1, elevator.CurrentFloorNumber);
        Assert.Equal(elevator.FloorHighs[0], elevator.ElevatorCabin!.Transform.LocalPosition.Y);
        // The landing doors are separate from the cabin's arrival, so they get their own wait: the
        // left leaf must come within 0.01 of its open X position.
        var leaf = elevator.Door_outside_left[0]!.Transform;
        Assert.True(play.Host.StepUntil(() => MathF.Abs(leaf.LocalPosition.X - elevator.Door_outside_left_open_value[0]) < 0.01f, 5), "the landing doors never opened");
    }

    [Fact]
    public void A_floor_button_in_the_cabin_is_pressed_with_the_use_key()
    {
        using var play = new Play(SceneList.Home);
        var elevator = SceneObject.FindObjectOfType<evelator_controll>()!;
        var cabin = elevator.ElevatorCabin!.Transform;
        var button = cabin.Find(AimTarget.FloorButtonName(4))!;
        // Works back from the button: the eye sits 1.5 units away on the cabin's inner side, and
        // the feet go 1.3 below it plus a 0.05 lift, so 1.25 in total. The view then meets the
        // button almost level.
        var eye = button.Position - cabin.Right * 1.5f;
        StandAt(play, eye - Vector3.UnitY * 1.3f + new Vector3(0, 0.05f, 0), button.Position - eye);
        var aim = Camera().GetComponent<ObjectAction>()!;
        Assert.Equal(AimKind.FloorButton, aim.Current.Kind);
        Assert.Equal("Floor 4", SceneObject.Find("ActionButton")!.Transform.Find("Label")!.SceneObject.GetComponent<Brightvale.Engine.UI.UiText>()!.Text);
        PressUse(play);
        // Floor 4 is queued as index 3. No waiting comes before this check, so the request is
        // still in the list.
        Assert.Equal(new[] { 3 }, elevator.sequenceElevator);
    }

    [Fact]
    public void One_use_press_goes_to_the_door_in_aim_else_to_the_context_button()
    {
        using var play = new Play(SceneList.Home);
        var hub = ManagerScene.Instance!;
        int ran = 0;
        // The counter hangs on the static action that the context button runs, so ran shows
        // whether a press went to the button or to the door.
        ManagerScene.action += () => ran++;
        hub.MessagingManeger("", false, false, false, false);
        hub.HandManager(true);
        var leaf = SceneObject.FindObjectsOfType<Door>().First(d => d.Transform.Parent!.Parent!.Parent!.SceneObject.Name == "My House");
        var doorway = leaf.Transform.Parent!.Parent!;
        StandAt(play, doorway.Position + doorway.Forward * 3 + new Vector3(0, 0.15f, 0), -doorway.Forward);
        PressUse(play);
        Assert.True(leaf.UseDoors[0].isDoorOpen);
        Assert.Equal(0, ran);
        // looking away, the same key runs the context button's action
        StandAt(play, doorway.Position + doorway.Forward * 3 + new Vector3(0, 0.15f, 0), doorway.Forward);
        Assert.False(ObjectAction.Aiming);
        PressUse(play);
        Assert.Equal(1, ran);
        // The door is still open, so the second press reached the button alone; had it also worked
        // the door, the leaf would have closed.
        Assert.True(leaf.UseDoors[0].isDoorOpen);
    }

    [Fact]
    public void The_aim_goes_away_while_the_player_is_put_away()
    {
        using var play = new Play(SceneList.Home);
        // The cursor is checked as shown first, so that its later absence can be put down to the
        // player being switched off.
        play.Host.Step(2);
        Assert.True(Play.Shown("AimCursor"));
        ManagerScene.Instance!.ActiveChacareter(false);
        play.Host.Step(2);
        Assert.False(Play.Shown("AimCursor"));
        Assert.False(ObjectAction.Aiming);
        ManagerScene.Instance.ActiveChacareter(true);
        play.Host.Step(2);
        Assert.True(Play.Shown("AimCursor"));
    }

    /// <summary>
    /// Looked up on each call through the main camera. The full type name is needed because this
    /// method's own name hides the Camera type inside the class.
    /// </summary>
    static SceneObject Camera() => Brightvale.Engine.Rendering.Camera.Main!.SceneObject;
}
