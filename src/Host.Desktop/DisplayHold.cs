using System.Runtime.InteropServices;

namespace Host.Desktop;

/// <summary>
/// Keeps one connection to the X server open for the whole run. An X server resets when its last
/// client leaves, and a window opened during that reset fails; tests and benchmarks open windows one after another.
/// </summary>
public sealed partial class DisplayHold : IDisposable
{
    private nint _display;

    public DisplayHold()
    {
        _display = OperatingSystem.IsLinux() ? XOpenDisplay(0) : 0;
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

    // Xlib's XCloseDisplay always returns 0 (failures go to the error handler), so there is no result to read.
    [LibraryImport("libX11.so.6")]
    private static partial void XCloseDisplay(nint display);
}
