/*
 * Checks what happens as the player enters and leaves zones: start buttons, the floor rings that
 * mark them, area visits for the daily task, and also random items and chairs. The zone tests run
 * on the full Home scene, where MoveTo teleports the player and steps a few frames so that the
 * zones notice. The last test uses a bare WorldFixture without a player, since its components need
 * only a stepped scene.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Game.Core;
using Brightvale.Game.Hub;
using Brightvale.Game.Rewards;
using Brightvale.Game.Scenes;
using Brightvale.Game.Tests.Core;
using Brightvale.Game.World;

namespace Brightvale.Game.Tests.World;

public class ZoneTests
{
    static void MoveTo(Play play, Vector3 at)
    {
        // Setting the position alone changes nothing in the zones; they react during the five
        // steps that follow.
        ManagerScene.Instance!.Player!.Transform.Position = at;
        play.Host.Step(5);
    }

    [Fact]
    public void A_start_zone_shows_its_button_while_the_player_is_inside_and_the_button_starts_the_game()
    {
        using var play = new Play(SceneList.Home);
        var context = ManagerScene.Instance!.Context!;
        int started = 0;
        // The zone is added to a running scene, and its button must stay hidden until the player
        // enters. The callback only counts, so one click must give exactly 1.
        var zone = StartZone.Add(context, Anchors.Court, "TestGameStart", "Play test", () => started++);
        play.Host.Step();
        Assert.False(Play.Shown("TestGameStart"));
        var spot = context.Anchor(Anchors.Court).Position;
        MoveTo(play, spot + new Vector3(0, 0.2f, 0));
        Assert.True(zone.PlayerInside);
        Assert.True(Play.Shown("TestGameStart"));
        play.Click("TestGameStart");
        Assert.Equal(1, started);
        // Twelve units to the side is outside the zone, so the button has to go even though the
        // game was started from it.
        MoveTo(play, spot + new Vector3(12, 0.2f, 0));
        Assert.False(Play.Shown("TestGameStart"));
        // back in, then the zone is switched off: the button goes with it
        MoveTo(play, spot + new Vector3(0, 0.2f, 0));
        Assert.True(Play.Shown("TestGameStart"));
        // The player doesn't move here, so no exit happens by walking; switching the zone off must
        // hide the button by itself.
        zone.SceneObject.SetActive(false);
        play.Host.Step();
        Assert.False(Play.Shown("TestGameStart"));
    }

    /// <summary>
    /// Inverting the four layer bits gives a mask with every other layer set, so the rays below
    /// pass through players, triggers and NPCs and hit only what can serve as floor.
    /// </summary>
    const int FloorOnly = ~((1 << GameLayers.Player) | (1 << GameLayers.Trigger)
        | (1 << Brightvale.Engine.Physics.Layers.IgnoreRaycast) | (1 << GameLayers.Npc));

    [Fact]
    public void Every_start_zone_ring_lies_flat_just_above_the_floor_it_stands_on()
    {
        using var play = new Play(SceneList.Home);
        play.Host.Step(2);
        var rings = SceneObject.FindObjectsOfType<ZoneRing>(true);
        // These two checks also keep the loop from passing on an empty list.
        Assert.Contains(rings, r => r.Transform.Parent!.SceneObject.Name == "BasketballStartButton Zone");
        Assert.Contains(rings, r => r.Transform.Parent!.SceneObject.Name == "ShootingStartButton Zone");
        foreach (var ring in rings)
        {
            var name = ring.Transform.Parent!.SceneObject.Name;
            var t = ring.Transform;
            // the thin axis of the torus points up: a flat ring, not an arch half in the ground
            Assert.True(MathF.Abs(Vector3.Transform(Vector3.UnitZ, t.Rotation).Y) > 0.99f, name + " stands on its edge");
            // round the ring and at its centre: never under the floor, and resting on the highest of it
            float bottom = t.Position.Y - ring.halfHeight, closest = float.PositiveInfinity;
            // Index -1 samples the centre and 0 to 11 go round the ring in steps of 30 degrees; i
            // = 3, for example, gives local (0, 0, radiusZ).
            for (int i = -1; i < 12; i++)
            {
                float a = i * MathF.PI / 6;
                var local = i < 0 ? Vector3.Zero : new Vector3(MathF.Cos(a) * ring.radiusX, 0, MathF.Sin(a) * ring.radiusZ);
                var at = t.Parent!.TransformPoint(local);
                // The ray starts 0.9 above the sample and is 2 long, so it finds floor down to 1.1
                // below. Samples with no floor are skipped; if none hits, closest stays infinite
                // and the range check fails.
                if (!Brightvale.Engine.Physics.Physics.Raycast(at + new Vector3(0, 0.9f, 0), -Vector3.UnitY, out var hit, 2f, FloorOnly)) continue;
                Assert.True(bottom >= hit.Point.Y, $"{name} sinks into the floor at {at}");
                // Keeps the smallest gap, which belongs to the highest floor point. With the
                // bottom at 0.20 over floor at 0.15 and 0.18, the gaps are 0.05 and 0.02, so 0.02
                // is kept and passes the 0.06 limit.
                closest = MathF.Min(closest, bottom - hit.Point.Y);
            }
            Assert.InRange(closest, 0f, 0.06f);
        }
        // the court's ring is on the raised court floor, not on the street under it
        var court = rings.First(r => r.Transform.Parent!.SceneObject.Name == "BasketballStartButton Zone");
        var courtRoot = SceneObject.Find("Basketball Court")!.Transform;
        Assert.True(court.Transform.Position.Y - court.halfHeight > courtRoot.Position.Y + 0.15f);
    }

    /// <summary>
    /// The spelling "fetival" is the one the code returns and matches the task's own member, so it
    /// must change in both places or not at all. Tags that stand for no area give null.
    /// </summary>
    [Theory]
    [InlineData("Beach", "beach")]
    [InlineData("Hamster", "hamster")]
    [InlineData("School", "school")]
    [InlineData("Festival", "fetival")]
    [InlineData("Water", null)]
    [InlineData("Untagged", null)]
    public void Zone_tags_name_the_visited_area(string tag, string? zone) => Assert.Equal(zone, ZoneMouvement.ZoneName(tag));

    [Fact]
    public void Walking_into_an_area_counts_it_once_for_the_daily_task()
    {
        using var play = new Play(SceneList.Home);
        var tasks = DailyTaskManager.Current;
        // Counts are compared with this starting value, so the test doesn't depend on the scene
        // beginning at zero.
        int before = tasks.zoneVisited;
        var areas = ManagerScene.Instance!.Context!.Areas;
        var beach = areas["Beach"]!.Root.Position + new Vector3(4, 0.3f, 0);
        var home = areas["Home"]!.Spawn.Position + new Vector3(0, 0.3f, 0);
        MoveTo(play, beach);
        Assert.True(tasks.beach);
        Assert.Equal(before + 1, tasks.zoneVisited);
        // Leaving and coming back is a real second entry, yet the count must stay; only a
        // different area raises it again.
        MoveTo(play, home);
        MoveTo(play, beach);
        Assert.Equal(before + 1, tasks.zoneVisited);
        MoveTo(play, areas["Festival"]!.Root.Position + new Vector3(0, 0.3f, 0));
        Assert.True(tasks.fetival);
        Assert.Equal(before + 2, tasks.zoneVisited);
    }

    [Fact]
    public void Random_items_and_chairs()
    {
        // Both arrays are filled inside the build callback, so they can be read only after the
        // fixture has been created.
        SceneObject[] one = null!, four = null!;
        using var w = new WorldFixture(_ =>
        {
            one = new[] { new SceneObject("Only") };
            new SceneObject("Pick One").AddComponent<RandomItem>(r => r.item = one);
            four = Enumerable.Range(0, 4).Select(i => new SceneObject("Alt " + i)).ToArray();
            new SceneObject("Pick Four").AddComponent<RandomItem>(r => r.item = four);
        }, withPlayer: false);
        // The choice must be made by the end of the first step. A lone item is kept, while of four
        // exactly one stays active and it isn't index 0, so the pick falls among 1 to 3.
        w.Host.Step();
        Assert.True(one[0].ActiveSelf);
        Assert.False(four[0].ActiveSelf);
        Assert.Single(four, o => o.ActiveSelf);

        var chair = new SceneObject("Chair").AddComponent<SetDownManager>();
        // Asking also takes the chair: the first call returns false and the next true with nothing
        // in between, so true means taken. ChairSetToFree makes the following call return false
        // again.
        Assert.False(chair.ChekifItIsFree());
        Assert.True(chair.ChekifItIsFree());
        chair.ChairSetToFree();
        Assert.False(chair.ChekifItIsFree());
    }
}
