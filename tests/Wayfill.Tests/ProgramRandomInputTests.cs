/*
 * Drives the game with xdotool for a set time, choosing actions from a seeded random generator. An
 * outer loop starts the game and an inner loop sends it actions until the time is up or the game
 * quits by itself; a game still running is then told to end. Runs share one data folder, so a
 * later run opens what an earlier one saved. Exit code and save are checked after each run, the
 * log and any set-aside saves once at the end.
 */
using System.Diagnostics;
using System.Globalization;
using Wayfill.Tests.Support;
using Xunit.Abstractions;

namespace Wayfill.Tests;

/// <summary>
/// The real program under seeded random input through the display: clicks, double clicks, drags,
/// keys, resizes to odd sizes (tiny, landscape, huge), minimise and restore. When the game quits
/// (the quit box answered Yes) it is started again on the same data folder. Nothing may crash,
/// log a caught failure or the window-reopen warning, and every run must end saved, with code 0.
/// WAYFILL_RANDOM_INPUT_SECONDS and WAYFILL_RANDOM_INPUT_SEED make a longer or another run.
/// </summary>
[Collection(DesktopCollection.Name)]
[Trait(GameProcess.Starts, GameProcess.Program)]
public sealed class ProgramRandomInputTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private static readonly (int Width, int Height)[] Sizes =
    [
        (120, 90), (360, 640), (1400, 420), (540, 960), (1000, 1000), (1900, 300), (300, 2000), (1080, 1920),
    ];

    /// <summary>
    /// Escape is listed twice, so it comes up in 2 of 10 key presses; the clean-up removes the
    /// duplicate before releasing the keys.
    /// </summary>
    private static readonly string[] Keys = ["Escape", "Escape", "Return", "BackSpace", "a", "5", "Left", "Right", "space", "Tab"];

    private readonly WindowManagerFixture _windowManager;
    private readonly ITestOutputHelper _output;

    public ProgramRandomInputTests(WindowManagerFixture windowManager, ITestOutputHelper output)
    {
        _windowManager = windowManager;
        _output = output;
    }

    [SkippableFact]
    public void Random_input_resizes_and_minimising_crash_nothing_and_every_run_ends_saved()
    {
        Display.Require();
        _windowManager.Ensure();
        // The time covers start-up as well as input, and the check at the top of the loop means
        // that zero or less starts no run.
        var seconds = Setting("WAYFILL_RANDOM_INPUT_SECONDS", 25);
        var seed = Setting("WAYFILL_RANDOM_INPUT_SEED", 20261224);
        // The seed repeats the random draws but not the timing: how many actions fit, and what the
        // game is showing when one lands, still varies with the machine.
        var random = new Random(seed);
        var home = GameProcess.NewDataHome();
        var folder = Path.Combine(home, "Wayfill");
        var actions = 0;
        var runs = 0;
        try
        {
            var watch = Stopwatch.StartNew();
            while (watch.Elapsed.TotalSeconds < seconds)
            {
                using var game = GameProcess.Start(home);
                runs++;
                var window = game.WaitForWindow(Patience);
                while (watch.Elapsed.TotalSeconds < seconds && !game.HasExited)
                {
                    // An InvalidOperationException from Act is accepted only if the game exits
                    // within 15 seconds. If it is still running then, the filter is false and the
                    // exception fails the test. The interrupted action is not counted.
                    try
                    {
                        Act(random, window);
                        actions++;
                    }
                    catch (InvalidOperationException) when (game.WaitForExit(TimeSpan.FromSeconds(15)))
                    {
                        // The window went away under the tool: the quit box was answered Yes and the game is ending.
                    }
                }

                // The game may already have quit by its own quit box; both ways out must pass the
                // same checks below.
                if (!game.HasExited)
                {
                    game.Terminate();
                }

                Assert.True(game.WaitForExit(Patience), $"Run {runs} did not end (seed {seed}):\n{game.Output}");
                Assert.True(game.ExitCode == 0, $"Run {runs} ended with {game.ExitCode} (seed {seed}):\n{game.Output}");
                Assert.Contains("\"HashesControl\"", File.ReadAllText(Path.Combine(folder, "prefs.json")));
            }

            var log = File.ReadAllText(Path.Combine(folder, "wayfill.log"));
            var lines = log.Split('\n');
            _output.WriteLine($"seed {seed}: {actions} actions over {runs} runs in {watch.Elapsed.TotalSeconds:0} s; "
                + $"{lines.Count(l => l.Contains("Change state FSM", StringComparison.Ordinal))} state changes, "
                + $"{lines.Count(l => l.Contains("[ERROR]", StringComparison.Ordinal))} error lines");
            // Prints up to 20 different error lines to help with diagnosis. An error line does not
            // fail the test by itself; only the phrases asserted below do.
            foreach (var line in lines.Where(l => l.Contains("[ERROR]", StringComparison.Ordinal)).Distinct().Take(20))
            {
                _output.WriteLine(line);
            }
            Assert.DoesNotContain(" failed: ", log);
            // Needs its own check, because " failed: " does not occur inside " failed again: ".
            Assert.DoesNotContain(" failed again: ", log);
            Assert.DoesNotContain("reopen the window", log);
            Assert.DoesNotContain("stopped", log);
            // A save set aside as broken would mean that one run left a file the next could not
            // read.
            Assert.Empty(Directory.GetFiles(folder, "prefs.json.broken-*"));
        }
        finally
        {
            // The display is shared with the tests after this one: no button or key may stay down.
            Tools.Run("xdotool", "mouseup 1");
            // A drag or key press cut off halfway could leave its key or button held, so the
            // release covers the keys a run can press, whether or not they are down.
            Tools.Run("xdotool", $"keyup {string.Join(' ', Keys.Distinct())}");
            Directory.Delete(home, recursive: true);
        }
    }

    /// <summary>
    /// Sends one action, weighted by a roll from 0 to 99: 35 in 100 click, 5 double click, 22 drag,
    /// 20 press a key, 6 resize, 4 minimise and restore, and 8 only hover. The window is measured
    /// anew on each call, so positions follow earlier moves and resizes.
    /// </summary>
    private static void Act(Random random, string window)
    {
        var (x, y, width, height) = Geometry(window);
        // Gives a screen position inside the window: x 100 and width 540 give 100 to 639. The
        // lower bound of 1 makes an empty width yield x itself.
        int Px() => x + random.Next(Math.Max(width, 1));
        int Py() => y + random.Next(Math.Max(height, 1));
        var roll = random.Next(100);
        if (roll < 35)
        {
            Tools.Check("xdotool", $"mousemove {Px()} {Py()} click 1");
        }
        else if (roll < 40)
        {
            Tools.Check("xdotool", $"mousemove {Px()} {Py()} click --repeat 2 --delay 40 1");
        }
        else if (roll < 62)
        {
            // Builds 2 to 7 further stops, each at a fresh position. Press, moves and release go
            // out in one xdotool command, so the button is not left down between actions.
            var moves = string.Join(' ', Enumerable.Range(0, random.Next(2, 8)).Select(_ => $"mousemove {Px()} {Py()} sleep 0.03"));
            Tools.Check("xdotool", $"mousemove {Px()} {Py()} mousedown 1 {moves} mouseup 1");
        }
        else if (roll < 82)
        {
            Tools.Check("xdotool", $"key {Keys[random.Next(Keys.Length)]}");
        }
        else if (roll < 88)
        {
            var (w, h) = Sizes[random.Next(Sizes.Length)];
            Tools.Run("xdotool", $"windowsize {window} {w} {h}");
            Thread.Sleep(150);
        }
        else if (roll < 92)
        {
            Tools.Run("xdotool", $"windowminimize {window}");
            // Stays minimised for 100 to 599 ms, then the window is activated again so that later
            // clicks have something to hit.
            Thread.Sleep(random.Next(100, 600));
            Tools.Run("xdotool", $"windowactivate {window}");
            Thread.Sleep(150);
        }
        else
        {
            // Hover without a button held, where a press that outlived its tiles would draw.
            Tools.Check("xdotool", $"mousemove {Px()} {Py()} sleep 0.05 mousemove {Px()} {Py()}");
        }

        Thread.Sleep(random.Next(0, 60));
    }

    private static (int X, int Y, int Width, int Height) Geometry(string window)
    {
        // With --shell the tool prints lines such as X=100 and WIDTH=540, which become dictionary
        // entries. Lines that do not split into exactly two parts are dropped, and the value of
        // the rest must be a whole number.
        var values = Tools.Check("xdotool", $"getwindowgeometry --shell {window}")
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('='))
            .Where(pair => pair.Length == 2)
            .ToDictionary(pair => pair[0], pair => int.Parse(pair[1], CultureInfo.InvariantCulture));
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    /// <summary>
    /// An unset variable or text that is not a whole number, such as 1.5, gives the fallback; a
    /// negative number is accepted as it stands.
    /// </summary>
    private static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : fallback;
}
