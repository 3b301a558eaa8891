namespace Host.Desktop;

/// <summary>
/// Where a window left at a stored placement opens again on the monitors there are now: a stored
/// size larger than its monitor is shrunk to fit it (portrait kept, room left for panels and the
/// title bar) and moved onto it; a place whose top corner no monitor shows opens centred on the
/// current one. A size the monitors cannot hold is never asked of the window system.
/// </summary>
public static class WindowFit
{
    /// <summary>The windowed place and size to open at, or null when no monitor is known (the window then keeps the size it opened with).</summary>
    /// <param name="current">The monitor the window opened on, an index of <paramref name="monitors"/>.</param>
    public static WindowPlacement? Fit(WindowPlacement stored, IReadOnlyList<(int X, int Y, int Width, int Height)> monitors, int current)
    {
        var known = monitors.Where(m => m.Width > 0 && m.Height > 0).ToList();
        if (known.Count == 0)
        {
            return null;
        }

        var shown = known.Where(m => MonitorPlacement.IsOnMonitor(stored, [m])).Select(m => ((int, int, int, int)?)m).FirstOrDefault();
        var (x, y, width, height) = shown ?? (current >= 0 && current < monitors.Count && monitors[current] is { Width: > 0, Height: > 0 } opened ? opened : known[0]);

        var (fittedWidth, fittedHeight) = (Math.Max(DesktopWindow.MinimumWidth, stored.Width), Math.Max(DesktopWindow.MinimumHeight, stored.Height));
        var shrunk = fittedWidth > width || fittedHeight > height;
        if (shrunk)
        {
            var scale = MonitorPlacement.MonitorScale(fittedWidth, fittedHeight, width, height);
            (fittedWidth, fittedHeight) = (Math.Max(DesktopWindow.MinimumWidth, (int)(fittedWidth * scale)), Math.Max(DesktopWindow.MinimumHeight, (int)(fittedHeight * scale)));
        }

        if (shown is null)
        {
            return stored with { X = x + ((width - fittedWidth) / 2), Y = y + ((height - fittedHeight) / 2), Width = fittedWidth, Height = fittedHeight };
        }

        // A window that had to shrink is moved wholly onto its monitor; one that fits stays where it was left.
        return shrunk
            ? stored with { X = Inside(stored.X, x, width, fittedWidth), Y = Inside(stored.Y, y, height, fittedHeight), Width = fittedWidth, Height = fittedHeight }
            : stored with { Width = fittedWidth, Height = fittedHeight };
    }

    private static int Inside(int place, int start, int length, int size) =>
        size >= length ? start : Math.Clamp(place, start, start + length - size);
}
