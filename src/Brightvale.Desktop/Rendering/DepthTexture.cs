using System.Runtime.InteropServices;
using Raylib_cs;

namespace Brightvale.Desktop.Rendering;

/// <summary>
/// Depth textures to render a shadow map into. Sixteen bits a texel hold a sun map's depths well below its
/// bias and take half the memory of raylib's 24-bit ones (a 3072² map: 18 MB in place of 36 MB in the
/// driver). raylib makes the texture (tiny, with its nearest filter and edge clamp) and the storage is
/// then given again at 16 bits; where the GL entry point cannot be found raylib's own size is made.
/// </summary>
static unsafe class DepthTexture
{
    const int Texture2D = 0x0DE1, DepthComponent = 0x1902, DepthComponent16 = 0x81A5, UnsignedShort = 0x1403;

    static delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> texImage2D;
    static bool looked;

    /// <summary>A square depth texture of the given side; 0 when none could be made.</summary>
    public static uint Load(int size)
    {
        if (!looked) Look();
        if (texImage2D == null) return Rlgl.LoadTextureDepth(size, size, false);
        uint id = Rlgl.LoadTextureDepth(1, 1, false);
        if (id == 0) return 0;
        Rlgl.EnableTexture(id);
        texImage2D(Texture2D, 0, DepthComponent16, size, size, 0, DepthComponent, UnsignedShort, null);
        Rlgl.DisableTexture();
        return id;
    }

    static void Look()
    {
        looked = true;
        string library = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS()
            ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var gl)) return;
        if (NativeLibrary.TryGetExport(gl, "glTexImage2D", out var f))
            texImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)f;
    }
}
