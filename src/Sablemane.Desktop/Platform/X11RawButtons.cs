using System.Runtime.InteropServices;
using Sablemane.Desktop.Controls;

namespace Sablemane.Desktop.Platform;

/// <summary>
/// The X server's raw mouse-button events, on a connection of our own. The window library keeps only a
/// button's state, once a frame, so a press and release in one of its polls vanish (see <see cref="LostClicks"/>);
/// the raw events keep both. They are the whole pointer's, not our window's, so the host hands them on only
/// while our window has the focus and the pointer is over it. Where X or its input extension is missing
/// (another platform, an old server) there is no reader, and the game keeps what the window library gives.
/// </summary>
internal sealed unsafe class X11RawButtons : IDisposable
{
    private const int GenericEvent = 35, RawButtonPress = 15, RawButtonRelease = 16, AllMasterDevices = 1;

    private IntPtr display;
    private readonly int opcode;

    private X11RawButtons(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>A reader on the display the window is on, or null where raw events cannot be had.</summary>
    public static X11RawButtons? Open(Action<string> warn)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            IntPtr d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero) return null;
            int op, ev, err, major = 2, minor = 2;
            int known;
            fixed (byte* name = "XInputExtension\0"u8) known = XQueryExtension(d, name, &op, &ev, &err);
            if (known == 0 || XIQueryVersion(d, &major, &minor) != 0 || major < 2)
            {
                XCloseDisplay(d);
                return null;
            }
            // the two raw button events; the mask is indexed by event number, eight to a byte
            byte* bits = stackalloc byte[4];
            bits[0] = bits[1] = bits[2] = bits[3] = 0;
            bits[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
            bits[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
            var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
            XISelectEvents(d, XDefaultRootWindow(d), &mask, 1);
            XFlush(d);
            return new X11RawButtons(d, op);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            warn("quick clicks: " + e.Message + "; a click shorter than a frame may be lost");
            return null;
        }
    }

    /// <summary>Hands every raw button event that has come in since the last call to <paramref name="into"/>, in order.</summary>
    public void Drain(LostClicks into)
    {
        if (display == IntPtr.Zero) return;
        // an XEvent is a union of 24 longs
        long* ev = stackalloc long[24];
        while (XPending(display) > 0)
        {
            XNextEvent(display, ev);
            var cookie = (EventCookie*)ev;
            if (cookie->Head.Type != GenericEvent || cookie->Head.Extension != opcode) continue;
            if (cookie->Head.EvType != RawButtonPress && cookie->Head.EvType != RawButtonRelease) continue;
            if (XGetEventData(display, cookie) == 0) continue;
            int detail = ((RawEvent*)cookie->Data)->Detail;
            // X numbers left, middle, right as 1, 2, 3; the wheel's steps come as 4 to 7 and are no clicks
            int button = detail switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
            if (button >= 0) into.Raw(button, cookie->Head.EvType == RawButtonPress);
            XFreeEventData(display, cookie);
        }
    }

    public void Dispose()
    {
        if (display == IntPtr.Zero) return;
        XCloseDisplay(display);
        display = IntPtr.Zero;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    // what every extension event begins with; the cookie and the raw event go on from it
    [StructLayout(LayoutKind.Sequential)]
    private struct GenericHeader
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventCookie
    {
        public GenericHeader Head;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public GenericHeader Head;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XQueryExtension(IntPtr display, byte* name, int* opcode, int* firstEvent, int* firstError);
    [DllImport("libX11.so.6")] private static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XFlush(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XPending(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XNextEvent(IntPtr display, long* ev);
    [DllImport("libX11.so.6")] private static extern int XGetEventData(IntPtr display, EventCookie* cookie);
    [DllImport("libX11.so.6")] private static extern void XFreeEventData(IntPtr display, EventCookie* cookie);
    [DllImport("libXi.so.6")] private static extern int XIQueryVersion(IntPtr display, int* major, int* minor);
    [DllImport("libXi.so.6")] private static extern int XISelectEvents(IntPtr display, IntPtr window, EventMask* masks, int count);
}
