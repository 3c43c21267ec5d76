/*
 * Checks how townsfolk choose and change walking targets, and how water switches swimming on and
 * off. The index rule is tested by itself through RepickIndex; the other tests step a headless
 * host and watch Player, the transform a person is walking to. A target changes on arrival, or
 * after a pending re-pick when the person stands near it. Decisions are held off with a large
 * timeThinking so that roaming alone moves the target.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Game.Npc;

namespace Brightvale.Game.Tests.Npc;

public class TownsfolkRoamingTests
{
    /// <summary>
    /// A draw that differs from the current index is used as it is. A draw equal to it moves one
    /// down, so 2 gives 1, except at index 0, which moves up to 1. Lists of one or no entries give
    /// 0, and a current index of -1 matches no draw.
    /// </summary>
    [Theory]
    // length, current, drawn -> index
    [InlineData(4, 2, 1, 1)]
    [InlineData(4, 2, 2, 1)]
    [InlineData(4, 0, 0, 1)]
    [InlineData(4, 3, 3, 2)]
    [InlineData(2, 1, 1, 0)]
    [InlineData(2, 0, 0, 1)]
    [InlineData(1, 0, 0, 0)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(4, -1, 3, 3)]
    public void Re_pick_never_keeps_the_current_target(int length, int current, int drawn, int index) =>
        Assert.Equal(index, AICharacter.RepickIndex(length, current, drawn));

    [Fact]
    public void A_townsperson_walks_to_its_target_and_picks_another_one_on_arrival()
    {
        using var f = new NpcFixture();
        AICharacter ai = null!;
        f.Host.Step();
        ai = f.Person(0, Vector3.Zero, a => a.timeThinking = 1000);
        f.Host.Step();
        var first = ai.Player;
        Assert.Contains(first!.SceneObject, f.Targets);
        Assert.True(f.Host.StepUntil(() => ai.Player != first, 30), "never re-picked");
        // Measured in the frame of the change, so the person must really have come near the old
        // target first.
        Assert.True(NpcFixture.Flat(ai.Transform.Position, first.Position) < 2.5f, "re-picked before arriving");
        Assert.NotSame(first, ai.Player);
        // the target's volume picked the next one
        Assert.True(f.Host.Logged("target next" + ai.targetNumber));
    }

    [Fact]
    public void Standing_near_the_target_starts_one_re_pick_only()
    {
        // a target far from any volume the townsperson touches: it stands within 2 m of it
        using var f = new NpcFixture(targets: 2);
        f.Host.Step();
        var spot = NpcFixture.Anchor("Spot", new Vector3(3, 0, 0));
        var ai = f.Person(1, new Vector3(2, 0, 0), a => a.timeThinking = 1000);
        f.Host.Step();
        // The person stands one unit from this anchor, so being near is what sets off the re-pick.
        ai.Player = spot;
        f.Host.Step(10);
        Assert.True(ai.RepickPending);
        int changes = 0;
        var last = ai.Player;
        // The person may still be in range while the first re-pick waits. Exactly one change in
        // 120 frames shows that waiting does not queue more of them.
        for (int i = 0; i < 120; i++)
        {
            f.Host.Step();
            if (ai.Player != last) { changes++; last = ai.Player; }
        }
        Assert.Equal(1, changes);
        Assert.NotSame(spot, ai.Player);
    }

    [Fact]
    public void One_target_list_and_a_missing_player_never_crash()
    {
        using var f = new NpcFixture(targets: 1, player: false);
        f.Host.Step();
        var ai = f.Person(2, Vector3.Zero, a => a.timeThinking = 1000);
        f.Host.StepSeconds(30);
        // With a single entry the re-pick falls back to index 0, so the same target is kept.
        Assert.Same(f.Targets[0].Transform, ai.Player);
        Assert.True(ai.IsActiveAndEnabled);
        // Following is accepted even with no player present, and a second later no followed object
        // is held.
        Assert.True(ai.FollowthePlayer(true));
        f.Host.StepSeconds(1);
        Assert.Null(ai.followPlayer);
    }
}

public class TownsfolkSwimTests
{
    [Fact]
    public void Walking_into_water_swims_and_walking_out_stops()
    {
        using var f = new NpcFixture();
        var sea = Brightvale.Game.Content.Townsfolk.TownsfolkKit.Volume("Sea", "Water", new Vector3(10, 0.6f, 0), new Vector3(6, 1.2f, 30));
        var ai = f.Person(11, new Vector3(-5, 0, 0), a => a.timeThinking = 1000);
        f.Host.Step();
        ai.Player = NpcFixture.Anchor("In the sea", new Vector3(10, 0, 0));
        Assert.True(f.Host.StepUntil(() => ai.isSwiming, 15));
        Assert.True(f.Host.Logged("is enter Water"));
        // Sends the swimmer back past its starting side, so it has to leave the volume for
        // swimming to end.
        ai.Player = NpcFixture.Anchor("Ashore", new Vector3(-10, 0, 0));
        Assert.True(f.Host.StepUntil(() => !ai.isSwiming, 15));
        Assert.False(ai.mecanim!.GetBool(Brightvale.Game.Content.Animation.HumanoidParams.IsSwimming));
    }
}
