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
        Assert.Equal(folk.Length, folk.Select(f => f.Name).Distinct().Count());
        Assert.All(folk, f => Assert.True(f.targetrace.Length >= 2, f.Name + " has too few targets"));
        var nav = NavigationSystem.Find()!;
        Assert.True(nav.Mesh.PolygonCount > 10);
        Assert.All(folk, f => Assert.True(f.agent!.IsOnNavMesh, f.Name + " is off the mesh"));
        var start = folk.Select(f => f.Transform.Position).ToArray();
        play.Host.StepSeconds(20);
        int moved = folk.Where((f, i) => NpcFixture.Flat(f.Transform.Position, start[i]) > 3).Count();
        Assert.True(moved >= folk.Length / 2, $"only {moved} of {folk.Length} moved");
        var info = string.Join("\n", folk.Select(f => $"{f.Name} rr={f.rr} pos={f.Transform.Position} to={f.Player?.Position} path={f.agent!.PathStatus}"));
        Assert.True(folk.All(f => f.Transform.Position.Y < 1.5f && f.Transform.Position.Y > -0.5f), info);

        // the townsfolk step aside for a mini-game and come back
        var ai = SceneObject.FindObjectOfType<AIManager>()!;
        ai.EnableAI(false);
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
        ai.agent!.Warp(link.WorldStart + new Vector3(0, 0, -3));
        ai.timeThinking = ai.MyTime + 1000;
        ai.Player = NpcFixture.Anchor("North of the box", link.WorldEnd + new Vector3(0, 0, 3));
        var mover = ai.GetComponent<AgentLinkMover>()!;
        Assert.True(play.Host.StepUntil(() => mover.Crossing, 10), "walked round the flower box");
        Assert.True(play.Host.StepUntil(() => !mover.Crossing && ai.Transform.Position.Z > link.WorldEnd.Z - 0.5f, 3));
    }
}
