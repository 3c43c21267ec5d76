using System.Net.NetworkInformation;

namespace Brightvale.Game.Core.Platform;

/// <summary>
/// The operating system's view of the network: an interface other than loopback that is up. Probed every
/// two seconds on a timer thread, so reading it from a frame costs a field read and allocates nothing.
/// </summary>
public sealed class SystemNetworkStatus : Engine.Platform.INetworkStatus, IDisposable
{
    const string SysNet = "/sys/class/net";
    const int ProbeEveryMs = 2000;
    readonly object gate = new();
    System.Threading.Timer? timer;
    volatile bool reachable = true;
    int probing;
    bool disposed;

    public bool IsReachable
    {
        get
        {
            if (timer == null && !disposed) Start();
            return reachable;
        }
    }

    void Start()
    {
        lock (gate)
        {
            if (timer != null || disposed) return;
            // the first answer is taken at once, later ones arrive from the timer
            reachable = Probe();
            timer = new System.Threading.Timer(static s => ((SystemNetworkStatus)s!).Tick(), this, ProbeEveryMs, ProbeEveryMs);
        }
    }

    void Tick()
    {
        // a slow file system must not pile probes up
        if (Interlocked.Exchange(ref probing, 1) == 1) return;
        try { reachable = Probe(); }
        finally { Volatile.Write(ref probing, 0); }
    }

    static bool Probe()
    {
        try
        {
            if (Directory.Exists(SysNet)) return AnyInterfaceUp(SysNet);
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NetworkInformationException)
        {
            return true; // unknown: do not nag the player
        }
    }

    /// <summary>True when a non-loopback interface under the folder reports "up".</summary>
    internal static bool AnyInterfaceUp(string folder)
    {
        foreach (var dir in Directory.EnumerateDirectories(folder))
        {
            if (Path.GetFileName(dir) == "lo") continue;
            var state = Path.Combine(dir, "operstate");
            if (File.Exists(state) && File.ReadAllText(state).Trim() == "up") return true;
        }
        return false;
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            timer?.Dispose();
        }
    }
}
