using System.Numerics;
using Brightvale.Engine.Rendering;

namespace Brightvale.Engine.UI;

/// <summary>
/// A picture: a region of a texture (pixels, origin top-left), with optional 9-slice borders
/// (left, bottom, right, top, in pixels) and pixels per world unit for sprite renderers.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, string name = "", Vector4? region = null, Vector4 border = default, float pixelsPerUnit = 100f)
    {
        Texture = texture;
        Name = name.Length > 0 ? name : texture.Name;
        Region = region ?? new Vector4(0, 0, texture.Width, texture.Height);
        Border = border;
        PixelsPerUnit = pixelsPerUnit > 0 ? pixelsPerUnit : 100f;
    }

    public string Name { get; }
    public Texture Texture { get; }
    /// <summary>x, y, width, height in texture pixels.</summary>
    public Vector4 Region { get; }
    /// <summary>9-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }
    public float PixelsPerUnit { get; }
    public float Width => Region.Z;
    public float Height => Region.W;
    public float Aspect => Region.W <= 0 ? 1 : Region.Z / Region.W;
    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Cuts a picture into an n×n grid of named tiles "{name}_{row}_{column}", row 0 at the top.</summary>
    public static Sprite[] Grid(Sprite picture, int n, string? name = null)
    {
        if (n < 1) n = 1;
        var prefix = name ?? picture.Name;
        var tiles = new Sprite[n * n];
        float w = picture.Region.Z / n, h = picture.Region.W / n;
        for (int r = 0; r < n; r++)
            for (int c = 0; c < n; c++)
                tiles[r * n + c] = new Sprite(picture.Texture, $"{prefix}_{r}_{c}",
                    new Vector4(picture.Region.X + c * w, picture.Region.Y + r * h, w, h), default, picture.PixelsPerUnit);
        return tiles;
    }

    public override string ToString() => Name;
}
