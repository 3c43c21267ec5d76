using System.Runtime.InteropServices;

namespace Brightvale.Desktop.Rendering;

/// <summary>What the OpenGL driver says of itself, read once the window's context is current.</summary>
public static class GlInfo
{
    const uint GlRenderer = 0x1F01;
    static string? renderer;

    /// <summary>The driver's renderer string, or "" when it cannot be read.</summary>
    public static string Renderer => renderer ??= ReadRenderer();

    /// <summary>True when the pictures come from a software rasteriser (Mesa's llvmpipe and friends).</summary>
    public static bool IsSoftware => software ??= IsSoftwareRenderer(Renderer);
    static bool? software;

    public static bool IsSoftwareRenderer(string name) =>
        name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || name.Contains("softpipe", StringComparison.OrdinalIgnoreCase) ||
        name.Contains("swrast", StringComparison.OrdinalIgnoreCase) || name.Contains("software", StringComparison.OrdinalIgnoreCase) ||
        name.Contains("lavapipe", StringComparison.OrdinalIgnoreCase) || name.Contains("Basic Render", StringComparison.OrdinalIgnoreCase);

    static IntPtr finish;
    static bool finishLooked;

    /// <summary>Waits until the driver has done all work sent so far (for timing passes).</summary>
    public static unsafe void Finish()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (!finishLooked)
        {
            finishLooked = true;
            if (NativeLibrary.TryLoad(Library, out var gl)) NativeLibrary.TryGetExport(gl, "glFinish", out finish);
        }
        if (finish != IntPtr.Zero) ((delegate* unmanaged<void>)finish)();
    }

    internal static string Library => OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS()
        ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";

    static unsafe string ReadRenderer()
    {
        string library = Library;
        try
        {
            if (!NativeLibrary.TryLoad(library, out var gl) || !NativeLibrary.TryGetExport(gl, "glGetString", out var fn)) return "";
            var text = ((delegate* unmanaged<uint, byte*>)fn)(GlRenderer);
            return text == null ? "" : Marshal.PtrToStringUTF8((IntPtr)text) ?? "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return "";
        }
    }
}
