using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Brightvale.Desktop.Rendering;

/// <summary>
/// Where a window frame goes: time, triangles and draw calls per pass, for the last frame and summed over
/// the run. With <see cref="Precise"/> on, each pass waits for the driver to finish its work, so the time lands
/// on the pass that caused it (otherwise most of it shows up in the present).
/// </summary>
public sealed class FrameProfile
{
    public enum Pass { Shadows, Camera1, Camera2, Camera3, WorldPasses, Labels, Ui, Present }
    public const int PassCount = 8;
    static readonly string[] Names = { "shadows", "camera 1", "camera 2", "camera 3+", "particles", "labels", "ui", "present" };

    readonly double[] ms = new double[PassCount], sumMs = new double[PassCount];
    readonly int[] triangles = new int[PassCount], calls = new int[PassCount];
    readonly long[] sumTriangles = new long[PassCount], sumCalls = new long[PassCount];
    long started;
    Pass open;
    bool running;

    /// <summary>Finish the driver's work at every pass end (for the overlay and measured runs).</summary>
    public bool Precise { get; set; }
    /// <summary>Frames summed since <see cref="ResetTotals"/>.</summary>
    public int Frames { get; private set; }

    public void BeginFrame()
    {
        Array.Clear(ms); Array.Clear(triangles); Array.Clear(calls);
    }

    /// <summary>Starts timing a pass (ending the one open).</summary>
    public void Begin(Pass pass)
    {
        if (running) End();
        open = pass;
        running = true;
        started = Stopwatch.GetTimestamp();
    }

    public void End()
    {
        if (!running) return;
        if (Precise) GlInfo.Finish();
        ms[(int)open] += Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        running = false;
    }

    /// <summary>Counts a draw of a mesh of <paramref name="meshTriangles"/> triangles, <paramref name="instances"/> times in one call.</summary>
    public void Draw(Pass pass, int meshTriangles, int instances = 1)
    {
        triangles[(int)pass] += meshTriangles * instances;
        calls[(int)pass]++;
    }

    public void EndFrame()
    {
        End();
        for (int i = 0; i < PassCount; i++) { sumMs[i] += ms[i]; sumTriangles[i] += triangles[i]; sumCalls[i] += calls[i]; }
        Frames++;
    }

    public void ResetTotals()
    {
        Array.Clear(sumMs); Array.Clear(sumTriangles); Array.Clear(sumCalls);
        Frames = 0;
    }

    public double Milliseconds(Pass p) => ms[(int)p];
    public int Triangles(Pass p) => triangles[(int)p];
    public int DrawCalls(Pass p) => calls[(int)p];

    public int TotalTriangles { get { int t = 0; foreach (var x in triangles) t += x; return t; } }

    /// <summary>The run's means per pass, one line each, for the run summary.</summary>
    public string Summary()
    {
        var sb = new StringBuilder();
        int n = Math.Max(1, Frames);
        sb.Append(CultureInfo.InvariantCulture, $"frame profile over {Frames} frames{(Precise ? "" : " (driver time mostly in present)")}:");
        for (int i = 0; i < PassCount; i++)
        {
            if (sumMs[i] == 0 && sumCalls[i] == 0) continue;
            sb.Append(CultureInfo.InvariantCulture, $"\n  {Names[i],-10} {sumMs[i] / n,6:0.00} ms  {sumTriangles[i] / n,8} triangles  {sumCalls[i] / n,4} draw calls");
        }
        return sb.ToString();
    }

    /// <summary>Writes the last frame's line for a pass into the buffer, without allocating; returns the length.</summary>
    public int Line(int pass, Span<char> buffer)
    {
        int at = 0;
        void Put(ReadOnlySpan<char> s, Span<char> b) { s.CopyTo(b[at..]); at += s.Length; }
        Put(Names[pass], buffer);
        Put(" ", buffer);
        ms[pass].TryFormat(buffer[at..], out int w, "0.00", CultureInfo.InvariantCulture); at += w;
        Put(" ms  ", buffer);
        triangles[pass].TryFormat(buffer[at..], out w, default, CultureInfo.InvariantCulture); at += w;
        Put(" tris  ", buffer);
        calls[pass].TryFormat(buffer[at..], out w, default, CultureInfo.InvariantCulture); at += w;
        Put(" calls", buffer);
        return at;
    }
}
