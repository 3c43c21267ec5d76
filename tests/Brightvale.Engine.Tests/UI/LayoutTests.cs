/*
 * Pins down where anchored rectangles land in window pixels at different window sizes. Canvas
 * positions count y upwards, while ScreenRect counts y down from the top of the window, so the
 * expected values flip it. Each layout test builds rectangles through UiFixture.Host, finds them
 * by name and compares screen rectangles through AssertRect or positions directly. The scale test
 * needs no host, since Canvas.ScaleFor works from sizes alone.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.UI;

namespace Brightvale.Engine.Tests.UI;

public class LayoutTests
{
    [Theory]
    // window, expected scale factor (width and height weighed equally)
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 2f / 3f)]
    [InlineData(2560, 1080, 1.1547005f)]
    public void CanvasScalesFromTheReferenceMatchingBothSides(int w, int h, float scale)
    {
        // With weight 0.5 the two ratios are combined as a geometric mean. For 2560x1080 they are
        // 4/3 and 1, and the square root of 4/3 is 1.1547; a plain average would give 1.1667 and
        // fail.
        Assert.Equal(scale, Canvas.ScaleFor(new Vector2(w, h), new Vector2(1920, 1080), 0.5f), 4);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void AnchoredRectanglesLandAtTheSamePlaceAtAnySize(int w, int h)
    {
        using var host = UiFixture.Host(() =>
        {
            var c = Ui.Canvas();
            // top-right corner, 40 units in from both edges
            Ui.Rect(c, "Corner").Place(Ui.Anchor.TopRight, new Vector2(-40, -40), new Vector2(200, 100));
            // stretched bar along the bottom with 100-unit side margins
            var bar = Ui.Rect(c, "Bar");
            bar.AnchorMin = new Vector2(0, 0); bar.AnchorMax = new Vector2(1, 0); bar.Pivot = new Vector2(0.5f, 0);
            // SizeDelta is added to the span between the anchors. Across the full 1920 units, -200
            // leaves 1720, which is 100 free on each side because the pivot is centred.
            bar.SizeDelta = new Vector2(-200, 80);
            var child = Ui.Rect(bar, "Inside", new Vector2(50, 50));
            child.Transform.LocalScale = new Vector3(2, 2, 1);
        }, w, h);
        // Width alone gives the scale because both windows are 16:9. A case with another aspect
        // ratio would need Canvas.ScaleFor here.
        float s = w / 1920f;
        var corner = SceneObject.Find("Corner")!.GetComponent<RectTransform>()!.ScreenRect;
        // The top-right corner of the rectangle sits at the offset, so its left edge is 40 + 200
        // units from the right. At 1280 wide that is 1280 - 240 * 2/3 = 1120.
        AssertRect(new UiRect(w - 240 * s, 40 * s, 200 * s, 100 * s), corner);
        var bar = SceneObject.Find("Bar")!.GetComponent<RectTransform>()!.ScreenRect;
        AssertRect(new UiRect(100 * s, h - 80 * s, w - 200 * s, 80 * s), bar);
        // the scaled child is 100 units wide around the bar's centre
        var inside = SceneObject.Find("Inside")!.GetComponent<RectTransform>()!.ScreenRect;
        // The centre of the bar is 40 units above the bottom and the child reaches 50 either way,
        // so at 1920x1080 its top left is (910, 990).
        AssertRect(new UiRect(w / 2f - 50 * s, h - 40 * s - 50 * s, 100 * s, 100 * s), inside);
    }

    [Fact]
    public void ResizingTheWindowKeepsAnchoredPositionsAndStretches()
    {
        using var host = UiFixture.Host(() =>
        {
            var c = Ui.Canvas();
            Ui.Rect(c, "Full").Stretch(10, 10, 10, 10);
            Ui.Rect(c, "Left").Place(Ui.Anchor.Left, new Vector2(30, 5), new Vector2(60, 60));
        });
        Input.Input.ScreenSize = new Vector2(1920, 1080);
        // The canvas was laid out for 1280x720; a frame has to run before the rectangles reflect
        // the new screen size.
        host.Step();
        var full = SceneObject.Find("Full")!.GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(1900, 1060), full.Size);
        var left = SceneObject.Find("Left")!.GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(30, 5), left.AnchoredPosition);
        // Anchored to the middle of the left edge, 5 units up and 60 tall, so the top is at 540 -
        // 5 - 30 = 505.
        AssertRect(new UiRect(30, 540 - 5 - 30, 60, 60), left.ScreenRect);
    }

    [Fact]
    public void MovingTheTransformMovesTheAnchoredPosition()
    {
        using var host = UiFixture.Host(() => Ui.Rect(Ui.Canvas(), "Box").Place(Ui.Anchor.BottomLeft, new Vector2(100, 100), new Vector2(10, 10)));
        var box = SceneObject.Find("Box")!.GetComponent<RectTransform>()!;
        box.Transform.LocalPosition += new Vector3(50, -20, 0);
        // The anchored position is derived from the transform, so it must follow a direct move
        // without a step: 100 + 50 and 100 - 20.
        Assert.Equal(new Vector2(150, 80), box.AnchoredPosition);
        // flying to a world point: the anchored position that puts the pivot there
        var target = box.AnchoredPositionAt(new Vector3(640, 360, 0));
        // The target is a world point while AnchoredPosition is relative to the anchor, so it goes
        // through AnchoredPositionAt; the raw point would land elsewhere.
        box.AnchoredPosition = target;
        Assert.Equal(new Vector2(640, 360), new Vector2(box.Transform.Position.X, box.Transform.Position.Y));
    }

    /// <summary>
    /// Each component may differ by up to 0.6 pixel. That lets fractions from the 2/3 scale and
    /// rounding to whole pixels (0.5 at most) pass, while an error of a full pixel fails.
    /// </summary>
    static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < 0.6f && MathF.Abs(expected.Y - actual.Y) < 0.6f &&
                    MathF.Abs(expected.Width - actual.Width) < 0.6f && MathF.Abs(expected.Height - actual.Height) < 0.6f,
            $"expected {expected}, got {actual}");
    }
}
