using System.Runtime.InteropServices;
using Host.Desktop;

namespace Wayfill;

/// <summary>
/// Every way the system asks the game to end, turned into the quit the close button makes (the
/// save, then teardown): SIGTERM, SIGINT (Ctrl+C) and SIGHUP (the terminal closed, the session
/// ended) on Linux and macOS; on Windows the console's Ctrl+C, its close and the system's shutdown,
/// which .NET hands over as the same signals, and the end of the session (log off, shut down). A
/// terminate request on macOS (Cmd+Q, the Dock, log out) reaches the window as its close.
/// Heard from the start: a request before the window's host exists is kept and handed to it.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    /// <summary>
    /// How long a request waits for the game to end before it returns: Windows ends the process when a
    /// console or session handler returns, and gives it about five seconds.
    /// </summary>
    public static readonly TimeSpan SaveGrace = TimeSpan.FromSeconds(4);

    private static readonly PosixSignal[] Signals = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly Lock _gate = new();
    private readonly ManualResetEventSlim _ended = new();
    private readonly List<PosixSignalRegistration> _registrations = new();
    private DesktopHost? _host;
    private bool _requested;

    private QuitSignals()
    {
    }

    /// <summary>Starts listening; disposing stops it and lets every request still waiting return.</summary>
    public static QuitSignals Listen()
    {
        var signals = new QuitSignals();
        foreach (var signal in Signals)
        {
            signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal));
        }

        if (OperatingSystem.IsWindows())
        {
            Microsoft.Win32.SystemEvents.SessionEnded += signals.OnSessionEnded;
        }

        return signals;
    }

    public void Attach(DesktopHost host)
    {
        lock (_gate)
        {
            _host = host;
            if (_requested)
            {
                Quit();
            }
        }
    }

    /// <summary>The game has ended: its saves are done.</summary>
    public void Dispose()
    {
        _ended.Set();
        if (OperatingSystem.IsWindows())
        {
            Microsoft.Win32.SystemEvents.SessionEnded -= OnSessionEnded;
        }

        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        RequestAndWait();
    }

    private void OnSessionEnded(object? sender, Microsoft.Win32.SessionEndedEventArgs e) => RequestAndWait();

    private void RequestAndWait()
    {
        lock (_gate)
        {
            _requested = true;
            Quit();
        }

        _ended.Wait(SaveGrace);
    }

    private void Quit()
    {
        _host?.Loop.RequestQuit();
        _host?.Window.Wake();
    }
}
