using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Host.Desktop;

/// <summary>
/// Hears when the X server has thrown away part of this process's window picture (another window
/// lay over it and no compositor kept it), so that a resting frame loop presents again. Listens
/// on a connection of its own; elsewhere than on X11, or when the window is not found, it is not made.
/// </summary>
internal sealed unsafe partial class ExposureWatch : IDisposable
{
    private const int Expose = 12;
    private const long ExposureMask = 1L << 15;
    private const nuint Cardinal = 6;
    private const int MostDepth = 3;

    private nint _display;

    private ExposureWatch(nint display)
    {
        _display = display;
    }

    /// <summary>A watch on the window this process opened last, found by the process id its window carries.</summary>
    public static ExposureWatch? TryCreate()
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

            // A window may go away while the tree is walked; its errors are ignored meanwhile, as
            // the window library does around its own such calls.
            var previous = XSetErrorHandler(&IgnoreError);
            nuint window;
            try
            {
                var pid = XInternAtom(display, "_NET_WM_PID", 1);
                window = pid == 0 ? 0 : Find(display, XDefaultRootWindow(display), pid, Environment.ProcessId, 0);
                if (window != 0)
                {
                    // Any number of clients may ask for a window's exposures; the window's own client keeps its events.
                    XSelectInput(display, window, ExposureMask);
                }

                XSync(display, 0);
            }
            finally
            {
                XSetErrorHandler(previous);
            }

            if (window == 0)
            {
                XCloseDisplay(display);
                return null;
            }

            return new ExposureWatch(display);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>True when the server sent events not taken yet; reads nothing.</summary>
    public bool HasEvents => _display != 0 && XPending(_display) > 0;

    /// <summary>Whether part of the window was exposed since the last call.</summary>
    public bool TakeExposed()
    {
        if (_display == 0)
        {
            return false;
        }

        var exposed = false;
        var buffer = stackalloc byte[192];
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, buffer);
            exposed |= *(int*)buffer == Expose;
        }

        return exposed;
    }

    public void Dispose()
    {
        if (_display != 0)
        {
            XCloseDisplay(_display);
            _display = 0;
        }
    }

    // Top-level windows are the root's children, or their children under a window manager's frame.
    private static nuint Find(nint display, nuint window, nuint pidAtom, int pid, int depth)
    {
        if (XQueryTree(display, window, out _, out _, out var children, out var count) == 0 || children == null)
        {
            return 0;
        }

        try
        {
            // The newest windows are last.
            for (var i = (int)count - 1; i >= 0; i--)
            {
                if (PidOf(display, children[i], pidAtom) == pid)
                {
                    return children[i];
                }
            }

            if (depth + 1 < MostDepth)
            {
                for (var i = (int)count - 1; i >= 0; i--)
                {
                    var found = Find(display, children[i], pidAtom, pid, depth + 1);
                    if (found != 0)
                    {
                        return found;
                    }
                }
            }

            return 0;
        }
        finally
        {
            XFree(children);
        }
    }

    private static long PidOf(nint display, nuint window, nuint pidAtom)
    {
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, Cardinal, out _, out var format, out var items, out _, out var data) != 0 || data == null)
        {
            return -1;
        }

        try
        {
            // Format 32 comes as C longs.
            return format == 32 && items == 1 ? *(nint*)data : -1;
        }
        finally
        {
            XFree(data);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int IgnoreError(nint display, nint error) => 0;

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    // XCloseDisplay, XSelectInput, XNextEvent and XSync return a constant in Xlib and report
    // failures to the error handler, so they are declared without a result.
    [LibraryImport("libX11.so.6")]
    private static partial void XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial void XSelectInput(nint display, nuint window, long mask);

    [LibraryImport("libX11.so.6")]
    private static partial void XSync(nint display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial void XNextEvent(nint display, void* xEvent);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nuint* children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete, nuint type, out nuint actualType, out int format, out nuint items, out nuint bytesAfter, out byte* data);

    // XFree's result is always 1.
    [LibraryImport("libX11.so.6")]
    private static partial void XFree(void* data);

    [LibraryImport("libX11.so.6")]
    private static partial delegate* unmanaged[Cdecl]<nint, nint, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);
}
