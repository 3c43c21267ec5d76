/*
 * Keeps a GPU texture per engine texture id and builds it again in Get when the version differs.
 * Render targets bypass the cache through the lookup hook. The cache owns what it uploads, so
 * callers should ask again for each draw rather than keep or unload the result.
 */
using System.Runtime.InteropServices;
using Brightvale.Engine.Rendering;
using Raylib_cs;

namespace Brightvale.Desktop.Ui;

/// <summary>GPU copies of the engine's code-made textures, uploaded again when their pixels change.</summary>
internal sealed unsafe class UiTextures
{
    readonly Dictionary<int, (Texture2D tex, int version)> cache = new();

    /// <summary>Finds the GPU texture a camera renders into; set by the renderer that owns render targets.</summary>
    public static Func<Texture, Texture2D?>? RenderTargetLookup { get; set; }

    public Texture2D? Get(Texture t)
    {
        if (t.IsRenderTarget) return RenderTargetLookup?.Invoke(t);
        if (cache.TryGetValue(t.Id, out var e) && e.version == t.Version) return e.tex;
        // On a cache miss the entry is default with id 0, so only an outdated upload is released.
        if (e.tex.Id != 0) Raylib.UnloadTexture(e.tex);
        if (t.Width <= 0 || t.Height <= 0) return null;
        var bytes = new byte[t.Width * t.Height * 4];
        var px = t.Pixels;
        for (int i = 0; i < px.Length && i * 4 < bytes.Length; i++)
        {
            var c = px[i];
            bytes[i * 4] = B(c.R); bytes[i * 4 + 1] = B(c.G); bytes[i * 4 + 2] = B(c.B); bytes[i * 4 + 3] = B(c.A);
        }
        Texture2D tex;
        fixed (byte* p = bytes)
        {
            // The image borrows the pinned array, so it must be uploaded inside the fixed block
            // and never passed to UnloadImage.
            var img = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(img);
        }
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        cache[t.Id] = (tex, t.Version);
        return tex;
    }

    /// <summary>
    /// Adding 0.5 rounds to nearest: 0.5 becomes 128.
    /// </summary>
    static byte B(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    public void Unload()
    {
        foreach (var (tex, _) in cache.Values) if (tex.Id != 0) Raylib.UnloadTexture(tex);
        cache.Clear();
    }
}
