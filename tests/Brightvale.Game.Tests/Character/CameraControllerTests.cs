/*
 * Drives the player camera through CameraRigFixture and checks turning, following and keeping
 * clear of obstacles. Yaw turns the rig, tilt turns the pivot under it, and the camera hangs from
 * the pivot at CameraLocal, behind her. Look input adds up in the static PlayerInput angles, which
 * the controller then applies. Obstacles are placed after the rig exists, so frames must run
 * before the camera reacts. When space is short the controller shortens the distance, then raises
 * the camera, or fades the player if it cannot rise.
 */
using Brightvale.Engine.Rendering;
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;
using Brightvale.Game.Character;
using Brightvale.Game.Core;

namespace Brightvale.Game.Tests.Character;

public class CameraControllerTests
{
    [Fact]
    public void Creation_finds_the_pivot_and_rig_and_straightens_the_camera()
    {
        using var f = new CameraRigFixture();
        // The test calls nothing on the controller: creating the rig must be enough to find both
        // transforms.
        Assert.Same(f.Pivot, f.Controller.pivot);
        Assert.Same(f.Rig, f.Controller.rig);
        Assert.Equal(Quaternion.Identity, f.Camera.LocalRotation);
    }

    [Fact]
    public void Tilt_stops_at_its_limits_and_yaw_wraps()
    {
        using var f = new CameraRigFixture();
        f.Look(0, 10, frames: 5); // 30 degrees a frame up
        Assert.Equal(45f, PlayerInput.tiltAngle, 3);
        // Looking up is a negative turn about X, and Euler angles are read here as 0..360, so a
        // tilt of 45 shows as 315.
        Assert.Equal(360f - 45f, f.Pivot.LocalEulerAngles.X, 1);

        // Ten frames of -30 would go from 45 to -255, so the lower limit of -75 must hold; with
        // the sign flipped the pivot reads 75.
        f.Look(0, -10, frames: 10);
        Assert.Equal(-75f, PlayerInput.tiltAngle, 3);
        Assert.Equal(75f, f.Pivot.LocalEulerAngles.X, 1);

        f.Look(50, 0, frames: 5); // 150 degrees a frame: 750 in all
        Assert.InRange(PlayerInput.lookAngle, -360f, 360f);
        // 750 minus two full turns is 30.
        Assert.Equal(30f, PlayerInput.lookAngle, 2);
        Assert.Equal(30f, f.Rig.LocalEulerAngles.Y, 1);
        // yaw turns the rig only, pitch the pivot only
        Assert.Equal(0f, MathUtil.WrapSigned(f.Rig.LocalEulerAngles.X), 1);
        // WrapSigned is needed because a tiny negative angle reads as nearly 360; wrapped, 359.99
        // becomes -0.01 and passes as zero.
        Assert.Equal(0f, MathUtil.WrapSigned(f.Pivot.LocalEulerAngles.Y), 1);
    }

    [Fact]
    public void Rotation_smoothing_eases_towards_the_look()
    {
        using var f = new CameraRigFixture(rotationSmoothing: 15);
        f.Look(30, 0); // 90 degrees of look in one frame
        float first = f.Rig.LocalEulerAngles.Y;
        // After one frame the rig must have started turning but not arrived. The second that
        // follows has no new look input, so the rest of the turn comes from the smoothing.
        Assert.InRange(first, 1f, 89f);
        f.Host.StepSeconds(1);
        Assert.Equal(90f, f.Rig.LocalEulerAngles.Y, 1);
    }

    [Fact]
    public void Without_a_target_nothing_turns_or_follows()
    {
        using var f = new CameraRigFixture(follow: false);
        // Moves the object that would have been followed, so a rig still tied to it would show up
        // as a changed position.
        f.Target.Position += new Vector3(5, 0, 5);
        f.Look(20, 10, frames: 10);
        Assert.Equal(CameraRigFixture.Origin, f.Rig.Position);
        Assert.Equal(Quaternion.Identity, f.Rig.LocalRotation);
        Assert.Equal(Quaternion.Identity, f.Pivot.LocalRotation);

        // a target that is destroyed leaves the rig where it was
        f.Controller.Follow(f.Target);
        SceneObject.Destroy(f.Target.SceneObject);
        // The first frame after the target is destroyed; the resting position is taken after it,
        // and later frames must not move the rig from there.
        f.Host.Step();
        var at = f.Rig.Position;
        f.Look(20, 0, frames: 5);
        Assert.Equal(at, f.Rig.Position);
    }

    [Fact]
    public void Catch_speed_damp_zero_snaps_to_the_target_every_frame()
    {
        using var f = new CameraRigFixture(catchSpeedDamp: 0);
        for (int i = 1; i <= 3; i++)
        {
            f.Target.Position = CameraRigFixture.Origin + new Vector3(i * 7, 0, -i * 3);
            f.Host.Step();
            // Compared exactly, with no tolerance: at zero damp each jump of about 7.6 units has
            // to be closed within a single frame.
            Assert.Equal(f.Target.Position, f.Rig.Position);
        }
    }

    /// <summary>
    /// Two frame rates are paired with two damp values, so smoothing that holds at one frame length
    /// but overshoots at another is caught.
    /// </summary>
    [Theory]
    [InlineData(30, 0.12f)]
    [InlineData(144, 0.12f)]
    [InlineData(30, 1f)]
    [InlineData(144, 1f)]
    public void Follow_converges_without_overshoot(float fps, float damp)
    {
        using var f = new CameraRigFixture(fps, damp);
        var goal = CameraRigFixture.Origin + new Vector3(10, 2, -4);
        f.Target.Position = goal;
        float last = float.MaxValue;
        for (int i = 0; i < fps * 8; i++)
        {
            f.Host.Step();
            float gap = Vector3.Distance(f.Rig.Position, goal);
            Assert.True(gap <= last + 1e-4f, $"moved away at frame {i}");
            // The goal lies towards +x, +y and -z from the start, so the z comparison is turned
            // round. Checking each axis catches an overshoot that the distance alone could hide.
            Assert.True(f.Rig.Position.X <= goal.X + 1e-4f && f.Rig.Position.Y <= goal.Y + 1e-4f && f.Rig.Position.Z >= goal.Z - 1e-4f, "overshot");
            last = gap;
        }
        Assert.True(last < 0.01f, $"still {last} m away");
    }

    /// <summary>
    /// Columns: name of the obstacle, its layer, whether it is a trigger, and whether the camera
    /// must move in. The player layer and triggers must not block, or she would push her own camera
    /// forward and invisible zones would make it jump.
    /// </summary>
    public static TheoryData<string, int, bool, bool> Obstacles => new()
    {
        { "a wall", Layers.Default, false, true },
        { "a building on the ground layer", GameLayers.Ground, false, true },
        { "the player layer", GameLayers.Player, false, false },
        { "a trigger volume", Layers.Default, true, false },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void Camera_is_pulled_in_front_of_what_lies_between_it_and_the_pivot(string what, int layer, bool trigger, bool pulls)
    {
        using var f = new CameraRigFixture();
        // The wall stands 3 units behind her and is 0.4 thick, so the face towards her is at wallZ
        // + 0.2. The camera has to end up in front of that face, not just in front of the centre.
        float wallZ = CameraRigFixture.Origin.Z - 3f;
        var wall = CameraRigFixture.Box(what, new Vector3(CameraRigFixture.Origin.X, 2, wallZ), new Vector3(6, 6, 0.4f), layer, trigger);
        f.Host.Step(2);

        float full = CameraRigFixture.CameraLocal.Length();
        if (!pulls)
        {
            // An ignored obstacle must leave the camera exactly at its designer position, hence no
            // tolerance.
            Assert.Equal(CameraRigFixture.CameraLocal, f.Camera.LocalPosition);
            return;
        }
        Assert.True(f.Camera.Position.Z > wallZ + 0.2f, $"camera at z {f.Camera.Position.Z}, wall face at {wallZ + 0.2f}");
        Assert.True(f.Controller.CurrentDistance < full * 0.6f);
        // along the designer line, just shorter
        Assert.Equal(0f, Vector3.Cross(Vector3.Normalize(f.Camera.LocalPosition), Vector3.Normalize(CameraRigFixture.CameraLocal)).Length(), 3);

        // clear again: it eases back out, not at once
        wall.SetActive(false);
        f.Host.Step();
        // One frame after the wall is gone the camera must still be at least 0.1 short of full
        // distance; a snap back would fail here.
        Assert.InRange(f.Controller.CurrentDistance, 0f, full - 0.1f);
        f.Host.StepSeconds(3);
        Assert.Equal(full, f.Controller.CurrentDistance, 2);
    }

    [Theory]
    [InlineData(0.9f)]
    [InlineData(0.5f)]
    [InlineData(1.4f)]
    public void Backed_against_a_wall_the_camera_rises_over_her_shoulder_and_never_comes_into_her_head(float wallBehind)
    {
        using var f = new CameraRigFixture();
        float wallZ = CameraRigFixture.Origin.Z - wallBehind;
        // The wall reaches from y 0 to 6, so the camera cannot get out by rising above it.
        var wall = CameraRigFixture.Box("Wall", new Vector3(CameraRigFixture.Origin.X, 3, wallZ), new Vector3(8, 6, 0.2f), Layers.Default);
        for (int i = 0; i < 30; i++)
        {
            f.Host.Step();
            float near = Vector3.Distance(f.Camera.Position, f.Pivot.Position);
            // Checked on each of the 30 frames, because the camera could pass through her head on
            // its way up and still finish in a good place.
            Assert.True(near >= f.Controller.minDistance - 0.05f, $"camera {near} m from her head");
        }
        // Raise runs from 0 at the designer position to 1 when fully lifted.
        Assert.Equal(1f, f.Controller.Raise);
        Assert.True(f.Camera.Position.Y > f.Pivot.Position.Y + 1, "not raised");
        Assert.True(f.Camera.Position.Z > wallZ, "behind the wall");
        // it looks at her
        var toHead = Vector3.Normalize(f.Pivot.Position - f.Camera.Position);
        // A dot product of 0.95 allows about 18 degrees between the view direction and the line to
        // her head.
        Assert.True(Vector3.Dot(f.Camera.Forward, toHead) > 0.95f);

        // room again: back down to the designer spot
        wall.SetActive(false);
        f.Host.StepSeconds(3);
        Assert.Equal(0f, f.Controller.Raise);
        Assert.Equal(CameraRigFixture.CameraLocal.X, f.Camera.LocalPosition.X, 2);
        Assert.Equal(CameraRigFixture.CameraLocal.Z, f.Camera.LocalPosition.Z, 2);
    }

    [Fact]
    public void Under_a_low_ceiling_the_camera_stays_on_its_line_and_she_fades_until_there_is_room()
    {
        using var f = new CameraRigFixture();
        // Parented to the followed target, which is what makes this renderer part of the player
        // that fades.
        var body = new SceneObject("Body", f.Target);
        var look = body.AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.Cube; r.SharedMaterial = Brightvale.Game.Content.ArtMaterials.Get(Color.Rgb(200, 100, 100)); });
        // Kept so the end of the test can check that this very material instance is back, not an
        // opaque look-alike.
        var solid = look.SharedMaterial;
        var o = CameraRigFixture.Origin;
        var wall = CameraRigFixture.Box("Wall", new Vector3(o.X, 2, o.Z - 0.6f), new Vector3(8, 4, 0.2f), Layers.Default);
        // The roof's underside is at 2.6, which takes away the room the camera would need to rise.
        // With the wall 0.6 behind her, fading is what remains.
        var roof = CameraRigFixture.Box("Roof", new Vector3(o.X, 2.7f, o.Z), new Vector3(8, 0.2f, 8), Layers.Default);
        f.Host.Step(3);
        Assert.Equal(0f, f.Controller.Raise);
        Assert.True(f.Controller.PlayerFaded);
        Assert.True(look.SharedMaterial!.Color.A < 0.5f && look.SharedMaterial.Transparent);
        // the camera still looks the way she does, so aiming at what is in front works
        Assert.True(Vector3.Dot(f.Camera.Forward, f.Pivot.Forward) > 0.99f);

        wall.SetActive(false);
        roof.SetActive(false);
        f.Host.StepSeconds(2);
        Assert.False(f.Controller.PlayerFaded);
        Assert.Same(solid, look.SharedMaterial);
    }

    [Fact]
    public void Looking_up_keeps_the_camera_above_the_ground()
    {
        using var f = new CameraRigFixture();
        // The box is one unit thick and centred half a unit down, so its top is level with the
        // rig's origin.
        CameraRigFixture.Box("Ground", CameraRigFixture.Origin + new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), GameLayers.Ground);
        // Each frame asks for 45 degrees, so the limit is reached at once. Tilting up swings the
        // camera down behind her, towards the ground.
        f.Look(0, 15, frames: 3); // to the 45 degree limit
        f.Host.Step(2);
        Assert.True(f.Camera.Position.Y > 0.1f, $"camera at height {f.Camera.Position.Y}");
    }
}
