using System.Net.NetworkInformation;

namespace Brightvale.Game.Core.Platform;

/// <summary>
/// The operating system's view of the network: an interface other than loopback that is up. Probed at most
/// every two seconds, so reading it every frame costs nothing.
/// </summary>
public sealed class SystemNetworkStatus : Engine.Platform.INetworkStatus
{
    const string SysNet = "/sys/class/net";
    const long ProbeEveryMs = 2000;
    long nextProbe = long.MinValue;
    bool reachable = true;

    public bool IsReachable
    {
        get
        {
            long now = Environment.TickCount64;
            if (now >= nextProbe)
            {
                nextProbe = now + ProbeEveryMs;
                reachable = Probe();
            }
            return reachable;
        }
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
}
