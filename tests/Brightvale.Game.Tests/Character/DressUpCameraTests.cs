/*
 * Checks the dress-up menu: the camera's blend between body and face poses, turning the showcase
 * character by button and swipe, the logged data folder and the pitch clamp. Most tests open the
 * menu scene through the play helper, click or drag by object name, advance the host and compare
 * transforms with the named pose objects or with the starting yaw. The pitch test needs no scene
 * and calls the clamp directly.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Game.Character;
using Brightvale.Game.Scenes;
using Brightvale.Game.Tests.Core;

namespace Brightvale.Game.Tests.Character;

public class DressUpCameraTests
{
    static Camera Lens => SceneObject.Find("Main Camera")!.GetComponent<Camera>()!;
    static Transform Pose(string name) => SceneObject.Find(name)!.Transform;

    [Fact]
    public void Face_and_body_switch_late_in_the_game_still_take_one_second()
    {
        using var play = new Play(SceneList.Menu);
        var cam = Lens.Transform;
        var start = cam.Position;
        // Four idle seconds put the clicks well after the scene start, so a blend timed from the
        // start of the scene instead of from the click would fail below.
        play.Host.StepSeconds(4);
        // idle: left alone
        Assert.Equal(start, cam.Position);
        Assert.Equal(CameraManager.NormalFieldOfView, Lens.FieldOfView);

        play.Click("FaceButton");
        // Just under halfway through the blend: the field of view must be between the two ends and
        // the camera still away from its goal.
        play.Host.StepSeconds(0.45f);
        Assert.InRange(Lens.FieldOfView, 20f, 42f);
        Assert.True(Vector3.Distance(cam.Position, Pose("Camera Position Face").Position) > 0.1f);
        // Brings the time since the click to 1.05 seconds, just past the one-second blend, so the
        // pose and lens must have arrived.
        play.Host.StepSeconds(0.6f);
        Assert.Equal(CameraManager.FaceFieldOfView, Lens.FieldOfView, 3);
        Assert.True(Vector3.Distance(cam.Position, Pose("Camera Position Face").Position) < 1e-3f);

        play.Click("BodyButton");
        play.Host.StepSeconds(0.45f);
        Assert.InRange(Lens.FieldOfView, 20f, 42f);
        play.Host.StepSeconds(0.6f);
        Assert.Equal(CameraManager.NormalFieldOfView, Lens.FieldOfView, 3);
        Assert.True(Vector3.Distance(cam.Position, Pose("Camera Position Normal").Position) < 1e-3f);
    }

    [Fact]
    public void A_quick_change_of_mind_turns_back_without_a_jump()
    {
        using var play = new Play(SceneList.Menu);
        var cam = Lens.Transform;
        play.Click("FaceButton");
        play.Host.StepSeconds(0.3f);
        var mid = cam.Position;
        float midFov = Lens.FieldOfView;
        play.Click("BodyButton");
        // The small tolerances leave room for the movement of a frame or so around the click, but
        // not for a jump to either end pose.
        Assert.True(Vector3.Distance(cam.Position, mid) < 0.05f);
        Assert.InRange(Lens.FieldOfView, midFov - 1f, midFov + 1f);
    }

    /// <summary>
    /// Looked up afresh on each read, in degrees; differences are wrapped by the callers so that
    /// crossing the 0/360 border does not look like a large turn.
    /// </summary>
    static float Yaw => MathUtil.ToEuler(SceneObject.Find("Showcase Character")!.Transform.Rotation).Y;

    [Fact]
    public void Left_and_right_turn_the_showcase_by_equal_and_opposite_steps()
    {
        using var play = new Play(SceneList.Menu);
        float start = Yaw;
        // a fixed angle, whatever the frame time
        float step = 90f / 60f + 10f;

        play.Click("TurnRightButton");
        Assert.Equal(step, MathUtil.WrapSigned(Yaw - start), 2);
        play.Click("TurnLeftButton");
        Assert.Equal(0f, MathUtil.WrapSigned(Yaw - start), 2);
        play.Click("TurnLeftButton");
        Assert.Equal(-step, MathUtil.WrapSigned(Yaw - start), 2);
    }

    [Fact]
    public void A_swipe_across_the_character_turns_it()
    {
        using var play = new Play(SceneList.Menu);
        float start = Yaw;
        var at = play.Host.UiPointOf("SwipeArea")!.Value;
        play.Host.DragAt(at, at + new Vector2(200, 0));
        play.Host.Step();
        Assert.True(MathUtil.WrapSigned(Yaw - start) > 5f);
    }

    [Fact]
    public void The_data_folder_is_logged_before_the_first_frame()
    {
        // The random suffix gives each run its own folder, so the path found in the log can only
        // come from this run.
        var dir = Path.Combine(Path.GetTempPath(), "bv-rotation-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var play = new Play(SceneList.Menu, dataDir: dir);
            Assert.True(play.Host.Logged(Path.GetFullPath(dir)));
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    [Theory]
    [InlineData(30f, 30f)]
    [InlineData(120f, 80f)]
    [InlineData(-100f, -80f)]
    public void Pitch_is_clamped_to_eighty_degrees(float pitch, float expected)
    {
        var turner = new rotation();
        var q = turner.ClampRotationAroundXAxis(MathUtil.Euler(pitch, 0, 0));
        // Recovers the pitch from the half-angle tangent: an input of 120 is cut to 80, so X / W
        // is tan 40 and the result reads 80.
        Assert.Equal(expected, 2f * MathF.Atan(q.X / q.W) * MathUtil.Rad2Deg, 2);
        // A half turn about Y has W = 0, where dividing by W is impossible; the clamp must hand it
        // back unchanged.
        var half = turner.ClampRotationAroundXAxis(new Quaternion(0, 1, 0, 0));
        Assert.Equal(new Quaternion(0, 1, 0, 0), half);
    }
}
