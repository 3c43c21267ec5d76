/*
 * Swings doors in a headless world and measures how far their pivots turn. Each test builds a
 * doorway through DoorKit in the fixture's setup callback, presses a leaf with ActionDoor and
 * steps the host while door_in_use is set. Swung turns the pivot's rotation into signed degrees
 * from a remembered rest pose, so the rest pose has to be read before the press.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Game.Content.World;
using Brightvale.Game.World;

namespace Brightvale.Game.Tests.World;

public class DoorTests
{
    /// <summary>Degrees the pivot stands from its pose in the scene, about its own hinge axis (signed).</summary>
    static float Swung(DoorGet e, Quaternion rest)
    {
        // Multiplying by the inverse of the rest pose leaves just the turn made since then,
        // expressed in the pivot's own axes.
        var rel = Quaternion.Inverse(rest) * e.RotationOrigin!.Transform.LocalRotation;
        // A turn by a about Z is stored as Z = sin(a/2), W = cos(a/2), so twice the arctangent
        // gives a back. For -88 degrees Z is about -0.695 and W about 0.719.
        float deg = 2 * MathF.Atan2(rel.Z, rel.W) * 180 / MathF.PI;
        // A quaternion and its negation are the same rotation, but the negated one reads 272 here
        // instead of -88; wrapping makes both agree.
        return MathUtil.WrapSigned(deg);
    }

    [Theory]
    [InlineData(88, 1f / 30)]
    [InlineData(88, 1f / 60)]
    [InlineData(88, 1f / 144)]
    [InlineData(-88, 1f / 30)]
    [InlineData(-88, 1f / 60)]
    [InlineData(-88, 1f / 144)]
    [InlineData(88, 0.1f)]
    [InlineData(-88, 0.1f)]
    [InlineData(120, 1f / 60)]
    [InlineData(0, 1f / 60)]
    public void A_swing_ends_snapped_at_its_angle_and_never_overshoots(int open, float dt)
    {
        Door[] leaves = null!;
        using var world = new WorldFixture(_ =>
        {
            leaves = DoorKit.Doorway(null!, new Vector3(0, 0, 5), 1.2f, 2.2f, Brightvale.Engine.Rendering.Color.White, false);
            leaves[0].UseDoors[0].OpenValue = open;
        }, dt, withPlayer: false);
        var door = leaves[0];
        var entry = door.UseDoors[0];
        var rest = entry.RotationOrigin!.Transform.LocalRotation;
        // the pivot is turned in its scene pose: a relative swing must turn it by the same amount
        var turned = rest * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.7f);
        entry.RotationOrigin.Transform.LocalRotation = turned;
        // Swung must measure from the turned pose, otherwise the extra 0.7 rad (about 40 degrees)
        // would count as swing.
        rest = turned;

        door.ActionDoor();
        // With an angle of 0 there is nothing to travel, so the door may already be idle.
        Assert.True(door.door_in_use || open == 0);
        float most = 0;
        // The step limit keeps a door that never finishes from hanging the run; the check after
        // the loop then fails instead.
        for (int i = 0; i < 2000 && door.door_in_use; i++)
        {
            // one long frame in the middle of the swing
            if (i == 3) world.Host.Runtime.Frame(0.1f); else world.Host.Step();
            most = MathF.Max(most, MathF.Abs(Swung(entry, rest)));
        }
        Assert.False(door.door_in_use);
        Assert.True(entry.isDoorOpen);
        Assert.Equal(open, Swung(entry, rest), 2);
        // The peak is taken after every step, so an overshoot that is corrected before the end
        // still shows.
        Assert.True(most <= MathF.Abs(open) + 0.01f && most <= 121);

        door.ActionDoor();
        for (int i = 0; i < 2000 && door.door_in_use; i++) world.Host.Step();
        Assert.False(door.door_in_use);
        Assert.False(entry.isDoorOpen);
        Assert.Equal(0, Swung(entry, rest), 2);
        // Swung reads only Z and W; the dot product compares all four components, so a tilt about
        // another axis is caught too.
        Assert.True(Quaternion.Dot(turned, entry.RotationOrigin.Transform.LocalRotation) > 0.99999f);
    }

    [Fact]
    public void A_double_door_opens_together_and_ignores_presses_mid_swing()
    {
        Door[] leaves = null!;
        using var world = new WorldFixture(_ => leaves = DoorKit.Doorway(null!, new Vector3(0, 0, 5), 2f, 2.4f, Brightvale.Engine.Rendering.Color.White, true), withPlayer: false);
        Assert.Equal(2, leaves.Length);
        leaves[1].ActionDoor();
        Assert.All(leaves, d => Assert.True(d.door_in_use));
        world.Host.Step(10);
        // a second press during the swing changes nothing
        leaves[0].ActionDoor();
        // The entries are already marked open in mid swing, so a press that got through would flip
        // them to closed.
        Assert.All(leaves[0].UseDoors, e => Assert.True(e.isDoorOpen));
        world.Host.StepUntil(() => !leaves[0].door_in_use && !leaves[1].door_in_use, 3);
        // Each leaf lists both doors of the pair, and the two angles have opposite signs.
        Assert.Equal(-88, leaves[0].UseDoors[0].Angle);
        Assert.Equal(88, leaves[0].UseDoors[1].Angle);
        // both leaves swing out, away from the wall behind them
        foreach (var d in leaves)
            Assert.True(d.Transform.Position.Z > 5.3f, $"leaf at z {d.Transform.Position.Z}");
    }

    [Fact]
    public void A_group_entry_without_its_door_is_skipped()
    {
        Door[] leaves = null!;
        using var world = new WorldFixture(_ =>
        {
            leaves = DoorKit.Doorway(null!, new Vector3(0, 0, 5), 2f, 2.4f, Brightvale.Engine.Rendering.Color.White, true);
            // One extra entry points at an object with no Door component and the next is null;
            // both sit in the group before the press walks it.
            leaves[0].UseDoors.Add(new DoorGet { Door = new SceneObject("Bare") });
            leaves[0].UseDoors.Add(null!);
        }, withPlayer: false);
        leaves[0].ActionDoor();
        Assert.True(leaves[0].door_in_use && leaves[1].door_in_use);
    }
}
