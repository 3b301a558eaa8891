using System.Diagnostics;
using Host.Desktop;

namespace Host.Desktop.Tests.Support;

/// <summary>
/// The X display the desktop tests draw on. Without one the tests skip, unless
/// REQUIRE_DISPLAY=1 asks for one, as CI does: then a missing display is a failure.
/// </summary>
public static class Display
{
    private static readonly object Gate = new();
    private static string? _problem;
    private static bool _checked;

    // Held for the whole test run, so the server never resets between two tests' windows.
    private static DisplayHold? _hold;

    public static bool Required => Environment.GetEnvironmentVariable("REQUIRE_DISPLAY") == "1";

    /// <summary>Skips the calling test when there is no usable display, fails it when one is required.</summary>
    public static void Require()
    {
        var problem = Probe();
        if (problem is null)
        {
            return;
        }

        if (Required)
        {
            Assert.Fail($"REQUIRE_DISPLAY=1 but {problem}");
        }

        Skip.If(true, $"Desktop test skipped: {problem} (run under xvfb-run -a).");
    }

    private static string? Probe()
    {
        lock (Gate)
        {
            if (_checked)
            {
                return _problem;
            }

            _checked = true;
            var display = Environment.GetEnvironmentVariable("DISPLAY");
            if (string.IsNullOrEmpty(display))
            {
                _problem = "DISPLAY is not set";
                return _problem;
            }

            try
            {
                var result = Tools.Run("xdpyinfo", string.Empty, TimeSpan.FromSeconds(20));
                if (result.ExitCode != 0)
                {
                    _problem = $"the display {display} does not answer: {result.Error.Trim()}";
                }
                else
                {
                    _hold = new DisplayHold();
                }
            }
            catch (Exception error) when (error is System.ComponentModel.Win32Exception or TimeoutException)
            {
                _problem = $"the display {display} could not be probed with xdpyinfo: {error.Message}";
            }

            return _problem;
        }
    }
}

/// <summary>
/// A window manager on the display for the whole test run: closing a window the way its close
/// button does needs one. Started here only when none runs yet; it ends with the display.
/// </summary>
public sealed class WindowManagerFixture : IDisposable
{
    private readonly DisplayLease _lease = DisplayLease.Acquire();
    private Process? _started;

    public void Ensure()
    {
        lock (this)
        {
            if (IsRunning())
            {
                return;
            }

            var output = new System.Text.StringBuilder();
            _started = Process.Start(new ProcessStartInfo("openbox", "--sm-disable")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            }) ?? throw new InvalidOperationException("openbox did not start.");
            _started.OutputDataReceived += (_, line) => { lock (output) { output.AppendLine(line.Data); } };
            _started.ErrorDataReceived += (_, line) => { lock (output) { output.AppendLine(line.Data); } };
            _started.BeginOutputReadLine();
            _started.BeginErrorReadLine();
            var started = _started;
            Tools.WaitUntil(
                () => started.HasExited
                    ? throw new InvalidOperationException($"openbox exited with {started.ExitCode}: {output}")
                    : IsRunning(),
                TimeSpan.FromSeconds(60),
                "openbox to manage the display");
        }
    }

    public void Dispose()
    {
        if (_started is { HasExited: false })
        {
            _started.Kill();
            _started.WaitForExit(5000);
        }

        _started?.Dispose();
        _lease.Dispose();
    }

    private static bool IsRunning()
    {
        try
        {
            return Tools.Run("wmctrl", "-m", TimeSpan.FromSeconds(10)).ExitCode == 0;
        }
        catch (TimeoutException)
        {
            return false;
        }
    }
}

[CollectionDefinition(Name)]
public sealed class DesktopCollection : ICollectionFixture<WindowManagerFixture>
{
    /// <summary>One collection: the tests share one pointer, one focus and one window manager.</summary>
    public const string Name = "Desktop";
}

/// <summary>
/// The display's one pointer and focus, held by one test assembly at a time: the test command
/// runs the assemblies side by side, and two of them moving the same pointer spoil each other.
/// </summary>
public sealed class DisplayLease : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(20);

    private readonly FileStream _lock;

    private DisplayLease(FileStream lockFile)
    {
        _lock = lockFile;
    }

    public static DisplayLease Acquire()
    {
        var display = (Environment.GetEnvironmentVariable("DISPLAY") ?? "none").Replace(':', '_').Replace('/', '_');
        var path = Path.Combine(Path.GetTempPath(), $"wayfill-display{display}.lock");
        var watch = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                // An exclusive share is an operating-system lock: it goes when the process goes.
                return new DisplayLease(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (IOException) when (watch.Elapsed < Patience)
            {
                Thread.Sleep(200);
            }
        }
    }

    public void Dispose() => _lock.Dispose();
}
