/*
 * Tests two ways of getting about: hopping an off-mesh link over a gap, and an AIMCharacter
 * walking a fixed route, with and without a school visit. EastIsland adds ground that only the
 * link joins to the fixture's square, so a target there forces the crossing. Walker places one
 * character with its route. Characters move by themselves as the host steps, so the tests wait
 * with StepUntil, whose last number limits the wait.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Navigation;
using Brightvale.Game.Content.Animation;
using Brightvale.Game.Content.Townsfolk;
using Brightvale.Game.Npc;

namespace Brightvale.Game.Tests.Npc;

public class LinkAndWalkerTests
{
    /// <summary>A second square of ground east of the fixture's, joined by a link over a 4 m gap.</summary>
    static SceneObject EastIsland()
    {
        var ground = new SceneObject("East Ground");
        ground.Transform.Position = new Vector3(34, -0.5f, 0);
        // The fixture's ground ends at X = 20 and this one spans 34 ± 10, so from 24 to 44. That
        // leaves the gap from 20 to 24, and the link's ends at 19.5 and 24.5 lie half a metre
        // inside each edge. A centre at -0.5 with height 1 puts the top at Y = 0, level with the
        // other square.
        ground.Transform.LocalScale = new Vector3(20, 1, 20);
        ground.AddComponent<NavMeshSurface>();
        var link = new SceneObject("Gap Link");
        link.AddComponent<OffMeshLink>(l => { l.StartPoint = new Vector3(19.5f, 0, 0); l.EndPoint = new Vector3(24.5f, 0, 0); });
        return NpcFixture.Point("East target", new Vector3(34, 0, 0), "AITargert");
    }

    [Fact]
    public void A_link_is_crossed_in_a_parabola_within_half_a_second_also_after_a_disable()
    {
        using var f = new NpcFixture();
        var east = EastIsland();
        var ai = f.Person(1, new Vector3(16, 0, 0), x => x.timeThinking = 1000);
        f.Host.Step();
        ai.targetrace = new SceneObject?[] { east, f.Targets[0] };
        // Player is the transform the character is heading for, not the human player. It is set
        // along with targetrace so that the walk to the island starts at once.
        ai.Player = east.Transform;
        var mover = ai.GetComponent<AgentLinkMover>()!;
        Assert.True(f.Host.StepUntil(() => mover.Crossing, 10), "never reached the link");
        float peak = 0, t = 0;
        // Adds up frame time and the highest Y while the agent is on the link. At the fixture's 50
        // fps a frame is 0.02 s, so the upper limit of 0.56 allows half a second plus three
        // frames. The t < 2 guard ends the loop if the agent never leaves the link, and the range
        // check then fails.
        while (ai.agent!.IsOnOffMeshLink && t < 2) { f.Host.Step(); t += f.Host.FrameDelta; peak = MathF.Max(peak, ai.Transform.Position.Y); }
        Assert.InRange(t, 0.3f, 0.56f);
        Assert.InRange(peak, 1.5f, 2.2f);
        Assert.True(ai.Transform.Position.X > 24f);

        // back across, with a disable and enable on the way
        ai.Player = f.Targets[0].Transform;
        ai.targetrace = new SceneObject?[] { f.Targets[0], f.Targets[1] };
        ai.SceneObject.SetActive(false);
        f.Host.Step(3);
        ai.SceneObject.SetActive(true);
        Assert.True(f.Host.StepUntil(() => mover.Crossing, 15), "never crossed again after the re-enable");
        Assert.True(f.Host.StepUntil(() => ai.Transform.Position.X < 19.5f && !ai.agent.IsOnOffMeshLink, 3));
    }

    static AIMCharacter Walker(NpcFixture f, Vector3 at, SceneObject[] route)
    {
        var w = TownsfolkKit.Walker(1, "Walker");
        w.Transform.Position = at;
        w.targetrace = route;
        return w;
    }

    [Fact]
    public void A_walker_walks_its_route_once_and_stays_at_the_end()
    {
        using var f = new NpcFixture();
        var route = new[] { NpcFixture.Point("W1", new Vector3(0, 0, 6), "AITargert"), NpcFixture.Point("W2", new Vector3(6, 0, 6), "AITargert"), NpcFixture.Point("W3", new Vector3(6, 0, 0), "AITargert") };
        var w = Walker(f, Vector3.Zero, route);
        f.Host.Step(2);
        Assert.Same(route[0].Transform, w.Player);
        Assert.True(f.Host.StepUntil(() => w.Player == route[2].Transform, 20));
        Assert.True(f.Host.StepUntil(() => f.Host.Logged("target reachet"), 10));
        // Five more seconds after arrival show that the route does not start over: the target is
        // still W3 and the walker stays within 1.2 m of it.
        f.Host.StepSeconds(5);
        Assert.Same(route[2].Transform, w.Player);
        Assert.True(NpcFixture.Flat(w.Transform.Position, route[2].Transform.Position) < 1.2f);
        // standing still outside school the animator gets -1
        Assert.Equal(-1f, w.mecanim!.GetFloat(HumanoidParams.Speed), 1);
    }

    [Fact]
    public void A_walker_goes_to_school_without_its_agent_on_the_stool_and_walks_the_route_again_after()
    {
        using var f = new NpcFixture();
        var route = new[] { NpcFixture.Point("W1", new Vector3(-6, 0, 0), "AITargert"), NpcFixture.Point("W2", new Vector3(-6, 0, 6), "AITargert") };
        var stool = NpcFixture.Point("Stool", new Vector3(6, 0, 0));
        var w = Walker(f, Vector3.Zero, route);
        w.schooltarget = new SceneObject?[] { stool };
        w.setPosition1 = NpcFixture.Anchor("Seat", new Vector3(6.5f, 0.2f, 0));
        w.setPosition2 = NpcFixture.Anchor("Stand", new Vector3(6, 0, -1));
        f.Host.Step(2);
        w.GoToSchool();
        Assert.True(f.Host.StepUntil(() => w.characterPosition == AIMCharacter.CharacterPosition.sitDawn, 10));
        f.Host.Step();
        // The agent has to be off while the walker sits, and on again once LeaveSchool has brought
        // it back to normal.
        Assert.False(w.agent!.Enabled);
        w.LeaveSchool();
        f.Host.StepSeconds(1.2f);
        Assert.Equal(AIMCharacter.CharacterPosition.normal, w.characterPosition);
        Assert.True(w.agent.Enabled);
        // The route begins again at its first point. Waiting for the second one below proves that
        // the walker really moves and has not merely been given a target.
        Assert.Same(route[0].Transform, w.Player);
        Assert.True(f.Host.StepUntil(() => w.Player == route[1].Transform, 15));
    }
}
