/*
 * Checks which UI object a window point resolves to, mostly by calling UiSystem.Raycast without
 * pressing anything. The screen-space tests run at 1920x1080, where the canvas scale is 1, so one
 * canvas unit is one pixel and the centre is (960, 540). They cover draw order, parent scale,
 * canvas groups and masks. A last test places a canvas in the world, where the point has to go
 * through a camera first.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.UI;

namespace Brightvale.Engine.Tests.UI;

public class HitTestTests
{
    /// <summary>
    /// Looked up afresh on each use, so it follows the host the running test has just created; a
    /// value stored before that would miss it.
    /// </summary>
    static UiSystem Ui_ => UiSystem.Current!;

    [Fact]
    public void TopmostOfOverlappingPanelsTakesThePointer()
    {
        using var host = UiFixture.Host(() =>
        {
            var back = Ui.Canvas("Back", 0);
            Ui.Panel(back, "Low", new Vector2(800, 800));
            var front = Ui.Canvas("Front", 5);
            var a = Ui.Panel(front, "A", new Vector2(400, 400));
            Ui.Panel(front, "B", new Vector2(200, 200), new Vector2(100, 0)); // later sibling: drawn over A
            Ui.Panel(a, "Child", new Vector2(100, 100), new Vector2(-150, 0)).RaycastTarget = false;
        }, 1920, 1080);
        // A covers x 760..1160 and B 960..1160, so 1060 is inside both and the later sibling wins,
        // while 900 is left of B. Further down, 810 is the centre of Child, and 600 is left of A
        // but inside Low (560..1360).
        Assert.Equal("B", Ui_.Raycast(new Vector2(1060, 540))!.Name);
        Assert.Equal("A", Ui_.Raycast(new Vector2(900, 540))!.Name);
        // a child that ignores the pointer lets its parent take it
        Assert.Equal("A", Ui_.Raycast(new Vector2(810, 540))!.Name);
        Assert.Equal("Low", Ui_.Raycast(new Vector2(600, 540))!.Name);
        Assert.Null(Ui_.Raycast(new Vector2(10, 10)));
    }

    [Fact]
    public void ScaleOfParentsAppliesToHitTests()
    {
        using var host = UiFixture.Host(() =>
        {
            var c = Ui.Canvas();
            var parent = Ui.Rect(c, "Parent", new Vector2(100, 100));
            parent.Transform.LocalScale = new Vector3(3, 3, 1);
            Ui.Panel(parent, "Small", new Vector2(100, 100));
        }, 1920, 1080);
        // 300 wide on screen around the centre
        Assert.Equal("Small", Ui_.Raycast(new Vector2(960 + 140, 540))!.Name);
        // The tripled panel reaches 150 pixels from the centre, so 140 hits and 160 misses.
        Assert.Null(Ui_.Raycast(new Vector2(960 + 160, 540)));
        // At half scale the panel is 50 pixels wide and reaches 25 from the centre, so 30 misses.
        // No step runs in between: the hit test must use the new scale at once.
        SceneObject.Find("Parent")!.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        Assert.Null(Ui_.Raycast(new Vector2(960 + 30, 540)));
    }

    [Fact]
    public void CanvasGroupThatDoesNotBlockLetsThePointerThroughAndHiddenParentsHideTheSubtree()
    {
        using var host = UiFixture.Host(() =>
        {
            var c = Ui.Canvas();
            Ui.Panel(c, "Under", new Vector2(500, 500));
            var over = Ui.Panel(c, "Over", new Vector2(500, 500));
            Ui.Panel(over, "OverChild", new Vector2(100, 100));
        }, 1920, 1080);
        var center = new Vector2(960, 540);
        Assert.Equal("OverChild", Ui_.Raycast(center)!.Name);
        // The group sits on Over but has to open OverChild as well, otherwise the child would
        // still take the pointer at the centre.
        var group = SceneObject.Find("Over")!.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        Assert.Equal("Under", Ui_.Raycast(center)!.Name);
        // Blocking is restored before Over is hidden, so the next result can come from the
        // inactive parent alone.
        group.BlocksRaycasts = true;
        SceneObject.Find("Over")!.SetActive(false);
        Assert.Equal("Under", Ui_.Raycast(center)!.Name);
    }

    [Fact]
    public void MaskClipsThePointerToTheViewport()
    {
        using var host = UiFixture.Host(() =>
        {
            var c = Ui.Canvas();
            var view = Ui.Rect(c, "View", new Vector2(200, 200));
            view.SceneObject.AddComponent<RectMask>();
            // Long is far taller than its viewport, spanning y 40..1040 against 440..640. The
            // point at 630 is inside both; 840 is still on Long but outside the mask, so it must
            // miss.
            Ui.Panel(view, "Long", new Vector2(200, 1000));
        }, 1920, 1080);
        Assert.Equal("Long", Ui_.Raycast(new Vector2(960, 540 + 90))!.Name);
        Assert.Null(Ui_.Raycast(new Vector2(960, 540 + 300)));
    }
}

/// <summary>
/// Covers a canvas that stands in the scene, where the same window point hits or misses depending
/// on the camera's position.
/// </summary>
public class WorldCanvasTests
{
    [Fact]
    public void WorldCanvasIsHitAndClickedThroughTheMainCamera()
    {
        int clicks = 0;
        using var host = UiFixture.Host(() =>
        {
            // Nothing hands this camera to the canvas or to the raycast; the tag is what marks it
            // as the main one.
            var cam = new SceneObject("Cam") { Tag = "MainCamera" };
            cam.AddComponent<Engine.Rendering.Camera>();
            cam.Transform.Position = new Vector3(0, 0, -10);
            // a 200×100 canvas, one world unit per 100 canvas units, 10 m in front of the camera
            var canvas = Ui.WorldCanvas("Sign", new Vector2(200, 100), 0.01f);
            canvas.Transform.Position = Vector3.Zero;
            Ui.Button(canvas, "Talk", "Talk", new Vector2(200, 100), onClick: () => clicks++);
        }, 1000, 1000);
        var ui = UiSystem.Current!;
        Assert.Equal("Talk", ui.Raycast(new Vector2(500, 500))!.Name);
        // The canvas is 2x1 world units, so it reaches 0.5 above and below the view axis. A point
        // 200 pixels under the centre of the window passes below that.
        Assert.Null(ui.Raycast(new Vector2(500, 700)));
        host.ClickByName("Talk");
        Assert.Equal(1, clicks);
        // behind the camera: nothing to hit
        SceneObject.Find("Cam")!.Transform.Position = new Vector3(0, 0, 10);
        // The camera was moved but not turned, so it still faces +z while the canvas at z 0 is now
        // behind it. A test that ignored the sign of the distance would still report a hit here.
        Assert.Null(ui.Raycast(new Vector2(500, 500)));
    }
}
