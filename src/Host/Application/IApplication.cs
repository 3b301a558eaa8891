using System.Diagnostics;
using System.Globalization;
using Host.Frame;
using Host.Logging;

namespace Host.Application;

/// <summary>Application services the game may call: quit, open an address, the system language.</summary>
public interface IApplication
{
    CultureInfo SystemCulture { get; }

    /// <summary>Asks the application to quit at the end of the current frame (saving as every quit does).</summary>
    void Quit();

    /// <summary>Opens an absolute http or https address in the user's browser; anything else is refused and logged.</summary>
    bool OpenUrl(string address);
}

/// <summary>Starts the system's handler for an address that has already been checked.</summary>
public interface IAddressLauncher
{
    void Launch(Uri address);
}

/// <summary>Hands the address to the desktop's opener as one argument, never through a shell.</summary>
public sealed class SystemAddressLauncher : IAddressLauncher
{
    public void Launch(Uri address)
    {
        ProcessStartInfo start;
        if (OperatingSystem.IsWindows())
        {
            start = new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true };
        }
        else
        {
            start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(address.AbsoluteUri);
        }

        using var process = Process.Start(start);
    }
}

public sealed class HostApplication : IApplication
{
    private readonly FrameLoop _frameLoop;
    private readonly IAddressLauncher _launcher;
    private readonly ILog _log;

    public HostApplication(FrameLoop frameLoop, IAddressLauncher launcher, ILog log, CultureInfo? systemCulture = null)
    {
        _frameLoop = frameLoop;
        _launcher = launcher;
        _log = log;
        SystemCulture = systemCulture ?? CultureInfo.CurrentUICulture;
    }

    public CultureInfo SystemCulture { get; }

    public void Quit() => _frameLoop.RequestQuit();

    public bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            _log.Error($"Refused to open '{address}': only absolute http and https addresses are opened.");
            return false;
        }

        try
        {
            _launcher.Launch(uri);
            return true;
        }
        catch (Exception error) when (error is System.ComponentModel.Win32Exception or InvalidOperationException or FileNotFoundException)
        {
            _log.Error($"Could not open '{uri.AbsoluteUri}': {error.Message}");
            return false;
        }
    }
}
