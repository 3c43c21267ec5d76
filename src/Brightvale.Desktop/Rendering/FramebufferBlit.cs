using System.Runtime.InteropServices;

namespace Brightvale.Desktop.Rendering;

/// <summary>Copies a rectangle of one framebuffer into another through the GL library's glBlitFramebuffer (0 is the window).</summary>
static unsafe class FramebufferBlit
{
    public const uint ColorBit = 0x4000, DepthBit = 0x100;
    const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40, Nearest = 0x2600, Linear = 0x2601;

    static delegate* unmanaged<int, uint, void> bindFramebuffer;
    static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void> blitFramebuffer;
    static bool looked;

    public static bool Available
    {
        get
        {
            if (looked) return bindFramebuffer != null && blitFramebuffer != null;
            looked = true;
            if (!NativeLibrary.TryLoad(GlInfo.Library, out var gl)) return false;
            if (NativeLibrary.TryGetExport(gl, "glBindFramebuffer", out var b)) bindFramebuffer = (delegate* unmanaged<int, uint, void>)b;
            if (NativeLibrary.TryGetExport(gl, "glBlitFramebuffer", out var c)) blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void>)c;
            return bindFramebuffer != null && blitFramebuffer != null;
        }
    }

    /// <summary>Copies (x0, y0 inclusive to x1, y1 exclusive) of <paramref name="from"/> over a rectangle of <paramref name="to"/>, scaled; false when the GL lacks the call.</summary>
    public static bool Copy(uint from, uint to, int sx0, int sy0, int sx1, int sy1, int dx0, int dy0, int dx1, int dy1, uint mask, bool linear)
    {
        if (!Available) return false;
        bindFramebuffer(ReadFramebuffer, from);
        bindFramebuffer(DrawFramebuffer, to);
        blitFramebuffer(sx0, sy0, sx1, sy1, dx0, dy0, dx1, dy1, mask, linear ? Linear : Nearest);
        bindFramebuffer(Framebuffer, 0);
        return true;
    }
}
