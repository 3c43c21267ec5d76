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

/// <summary>
/// An Xlib connection to DISPLAY, held while the window opens. The window library makes its own connection;
/// while ours is open a default Xvfb cannot reset between our check and that connection, and closing ours
/// afterwards resets nothing, since the window's is still there.
/// </summary>
public sealed unsafe class XConnection : IDisposable
{
    IntPtr display;

    XConnection(IntPtr display) => this.display = display;

    /// <summary>The connection, or null when the server does not take us (not an X server, or no access). Throws DllNotFoundException without Xlib.</summary>
    public static XConnection? Open()
    {
        var d = XOpenDisplay(IntPtr.Zero);
        return d == IntPtr.Zero ? null : new XConnection(d);
    }

    /// <summary>Whether the server offers GLX, which the window needs for its OpenGL context (false without an OpenGL library).</summary>
    public bool HasGlx
    {
        get
        {
            foreach (var name in new[] { "libGLX.so.0", "libGL.so.1", "libGL.so" })
            {
                if (!System.Runtime.InteropServices.NativeLibrary.TryLoad(name, out var lib)) continue;
                if (!System.Runtime.InteropServices.NativeLibrary.TryGetExport(lib, "glXQueryExtension", out var query)) continue;
                int error, ev;
                return ((delegate* unmanaged<IntPtr, int*, int*, int>)query)(display, &error, &ev) != 0;
            }
            return false;
        }
    }

    public void Dispose()
    {
        if (display != IntPtr.Zero) XCloseDisplay(display);
        display = IntPtr.Zero;
    }

    [System.Runtime.InteropServices.DllImport("libX11.so.6")]
    static extern IntPtr XOpenDisplay(IntPtr name);

    [System.Runtime.InteropServices.DllImport("libX11.so.6")]
    static extern int XCloseDisplay(IntPtr display);
}
