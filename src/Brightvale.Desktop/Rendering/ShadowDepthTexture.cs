using System.Runtime.InteropServices;
using Raylib_cs;

namespace Brightvale.Desktop.Rendering;

/// <summary>
/// Turns a depth texture into a shadow map the way raylib cannot: 16-bit depth (half the memory and
/// bandwidth of raylib's, still millimetres over the sun's range) that compares in the sampler, filtered, so
/// one lookup gives a smooth edge of four comparisons. Through the GL library's own entry points, which
/// every desktop GL exports.
/// </summary>
static unsafe class ShadowDepthTexture
{
    const int Texture2D = 0x0DE1, DepthComponent = 0x1902, DepthComponent16 = 0x81A5, UnsignedShort = 0x1403;
    const int MinFilter = 0x2801, MagFilter = 0x2800, Linear = 0x2601, WrapS = 0x2802, WrapT = 0x2803, ClampToEdge = 0x812F;
    const int CompareMode = 0x884C, CompareFunc = 0x884D, CompareRefToTexture = 0x884E, LessOrEqual = 0x0203;

    static delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> texImage2D;
    static delegate* unmanaged<int, int, int, void> texParameteri;
    static bool looked;

    static bool Load()
    {
        if (looked) return texImage2D != null && texParameteri != null && FramebufferBlit.Available;
        looked = true;
        if (!NativeLibrary.TryLoad(GlInfo.Library, out var gl)) return false;
        if (NativeLibrary.TryGetExport(gl, "glTexImage2D", out var a)) texImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)a;
        if (NativeLibrary.TryGetExport(gl, "glTexParameteri", out var b)) texParameteri = (delegate* unmanaged<int, int, int, void>)b;
        return texImage2D != null && texParameteri != null && FramebufferBlit.Available;
    }

    /// <summary>Copies a rectangle of texels (x0, y0 inclusive to x1, y1 exclusive) of one shadow map's depth into another's of the same side.</summary>
    public static void Copy(uint from, uint to, int x0, int y0, int x1, int y1) =>
        FramebufferBlit.Copy(from, to, x0, y0, x1, y1, x0, y0, x1, y1, FramebufferBlit.DepthBit, linear: false);

    /// <summary>A depth texture of the given side for a shadow map, or 0 when the GL entry points are missing.</summary>
    public static uint Make(int size)
    {
        if (!Load()) return 0;
        uint id = Rlgl.LoadTextureDepth(size, size, false);
        if (id == 0) return 0;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(id);
        texImage2D(Texture2D, 0, DepthComponent16, size, size, 0, DepthComponent, UnsignedShort, null);
        texParameteri(Texture2D, MinFilter, Linear);
        texParameteri(Texture2D, MagFilter, Linear);
        texParameteri(Texture2D, WrapS, ClampToEdge);
        texParameteri(Texture2D, WrapT, ClampToEdge);
        texParameteri(Texture2D, CompareMode, CompareRefToTexture);
        texParameteri(Texture2D, CompareFunc, LessOrEqual);
        Rlgl.DisableTexture();
        return id;
    }
}
