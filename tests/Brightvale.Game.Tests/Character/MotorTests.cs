/*
 * Checks the character motor and the input helpers it relies on: speed easing, target speed by
 * mode, rotation flags, angle clamping and camera-relative movement. Some tests set the
 * character's fields and call one method, which isolates the arithmetic; others settle the capsule
 * and push virtual axes through whole frames. Look and tilt angles are static in the player input
 * class, so the look test resets them before it counts.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Input;
using Brightvale.Engine.Rendering;
using Brightvale.Game.Character;

namespace Brightvale.Game.Tests.Character;

public class MotorTests
{
    /// <summary>
    /// The change per call is 10 × dt: with dt 0.1 that is 1, so 0 becomes 1, while 3.5 would reach
    /// 4.5 and is held at 4. With dt 0.02 it is 0.2, so 2 becomes 2.2.
    /// </summary>
    [Theory]
    [InlineData(0f, 4f, 0.1f, 1f)]      // eases up at 10 per second
    [InlineData(3.95f, 4f, 0.1f, 4f)]   // within 0.1: snaps
    [InlineData(3.5f, 4f, 0.1f, 4f)]    // would overshoot: stops at the target
    [InlineData(4f, 0f, 0.1f, 3f)]      // eases down
    [InlineData(0.3f, 0f, 0.1f, 0f)]    // never passes zero
    [InlineData(2f, 6f, 0.02f, 2.2f)]
    public void Horizontal_speed_eases_towards_its_target(float current, float target, float dt, float expected)
    {
        using var f = new CharacterFixture(dt);
        f.Host.Step();
        var c = f.Character;
        c.currentHorizontalSpeed = current;
        c.targetHorizontalSpeed = target;
        // Takes no time argument; the step size comes from the frame delta given to the fixture.
        c.UpdateHorizontalSpeed();
        Assert.Equal(expected, c.currentHorizontalSpeed, 3);
    }

    /// <summary>
    /// The mode caps the target and the stick length picks a step below the cap: sprint gives 2, 4
    /// or 6 for lengths 0.2, 0.6 and 1, while walk stays at 2 even at full stick.
    /// </summary>
    [Theory]
    // mode, stick length, expected target
    [InlineData("jog", 0.3f, 2f)]
    [InlineData("jog", 0.75f, 4f)]
    [InlineData("jog", 1f, 4f)]
    [InlineData("walk", 1f, 2f)]
    [InlineData("walk", 0.5f, 2f)]
    [InlineData("sprint", 1f, 6f)]
    [InlineData("sprint", 0.6f, 4f)]
    [InlineData("sprint", 0.2f, 2f)]
    public void Target_speed_follows_stick_length_and_mode(string mode, float length, float expected)
    {
        using var f = new CharacterFixture();
        var c = f.Character;
        switch (mode)
        {
            case "walk": c.IsWalking = true; break;
            case "sprint": c.IsSprinting = true; break;
            default: c.IsJogging = true; break;
        }
        // (0.6, 0, 0.8) has length 1, so the product has exactly the stick length under test.
        c.MoveVector = new Vector3(0.6f, 0, 0.8f) * length;
        Assert.Equal(expected, c.targetHorizontalSpeed);
        // The stored direction is normalised whatever the stick length, which now lives only in
        // the target speed.
        Assert.Equal(1f, c.moveVector.Length(), 3);
    }

    [Fact]
    public void Releasing_the_stick_keeps_the_direction_and_the_target_drops_to_zero()
    {
        using var f = new CharacterFixture();
        var c = f.Character;
        c.MoveVector = new Vector3(1, 0, 0);
        // A zero vector cannot be normalised, so the last direction stays and only the target
        // speed changes.
        c.MoveVector = Vector3.Zero;
        Assert.Equal(0f, c.targetHorizontalSpeed);
        Assert.Equal(new Vector3(1, 0, 0), c.moveVector);
    }

    [Fact]
    public void Modes_switch_as_the_toggles_say()
    {
        using var f = new CharacterFixture();
        var c = f.Character;
        Assert.True(c.IsJogging);
        c.ToggleWalk();
        Assert.True(c.IsWalking && !c.IsJogging && c.maxHorizontalSpeed == 2f);
        // Sprint is entered from walk on purpose, to show that leaving it does not restore the
        // earlier mode.
        c.IsSprinting = true;
        c.IsSprinting = false;
        Assert.True(c.IsJogging && !c.IsWalking); // back to jog, not walk
        c.ToggleWalk(); c.ToggleWalk();
        Assert.True(c.IsJogging && c.maxHorizontalSpeed == 4f);
    }

    [Fact]
    public void Rotation_flags_exclude_each_other()
    {
        var r = new RotationSettings();
        r.UseControlRotation = true;
        Assert.False(r.OrientRotationToMovement);
        // Clearing one flag does not set the other, so both may be false; only both being true is
        // ruled out.
        r.UseControlRotation = false;
        Assert.False(r.OrientRotationToMovement);
        r.OrientRotationToMovement = true;
        Assert.False(r.UseControlRotation);
    }

    /// <summary>
    /// Whole turns are removed before the limits apply: 400 - 360 = 40 lies inside the range, and
    /// -725 + 720 = -5, whereas 100 is only cut to 45.
    /// </summary>
    [Theory]
    [InlineData(400f, -75f, 45f, 40f)]
    [InlineData(-725f, -75f, 45f, -5f)]
    [InlineData(100f, -75f, 45f, 45f)]
    [InlineData(-100f, -75f, 45f, -75f)]
    public void ClampAngle_wraps_then_clamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, MathfExtensions.ClampAngle(angle, min, max), 3);

    [Fact]
    public void Walking_into_a_wall_reports_a_horizontal_speed_near_zero()
    {
        using var f = new CharacterFixture();
        f.Settle();
        f.Host.SetAxis("Vertical", 1f);
        // At a jog of 4 units a second, one second from z = 0 ends short of the wall at z = 6, so
        // this reads the free running speed.
        f.Host.StepSeconds(1f);
        Assert.InRange(f.Character.HorizontalSpeed, 3.5f, 4.2f);
        // Two more seconds are enough to reach the wall and press against it.
        f.Host.StepSeconds(2f);
        Assert.True(f.Player.Transform.Position.Z < 6f);
        Assert.InRange(f.Character.HorizontalSpeed, 0f, 0.3f);
        Assert.True(f.Character.currentHorizontalSpeed > 3f); // still pushing: only the measured speed drops
    }

    [Fact]
    public void Movement_relative_to_a_tilted_camera_has_no_vertical_part_and_diagonals_are_clamped()
    {
        using var f = new CharacterFixture();
        var cam = new SceneObject("Cam").AddComponent<Camera>();
        // A pitch of 60 points the camera's forward axis steeply down, so movement would have a
        // vertical part if it were not flattened.
        cam.Transform.EulerAngles = new Vector3(60, 90, 0);
        f.Host.SetAxis("Vertical", 1f);
        f.Host.SetAxis("Horizontal", 1f);
        f.Host.Step();
        var m = PlayerInput.GetMovementInput(cam);
        Assert.Equal(0f, m.Y, 5);
        // Both axes at 1 would give a length of about 1.41; the result is limited to 1 so
        // diagonals are no faster.
        Assert.Equal(1f, m.Length(), 4);
        // forward is +x when yawed 90, right is -z
        Assert.Equal(Vector3.Normalize(new Vector3(1, 0, -1)).X, m.X, 3);
        f.Host.SetAxis("Horizontal", 0.02f);
        f.Host.SetAxis("Vertical", 0.02f);
        f.Host.Step();
        Assert.Equal(Vector3.Zero, PlayerInput.GetMovementInput(cam)); // dead zone
    }

    [Fact]
    public void Look_input_advances_once_per_frame_tilt_stops_at_its_limits_and_yaw_wraps()
    {
        using var f = new CharacterFixture();
        PlayerInput.Reset();
        f.Host.SetAxis("Mouse X", 0f);
        // Two reads in the same frame must agree, since several callers may ask for the look
        // rotation.
        var a = PlayerInput.GetMouseRotationInput(3, -75, 45);
        var b = PlayerInput.GetMouseRotationInput(3, -75, 45);
        Assert.Equal(a, b);
        for (int i = 0; i < 60; i++)
        {
            // The amounts are added again before each step, as look input is used up frame by
            // frame.
            Input.AddVirtualAxis("Mouse X", 10f);
            Input.AddVirtualAxis("Mouse Y", 5f);
            f.Host.Step();
            PlayerInput.GetMouseRotationInput(3, -75, 45);
            PlayerInput.GetMouseRotationInput(3, -75, 45);
        }
        Assert.Equal(45f, PlayerInput.tiltAngle);
        Assert.InRange(PlayerInput.lookAngle, -360f, 360f);
        // 60 frames × 30 degrees = 1800, once per frame even with two callers
        Assert.Equal(1800f % 360f, PlayerInput.lookAngle, 2);
    }

    [Fact]
    public void A_character_without_controller_or_camera_does_not_throw()
    {
        using var f = new CharacterFixture();
        // Has neither a character controller nor a camera reference, and must survive ten frames
        // of movement input with nothing logged as failed.
        var bare = new SceneObject("Bare").AddComponent<Brightvale.Game.Character.Character>();
        f.Host.SetAxis("Vertical", 1f);
        f.Host.Step(10);
        Assert.DoesNotContain(f.Host.LogTexts, t => t.Contains("failed"));
        Assert.Equal(0f, bare.HorizontalSpeed);
    }
}
