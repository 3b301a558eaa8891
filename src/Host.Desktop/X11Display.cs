using System.Runtime.InteropServices;

namespace Host.Desktop;

/// <summary>What the X display can tell before and beside the window (Linux only; elsewhere the answers are yes).</summary>
internal static partial class X11Display
{
    /// <summary>
    /// Whether a display can be reached at all. Raylib does not survive opening a window without
    /// one (it crashes instead of failing), so the window asks first. The answer keeps the
    /// connection it asked through until it is disposed, once the window is open: closing Xlib's
    /// only connection just before the window opens its own makes that about 50 ms slower.
    /// </summary>
    public static DisplayProbe Probe()
    {
        if (!OperatingSystem.IsLinux())
        {
            return new DisplayProbe(true, 0);
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return new DisplayProbe(false, 0);
        }

        try
        {
            var display = XOpenDisplay(0);
            return new DisplayProbe(display != 0, display);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // No Xlib to ask: let the window try.
            return new DisplayProbe(true, 0);
        }
    }

    /// <summary>The answer of <see cref="Probe"/>, holding its connection until disposed.</summary>
    internal sealed class DisplayProbe : IDisposable
    {
        private nint _display;

        public DisplayProbe(bool canOpen, nint display)
        {
            CanOpen = canOpen;
            _display = display;
        }

        public bool CanOpen { get; }

        public void Dispose()
        {
            if (_display != 0)
            {
                XCloseDisplay(_display);
                _display = 0;
            }
        }
    }

    /// <summary>
    /// Whether the desktop keeps each window's picture (a compositor), so that a window that stops
    /// presenting still shows its last frame after another window lay over it. On X11 that takes a
    /// compositing manager; the other desktops always composite.
    /// </summary>
    public static bool KeepsWindowPictures()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return true;
        }

        try
        {
            var display = XOpenDisplay(0);
            if (display == 0)
            {
                return true;
            }

            try
            {
                // A compositing manager owns the selection _NET_WM_CM_S<screen>.
                var atom = XInternAtom(display, $"_NET_WM_CM_S{XDefaultScreen(display)}", 0);
                return atom != 0 && XGetSelectionOwner(display, atom) != 0;
            }
            finally
            {
                XCloseDisplay(display);
            }
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    // XCloseDisplay returns a constant in Xlib and reports failures to the error handler.
    [LibraryImport("libX11.so.6")]
    private static partial void XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XGetSelectionOwner(nint display, nuint selection);
}
