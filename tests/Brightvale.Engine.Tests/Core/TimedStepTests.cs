using System.Collections;
using Brightvale.Engine.Core;

namespace Brightvale.Engine.Tests.Core;

public class TimedStepTests
{
    public class Stepper : Behaviour
    {
        public List<string> Log = new();
        public IEnumerator Waits(float seconds)
        {
            Log.Add("start");
            yield return new WaitSeconds(seconds);
            Log.Add("after wait");
            yield return null;
            Log.Add("next frame");
        }
        public IEnumerator Forever()
        {
            while (true) { Log.Add("tick"); yield return null; }
        }
        public void Ping() => Log.Add("ping");
    }

    static (Brightvale.Engine.Hosting.HeadlessHost, Stepper) Make()
    {
        var host = TestGame.Host();
        var s = new SceneObject("s").AddComponent<Stepper>();
        host.Step();
        return (host, s);
    }

    [Fact]
    public void Starting_runs_to_the_first_wait_at_once_and_resumes_after_scaled_seconds()
    {
        var (host, s) = Make();
        using var _ = host;
        s.StartStep(s.Waits(0.5f));
        Assert.Equal(new[] { "start" }, s.Log);
        host.StepSeconds(0.45f);
        Assert.Equal(new[] { "start" }, s.Log);
        Assert.True(host.StepUntil(() => s.Log.Count == 2, 0.1f));
        Assert.Equal(new[] { "start", "after wait" }, s.Log);
        host.Step();
        Assert.Equal(new[] { "start", "after wait", "next frame" }, s.Log);
    }

    [Fact]
    public void Scaled_wait_does_not_advance_at_time_scale_zero()
    {
        var (host, s) = Make();
        using var _ = host;
        s.StartStep(s.Waits(0.1f));
        Brightvale.Engine.Time.Time.TimeScale = 0;
        host.StepSeconds(2f);
        Assert.Single(s.Log);
        Brightvale.Engine.Time.Time.TimeScale = 1;
        host.StepSeconds(0.2f);
        Assert.Contains("after wait", s.Log);
    }

    [Fact]
    public void Steps_stop_on_deactivation_and_on_stop_all_but_later_ones_survive()
    {
        var (host, s) = Make();
        using var _ = host;
        s.StartStep(s.Forever());
        host.Step(2);
        int ticks = s.Log.Count;
        s.SceneObject.SetActive(false);
        s.SceneObject.SetActive(true);
        host.Step(3);
        Assert.Equal(ticks, s.Log.Count);

        s.StartStep(s.Forever());
        s.StopAllSteps();
        s.Log.Clear();
        var survivor = s.StartStep(s.Forever());
        host.Step(2);
        Assert.Equal(3, s.Log.Count);
        s.StopStep(survivor);
        host.Step(2);
        Assert.Equal(3, s.Log.Count);
        Assert.True(survivor.IsDone);
    }

    [Fact]
    public void Disabling_the_behaviour_keeps_its_steps_running_and_templates_start_none()
    {
        var (host, s) = Make();
        using var _ = host;
        s.StartStep(s.Forever());
        s.Enabled = false;
        host.Step(2);
        Assert.Equal(3, s.Log.Count);

        var template = Resources.BuildTemplate(() => new SceneObject("t"));
        var onTemplate = template.AddComponent<Stepper>();
        var step = onTemplate.StartStep(onTemplate.Forever());
        Assert.True(step.IsDone);
        Assert.Empty(onTemplate.Log);
    }

    [Fact]
    public void A_wait_condition_that_throws_ends_its_step_and_the_frame_goes_on()
    {
        var (host, s) = Make();
        using var _ = host;
        var step = s.StartStep(Throwing());
        s.StartStep(s.Forever());
        host.Step(2);
        Assert.True(step.IsDone);
        Assert.Equal(3, s.Log.Count);
        Assert.Single(host.LogTexts, t => t.Contains("step failed"));

        static IEnumerator Throwing()
        {
            yield return new WaitUntil(() => throw new InvalidOperationException("bad condition"));
        }
    }

    [Fact]
    public void Delayed_call_can_be_tested_cancelled_and_ends_with_its_object()
    {
        var (host, s) = Make();
        using var _ = host;
        s.Invoke(nameof(Stepper.Ping), 0.3f);
        Assert.True(s.IsInvoking(nameof(Stepper.Ping)));
        host.StepSeconds(0.35f);
        Assert.Equal(new[] { "ping" }, s.Log);
        Assert.False(s.IsInvoking());
        s.Invoke(nameof(Stepper.Ping), 0.3f);
        s.CancelInvoke(nameof(Stepper.Ping));
        host.StepSeconds(0.5f);
        Assert.Single(s.Log);
        s.InvokeRepeating(nameof(Stepper.Ping), 0.1f, 0.1f);
        host.StepSeconds(0.35f);
        Assert.True(s.Log.Count >= 3);
        SceneObject.Destroy(s.SceneObject);
        host.Step();
        int n = s.Log.Count;
        host.StepSeconds(0.5f);
        Assert.Equal(n, s.Log.Count);
    }

    public class Receiver : Behaviour
    {
        public List<object?> Got = new();
        public void Hit(int amount) => Got.Add(amount);
        public void Bare() => Got.Add("bare");
    }

    [Fact]
    public void Named_message_reaches_every_behaviour_of_the_object()
    {
        using var host = TestGame.Host();
        var o = new SceneObject("o");
        var a = o.AddComponent<Receiver>();
        var b = o.AddComponent<Receiver>();
        o.SendMessage("Hit", 5);
        o.SendMessage("Bare");
        o.SendMessage("Missing");
        Assert.Equal(new object?[] { 5, "bare" }, a.Got);
        Assert.Equal(new object?[] { 5, "bare" }, b.Got);
    }
}
