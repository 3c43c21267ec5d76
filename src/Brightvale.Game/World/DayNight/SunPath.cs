using System.Numerics;
using Brightvale.Engine.Rendering;

namespace Brightvale.Game.World.DayNight;

/// <summary>The look of one moment of the day: where the light comes from, its colour, the sky and the lamps.</summary>
public struct DayLook
{
    /// <summary>Towards the sun (unit); below the horizon at night.</summary>
    public Vector3 SunDirection;
    /// <summary>Towards the light that shines: the sun by day, the moon by night.</summary>
    public Vector3 LightDirection;
    public Color LightColor;
    public float LightIntensity;
    public Color Zenith, Horizon, Ambient;
    /// <summary>0 by day, 1 when the lamps are fully lit.</summary>
    public float Lamps;
}

/// <summary>
/// The sun's path over the day and the colours that go with its height: it rises in the east at 06 h,
/// stands highest at noon, sets in the west at 18 h; the moon faces it at night. Pure maths, no allocation.
/// </summary>
public static class SunPath
{
    /// <summary>Height of the sun at noon, in degrees.</summary>
    public const float NoonElevation = 62f;

    // where the sun stands at noon and where it rises, level directions in the town's frame
    static readonly Vector3 South = Vector3.Normalize(new Vector3(0.574f, 0, -0.819f));
    static readonly Vector3 East = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, South));

    /// <summary>Towards the sun at a clock hour (0 to 24, fractions allowed).</summary>
    public static Vector3 Direction(float hour)
    {
        float a = (hour - 6f) / 24f * MathF.Tau;
        float tilt = NoonElevation * MathF.PI / 180f;
        var noon = Vector3.UnitY * MathF.Sin(tilt) + South * MathF.Cos(tilt);
        return Vector3.Normalize(East * MathF.Cos(a) + noon * MathF.Sin(a));
    }

    /// <summary>Degrees above the horizon of a direction.</summary>
    public static float Elevation(Vector3 direction) => MathF.Asin(Math.Clamp(direction.Y, -1f, 1f)) * 180f / MathF.PI;

    /// <summary>Sky colours by the sun's elevation, from deep night to full day.</summary>
    static readonly (float elevation, Color zenith, Color horizon, Color ambient, Color sun)[] Keys =
    {
        (-14f, new Color(0.05f, 0.08f, 0.20f), new Color(0.13f, 0.18f, 0.34f), new Color(0.21f, 0.25f, 0.40f), new Color(0.60f, 0.72f, 1.00f)),
        (-5f,  new Color(0.14f, 0.16f, 0.38f), new Color(0.58f, 0.38f, 0.44f), new Color(0.30f, 0.30f, 0.44f), new Color(0.80f, 0.62f, 0.70f)),
        (2f,   new Color(0.30f, 0.42f, 0.72f), new Color(0.98f, 0.64f, 0.44f), new Color(0.46f, 0.44f, 0.52f), new Color(1.00f, 0.62f, 0.40f)),
        (12f,  new Color(0.38f, 0.60f, 0.90f), new Color(0.92f, 0.84f, 0.76f), new Color(0.52f, 0.54f, 0.62f), new Color(1.00f, 0.84f, 0.66f)),
        (30f,  new Color(0.43f, 0.67f, 0.98f), new Color(0.82f, 0.90f, 0.94f), new Color(0.55f, 0.60f, 0.70f), new Color(1.00f, 0.965f, 0.90f)),
    };

    /// <summary>The whole look at a clock hour.</summary>
    public static DayLook At(float hour)
    {
        var sun = Direction(hour);
        float elevation = Elevation(sun);
        var look = new DayLook { SunDirection = sun };
        int i = 0;
        while (i < Keys.Length - 1 && elevation > Keys[i + 1].elevation) i++;
        var a = Keys[i];
        var b = Keys[Math.Min(i + 1, Keys.Length - 1)];
        float t = b.elevation > a.elevation ? Smooth(Math.Clamp((elevation - a.elevation) / (b.elevation - a.elevation), 0f, 1f)) : 0f;
        look.Zenith = Color.Lerp(a.zenith, b.zenith, t);
        look.Horizon = Color.Lerp(a.horizon, b.horizon, t);
        look.Ambient = Color.Lerp(a.ambient, b.ambient, t);
        var tint = Color.Lerp(a.sun, b.sun, t);

        // the sun fades out at the horizon and the moon, opposite it, fades in
        float day = Smooth(Math.Clamp((elevation + 2f) / 10f, 0f, 1f));
        float night = Smooth(Math.Clamp((-elevation - 2f) / 10f, 0f, 1f));
        if (elevation >= 0 || day >= night)
        {
            look.LightDirection = sun.Y < 0.02f ? Vector3.Normalize(new Vector3(sun.X, 0.02f, sun.Z)) : sun;
            look.LightIntensity = 1.15f * day;
        }
        else
        {
            var moon = -sun;
            look.LightDirection = moon.Y < 0.02f ? Vector3.Normalize(new Vector3(moon.X, 0.02f, moon.Z)) : moon;
            look.LightIntensity = 0.34f * night;
        }
        look.LightColor = tint;
        look.Lamps = 1f - Smooth(Math.Clamp((elevation + 1f) / 7f, 0f, 1f));
        return look;
    }

    static float Smooth(float t) => t * t * (3f - 2f * t);
}
