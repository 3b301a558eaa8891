using System.Diagnostics;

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
    private Process? _started;

    public void Ensure()
    {
        lock (this)
        {
            if (IsRunning())
            {
                return;
            }

            _started = Process.Start(new ProcessStartInfo("openbox", "--sm-disable")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            }) ?? throw new InvalidOperationException("openbox did not start.");
            _started.OutputDataReceived += (_, _) => { };
            _started.ErrorDataReceived += (_, _) => { };
            _started.BeginOutputReadLine();
            _started.BeginErrorReadLine();
            Tools.WaitUntil(IsRunning, TimeSpan.FromSeconds(30), "openbox to manage the display");
        }
    }

    /// <summary>
    /// Leaves a window manager this run started to end with its display: test assemblies run side
    /// by side on one display, and another one may still be dragging in a window it manages.
    /// </summary>
    public void Dispose() => _started?.Dispose();

    private static bool IsRunning() => Tools.Run("wmctrl", "-m", TimeSpan.FromSeconds(10)).ExitCode == 0;
}

[CollectionDefinition(Name)]
public sealed class DesktopCollection : ICollectionFixture<WindowManagerFixture>
{
    /// <summary>One collection: the tests share one pointer, one focus and one window manager.</summary>
    public const string Name = "Desktop";
}
