using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Host.Desktop;

/// <summary>
/// Ends the window library's blocking wait for events on X11: it sends the game's window a
/// message of no meaning over a connection of its own, which the library reads and ignores.
/// Safe from any thread, and at a given time from a thread of its own that sleeps until then,
/// so a rest that waits for input also ends at its deadline. Elsewhere than on X11, or when the
/// window is not found, it is not made.
/// </summary>
internal sealed unsafe partial class X11RestWaker : IDisposable
{
    private const int ClientMessage = 33;
    private const int EventSize = 192;

    private const long NoDeadline = long.MaxValue;

    private readonly Lock _lock = new();
    private readonly nuint _window;
    private readonly nuint _atom;
    private readonly AutoResetEvent _deadlineMoved = new(false);
    private readonly Thread _timer;
    private long _deadline = NoDeadline;
    private volatile bool _closing;
    private nint _display;

    private X11RestWaker(nint display, nuint window, nuint atom)
    {
        _display = display;
        _window = window;
        _atom = atom;

        // A thread of its own rather than a pool's timer: it only sleeps in the kernel, never spins.
        _timer = new Thread(WakeAtDeadlines) { IsBackground = true, Name = "Rest waker" };
        _timer.Start();
    }

    /// <summary>A waker for the window this process opened last, found by the process id it carries, or null where it cannot be made.</summary>
    public static X11RestWaker? TryCreate()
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

            var window = X11Display.IgnoringErrors(display, () => X11Display.FindOwnWindow(display));
            var atom = window == 0 ? 0 : XInternAtom(display, "_WAYFILL_WAKE", 0);
            if (atom == 0)
            {
                XCloseDisplay(display);
                return null;
            }

            return new X11RestWaker(display, window, atom);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Ends the window library's wait now, or the next one if none is going on.</summary>
    public void Wake()
    {
        lock (_lock)
        {
            if (_display == 0)
            {
                return;
            }

            var message = stackalloc byte[EventSize];
            new Span<byte>(message, EventSize).Clear();
            var client = (ClientMessageEvent*)message;
            client->Type = ClientMessage;
            client->Window = _window;
            client->MessageType = _atom;
            client->Format = 32;

            // With no event mask the message goes to the client that made the window: the library.
            XSendEvent(_display, _window, 0, 0, message);
            XFlush(_display);
        }
    }

    /// <summary>Wakes the wait once <paramref name="delay"/> has passed, instead of any time asked for before.</summary>
    public void WakeAfter(TimeSpan delay)
    {
        Interlocked.Exchange(ref _deadline, Stopwatch.GetTimestamp() + (long)(Math.Max(0d, delay.TotalSeconds) * Stopwatch.Frequency));
        _deadlineMoved.Set();
    }

    /// <summary>Forgets the time asked for by <see cref="WakeAfter"/>; the timer thread finds out when it next looks.</summary>
    public void CancelTimer() => Interlocked.Exchange(ref _deadline, NoDeadline);

    private void WakeAtDeadlines()
    {
        while (!_closing)
        {
            var deadline = Interlocked.Read(ref _deadline);
            if (deadline == NoDeadline)
            {
                _deadlineMoved.WaitOne();
                continue;
            }

            var left = deadline - Stopwatch.GetTimestamp();
            if (left > 0)
            {
                _deadlineMoved.WaitOne(TimeSpan.FromMilliseconds(Math.Ceiling(left * 1000.0 / Stopwatch.Frequency)));
            }
            else if (Interlocked.CompareExchange(ref _deadline, NoDeadline, deadline) == deadline)
            {
                Wake();
            }
        }
    }

    public void Dispose()
    {
        _closing = true;
        _deadlineMoved.Set();
        _timer.Join();
        _deadlineMoved.Dispose();
        lock (_lock)
        {
            if (_display != 0)
            {
                XCloseDisplay(_display);
                _display = 0;
            }
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct ClientMessageEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public nuint Window;
        public nuint MessageType;
        public int Format;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    // XCloseDisplay and XFlush return a constant in Xlib and report failures to the error
    // handler, so they are declared without a result; so is XSendEvent, whose status only says
    // whether the event could be put on the wire, which a client message always can.
    [LibraryImport("libX11.so.6")]
    private static partial void XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial void XFlush(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial void XSendEvent(nint display, nuint window, int propagate, long eventMask, void* xEvent);
}
