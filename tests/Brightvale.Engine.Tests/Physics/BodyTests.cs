/*
 * Checks how rigid bodies fall, sleep, take forces, slow down, collide and show their pose. Each
 * test makes its own host and bodies, sets velocity or force, advances the host and compares the
 * result with simple mechanics. Frames and physics steps are counted separately: a physics step
 * lasts 0.02 s, and a frame may pass without one. Tests that depend on an exact number of steps
 * therefore watch the physics world's step count.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;

namespace Brightvale.Engine.Tests.Physics;

using Time = Brightvale.Engine.Time;

public class BodyTests
{
    [Fact]
    public void Ball_falls_settles_on_the_ground_and_sleeps()
    {
        using var host = TestGame.Host();
        World.Ground();
        var ball = World.Ball(new Vector3(0, 3, 0));
        // Free fall for 0.3 s covers about 0.44 m, so the ball should be near y = 2.56, clearly
        // below the bound.
        host.StepSeconds(0.3f);
        Assert.True(ball.Transform.Position.Y < 2.8f, "falls");
        Assert.True(host.StepUntil(() => ball.IsSleeping, 8f), "sleeps");
        // At rest the centre is one radius above the ground at y = 0, and the range is centred on
        // 0.25.
        Assert.InRange(ball.Transform.Position.Y, 0.22f, 0.28f);
        Assert.InRange(ball.Transform.Position.X, -0.01f, 0.01f);
    }
}

public class BodyMotionTests
{
    /// <summary>
    /// Gravity and both drags are off, so only what a test applies can change the body's velocity.
    /// </summary>
    static Rigidbody Floating(float mass = 2f)
    {
        var rb = World.Body(Vector3.Zero, 1f, "Free", mass);
        rb.UseGravity = false;
        rb.Drag = 0;
        rb.AngularDrag = 0;
        return rb;
    }

    /// <summary>
    /// Runs frames until the step count changes, since a single frame may contain no physics step.
    /// </summary>
    static void OnePhysicsStep(Engine.Hosting.HeadlessHost host)
    {
        int n = PhysicsWorld.Current.StepCount;
        while (PhysicsWorld.Current.StepCount == n) host.Step();
    }

    /// <summary>
    /// The expected speeds are 0.1, 0.2, 5 and 10. Force and Impulse are divided by the mass, while
    /// Force and Acceleration are multiplied by the step time.
    /// </summary>
    public static TheoryData<ForceMode, float> ForceModes => new()
    {
        // mass 2, push 10 along x, one 0.02 s step
        { ForceMode.Force, 10f / 2f * 0.02f },
        { ForceMode.Acceleration, 10f * 0.02f },
        { ForceMode.Impulse, 10f / 2f },
        { ForceMode.VelocityChange, 10f },
    };

    [Theory, MemberData(nameof(ForceModes))]
    public void Force_modes_change_velocity_by_the_right_amount(ForceMode mode, float expected)
    {
        using var host = TestGame.Host();
        var rb = Floating();
        host.Step(2);
        rb.AddForce(new Vector3(10, 0, 0), mode);
        OnePhysicsStep(host);
        Assert.Equal(expected, rb.Velocity.X, 3);
        Assert.Equal(0f, rb.Velocity.Y, 4);
        // nothing left over for the next step
        OnePhysicsStep(host);
        Assert.Equal(expected, rb.Velocity.X, 3);
    }

    [Fact]
    public void Force_at_an_offset_point_spins_and_kinematic_bodies_ignore_forces_added_before_the_switch()
    {
        using var host = TestGame.Host();
        var rb = Floating();
        host.Step(2);
        // An impulse of 1 on mass 2 gives 0.5 m/s at once, with no step in between. Pushing along
        // z at a point 1 m out on x turns the body about y.
        rb.AddForceAtPosition(new Vector3(0, 0, 1), new Vector3(1, 0, 0), ForceMode.Impulse);
        Assert.Equal(0.5f, rb.Velocity.Z, 3);
        Assert.True(MathF.Abs(rb.AngularVelocity.Y) > 0.1f, $"spin {rb.AngularVelocity}");

        var k = Floating();
        // Both bodies are created at the origin, so the second is moved 5 m aside to keep contact
        // from changing its velocity.
        k.SceneObject.Transform.Position = new Vector3(5, 0, 0);
        host.Step(2);
        // In the default mode the force waits for the next step, so the switch to kinematic can
        // still discard it. The velocity change further down acts at once.
        k.AddForce(new Vector3(100, 0, 0));
        k.IsKinematic = true;   // the switch drops what was pushed before it
        k.IsKinematic = false;
        OnePhysicsStep(host);
        Assert.Equal(0f, k.Velocity.X, 4);
        k.AddForce(new Vector3(100, 0, 0), ForceMode.VelocityChange); // switch first, then push
        Assert.Equal(100f, k.Velocity.X, 3);
    }

    [Fact]
    public void Drag_is_per_second()
    {
        using var host = TestGame.Host();
        var rb = Floating();
        rb.Drag = 1f;
        rb.AngularDrag = 2f;
        host.Step(2);
        rb.Velocity = new Vector3(10, 0, 0);
        rb.AngularVelocity = new Vector3(0, 4, 0);
        // 50 steps of 0.02 s make one second. The speed should then be 10 × e⁻¹ ≈ 3.68 and the
        // spin 4 × e⁻² ≈ 0.54.
        int start = PhysicsWorld.Current.StepCount;
        while (PhysicsWorld.Current.StepCount < start + 50) host.Step();
        Assert.Equal(10f * MathF.Exp(-1f), rb.Velocity.X, 1);
        Assert.Equal(4f * MathF.Exp(-2f), rb.AngularVelocity.Y, 1);
    }

    [Fact]
    public void Setting_velocity_wakes_a_sleeping_body()
    {
        using var host = TestGame.Host();
        World.Ground();
        var crate = World.Body(new Vector3(0, 0.5f, 0));
        Assert.True(host.StepUntil(() => crate.IsSleeping, 6f));
        // No force is added and the position is not touched, so the assignment itself must wake
        // the body for it to rise.
        crate.Velocity = new Vector3(0, 3, 0);
        host.Step(3);
        Assert.False(crate.IsSleeping);
        Assert.True(crate.Transform.Position.Y > 0.55f);
    }

    [Fact]
    public void Kinematic_body_driven_by_a_script_pushes_a_dynamic_one()
    {
        using var host = TestGame.Host();
        World.Ground();
        var crate = World.Body(new Vector3(3, 0.5f, 0), 1f, "Crate");
        var pusher = World.Body(new Vector3(0, 0.5f, 0), 1f, "Pusher");
        pusher.IsKinematic = true;
        pusher.SceneObject.AddComponent<Mover>(m => m.Velocity = new Vector3(2, 0, 0));
        host.StepSeconds(2f);
        // At 2 m/s for 2 s the pusher arrives at x = 4, whatever it meets: a kinematic body is not
        // slowed by the crate.
        Assert.InRange(pusher.Transform.Position.X, 3.9f, 4.1f);
        Assert.True(crate.Transform.Position.X > 4.4f, $"crate at {crate.Transform.Position.X}");

        // a kinematic object moved by setting its transform is driven there too
        pusher.SceneObject.GetComponent<Mover>()!.Enabled = false;
        // The mover is disabled first, or it would go on changing the position that is set here.
        pusher.Transform.Position = new Vector3(0, 0.5f, 6);
        host.Step(3);
        Assert.InRange(pusher.Position.Z, 5.99f, 6.01f);
        // The ray starts 3 m before the new place, so a hit shows that queries have followed the
        // move and not just the stored position.
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0, 0.5f, 3), Vector3.UnitZ, out var hit));
        Assert.Equal("Pusher", hit.Collider.Name);
    }

    [Fact]
    public void Rendered_pose_is_interpolated_between_the_last_two_steps()
    {
        using var host = TestGame.Host();
        var rb = Floating();
        rb.Velocity = new Vector3(3, 0, 0);
        host.Step(10);
        for (int i = 0; i < 6; i++)
        {
            host.Step();
            float shown = rb.Transform.Position.X;
            float physics = rb.Position.X;
            // An interpolation value of 1 shows the latest step and 0 the one before, which is 3 ×
            // 0.02 = 0.06 m behind. At 0.25 the shown pose trails by 0.045 m.
            float expected = physics - 3f * 0.02f * (1f - Time.Time.PhysicsInterpolation);
            Assert.Equal(expected, shown, 3);
        }
        // a teleport by script is taken as it is
        rb.Transform.Position = new Vector3(0, 9, 0);
        // Blending from the old pose would show here as a height below 9; gravity is off, so
        // nothing else moves the body in y.
        host.Step(2);
        Assert.InRange(rb.Position.Y, 8.99f, 9.01f);
    }

    [Fact]
    public void Frozen_axes_hold_in_world_and_in_the_bodys_own_frame()
    {
        using var host = TestGame.Host();
        var w = Floating();
        w.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotation;
        w.Velocity = new Vector3(5, 0, 5);
        var l = Floating();
        l.Transform.Position = new Vector3(10, 0, 0);
        // A quarter turn about y lays the body's own x axis along world z, so freezing local x
        // stops world z. The world x motion, 5 × 0.5 = 2.5 m, remains.
        l.Transform.Rotation = MathUtil.AngleAxis(90, Vector3.UnitY);
        l.ConstraintsInLocalSpace = true;
        l.Constraints = RigidbodyConstraints.FreezePositionX;
        host.Step(2);
        l.Velocity = new Vector3(5, 0, 5);
        host.StepSeconds(0.5f);
        Assert.InRange(w.Transform.Position.X, -0.01f, 0.01f);
        Assert.True(w.Transform.Position.Z > 2f);
        // local x is world -z or +z after the turn: only the world x motion is left
        var local = l.Transform.Position - new Vector3(10, 0, 0);
        Assert.True(local.X > 2f, $"{local}");
        Assert.InRange(local.Z, -0.05f, 0.05f);
    }

    /// <summary>
    /// At 150 m/s the ball covers 3 m in a step of 0.02 s. Looking only at its places after each
    /// step, z = 3 and then 6, would miss the 0.1 m wall at z = 5.
    /// </summary>
    [Fact]
    public void Fast_small_ball_with_continuous_detection_does_not_pass_a_thin_wall()
    {
        using var host = TestGame.Host();
        World.Box(new Vector3(0, 0, 5), new Vector3(4, 4, 0.1f), "Wall");
        var ball = World.Ball(Vector3.Zero, 0.05f);
        ball.UseGravity = false;
        ball.ContinuousDetection = true;
        ball.Velocity = new Vector3(0, 0, 150);
        host.StepSeconds(0.5f);
        Assert.True(ball.Transform.Position.Z < 5f, $"ball at {ball.Transform.Position.Z}");
    }

    [Fact]
    public void Collision_events_carry_contacts_and_relative_velocity()
    {
        using var host = TestGame.Host();
        World.Ground();
        var ball = World.Ball(new Vector3(0, 1.5f, 0));
        var log = ball.SceneObject.AddComponent<HitLog>();
        host.StepSeconds(1f);
        Assert.Equal("CollisionEnter:Ground", log.Events[0]);
        Assert.True(log.LastNormal.Y > 0.99f, $"normal {log.LastNormal}");
        // A fall of about 1.25 m ends at roughly 5 m/s. The value is positive while the ball moves
        // down, so it is the ground's velocity as seen from the ball.
        Assert.True(log.LastRelativeVelocity.Y > 3f, $"relative velocity {log.LastRelativeVelocity}");
        Assert.Contains("CollisionStay:Ground", log.Events);
        ball.AddForce(new Vector3(0, 8, 0), ForceMode.VelocityChange);
        // Thrown up at 8 m/s, the ball is still rising after 0.3 s, so no new contact can follow
        // the exit event.
        host.StepSeconds(0.3f);
        Assert.Equal("CollisionExit:Ground", log.Compact()[^1]);
    }
}
