namespace Brightvale.Engine.Rendering;

/// <summary>Scene-wide look: sky, fog, shadow reach and ambient light. Scenes set these while building; each scene build and each new runtime starts from the defaults.</summary>
public static class RenderSettings
{
    /// <summary>Colour straight up; null derives it from the camera's background colour.</summary>
    public static Color? SkyZenith { get; set; }
    /// <summary>Colour at the horizon, also the fog colour; null derives it from the camera's background colour.</summary>
    public static Color? SkyHorizon { get; set; }
    /// <summary>Fog thickness per metre; 0 turns fog off.</summary>
    public static float FogDensity { get; set; } = DefaultFogDensity;
    /// <summary>How far from the camera the sun's shadows reach, in metres.</summary>
    public static float ShadowDistance { get; set; } = DefaultShadowDistance;

    public const float DefaultFogDensity = 0.007f;
    public const float DefaultShadowDistance = 60f;

    internal static void Reset()
    {
        SkyZenith = SkyHorizon = null;
        FogDensity = DefaultFogDensity;
        ShadowDistance = DefaultShadowDistance;
        Light.Ambient = Light.DefaultAmbient;
    }

    /// <summary>The zenith and horizon colours for a camera.</summary>
    public static (Color zenith, Color horizon) SkyFor(Camera camera)
    {
        var bg = camera.BackgroundColor;
        var zenith = SkyZenith ?? new Color(bg.R * 0.78f, bg.G * 0.86f, MathF.Min(1, bg.B * 1.02f));
        var horizon = SkyHorizon ?? Color.Lerp(bg, new Color(1f, 0.97f, 0.92f), 0.6f);
        return (zenith, horizon);
    }
}
