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

            var window = X11Display.IgnoringErrors(display, () =>
            {
                var found = X11Display.FindOwnWindow(display);
                if (found != 0)
                {
                    // Any number of clients may ask for a window's exposures; the window's own client keeps its events.
                    XSelectInput(display, found, ExposureMask);
                }

                return found;
            });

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

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    // XCloseDisplay, XSelectInput and XNextEvent return a constant in Xlib and report failures
    // to the error handler, so they are declared without a result.
    [LibraryImport("libX11.so.6")]
    private static partial void XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial void XSelectInput(nint display, nuint window, long mask);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial void XNextEvent(nint display, void* xEvent);
}
