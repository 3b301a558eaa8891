using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Host.Desktop;

/// <summary>What the X display can tell before and beside the window (Linux only; elsewhere the answers are yes).</summary>
internal static unsafe partial class X11Display
{
    private const nuint Cardinal = 6;
    private const int MostDepth = 3;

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

    // Errors heard by the handler that ignores them; only the thread that installed it makes X calls meanwhile.
    private static int _ignoredErrors;

    /// <summary>
    /// Runs X calls with the server's errors ignored, as the window library does around its own
    /// such calls (a window may go away meanwhile); the errors are waited for before it returns.
    /// </summary>
    public static T IgnoringErrors<T>(nint display, Func<T> calls)
    {
        var scope = IgnoreErrors(display);
        try
        {
            return calls();
        }
        finally
        {
            scope.End();
        }
    }

    /// <summary>Ignores the server's errors from now until <see cref="ErrorsIgnored.End"/>, which says how many came.</summary>
    public static ErrorsIgnored IgnoreErrors(nint display) => new(display, XSetErrorHandler(&IgnoreError), Volatile.Read(ref _ignoredErrors));

    /// <summary>A stretch of X calls whose errors are ignored; end it on the thread that began it.</summary>
    public readonly struct ErrorsIgnored
    {
        private readonly nint _display;
        private readonly delegate* unmanaged[Cdecl]<nint, nint, int> _previous;
        private readonly int _before;

        internal ErrorsIgnored(nint display, delegate* unmanaged[Cdecl]<nint, nint, int> previous, int before)
        {
            _display = display;
            _previous = previous;
            _before = before;
        }

        /// <summary>Waits for the server's answers to the calls, puts the previous handler back and returns the errors that came.</summary>
        public int End()
        {
            XSync(_display, 0);
            XSetErrorHandler(_previous);
            return Volatile.Read(ref _ignoredErrors) - _before;
        }
    }

    /// <summary>The top-level window this process opened last, found by the process id it carries; 0 when there is none.</summary>
    public static nuint FindOwnWindow(nint display)
    {
        var pid = XInternAtom(display, "_NET_WM_PID", 1);
        return pid == 0 ? 0 : Find(display, XDefaultRootWindow(display), pid, Environment.ProcessId, 0);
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
    private static int IgnoreError(nint display, nint error)
    {
        Interlocked.Increment(ref _ignoredErrors);
        return 0;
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

    // XSync returns a constant in Xlib and reports failures to the error handler.
    [LibraryImport("libX11.so.6")]
    private static partial void XSync(nint display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(nint display);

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
