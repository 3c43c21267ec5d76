/*
 * Sends townsfolk to their events (school, singing, dancing, crowd dancing) in a headless host and
 * checks the walk, the pose and the return to normal life. Most tests take their person from Sent,
 * which sets a role, a two-point route and two anchors, then call an event method and step frames
 * until the expected state shows. Event methods change flags and the walking target at once, while
 * the walk, the settling and the wait after an ending take later frames. Assertions placed
 * straight after a call therefore check the immediate part alone. The receiving test owns the
 * fixture and must dispose it.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Navigation;
using Brightvale.Game.Npc;

namespace Brightvale.Game.Tests.Npc;

public class TownsfolkEventTests
{
    /// <summary>A townsperson of a role with a two-point route ending by its anchor.</summary>
    static (NpcFixture f, AICharacter ai, SceneObject[] route, Transform spot) Sent(CharacterMode mode, bool guitar = false)
    {
        // Not disposed here: the fixture goes back to the caller, which holds it in a using
        // variable until the test ends.
        var f = new NpcFixture();
        var route = new[] { NpcFixture.Point("Route 1", new Vector3(0, 0, 8)), NpcFixture.Point("Route 2", new Vector3(8, 0, 8)) };
        var spot = NpcFixture.Anchor("Spot", new Vector3(8.5f, 0, 8.5f));
        var stand = NpcFixture.Anchor("Stand", new Vector3(8, 0, 6));
        var ai = f.Person(mode == CharacterMode.musician && guitar ? 2 : mode == CharacterMode.dancer ? 4 : 1, Vector3.Zero, a =>
        {
            a.characterMode = mode;
            a.guitar = guitar;
            // The next decision falls due when the person's own clock reaches timeThinking, so
            // 1000 keeps chats and phone calls out of a test that runs for less than a minute.
            a.timeThinking = 1000;
            a.schooltarget = route;
            a.setPosition1 = spot;
            a.setPosition2 = stand;
        });
        f.Host.Step(2);
        return (f, ai, route, spot);
    }

    [Theory]
    [InlineData(CharacterMode.student, CharacterPosition.sitDawn)]
    [InlineData(CharacterMode.musician, CharacterPosition.singing)]
    [InlineData(CharacterMode.dancer, CharacterPosition.dancing)]
    [InlineData(CharacterMode.normalPeaple, CharacterPosition.crowddancing)]
    public void An_event_walks_the_route_in_order_and_takes_its_pose_at_the_last_point(CharacterMode mode, CharacterPosition pose)
    {
        var (f, ai, route, spot) = Sent(mode);
        using var _ = f;
        if (mode == CharacterMode.student) ai.GoToSchool();
        else if (mode == CharacterMode.musician) ai.GoSing();
        else if (mode == CharacterMode.dancer) ai.GoDance();
        else ai.GoCrowdDance();
        Assert.True(ai.busy && ai.schoolTime);
        // The first route point becomes the walking target inside the call itself, before a frame
        // has run.
        Assert.Same(route[0].Transform, ai.Player);
        bool passedFirst = false;
        // The corner has to be seen before the pose ends the loop. A straight walk from the origin
        // to the last point (8, 0, 8) passes the first point (0, 0, 8) at 8 / √2, about 5.7 units,
        // far outside the 1.6 allowed, so a skipped corner shows up here.
        Assert.True(f.Host.StepUntil(() =>
        {
            if (NpcFixture.Flat(ai.Transform.Position, route[0].Transform.Position) < 1.6f) passedFirst = true;
            return ai.characterPosition == pose;
        }, 20), "never took the pose");
        Assert.True(passedFirst, "cut the corner of the route");
        // The index rests on the last of the two points instead of running past the end of the
        // route.
        Assert.Equal(1, ai.RouteIndex);
        Assert.Equal(mode == CharacterMode.dancer, ai.danceObject.Length > 0 && ai.danceObject[0]!.ActiveSelf);
        f.Host.StepSeconds(6);
        // The spot lies about 0.7 units from the last route point, so stopping at that point would
        // miss the 0.3 limit; the person has to move on to the anchor.
        Assert.True(NpcFixture.Flat(ai.Transform.Position, spot.Position) < 0.3f, "did not settle on its spot");
        // A seated student has its navigation agent switched off, which is why the agent is
        // checked again after the event ends.
        if (mode == CharacterMode.student) Assert.False(ai.agent!.Enabled);

        // the event ends: back to normal life a second later, busy cleared
        if (mode == CharacterMode.student) ai.LeaveSchool();
        else if (mode == CharacterMode.musician) ai.StopSing();
        else if (mode == CharacterMode.dancer) ai.StopDance();
        else ai.StopDanceCrowd();
        // Ending a reached event starts a wait of about a second; busy and the pose are checked
        // after 1.1 seconds, once it has run out.
        Assert.True(ai.WaitPending);
        f.Host.StepSeconds(1.1f);
        Assert.Equal(CharacterPosition.normal, ai.characterPosition);
        Assert.False(ai.busy || ai.schoolTime);
        Assert.True(ai.agent!.Enabled);
        // The walking target must be one of the fixture's roaming targets again, not a leftover
        // route point.
        Assert.Contains(ai.Player!.SceneObject, f.Targets);
        Assert.False(ai.PhoneObject!.ActiveSelf);
        if (mode == CharacterMode.dancer) Assert.All(ai.danceObject, o => Assert.False(o!.ActiveSelf));
    }

    [Fact]
    public void Starting_an_event_ends_the_phone_call_and_the_chat()
    {
        var (f, ai, route, _) = Sent(CharacterMode.normalPeaple);
        using var __ = f;
        var friend = f.Person(3, new Vector3(1, 0, 0), x => x.timeThinking = 1000);
        f.Host.Step();
        // An rr of 2 is the phone state: the following frames bring the phone object out.
        ai.rr = 2;
        f.Host.Step(2);
        Assert.True(ai.PhoneObject!.ActiveSelf);
        ai.GoCrowdDance();
        Assert.False(ai.PhoneObject.ActiveSelf);
        Assert.Equal(0, ai.rr);

        // Puts the friend into a chat by hand, without a handshake, so the busy person has not
        // agreed to it.
        friend.rr = 1; friend.aICharactersSelected = ai;
        f.Host.Step();
        // the friend's chat partner is busy now: it is left talking alone, and the busy one never answers
        Assert.False(ai.CheckAIIsFree(friend.SceneObject, true));
        friend.GoCrowdDance();
        Assert.Equal(0, friend.rr);
    }

    [Fact]
    public void Leaving_school_before_being_seated_turns_back_at_once()
    {
        var (f, ai, _, _) = Sent(CharacterMode.student);
        using var __ = f;
        ai.GoToSchool();
        // Ten frames are too few to reach the seat, so LeaveSchool meets a student still walking.
        // It then resets pose and flags within the call, with no wait to step through.
        f.Host.Step(10);
        var at = ai.Transform.Position;
        ai.LeaveSchool();
        Assert.Equal(CharacterPosition.normal, ai.characterPosition);
        Assert.False(ai.busy || ai.schoolTime);
        f.Host.Step();
        // A jump to either anchor, both many units away, would break this limit; the student turns
        // round where it stands.
        Assert.True(Vector3.Distance(at, ai.Transform.Position) < 0.3f);
    }

    [Fact]
    public void A_teacher_waits_at_the_last_point_in_normal_until_the_event_ends()
    {
        var (f, ai, route, _) = Sent(CharacterMode.teacher);
        using var __ = f;
        ai.GoToSchool();
        f.Host.StepSeconds(15);
        // A teacher's pose stays normal throughout, so busy is what tells a running event from a
        // finished one. StopDanceCrowd ends it although GoToSchool began it.
        Assert.Equal(CharacterPosition.normal, ai.characterPosition);
        Assert.True(NpcFixture.Flat(ai.Transform.Position, route[1].Transform.Position) < 1.2f);
        Assert.True(ai.busy);
        ai.StopDanceCrowd();
        f.Host.StepSeconds(1.2f);
        Assert.False(ai.busy);
    }

    [Fact]
    public void Disabling_and_enabling_keeps_the_pending_wait_and_the_jump_base()
    {
        var (f, ai, _, _) = Sent(CharacterMode.dancer);
        using var __ = f;
        ai.GoDance();
        f.Host.StepUntil(() => ai.characterPosition == CharacterPosition.dancing, 20);
        ai.StopDance();
        // Two things are now under way together: the wait left by StopDance and a jump that raises
        // the agent's offset. Disabling the object interrupts both.
        ai.JumpOverFence(20);
        ai.SceneObject.SetActive(false);
        f.Host.Step(5);
        ai.SceneObject.SetActive(true);
        // Checked before another frame runs: the jump height has to be gone and the agent back at
        // its resting offset as soon as the object is enabled, or the person would hover.
        Assert.Equal(0, ai.base_height);
        Assert.Equal(ai.base_offset, ai.agent!.BaseOffset);
        f.Host.StepSeconds(1.2f);
        Assert.Equal(CharacterPosition.normal, ai.characterPosition);
        Assert.False(ai.busy);
    }

    [Fact]
    public void An_unreachable_target_is_given_up_for_another()
    {
        using var f = new NpcFixture();
        // an island the townsperson cannot reach
        var island = new SceneObject("Island");
        island.Transform.Position = new Vector3(40, -0.5f, 0);
        island.Transform.LocalScale = new Vector3(6, 1, 6);
        island.AddComponent<NavMeshSurface>();
        var far = NpcFixture.Point("Far target", new Vector3(40, 0, 0), "AITargert");
        var ai = f.Person(1, Vector3.Zero, x => x.timeThinking = 1000);
        f.Host.Step();
        // The list, the target and its index are set together so they agree: index 0 is the
        // island, and the two other entries give the re-pick somewhere else to go.
        ai.targetrace = new SceneObject?[] { far, f.Targets[0], f.Targets[1] };
        ai.Player = far.Transform;
        ai.targetNumber = 0;
        Assert.True(f.Host.StepUntil(() => ai.Player != far.Transform, 3), "stood stuck at the edge");
    }
}
