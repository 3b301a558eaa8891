using System.Diagnostics;

namespace Wayfill.Bench.Idle;

/// <summary>
/// A window manager on the display, as a player's desktop has one: minimising a window and giving
/// it the keyboard need one. The one running is used; without one openbox is started for the run
/// and stopped after it.
/// </summary>
internal sealed class WindowManager : IDisposable
{
    private readonly Process? _started;

    private WindowManager(Process? started)
    {
        _started = started;
    }

    public static WindowManager Ensure()
    {
        if (IsRunning())
        {
            return new WindowManager(null);
        }

        var started = Process.Start(new ProcessStartInfo("openbox", "--sm-disable") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true })
            ?? throw new InvalidOperationException("openbox did not start.");
        started.OutputDataReceived += (_, _) => { };
        started.ErrorDataReceived += (_, _) => { };
        started.BeginOutputReadLine();
        started.BeginErrorReadLine();
        var watch = Stopwatch.StartNew();
        while (!IsRunning())
        {
            if (started.HasExited || watch.Elapsed > TimeSpan.FromSeconds(30))
            {
                started.Dispose();
                throw new InvalidOperationException("openbox did not come up to manage the display.");
            }

            Thread.Sleep(50);
        }

        return new WindowManager(started);
    }

    public void Dispose()
    {
        if (_started is { HasExited: false })
        {
            _started.Kill();
            _started.WaitForExit(5000);
        }

        _started?.Dispose();
    }

    private static bool IsRunning() => DesktopTools.Run("wmctrl", ["-m"]).Code == 0;
}
