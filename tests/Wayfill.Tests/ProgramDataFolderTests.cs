/*
 * Starts the game as a separate process on a data folder prepared beforehand and judges it from
 * outside, by its exit code, its output and the files it leaves. Two theories turn an enum value
 * into a broken folder before the start, because the game must meet the damage as it opens its
 * files. The other tests need a running game first: one starts a second process on the same
 * folder, one minimises the window and then sends a signal. Where a test makes the data home
 * itself, the game is disposed at the end of the try block, before the finally block deletes the
 * folder under it.
 */
using System.Diagnostics;
using Wayfill.Tests.Support;
using Xunit.Abstractions;

namespace Wayfill.Tests;

/// <summary>
/// The real program on data folders in odd states, a full disk, a second start and a window
/// minimised when the signal comes: it stops with one clear message and a documented code when it
/// cannot own its folder, and plays on (saying so once) when only the log or the save is broken.
/// </summary>
[Collection(DesktopCollection.Name)]
[Trait(GameProcess.Starts, GameProcess.Program)]
public sealed class ProgramDataFolderTests
{
    /// <summary>
    /// Upper limit of one wait, not of a whole test: a test with several waits may take a multiple
    /// of it before it fails.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    /// <summary>
    /// xUnit builds a new instance of the class for each test case; the fixture comes from the
    /// collection and is shared between them.
    /// </summary>
    private readonly WindowManagerFixture _windowManager;
    private readonly ITestOutputHelper _output;

    public ProgramDataFolderTests(WindowManagerFixture windowManager, ITestOutputHelper output)
    {
        _windowManager = windowManager;
        _output = output;
    }

    /// <summary>
    /// Each value needs its own arm in the switch of the theory below: a value without one falls to
    /// the default arm and silently runs as the /proc case.
    /// </summary>
    public enum Unusable
    {
        DataHomeIsAFile,
        GameFolderIsAFile,
        LockFileIsAFolder,
        FolderCannotBeMade,
    }

    [SkippableTheory]
    [InlineData(Unusable.DataHomeIsAFile)]
    [InlineData(Unusable.GameFolderIsAFile)]
    [InlineData(Unusable.LockFileIsAFolder)]
    [InlineData(Unusable.FolderCannotBeMade)]
    public void A_data_folder_the_game_cannot_own_stops_start_up_with_one_message_naming_the_path_and_exit_code_73(Unusable state)
    {
        Display.Require();
        var home = GameProcess.NewDataHome();
        try
        {
            // The first item is handed to the program as its data home, the second is the path its
            // message must name. They differ when the fault lies deeper: for GameFolderIsAFile the
            // program gets home, while the message must name home/Wayfill.
            var (dataHome, named) = state switch
            {
                Unusable.DataHomeIsAFile => (Touch(Path.Combine(home, "data-home")), Path.Combine(home, "data-home")),
                Unusable.GameFolderIsAFile => (home, Touch(Path.Combine(home, "Wayfill"))),
                Unusable.LockFileIsAFolder => (home, Directory.CreateDirectory(Path.Combine(home, "Wayfill", "wayfill.lock")).FullName),
                // No one may make folders in /proc, not even root.
                _ => ("/proc", "/proc/Wayfill"),
            };

            using var game = GameProcess.Start(dataHome);

            Assert.True(game.WaitForExit(Patience), $"The program did not stop:\n{game.Output}");
            _output.WriteLine(game.Output);
            Assert.Equal(73, game.ExitCode);
            // The split drops empty pieces, such as the one after the final newline, so Single
            // demands exactly one line with text.
            var line = Assert.Single(game.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains(named, line);
            Assert.Contains("cannot use its data folder", line);
            Assert.Contains("point XDG_DATA_HOME elsewhere", line);
            Assert.False(File.Exists(Path.Combine(home, "Wayfill", "wayfill.log")), "No log is written before the folder is owned.");
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    public enum Broken
    {
        LogIsAFolder,
        LogOnAFullDisk,
        SaveIsAPipe,
    }

    [SkippableTheory]
    [InlineData(Broken.LogIsAFolder)]
    [InlineData(Broken.LogOnAFullDisk)]
    [InlineData(Broken.SaveIsAPipe)]
    public void A_broken_log_or_save_is_said_once_and_the_game_plays_on_and_quits_cleanly(Broken state)
    {
        Display.Require();
        Skip.If(state == Broken.LogOnAFullDisk && !File.Exists("/dev/full"), "This system has no always-full device.");
        var home = GameProcess.NewDataHome();
        // Made before the start so that the broken entry can be put in it; the game then finds its
        // folder present and only one file in it unusable.
        var folder = Directory.CreateDirectory(Path.Combine(home, "Wayfill")).FullName;
        try
        {
            switch (state)
            {
                case Broken.LogIsAFolder:
                    Directory.CreateDirectory(Path.Combine(folder, "wayfill.log"));
                    break;
                case Broken.LogOnAFullDisk:
                    // Opening /dev/full succeeds and each write to it fails with "no space left",
                    // so the fault shows at the first write and not when the log is opened.
                    File.CreateSymbolicLink(Path.Combine(folder, "wayfill.log"), "/dev/full");
                    break;
                case Broken.SaveIsAPipe:
                    // Opening a pipe for reading blocks until someone writes to it. A game that
                    // simply opened its save would hang here, and the wait for the window would
                    // time out.
                    Tools.Check("mkfifo", Path.Combine(folder, "prefs.json"));
                    break;
            }

            using var game = GameProcess.Start(home);
            game.WaitForWindow(Patience);
            // Leaves the game some time to run after its window appears, so that the signal meets
            // it playing and not still starting.
            Thread.Sleep(1500);
            game.Terminate();

            Assert.True(game.WaitForExit(Patience), $"The program did not exit:\n{game.Output}");
            _output.WriteLine(game.Output);
            Assert.Equal(0, game.ExitCode);
            // The .NET runtime begins its report of an uncaught exception with this word.
            Assert.DoesNotContain("Unhandled", game.Output);
            if (state == Broken.SaveIsAPipe)
            {
                Assert.Contains("not a regular file", game.Output);
                // The pipe must have been moved aside under a new name, once. That frees
                // prefs.json for a regular file; were the pipe still there, the read at the end of
                // the test would block.
                Assert.Single(Directory.GetFileSystemEntries(folder, "prefs.json.broken-*"));
            }
            else
            {
                // Other output is allowed, but exactly one line may carry the complaint: a game
                // that repeated it at each failed write would fail here.
                Assert.Single(game.Output.Split('\n'), line => line.Contains("cannot be written", StringComparison.Ordinal));
            }

            // The game saved at the end all the same.
            Assert.Contains("\"HashesControl\"", File.ReadAllText(Path.Combine(folder, "prefs.json")));
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    [SkippableFact]
    public void A_refused_second_start_exits_75_and_leaves_the_running_game_s_log_alone()
    {
        Display.Require();
        var home = GameProcess.NewDataHome();
        try
        {
            using var first = GameProcess.Start(home);
            // The window shows that the first game is up and holds the folder. Without this wait
            // either process could win the lock, and the exit codes might be swapped.
            first.WaitForWindow(Patience);

            using var second = GameProcess.Start(home);
            Assert.True(second.WaitForExit(Patience), $"The second start did not stop:\n{second.Output}");
            first.Terminate();
            Assert.True(first.WaitForExit(Patience));

            Assert.Equal(75, second.ExitCode);
            Assert.Contains("already running", second.Output);
            // The refusal belongs in the second process's output only; finding it here would mean
            // that process wrote to a log it does not own.
            Assert.DoesNotContain("already running", File.ReadAllText(Path.Combine(home, "Wayfill", "wayfill.log")));
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    [SkippableTheory]
    [InlineData("SIGTERM")]
    [InlineData("SIGINT")]
    [InlineData("SIGHUP")]
    public void A_signal_while_the_window_is_minimised_quits_and_saves_within_seconds(string signal)
    {
        Display.Require();
        // A run started in the background without job control ignores Ctrl+C, and so does the game it starts.
        Skip.If(signal == "SIGINT" && GameProcess.InterruptIgnored(), "This test run ignores SIGINT (started in the background), so the game it starts does too.");
        // Minimising is carried out by the window manager, so one must be running before the game
        // starts.
        _windowManager.Ensure();
        using var game = GameProcess.Start();
        var window = game.WaitForWindow(Patience);
        var prefs = Path.Combine(game.DataHome, "Wayfill", "prefs.json");
        Thread.Sleep(1000);

        Tools.Check("xdotool", $"windowminimize {window}");
        // The request returns before the window manager has acted on it, so the window's own state
        // is polled until it reads Iconic.
        Tools.WaitUntil(() => Tools.Run("xprop", $"-id {window} WM_STATE").Output.Contains("Iconic", StringComparison.Ordinal), Patience, "the window to be minimised");
        // Raylib notices the minimise on its next poll; give it a few frames.
        Thread.Sleep(1000);
        var watch = Stopwatch.StartNew();
        // Cuts off the prefix, as Signal takes the short name: "SIGTERM" becomes "TERM".
        game.Signal(signal["SIG".Length..]);

        // Ten seconds instead of Patience, because a prompt exit is the very thing tested; the
        // stopwatch only reports the time.
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(10)), $"The program ignored {signal} while minimised:\n{game.Output}");
        _output.WriteLine($"{signal} to exit: {watch.Elapsed.TotalSeconds:0.00} s");
        Assert.Equal(0, game.ExitCode);
        Assert.True(File.Exists(prefs), "The game did not save on its way out.");
    }

    /// <summary>
    /// Returns the path it wrote, so a switch arm can create the obstacle and name it in one
    /// expression.
    /// </summary>
    private static string Touch(string path)
    {
        File.WriteAllText(path, "not a folder");
        return path;
    }
}
