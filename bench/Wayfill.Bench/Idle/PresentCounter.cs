/*
 * Opens its own connection to the X server and asks for damage reports on one window, then lets a
 * background thread drain them and count distinct server times. Once that thread runs, it alone
 * uses the connection until Dispose joins it, so the native handles are freed only after the last
 * Xlib call of the reader. The frame count is the one value callers read while the thread writes
 * it, hence the interlocked access.
 */
using System.Runtime.InteropServices;

namespace Wayfill.Bench.Idle;

/// <summary>
/// Counts the frames another process presents in its window, from outside: the X server's
/// damage reports on that window, one burst a presented frame (a burst shares its server time).
/// </summary>
internal sealed unsafe partial class PresentCounter : IDisposable
{
    private const int DamageNotify = 0;
    private const int ReportRawRectangles = 0;

    private readonly nint _display;
    private readonly nuint _damage;
    private readonly int _eventBase;
    private readonly Thread _reader;
    private volatile bool _stop;
    private long _frames;
    /// <summary>
    /// Starts at a value no 32-bit server time equals on a 64-bit process, so the first report
    /// counts. Reports at times 5000, 5000 and 5016 make two frames.
    /// </summary>
    private nuint _lastTime = nuint.MaxValue;

    public PresentCounter(ulong window)
    {
        _display = XOpenDisplay(0);
        if (_display == 0)
        {
            throw new InvalidOperationException("No X display to watch.");
        }

        if (XDamageQueryExtension(_display, out _eventBase, out _) == 0)
        {
            XCloseDisplay(_display);
            throw new InvalidOperationException("The X server has no damage extension.");
        }

        _damage = XDamageCreate(_display, (nuint)window, ReportRawRectangles);
        // Xlib buffers requests; flushing sends the damage request now, before the reader takes
        // over the connection.
        XFlush(_display);
        _reader = new Thread(Read) { IsBackground = true, Name = "present counter" };
        _reader.Start();
    }

    /// <summary>Frames presented since the counter was made.</summary>
    public long Frames => Interlocked.Read(ref _frames);

    public void Dispose()
    {
        _stop = true;
        _reader.Join();
        XDamageDestroy(_display, _damage);
        XCloseDisplay(_display);
    }

    private void Read()
    {
        var buffer = stackalloc byte[192];
        while (!_stop)
        {
            // XNextEvent blocks when the queue is empty, which would keep the thread from seeing
            // _stop and Dispose from returning.
            if (XPending(_display) == 0)
            {
                Thread.Sleep(1);
                continue;
            }

            XNextEvent(_display, buffer);
            var notify = (DamageNotifyEvent*)buffer;
            if (notify->Type != _eventBase + DamageNotify)
            {
                continue;
            }

            if (notify->Timestamp != _lastTime)
            {
                _lastTime = notify->Timestamp;
                Interlocked.Increment(ref _frames);
            }
        }
    }

    /// <summary>
    /// Mirrors Xlib's C struct up to the timestamp, so field order and widths must stay; the
    /// 192-byte buffer holds a whole XEvent on 64-bit.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct DamageNotifyEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public nuint Drawable;
        public nuint Damage;
        public int Level;
        public int More;
        public nuint Timestamp;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial void XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial void XNextEvent(nint display, void* xEvent);

    [LibraryImport("libX11.so.6")]
    private static partial void XFlush(nint display);

    [LibraryImport("libXdamage.so.1")]
    private static partial int XDamageQueryExtension(nint display, out int eventBase, out int errorBase);

    [LibraryImport("libXdamage.so.1")]
    private static partial nuint XDamageCreate(nint display, nuint drawable, int level);

    [LibraryImport("libXdamage.so.1")]
    private static partial void XDamageDestroy(nint display, nuint damage);
}
