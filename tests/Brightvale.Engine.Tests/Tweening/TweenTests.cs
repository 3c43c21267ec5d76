/*
 * Checks the easing curves by themselves and then tweens of transforms, graphics, groups and
 * materials as a headless host steps time forward. TestGame.Host must come before the objects and
 * tweens, because it supplies the running engine that StepSeconds advances. The tests share one
 * idea: a tween owns channels of its target, such as one position axis or the alpha, and a newer
 * tween takes over only the channels it uses. Completion callbacks are counted to tell a finished
 * tween from a killed one.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.UI;
using Brightvale.Engine.Tweening;

namespace Brightvale.Engine.Tests.Tweening;

public class TweenTests
{
    [Fact]
    public void EveryEaseStartsAtZeroAndEndsAtOne()
    {
        foreach (Ease e in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(e, 0f), 4);
            Assert.Equal(1f, Easing.Evaluate(e, 1f), 4);
            // just before the end each curve is close to 1 (no jump at the end)
            Assert.InRange(Easing.Evaluate(e, 0.999f), 0.9f, 1.1f);
        }
        Assert.Equal(0.5f, Easing.Evaluate(Ease.InOutQuad, 0.5f), 4);
        // The Back curves leave the 0 to 1 range on purpose, so eased values must not be clamped.
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
    }

    [Fact]
    public void EachEaseFamilyReachesItsEndValueWithOneCompletion()
    {
        using var host = TestGame.Host();
        var objs = new List<(SceneObject o, Ease e)>();
        int completions = 0;
        foreach (Ease e in Enum.GetValues<Ease>())
        {
            // Each ease gets an object of its own, because tweens on the same transform would
            // replace one another.
            var o = new SceneObject(e.ToString());
            o.Transform.TweenMove(new Vector3(10, 2, -3), 0.5f).SetEase(e).OnComplete(() => completions++);
            objs.Add((o, e));
        }
        host.StepSeconds(0.6f);
        foreach (var (o, e) in objs) Assert.True(Vector3.Distance(new Vector3(10, 2, -3), o.Transform.Position) < 1e-4f, e.ToString());
        // Running on past the end shows that a finished tween does not call back a second time.
        host.StepSeconds(0.5f);
        Assert.Equal(objs.Count, completions);
    }

    [Fact]
    public void DelayHoldsTheStartAndTheStartValueIsTakenAfterIt()
    {
        using var host = TestGame.Host();
        var o = new SceneObject("o");
        o.Transform.TweenMoveX(10, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        host.StepSeconds(0.25f);
        Assert.Equal(0f, o.Transform.Position.X);
        o.Transform.Position = new Vector3(5, 1, 0); // moved during the delay
        host.StepSeconds(0.5f);
        // 0.75 s have passed, 0.25 s of them after the delay, so the linear tween is halfway from
        // 5 to 10. Had the start been taken when the tween was made, x would be halfway from 0 and
        // read 5.
        Assert.Equal(7.5f, o.Transform.Position.X, 1);
        host.StepSeconds(0.3f);
        Assert.Equal(new Vector3(10, 1, 0), o.Transform.Position);
    }

    [Fact]
    public void NewTweenOnAnAxisReplacesOnlyThatAxis()
    {
        using var host = TestGame.Host();
        var o = new SceneObject("o");
        bool firstDone = false;
        o.Transform.TweenMove(new Vector3(10, 10, 0), 1f).SetEase(Ease.Linear).OnComplete(() => firstDone = true);
        host.StepSeconds(0.5f);
        o.Transform.TweenMoveX(-4, 0.25f).SetEase(Ease.Linear);
        host.StepSeconds(1f);
        // x from the new tween, y still from the first
        Assert.Equal(new Vector3(-4, 10, 0), o.Transform.Position);
        // Losing its x axis does not end the first tween: it runs on for y and still completes.
        Assert.True(firstDone);

        // a whole move replaces both axes: the old one is killed without its callback
        bool killedDone = false;
        o.Transform.TweenMoveY(0, 1f).OnComplete(() => killedDone = true);
        o.Transform.TweenMove(Vector3.Zero, 0.2f);
        // Longer than the 1 s the y tween would have needed, so a false flag means it was killed
        // and is not merely late.
        host.StepSeconds(1.5f);
        Assert.False(killedDone);
        Assert.Equal(Vector3.Zero, o.Transform.Position);
    }

    [Fact]
    public void KillByTargetAndByAxis()
    {
        using var host = TestGame.Host();
        var o = new SceneObject("o");
        o.Transform.TweenMove(new Vector3(10, 10, 10), 1f).SetEase(Ease.Linear);
        o.Transform.TweenScale(3f, 1f);
        host.StepSeconds(0.5f);
        // Only the y channel is released, so y stays near the middle while x goes on to 10.
        Tweens.Kill(o.Transform, TweenChannel.PositionY);
        var y = o.Transform.Position.Y;
        host.StepSeconds(0.6f);
        Assert.Equal(y, o.Transform.Position.Y);
        Assert.Equal(10f, o.Transform.Position.X, 3);

        o.Transform.TweenMove(Vector3.Zero, 1f);
        bool done = false;
        o.Transform.TweenScale(1f, 1f).OnComplete(() => done = true);
        host.StepSeconds(0.2f);
        // Passing the scene object reaches the tweens of its transform. The count is by tween, not
        // by axis: one move and one scale, as the earlier ones have already ended.
        Assert.Equal(2, Tweens.Kill(o));
        var pos = o.Transform.Position;
        host.StepSeconds(1f);
        Assert.Equal(pos, o.Transform.Position);
        Assert.False(done);
        Assert.False(Tweens.IsTweening(o.Transform));
    }

    [Fact]
    public void KillWithCompletionJumpsToTheEndAndCallsBackOnce()
    {
        using var host = TestGame.Host();
        var o = new SceneObject("o");
        int done = 0;
        var t = o.Transform.TweenMoveX(8, 2f).OnComplete(() => done++);
        host.Step();
        t.Kill(complete: true);
        // The second kill finds a tween that has already ended and must do nothing, or the
        // callback would be counted twice.
        t.Kill(complete: true);
        host.StepSeconds(3f);
        Assert.Equal(8f, o.Transform.Position.X);
        Assert.Equal(1, done);
    }

    [Fact]
    public void UnscaledTweensRunAtTimeScaleZeroAndScaledOnesWait()
    {
        using var host = TestGame.Host();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        a.Transform.TweenMoveX(1, 0.5f).SetUnscaled();
        b.Transform.TweenMoveX(1, 0.5f);
        Time.Time.TimeScale = 0;
        host.StepSeconds(1f);
        Assert.Equal(1f, a.Transform.Position.X);
        // The scaled tween has not used up any of its 0.5 s while time stood still, so it still
        // needs the whole duration once the scale is back at 1.
        Assert.Equal(0f, b.Transform.Position.X);
        Time.Time.TimeScale = 1;
        host.StepSeconds(0.6f);
        Assert.Equal(1f, b.Transform.Position.X);
    }

    [Fact]
    public void FadesAndColoursOfGraphicsGroupsAndMaterialsShareChannelsPerTarget()
    {
        using var host = TestGame.Host();
        var o = new SceneObject("o");
        var img = o.AddComponent<Image>();
        var group = o.AddComponent<CanvasGroup>();
        var mat = new Engine.Rendering.Material(Engine.Rendering.Color.White);
        img.TweenColor(new Engine.Rendering.Color(1, 0, 0, 1), 0.5f);
        img.TweenFade(0.25f, 0.5f); // takes the alpha from the colour tween, which keeps the rgb
        group.TweenFade(0, 0.5f).SetEase(Ease.InOutSine);
        mat.TweenColor(Engine.Rendering.Color.Black, 0.5f).SetEase(Ease.OutBounce);
        host.StepSeconds(0.6f);
        // Red comes from the colour tween and the alpha of 0.25 from the fade, which shows that
        // the two ran side by side on separate channels.
        Assert.Equal(new Engine.Rendering.Color(1, 0, 0, 0.25f), img.Color);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(Engine.Rendering.Color.Black, mat.Color);
        // materials belong to no scene object; they are killed by target
        mat.TweenColor(Engine.Rendering.Color.White, 1f);
        Assert.Equal(1, Tweens.Kill(mat));
    }

    [Fact]
    public void TweenOfADestroyedObjectStopsQuietly()
    {
        using var host = TestGame.Host();
        var o = new SceneObject("o");
        bool done = false;
        o.Transform.TweenScale(2f, 0.5f).OnComplete(() => done = true);
        host.Step();
        SceneObject.Destroy(o);
        host.StepSeconds(1f);
        Assert.False(done);
        // A count of zero shows that the tween was removed and does not linger unseen on the
        // destroyed target.
        Assert.Equal(0, TweenSystem.Current!.ActiveCount);
    }

    [Fact]
    public void RotateScaleYoyoLoopAndCallbackThatStartsATween()
    {
        using var host = TestGame.Host();
        var o = new SceneObject("o");
        o.Transform.TweenRotate(new Vector3(0, 90, 0), 0.3f);
        // Two yoyo loops go from 1 to 2 and back to 1 in 0.4 s. The callback then starts a 0.1 s
        // move, which ends at about 0.5 s, inside the 0.6 s stepped below.
        o.Transform.TweenScale(2f, 0.2f).SetLoops(2, LoopType.Yoyo).OnComplete(() => o.Transform.TweenMoveZ(5, 0.1f));
        host.StepSeconds(0.6f);
        Assert.Equal(90f, o.Transform.EulerAngles.Y, 2);
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
        Assert.Equal(5f, o.Transform.Position.Z);
    }
}
