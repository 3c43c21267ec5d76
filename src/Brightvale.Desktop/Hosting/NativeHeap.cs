using System.Runtime.InteropServices;

namespace Brightvale.Desktop.Hosting;

/// <summary>
/// Fixes glibc's thresholds before the GL driver starts. Left to itself the allocator raises its "big block"
/// threshold to the size of each big block freed, so the software rasteriser's textures and the shader
/// compiler's buffers land in the main heap, where a short-lived block freed below a live one is never given
/// back (about 20 MB of the town's peak). With fixed thresholds every block of 256 KB or more is mapped on
/// its own and returned when freed, and a free megabyte at the heap's top is trimmed. Does nothing off glibc.
/// </summary>
static class NativeHeap
{
    const int TrimThreshold = -1, MmapThreshold = -3;

    [DllImport("libc", EntryPoint = "mallopt")]
    static extern int MallOpt(int param, int value);

    [DllImport("libc", EntryPoint = "malloc_trim")]
    static extern int MallocTrim(nuint pad);

    static bool tuned;

    /// <summary>Hands the free pages inside the heap back to the system (after a load: a pause already).</summary>
    public static void Trim()
    {
        if (!tuned) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    public static void Tune()
    {
        if (tuned || !OperatingSystem.IsLinux()) return;
        tuned = true;
        try
        {
            MallOpt(MmapThreshold, 256 * 1024);
            MallOpt(TrimThreshold, 1024 * 1024);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
