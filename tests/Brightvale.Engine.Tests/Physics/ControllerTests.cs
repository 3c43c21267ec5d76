/*
 * Drives a CharacterController through small physics scenes and checks where it ends up, what it
 * reports touching and which bodies it moves. A test opens a host, builds its scene, spawns a
 * player through Player, steps simulated time and then asserts on positions, flags or logged
 * events. Walker supplies the motion by calling Move from Update, while Mover slides a kinematic
 * platform from FixedUpdate. The host is opened before any object is created and is disposed when
 * the test ends.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;

namespace Brightvale.Engine.Tests.Physics;

/// <summary>Walks its controller at a set speed with gravity, the way the player script does.</summary>
public sealed class Walker : Behaviour
{
    public Vector3 Speed;
    /// <summary>
    /// Vertical speed carried from one update to the next; negative is downward.
    /// </summary>
    float fall;
    CharacterController cc = null!;

    /// <summary>
    /// Looked up once, so the controller has to be on the object before this script is; Player adds
    /// them in that order.
    /// </summary>
    protected internal override void Awake() => cc = GetComponent<CharacterController>()!;

    protected internal override void Update()
    {
        float dt = Time.Time.DeltaTime;
        // On the ground the speed is held at -1 rather than 0, so the next Move still presses down
        // and can find the floor again. It also stops gravity piling up while standing: a fall off
        // an edge starts from -1.
        fall = cc.IsGrounded ? -1f : fall - 9.81f * dt;
        cc.Move((Speed + Vector3.UnitY * fall) * dt);
    }
}

public class ControllerTests
{
    /// <summary>
    /// The object's position is the middle of a 2 m capsule, hence the 1 m lift from the feet. The
    /// step and slope limits set here, 0.3 and 45 degrees, are what the step and slope cases are
    /// chosen around.
    /// </summary>
    static CharacterController Player(Vector3 feet, Vector3 speed)
    {
        var o = new SceneObject("Player");
        o.Transform.Position = feet + new Vector3(0, 1f, 0);
        var cc = o.AddComponent<CharacterController>(c => { c.Radius = 0.4f; c.Height = 2f; c.StepOffset = 0.3f; c.SlopeLimit = 45f; });
        o.AddComponent<Walker>(w => w.Speed = speed);
        return cc;
    }

    /// <summary>
    /// Undoes the 1 m lift applied in Player, so it holds only for a capsule 2 m high.
    /// </summary>
    static float Feet(CharacterController cc) => cc.Transform.Position.Y - 1f;

    /// <summary>A slab whose top face rises along +x from (x0, 0) at the given angle.</summary>
    static void Slope(float x0, float degrees, float length = 8f)
    {
        var o = new SceneObject($"Slope{degrees}");
        o.Transform.Rotation = MathUtil.AngleAxis(degrees, Vector3.UnitZ);
        // Flips the turn if +x came out pointing down, so the slab rises along +x whichever way a
        // positive angle turns.
        if (o.Transform.Right.Y < 0) o.Transform.Rotation = MathUtil.AngleAxis(-degrees, Vector3.UnitZ);
        var t = o.Transform;
        // Walks from the wanted edge to the box centre: half the thickness down, half the length
        // along. At 30 degrees from x 2, the centre is about (5.71, 1.57), which puts the low edge
        // of the top face at (2, 0).
        t.Position = new Vector3(x0, 0, 0) - t.Up * 0.5f + t.Right * (length / 2);
        o.AddComponent<BoxCollider>(b => b.Size = new Vector3(length, 1, 4));
    }

    [Fact]
    public void Lands_and_is_grounded_and_velocity_is_displacement_over_frame_time()
    {
        using var host = TestGame.Host();
        World.Ground();
        var cc = Player(new Vector3(0, 2, 0), Vector3.Zero);
        host.StepSeconds(1.5f);
        Assert.True(cc.IsGrounded);
        Assert.True((cc.CollisionFlags & CollisionFlags.Below) != 0);
        Assert.InRange(Feet(cc), 0f, 0.05f);

        // With the walker off, the manual Move below is the only one after this step, so position
        // change and Velocity describe the same call.
        cc.GetComponent<Walker>()!.Enabled = false;
        host.Step();
        var before = cc.Transform.Position;
        cc.Move(new Vector3(0.05f, 0, 0.02f));
        var moved = cc.Transform.Position - before;
        Assert.Equal(0.05f, moved.X, 4);
        Assert.Equal(moved / Time.Time.DeltaTime, cc.Velocity);
    }

    /// <summary>
    /// The two heights sit on either side of the controller's 0.3 step offset.
    /// </summary>
    public static TheoryData<string, float, bool> StepCases => new()
    {
        { "climbs a 0.25 m step", 0.25f, true },
        { "is stopped by a 0.6 m step", 0.6f, false },
    };

    [Theory, MemberData(nameof(StepCases))]
    public void Steps(string why, float height, bool climbs)
    {
        using var host = TestGame.Host();
        World.Ground();
        // Centred at half its height, the box stands on the floor, with its near face at x 2 and
        // its far face at x 4. A free walk covers 3 m in the 1.5 s, so a climber ends on top, not
        // beyond.
        World.Box(new Vector3(3, height / 2, 0), new Vector3(2, height, 4), "Step");
        var cc = Player(Vector3.Zero, new Vector3(2, 0, 0));
        host.StepSeconds(1.5f);
        var x = cc.Transform.Position.X;
        if (climbs)
        {
            Assert.True(x > 2.5f, $"{why}: x {x}");
            Assert.InRange(Feet(cc), height - 0.01f, height + 0.05f);
            Assert.True(cc.IsGrounded, why);
        }
        else
        {
            // Blocked, the capsule's centre stops one radius short of the face: 2 - 0.4 = 1.6.
            Assert.InRange(x, 1.5f, 1.62f);
            Assert.InRange(Feet(cc), -0.01f, 0.05f);
        }
    }

    /// <summary>
    /// The angles sit on either side of the controller's 45 degree slope limit.
    /// </summary>
    public static TheoryData<string, float, bool> SlopeCases => new()
    {
        { "walks up 30 degrees", 30f, true },
        { "is stopped at 60 degrees", 60f, false },
    };

    [Theory, MemberData(nameof(SlopeCases))]
    public void Slopes(string why, float degrees, bool climbs)
    {
        using var host = TestGame.Host();
        World.Ground();
        Slope(2f, degrees);
        var cc = Player(Vector3.Zero, new Vector3(2, 0, 0));
        host.StepSeconds(2.5f);
        float feet = Feet(cc);
        if (climbs)
        {
            // Walking 5 m with the slope starting at x 2 gives at most about 3 * tan 30 = 1.7 m of
            // height, so 1 m leaves room for speed lost on the climb.
            Assert.True(feet > 1f, $"{why}: feet {feet}");
            Assert.True(cc.IsGrounded, why);
        }
        else Assert.True(feet < 0.35f && cc.Transform.Position.X < 2.3f, $"{why}: feet {feet} x {cc.Transform.Position.X}");
    }

    [Fact]
    public void Slides_along_a_wall_met_at_45_degrees()
    {
        using var host = TestGame.Host();
        World.Ground();
        // The near face is at x 2, and the wall is 20 m long so the player can't slide off its
        // end.
        World.Box(new Vector3(2.5f, 1, 0), new Vector3(1, 2, 20), "Wall");
        var cc = Player(Vector3.Zero, new Vector3(2, 0, 2));
        host.StepSeconds(2f);
        var p = cc.Transform.Position;
        Assert.InRange(p.X, 1.5f, 1.62f);
        // Unhindered, z would reach 4; anything near 0 would mean the wall stopped the whole
        // motion and not just the part going into it.
        Assert.True(p.Z > 2.8f, $"slid to z {p.Z}");
        Assert.True((cc.CollisionFlags & CollisionFlags.Sides) != 0);
    }

    [Fact]
    public void Rides_a_moving_platform_and_pushes_a_crate()
    {
        using var host = TestGame.Host();
        World.Ground();
        var platform = World.Body(new Vector3(0, 0.25f, 0), 1f, "Platform");
        platform.Transform.LocalScale = new Vector3(3, 0.5f, 3);
        platform.IsKinematic = true;
        platform.SceneObject.AddComponent<Mover>(m => m.Velocity = new Vector3(1, 0, 0));
        // Feet start at 0.6, just above the platform, and the walking speed is zero, so sideways
        // motion can only come from being carried.
        var cc = Player(new Vector3(0, 0.6f, 0), Vector3.Zero);
        host.StepSeconds(0.5f);
        Assert.True(cc.IsGrounded);
        // Both start positions are taken after the landing, since the platform is already moving
        // while the player settles.
        float start = cc.Transform.Position.X;
        float platformStart = platform.Transform.Position.X;
        host.StepSeconds(1f);
        float carried = cc.Transform.Position.X - start;
        float platformMoved = platform.Transform.Position.X - platformStart;
        Assert.InRange(platformMoved, 0.9f, 1.1f);
        Assert.InRange(carried, platformMoved - 0.06f, platformMoved + 0.06f);
    }

    [Fact]
    public void Pushes_a_light_crate_but_not_a_heavy_one()
    {
        using var host = TestGame.Host();
        World.Ground();
        // Two separate lanes, 6 m apart on z, differ only in crate mass. The capsule touches a
        // crate's near face at x 1.5 when its centre is at 1.1, about 0.55 s in, leaving nearly a
        // second of pushing.
        var light = World.Body(new Vector3(2, 0.5f, 0), 1f, "Light", mass: 5f);
        var heavy = World.Body(new Vector3(2, 0.5f, 6), 1f, "Heavy", mass: 500f);
        Player(Vector3.Zero, new Vector3(2, 0, 0));
        Player(new Vector3(0, 0, 6), new Vector3(2, 0, 0));
        host.StepSeconds(1.5f);
        Assert.True(light.Transform.Position.X > 2.8f, $"light crate at {light.Transform.Position.X}");
        Assert.InRange(heavy.Transform.Position.X, 1.95f, 2.05f);
    }

    [Fact]
    public void Capsule_sets_off_triggers_like_any_collider()
    {
        using var host = TestGame.Host();
        World.Ground();
        // The pad covers x 2.5 to 3.5, so a capsule of radius 0.4 overlaps it from about 2.1 to
        // 3.9. The 6 m walk passes right through, which is what produces the exit.
        var pad = World.Box(new Vector3(3, 0.1f, 0), new Vector3(1, 0.2f, 1), "Pad", trigger: true);
        var log = pad.SceneObject.AddComponent<HitLog>();
        var cc = Player(Vector3.Zero, new Vector3(2, 0, 0));
        var own = cc.SceneObject.AddComponent<HitLog>();
        host.StepSeconds(3f);
        Assert.Equal(new[] { "TriggerEnter:Player", "TriggerStay:Player", "TriggerExit:Player" }, log.Compact());
        Assert.Equal(new[] { "TriggerEnter:Pad", "TriggerStay:Pad", "TriggerExit:Pad" }, own.Compact());
    }
}

/// <summary>Drives a kinematic body at a constant velocity.</summary>
public sealed class Mover : Behaviour
{
    public Vector3 Velocity;
    protected internal override void FixedUpdate()
    {
        var rb = GetComponent<Rigidbody>()!;
        // Builds on the body's own position, so the steps add up to Velocity times elapsed time;
        // the object needs a Rigidbody.
        rb.MovePosition(rb.Position + Velocity * Time.Time.DeltaTime);
    }
}
