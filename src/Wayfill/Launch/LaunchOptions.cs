using Host.Desktop;

namespace Wayfill.Launch;

/// <summary>How the window opens: as it was left, or windowed or fullscreen whatever it was.</summary>
public enum WindowMode
{
    AsLeft,
    Windowed,
    Fullscreen,
}

/// <summary>What the command line asked of this run of the game.</summary>
/// <param name="DataFolder">The folder for the save and the log instead of the user's, for a portable install; null for the user's.</param>
public sealed record LaunchOptions(string? DataFolder = null, WindowMode WindowMode = WindowMode.AsLeft)
{
    public static LaunchOptions Default { get; } = new();
}

public static class WindowModes
{
    /// <summary>The placement the window was left in, as this mode wants it opened; without one the window opens at its default place.</summary>
    public static WindowPlacement? Apply(this WindowMode mode, WindowPlacement? left) => (mode, left) switch
    {
        (WindowMode.Windowed, { } placement) => placement with { Fullscreen = false },
        (WindowMode.Fullscreen, { } placement) => placement with { Fullscreen = true },
        _ => left,
    };

    /// <summary>Whether a window opened from <see cref="Apply"/>'s placement still has to change (fullscreen asked for on a first start).</summary>
    public static bool NeedsToggle(this WindowMode mode, bool isFullscreen) =>
        (mode == WindowMode.Fullscreen && !isFullscreen) || (mode == WindowMode.Windowed && isFullscreen);
}
