/*
 * Checks when trigger events are sent, to which objects and how often, and that copied bodies are
 * independent of each other. HitLog components record events as text such as "TriggerEnter:Ball",
 * where the name is that of the other side. Tests read either the raw Events list or its Compact
 * form, in which a long overlap shows a single Stay. Bodies are moved by gravity, by a set
 * velocity or by direct changes of position, with the host stepped to let physics notice.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;

namespace Brightvale.Engine.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void Body_falling_through_a_trigger_sends_enter_stay_exit_to_both_sides()
    {
        using var host = TestGame.Host();
        // There is no ground here, so the ball drops from 4 right through the pad, which covers
        // 1.75 to 2.25, and the exit is reached.
        var pad = World.Box(new Vector3(0, 2, 0), new Vector3(2, 0.5f, 2), "Pad", trigger: true);
        var padLog = pad.SceneObject.AddComponent<HitLog>();
        var ball = World.Ball(new Vector3(0, 4, 0));
        var ballLog = ball.SceneObject.AddComponent<HitLog>();
        host.StepSeconds(2f);
        Assert.Equal(new[] { "TriggerEnter:Ball", "TriggerStay:Ball", "TriggerExit:Ball" }, padLog.Compact());
        Assert.Equal(new[] { "TriggerEnter:Pad", "TriggerStay:Pad", "TriggerExit:Pad" }, ballLog.Compact());
    }

    [Fact]
    public void Static_trigger_on_static_ground_reports_nothing()
    {
        using var host = TestGame.Host();
        World.Ground();
        // Centred on y 0, the pad reaches 0.25 below the floor's surface, so the two do overlap;
        // silence is down to neither having a body.
        var pad = World.Box(new Vector3(0, 0, 0), new Vector3(2, 0.5f, 2), "Pad", trigger: true);
        var log = pad.SceneObject.AddComponent<HitLog>();
        host.Step(10);
        Assert.Empty(log.Events);
    }

    [Fact]
    public void Sleeping_body_inside_a_trigger_stays_inside_and_a_moving_trigger_still_sees_it()
    {
        using var host = TestGame.Host();
        World.Ground();
        var pad = World.Box(new Vector3(0, 0.25f, 0), new Vector3(2, 0.5f, 2), "Pad", trigger: true);
        var log = pad.SceneObject.AddComponent<HitLog>();
        // The crate drops 0.25 m and comes to rest on the floor, inside the pad's 0.5 m height.
        var crate = World.Body(new Vector3(0, 0.5f, 0), 0.5f);
        Assert.True(host.StepUntil(() => crate.IsSleeping, 6f));
        host.StepSeconds(5f); // long enough for the broad phase to prune sleeping pairs
        // No exit may appear here: falling asleep must not be taken for leaving.
        Assert.Equal(new[] { "TriggerEnter:Crate", "TriggerStay:Crate" }, log.Compact());
        Assert.True(log.Events[^1] == "TriggerStay:Crate");

        // a second trigger swept over the sleeping crate by a script
        var sweeper = World.Box(new Vector3(5, 0.5f, 0), new Vector3(0.5f, 0.5f, 0.5f), "Sweeper", trigger: true);
        var sweepLog = sweeper.SceneObject.AddComponent<HitLog>();
        // Moves 12 m in steps of 0.2, from x 5 to -7. Sweeper and crate are both 0.5 wide, so they
        // overlap while their centres are within 0.5, which is several steps and can't be jumped
        // over.
        for (int i = 0; i < 60; i++) { sweeper.Transform.Position -= new Vector3(0.2f, 0, 0); host.Step(); }
        Assert.Contains("TriggerEnter:Crate", sweepLog.Events);
        Assert.Contains("TriggerExit:Crate", sweepLog.Events);
        // The sweep must be noticed without waking the crate.
        Assert.True(crate.IsSleeping);
    }

    [Fact]
    public void Deactivating_sends_exit_and_reactivating_inside_sends_enter_again()
    {
        using var host = TestGame.Host();
        var pad = World.Box(Vector3.Zero, new Vector3(2, 2, 2), "Pad", trigger: true);
        var padLog = pad.SceneObject.AddComponent<HitLog>();
        var crate = World.Body(Vector3.Zero, 0.5f);
        // Without gravity the crate stays at the centre of the pad, so an exit can only come from
        // the switching below.
        crate.UseGravity = false;
        host.Step(5);
        Assert.Equal(new[] { "TriggerEnter:Crate", "TriggerStay:Crate" }, padLog.Compact());

        padLog.Events.Clear();
        crate.SceneObject.SetActive(false);
        // Read before any step, so the exit has to be sent during SetActive itself; the five steps
        // that follow must add nothing.
        Assert.Equal(new[] { "TriggerExit:Crate" }, padLog.Events);
        host.Step(5);
        Assert.Single(padLog.Events);

        crate.SceneObject.SetActive(true);
        host.Step(2);
        // The log was cleared before deactivation, so it opens with that exit; the crate never
        // moved, yet it is entered afresh.
        Assert.Equal(new[] { "TriggerExit:Crate", "TriggerEnter:Crate", "TriggerStay:Crate" }, padLog.Compact());

        // the trigger itself going away tells the body
        var crateLog = crate.SceneObject.AddComponent<HitLog>();
        SceneObject.Destroy(pad.SceneObject);
        host.Step();
        Assert.Equal("TriggerExit:Pad", crateLog.Events[^1]);
        host.Step(3);
        // Further steps must not repeat the exit for the destroyed pad.
        Assert.Equal(1, crateLog.Count("TriggerExit:Pad"));
    }

    [Fact]
    public void Trigger_against_trigger_counts_and_events_reach_the_body_object_of_a_child_collider()
    {
        using var host = TestGame.Host();
        var a = World.Box(Vector3.Zero, Vector3.One, "A", trigger: true);
        var aLog = a.SceneObject.AddComponent<HitLog>();

        var root = new SceneObject("Runner");
        root.Transform.Position = new Vector3(3, 0, 0);
        // The body sits on the root, which has no collider itself; the only shape is the child's
        // sphere.
        var rb = root.AddComponent<Rigidbody>(r => r.UseGravity = false);
        var rootLog = root.AddComponent<HitLog>();
        var hand = new SceneObject("Hand", root.Transform);
        hand.AddComponent<SphereCollider>(s => { s.Radius = 0.3f; s.IsTrigger = true; });
        var handLog = hand.AddComponent<HitLog>();
        // A collider without a body on its own object belongs to the one on its parent.
        Assert.Equal(rb, hand.GetComponent<SphereCollider>()!.AttachedRigidbody);

        rb.Velocity = new Vector3(-5, 0, 0);
        // The hand travels 2.5 m, from x 3 to 0.5. With a radius of 0.3 it meets the box face at
        // 0.5 after 2.2 m, about 0.44 s, so the run ends with the two still overlapping.
        host.StepSeconds(0.5f);
        // The box is told the collider's object, Hand, not the body's object, Runner. On the other
        // side, both the hand and the root get the event.
        Assert.Contains("TriggerEnter:Hand", aLog.Events);
        Assert.Contains("TriggerEnter:A", handLog.Events);
        Assert.Contains("TriggerEnter:A", rootLog.Events);
    }
}

public class CopyTests
{
    [Fact]
    public void Copies_of_a_body_template_are_bodies_of_their_own()
    {
        using var host = TestGame.Host();
        World.Ground();
        var template = Resources.BuildTemplate(() =>
        {
            var o = new SceneObject("Ball");
            o.AddComponent<SphereCollider>(s => s.Radius = 0.25f);
            o.AddComponent<Rigidbody>();
            return o;
        });
        var pad = World.Box(new Vector3(0, 0.25f, 0), new Vector3(6, 0.5f, 2), "Pad", trigger: true);
        var log = pad.SceneObject.AddComponent<HitLog>();
        var a = SceneObject.Instantiate(template, new Vector3(-2, 2, 0), Quaternion.Identity);
        // Copied from the first copy, not from the template, so copying a live object is covered
        // too.
        var b = SceneObject.Instantiate(a, new Vector3(2, 3, 0), Quaternion.Identity);
        host.StepSeconds(2f);
        // Each ball must rest one radius, 0.25, above the floor and keep its own x; copies sharing
        // a body could not end up 4 m apart.
        Assert.InRange(a.Transform.Position.Y, 0.2f, 0.3f);
        Assert.InRange(b.Transform.Position.Y, 0.2f, 0.3f);
        Assert.InRange(a.Transform.Position.X, -2.1f, -1.9f);
        Assert.InRange(b.Transform.Position.X, 1.9f, 2.1f);
        // One enter for each ball. Only the prefix is matched, so the names given to copies don't
        // matter.
        Assert.Equal(2, log.Events.Count(e => e.StartsWith("TriggerEnter:")));
        Assert.NotEqual(a.GetComponent<Rigidbody>(), b.GetComponent<SphereCollider>()!.AttachedRigidbody);
    }
}
