using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Host.Desktop;

namespace Wayfill.TestSupport;

/// <summary>
/// The X display the desktop tests draw on. Without one the tests skip, unless
/// REQUIRE_DISPLAY=1 asks for one, as CI does: then a missing display is a failure. The tests
/// move the pointer, type and close windows, so they use only a virtual display (an Xvfb
/// server, as xvfb-run starts) unless WAYFILL_DRIVE_DISPLAY=1 lets them drive the one they are
/// given. A test that finds the display answering holds the display's lease from then on (see
/// <see cref="DisplayLease"/>).
/// </summary>
public static partial class Display
{
    private static readonly object Gate = new();
    private static string? _problem;
    private static (int Width, int Height) _size;
    private static bool _checked;
    private static DisplayLease? _lease;

    // Held for the whole test run, so the server never resets between two tests' windows.
    private static DisplayHold? _hold;

    public static bool Required => Environment.GetEnvironmentVariable("REQUIRE_DISPLAY") == "1";

    /// <summary>Set to 1 to let the tests drive a display that is not a virtual one, a desktop in use included.</summary>
    public const string DriveAnyVariable = "WAYFILL_DRIVE_DISPLAY";

    /// <summary>The screen's size in pixels, once <see cref="Require"/> found the display.</summary>
    public static (int Width, int Height) Size => _size;

    /// <summary>
    /// Skips the calling test when there is no usable display, fails it when one is required;
    /// otherwise takes the display's lease, waiting while another test run has it.
    /// </summary>
    public static void Require()
    {
        var problem = Probe();
        if (problem is not null)
        {
            Unavailable(problem);
        }

        lock (Gate)
        {
            _lease ??= DisplayLease.Acquire();
        }
    }

    /// <summary>As <see cref="Require"/>, and the screen must hold a window of that size without shrinking it.</summary>
    public static void RequireRoomFor(int width, int height)
    {
        Require();
        if (!MonitorPlacement.FitsMonitor(width, height, _size.Width, _size.Height))
        {
            Unavailable(
                $"the screen of {Environment.GetEnvironmentVariable("DISPLAY")} is {_size.Width} x {_size.Height}, too small for a {width} x {height} window",
                "run under xvfb-run -a -s \"-screen 0 1920x2160x24\"");
        }
    }

    /// <summary>Lets other test runs have the display; the next <see cref="Require"/> takes it again.</summary>
    public static void Release()
    {
        lock (Gate)
        {
            _lease?.Dispose();
            _lease = null;
        }
    }

    private static void Unavailable(string problem, string remedy = "run under xvfb-run -a -s \"-screen 0 1920x2160x24\"")
    {
        if (Required)
        {
            Assert.Fail($"REQUIRE_DISPLAY=1 but {problem}.");
        }

        Skip.If(true, $"Desktop test skipped: {problem} ({remedy}).");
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

            if (Environment.GetEnvironmentVariable(DriveAnyVariable) != "1" && ServerOf(display) is var server && server != "Xvfb")
            {
                _problem = $"the display {display} is not a virtual one (its server is {server ?? "not found on this machine"}), and the tests would move its pointer and type on it; set {DriveAnyVariable}=1 to let them";
                return _problem;
            }

            try
            {
                var result = Tools.Run("xdpyinfo", string.Empty, TimeSpan.FromSeconds(20));
                var dimensions = Dimensions().Match(result.Output);
                if (result.ExitCode != 0)
                {
                    _problem = $"the display {display} does not answer: {result.Error.Trim()}";
                }
                else if (!dimensions.Success)
                {
                    _problem = $"xdpyinfo gave no screen size for {display}";
                }
                else
                {
                    _size = (int.Parse(dimensions.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(dimensions.Groups[2].Value, CultureInfo.InvariantCulture));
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

    /// <summary>The name of the X server program of a local display (Xvfb, Xorg, ...), or null when it cannot be found.</summary>
    public static string? ServerOf(string display)
    {
        // ":99" or ":99.0": the server of a local display keeps its process id in /tmp/.X99-lock.
        var number = LocalDisplay().Match(display);
        if (!number.Success)
        {
            return null;
        }

        try
        {
            var pid = int.Parse(File.ReadAllText($"/tmp/.X{number.Groups[1].Value}-lock").Trim(), CultureInfo.InvariantCulture);
            return File.ReadAllText($"/proc/{pid}/comm").Trim();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or FormatException or OverflowException)
        {
            return null;
        }
    }

    [GeneratedRegex(@"dimensions:\s+(\d+)x(\d+) pixels")]
    private static partial Regex Dimensions();

    [GeneratedRegex(@"^(?:unix)?:(\d+)(?:\.\d+)?$")]
    private static partial Regex LocalDisplay();
}

/// <summary>
/// A window manager on the display for the desktop collection: closing a window the way its close
/// button does needs one. Started here only when none runs yet; stopped when the collection ends,
/// and the display's lease goes with it.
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
        Display.Release();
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

/// <summary>
/// The display's one pointer and focus, held by one test assembly at a time: the test command
/// runs the assemblies side by side, and two of them moving the same pointer spoil each other.
/// </summary>
public sealed class DisplayLease : IDisposable
{
    // The other assembly's desktop tests take about a minute; far longer means it is stuck.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(10);

    private readonly FileStream _lock;
    private readonly string _ownerFile;

    private DisplayLease(FileStream lockFile, string ownerFile)
    {
        _lock = lockFile;
        _ownerFile = ownerFile;
    }

    /// <exception cref="TimeoutException">Another test run kept the display for longer than the patience.</exception>
    public static DisplayLease Acquire()
    {
        var display = (Environment.GetEnvironmentVariable("DISPLAY") ?? "none").Replace(':', '_').Replace('/', '_');
        var path = Path.Combine(Path.GetTempPath(), $"wayfill-display{display}.lock");
        var ownerFile = path + ".owner";
        var watch = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                // An exclusive share is an operating-system lock: it goes when the process goes.
                var lockFile = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                File.WriteAllText(ownerFile, $"process {Environment.ProcessId} ({Process.GetCurrentProcess().ProcessName}) since {DateTime.Now:HH:mm:ss}");
                return new DisplayLease(lockFile, ownerFile);
            }
            catch (IOException) when (watch.Elapsed < Patience)
            {
                Thread.Sleep(200);
            }
            catch (IOException error)
            {
                throw new TimeoutException($"The display {display} stayed taken by {Owner(ownerFile)} for {Patience.TotalMinutes} minutes ({path}).", error);
            }
        }
    }

    public void Dispose()
    {
        File.Delete(_ownerFile);
        _lock.Dispose();
    }

    private static string Owner(string ownerFile)
    {
        try
        {
            return File.ReadAllText(ownerFile);
        }
        catch (IOException)
        {
            return "a process that left no name";
        }
    }
}
