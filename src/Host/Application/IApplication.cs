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

/// <summary>
/// Hands the address to the desktop's opener as one argument, never through a shell. On Linux and
/// macOS the opener (xdg-open, open) says by its exit code whether it found anything to open the
/// address with: one that ends at once with a failure (no browser installed) is a failure here
/// too. One that is still running after a moment has handed the address on, or is the browser.
/// </summary>
public sealed class SystemAddressLauncher : IAddressLauncher
{
    /// <summary>How long an opener may take to say that it found nothing.</summary>
    public static readonly TimeSpan OpenerAnswer = TimeSpan.FromSeconds(2);

    private readonly string? _opener;
    private readonly TimeSpan _answer;

    public SystemAddressLauncher()
        : this(null, OpenerAnswer)
    {
    }

    /// <param name="opener">The program given the address; the system's own when null.</param>
    /// <param name="answer">How long to wait for the opener to fail.</param>
    public SystemAddressLauncher(string? opener, TimeSpan answer)
    {
        _opener = opener;
        _answer = answer;
    }

    /// <exception cref="InvalidOperationException">The opener ended with a failure.</exception>
    /// <exception cref="System.ComponentModel.Win32Exception">The opener could not be started.</exception>
    public void Launch(Uri address)
    {
        ProcessStartInfo start;
        if (_opener is null && OperatingSystem.IsWindows())
        {
            start = new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true };
        }
        else
        {
            start = new ProcessStartInfo(_opener ?? (OperatingSystem.IsMacOS() ? "open" : "xdg-open")) { UseShellExecute = false };
            start.ArgumentList.Add(address.AbsoluteUri);
        }

        using var process = Process.Start(start);
        if (process is not null && !start.UseShellExecute && process.WaitForExit(_answer) && process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{start.FileName} found nothing to open it with (exit code {process.ExitCode})");
        }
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
