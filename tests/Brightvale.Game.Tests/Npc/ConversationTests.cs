/*
 * Exercises the conversation system in the small NPC world: selecting a townsperson by coming
 * near, opening the speak panel, following and letting go. Setup builds the UI and two townsfolk
 * while the scene loads, then gives the system its player, who waits far off so that a test starts
 * with nobody in reach. Tests hold townsfolk still with Freeze, move the player or a townsperson,
 * and read the outcome from SpeakSystem. The caller of Setup owns the returned fixture, hence the
 * using line after each call.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Input;
using Brightvale.Game.Npc;
using Brightvale.Game.Rewards;
using Brightvale.Game.Scenes.Ui;

namespace Brightvale.Game.Tests.Npc;

public class ConversationTests
{
    /// <summary>Two townsfolk 8 m apart, A able to follow, and the conversation system.</summary>
    static (NpcFixture f, AICharacter a, AICharacter b, SpeakSystem s) Setup()
    {
        SpeakSystem? s = null;
        AICharacter? a = null, b = null;
        // The callback runs while the constructor loads the scene, so the three locals are filled
        // by the time it returns; the null-forgiving marks below rely on that order.
        var f = new NpcFixture(fx =>
        {
            var canvas = HudKit.Canvas("Test Screen").Transform;
            var panels = HudKit.Canvas("Test Panels", HudKit.PanelsSortOrder).Transform;
            s = ConversationFeature.Build(canvas, panels);
            a = fx.Person(0, new Vector3(-4, 0, 0), x => x.timeThinking = 1000);
            b = fx.Person(1, new Vector3(4, 0, 0), x => x.timeThinking = 1000);
            Talkable(a, "Mia", true);
            Talkable(b, "Theo", false);
        });
        // The fixture sets PlayerObject only after its scene has loaded, so the player cannot be
        // handed over inside the callback above.
        s!.player = f.PlayerObject;
        f.Host.Step(2);
        return (f, a!, b!, s);
    }

    static void Talkable(AICharacter ai, string name, bool follow) =>
        ai.SceneObject.AddComponent<AIDialogue>(d => { d.characterName = name; d.characterIntroduction = "Hello from " + name; d.canFollow = follow; });

    /// <summary>
    /// Zero speed keeps the agents from walking off, so the distances a test sets up hold while
    /// frames are stepped.
    /// </summary>
    static void Freeze(params AICharacter[] folk) { foreach (var f in folk) f.agent!.Speed = 0; }

    [Fact]
    public void Selection_stays_with_the_first_townsperson_met()
    {
        var (f, a, b, s) = Setup();
        using var _ = f;
        Freeze(a, b);
        // Half a metre from A leaves B about 7.5 m away, so A is the only one who can be selected.
        f.MovePlayer(a.Transform.Position + new Vector3(0.5f, 0, 0));
        Assert.Same(a.SceneObject, s.aiplayer);
        Assert.True(s.speakButton!.ActiveSelf);
        // B comes within reach too: A stays selected, and B leaving does not deselect A
        b.Transform.Position = f.PlayerObject.Transform.Position + new Vector3(0.8f, 0, 0);
        f.Host.Step(3);
        Assert.Same(a.SceneObject, s.aiplayer);
        b.Transform.Position = new Vector3(12, 0, 0);
        f.Host.Step(3);
        Assert.Same(a.SceneObject, s.aiplayer);
        Assert.True(s.speakButton.ActiveSelf);
        // leaving A deselects it
        f.MovePlayer(NpcFixture.Far);
        Assert.False(s.taked);
        Assert.False(s.speakButton.ActiveSelf);
    }

    [Fact]
    public void Talking_opens_the_panel_counts_each_townsperson_once_and_esc_closes_it()
    {
        var (f, a, b, s) = Setup();
        using var _ = f;
        Freeze(a, b);
        // The counter is reached through a static and may already hold a value, so the checks
        // below compare against this baseline instead of a fixed number.
        int before = DailyTaskManager.Current.speakToPeaple;
        f.MovePlayer(a.Transform.Position + new Vector3(0.5f, 0, 0));
        f.Host.PressKey(SpeakSystem.TalkKey);
        Assert.True(s.speakPannel!.ActiveSelf);
        Assert.Equal("Mia", s.nameText!.Text);
        Assert.Equal("Hello from Mia", s.introductionText!.Text);
        f.Host.PressKey(Key.Escape);
        Assert.False(s.speakPannel.ActiveSelf);
        // Opens a second conversation with Mia, this time by button. The count must still be only
        // one above the baseline afterwards.
        f.Host.ClickByName("TalkButton"); f.Host.Step();
        f.Host.ClickByName("CloseSpeakButton"); f.Host.Step();
        Assert.Equal(before + 1, DailyTaskManager.Current.speakToPeaple);

        f.MovePlayer(b.Transform.Position + new Vector3(0.5f, 0, 0));
        Assert.Same(b.SceneObject, s.aiplayer);
        f.Host.PressKey(SpeakSystem.TalkKey);
        Assert.Equal("Theo", s.nameText.Text);
        // Setup gave Theo canFollow = false, so his panel opens as usual but its follow control is
        // not interactable.
        Assert.False(s.canFollowOrNot!.Interactable);
        Assert.Equal(before + 2, DailyTaskManager.Current.speakToPeaple);
        Assert.Equal(2, s.TalkedThisVisit);
    }

    [Fact]
    public void Follow_acts_on_the_follower_not_the_last_met_and_unfollow_stops_it()
    {
        var (f, a, b, s) = Setup();
        using var _ = f;
        Freeze(b);
        a.agent!.Speed = 0;
        f.MovePlayer(a.Transform.Position + new Vector3(0.5f, 0, 0));
        f.Host.PressKey(SpeakSystem.TalkKey);
        f.Host.ClickByName("FollowButton"); f.Host.Step();
        Assert.Same(a, s.follower);
        Assert.True(a.IsFollowing);
        Assert.True(s.unfollow!.ActiveSelf);
        Assert.False(s.speakButton!.ActiveSelf);
        Assert.False(s.speakPannel!.ActiveSelf);

        // meeting B while A follows: the talk button stays hidden, F stops A (not B)
        f.MovePlayer(b.Transform.Position + new Vector3(0.5f, 0, 0));
        Assert.False(s.speakButton.ActiveSelf);
        // B is the one beside the player here, yet the key must release A. B keeping its normal
        // position shows that the key acts on s.follower and not on whoever is near.
        f.Host.PressKey(SpeakSystem.FollowKey);
        Assert.False(a.IsFollowing);
        Assert.Null(s.follower);
        Assert.False(s.hasFollower);
        Assert.False(s.unfollow.ActiveSelf);
        Assert.Equal(CharacterPosition.normal, b.characterPosition);
    }

    [Fact]
    public void An_event_that_takes_the_follower_releases_it_and_a_hidden_player_deselects()
    {
        var (f, a, b, s) = Setup();
        using var _ = f;
        Freeze(a, b);
        a.schooltarget = new SceneObject?[] { NpcFixture.Point("Crowd", new Vector3(0, 0, 10)) };
        a.characterMode = CharacterMode.normalPeaple;
        f.MovePlayer(a.Transform.Position + new Vector3(0.5f, 0, 0));
        f.Host.PressKey(SpeakSystem.TalkKey);
        f.Host.PressKey(SpeakSystem.FollowKey);
        Assert.True(s.hasFollower);
        // The event call alone has to clear the follower and hide the unfollow button; no key is
        // pressed and no frame is stepped before the checks.
        a.GoCrowdDance();
        Assert.False(s.hasFollower);
        Assert.False(s.unfollow!.ActiveSelf);

        // a busy townsperson offers no talk; a hidden player ends the selection
        f.MovePlayer(NpcFixture.Far);
        // The trip far away comes first because a selection sticks to the first townsperson met;
        // without it A could still be the selected one here.
        f.MovePlayer(b.Transform.Position + new Vector3(0.5f, 0, 0));
        Assert.True(s.taked);
        f.PlayerObject.SetActive(false);
        f.Host.Step(2);
        Assert.False(s.taked);
        Assert.False(s.speakButton!.ActiveSelf);
        f.PlayerObject.SetActive(true);
        // The player has not moved, so reappearing within B's reach is enough to be offered the
        // talk again.
        f.Host.Step(3);
        Assert.True(s.taked);
    }
}
