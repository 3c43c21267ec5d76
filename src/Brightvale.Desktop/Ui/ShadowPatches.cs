using Raylib_cs;

namespace Brightvale.Desktop.Ui;

/// <summary>
/// Pictures for rounded panels and their soft shadows. A shadow picture is a white square whose alpha is full inside a rounded shape and fades
/// out over its rim, cut in nine and stretched over a panel (corners kept square, sides and middle stretched). The
/// rim's share of a corner differs with the panel's radius and softness, so there is one picture for each of a
/// few shares; the nearest is drawn. The panel picture is solid to a quarter circle with a one-pixel soft edge.
/// </summary>
internal static unsafe class ShadowPatches
{
    static Texture2D panel;

    /// <summary>A rounded panel's picture: solid inside the corner's quarter circle, its edge smoothed over a pixel.</summary>
    public static Texture2D Panel => panel.Id != 0 ? panel : panel = Make(reach => Math.Clamp((1f - reach) * Corner + 0.5f, 0f, 1f));

    /// <summary>Pixels of a corner in the picture; the picture is two corners and a two-pixel middle wide.</summary>
    public const int Corner = 32;
    public const int Side = Corner * 2 + 2;
    /// <summary>The solid part of a corner's reach, from its inner edge to where the fade starts.</summary>
    static readonly float[] Solid = { 0f, 0.3f, 0.5f, 0.65f, 0.75f, 0.85f, 0.92f };
    static readonly Texture2D[] made = new Texture2D[Solid.Length];

    /// <summary>The picture whose solid share is nearest <paramref name="solid"/> (0 for none made).</summary>
    public static Texture2D For(float solid)
    {
        int best = 0;
        for (int i = 1; i < Solid.Length; i++) if (MathF.Abs(Solid[i] - solid) < MathF.Abs(Solid[best] - solid)) best = i;
        if (made[best].Id == 0)
        {
            float s = Solid[best];
            made[best] = Make(reach => Fade((reach - s) / (1 - s)));
        }
        return made[best];
    }

    /// <summary>The fade across the rim, from 1 at its inner edge to 0 at its outer: steeper first, then a long tail.</summary>
    public static float Fade(float t) => t <= 0 ? 1f : t >= 1 ? 0f : t < 0.4f ? 1f - 1.5f * t : 0.4f * (1f - t) / 0.6f;

    /// <summary>A picture whose alpha is a function of the distance from its middle square, in corners.</summary>
    static Texture2D Make(Func<float, float> alphaAt)
    {
        var px = new byte[Side * Side * 4];
        const float inner0 = Corner, inner1 = Corner + 2;
        for (int y = 0; y < Side; y++)
            for (int x = 0; x < Side; x++)
            {
                // distance from the middle square, in corners
                float cx = x + 0.5f, cy = y + 0.5f;
                float dx = MathF.Max(0, MathF.Max(inner0 - cx, cx - inner1)), dy = MathF.Max(0, MathF.Max(inner0 - cy, cy - inner1));
                float reach = MathF.Sqrt(dx * dx + dy * dy) / Corner;
                int i = (y * Side + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(Math.Clamp(alphaAt(reach), 0f, 1f) * 255f + 0.5f);
            }
        Texture2D tex;
        fixed (byte* p = px)
        {
            var img = new Image { Data = p, Width = Side, Height = Side, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(img);
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }
}
