using Brightvale.Engine.Rendering;

namespace Brightvale.Engine.UI;

public enum ImageType { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// A sprite, a render texture or a plain colour in its rectangle. Plain colour panels may have rounded
/// corners and a drop shadow; filled images show a part (horizontal, vertical or radial).
/// </summary>
public sealed class Image : Graphic
{
    float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    /// <summary>A texture shown whole (a camera's render texture); drawn instead of the sprite.</summary>
    public Texture? Texture { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>0 fills from the left/bottom/top (radial: clockwise from the top); 1 from the other side.</summary>
    public int FillOrigin { get; set; }
    /// <summary>How much of a filled image shows, clamped to 0..1.</summary>
    public float FillAmount { get => fillAmount; set => fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f); }
    public bool PreserveAspect { get; set; }
    /// <summary>Corner radius in canvas units for colour panels and sliced sprites' 9-slice look.</summary>
    public float CornerRadius { get; set; }
    /// <summary>Outline width in canvas units; 0 for none.</summary>
    public float OutlineWidth { get; set; }
    public Color OutlineColor { get; set; } = new(0, 0, 0, 0.25f);
    /// <summary>Drop shadow offset (x right, y down) and softness in canvas units; a zero alpha colour draws none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;
    public System.Numerics.Vector2 ShadowOffset { get; set; } = new(0, 6);
    public float ShadowSoftness { get; set; } = 12f;

    /// <summary>Gives this image a soft drop shadow.</summary>
    public Image WithShadow(float alpha = 0.28f, float offset = 6, float softness = 14)
    {
        ShadowColor = new Color(0.05f, 0.05f, 0.15f, alpha);
        ShadowOffset = new System.Numerics.Vector2(0, offset);
        ShadowSoftness = softness;
        return this;
    }
}
