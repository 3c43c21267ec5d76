using System.Runtime.InteropServices;

namespace Brightvale.Desktop.Hosting;

/// <summary>
/// Counts left-button presses as the X server saw them (XInput2 raw events on a connection of our own), so a
/// click whose press and release both come between two frames, which the window's per-frame button state
/// cannot show, is still noticed. Off (and harmless) where there is no X server or no XInput2.
/// </summary>
sealed unsafe class XPointerTaps : IDisposable
{
    const int GenericEvent = 35, XI_RawButtonPress = 15, XIAllMasterDevices = 1;

    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask { public int deviceid; public int mask_len; public byte* mask; }

    [DllImport("libX11.so.6")] static extern nint XOpenDisplay(nint name);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(nint display);
    [DllImport("libX11.so.6")] static extern nint XDefaultRootWindow(nint display);
    [DllImport("libX11.so.6")] static extern int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport("libX11.so.6")] static extern int XPending(nint display);
    [DllImport("libX11.so.6")] static extern int XNextEvent(nint display, byte* ev);
    [DllImport("libX11.so.6")] static extern int XGetEventData(nint display, byte* cookie);
    [DllImport("libX11.so.6")] static extern void XFreeEventData(nint display, byte* cookie);
    [DllImport("libX11.so.6")] static extern int XFlush(nint display);
    [DllImport("libXi.so.6")] static extern int XIQueryVersion(nint display, ref int major, ref int minor);
    [DllImport("libXi.so.6")] static extern int XISelectEvents(nint display, nint window, XIEventMask* masks, int count);

    nint display;
    readonly int opcode;
    readonly byte* ev = (byte*)NativeMemory.AllocZeroed(256);

    XPointerTaps(nint display, int opcode) { this.display = display; this.opcode = opcode; }

    /// <summary>A counter on the current X display, or null where there is none to ask.</summary>
    public static XPointerTaps? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var d = XOpenDisplay(0);
            if (d == 0) return null;
            int major = 2, minor = 0;
            if (XQueryExtension(d, "XInputExtension", out int op, out _, out _) == 0 || XIQueryVersion(d, ref major, ref minor) != 0)
            {
                XCloseDisplay(d);
                return null;
            }
            byte* bits = stackalloc byte[4];
            bits[XI_RawButtonPress >> 3] |= (byte)(1 << (XI_RawButtonPress & 7));
            var mask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = 4, mask = bits };
            XISelectEvents(d, XDefaultRootWindow(d), &mask, 1);
            XFlush(d);
            return new XPointerTaps(d, op);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    /// <summary>Left-button presses since the last call.</summary>
    public int TakeLeftPresses()
    {
        if (display == 0) return 0;
        int presses = 0;
        while (XPending(display) > 0)
        {
            XNextEvent(display, ev);
            if (*(int*)ev != GenericEvent || *(int*)(ev + 32) != opcode) continue;
            if (XGetEventData(display, ev) == 0) continue;
            // the cookie's event type, then the raw event's button (its detail)
            byte* data = *(byte**)(ev + 48);
            if (*(int*)(ev + 36) == XI_RawButtonPress && data != null && *(int*)(data + 56) == 1) presses++;
            XFreeEventData(display, ev);
        }
        return presses;
    }

    public void Dispose()
    {
        if (display == 0) return;
        XCloseDisplay(display);
        display = 0;
        NativeMemory.Free(ev);
    }
}
