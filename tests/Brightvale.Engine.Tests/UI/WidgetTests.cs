/*
 * Drives the larger widgets through a headless host and checks both their state and the events
 * they raise. Tests build the widget, find it by name and add listeners once it exists, so its
 * starting value is not among the recorded events. They then act through properties or the
 * pointer. Timing matters: some results are there at once, others need a frame or the length of an
 * animation. The last test joins panels, buttons and animations into one flow.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.UI;

namespace Brightvale.Engine.Tests.UI;

public class WidgetTests
{
    /// <summary>
    /// Besides plain clamping, NaN must fall back to the minimum, rounding must land inside
    /// fractional limits (2.6 becomes 3 within 2.5..7.5), and crossed limits (5 above 1) must
    /// settle on the minimum.
    /// </summary>
    [Theory]
    // min, max, whole, set, expected
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(0f, 10f, true, 4.6f, 5f)]
    [InlineData(0f, 10f, false, float.NaN, 0f)]
    [InlineData(2.5f, 7.5f, true, 2.6f, 3f)]
    [InlineData(5f, 1f, false, 9f, 5f)]
    public void SliderClampsEverySet(float min, float max, bool whole, float set, float expected)
    {
        using var host = UiFixture.Host(() => Ui.Slider(Ui.Canvas(), "S", new Vector2(400, 40)));
        var s = SceneObject.Find("S")!.GetComponent<Slider>()!;
        // Limits and rounding go in before the value, because moving a limit reclamps what is
        // already there.
        s.MinValue = min; s.MaxValue = max; s.WholeNumbers = whole;
        s.Value = set;
        Assert.Equal(expected, s.Value);
    }

    [Fact]
    public void SliderReportsChangesAndReclampsWhenTheLimitsMove()
    {
        var got = new List<float>();
        using var host = UiFixture.Host(() => Ui.Slider(Ui.Canvas(), "S", new Vector2(400, 40), null, 0, 100, 80));
        var s = SceneObject.Find("S")!.GetComponent<Slider>()!;
        s.OnValueChanged.AddListener(got.Add);
        s.Value = 80; // unchanged: no event
        // Lowering the maximum pulls 80 down to 50, and that change is reported. The silent set to
        // 10 is not, so 50 is the single entry.
        s.MaxValue = 50;
        s.SetValueWithoutNotify(10);
        Assert.Equal(new[] { 50f }, got);
        // dragging along the track: the right end is the maximum
        var r = s.GetComponent<RectTransform>()!.ScreenRect;
        // The drag starts 2 pixels inside the left end and finishes 40 past the right end, so the
        // last value must be clamped to 50. got[0] is the earlier 50, which makes got[1] the value
        // from the press.
        host.DragAt(new Vector2(r.X + 2, r.Center.Y), new Vector2(r.X + r.Width + 40, r.Center.Y));
        Assert.Equal(50f, s.Value);
        Assert.True(got[1] < 1f); // the press near the left end
        Assert.Equal(50f, got[^1]);
    }

    [Fact]
    public void ToggleGroupKeepsOneOnAndClicksFlipSingles()
    {
        using var host = UiFixture.Host(() =>
        {
            var c = Ui.Canvas();
            var g = c.SceneObject.AddComponent<ToggleGroup>();
            // T0 starts on, and the three toggles sit 100 units apart with a height of 50, so a
            // click on one cannot be covered by another.
            for (int i = 0; i < 3; i++) Ui.Toggle(c, $"T{i}", $"T{i}", new Vector2(200, 50), new Vector2(0, 100 * i), i == 0, g);
            Ui.Toggle(c, "Single", "Single", new Vector2(200, 50), new Vector2(0, -200));
        });
        Toggle T(string n) => SceneObject.Find(n)!.GetComponent<Toggle>()!;
        var changes = new List<string>();
        T("T0").OnValueChanged.AddListener(v => changes.Add($"T0 {v}"));
        host.ClickByName("T2");
        Assert.Equal((false, false, true), (T("T0").IsOn, T("T1").IsOn, T("T2").IsOn));
        // T0 was not clicked itself; the group switched it off when T2 came on, and it must still
        // report the change.
        Assert.Equal(new[] { "T0 False" }, changes);
        host.ClickByName("T2"); // switching off the only one is refused
        Assert.True(T("T2").IsOn);
        // The mark is checked as well as the value, since a refused click could otherwise leave
        // the toggle on but drawn as off.
        Assert.True(T("T2").Graphic!.Enabled);
        // Outside the group a toggle flips freely: three clicks from off go on, off, on.
        host.ClickByName("Single");
        host.ClickByName("Single");
        host.ClickByName("Single");
        Assert.True(T("Single").IsOn);
    }

    [Fact]
    public void DropdownOpensChoosesAndCloses()
    {
        var got = new List<int>();
        using var host = UiFixture.Host(() =>
            Ui.Dropdown(Ui.Canvas(), "Quality", new Vector2(300, 60), new[] { "Low", "Medium", "High" }, value: 9).OnValueChanged.AddListener(got.Add));
        var d = SceneObject.Find("Quality")!.GetComponent<Dropdown>()!;
        Assert.Equal(2, d.Value); // clamped to the options
        Assert.Equal("High", d.CaptionText!.Text);
        host.ClickByName("Quality");
        Assert.True(d.IsOpen);
        // Rows in the open list are named after the dropdown plus their index, which is how a test
        // can click them by name. This one is found only while the list is open.
        host.ClickByName("Quality Item 0");
        Assert.False(d.IsOpen);
        Assert.Equal((0, "Low"), (d.Value, d.CaptionText.Text));
        // One entry: opening the list raises nothing, and the starting value was set before the
        // listener was added.
        Assert.Equal(new[] { 0 }, got);
        // a click outside the list closes it without a change
        host.ClickByName("Quality");
        host.ClickAt(new Vector2(5, 5));
        Assert.False(d.IsOpen);
        Assert.Single(got);
    }

    [Fact]
    public void DragAndDropDeliversTheDraggedObject()
    {
        SceneObject? received = null;
        using var host = UiFixture.Host(() =>
        {
            var c = Ui.Canvas();
            Ui.DropSlot(c, "Slot", new Vector2(200, 200), new Vector2(400, 0)).OnDropped.AddListener(o => received = o);
            Ui.Panel(c, "Sticker", new Vector2(100, 100), new Vector2(-400, 0)).SceneObject.AddComponent<DragItem>();
            Ui.Panel(c, "Other", new Vector2(100, 100), new Vector2(-400, 300)).SceneObject.AddComponent<DragItem>();
        }, 1920, 1080);
        var sticker = SceneObject.Find("Sticker")!;
        host.DragAt(UiFixture.Center("Sticker"), UiFixture.Center("Slot"));
        Assert.Same(sticker, received);
        // The drop is recorded on both sides: the slot's event carries the dragged object, and the
        // item remembers the slot it landed on.
        Assert.Same(SceneObject.Find("Slot")!.GetComponent<DropSlot>(), sticker.GetComponent<DragItem>()!.DroppedOn);
        Assert.True(Vector2.Distance(UiFixture.Center("Slot"), UiFixture.Center("Sticker")) < 1);
        // dropped on nothing it goes back
        var home = UiFixture.Center("Other");
        // Slot covers x 1260..1460 and y 440..640, so (960, 900) is over no slot and Other has to
        // return home.
        host.DragAt(home, new Vector2(960, 900));
        Assert.True(Vector2.Distance(home, UiFixture.Center("Other")) < 1);
        // A drop on nothing must not raise OnDropped, so the last object received is still the
        // sticker.
        Assert.Same(sticker, received);
    }

    [Fact]
    public void HoldButtonSendsWhileHeldAndZeroOnRelease()
    {
        var got = new List<float>();
        using var host = UiFixture.Host(() => Ui.HoldButton(Ui.Canvas(), "Gas", "Gas", new Vector2(200, 200), amount: 0.8f, axisName: "Gas"));
        var b = SceneObject.Find("Gas")!.GetComponent<HoldButton>()!;
        b.OnAmount.AddListener(got.Add);
        host.PressAt(UiFixture.Center("Gas"));
        host.Step(3);
        Assert.Equal(0.8f, Input.Input.GetAxis("Gas"));
        host.Release();
        // PressAt runs one frame and Step(3) three more, which gives four amounts of 0.8; the
        // release then adds a single 0.
        Assert.Equal(new[] { 0.8f, 0.8f, 0.8f, 0.8f, 0f }, got);
        host.Step();
        Assert.Equal(0f, Input.Input.GetAxis("Gas"));
        // hiding it while held releases it too
        host.PressAt(UiFixture.Center("Gas"));
        b.SceneObject.SetActive(false);
        // No step runs between hiding and this check, so the zero must be sent as the button is
        // deactivated. Without it a hidden button would keep its last amount in force.
        Assert.Equal(0f, got[^1]);
        host.Release();
    }

    [Fact]
    public void ScrollListMovesByDragAndWheelWithinBoundsAndClips()
    {
        using var host = UiFixture.Host(() =>
        {
            var list = Ui.ScrollList(Ui.Canvas(), "List", new Vector2(400, 300));
            for (int i = 0; i < 10; i++) Ui.Button(list.Content!, $"Row {i}", $"Row {i}", new Vector2(380, 100));
        }, 1920, 1080);
        var list = SceneObject.Find("List")!.GetComponent<ScrollList>()!;
        host.Step();
        // Ten rows of 100 units in a 300-unit view leave 700 to scroll. The range must be over
        // 800, so it has to include the space around the rows too.
        Assert.True(list.ScrollRange.Y > 800);
        // Row 5 is active but starts at least 500 units down, outside the clipped view. The
        // refusal therefore differs from the one for a hidden object.
        Assert.Contains("does not take the pointer", Assert.Throws<InvalidOperationException>(() => host.ClickByName("Row 5")).Message);
        // Switches off the glide after a drag, so the list rests where the pointer let go and the
        // distance can be computed.
        list.DecelerationRate = 0;
        host.DragAt(new Vector2(960, 640), new Vector2(960, 440));
        // Dragging up 200 pixels at scale 1 scrolls 200 units. The normalized position runs from 0
        // at the top to 1 at the bottom.
        Assert.Equal(200f / list.ScrollRange.Y, list.NormalizedPosition.Y, 2);
        // More wheel steps than the list needs, so the position has to stop at 1 and not run past
        // the end.
        for (int i = 0; i < 30; i++) { Input.Input.AddScroll(-1); host.Step(); }
        Assert.Equal(1f, list.NormalizedPosition.Y, 3);
        host.ClickByName("Row 9");
        // a drag that started on a row scrolls and does not click it
        int clicks = 0;
        // Added after the click above, so that click is not counted.
        SceneObject.Find("Row 9")!.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        var at = UiFixture.Center("Row 9");
        // Pulls down because the list is already at its end and could not scroll the other way.
        host.DragAt(at, at + new Vector2(0, 150));
        Assert.Equal(0, clicks);
        Assert.True(list.NormalizedPosition.Y < 1f);
    }

    [Fact]
    public void ASmallPanelFlowClickedThroughByName()
    {
        // menu → shop panel → buy (pays) → back, as a scene builder would wire it
        int coins = 100;
        using var host = UiFixture.Host(() =>
        {
            var c = Ui.Canvas();
            var menu = Ui.Panel(c, "Menu", new Vector2(600, 400));
            var shop = Ui.Panel(c, "Shop", new Vector2(800, 600));
            shop.SceneObject.SetActive(false);
            Ui.Button(menu, "Open Shop", "Shop", new Vector2(300, 100), onClick: () =>
            {
                UiAnimations.FadeOut(menu.SceneObject);
                UiAnimations.PopIn(shop.SceneObject);
            });
            var buy = Ui.Button(shop, "Buy Hat", "Buy", new Vector2(300, 100));
            // The price is bound as 30. The first purchase leaves 70, which is still enough to
            // keep the button on; the second leaves 40, below 60, and switches it off, so a third
            // click is refused.
            buy.OnClick.AddListener(price => { coins -= price; if (coins < 60) buy.Interactable = false; }, 30);
            Ui.Button(shop, "Close", "X", new Vector2(80, 80), new Vector2(330, 230), onClick: () =>
            {
                UiAnimations.PopOut(shop.SceneObject);
                UiAnimations.FadeIn(menu.SceneObject);
            });
        });
        Assert.Contains("hidden", Assert.Throws<InvalidOperationException>(() => host.ClickByName("Buy Hat")).Message);
        host.ClickByName("Open Shop");
        // Gives the fade and the pop half a second to finish before the panels are checked.
        host.StepSeconds(0.5f);
        // Find skips inactive objects, so null here means hidden, not destroyed: the same menu is
        // found again after FadeIn. ClickByName does see hidden objects, which is how it can name
        // that reason.
        Assert.False(SceneObject.Find("Menu") != null);
        host.ClickByName("Buy Hat");
        host.ClickByName("Buy Hat");
        Assert.Equal(40, coins);
        Assert.Contains("not interactable", Assert.Throws<InvalidOperationException>(() => host.ClickByName("Buy Hat")).Message);
        host.ClickByName("Close");
        host.StepSeconds(0.5f);
        Assert.Null(SceneObject.Find("Shop"));
        Assert.NotNull(SceneObject.Find("Menu"));
        // Goes round once more to show that the menu takes clicks again after fading back in;
        // ClickByName would throw if the fade had left it blocked.
        host.ClickByName("Open Shop");
    }
}
