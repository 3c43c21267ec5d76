using Brightvale.Engine.Core;

namespace Brightvale.Engine.Rendering;

public enum LightKind { Sun, Point }

/// <summary>A sun (direction from the object's forward, casts the shadow map) or a point light.</summary>
public class Light : Behaviour
{
    public LightKind Kind { get; set; } = LightKind.Sun;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    /// <summary>Reach of a point light in metres.</summary>
    public float Range { get; set; } = 10f;
    public bool CastShadows { get; set; } = true;

    /// <summary>Ambient light of the scene (sky colour times strength).</summary>
    public static Color Ambient { get; set; } = DefaultAmbient;
    public static readonly Color DefaultAmbient = new(0.55f, 0.6f, 0.7f);

    protected internal override void OnEnable() => RenderRegistry.Lights.Add(this);
    protected internal override void OnDisable() => RenderRegistry.Lights.Remove(this);
}

/// <summary>A text label in the world that faces the camera.</summary>
public class TextLabel3D : Behaviour
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;
    /// <summary>Letter height in world units.</summary>
    public float Size { get; set; } = 0.5f;
    public bool Billboard { get; set; } = true;
    public Color? Background { get; set; } = new Color(0, 0, 0, 0.45f);

    protected internal override void OnEnable() => RenderRegistry.Labels.Add(this);
    protected internal override void OnDisable() => RenderRegistry.Labels.Remove(this);
}
