using System.Runtime.InteropServices;

namespace Brightvale.Desktop.Hosting;

/// <summary>
/// Hands the free pages inside glibc's heap back to the system after a scene load: the load's short-lived
/// blocks (mesh arrays, the shader compiler's buffers) would otherwise stay in the process. The allocator's
/// thresholds are left to adapt by themselves: fixed ones make the GL driver's big per-frame blocks come from
/// fresh mappings (and a trimmed heap regrow) every frame, which costs milliseconds a frame. Does nothing off glibc.
/// </summary>
static class NativeHeap
{
    [DllImport("libc", EntryPoint = "malloc_trim")]
    static extern int MallocTrim(nuint pad);

    static bool missing;

    /// <summary>Gives the heap's free pages back (after a load: a pause already).</summary>
    public static void Trim()
    {
        if (missing || !OperatingSystem.IsLinux()) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { missing = true; }
    }
}
