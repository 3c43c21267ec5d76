/*
 * Checks the named and ready-made UI animations and the immediate-mode drawing calls, on small
 * scenes run by a headless host. Animations change an object's position, scale or active state as
 * the host steps, and callbacks count their completions. Drawing is checked without a screen:
 * ImmediateGui.Capture runs the registered drawers and returns their commands in call order.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.UI;

namespace Brightvale.Engine.Tests.UI;

public class AnimationAndGuiTests
{
    [Fact]
    public void NamedAnimationsEndInTheirStateAndCallBackOnceEvenWhilePaused()
    {
        using var host = UiFixture.Host(() =>
        {
            var c = Ui.Canvas();
            var p = Ui.Panel(c, "Panel", new Vector2(300, 300), new Vector2(100, 50));
            p.SceneObject.AddComponent<UiAnimation>(a => { a.AnimationName = "show"; a.Kind = UiAnimationKind.SlideIn; a.SlideOffset = new Vector2(0, -800); });
            p.SceneObject.AddComponent<UiAnimation>(a => { a.AnimationName = "hide"; a.Kind = UiAnimationKind.FadeOut; });
        });
        var panel = SceneObject.Find("Panel")!;
        var rect = panel.GetComponent<RectTransform>()!;
        int shown = 0, hidden = 0;
        // Game time stands still from here on, so the animations can finish only if they run on
        // unscaled time.
        Time.Time.TimeScale = 0;
        Assert.True(UiAnimation.Play(panel, "show", () => shown++));
        host.Step();
        // The slide starts 800 below the resting y of 50, near -750, so after one step the panel
        // is still far below zero.
        Assert.True(rect.AnchoredPosition.Y < 0);
        host.StepSeconds(0.5f);
        Assert.Equal(new Vector2(100, 50), rect.AnchoredPosition);
        UiAnimation.Play(panel, "hide", () => hidden++);
        host.StepSeconds(0.5f);
        Assert.Equal((1, 1), (shown, hidden));
        Assert.False(panel.ActiveSelf);
        Assert.False(UiAnimation.Play(panel, "missing"));
    }

    [Fact]
    public void SwitchedOffAnimationsJumpToTheEndAndStillCallBack()
    {
        using var host = UiFixture.Host(() => Ui.Panel(Ui.Canvas(), "Popup", new Vector2(300, 300)).SceneObject.SetActive(false));
        // The popup was switched off during setup, so the search has to include inactive objects.
        var obj = Runtime.Current!.AllObjects(true).First(o => o.Name == "Popup");
        UiAnimation.AnimationsEnabled = false;
        try
        {
            bool done = false;
            UiAnimations.PopIn(obj, () => done = true);
            // No step has been run, so the callback must have fired inside PopIn itself.
            Assert.True(done);
            Assert.True(obj.ActiveSelf);
            Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        }
        finally { UiAnimation.AnimationsEnabled = true; }
    }

    [Fact]
    public void PulseLoopsUntilStoppedAndPopInOvershootsThenSettles()
    {
        using var host = UiFixture.Host(() => Ui.Button(Ui.Canvas(), "Badge", "!", new Vector2(100, 100)));
        var badge = SceneObject.Find("Badge")!;
        var pulse = UiAnimations.Pulse(badge, 1.2f)!;
        float max = 0;
        for (int i = 0; i < 120; i++) { host.Step(); max = MathF.Max(max, badge.Transform.LocalScale.X); }
        Assert.True(pulse.IsActive);
        Assert.Equal(1.2f, max, 2);
        // The pulse loops without end on the same scale, so it is stopped first and the next
        // maximum belongs to the pop-in alone.
        pulse.Kill();
        UiAnimations.PopIn(badge);
        max = 0;
        for (int i = 0; i < 40; i++) { host.Step(); max = MathF.Max(max, badge.Transform.LocalScale.X); }
        Assert.True(max > 1.02f);
        Assert.Equal(Vector3.One, badge.Transform.LocalScale);
    }

    /// <summary>
    /// Registers itself when enabled and unregisters when disabled, so its Enabled flag decides
    /// whether Capture sees it.
    /// </summary>
    sealed class Hud : Behaviour, IGuiDrawer
    {
        public int Coins = 7;
        public void OnGui()
        {
            ImmediateGui.Box(new UiRect(10, 10, 200, 40), Color.Black, 8);
            ImmediateGui.Label(new UiRect(20, 10, 180, 40), $"Coins {Coins}", 24);
            // Thrown after both drawing calls, so the box and the label are already recorded and a
            // failing pass still yields two commands.
            if (Coins < 0) throw new InvalidOperationException("bad");
        }
        protected internal override void OnEnable() => ImmediateGui.Register(this);
        protected internal override void OnDisable() => ImmediateGui.Unregister(this);
    }

    [Fact]
    public void ImmediateModeDrawersDrawAtPixelRectanglesWhileEnabled()
    {
        using var host = TestGame.Host();
        var hud = new SceneObject("Hud").AddComponent<Hud>();
        var cmds = ImmediateGui.Capture();
        Assert.Equal(2, cmds.Count);
        Assert.Equal((GuiCommandKind.Label, "Coins 7", new UiRect(20, 10, 180, 40)), (cmds[1].Kind, cmds[1].Text, cmds[1].Rect));
        // outside a drawing pass the calls do nothing
        ImmediateGui.Label(new UiRect(0, 0, 1, 1), "stray");
        hud.Coins = -1;
        Assert.Equal(2, ImmediateGui.Capture().Count); // a failing drawer is logged, the pass goes on
        hud.Enabled = false;
        Assert.Empty(ImmediateGui.Capture());
    }
}
