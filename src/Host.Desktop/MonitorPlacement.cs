using Raylib_cs;

namespace Host.Desktop;

/// <summary>
/// Where the window stands on the monitors: put back where it was left (while that monitor is
/// still there) or fitted to its monitor, into borderless fullscreen and back to the place it had.
/// </summary>
public sealed class MonitorPlacement
{
    private (int X, int Y, int Width, int Height)? _windowed;

    /// <summary>Borderless over the whole of its monitor.</summary>
    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Where the window is now: its windowed place (the one it had before fullscreen, while fullscreen) and whether it is fullscreen.</summary>
    public WindowPlacement Current
    {
        get
        {
            var fullscreen = IsFullscreen;
            var (x, y, width, height) = fullscreen && _windowed is { } windowed ? windowed : WindowedRect();
            return new WindowPlacement(x, y, width, height, fullscreen);
        }
    }

    /// <summary>Puts a window just opened at that size where it was left last time, or, on a first start, fits it to its monitor.</summary>
    public void Place(int width, int height, WindowPlacement? placement)
    {
        if (placement is null)
        {
            ClampToMonitor(width, height);
        }
        else
        {
            Restore(placement);
        }
    }

    /// <summary>Into borderless fullscreen on the window's current monitor, or back to the window it was.</summary>
    public void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            _windowed = WindowedRect();
        }

        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Whether a window of that size opens at that size on a monitor of that size, or is shrunk to fit.</summary>
    public static bool FitsMonitor(int width, int height, int monitorWidth, int monitorHeight) =>
        MonitorScale(width, height, monitorWidth, monitorHeight) >= 1f;

    // Leave room for panels and the title bar, keep the portrait proportions.
    internal static float MonitorScale(int width, int height, int monitorWidth, int monitorHeight) =>
        Math.Min(1f, Math.Min(monitorWidth * 0.95f / width, monitorHeight * 0.9f / height));

    /// <summary>Whether a window at that place shows its top-left corner area on one of the monitors.</summary>
    public static bool IsOnMonitor(WindowPlacement placement, IEnumerable<(int X, int Y, int Width, int Height)> monitors)
    {
        // Enough of the window's top to grab and see it: its first 100 x 40 units.
        const int Grab = 40;
        const int Wide = 100;
        foreach (var (x, y, width, height) in monitors)
        {
            var left = Math.Max(placement.X, x);
            var right = Math.Min(placement.X + Math.Min(placement.Width, Wide), x + width);
            var top = Math.Max(placement.Y, y);
            var bottom = Math.Min(placement.Y + Grab, y + height);
            if (width > 0 && height > 0 && right - left >= Math.Min(Wide, placement.Width) && bottom - top >= Grab)
            {
                return true;
            }
        }

        return false;
    }

    private static List<(int X, int Y, int Width, int Height)> Monitors()
    {
        var count = Raylib.GetMonitorCount();
        var monitors = new List<(int, int, int, int)>(count);
        for (var monitor = 0; monitor < count; monitor++)
        {
            var position = Raylib.GetMonitorPosition(monitor);
            monitors.Add(((int)position.X, (int)position.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)));
        }

        return monitors;
    }

    private static (int X, int Y, int Width, int Height) WindowedRect()
    {
        var position = Raylib.GetWindowPosition();
        return ((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    // Fitted to the monitors there are now: never a size they cannot hold.
    private void Restore(WindowPlacement placement)
    {
        if (WindowFit.Fit(placement, Monitors(), Raylib.GetCurrentMonitor()) is { } fitted)
        {
            Raylib.SetWindowSize(fitted.Width, fitted.Height);
            Raylib.SetWindowPosition(fitted.X, fitted.Y);
        }

        if (placement.Fullscreen)
        {
            ToggleFullscreen();
        }
    }

    private static void ClampToMonitor(int width, int height)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var monitorWidth = Raylib.GetMonitorWidth(monitor);
        var monitorHeight = Raylib.GetMonitorHeight(monitor);
        if (monitorWidth <= 0 || monitorHeight <= 0)
        {
            return;
        }

        var scale = MonitorScale(width, height, monitorWidth, monitorHeight);
        if (scale < 1f)
        {
            Raylib.SetWindowSize(
                Math.Max(DesktopWindow.MinimumWidth, (int)(width * scale)),
                Math.Max(DesktopWindow.MinimumHeight, (int)(height * scale)));
        }
    }
}
