/*
 * Checks that UI colliders report enter, stay and exit to a handler on the same object while the
 * host steps the scene. UiHitLog turns those callbacks into strings, and the tests move or disable
 * the other object and compare the resulting list. One test places colliders through world
 * positions and explicit sizes, the other through rect transforms on a canvas.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;
using Brightvale.Engine.UI;

namespace Brightvale.Engine.Tests.Physics;

public sealed class UiHitLog : Behaviour, IUiTriggerHandler
{
    public readonly List<string> Events = new();
    public void OnUiTriggerEnter(UiCollider other) => Events.Add("Enter:" + other.Name);
    /// <summary>
    /// Adds a stay only when it differs from the last entry, so a long overlap with one object
    /// leaves a single line however many steps it lasts.
    /// </summary>
    public void OnUiTriggerStay(UiCollider other) { if (Events.Count == 0 || Events[^1] != "Stay:" + other.Name) Events.Add("Stay:" + other.Name); }
    public void OnUiTriggerExit(UiCollider other) => Events.Add("Exit:" + other.Name);
}

public class UiTriggerTests
{
    /// <summary>
    /// The arrow climbs from y 300 to 700 in steps of 10. The zone spans y 480 to 520, so with a
    /// radius of 15 they overlap from about 465 to 535.
    /// </summary>
    [Fact]
    public void Arrow_crossing_a_lane_zone_gets_enter_stay_exit_and_only_the_tag_asked_for()
    {
        using var host = TestGame.Host();
        var zone = new SceneObject("HitZone");
        zone.Transform.Position = new Vector3(500, 500, 0);
        zone.AddComponent<UiBoxCollider>(c => { c.Size = new Vector2(100, 40); c.ReportTag = "Arrow"; });
        var zoneLog = zone.AddComponent<UiHitLog>();

        var arrow = new SceneObject("Arrow") { Tag = "Arrow" };
        arrow.Transform.Position = new Vector3(500, 300, 0);
        arrow.AddComponent<UiCircleCollider>(c => c.Radius = 15);
        var decoy = new SceneObject("Decoy") { Tag = "Other" };
        decoy.Transform.Position = new Vector3(520, 500, 0);
        decoy.AddComponent<UiCircleCollider>(c => c.Radius = 15);

        for (int i = 0; i < 40; i++) { arrow.Transform.Position += new Vector3(0, 10, 0); host.Step(); }
        Assert.Equal(new[] { "Enter:Arrow", "Stay:Arrow", "Exit:Arrow" }, zoneLog.Events);
        // ReportTag filters only the callbacks: the decoy overlaps throughout and is never logged,
        // yet IsTouching still finds it by its tag.
        Assert.False(zone.GetComponent<UiBoxCollider>()!.IsTouching("Arrow"));
        Assert.True(zone.GetComponent<UiBoxCollider>()!.IsTouching("Other"));
    }

    [Fact]
    public void Uses_the_screen_rectangle_of_a_rect_transform_and_exits_when_disabled()
    {
        using var host = TestGame.Host();
        var canvas = Ui.Canvas();
        var stage = Ui.Rect(canvas, "Stage", new Vector2(400, 200), Vector2.Zero);
        stage.SceneObject.AddComponent<UiBoxCollider>();
        var log = stage.SceneObject.AddComponent<UiHitLog>();
        var candy = Ui.Rect(canvas, "Candy", new Vector2(50, 50), new Vector2(600, 0));
        var candyCollider = candy.SceneObject.AddComponent<UiCircleCollider>();
        host.Step();
        Assert.Empty(log.Events);
        // The stage is 400 wide around offset 0, so 600 was clear of it and 150 lies inside.
        candy.AnchoredPosition = new Vector2(150, 0);
        host.Step(2);
        Assert.Equal(new[] { "Enter:Candy", "Stay:Candy" }, log.Events);
        candyCollider.Enabled = false;
        // The exit arrives while Enabled is being set, before another step; the later steps must
        // not report it again.
        Assert.Equal("Exit:Candy", log.Events[^1]);
        host.Step(2);
        Assert.Equal(3, log.Events.Count);
    }
}
