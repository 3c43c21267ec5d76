using System.Globalization;
using System.Net.Sockets;

namespace Brightvale.Desktop.Hosting;

/// <summary>
/// Whether an X display named like DISPLAY ("[host]:N[.S]") accepts connections, found by opening its socket
/// and closing it without the X greeting.
/// </summary>
public static class XDisplayCheck
{
    /// <summary>True or false for a display it can read; null for a name of another form.</summary>
    public static bool? Accepts(string display, string socketFolder = "/tmp/.X11-unix")
    {
        int colon = display.LastIndexOf(':');
        if (colon < 0) return null;
        var host = display[..colon];
        var rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        if (dot >= 0) rest = rest[..dot];
        if (!int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out int number) || number > 60000) return null;
        if (host.Length == 0 || host == "unix")
        {
            var path = $"{socketFolder}/X{number}";
            // the abstract socket first (Xvfb and Xorg listen on both), then the file
            return TryConnect(new UnixDomainSocketEndPoint("\0" + path)) || TryConnect(new UnixDomainSocketEndPoint(path));
        }
        if (host.Contains('/')) return null; // a launchd path and the like
        try
        {
            using var tcp = new Socket(SocketType.Stream, ProtocolType.Tcp);
            return tcp.ConnectAsync(host.Trim('[', ']'), 6000 + number).Wait(TimeSpan.FromSeconds(2)) && tcp.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException) { return false; }
    }

    static bool TryConnect(UnixDomainSocketEndPoint endPoint)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(endPoint);
            return true;
        }
        catch (Exception e) when (e is SocketException or ArgumentException or PlatformNotSupportedException) { return false; }
    }
}
