/*
 * Checks how an Animator stores and uses its parameters: latched triggers, access by name or hash,
 * damped floats, and values carried over a controller swap. Each test opens a headless host, puts
 * the two-state controller on a test body, sets parameters, and steps frames before reading the
 * result back. Setters change the stored value at once, while a transition is only judged when the
 * host steps, so the order of sets and steps decides each outcome.
 */
using Brightvale.Engine.Animation;

namespace Brightvale.Engine.Tests.Animation;

public class AnimatorParameterTests
{
    /// <summary>
    /// A is added first and so is the starting state. Leaving it needs both Go and Ready, while B
    /// returns as soon as Ready is false. Zero fades make a switch complete within one frame, and
    /// the arm angle (0 or 40) tells the states apart.
    /// </summary>
    static AnimatorController TwoStates()
    {
        var c = new AnimatorController()
            .AddParameter("Go", AnimatorParameterType.Trigger)
            .AddParameter("Ready", AnimatorParameterType.Bool)
            .AddParameter("Speed", AnimatorParameterType.Float, 0.5f)
            .AddParameter("Kind", AnimatorParameterType.Int, 2);
        var a = c.BaseLayer.AddState("A", AnimatorFixture.Hold("a", 0));
        var b = c.BaseLayer.AddState("B", AnimatorFixture.Hold("b", 40));
        a.AddTransition(b).When("Go").When("Ready").Fade(0);
        b.AddTransition(a).WhenNot("Ready").Fade(0);
        return c;
    }

    [Fact]
    public void A_trigger_stays_latched_until_a_transition_consumes_it_and_reset_clears_it()
    {
        using var host = TestGame.Host();
        var (_, anim) = AnimatorFixture.Body(TwoStates());
        anim.SetTrigger("Go");
        host.Step(10);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("A"));
        Assert.True(anim.GetTrigger("Go"));

        anim.SetBool("Ready", true);
        host.Step();
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("B"));
        Assert.False(anim.GetTrigger("Go"));

        // Dropping Ready brings the animator back to A. Go is then set by hash and reset by name
        // before any frame runs, so Ready alone must not reach B.
        anim.SetBool("Ready", false);
        host.Step();
        anim.SetTrigger(Animator.StringToHash("Go"));
        anim.ResetTrigger("Go");
        anim.SetBool("Ready", true);
        host.Step(5);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("A"));
    }

    [Fact]
    public void Names_and_hashes_reach_the_same_parameter_and_unknown_or_mistyped_ones_are_ignored()
    {
        using var host = TestGame.Host();
        var (_, anim) = AnimatorFixture.Body(TwoStates());
        Assert.Equal(0.5f, anim.GetFloat("Speed"));
        Assert.Equal(2, anim.GetInteger(Animator.StringToHash("Kind")));
        anim.SetFloat(Animator.StringToHash("Speed"), 3);
        Assert.Equal(3, anim.GetFloat("Speed"));

        // Each of these calls must leave the stored values alone: Speed stays at 3 through the
        // bool write and the NaN, and Ready stays false.
        anim.SetFloat("Nope", 1);
        anim.SetTrigger("Nope");
        anim.SetBool("Speed", true);
        anim.SetInteger("Ready", 7);
        anim.SetFloat("Speed", float.NaN);
        Assert.Equal(0, anim.GetFloat("Nope"));
        Assert.False(anim.GetBool("Speed"));
        Assert.False(anim.GetBool("Ready"));
        Assert.Equal(3, anim.GetFloat("Speed"));
        Assert.False(anim.HasParameter("Nope"));
        Assert.Equal(Animator.StringToHash("Speed"), Animator.StringToHash("Speed"));
        Assert.NotEqual(Animator.StringToHash("Speed"), Animator.StringToHash("speed"));
    }

    [Fact]
    public void A_damped_float_moves_smoothly_towards_its_target_without_overshooting()
    {
        using var host = TestGame.Host();
        var (_, anim) = AnimatorFixture.Body(TwoStates());
        anim.SetFloat("Speed", 0);
        float last = 0;
        for (int i = 0; i < 60; i++)
        {
            // Sixty calls of 1/60 s cover one second, five times the 0.2 s damping time, so the
            // value ends within 0.01 of 2. Using the last value as the lower bound also proves it
            // never falls back.
            anim.SetFloat("Speed", 2, 0.2f, 1f / 60);
            float v = anim.GetFloat("Speed");
            Assert.InRange(v, last, 2f);
            last = v;
            if (i == 2) Assert.InRange(v, 0.1f, 1.5f);
        }
        Assert.InRange(last, 1.99f, 2f);
        anim.SetFloat("Speed", 5, 0f, 1f / 60);
        Assert.Equal(5, anim.GetFloat("Speed"));
    }

    [Fact]
    public void Swapping_the_controller_keeps_same_named_parameters_and_starts_its_default_state()
    {
        using var host = TestGame.Host();
        var (body, anim) = AnimatorFixture.Body(TwoStates());
        anim.SetFloat("Speed", 1.25f);
        anim.SetBool("Ready", true);
        anim.SetTrigger("Go");
        host.Step(2);
        Assert.Equal(40, AnimatorFixture.ArmAngle(body), 1);

        var other = new AnimatorController("Other").AddParameter("Speed", AnimatorParameterType.Float);
        other.BaseLayer.AddState("Still");
        // The swap works inside the setter: no frame is stepped before the checks. Still has no
        // clip, so the arm can only read 0 if the pose from B was undone.
        anim.Controller = other;
        Assert.Equal(1.25f, anim.GetFloat("Speed"));
        Assert.False(anim.HasParameter("Ready"));
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Still"));
        Assert.Equal(0, AnimatorFixture.ArmAngle(body), 1);
    }
}
