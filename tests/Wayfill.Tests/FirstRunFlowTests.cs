using System.Text.Json;
using System.Text.RegularExpressions;
using Game.Installers.Models;
using Wayfill.Tests.Support;
using Xunit.Abstractions;

namespace Wayfill.Tests;

/// <summary>
/// The real program as a new player meets it, driven through the display: the real pointer,
/// the real keyboard, the window manager's close. Everything is found on screenshots.
/// </summary>
[Collection(DesktopCollection.Name)]
[Trait(GameProcess.Starts, GameProcess.Program)]
public sealed partial class FirstRunFlowTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private static readonly (byte R, byte G, byte B) Unselected = (0xDA, 0xD4, 0xC8);
    // The accent of buttons and of the current puzzle, and the green of a solved puzzle's check mark.
    private static readonly (byte R, byte G, byte B) Blue = (0x41, 0x6B, 0xEB);
    private static readonly (byte R, byte G, byte B) Check = (0x1A, 0x7A, 0x57);

    private readonly WindowManagerFixture _windowManager;
    private readonly ITestOutputHelper _output;

    public FirstRunFlowTests(WindowManagerFixture windowManager, ITestOutputHelper output)
    {
        _windowManager = windowManager;
        _output = output;
    }

    [SkippableFact]
    public void A_new_player_solves_the_tutorial_walks_to_the_lobby_quits_and_comes_back_to_the_lobby_with_the_progress()
    {
        Display.Require();
        _windowManager.Ensure();
        var dataHome = GameProcess.NewDataHome();
        var folder = Path.Combine(dataHome, "Wayfill");
        var logFile = Path.Combine(folder, "wayfill.log");
        try
        {
            using (var game = GameProcess.Start(dataHome))
            {
                var screen = new Screen(game.WaitForWindow(Patience));

                // The first puzzle of the first level, with the tutorial finger.
                var first = Puzzle(0);
                var field = screen.WaitFor("flow-1-tutorial.png", shot => FieldBox(shot, first), "the tutorial puzzle's tiles");
                WaitForLog(logFile, "Change state FSM 'Init' --> 'Play'");

                screen.Drag(first.Select(cell => Centre(field, first, cell)).ToArray(), "flow-2-tutorial-drawn.png");
                var next = screen.WaitFor("flow-3-game-over.png", shot => BlobCentre(shot, Blue), "the game-over window's Next button");

                screen.Click(next);
                var second = Puzzle(1);
                var secondField = screen.WaitFor("flow-4-second-puzzle.png", shot => FieldBox(shot, second), "the second puzzle's tiles");

                // One move: from the start onto the next tile of the solution.
                screen.Drag([Centre(secondField, second, second[0]), Centre(secondField, second, second[1])], "flow-5-one-move.png");

                screen.Key("Escape");
                WaitForLog(logFile, "Change state FSM 'Play' --> 'Lobby'");
                var levels = screen.WaitFor("flow-6-lobby.png", shot => BlobCentre(shot, Blue), "the lobby's Levels button");

                screen.Click(levels);
                var levelOne = screen.WaitFor("flow-7-levels.png", LevelCard, "the levels page");
                screen.Click(levelOne);
                screen.WaitFor("flow-8-puzzles.png", shot => SolvedFirstPuzzle(shot), "the puzzles page with the first puzzle solved");

                Tools.Check("wmctrl", $"-c {GameProcess.Title}");
                Assert.True(game.WaitForExit(Patience), $"The program did not exit after the close:\n{game.Output}");
                Assert.Equal(0, game.ExitCode);
            }

            var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "prefs.json"))).RootElement;
            Assert.Equal(1, JsonDocument.Parse(saved.GetProperty("GameCurrencyStorage").GetString()!).RootElement.GetProperty("_coins").GetInt32());

            using (var again = GameProcess.Start(dataHome))
            {
                var screen = new Screen(again.WaitForWindow(Patience));
                WaitForLog(logFile, "Change state FSM 'Init' --> 'Lobby'");
                var levels = screen.WaitFor("flow-9-lobby-again.png", shot => BlobCentre(shot, Blue), "the lobby on the second start");
                screen.Click(levels);
                var levelOne = screen.WaitFor("flow-10-levels-again.png", LevelCard, "the levels page on the second start");
                screen.Click(levelOne);
                screen.WaitFor("flow-11-puzzles-again.png", shot => SolvedFirstPuzzle(shot), "the first puzzle still solved");

                Tools.Check("wmctrl", $"-c {GameProcess.Title}");
                Assert.True(again.WaitForExit(Patience), $"The program did not exit after the close:\n{again.Output}");
                Assert.Equal(0, again.ExitCode);
            }

            var log = File.ReadAllLines(logFile);
            _output.WriteLine(string.Join('\n', log));

            // The save passed its own hash checks: a failed check is reported as an analytic event.
            Assert.DoesNotContain(log, line => line.Contains("secure_fail", StringComparison.Ordinal));
            Assert.DoesNotContain(log, line => line.Contains("[ERROR]", StringComparison.Ordinal) || line.Contains("[WARN", StringComparison.Ordinal));

            // Each of the two runs opens the log with the build's line.
            Assert.EndsWith(GameProgram.StartLine(), log[0]);
            Assert.Equal(2, log.Count(line => line.EndsWith(GameProgram.StartLine(), StringComparison.Ordinal)));

            // The game's own information lines are only its state changes; the host notes its missing sound device.
            var info = log.Where(line => line.Contains("[INFO]", StringComparison.Ordinal))
                .Select(line => line[(line.IndexOf("[INFO]", StringComparison.Ordinal) + 6)..].Trim())
                .Where(message => message != "No sound device could be opened; the game runs silent." && message != GameProgram.StartLine())
                .ToList();
            Assert.Equal(
                ["Change state FSM 'Init' --> 'Play'", "Change state FSM 'Play' --> 'Lobby'", "Change state FSM 'Init' --> 'Lobby'"],
                info);

            // Every line is one of the log's own records: no stray output, no stack trace.
            Assert.All(log, line => Assert.Matches(LogLine(), line));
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

    [GeneratedRegex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[(INFO|WARN|ERROR)\] ")]
    private static partial Regex LogLine();

    /// <summary>The solution path of a puzzle of the first level, cells as (x, y) with y down the screen.</summary>
    private static (int X, int Y)[] Puzzle(int index)
    {
        using var level = JsonDocument.Parse(File.ReadAllText(Path.Combine(AssetFolders.Levels(AssetFolders.Root), "level_00.json")));
        return level.RootElement.GetProperty("Levels")[index].GetProperty("points").EnumerateArray()
            .Select(point => point.GetInt32())
            .Select(point => (point & 0xF, point >> 4))
            .ToArray();
    }

    private static void WaitForLog(string logFile, string line) => Tools.WaitUntil(
        () => File.Exists(logFile) && ReadShared(logFile).Contains(line, StringComparison.Ordinal),
        Patience,
        $"\"{line}\" in the log");

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// The box around the field's tiles (unselected grey, or the coloured start), between the
    /// title bar and the buttons; found once the start tile shows and its shape matches the puzzle, as square tiles make it.
    /// </summary>
    private static (int Left, int Top, int Right, int Bottom)? FieldBox(RgbImage shot, (int X, int Y)[] puzzle)
    {
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1, start = 0, grey = 0;
        for (var y = shot.Height / 10; y < shot.Height * 8 / 10; y++)
        {
            for (var x = 0; x < shot.Width; x++)
            {
                var pixel = shot[x, y];
                var coloured = Saturated(pixel);
                var unselected = Near(pixel, Unselected, 4);
                start += coloured ? 1 : 0;
                grey += unselected ? 1 : 0;
                if (unselected || coloured)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
            }
        }

        // The start tile shows last, when the field is ready for a press.
        // A window fading over the field darkens the grey: every other tile must show, most of each at least.
        if (right < 0 || start < 1000 || grey < (puzzle.Length - 1) * 2000)
        {
            return null;
        }

        var columns = puzzle.Max(c => c.X) - puzzle.Min(c => c.X) + 1;
        var rows = puzzle.Max(c => c.Y) - puzzle.Min(c => c.Y) + 1;
        var width = (right - left + 1) / (double)columns;
        var height = (bottom - top + 1) / (double)rows;
        return width > 20 && Math.Abs(width - height) < width * 0.05 ? (left, top, right, bottom) : null;
    }

    private static (int X, int Y) Centre((int Left, int Top, int Right, int Bottom) box, (int X, int Y)[] puzzle, (int X, int Y) cell)
    {
        var minX = puzzle.Min(c => c.X);
        var minY = puzzle.Min(c => c.Y);
        var columns = puzzle.Max(c => c.X) - minX + 1;
        var rows = puzzle.Max(c => c.Y) - minY + 1;
        var pitchX = (box.Right - box.Left + 1) / (double)columns;
        var pitchY = (box.Bottom - box.Top + 1) / (double)rows;
        return ((int)(box.Left + ((cell.X - minX + 0.5) * pitchX)), (int)(box.Top + ((cell.Y - minY + 0.5) * pitchY)));
    }

    /// <summary>The centre of the pixels of one colour, when there are enough of them to be a button.</summary>
    private static (int X, int Y)? BlobCentre(RgbImage shot, (byte R, byte G, byte B) colour)
    {
        long sumX = 0, sumY = 0, count = 0;
        for (var y = 0; y < shot.Height; y++)
        {
            for (var x = 0; x < shot.Width; x++)
            {
                if (Near(shot[x, y], colour, 6))
                {
                    sumX += x;
                    sumY += y;
                    count++;
                }
            }
        }

        return count > 2000 ? ((int)(sumX / count), (int)(sumY / count)) : null;
    }

    /// <summary>The levels page: the first level's card is coloured at the top left, the others are locked grey.</summary>
    private static (int X, int Y)? LevelCard(RgbImage shot)
    {
        var card = (X: shot.Width / 4, Y: shot.Height / 6);
        return BlobCentre(shot, Blue) is null && Saturated(shot[card.X, card.Y]) && !Saturated(shot[shot.Width * 3 / 4, shot.Height * 2 / 3])
            ? card
            : null;
    }

    /// <summary>The puzzles page: the first puzzle's card carries the check mark, the second, the current one, is blue.</summary>
    private static (int X, int Y)? SolvedFirstPuzzle(RgbImage shot)
    {
        var checks = 0;
        for (var y = 0; y < shot.Height / 3; y++)
        {
            for (var x = 0; x < shot.Width / 3; x++)
            {
                checks += Near(shot[x, y], Check, 6) ? 1 : 0;
            }
        }

        var blue = BlobCentre(shot, Blue);
        return checks > 150 && blue is { } centre && centre.X > shot.Width / 3 && centre.X < shot.Width * 2 / 3 && centre.Y < shot.Height / 3 ? centre : null;
    }

    private static bool Near((byte R, byte G, byte B) pixel, (byte R, byte G, byte B) colour, int tolerance) =>
        Math.Abs(pixel.R - colour.R) <= tolerance && Math.Abs(pixel.G - colour.G) <= tolerance && Math.Abs(pixel.B - colour.B) <= tolerance;

    private static bool Saturated((byte R, byte G, byte B) pixel) =>
        Math.Max(pixel.R, Math.Max(pixel.G, pixel.B)) - Math.Min(pixel.R, Math.Min(pixel.G, pixel.B)) > 80;

    /// <summary>The program's window on the display: screenshots through the X server, input through the real pointer.</summary>
    private sealed class Screen
    {
        private readonly string _window;

        public Screen(string window)
        {
            _window = window;
            Tools.Check("xdotool", $"windowactivate --sync {window}");
        }

        public RgbImage Shot() => RgbImage.FromXwd(Tools.Run("xwd", $"-silent -id {_window}", binary: true).Bytes);

        /// <summary>Polls screenshots until one shows what is looked for; that one is kept.</summary>
        public T WaitFor<T>(string name, Func<RgbImage, T?> find, string what)
            where T : struct
        {
            T? found = null;
            RgbImage? shot = null;
            try
            {
                Tools.WaitUntil(() => (found = find(shot = Shot())) is not null, Patience, what, pollMilliseconds: 100);
            }
            finally
            {
                if (shot is not null)
                {
                    Artifacts.SavePng(shot, name);
                }
            }

            return found!.Value;
        }

        /// <summary>
        /// A real drag: press on the first point, then move tile by tile, each move seen drawn
        /// (the tile leaves its unselected grey) before the next, so no tile is skipped between two frames.
        /// </summary>
        public void Drag((int X, int Y)[] points, string name)
        {
            MoveTo(points[0]);
            Tools.Check("xdotool", "mousedown 1");
            try
            {
                foreach (var point in points.Skip(1))
                {
                    MoveTo(point);
                    var target = point;
                    Tools.WaitUntil(() => !Near(Shot()[target.X, target.Y], Unselected, 12), Patience, $"the tile at {target} to join the line", pollMilliseconds: 30);
                }

                Artifacts.SavePng(Shot(), name);
            }
            finally
            {
                Tools.Check("xdotool", "mouseup 1");
            }
        }

        public void Click((int X, int Y) point)
        {
            MoveTo(point);
            Tools.Check("xdotool", "click 1");
        }

        public void Key(string key)
        {
            Tools.Check("xdotool", $"windowactivate --sync {_window}");
            Tools.Check("xdotool", $"key {key}");
        }

        private void MoveTo((int X, int Y) point)
        {
            var origin = Origin();
            Tools.Check("xdotool", $"mousemove --sync {origin.X + point.X} {origin.Y + point.Y}");
        }

        private (int X, int Y) Origin()
        {
            var info = Tools.Check("xwininfo", $"-id {_window}");
            int Field(string label) => int.Parse(info.Split('\n').First(line => line.Contains(label, StringComparison.Ordinal)).Split(':')[1].Trim(), System.Globalization.CultureInfo.InvariantCulture);
            return (Field("Absolute upper-left X"), Field("Absolute upper-left Y"));
        }
    }
}
