using System.Numerics;
using Brightvale.Desktop.Rendering;

namespace Brightvale.Desktop.Tests;

/// <summary>When the cached map of still shadow casters must be drawn again, driven as the renderer drives it.</summary>
public class ShadowCacheTests
{
    static readonly Vector3 Sun = Vector3.Normalize(new Vector3(0.3f, -1f, 0.2f));
    const long Settings = 7;
    static readonly Vector2 ViewMin = new(-10, -10), ViewMax = new(10, 10);

    /// <summary>A caster as the renderer sees it: a pose version, a mesh, and whether it lies in the cached box.</summary>
    sealed class Caster
    {
        public int Version;
        public object Mesh = new();
        public bool Present = true, InBox = true;
    }

    sealed class Rig
    {
        public readonly ShadowCache Cache = new();
        public readonly List<Caster> Casters = new();
        public int Frame;

        /// <summary>One shadow frame: true when the renderer would draw the cached map again.</summary>
        public bool Step(Vector3? sun = null, long settings = Settings, Vector2? min = null, Vector2? max = null)
        {
            Frame++;
            var still = new List<Caster>();
            foreach (var c in Casters)
                if (c.Present && Cache.Track(c, c.Version, c.Mesh, Frame)) still.Add(c);
            bool redraw = !Cache.Serves(sun ?? Sun, settings) || !Cache.Holds(min ?? ViewMin, max ?? ViewMax);
            if (!redraw)
            {
                Cache.BeginCheck();
                foreach (var c in still) if (c.InBox) Cache.SeeStill(c);
                redraw = Cache.StillSetChanged;
            }
            if (redraw)
            {
                var lo = min ?? ViewMin; var hi = max ?? ViewMax;
                Cache.BeginRedraw(sun ?? Sun, settings, (lo + hi) * 0.5f, ShadowCache.CachedSide(lo, hi), -5, 50);
                foreach (var c in still) if (c.InBox) Cache.Account(c);
            }
            return redraw;
        }

        /// <summary>Steps until every caster has kept still long enough and the map was drawn with them.</summary>
        public void Settle() { for (int i = 0; i < ShadowCache.StillFrames + 2; i++) Step(); }
    }

    static Rig Settled(int casters)
    {
        var rig = new Rig();
        for (int i = 0; i < casters; i++) rig.Casters.Add(new Caster());
        rig.Settle();
        return rig;
    }

    [Fact]
    public void Nothing_changed_draws_nothing_again()
    {
        var rig = Settled(3);
        int before = rig.Cache.Redraws;
        for (int i = 0; i < 100; i++) Assert.False(rig.Step());
        Assert.Equal(before, rig.Cache.Redraws);
    }

    [Fact]
    public void A_caster_keeps_still_for_a_while_before_it_is_cached()
    {
        var rig = new Rig();
        var c = new Caster();
        rig.Casters.Add(c);
        rig.Step();
        Assert.False(rig.Cache.Track(c, c.Version, c.Mesh, rig.Frame));
        rig.Frame += ShadowCache.StillFrames;
        Assert.True(rig.Cache.Track(c, c.Version, c.Mesh, rig.Frame));
    }

    [Fact]
    public void A_cached_caster_that_moves_draws_the_map_again_once_and_then_moves_on_its_own()
    {
        var rig = Settled(3);
        var door = rig.Casters[1];
        door.Version++;
        Assert.True(rig.Step());
        // while it keeps moving it is drawn with the moving casters, and the cached map stays
        for (int i = 0; i < 10; i++) { door.Version++; Assert.False(rig.Step()); }
        // once it rests again it joins the cached map
        bool joined = false;
        for (int i = 0; i < ShadowCache.StillFrames + 1; i++) joined |= rig.Step();
        Assert.True(joined);
        Assert.False(rig.Step());
    }

    [Fact]
    public void A_cached_caster_that_takes_another_mesh_draws_the_map_again()
    {
        var rig = Settled(2);
        rig.Casters[0].Mesh = new object();
        Assert.True(rig.Step());
    }

    [Fact]
    public void A_cached_caster_that_goes_away_or_a_still_one_that_comes_draws_the_map_again()
    {
        var rig = Settled(3);
        rig.Casters[2].Present = false;
        Assert.True(rig.Step());
        Assert.False(rig.Step());

        // a caster that was there all along but outside the box comes into it as the box moves on
        var outside = new Caster { InBox = false };
        rig.Casters.Add(outside);
        rig.Settle();
        Assert.False(rig.Step());
        outside.InBox = true;
        Assert.True(rig.Step());
        Assert.False(rig.Step());
    }

    [Fact]
    public void Moving_casters_never_draw_the_map_again()
    {
        var rig = Settled(2);
        var walker = new Caster();
        rig.Casters.Add(walker);
        for (int i = 0; i < 100; i++) { walker.Version++; Assert.False(rig.Step()); }
    }

    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.2f, false)]
    [InlineData(0.4f, true)]
    [InlineData(5f, true)]
    public void The_sun_turning_past_a_small_angle_draws_the_map_again(float degrees, bool redraw)
    {
        var rig = Settled(2);
        var axis = Vector3.Normalize(Vector3.Cross(Sun, Vector3.UnitX));
        var turned = Vector3.Transform(Sun, Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f));
        Assert.Equal(redraw, rig.Step(sun: turned));
    }

    [Fact]
    public void Another_level_or_map_size_or_a_dropped_map_draws_it_again()
    {
        var rig = Settled(2);
        Assert.True(rig.Step(settings: Settings + 1));
        Assert.True(rig.Step());
        rig.Cache.Invalidate();
        Assert.True(rig.Step());
        Assert.False(rig.Step());
    }

    [Fact]
    public void The_cached_box_holds_while_the_view_stays_inside_it_and_not_far_smaller()
    {
        var rig = Settled(1);
        float side = rig.Cache.Size;
        Assert.True(side >= 20f * (1f + 2f * ShadowCache.Margin));
        // a small step of the view stays inside the margin
        Assert.False(rig.Step(min: ViewMin + new Vector2(1, 0), max: ViewMax + new Vector2(1, 0)));
        // a step past the margin needs a new box
        float past = side * 0.5f - 10f + 0.5f;
        Assert.True(rig.Step(min: ViewMin + new Vector2(past, 0), max: ViewMax + new Vector2(past, 0)));
        Assert.False(rig.Step(min: ViewMin + new Vector2(past, 0), max: ViewMax + new Vector2(past, 0)));
        // the view closing in on a small part: a sharper map
        var c = rig.Cache.Centre;
        Assert.True(rig.Step(min: c - new Vector2(2), max: c + new Vector2(2)));
    }

    [Fact]
    public void Casters_gone_for_long_are_forgotten()
    {
        var rig = Settled(3);
        rig.Casters[0].Present = false;
        rig.Step();
        for (int i = 0; i < 20; i++) rig.Step();
        rig.Cache.Prune(rig.Frame, 10);
        Assert.Equal(2, rig.Cache.Tracked);
        Assert.False(rig.Step());
    }
}
