using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Timer = Brightvale.Game.Core.Timer;

namespace Brightvale.Game.World.DayNight;

/// <summary>
/// Turns the in-game clock into light: the sun's angle and colour, the sky, the ambient light and the
/// street lamps, every frame from the clock's time so it changes smoothly. Leaving the town puts the
/// scene-wide sky and ambient back as they were.
/// </summary>
public sealed class DayNightCycle : Behaviour
{
    public Light? sun;
    public Timer? clock;
    /// <summary>The lamps' point lights and the one material their bulbs share.</summary>
    public List<Light> lampLights = new();
    public Material? bulbMaterial;
    public Color bulbColor = Color.Rgb(255, 244, 200);
    public Color bulbGlow = Color.Rgb(255, 214, 130);
    public float lampIntensity = 1.5f;

    [NoCopy] Color? savedZenith, savedHorizon;
    [NoCopy] Color savedAmbient;
    [NoCopy] bool applied;
    [NoCopy] float shownLamps = -1;

    /// <summary>The look applied last.</summary>
    public DayLook Look { get; private set; }

    /// <summary>The clock hour the look follows (0 to 24).</summary>
    public float Hour => clock != null ? Math.Clamp(clock.time / 60f, 0f, 24f) : 12f;

    protected override void Start()
    {
        clock ??= SceneObject.FindObjectOfType<Timer>();
        if (!sun.Alive())
            foreach (var l in SceneObject.FindObjectsOfType<Light>())
                if (l.Kind == LightKind.Sun) { sun = l; break; }
        Apply();
    }

    protected override void Update() => Apply();

    void Apply()
    {
        if (!applied)
        {
            savedZenith = RenderSettings.SkyZenith;
            savedHorizon = RenderSettings.SkyHorizon;
            savedAmbient = Light.Ambient;
            applied = true;
        }
        var look = SunPath.At(Hour);
        Look = look;
        RenderSettings.SkyZenith = look.Zenith;
        RenderSettings.SkyHorizon = look.Horizon;
        Light.Ambient = look.Ambient;
        if (sun.Alive())
        {
            // a light shines along its forward: away from where it stands
            sun!.Transform.Rotation = MathUtil.LookRotation(-look.LightDirection, Math.Abs(look.LightDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
            sun.Color = look.LightColor;
            sun.Intensity = look.LightIntensity;
        }
        if (MathF.Abs(look.Lamps - shownLamps) > 0.002f) SetLamps(look.Lamps);
    }

    void SetLamps(float level)
    {
        shownLamps = level;
        foreach (var l in lampLights) if (l.Alive()) l.Intensity = lampIntensity * level;
        if (bulbMaterial != null)
        {
            float glow = 0.15f + 0.85f * level;
            bulbMaterial.Emission = new Color(bulbGlow.R * glow, bulbGlow.G * glow, bulbGlow.B * glow);
            bulbMaterial.Color = Color.Lerp(new Color(0.78f, 0.76f, 0.7f), bulbColor, level);
        }
    }

    protected override void OnDestroy()
    {
        if (!applied) return;
        RenderSettings.SkyZenith = savedZenith;
        RenderSettings.SkyHorizon = savedHorizon;
        Light.Ambient = savedAmbient;
    }
}
