using System.Runtime.InteropServices;
using Holdout.Platform;

namespace Holdout.Desktop;

/// <summary>
/// Mouse clicks pressed and let go between two of raylib's polls (a quick click, a touchpad tap)
/// leave raylib's button state as it was, so it never reports them. On X11 the server's raw
/// button events still carry them: this reads them on a connection of its own and counts, per
/// button, the clicks that went down and up. Anywhere else, or when X11 or its input extension is
/// missing, it counts nothing and the game keeps raylib's view.
/// </summary>
internal sealed unsafe class QuickClicks : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public byte* mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public int extension;
        public int evtype;
        public uint cookie;
        public IntPtr data;
    }

    // The start of XIRawEvent: the button number ("detail") follows the device ids.
    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEventHead
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public int extension;
        public int evtype;
        public nuint time;
        public int deviceid;
        public int sourceid;
        public int detail;
    }

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern int XPending(IntPtr display);
    [DllImport(X11)] private static extern int XNextEvent(IntPtr display, byte* ev);
    [DllImport(X11)] private static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int ev, out int error);
    [DllImport(X11)] private static extern int XGetEventData(IntPtr display, XGenericEventCookie* cookie);
    [DllImport(X11)] private static extern void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);
    [DllImport(Xi)] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] private static extern int XISelectEvents(IntPtr display, IntPtr window, XIEventMask* masks, int count);

    private const int Buttons = 3; // raylib's order: left, right, middle
    private readonly bool[] downSeen = new bool[Buttons];
    private readonly int[] clicks = new int[Buttons];
    private IntPtr display;
    private int opcode;

    private QuickClicks() { }

    /// <summary>A reader on the X server of DISPLAY, or null where there is none.</summary>
    public static QuickClicks? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        var q = new QuickClicks();
        try
        {
            if (q.Connect()) return q;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Info("quick clicks: no X input extension here (" + e.GetType().Name + ")");
        }
        q.Dispose();
        return null;
    }

    private bool Connect()
    {
        display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) return false;
        if (XQueryExtension(display, "XInputExtension", out opcode, out _, out _) == 0) return false;
        int major = 2, minor = 2;
        if (XIQueryVersion(display, ref major, ref minor) != 0) return false;
        byte* bits = stackalloc byte[4];
        bits[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
        bits[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
        var mask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = 4, mask = bits };
        return XISelectEvents(display, XDefaultRootWindow(display), &mask, 1) == 0;
    }

    /// <summary>
    /// Reads what came since the last call and returns, per raylib button, the clicks that went
    /// down and up in the meantime; a press still held waits for its release.
    /// </summary>
    public ReadOnlySpan<int> Drain()
    {
        Array.Clear(clicks);
        if (display == IntPtr.Zero) return clicks;
        byte* ev = stackalloc byte[192]; // sizeof(XEvent)
        while (XPending(display) > 0)
        {
            XNextEvent(display, ev);
            var cookie = (XGenericEventCookie*)ev;
            if (cookie->type != GenericEvent || cookie->extension != opcode || XGetEventData(display, cookie) == 0) continue;
            if (cookie->evtype is XIRawButtonPress or XIRawButtonRelease)
            {
                int b = ((XIRawEventHead*)cookie->data)->detail switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
                if (b >= 0)
                {
                    if (cookie->evtype == XIRawButtonPress) downSeen[b] = true;
                    else if (downSeen[b])
                    {
                        downSeen[b] = false;
                        clicks[b]++;
                    }
                }
            }
            XFreeEventData(display, cookie);
        }
        return clicks;
    }

    public void Dispose()
    {
        if (display == IntPtr.Zero) return;
        XCloseDisplay(display);
        display = IntPtr.Zero;
    }
}
