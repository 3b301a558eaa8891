/*
 * Starts the game as a separate process and works it from outside: xdotool sends keys and moves
 * the window, xprop reads its icon, and the log and saved files tell what happened inside. Each
 * test gives the process a fresh data folder, waits for the window and then for a state change in
 * the log before acting, and deletes the folder at the end. Nothing here runs in step with the
 * game, so results are polled through Tools.WaitUntil with one shared time limit. The solution
 * that is played comes from the same level file the assets hold.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Game.Installers.Models;
using Wayfill.Tests.Support;
using Xunit.Abstractions;

namespace Wayfill.Tests;

/// <summary>
/// The real program played with the keyboard alone through the display: its own icon, the first puzzle by
/// arrow keys, fullscreen and back by F11, the quit by keys, and the window found where it was
/// left on the next start.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed partial class KeyboardWindowTests
{
    /// <summary>
    /// The limit for each single wait, not for a whole test; a wait ends as soon as its condition
    /// holds.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly WindowManagerFixture _windowManager;
    private readonly ITestOutputHelper _output;

    public KeyboardWindowTests(WindowManagerFixture windowManager, ITestOutputHelper output)
    {
        _windowManager = windowManager;
        _output = output;
    }

    /// <summary>
    /// Both starts share one data folder, because the second must find the window placement the
    /// first one saved on quitting.
    /// </summary>
    [SkippableFact]
    public void The_first_puzzle_by_keys_fullscreen_and_back_a_quit_by_keys_and_the_window_where_it_was_left()
    {
        Display.Require();
        _windowManager.Ensure();
        var dataHome = GameProcess.NewDataHome();
        var folder = Path.Combine(dataHome, "Wayfill");
        var logFile = Path.Combine(folder, "wayfill.log");
        (int X, int Y, int Width, int Height) left;
        try
        {
            using (var game = GameProcess.Start(dataHome))
            {
                var window = game.WaitForWindow(Patience);
                // With an empty data folder the game goes from Init straight to Play, without the
                // lobby.
                WaitForLog(logFile, "Change state FSM 'Init' --> 'Play'");
                AssertGameIcon(window);
                // The key commands name no window, so the keys go to whichever has the focus; this
                // one must have it first.
                Tools.Check("xdotool", $"windowactivate --sync {window}");

                // The start tile is taken by itself; each arrow then draws one step of the solution.
                Thread.Sleep(1000);
                var keys = string.Join(' ', Arrows(FirstPuzzle()));
                var prefs = Path.Combine(folder, "prefs.json");
                Tools.Check("xdotool", $"key --delay 120 {keys}");
                // The coin in the save proves the solve from outside. Until the save can be read
                // Coins gives -1, which simply keeps the wait going.
                Tools.WaitUntil(() => Coins(prefs) == 1, Patience, "the solved puzzle's crystal in the save", seen: () => game.Output);

                // Taken before F11, so that the return from fullscreen can be compared in place as
                // well as in size.
                var screen = Geometry(window);
                Tools.Check("xdotool", "key F11");
                Tools.WaitUntil(() => Geometry(window) is var g && g.Width > screen.Width && g.Height > screen.Height, Patience, "the window to fill the screen", seen: () => Geometry(window).ToString());
                Tools.Check("xdotool", "key F11");
                Tools.WaitUntil(() => Geometry(window) == screen, Patience, $"the window back at {screen}", seen: () => Geometry(window).ToString());

                // Somewhere else on the screen, then quit by keys: from the win card to the lobby, the quit
                // question (the keys start on its highlighted No, or reach it with the first arrow), left to Yes, Enter.
                Tools.Check("xdotool", $"windowmove --sync {window} 211 143");
                Tools.WaitUntil(() => Geometry(window) != screen, Patience, "the window to move", seen: () => Geometry(window).ToString());
                // Read back after the move instead of assuming 211, 143, since the window manager
                // may settle the window elsewhere.
                left = Geometry(window);
                Tools.Check("xdotool", $"windowactivate --sync {window}");
                Tools.Check("xdotool", "key --delay 600 Escape Escape Left Left Return");
                // The save is read only after the process has ended, when its files are no longer
                // being written.
                Assert.True(game.WaitForExit(Patience), $"The program did not quit by keys:\n{game.Output}");
                Assert.Equal(0, game.ExitCode);
            }

            // The window's place is in a file of its own; prefs.json holds only the game's records.
            var placement = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "window.json"))).RootElement;
            // F11 was pressed twice, so the window was back to normal size when the game quit.
            Assert.False(placement.GetProperty("fullscreen").GetBoolean());
            var keysSaved = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "prefs.json"))).RootElement.EnumerateObject().Select(p => p.Name).ToList();
            Assert.DoesNotContain(keysSaved, key => key.Contains("window", StringComparison.OrdinalIgnoreCase));

            using (var again = GameProcess.Start(dataHome))
            {
                var window = again.WaitForWindow(Patience);
                Tools.WaitUntil(() => Geometry(window) == left, Patience, $"the window where it was left, {left}", seen: () => Geometry(window).ToString());
                // The first start logged Init to Play, so this line marks the second start, which
                // now opens in the lobby.
                WaitForLog(logFile, "Change state FSM 'Init' --> 'Lobby'");
                again.Terminate();
                Assert.True(again.WaitForExit(Patience), $"The program did not exit:\n{again.Output}");
                Assert.Equal(0, again.ExitCode);
            }

            // Read after both runs have ended, so errors logged during shutdown count too.
            var log = File.ReadAllText(logFile);
            _output.WriteLine(log);
            Assert.DoesNotContain("[ERROR]", log, StringComparison.Ordinal);
        }
        finally
        {
            try
            {
                Directory.Delete(dataHome, recursive: true);
            }
            catch (IOException)
            {
                // A left-over temporary folder harms nothing.
            }
        }
    }

    /// <summary>
    /// Plants a window file the game can't use before the first start, then checks the default
    /// size, the note in the log, the copy set aside and the fresh file.
    /// </summary>
    [SkippableFact]
    public void A_broken_window_file_is_set_aside_with_a_note_and_replaced_at_the_quit()
    {
        Display.Require();
        _windowManager.Ensure();
        var dataHome = GameProcess.NewDataHome();
        var folder = Path.Combine(dataHome, "Wayfill");
        // The game has not run yet, so its folder must be made here to hold the planted file.
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "window.json");
        // Well-formed JSON with contents that don't fit: another version number, and text where x
        // should be a number.
        File.WriteAllText(file, """{"version":7,"x":"left"}""");
        try
        {
            using (var game = GameProcess.Start(dataHome))
            {
                var window = game.WaitForWindow(Patience);
                WaitForLog(Path.Combine(folder, "wayfill.log"), "Change state FSM 'Init' --> 'Play'");
                // With the placement left out, the window opens at 540 by 960.
                Assert.Equal((540, 960), (Geometry(window).Width, Geometry(window).Height));
                game.Terminate();
                Assert.True(game.WaitForExit(Patience), $"The program did not exit:\n{game.Output}");
                Assert.Equal(0, game.ExitCode);
            }

            var log = File.ReadAllText(Path.Combine(folder, "wayfill.log"));
            Assert.Contains($"The file {file} could not be used: the window's placement is left out", log, StringComparison.Ordinal);
            // Exactly one copy is expected: none would mean the broken file was lost, two that it
            // was set aside twice.
            Assert.Single(Directory.GetFiles(folder, "window.json.broken-*"));
            // The planted file said 7, so a 1 here shows that the file was written anew.
            Assert.Equal(1, JsonDocument.Parse(File.ReadAllText(file)).RootElement.GetProperty("version").GetInt32());
        }
        finally
        {
            try
            {
                Directory.Delete(dataHome, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    // The window carries the game's own icon in the small sizes title bars use, pixel for pixel its picture.
    private static void AssertGameIcon(string window)
    {
        // By default xprop prints the icon as pictures with a heading for each size, which is
        // enough to see which sizes are there.
        var sizes = Tools.Check("xprop", $"-id {window} _NET_WM_ICON");
        Assert.Contains("Icon (16 x 16)", sizes, StringComparison.Ordinal);
        Assert.Contains("Icon (32 x 32)", sizes, StringComparison.Ordinal);

        // The second call forces plain 32-bit numbers. The output reads "name = n, n, ...", so the
        // part after the first equals sign is split at the commas.
        var values = Tools.Check("xprop", $"-id {window} -notype 32c _NET_WM_ICON").Split('=', 2)[1]
            .Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(value => uint.Parse(value, CultureInfo.InvariantCulture)).ToArray();
        // The property holds width, height and then the pixels row by row, one image after
        // another; the 16 x 16 image must come first for the offsets below to be right.
        Assert.Equal((16u, 16u), (values[0], values[1]));
        var expected = Game.Common.Sprites.GameIcon.Picture.RenderRgba(16);
        for (var i = 0; i < 16 * 16; i++)
        {
            var argb = values[2 + i];
            // Each number packs alpha, red, green and blue from the top byte down: 0xFF102030
            // gives 255, 16, 32, 48.
            var (a, r, g, b) = ((int)(argb >> 24), (int)((argb >> 16) & 0xFF), (int)((argb >> 8) & 0xFF), (int)(argb & 0xFF));
            // The expected picture has four bytes a pixel in the order RGBA, so pixel 5 starts at
            // byte 20 with its alpha at 23. Alpha must match exactly, colours may be off by 1, and
            // the colour of a fully transparent pixel is ignored.
            Assert.True(a == expected[(i * 4) + 3] && (a == 0 || (Math.Abs(r - expected[i * 4]) <= 1 && Math.Abs(g - expected[(i * 4) + 1]) <= 1 && Math.Abs(b - expected[(i * 4) + 2]) <= 1)), $"icon pixel {i}: {argb:X8}");
        }
    }

    /// <summary>The arrow keys that walk a solution, with y down the screen.</summary>
    private static IEnumerable<string> Arrows((int X, int Y)[] cells)
    {
        // Each key comes from a pair of neighbouring cells, so n cells give n - 1 keys: (0, 0),
        // (1, 0), (1, 1) gives Right, Down. A step that is not to a direct neighbour throws.
        for (var i = 1; i < cells.Length; i++)
        {
            yield return (cells[i].X - cells[i - 1].X, cells[i].Y - cells[i - 1].Y) switch
            {
                (1, 0) => "Right",
                (-1, 0) => "Left",
                (0, 1) => "Down",
                (0, -1) => "Up",
                var step => throw new InvalidOperationException($"The solution steps by {step}."),
            };
        }
    }

    /// <summary>
    /// Each point is one number with x in the low four bits and y above them: 35 is 0x23, so x is 3
    /// and y is 2. ToArray reads them all before the document is disposed.
    /// </summary>
    private static (int X, int Y)[] FirstPuzzle()
    {
        using var level = JsonDocument.Parse(File.ReadAllText(Path.Combine(AssetFolders.Levels(AssetFolders.Root), "level_00.json")));
        return level.RootElement.GetProperty("Levels")[0].GetProperty("points").EnumerateArray()
            .Select(point => point.GetInt32())
            .Select(point => (point & 0xF, point >> 4))
            .ToArray();
    }

    /// <summary>
    /// The storage's value is a string that itself holds JSON, so it is parsed twice. A save that
    /// is missing, half written or still without the entry gives -1, so callers can poll from the
    /// start.
    /// </summary>
    private static int Coins(string prefs)
    {
        try
        {
            var saved = JsonDocument.Parse(File.ReadAllText(prefs)).RootElement;
            return JsonDocument.Parse(saved.GetProperty("GameCurrencyStorage").GetString()!).RootElement.GetProperty("_coins").GetInt32();
        }
        catch (Exception error) when (error is IOException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return -1;
        }
    }

    /// <summary>
    /// Asks for the window's place and size anew on each call, so it can be polled.
    /// </summary>
    private static (int X, int Y, int Width, int Height) Geometry(string window) => GameProcess.Geometry(window);

    /// <summary>
    /// The file may not exist yet when the wait begins. The whole log is searched each time, so a
    /// line written before the call counts as well.
    /// </summary>
    private static void WaitForLog(string logFile, string line) =>
        Tools.WaitUntil(() => File.Exists(logFile) && File.ReadAllText(logFile).Contains(line, StringComparison.Ordinal), Patience, $"'{line}' in the log");
}
