/*
 * Exercises how a pointer press becomes a button click and which listeners then run. Most tests
 * build a small canvas through UiFixture.Host, which steps one frame before returning, then drive
 * it by object name or by raw pointer calls and read counters kept by the listeners. Two tests
 * invoke a bare UiEvent with no host. Input.Input and UiSystem.Current are reached statically, so
 * their state is read while the host is still alive.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Input;
using Brightvale.Engine.UI;

namespace Brightvale.Engine.Tests.UI;

public class ClickTests
{
    [Fact]
    public void ClickByNameReachesListenersWithTheirArguments()
    {
        var got = new List<string>();
        using var host = UiFixture.Host(() =>
        {
            var c = Ui.Canvas();
            var buy = Ui.Button(c, "Buy", "Buy", new Vector2(300, 100));
            buy.OnClick.AddListener(s => got.Add(s), "hat");
            // The argument is bound when the listener is added and handed back on dispatch, so one
            // event can serve listeners of different argument types. The expected list also fixes
            // the order: first added, first called.
            buy.OnClick.AddListener(n => got.Add($"#{n}"), 3);
            buy.OnClick.AddListener(() => got.Add("plain"));
        });
        host.ClickByName("Buy");
        Assert.Equal(new[] { "hat", "#3", "plain" }, got);
        // the press belonged to the UI, so the world did not see a fire
        Assert.False(Input.Input.GetButton("Fire1"));
    }

    [Fact]
    public void ClickByNameRefusesWithAClearReason()
    {
        int clicks = 0;
        using var host = UiFixture.Host(() =>
        {
            var c = Ui.Canvas();
            Ui.Button(c, "Hidden", "x", new Vector2(200, 80), new Vector2(-500, 0), onClick: () => clicks++).SceneObject.SetActive(false);
            Ui.Button(c, "Locked", "x", new Vector2(200, 80), new Vector2(0, 300), onClick: () => clicks++).Interactable = false;
            Ui.Button(c, "Under", "x", new Vector2(200, 80), onClick: () => clicks++);
            // Cover spans -200..200 on both axes and, as a later sibling, lies over Under. Hidden
            // (x -600..-400), Locked (y 260..340) and Group (y -450..-350) are clear of it, so
            // each is refused for its own reason.
            Ui.Panel(c, "Cover", new Vector2(400, 400));
            var group = Ui.Rect(c, "Group", new Vector2(400, 100), new Vector2(0, -400));
            // The button in the group keeps its own Interactable untouched; the flag on the
            // parent's CanvasGroup is what must stop it.
            group.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
            Ui.Button(group, "InGroup", "x", new Vector2(200, 80), onClick: () => clicks++);
        });
        foreach (var (name, reason) in new[]
        {
            ("Missing", "no UI object named 'Missing'"),
            ("Hidden", "is hidden"),
            ("Locked", "not interactable"),
            ("Under", "covered by 'Cover'"),
            ("InGroup", "not interactable"),
        })
        {
            var e = Assert.Throws<InvalidOperationException>(() => host.ClickByName(name));
            Assert.Contains(reason, e.Message);
        }
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void ListenersChangedDuringDispatch()
    {
        var got = new List<string>();
        var ev = new UiEvent();
        // Declared before the lambdas because first captures second, and third captures itself.
        // The variables are read when the lambdas run, by which time both are set.
        Action? second = null, third = null;
        Action first = () => { got.Add("1"); ev.RemoveListener(second!); ev.AddListener(() => got.Add("late")); };
        second = () => got.Add("2");
        third = () => { got.Add("3"); ev.RemoveListener(third!); };
        ev.AddListener(first);
        ev.AddListener(second);
        ev.AddListener(third);
        ev.Invoke();
        // the removed one is skipped, the added one waits for the next dispatch, a self-removal is fine
        Assert.Equal(new[] { "1", "3" }, got);
        got.Clear();
        // The second dispatch removes second again, which must be harmless, and adds another
        // "late" that has to wait. So one "late" appears, not two, and third is gone because it
        // removed itself.
        ev.Invoke();
        Assert.Equal(new[] { "1", "late" }, got);
    }

    [Fact]
    public void ListenerThatThrowsIsLoggedAndOthersStillRun()
    {
        int after = 0;
        var ev = new UiEvent<int>();
        // The throwing listener is added first on purpose: if its exception escaped Invoke, the
        // next one would not run and after would stay 0.
        ev.AddListener(_ => throw new InvalidOperationException("boom"));
        ev.AddListener(v => after = v);
        ev.Invoke(7);
        Assert.Equal(7, after);
    }

    [Fact]
    public void PressThatSlidesOffTheButtonDoesNotClick()
    {
        int clicks = 0;
        using var host = UiFixture.Host(() => Ui.Button(Ui.Canvas(), "B", "B", new Vector2(200, 100), onClick: () => clicks++));
        var at = UiFixture.Center("B");
        host.PressAt(at);
        Assert.True(SceneObject.Find("B")!.GetComponent<Button>()!.IsPressed);
        Assert.True(Input.Input.PointerOverUi);
        // At 1280x720 the canvas scale is 2/3, so the button covers about 133x67 pixels around
        // (640, 360) and (5, 5) is well outside it.
        host.MovePointer(new Vector2(5, 5));
        host.Release();
        Assert.Equal(0, clicks);
        // A full click at the same point counts, which shows that the zero above came from the
        // slide and not from a dead button.
        host.ClickAt(at);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_press_and_release_inside_one_frame_counts_as_one_click()
    {
        int clicks = 0;
        var seen = new List<Selectable>();
        using var host = UiFixture.Host(() => Ui.Button(Ui.Canvas(), "B", "B", new Vector2(200, 100), onClick: () => clicks++));
        UiSystem.Current!.Clicked += seen.Add;
        var at = UiFixture.Center("B");
        host.TapAt(at);
        Assert.Equal(1, clicks);
        host.Step(3);
        Assert.Equal(1, clicks);            // once, not again while nothing happens
        Assert.False(Input.Input.GetPointer());
        host.TapAt(at);
        host.ClickAt(at);
        Assert.Equal(3, clicks);
        Assert.Equal(3, seen.Count);        // every click is announced for click sounds
        // a tap right after a held press is released shows as its own press the frame after
        host.PressAt(at);
        // The release and the new latched press are both set before the next step, so one frame
        // receives both. The held press gives click 4 and the latched one click 5, with three
        // steps for them to play out.
        Input.Input.SetPointerButton(PointerButton.Left, false);
        Input.Input.LatchPointerPress(PointerButton.Left);
        host.Step(); host.Step(); host.Step();
        Assert.Equal(5, clicks);
    }

    [Fact]
    public void CopiedButtonsHaveTheirOwnListeners()
    {
        int original = 0, copy = 0;
        using var host = UiFixture.Host(() => Ui.Button(Ui.Canvas(), "B", "B", new Vector2(200, 100), onClick: () => original++));
        var b = SceneObject.Find("B")!;
        var clone = SceneObject.Instantiate(b, b.Transform.Parent);
        // The clone carries over the listener given at creation, but a listener added to it later
        // stays its own. Clicking b gives (1, 0); clicking the clone then runs both of its
        // listeners and gives (2, 1).
        clone.GetComponent<Button>()!.OnClick.AddListener(() => copy++);
        // Click() is called directly because the clone lies at the same place as b, where a
        // pointer click would reach just one of them.
        b.GetComponent<Button>()!.Click();
        Assert.Equal((1, 0), (original, copy));
        clone.GetComponent<Button>()!.Click();
        Assert.Equal((2, 1), (original, copy));
    }

    [Fact]
    public void PointerOnEmptySpaceReachesTheWorld()
    {
        using var host = UiFixture.Host(() => Ui.Button(Ui.Canvas(), "B", "B", new Vector2(200, 100)));
        host.PressAt(new Vector2(20, 20));
        Assert.False(Input.Input.PointerOverUi);
        // Fire1 is read while the button is still held; after Release there would be no press left
        // to see.
        Assert.True(Input.Input.GetButton("Fire1"));
        host.Release();
    }
}
