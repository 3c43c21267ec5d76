/*
 * Runs small controllers on a test body and checks which state plays, how far it has got, what
 * pose results, and which callbacks are made. States, transitions and layers are built first, then
 * the body is created with the controller, and the host is stepped one sixtieth of a second per
 * frame. The first state added to a layer is the one that starts. Results are read from the state
 * info, the arm angle, or a journal that behaviours write to, and most expected numbers follow
 * from clip length and stepped time.
 */
using System.Numerics;
using Brightvale.Engine.Animation;
using Brightvale.Engine.Core;

namespace Brightvale.Engine.Tests.Animation;

public class AnimatorStateTests
{
    [Theory]
    // exit time on a looping source is tested once per loop, as playback passes it
    [InlineData(0.5f, true, 0.0f, 0.5f)]
    [InlineData(0.5f, true, 0.8f, 1.5f)]
    // at or past 1 (or on a clip that does not loop) it holds from then on
    [InlineData(1.0f, true, 1.3f, 1.3f)]
    [InlineData(0.5f, false, 0.8f, 0.8f)]
    public void An_exit_time_transition_fires_when_playback_passes_it_with_its_conditions_true(float exit, bool loop, float conditionAt, float expectedAt)
    {
        using var host = TestGame.Host();
        var c = new AnimatorController().AddParameter("Ok", AnimatorParameterType.Bool);
        // The clip lasts one second, so normalized time and elapsed seconds are the same number.
        // With exit 0.5 and the condition set at 0.8, the first crossing has gone by, and the next
        // one is at 1.5.
        var a = c.BaseLayer.AddState("A", AnimatorFixture.Hold("a", 0, 1f, loop));
        var b = c.BaseLayer.AddState("B", AnimatorFixture.Hold("b", 30));
        a.AddTransition(b).AtExitTime(exit).When("Ok").Fade(0);
        var (_, anim) = AnimatorFixture.Body(c);

        float t = 0, firedAt = -1;
        // The three-second limit ends the loop if the transition never comes, which leaves firedAt
        // at -1 and fails the check below.
        while (t < 3 && firedAt < 0)
        {
            // The small margin allows for rounding in the summed frame times, which could
            // otherwise set the condition one frame late.
            if (t >= conditionAt - 1e-4f) anim.SetBool("Ok", true);
            host.Step();
            t += host.FrameDelta;
            if (anim.GetCurrentAnimatorStateInfo(0).IsName("B")) firedAt = t;
        }
        Assert.Equal(expectedAt, firedAt, 0.02f);
    }

    [Fact]
    public void Conditions_and_any_state_transitions_choose_the_state()
    {
        using var host = TestGame.Host();
        var c = new AnimatorController()
            .AddParameter("Speed", AnimatorParameterType.Float)
            .AddParameter("Kind", AnimatorParameterType.Int)
            .AddParameter("Fall", AnimatorParameterType.Trigger);
        var idle = c.BaseLayer.AddState("Idle", AnimatorFixture.Hold("idle", 0));
        var walk = c.BaseLayer.AddState("Walk", AnimatorFixture.Hold("walk", 20));
        var wave = c.BaseLayer.AddState("Wave", AnimatorFixture.Hold("wave", 60));
        var fall = c.BaseLayer.AddState("Fall", AnimatorFixture.Hold("fall", -30));
        idle.AddTransition(walk).When("Speed", ConditionMode.Greater, 0.1f);
        walk.AddTransition(idle).When("Speed", ConditionMode.Less, 0.1f);
        idle.AddTransition(wave).When("Kind", ConditionMode.Equals, 3);
        // A transition from any state needs no link from Walk, the state playing when Fall is
        // triggered. The trigger is used up on entry, so it cannot fire again while Fall plays.
        c.BaseLayer.AddAnyStateTransition(fall).When("Fall").Fade(0);
        fall.AddTransition(idle).AtExitTime(1);
        var (body, anim) = AnimatorFixture.Body(c);

        // Kind is 2 and the transition to Wave wants exactly 3, so Idle must hold for all five
        // frames.
        anim.SetInteger("Kind", 2);
        host.Step(5);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        anim.SetFloat("Speed", 1);
        host.Step();
        // This transition sets no fade of its own, so the default one applies: after one frame
        // Idle is still current and Walk is next. The 0.3 s that follow are enough to finish it.
        Assert.True(anim.IsInTransition(0));
        Assert.True(anim.GetNextAnimatorStateInfo(0).IsName("Walk"));
        host.StepSeconds(0.3f);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.Walk"));
        Assert.Equal(20, AnimatorFixture.ArmAngle(body), 1);

        anim.SetTrigger("Fall");
        host.Step();
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Fall"));
        host.Step(10);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Fall"));    // not restarted by itself
        // Speed is still 1, so once Fall reaches its end and goes to Idle, the Speed condition
        // sends it straight on to Walk.
        host.StepSeconds(1.3f);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Walk"));    // back to idle at its end, then on to walk
    }

    [Fact]
    public void Normalized_time_counts_loops_and_follows_speed_and_the_enabled_flag()
    {
        using var host = TestGame.Host();
        var c = new AnimatorController();
        c.BaseLayer.AddState("Loop", AnimatorFixture.Hold("loop", 0, 2f));
        var once = c.BaseLayer.AddState("Once", AnimatorFixture.Swing("once", 90, 1f));
        var (body, anim) = AnimatorFixture.Body(c);

        // Five seconds of a two-second clip give 2.5: the whole part counts finished loops and the
        // fraction is the place in the current one.
        host.StepSeconds(5);
        var info = anim.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(2.5f, info.NormalizedTime, 0.02f);
        Assert.Equal(2f, info.Length);
        Assert.True(info.Loop);

        // At double speed one second plays two seconds of clip, which is one more loop: 2.5
        // becomes 3.5. Disabling the animator then freezes that number while the host goes on.
        anim.Speed = 2;
        host.StepSeconds(1);
        Assert.Equal(3.5f, anim.GetCurrentAnimatorStateInfo(0).NormalizedTime, 0.02f);

        anim.Enabled = false;
        host.StepSeconds(1);
        Assert.Equal(3.5f, anim.GetCurrentAnimatorStateInfo(0).NormalizedTime, 0.02f);
        anim.Enabled = true;
        anim.Speed = 1;

        // Starting halfway through a 90 degree swing gives 45 degrees, and one frame adds 1.5,
        // hence the narrow range.
        anim.Play("Once", 0, 0.5f);
        host.Step();
        Assert.InRange(AnimatorFixture.ArmAngle(body), 45f, 48f);
        // Normalized time keeps growing past 1 on a clip that does not loop, while the pose stays
        // at the last key.
        host.StepSeconds(2);
        var done = anim.GetCurrentAnimatorStateInfo(0);
        Assert.False(done.Loop);
        Assert.True(done.NormalizedTime > 2);
        Assert.Equal(90, AnimatorFixture.ArmAngle(body), 1);

        anim.Play("Missing");   // ignored, with a log line
        anim.Play("Once");      // already playing: carries on
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).NormalizedTime > 2);
    }

    [Fact]
    public void State_behaviours_get_enter_update_and_exit_in_order_across_a_cross_fade()
    {
        using var host = TestGame.Host();
        var log = new Journal();
        var c = new AnimatorController().AddParameter("Go", AnimatorParameterType.Trigger);
        var a = c.BaseLayer.AddState("A", AnimatorFixture.Hold("a", 0)).AddBehaviour<StateRecorder>(r => { r.Sink = log; r.Id = "A"; });
        var b = c.BaseLayer.AddState("B", AnimatorFixture.Hold("b", 40)).AddBehaviour<StateRecorder>(r => { r.Sink = log; r.Id = "B"; });
        // The fade lasts one and a half frames, so it is still running after one frame and over
        // after two. A whole number of frames would leave the end to float rounding.
        a.AddTransition(b).When("Go").Fade(1.5f / 60);
        var (_, anim) = AnimatorFixture.Body(c);
        host.Step();
        anim.SetTrigger("Go");
        host.Step(4);
        // Each row is one frame. The state being left is updated before the one coming in, and its
        // exit comes after both updates in the frame that completes the fade.
        Assert.Equal(new[]
        {
            "A.enter", "A.update",
            "A.update", "B.enter",
            "A.update", "B.update",
            "A.update", "B.update", "A.exit",
            "B.update",
        }, log);

        log.Clear();
        // No frame runs between these calls, so the hooks must come from the calls themselves.
        // Play cuts the fade short: the incoming A and the current B both exit before B is entered
        // anew.
        anim.CrossFade("A", 0.1f, 0);
        anim.Play("B", 0, 0);
        Assert.Equal(new[] { "A.enter", "A.exit", "B.exit", "B.enter" }, log);
        Assert.NotNull(anim.GetBehaviour<StateRecorder>());
    }

    [Fact]
    public void Events_call_the_named_method_once_per_loop_and_once_for_a_clip_that_ends()
    {
        using var host = TestGame.Host();
        var c = new AnimatorController();
        // Event times are fractions of the clip. In 1.6 s of a 0.5 s clip the halfway point passes
        // at 0.25, 0.75 and 1.25, and loops start at 0, 0.5, 1.0 and 1.5.
        var loop = AnimatorFixture.Hold("loop", 0, 0.5f)
            .AddEvent(0.5f, "Step")
            .AddEvent(new AnimationEvent(0f, "Count") { IntParameter = 3 });
        var once = AnimatorFixture.Swing("once", 10, 0.5f).AddEvent(new AnimationEvent(1f, "Say") { StringParameter = "done" });
        c.BaseLayer.AddState("Loop", loop);
        c.BaseLayer.AddState("Once", once);
        var (body, anim) = AnimatorFixture.Body(c);
        var ear = body.AddComponent<EventEar>();

        host.StepSeconds(1.6f);              // three loops started, three halfway points passed
        Assert.Equal(3, ear.Steps);
        Assert.Equal(4 * 3, ear.Counted);     // the start of the fourth loop counts too

        // Two seconds are four times the clip's length, so an event at its very end would show up
        // again here if holding the last pose repeated it.
        anim.Play("Once", 0, 0);
        host.StepSeconds(2);
        Assert.Equal(new[] { "done" }, ear.Said);
    }

    /// <summary>
    /// Its methods are private and are found by the names given in the clip events, so renaming one
    /// means changing the matching event string too. The event's int or string parameter arrives as
    /// the argument.
    /// </summary>
    sealed class EventEar : Behaviour
    {
        public int Steps, Counted;
        public readonly List<string?> Said = new();
        void Step() => Steps++;
        void Count(int n) => Counted += n;
        void Say(string? s) => Said.Add(s);
    }

    [Fact]
    public void A_blend_tree_mixes_its_two_nearest_clips_by_the_parameter()
    {
        using var host = TestGame.Host();
        var c = new AnimatorController().AddParameter("Speed", AnimatorParameterType.Float);
        // The clips are added out of threshold order (0, 2, 1) on purpose: the tree has to pick
        // neighbours by threshold, not by the order of adding.
        c.BaseLayer.AddState("Move", new BlendTree1D("Speed")
            .Add(AnimatorFixture.Hold("slow", 0, 1f), 0)
            .Add(AnimatorFixture.Hold("fast", 60, 0.5f), 2)
            .Add(AnimatorFixture.Hold("mid", 40, 1f), 1));
        var (body, anim) = AnimatorFixture.Body(c);
        // At 1.5 the tree is midway between mid and fast, so the angle is (40 + 60) / 2 = 50 and
        // the length (1 + 0.5) / 2 = 0.75. Values outside 0 to 2 take the nearest end clip alone.
        foreach (var (speed, angle, length) in new[] { (-1f, 0f, 1f), (0.5f, 20f, 1f), (1.5f, 50f, 0.75f), (9f, 60f, 0.5f) })
        {
            anim.SetFloat("Speed", speed);
            host.Step();
            Assert.Equal(angle, AnimatorFixture.ArmAngle(body), 1);
            Assert.Equal(length, anim.GetCurrentAnimatorStateInfo(0).Length, 3);
        }
    }

    [Fact]
    public void An_upper_layer_blends_over_the_base_by_its_weight_within_its_mask()
    {
        using var host = TestGame.Host();
        var c = new AnimatorController();
        c.BaseLayer.AddState("Base", new AnimationClip("base", 1)
            .Rotate("Arm", (0, new Vector3(20, 0, 0)))
            .Rotate("Hips", (0, new Vector3(0, 10, 0))));
        // Only Arm is in the mask. At weight 0.5 it becomes 20 + (80 - 20) * 0.5 = 50, while Hips
        // keeps the base layer's 10 although Wave turns it to 90.
        var upper = c.AddLayer("Upper", 0.5f, new[] { "Arm" });
        upper.AddState("Wave", new AnimationClip("wave", 1)
            .Rotate("Arm", (0, new Vector3(80, 0, 0)))
            .Rotate("Hips", (0, new Vector3(0, 90, 0))));
        var (body, anim) = AnimatorFixture.Body(c);
        host.Step();
        Assert.Equal(50, AnimatorFixture.ArmAngle(body), 1);
        Assert.Equal(10, MathUtil.ToEuler(body.Transform.Find("Hips")!.LocalRotation).Y, 1);
        anim.SetLayerWeight(anim.GetLayerIndex("Upper"), 1);
        host.Step();
        Assert.Equal(80, AnimatorFixture.ArmAngle(body), 1);
        anim.SetLayerWeight(0, 0);   // the first layer stays at full weight
        Assert.Equal(1, anim.GetLayerWeight(0));
    }

    [Fact]
    public void Root_motion_moves_the_object_or_goes_to_the_hook()
    {
        using var host = TestGame.Host();
        var c = new AnimatorController();
        c.BaseLayer.AddState("Walk", new AnimationClip("walk", 1) { RootVelocity = new Vector3(0, 0, 2), RootTurnSpeed = 90 });
        var (body, anim) = AnimatorFixture.Body(c);
        anim.ApplyRootMotion = true;
        // Turned 90 degrees about Y, the object faces along X, so the clip's forward velocity must
        // show up in X. One frame moves 2 / 60 and turns 90 / 60 = 1.5 degrees.
        body.Transform.EulerAngles = new Vector3(0, 90, 0);
        host.Step();
        Assert.Equal(2f / 60, anim.DeltaPosition.X, 4);
        Assert.Equal(2, anim.Velocity.Length(), 3);
        Assert.Equal(1.5f, MathUtil.Angle(anim.DeltaRotation, Quaternion.Identity), 2);
        Assert.True(body.Transform.Position.X > 0.03f);

        var (other, anim2) = AnimatorFixture.Body(c);
        var hook = other.AddComponent<MoveHook>();
        anim2.ApplyRootMotion = true;
        host.StepSeconds(1);
        // With the hook present the animator leaves the object where it is and only reports the
        // motion. The hook adds up the length of each frame's step, so the turning path still
        // totals about 2.
        Assert.Equal(Vector3.Zero, other.Transform.Position);
        Assert.Equal(2, hook.Travelled, 1);
    }

    sealed class MoveHook : Behaviour, IAnimatorMove
    {
        public float Travelled;
        public void OnAnimatorMove() => Travelled += GetComponent<Animator>()!.DeltaPosition.Length();
    }

    [Fact]
    public void A_copy_of_a_playing_character_starts_from_the_rest_pose()
    {
        using var host = TestGame.Host();
        var c = new AnimatorController();
        c.BaseLayer.AddState("Raise", AnimatorFixture.Swing("raise", 80, 1f));
        var (body, anim) = AnimatorFixture.Body(c);
        host.StepSeconds(0.5f);
        // The copy is taken while the arm is raised to about 40 degrees. It must start its own
        // playback at zero, so one frame later its arm is only at 80 / 60, about 1.3 degrees.
        var copy = SceneObject.Instantiate(body);
        var copyAnim = copy.GetComponent<Animator>()!;
        host.Step();
        Assert.Equal(0, copyAnim.GetCurrentAnimatorStateInfo(0).NormalizedTime, 0.05f);
        Assert.InRange(AnimatorFixture.ArmAngle(copy), 0f, 3f);   // the original is at about 40
        // An empty controller shows which rest pose the copy holds: it must be the unraised arm,
        // not the pose at the moment of copying.
        copyAnim.Controller = new AnimatorController();
        Assert.Equal(0, AnimatorFixture.ArmAngle(copy), 0.1f);
    }
}

/// <summary>
/// Covers clips that drive a UI object. An empty track path means the animator's own object, so the
/// child image must keep its alpha while the panel's group fades.
/// </summary>
public class AnimatorOnUiTests
{
    [Fact]
    public void A_panel_animator_fades_and_pops_its_own_object_and_puts_it_back_on_a_controller_swap()
    {
        using var host = TestGame.Host();
        var c = new AnimatorController().AddParameter("Show", AnimatorParameterType.Trigger);
        c.BaseLayer.AddState("Hidden", new AnimationClip("hidden", 1).Curve("", "Alpha", (0, 0f)));
        var show = c.BaseLayer.AddState("Shown", new AnimationClip("pop", 0.5f, loop: false)
            .Curve("", "Alpha", (0, 0f), (0.25f, 1f))
            .Scale("", (0, new Vector3(0.6f)), (0.3f, new Vector3(1.15f)), (0.5f, Vector3.One)));
        c.BaseLayer.AddAnyStateTransition(show).When("Show").Fade(0);

        var panel = new SceneObject("Panel");
        var group = panel.AddComponent<Brightvale.Engine.UI.CanvasGroup>();
        var image = new SceneObject("Image", panel.Transform).AddComponent<Brightvale.Engine.UI.Image>();
        var anim = panel.AddComponent<Animator>(a => a.Controller = c);
        host.Step();
        Assert.Equal(0, group.Alpha);
        anim.SetTrigger("Show");
        // Stepping 0.6 s goes past the end of the 0.5 s clip, so alpha and scale must rest on
        // their last keys and not on the 1.15 overshoot.
        host.StepSeconds(0.6f);
        Assert.Equal(1, group.Alpha, 3);
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);
        Assert.Equal(1, image.Alpha);           // only the object the track names

        anim.Controller = new AnimatorController();
        Assert.Equal(1, group.Alpha);            // back to its value before the animator took it
    }
}
