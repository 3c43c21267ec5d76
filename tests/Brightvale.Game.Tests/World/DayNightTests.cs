/*
 * Checks the town's day and night: where the sun stands, how bright light, sky and lamps are, and
 * that all of it is undone on leaving. Most tests load the town and use At to set the clock and
 * run a frame, then read the cycle's Look and the scene's light. The smoothness check samples
 * SunPath directly, without running the scene.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Game.Scenes;
using Brightvale.Game.Tests.Core;
using Brightvale.Game.World.DayNight;
using Timer = Brightvale.Game.Core.Timer;

namespace Brightvale.Game.Tests.World;

public class DayNightTests
{
    /// <summary>
    /// Expects a unit vector, whose Y is the sine of the height: Y = 0.5 gives 30 degrees, and a
    /// negative Y means below the horizon.
    /// </summary>
    static float Elevation(Vector3 d) => MathF.Asin(d.Y) * 180f / MathF.PI;

    /// <summary>Sets the town's clock to an hour and lets a frame pass.</summary>
    static DayNightCycle At(Play play, float hour)
    {
        // The clock counts 60 to the hour, so 20 h is 1200. The frame after it lets the cycle take
        // up the new time.
        SceneObject.FindObjectOfType<Timer>()!.time = hour * 60f;
        play.Host.Step();
        return SceneObject.FindObjectOfType<DayNightCycle>()!;
    }

    [Fact]
    public void The_sun_rises_in_the_east_at_six_stands_high_at_noon_and_is_down_at_eight_in_the_evening()
    {
        using var play = new Play(SceneList.Home);
        var sun = SceneObject.Find("Sun")!.GetComponent<Light>()!;

        var dawn = At(play, 6).Look;
        Assert.InRange(Elevation(dawn.SunDirection), -1f, 1f);
        var noonLook = At(play, 12).Look;
        Assert.InRange(Elevation(noonLook.SunDirection), 55f, 70f);
        // the sun shines down along its forward: towards the sun is the other way
        Assert.True(Vector3.Dot(-sun.Transform.Forward, noonLook.SunDirection) > 0.999f, $"sun faces {sun.Transform.Forward}");
        Assert.True(sun.Intensity > 1f);
        // it rose on one side and sets on the other, passing over the noon side
        var dusk = SunPath.Direction(18);
        // A dot product near -1 means opposite directions, so the sun goes down facing the point
        // where it rose.
        Assert.True(Vector3.Dot(dawn.SunDirection, dusk) < -0.99f);
        Assert.True(Vector3.Dot(Flat(noonLook.SunDirection), Flat(dawn.SunDirection)) < 0.01f);

        var evening = At(play, 20);
        Assert.True(Elevation(evening.Look.SunDirection) < -15f, $"sun at {Elevation(evening.Look.SunDirection)}° at 20 h");
        // moonlight: from above, dim and blue, the lamps lit
        Assert.True(-sun.Transform.Forward.Y > 0.2f);
        Assert.InRange(sun.Intensity, 0.05f, 0.6f);
        Assert.True(sun.Color.B > sun.Color.R);
        Assert.Equal(1f, evening.Look.Lamps, 2);
        Assert.True(RenderSettings.SkyZenith!.Value.B < 0.4f, "the night sky is still bright");
        Assert.True(Light.Ambient.R + Light.Ambient.G + Light.Ambient.B > 0.45f, "the night is black");
    }

    [Fact]
    public void A_new_player_arrives_in_town_in_daylight_with_the_lamps_out()
    {
        using var play = new Play(SceneList.Home);
        play.Host.Step();
        var cycle = SceneObject.FindObjectOfType<DayNightCycle>()!;
        // No time is set here, so this is the new player's starting hour; the 0.1 h leaves room
        // for the frames already run.
        Assert.InRange(cycle.Hour, 8f, 8.1f);
        Assert.True(Elevation(cycle.Look.SunDirection) > 15f, $"sun at {Elevation(cycle.Look.SunDirection)}° on arrival");
        Assert.Equal(0f, cycle.Look.Lamps, 2);
        Assert.All(cycle.lampLights, l => Assert.Equal(0f, l.Intensity));
    }

    /// <summary>
    /// Keeps only the compass direction. The vector must not be vertical, as nothing would be left
    /// to normalize; the noon sun, at most 70 degrees up, qualifies.
    /// </summary>
    static Vector3 Flat(Vector3 v) => Vector3.Normalize(v with { Y = 0 });

    [Fact]
    public void Lamps_light_at_dusk_and_go_out_in_the_morning_and_the_light_changes_smoothly_all_day()
    {
        using var play = new Play(SceneList.Home);
        var cycle = At(play, 12);
        Assert.NotEmpty(cycle.lampLights);
        Assert.All(cycle.lampLights, l => Assert.Equal(0f, l.Intensity));
        // Only the clock changes within the same scene, so the cycle found at noon stays valid and
        // this result can be ignored.
        At(play, 21);
        Assert.All(cycle.lampLights, l => Assert.True(l.Intensity > 1f));
        Assert.True(cycle.bulbMaterial!.Emission.R > 0.9f);
        At(play, 7);
        Assert.All(cycle.lampLights, l => Assert.Equal(0f, l.Intensity));

        // six frames at a time nothing jumps
        var last = SunPath.At(0);
        // Each step is 1/600 of an hour, or six seconds on the clock, so m = 6000 is 10 h and the
        // last step reaches 24 h.
        for (int m = 1; m <= 24 * 600; m++)
        {
            var now = SunPath.At(m / 600f);
            // Direction is weighted by intensity, so the light may swing round quickly when it is
            // almost out, but not while it is bright.
            Assert.True(Vector3.Distance(now.LightDirection * now.LightIntensity, last.LightDirection * last.LightIntensity) < 0.01f, $"the light jumps at minute {m}");
            Assert.True(Diff(now.Zenith, last.Zenith) + Diff(now.Horizon, last.Horizon) + Diff(now.Ambient, last.Ambient) < 0.02f, $"the sky jumps at minute {m}");
            Assert.True(MathF.Abs(now.Lamps - last.Lamps) < 0.01f);
            last = now;
        }
    }

    /// <summary>
    /// Sums the change over red, green and blue; alpha is not compared.
    /// </summary>
    static float Diff(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    [Fact]
    public void Leaving_the_town_gives_the_next_scene_the_sky_and_ambient_it_had()
    {
        using var play = new Play(SceneList.Home);
        // Late evening gives the town a night sky and ambient of its own, so the values checked in
        // the menu can only come from a reset.
        At(play, 22);
        play.Host.LoadScene(SceneList.Menu);
        play.Host.Step(2);
        // Null means that no sky colour is set.
        Assert.Null(RenderSettings.SkyZenith);
        Assert.Equal(Light.DefaultAmbient, Light.Ambient);
    }
}
