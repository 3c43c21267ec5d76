/*
 * Checks how townsfolk behave between events: chatting in pairs, phoning, greeting the player,
 * swimming, jumping and following. A chat is a two-sided agreement made through CheckAIIsFree,
 * where rr holds the activity (0 none, 1 chat, 2 phone) and aICharactersSelected the partner, so
 * whatever ends one side must free the other. Decisions fall due when MyTime reaches timeThinking;
 * tests set it to 1000 to hold decisions off, or to MyTime to force one. Pair supplies two people
 * who know just each other, and the host is stepped for state to move on.
 */
using System.Numerics;
using Brightvale.Engine.Animation;
using Brightvale.Engine.Core;
using Brightvale.Game.Content.Animation;
using Brightvale.Game.Npc;

namespace Brightvale.Game.Tests.Npc;

public class TownsfolkLifeTests
{
    static (NpcFixture f, AICharacter a, AICharacter b) Pair(float gap = 1.5f)
    {
        var f = new NpcFixture();
        var a = f.Person(0, new Vector3(-gap / 2, 0, 0), x => x.timeThinking = 1000);
        var b = f.Person(1, new Vector3(gap / 2, 0, 0), x => x.timeThinking = 1000);
        // Each is the other's sole candidate, so a chat begun by a decision cannot go to a third
        // person.
        a.aICharacters = new AICharacter?[] { b };
        b.aICharacters = new AICharacter?[] { a };
        f.Host.Step(2);
        return (f, a, b);
    }

    /// <summary>
    /// A request is accepted when the partner has rr 0, is not busy and is not swimming; it then
    /// gets rr 1 and 20 more seconds before its next decision. A refusal leaves both values as they
    /// were, and a call with satartTalk false is a release, which reports false.
    /// </summary>
    [Theory]
    // partner rr, busy, swimming, satartTalk -> accepted, partner rr after
    [InlineData(0, false, false, true, true, 1)]
    [InlineData(0, true, false, true, false, 0)]
    [InlineData(0, false, true, true, false, 0)]
    [InlineData(2, false, false, true, false, 2)]
    [InlineData(1, false, false, true, false, 1)]
    [InlineData(0, false, false, false, false, 0)]
    public void Handshake_table(int partnerRr, bool busy, bool swimming, bool satartTalk, bool accepted, int rrAfter)
    {
        var (f, a, b) = Pair();
        using var _ = f;
        b.rr = partnerRr; b.busy = busy; b.isSwiming = swimming;
        float thinking = b.timeThinking;
        Assert.Equal(accepted, b.CheckAIIsFree(a.SceneObject, satartTalk));
        Assert.Equal(rrAfter, b.rr);
        Assert.Equal(accepted ? thinking + 20 : thinking, b.timeThinking);
        Assert.Equal(accepted ? a : null, accepted ? b.aICharactersSelected : null);
    }

    [Fact]
    public void Releasing_a_partner_frees_it_only_from_its_own_chat()
    {
        var (f, a, b) = Pair();
        using var _ = f;
        var c = f.Person(2, new Vector3(0, 0, 3), x => x.timeThinking = 1000);
        f.Host.Step();
        Assert.True(b.CheckAIIsFree(a.SceneObject, true));
        // Read after the acceptance, so the 20 seconds checked at the end belong to the release
        // alone: from 1000, accepting gives 1020 and releasing 1040.
        float thinking = b.timeThinking;
        // someone else's release leaves the pair alone
        b.CheckAIIsFree(c.SceneObject, false);
        Assert.Equal(1, b.rr);
        Assert.Same(a, b.aICharactersSelected);
        b.CheckAIIsFree(a.SceneObject, false);
        Assert.Equal(0, b.rr);
        Assert.Equal(thinking + 20, b.timeThinking);
        Assert.Null(b.aICharactersSelected);
    }

    [Fact]
    public void Two_townsfolk_chat_and_the_initiators_next_decision_releases_the_partner()
    {
        var (f, a, b) = Pair();
        using var _ = f;
        // Sets the initiator's side as a decision would have left it. The partner's side is not
        // touched, so its rr of 1 below proves that the frames ran the handshake.
        a.rr = 1; a.aICharactersSelected = b;
        f.Host.Step(3);
        Assert.Equal(1, b.rr);
        Assert.Same(a, b.aICharactersSelected);
        Assert.True(a.TalkChangeAnimation);
        // A chatting person has dropped its path and stands still.
        Assert.False(a.agent!.HasPath);
        f.Host.StepSeconds(5.2f);
        var speak = a.mecanim!.GetFloat(HumanoidParams.SpeakListen);
        Assert.InRange(speak, 1f, 5f);

        // the decision is due now; no new candidate this time
        a.aICharacters = Array.Empty<AICharacter?>();
        float partnerThinking = b.timeThinking;
        // Makes the decision due on the next frame, because it fires once MyTime has reached this
        // value.
        a.timeThinking = a.MyTime;
        f.Host.Step(2);
        Assert.Null(b.aICharactersSelected);
        Assert.Equal(0, b.rr);
        Assert.Equal(partnerThinking + 20, b.timeThinking);
    }

    [Fact]
    public void Only_one_decision_fires_after_a_long_busy_spell()
    {
        using var f = new NpcFixture();
        var ai = f.Person(3, Vector3.Zero, x => x.timeThinking = 10);
        f.Host.Step();
        ai.busy = true;
        // Spans many ten-second intervals while busy holds decisions back. If the due time merely
        // grew by one interval per decision, the backlog would fire frame after frame afterwards.
        f.Host.StepSeconds(300);
        ai.busy = false;
        f.Host.Step();
        float next = ai.timeThinking;
        // The new due time is counted from now, not from the missed one, and the five frames below
        // must leave it alone.
        Assert.InRange(next - ai.MyTime, 19f, 50f);
        f.Host.Step(5);
        Assert.Equal(next, ai.timeThinking);
    }

    [Fact]
    public void Greeting_puts_the_phone_away_releases_the_partner_and_stands_still()
    {
        var (f, a, b) = Pair(1.5f);
        using var _ = f;
        // a phones, b chats with c
        var c = f.Person(4, new Vector3(0, 0, 1.5f), x => x.timeThinking = 1000);
        c.aICharacters = new AICharacter?[] { b };
        f.Host.Step();
        a.rr = 2;
        // Both ends of the chat have to agree: b's side is written by hand, c's comes from the
        // handshake, so c remembers b and will accept its release.
        b.rr = 1; b.aICharactersSelected = c;
        Assert.True(c.CheckAIIsFree(b.SceneObject, true));
        f.Host.Step(2);
        Assert.True(a.PhoneObject!.ActiveSelf);

        // Stands the player about 0.85 units from both a and b, which lie 0.75 to either side of
        // the origin, so one move starts both greetings.
        f.MovePlayer(new Vector3(0, 0, 0.4f));
        Assert.True(a.lookATPlayer && b.lookATPlayer);
        Assert.False(a.PhoneObject.ActiveSelf);
        Assert.Equal(0, a.rr);
        Assert.Equal(0, b.rr);
        // c must not be left in a chat that its partner has abandoned.
        Assert.Equal(0, c.rr);
        Assert.True(a.mecanim!.GetBool(HumanoidParams.Resting));
        var at = a.Transform.Position;
        f.Host.StepSeconds(1);
        Assert.True(NpcFixture.Flat(at, a.Transform.Position) < 0.3f, "slid towards the player");

        // the player walks off: greeting ends and resting is cleared
        f.MovePlayer(NpcFixture.Far);
        Assert.False(a.lookATPlayer);
        Assert.False(a.mecanim.GetBool(HumanoidParams.Resting));

        // a hidden player ends the greeting too
        f.MovePlayer(new Vector3(0, 0, 0.4f));
        Assert.True(a.lookATPlayer);
        // The player stays where it is and is just made inactive, so the greeting has to end
        // without anyone walking away.
        f.PlayerObject.SetActive(false);
        f.Host.Step(2);
        Assert.False(a.lookATPlayer);
        SceneObject.Destroy(f.PlayerObject);
        // Runs a second of updates with the player object destroyed; the person must carry on.
        f.Host.StepSeconds(1);
        Assert.True(a.IsActiveAndEnabled);
    }

    [Fact]
    public void Swimmers_always_travel_and_are_not_drawn_into_chats()
    {
        var (f, a, b) = Pair();
        using var _ = f;
        a.swiming(true);
        Assert.True(a.mecanim!.GetBool(HumanoidParams.IsSwimming));
        // Forces one decision per frame, twenty times. Each must leave rr at 0, so neither a chat
        // nor a phone call is ever picked while swimming.
        for (int i = 0; i < 20; i++)
        {
            a.timeThinking = a.MyTime;
            f.Host.Step();
            Assert.Equal(0, a.rr);
        }
        Assert.False(a.CheckAIIsFree(b.SceneObject, true));
    }

    [Fact]
    public void A_fence_jump_rises_and_lands_the_same_at_any_frame_rate()
    {
        // Runs one jump in a host of its own at the given frame rate and returns the greatest
        // base_height seen. The out value is the jump's length in game time, counted as frames
        // divided by fps.
        float Peak(float fps, out float seconds)
        {
            using var f = new NpcFixture(fps: fps);
            var ai = f.Person(5, Vector3.Zero, x => x.timeThinking = 1000);
            f.Host.Step();
            ai.JumpOverFence(ai.jump_power);
            float peak = 0, t = 0;
            // The five-second limit ends the loop if the jump never lands; the checks after it
            // then fail instead of the test hanging.
            while (ai.IsJumping && t < 5) { f.Host.Step(); t += 1f / fps; peak = MathF.Max(peak, ai.base_height); }
            seconds = t;
            Assert.Equal(0, ai.base_height);
            Assert.Equal(ai.base_offset, ai.agent!.BaseOffset);
            return peak;
        }
        float p30 = Peak(30, out var t30), p60 = Peak(60, out var t60), p144 = Peak(144, out var t144);
        Assert.InRange(p60, 0.5f, 1.2f);
        // Some difference is expected, since height is sampled once per frame and the landing
        // falls on a whole frame. One frame at 30 fps is about 0.033 seconds, within the 0.05
        // allowed.
        Assert.InRange(MathF.Abs(p60 - p30), 0f, 0.05f);
        Assert.InRange(MathF.Abs(p60 - p144), 0f, 0.05f);
        Assert.InRange(MathF.Abs(t60 - t30), 0f, 0.05f);
        Assert.InRange(MathF.Abs(t60 - t144), 0f, 0.05f);
    }

    [Fact]
    public void A_jump_begun_before_a_greeting_lands_instead_of_hovering()
    {
        using var f = new NpcFixture();
        var ai = f.Person(5, Vector3.Zero, x => x.timeThinking = 1000);
        f.Host.Step();
        ai.JumpOverFence(ai.jump_power);
        // Brings the player close while the jump is still in the air, so the greeting takes over
        // in the middle of it.
        f.MovePlayer(new Vector3(0.5f, 0, 0.5f));
        Assert.True(ai.lookATPlayer);
        f.Host.StepSeconds(1.5f);
        Assert.Equal(ai.base_offset, ai.agent!.BaseOffset);
        Assert.True(ai.Transform.Position.Y < 0.05f);
    }

    [Fact]
    public void Following_is_refused_while_busy_and_an_event_releases_the_follower()
    {
        using var f = new NpcFixture();
        var stool = NpcFixture.Point("Stool point", new Vector3(10, 0, 0));
        var ai = f.Person(1, Vector3.Zero, x => { x.timeThinking = 1000; x.schooltarget = new SceneObject?[] { stool }; });
        f.Host.Step();
        AICharacter? released = null;
        void OnReleased(AICharacter a) => released = a;
        // The event is static and outlives this fixture, so the handler is removed in the finally
        // block even when an assertion fails; otherwise later tests would still call it.
        AICharacter.FollowReleased += OnReleased;
        try
        {
            Assert.True(ai.FollowthePlayer(true));
            ai.GoToSchool();
            // The release is raised inside GoToSchool, with the follower as its argument, and the
            // pose is already back to normal.
            Assert.Same(ai, released);
            Assert.Equal(CharacterPosition.normal, ai.characterPosition);
            // Refused because the event has made the person busy, and the refusal must not change
            // the pose.
            Assert.False(ai.FollowthePlayer(true));
            Assert.Equal(CharacterPosition.normal, ai.characterPosition);
        }
        finally { AICharacter.FollowReleased -= OnReleased; }
    }
}
