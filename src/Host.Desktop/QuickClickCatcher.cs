using System.Runtime.InteropServices;

namespace Host.Desktop;

/// <summary>
/// Catches primary-button presses and releases that both happen between two frames. Raylib keeps
/// only the button's state at each poll, so such a click (a touchpad tap, a fast click on a slow
/// frame) would leave no trace. On X11 this listens to the server's raw button events over a
/// connection of its own; elsewhere, or when that is not possible, it catches nothing.
/// </summary>
internal sealed unsafe partial class QuickClickCatcher : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int PrimaryButton = 1;
    private const int Success = 0;

    private nint _display;
    private readonly int _opcode;

    private QuickClickCatcher(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>A catcher for the X display, or null when there is none or it lacks the input extension.</summary>
    public static QuickClickCatcher? TryCreate()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            var display = XOpenDisplay(0);
            if (display == 0)
            {
                return null;
            }

            // From 2.1 on, raw events reach every listener even while another client holds a grab (as a pressed button does).
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }

            var bits = stackalloc byte[4];
            bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
            bits[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
            var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };

            // Raw events go to the root window and, unlike plain button events, any number of clients may listen.
            if (XISelectEvents(display, XDefaultRootWindow(display), &mask, 1) != Success)
            {
                XCloseDisplay(display);
                return null;
            }

            XFlush(display);
            return new QuickClickCatcher(display, opcode);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>True when the server sent events not drained yet; reads nothing.</summary>
    public bool HasEvents => _display != 0 && XPending(_display) > 0;

    /// <summary>Primary-button presses and releases the server reported since the last call.</summary>
    public (int Presses, int Releases) Drain()
    {
        if (_display == 0)
        {
            return (0, 0);
        }

        int presses = 0, releases = 0;
        var buffer = stackalloc byte[256];
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, buffer);
            var cookie = (EventCookie*)buffer;
            if (cookie->Type != GenericEvent || cookie->Extension != _opcode || XGetEventData(_display, cookie) == 0)
            {
                continue;
            }

            var raw = (RawEvent*)cookie->Data;
            if (raw->Detail == PrimaryButton)
            {
                if (cookie->EventType == RawButtonPress)
                {
                    presses++;
                }
                else if (cookie->EventType == RawButtonRelease)
                {
                    releases++;
                }
            }

            XFreeEventData(_display, cookie);
        }

        return (presses, releases);
    }

    public void Dispose()
    {
        if (_display != 0)
        {
            XCloseDisplay(_display);
            _display = 0;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    // XCloseDisplay, XNextEvent and XFlush return a constant in Xlib (0, 0 and 1) and report
    // failures to the error handler, so they are declared without a result.
    [LibraryImport("libX11.so.6")]
    private static partial void XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial void XNextEvent(nint display, void* xEvent);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(nint display, EventCookie* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(nint display, EventCookie* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFlush(nint display);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    /// <returns>Success (0), or the reason the selection was not made.</returns>
    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(nint display, nuint window, EventMask* masks, int count);
}
