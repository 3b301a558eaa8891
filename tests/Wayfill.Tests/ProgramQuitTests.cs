/*
 * Checks what the running game leaves on disk when it ends, and how it places a window from a
 * stored file. The tests about quitting and moving begin with StartInPlay, which returns a game
 * whose log shows it has reached play; they then change its folder or window from outside and end
 * it by a signal. The stored-window test instead writes window.json before the start and reads it
 * again after the exit. Place reads that file while the game may be writing it, and so answers
 * null where a read fails.
 */
using System.Text.Json;
using Wayfill.Tests.Support;
using Xunit.Abstractions;

namespace Wayfill.Tests;

/// <summary>
/// The real program's way out and its window's place: every signal that asks it to end saves, a
/// quit whose save failed says so by its exit code, a stored window larger than the screen opens
/// fitted to it, and a moved window is written while the game runs.
/// </summary>
[Collection(DesktopCollection.Name)]
[Trait(GameProcess.Starts, GameProcess.Program)]
public sealed class ProgramQuitTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private readonly WindowManagerFixture _windowManager;
    private readonly ITestOutputHelper _output;

    public ProgramQuitTests(WindowManagerFixture windowManager, ITestOutputHelper output)
    {
        _windowManager = windowManager;
        _output = output;
    }

    [SkippableTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void Every_signal_that_asks_the_game_to_end_writes_the_save_and_the_window_s_place_and_exits_0(string signal)
    {
        Display.Require();
        Skip.If(signal == "INT" && GameProcess.InterruptIgnored(), "This test run ignores SIGINT (started in the background), so the game it starts does too.");
        using var game = StartInPlay();
        var folder = Path.Combine(game.DataHome, "Wayfill");

        // Only the quit can write them again now.
        File.Delete(Path.Combine(folder, "prefs.json"));
        // Deleting a file that does not exist is no error, so it does not matter whether the game
        // has written this one yet.
        File.Delete(Path.Combine(folder, "window.json"));
        game.Signal(signal);

        Assert.True(game.WaitForExit(Patience), $"The program ignored SIG{signal}:\n{game.Output}");
        _output.WriteLine(game.Output);
        Assert.Equal(0, game.ExitCode);
        Assert.Contains("\"HashesControl\"", File.ReadAllText(Path.Combine(folder, "prefs.json")), StringComparison.Ordinal);
        Assert.Equal(1, JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "window.json"))).RootElement.GetProperty("version").GetInt32());
    }

    [SkippableFact]
    public void A_quit_whose_save_cannot_be_written_exits_74_with_one_line_naming_the_folder()
    {
        Display.Require();
        using var game = StartInPlay();
        var folder = Path.Combine(game.DataHome, "Wayfill");

        // A folder where each file's replacement is written makes every write fail, as a full or read-only disk does.
        Directory.CreateDirectory(Path.Combine(folder, "prefs.json.tmp"));
        Directory.CreateDirectory(Path.Combine(folder, "window.json.tmp"));
        game.Terminate();

        Assert.True(game.WaitForExit(Patience), $"The program did not exit:\n{game.Output}");
        _output.WriteLine(game.Output);
        Assert.Equal(74, game.ExitCode);
        // One line must name the folder and both files, so the two failures have to be gathered
        // into a single report.
        var line = Assert.Single(game.Output.Split('\n'), l => l.Contains("quit without saving", StringComparison.Ordinal));
        Assert.Contains(folder, line, StringComparison.Ordinal);
        Assert.Contains("prefs.json", line, StringComparison.Ordinal);
        Assert.Contains("window.json", line, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled", game.Output, StringComparison.Ordinal);
    }

    /// <summary>
    /// The cases are a square far beyond the screen, a square that also starts far off its top left
    /// corner, and a portrait that is too tall and starts well to the right.
    /// </summary>
    [SkippableTheory]
    [InlineData(0, 0, 32768, 32768)]
    [InlineData(-30000, -30000, 5000, 5000)]
    [InlineData(1500, 100, 1080, 3000)]
    public void A_stored_window_larger_than_the_screen_opens_fitted_to_it(int x, int y, int width, int height)
    {
        Display.Require();
        _windowManager.Ensure();
        var dataHome = GameProcess.NewDataHome();
        var folder = Directory.CreateDirectory(Path.Combine(dataHome, "Wayfill")).FullName;
        // With two dollar signs a single brace is plain JSON and a double one inserts a value: the
        // last case begins {"version":1,"x":1500,"y":100.
        File.WriteAllText(Path.Combine(folder, "window.json"), $$"""{"version":1,"x":{{x}},"y":{{y}},"width":{{width}},"height":{{height}},"fullscreen":false}""");
        try
        {
            using var game = GameProcess.Start(dataHome);
            var window = game.WaitForWindow(Patience);
            game.WaitForFirstFrame(window, Patience);

            var (screenWidth, screenHeight) = Display.Size;
            var geometry = GameProcess.Geometry(window);
            _output.WriteLine($"{width} x {height} at {x}, {y} opened as {geometry} on a {screenWidth} x {screenHeight} screen");
            // The window manager's frame (a border, the title bar) may push it over the edge by as much.
            const int Frame = 8;
            // On a screen 1920 wide, a window 540 wide may start anywhere from 0 to 1920 - 540 + 8
            // = 1388.
            Assert.InRange(geometry.X, 0, screenWidth - geometry.Width + Frame);
            Assert.InRange(geometry.Y, 0, screenHeight - geometry.Height + Frame);
            // The stored squares have no portrait to lose and pass by the second condition; only
            // 1080 x 3000 is held to the first.
            Assert.True(geometry.Height > geometry.Width || width == height, $"{geometry} lost its portrait");

            game.Terminate();
            Assert.True(game.WaitForExit(Patience), $"The program did not exit:\n{game.Output}");
            Assert.Equal(0, game.ExitCode);
            // Read after the exit, so these are the fitted sizes the game stored in place of the
            // oversized ones.
            var written = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "window.json"))).RootElement;
            Assert.InRange(written.GetProperty("width").GetInt32(), 360, screenWidth);
            Assert.InRange(written.GetProperty("height").GetInt32(), 640, screenHeight);
            // An oversized window is still a valid file: it must be fitted, not set aside as
            // broken.
            Assert.Empty(Directory.GetFiles(folder, "window.json.broken-*"));
        }
        finally
        {
            Directory.Delete(dataHome, recursive: true);
        }
    }

    [SkippableFact]
    public void A_moved_window_is_written_while_the_game_runs_so_a_kill_keeps_its_place()
    {
        Display.Require();
        using var game = StartInPlay();
        var file = Path.Combine(game.DataHome, "Wayfill", "window.json");
        var window = game.WaitForWindow(Patience);

        Tools.Check("xdotool", $"windowmove --sync {window} 211 143");
        // The window manager may not put the window at exactly 211, 143, so the place it really
        // took is the one compared.
        var moved = GameProcess.Geometry(window);
        // A null from Place fails the pattern and means another poll. Each axis may differ by up
        // to 60 pixels: with the window at 211, a stored x from 151 to 271 passes.
        Tools.WaitUntil(() => Place(file) is { } place && Math.Abs(place.X - moved.X) <= 60 && Math.Abs(place.Y - moved.Y) <= 60, Patience, $"window.json to hold the window at {moved}", seen: () => $"{Place(file)}");
        // SIGKILL cannot be caught, so no quit code runs and whatever the file holds was written
        // during play.
        game.Signal("KILL");

        Assert.True(game.WaitForExit(Patience));
        var kept = Place(file);
        Assert.NotNull(kept);
        Assert.InRange(kept.Value.X, moved.X - 60, moved.X + 60);
    }

    /// <summary>
    /// Gives null when the file is missing, locked, cut short or lacks a coordinate, so that a poll
    /// can simply try again.
    /// </summary>
    private static (int X, int Y)? Place(string file)
    {
        try
        {
            var root = JsonDocument.Parse(File.ReadAllText(file)).RootElement;
            return (root.GetProperty("x").GetInt32(), root.GetProperty("y").GetInt32());
        }
        catch (Exception error) when (error is IOException or JsonException or KeyNotFoundException)
        {
            return null;
        }
    }

    // A fresh player's first start, once the first puzzle is on the field.
    private GameProcess StartInPlay()
    {
        // Comes before the start, so the game's window opens under a window manager.
        _windowManager.Ensure();
        var game = GameProcess.Start();
        try
        {
            game.WaitForWindow(Patience);
            var log = Path.Combine(game.DataHome, "Wayfill", "wayfill.log");
            const string Line = "Change state FSM 'Init' --> 'Play'";
            // The window appears before play begins, so the log is the sign to wait for; it may
            // not exist at the first polls.
            Tools.WaitUntil(() => File.Exists(log) && File.ReadAllText(log).Contains(Line, StringComparison.Ordinal), Patience, $"'{Line}' in the log", seen: () => game.Output);
            return game;
        }
        catch
        {
            // On failure the caller never receives the game and its using cannot end it, so it is
            // disposed here before the error goes on. On success the caller owns it.
            game.Dispose();
            throw;
        }
    }
}
