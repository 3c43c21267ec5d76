/*
 * Runs the elevator built by ElevatorTowerKit through its request queue, door cycles and passenger
 * handling. Requests go in as button names through AddTaskEve, and the host is stepped until
 * DoorsBusy shows that the cabin has stopped. NextStop turns the cabin's height into a floor
 * number by looking it up in FloorHighs, then waits for the doors to close so that it can be
 * called again for the following stop.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Game.Content.World;
using Brightvale.Game.World;

namespace Brightvale.Game.Tests.World;

public class ElevatorTests
{
    static float CabinY(evelator_controll e) => e.ElevatorCabin!.Transform.LocalPosition.Y;

    /// <summary>Steps until the doors start a cycle; returns the floor (1–6) the cabin stands at then.</summary>
    static int NextStop(WorldFixture w, evelator_controll e, float maxSeconds = 60)
    {
        // DoorsBusy has to be clear on entry to wait for a new stop; if a cycle is already
        // running, the wait ends at once and the current floor is returned.
        Assert.True(w.Host.StepUntil(() => e.DoorsBusy, maxSeconds), "the cabin never stopped");
        float y = CabinY(e);
        // FindIndex gives -1 when no height matches, which becomes 0 and fails the next check;
        // index 2 becomes floor 3.
        int floor = Array.FindIndex(e.FloorHighs, h => MathF.Abs(h - y) <= 0.01f) + 1;
        Assert.True(floor > 0, $"stopped between floors at {y}");
        Assert.True(w.Host.StepUntil(() => !e.DoorsBusy, 30), "the doors never closed");
        return floor;
    }

    [Fact]
    public void The_newest_request_is_served_first_and_the_cabin_never_overshoots()
    {
        evelator_controll e = null!;
        using var w = new WorldFixture(_ => e = ElevatorTowerKit.Build(null!), 1f / 30, withPlayer: false);
        w.Host.Step();
        e.AddTaskEve("Button floor 3");
        // One second gets the trip to floor 3 under way, so the request for floor 5 arrives during
        // the ride.
        w.Host.StepSeconds(1);
        e.AddTaskEve("Button floor 5");
        float highest = 0;
        // The condition runs as the host steps, so it also records the highest point the cabin
        // reaches on the way.
        Assert.True(w.Host.StepUntil(() => { highest = MathF.Max(highest, CabinY(e)); return e.DoorsBusy; }, 60));
        // Compared without tolerance: the cabin has to land on the exact floor height.
        Assert.Equal(e.FloorHighs[4], CabinY(e));
        Assert.True(highest <= e.FloorHighs[4]);
        Assert.Equal(5, e.CurrentFloorNumber);
        // The cycle at floor 5 must end first, or NextStop would report floor 5 again.
        Assert.True(w.Host.StepUntil(() => !e.DoorsBusy, 30));
        Assert.Equal(3, NextStop(w, e));
        w.Host.Step(2);
        Assert.False(e.Elevator_in_run);
        Assert.Empty(e.sequenceElevator);
        // every indicator shows the floor reached
        foreach (var indicator in e.FloorNumbers)
            for (int i = 0; i < indicator!.Transform.ChildCount; i++)
                Assert.Equal(i == 2, indicator.Transform.GetChild(i).SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1f / 144)]
    [InlineData(1f / 30)]
    public void Pressing_the_floor_the_cabin_rests_at_cycles_its_doors_there(float dt)
    {
        evelator_controll e = null!;
        using var w = new WorldFixture(_ => e = ElevatorTowerKit.Build(null!), dt, withPlayer: false);
        w.Host.Step();
        var left = e.Door_inside_left!.Transform;
        var landing = e.Door_outside_left[0]!.Transform;
        e.AddTaskEve("Button floor 1");
        Assert.True(w.Host.StepUntil(() => MathF.Abs(left.LocalPosition.X - e.Door_inside_left_open_value) < 1e-4f, 10));
        // The landing doors of floor 1, at index 0, have to be open along with the cabin's own.
        Assert.Equal(e.Door_outside_left_open_value[0], landing.LocalPosition.X, 3);
        // the doors stay open a while, then close, at the same pace at any frame rate
        Assert.Equal(1, NextStop(w, e, 1));
        Assert.Equal(e.Door_inside_left_close_value, left.LocalPosition.X, 4);
        Assert.Equal(e.FloorHighs[0], CabinY(e));
    }

    [Fact]
    public void A_bad_door_rate_or_floor_number_cannot_wedge_the_elevator()
    {
        evelator_controll e = null!;
        using var w = new WorldFixture(_ =>
        {
            e = ElevatorTowerKit.Build(null!);
            // The negative door time, the floor number outside 1 to 6 and a cabin 0.4 above the
            // fourth floor are all in place before the first step.
            e.DoorOpenTime = -2;
            e.CurrentFloorNumber = 0;
            e.ElevatorCabin!.Transform.LocalPosition = new Vector3(0, e.FloorHighs[3] + 0.4f, e.ElevatorCabin.Transform.LocalPosition.Z);
        }, withPlayer: false);
        w.Host.Step();
        // Index 3 is floor 4, so the number has been worked out from the cabin's height and the 0
        // is gone.
        Assert.Equal(4, e.CurrentFloorNumber);
        e.AddTaskEve("Button floor 2");
        // This request names no floor. It is the newest, yet the cabin still goes to floor 2.
        e.AddTaskEve("Lobby");
        Assert.Equal(2, NextStop(w, e));
    }

    [Fact]
    public void The_rider_moves_with_the_cabin_and_keeps_its_pose_stepping_out()
    {
        evelator_controll e = null!;
        var cabinAt = new Vector3(0, ElevatorTowerKit.FloorTop(0), -4.05f);
        using var w = new WorldFixture(_ => e = ElevatorTowerKit.Build(null!), playerAt: cabinAt);
        w.Settle();
        var ride = e.ElevatorCabin!.GetComponentInChildren<Fix_elevator_fall>()!;
        Assert.True(ride.inElevator);
        // The player is carried by being parented to the ride object, so stepping out has to undo
        // the parenting.
        Assert.Equal(w.Player!.Transform.Parent, ride.Transform);
        e.AddTaskEve("Button floor 3");
        Assert.True(w.Host.StepUntil(() => e.DoorsBusy, 30));
        // The first range checks the height relative to the cabin, the second the height in the
        // world at floor 3.
        Assert.InRange(w.Player.Transform.Position.Y - e.ElevatorCabin.Transform.Position.Y, -0.05f, 0.05f);
        Assert.InRange(w.Player.Transform.Position.Y, e.FloorHighs[2] - 0.05f, e.FloorHighs[2] + 0.05f);
        // walk out onto the landing once the doors are open
        Assert.True(w.Host.StepUntil(() => MathF.Abs(e.Door_outside_left[2]!.Transform.LocalPosition.X - e.Door_outside_left_open_value[2]) < 0.01f, 5));
        // Facing along +Z, the forward axis walks the player from z -4.05 out past -2.8.
        w.Player.Transform.Rotation = Quaternion.Identity;
        w.Host.SetAxis("Vertical", 1);
        Assert.True(w.Host.StepUntil(() => !ride.inElevator, 4), "never left the cabin");
        w.Host.SetAxis("Vertical", 0);
        var pose = w.Player.Transform.Position;
        Assert.Null(w.Player.Transform.Parent);
        // If the player's local position were kept as the world position on unparenting, the
        // height of floor 3 would be lost here.
        Assert.InRange(pose.Y, e.FloorHighs[2] - 0.05f, e.FloorHighs[2] + 0.05f);
        Assert.True(pose.Z > -2.8f);
    }
}
