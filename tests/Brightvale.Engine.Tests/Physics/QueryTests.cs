/*
 * Checks the physics queries (ray casts, sphere casts, sphere overlaps) against a few boxes at
 * known depths along +z. Most tests share Row, whose three boxes differ in layer and trigger flag,
 * so the name of the collider hit tells which filter was applied. These queries run straight after
 * the boxes are made, without a step. The last test does step, because a moved static collider is
 * picked up only by the physics step.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;

namespace Brightvale.Engine.Tests.Physics;

using Physics = Brightvale.Engine.Physics.Physics;

public class QueryTests
{
    /// <summary>
    /// A layer number, not a mask: queries take 1 &lt;&lt; PropsLayer to select it and the
    /// complement to leave it out.
    /// </summary>
    const int PropsLayer = 11;

    /// <summary>A row of things along +z from the origin: a trigger at 2, a wall on its own layer at 4, a wall on Default at 6.</summary>
    static (BoxCollider trigger, BoxCollider props, BoxCollider wall) Row()
    {
        // Each box is 0.5 deep, so the near faces lie at z 1.75, 3.75 and 5.75; the distances and
        // ranges in the tests rest on these.
        var trigger = World.Box(new Vector3(0, 0, 2), new Vector3(2, 2, 0.5f), "Zone", trigger: true);
        var props = World.Box(new Vector3(0, 0, 4), new Vector3(2, 2, 0.5f), "PropWall");
        props.SceneObject.Layer = PropsLayer;
        var wall = World.Box(new Vector3(0, 0, 6), new Vector3(2, 2, 0.5f), "Wall");
        return (trigger, props, wall);
    }

    /// <summary>
    /// Each row gives a reason, a mask, the trigger flag and the nearest collider expected, or null
    /// for a miss. Zone is nearest, so it hides the walls once triggers count and its layer is in
    /// the mask.
    /// </summary>
    public static TheoryData<string, int, bool, string?> RayCases => new()
    {
        { "everything but triggers", Layers.DefaultRaycastLayers, false, "PropWall" },
        { "triggers counted", Layers.DefaultRaycastLayers, true, "Zone" },
        { "props masked out", ~(1 << PropsLayer), false, "Wall" },
        { "only props", 1 << PropsLayer, true, "PropWall" },
        { "nothing in the mask", 1 << Layers.Water, true, null },
    };

    [Theory, MemberData(nameof(RayCases))]
    public void Raycast_honours_the_layer_mask_and_the_trigger_flag(string why, int mask, bool triggers, string? expected)
    {
        using var host = TestGame.Host();
        Row();
        bool found = Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, mask, triggers);
        // Reads as (expected != null) == found: a hit must occur exactly when a name is expected.
        Assert.True(expected != null == found, why);
        if (expected == null) return;
        Assert.Equal(expected, hit.Collider.Name);
        // Holds because the ray starts at the origin and runs along +z, making the hit's z its
        // distance.
        Assert.Equal(hit.Point.Z, hit.Distance, 3);
        Assert.True(Vector3.Dot(hit.Normal, -Vector3.UnitZ) > 0.99f, $"{why}: normal {hit.Normal}");
    }

    [Fact]
    public void Raycast_ignores_a_shape_it_starts_in_the_callers_own_colliders_and_hits_past_the_range()
    {
        using var host = TestGame.Host();
        var (_, props, wall) = Row();
        // starting inside the prop wall: it is not hit, the next wall is
        Assert.True(Physics.Raycast(new Vector3(0, 0, 4), Vector3.UnitZ, out var hit));
        Assert.Equal("Wall", hit.Collider.Name);
        // the caller's own collider is skipped when asked
        Assert.True(Physics.Raycast(new Vector3(0, 0, 3), Vector3.UnitZ, out hit, ignore: props.SceneObject));
        Assert.Equal(wall, hit.Collider);
        // The range ends at 3.5, short of the prop wall's face at 3.75. The trigger at 1.75 is
        // within range but is left out by default.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 3.5f));
        // bad input is a miss, never a crash
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
        Assert.False(Physics.Raycast(new Vector3(float.NaN, 0, 0), Vector3.UnitZ, out _));
    }

    [Fact]
    public void Raycast_all_is_sorted_and_sphere_queries_follow_the_same_rules()
    {
        using var host = TestGame.Host();
        var (trigger, props, wall) = Row();
        var all = Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, includeTriggers: true);
        Assert.Equal(new[] { "Zone", "PropWall", "Wall" }, all.Select(h => h.Collider.Name));
        Assert.Equal(new[] { "PropWall", "Wall" }, Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ).Select(h => h.Collider.Name));

        Assert.True(Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out var hit));
        Assert.Equal(props, hit.Collider);
        Assert.InRange(hit.Distance, 3.2f, 3.3f); // wall face at 3.75, less the radius
        Assert.True(Vector3.Dot(hit.Normal, -Vector3.UnitZ) > 0.99f, $"normal {hit.Normal}");
        // a sphere that starts overlapping the prop wall skips it
        Assert.True(Physics.SphereCast(new Vector3(0, 0, 3.6f), 0.5f, Vector3.UnitZ, out hit));
        Assert.Equal(wall, hit.Collider);

        // The sphere spans z 1.9 to 4.1, reaching the trigger's back face at 2.25 and the prop
        // wall's front at 3.75, but not the last wall. Names are sorted first, so the test doesn't
        // depend on the order of the results.
        var near = Physics.OverlapSphere(new Vector3(0, 0, 3), 1.1f, includeTriggers: true);
        Assert.Equal(new[] { "PropWall", "Zone" }, near.Select(c => c.Name).OrderBy(n => n));
        Assert.Equal(new[] { "PropWall" }, Physics.OverlapSphere(new Vector3(0, 0, 3), 1.1f).Select(c => c.Name));
        Assert.Empty(Physics.OverlapSphere(new Vector3(0, 0, 3), 1.1f, ~(1 << PropsLayer)));
        // This small sphere lies wholly inside the wall and still counts, unlike a cast, which
        // skips a shape it starts in.
        Assert.True(Physics.CheckSphere(new Vector3(0, 0, 6), 0.1f));
        Assert.False(Physics.CheckSphere(new Vector3(0, 0, 6), 0.1f, ignore: wall.SceneObject));
        Assert.False(Physics.CheckSphere(new Vector3(0, 0, 2), 0.1f));
        Assert.True(Physics.CheckSphere(new Vector3(0, 0, 2), 0.1f, includeTriggers: true));
    }

    [Fact]
    public void Static_collider_follows_its_object_when_a_script_moves_it()
    {
        using var host = TestGame.Host();
        var wall = World.Box(new Vector3(0, 0, 4), Vector3.One, "Wall");
        wall.Transform.Position = new Vector3(10, 0, 4);
        host.Step(2); // picked up at the next physics step
        // The box now covers x 9.5 to 10.5, so a ray along x 0 would hit only if the old placement
        // were still in use.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        Assert.True(Physics.Raycast(new Vector3(10, 0, 0), Vector3.UnitZ, out var hit));
        // Centre at z 4 less half the unit size: 3.5. The bounds below follow from the same
        // halves.
        Assert.Equal(3.5f, hit.Distance, 3);
        var b = wall.Bounds;
        Assert.Equal(new Vector3(9.5f, -0.5f, 3.5f), b.Min);
    }
}
