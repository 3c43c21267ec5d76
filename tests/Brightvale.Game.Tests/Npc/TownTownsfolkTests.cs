/*
 * Runs the full Home scene instead of the small fixture and checks its townsfolk at work: roaming
 * and stepping aside, hopping a link, and a talk-and-follow session played through the UI. Each
 * test creates its own Play and finds characters by type, mode or dialogue. The link and talk
 * tests then take over one townsperson by setting its target and timeThinking before they step the
 * host, so that it does not wander off during the check.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Navigation;
using Brightvale.Game.Npc;
using Brightvale.Game.Scenes;
using Brightvale.Game.Tests.Core;

namespace Brightvale.Game.Tests.Npc;

public class TownTownsfolkTests
{
    [Fact]
    public void The_town_has_its_townsfolk_and_walkers_going_about_their_day()
    {
        using var play = new Play(SceneList.Home);
        var folk = SceneObject.FindObjectsOfType<AICharacter>();
        var walkers = SceneObject.FindObjectsOfType<AIMCharacter>();
        Assert.True(folk.Length >= 24, $"{folk.Length} townsfolk");
        Assert.Equal(8, walkers.Length);
        // Names must be unique, since the failure messages below tell the townsfolk apart by name
        // only.
        Assert.Equal(folk.Length, folk.Select(f => f.Name).Distinct().Count());
        Assert.All(folk, f => Assert.True(f.targetrace.Length >= 2, f.Name + " has too few targets"));
        var nav = NavigationSystem.Find()!;
        Assert.True(nav.Mesh.PolygonCount > 10);
        Assert.All(folk, f => Assert.True(f.agent!.IsOnNavMesh, f.Name + " is off the mesh"));
        var start = folk.Select(f => f.Transform.Position).ToArray();
        play.Host.StepSeconds(20);
        // Compares start and end points along the ground, not the path walked, so someone who
        // circled back counts as not moved. Half is therefore enough: of 24 townsfolk, 12 must end
        // more than 3 m away.
        int moved = folk.Where((f, i) => NpcFixture.Flat(f.Transform.Position, start[i]) > 3).Count();
        Assert.True(moved >= folk.Length / 2, $"only {moved} of {folk.Length} moved");
        var info = string.Join("\n", folk.Select(f => $"{f.Name} rr={f.rr} pos={f.Transform.Position} to={f.Player?.Position} path={f.agent!.PathStatus}"));
        // The height band catches a character that fell through the ground or ended up on top of
        // something. The text built above lists everyone, because the check itself does not say
        // who failed.
        Assert.True(folk.All(f => f.Transform.Position.Y < 1.5f && f.Transform.Position.Y > -0.5f), info);

        // the townsfolk step aside for a mini-game and come back
        var ai = SceneObject.FindObjectOfType<AIManager>()!;
        ai.EnableAI(false);
        // No frame is stepped since the call, so hiding has to take effect at once. After showing
        // them again, two seconds pass before every agent must be back on the mesh.
        Assert.All(folk, f => Assert.False(f.SceneObject.ActiveSelf));
        Assert.All(walkers, w => Assert.False(w.SceneObject.ActiveSelf));
        ai.EnableAI(true);
        play.Host.StepSeconds(2);
        Assert.All(folk, f => Assert.True(f.agent!.IsOnNavMesh));
    }
}

public class TownLinkTests
{
    [Fact]
    public void The_flower_box_link_is_on_the_town_mesh_and_a_townsperson_hops_it()
    {
        using var play = new Play(SceneList.Home);
        var link = SceneObject.FindObjectsOfType<OffMeshLink>().Single(l => l.Name == "Hop Link");
        play.Host.Step();
        Assert.True(link.IsConnected);
        var ai = SceneObject.FindObjectsOfType<AICharacter>().First(a => a.characterMode == CharacterMode.normalPeaple);
        // Starts 3 m before the link and aims 3 m beyond its end, so the hop lies on the straight
        // way between them.
        ai.agent!.Warp(link.WorldStart + new Vector3(0, 0, -3));
        // Puts timeThinking far ahead of MyTime so that the target set next is not replaced during
        // the run.
        ai.timeThinking = ai.MyTime + 1000;
        ai.Player = NpcFixture.Anchor("North of the box", link.WorldEnd + new Vector3(0, 0, 3));
        var mover = ai.GetComponent<AgentLinkMover>()!;
        // Crossing turns true only if the path uses the link; a detour around the box runs into
        // the limit and gives this message.
        Assert.True(play.Host.StepUntil(() => mover.Crossing, 10), "walked round the flower box");
        Assert.True(play.Host.StepUntil(() => !mover.Crossing && ai.Transform.Position.Z > link.WorldEnd.Z - 0.5f, 3));
    }
}

public class TownTalkTests
{
    [Fact]
    public void In_town_the_player_talks_to_a_townsperson_has_it_follow_and_lets_it_go()
    {
        using var play = new Play(SceneList.Home, s => s.SetString("MyPosition", "School"));
        var speak = SceneObject.FindObjectOfType<SpeakSystem>()!;
        var player = Brightvale.Game.Core.ManagerScene.Instance!.Player!;
        // The choice needs canFollow, because the follow button is clicked later on. The
        // null-forgiving mark relies on the townsfolk looked at here having an AIDialogue.
        var friend = SceneObject.FindObjectsOfType<AICharacter>()
            .First(a => a.GetComponent<AIDialogue>()!.canFollow && a.characterMode == CharacterMode.student);
        friend.timeThinking = friend.MyTime + 1000;
        friend.rr = 0;
        friend.Player = friend.Transform;   // it stays put while we walk up
        player.Transform.Position = friend.Transform.Position + new Vector3(0.9f, 0.1f, 0);
        Assert.True(play.Host.StepUntil(() => speak.taked && Play.Shown("TalkButton"), 3), "no talk button by the townsperson");
        play.Click("TalkButton");
        Assert.True(Play.Shown("SpeakPanel"));
        Assert.Equal(friend.GetComponent<AIDialogue>()!.characterName, speak.nameText!.Text);
        play.Click("FollowButton");
        Assert.True(friend.IsFollowing);
        Assert.True(Play.Shown("UnfollowButton"));

        // the player walks off; the follower keeps up
        play.Host.SetKey(Brightvale.Engine.Input.Key.W, true);
        play.Host.StepSeconds(4);
        play.Host.SetKey(Brightvale.Engine.Input.Key.W, false);
        // The follower may lag while W is held, so it gets three more seconds to close up before
        // the 3 m check.
        play.Host.StepSeconds(3);
        Assert.True(NpcFixture.Flat(friend.Transform.Position, player.Transform.Position) < 3f, "the follower fell behind");

        play.Click("UnfollowButton");
        Assert.False(friend.IsFollowing);
        Assert.False(Play.Shown("UnfollowButton"));
        // An exact 1, not a difference from a baseline, so this relies on a new Play starting with
        // the count at zero.
        Assert.Equal(1, Brightvale.Game.Rewards.DailyTaskManager.Current.speakToPeaple);
    }
}
