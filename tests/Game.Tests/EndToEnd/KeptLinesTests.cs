/*
 * Draws lines through the real lobby and play screens, leaves the puzzle, and checks both the line
 * that comes back and the text of the kept-lines file. The preference store and data files belong
 * to the test and are passed to each world it builds, so a second world over them stands for a
 * restart of the game. The level tests work on _world through Continue, Draw and LeavePlay; the
 * daily and endless tests build their own worlds with Modes, whose puzzles wait for
 * _maker.Release. In the file a puzzle is named by its solution in hex, one byte a cell.
 */
using System.Text;
using Autofac;
using Game.Common.Data.Lines;
using Game.Core.Gameplay.Sources;
using Game.Windows;
using Host.Input;
using Host.Preferences;
using Host.Storage;

namespace Game.Tests.EndToEnd;

/// <summary>
/// The line drawn on a puzzle and left unsolved comes back when that puzzle opens again, through
/// the real lobby, play and data files: after the back key or the menu button, after a restart of
/// the game, for a day's and an endless puzzle too; a solve or the restart button drops it.
/// </summary>
public sealed class KeptLinesTests : IDisposable
{
    private static readonly (int X, int Y)[] Snake = { (0, 0), (1, 0), (2, 0), (2, 1), (1, 1), (0, 1), (0, 2), (1, 2), (2, 2) };
    /// <summary>
    /// Covers the same 3 x 3 field from the same start tile but turns off at the second cell, so
    /// the two puzzles have different hex names and a line of one can be told from a line of the
    /// other.
    /// </summary>
    private static readonly (int X, int Y)[] Hook = { (0, 0), (0, 1), (0, 2), (1, 2), (2, 2), (2, 1), (1, 1), (1, 0), (2, 0) };
    private static readonly DateOnly Christmas = new(2026, 12, 24);

    private readonly InMemoryPreferenceStore _preferences = new();
    private readonly InMemoryDataFiles _files = new();
    /// <summary>
    /// Replaced by each call of Modes, so Release reaches the maker of the newest world only.
    /// </summary>
    private HeldMaker _maker = new();
    private GameWorld _world;

    public KeptLinesTests()
    {
        _world = Start();
    }

    public enum Leave
    {
        BackKey,
        MenuButton,
        QuitAndStartAgain,
    }

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(Leave.BackKey)]
    [InlineData(Leave.MenuButton)]
    [InlineData(Leave.QuitAndStartAgain)]
    public void A_line_left_unsolved_is_drawn_again_as_it_was_when_its_puzzle_opens(Leave leave)
    {
        Continue();
        Draw(Snake[..5]);

        LeavePlay(leave);
        // Looks for all eighteen digits of the puzzle's name; the five-cell line alone,
        // 0001021211, would not match.
        Assert.Contains(Hex(Snake), Text(KeptLines.FileName), StringComparison.Ordinal);
        Continue();

        Assert.Equal(Snake[..5], Path());
        var unselected = _world.Scene.Resolve<Game.Common.Configs.IGameConfigs>().UnselectTileColor;
        Assert.Equal(5, _world.Model.ForEach().Count(tile => tile.Color != unselected));

        // Drawn again silently, and the start tile's own selection did not undo the first step.
        Assert.Equal(0, _world.Playing("Select") + _world.Playing("SelectLast"));
        // Begins at (1,1), the last cell of the restored line, so the drag goes on from the head
        // and fills the remaining four of the nine tiles. A win here shows that the restored path
        // is a live one, not just coloured tiles.
        Draw(Snake[4..]);
        Assert.Single(_world.GameOvers.Signals);
    }

    [Fact]
    public void Each_puzzle_keeps_its_own_line_and_a_solve_drops_it_from_the_file()
    {
        Continue();
        Draw(Snake[..3]);
        LeavePlay(Leave.BackKey);
        PlayPuzzle(1);
        Draw(Hook[..4]);
        LeavePlay(Leave.BackKey);

        PlayPuzzle(0);
        Assert.Equal(Snake[..3], Path());
        // Starts on (2,0), where the restored line ends, and finishes the puzzle.
        Draw(Snake[2..]);
        Assert.Single(_world.GameOvers.Signals);
        Assert.DoesNotContain(Hex(Snake), Text(KeptLines.FileName), StringComparison.Ordinal);
        Assert.Contains(Hex(Hook), Text(KeptLines.FileName), StringComparison.Ordinal);

        LeavePlay(Leave.QuitAndStartAgain);
        PlayPuzzle(1);
        Assert.Equal(Hook[..4], Path());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Starting_the_puzzle_over_drops_its_line(bool byKey)
    {
        Continue();
        Draw(Snake[..5]);
        if (byKey)
        {
            _world.Host.PressKey(Key.R);
        }
        else
        {
            _world.Host.Tap(_world.View<GameplayWindowView>().ButtonRestart.SceneObject);
        }

        _world.Host.RunFor(0.6);
        Assert.Equal(Snake[..1], Path());

        LeavePlay(Leave.BackKey);
        Continue();
        // Only the start tile is left after the restart, and a path of that length leaves no entry
        // for the puzzle in the file.
        Assert.Equal(Snake[..1], Path());
        Assert.DoesNotContain(Hex(Snake), Text(KeptLines.FileName), StringComparison.Ordinal);
    }

    /// <summary>An edited file can hold a line no player could have drawn on the puzzle: it is dropped, once, with a line in the log.</summary>
    [Theory]
    [InlineData("1020", "does not start on the start tile")]
    [InlineData("0002", "jumps a tile")]
    [InlineData("000100", "takes a tile twice")]
    [InlineData("000103", "leaves the field")]
    [InlineData("000102121110202122", "covers the whole field")]
    public void A_kept_line_that_does_not_fit_its_puzzle_is_dropped(string line, string because)
    {
        _world.Dispose();
        _files.Put(KeptLines.FileName, Encoding.UTF8.GetBytes($$"""{"lines":[{"puzzle":"{{Hex(Snake)}}","line":"{{line}}"},{"puzzle":"{{Hex(Hook)}}","line":"0010"}]}"""));
        _world = Start();

        Continue();

        Assert.True(Path().Length == 1, because);
        Assert.Single(_world.Host.Log.Infos, entry => entry.Contains("does not fit it; it is dropped", StringComparison.Ordinal));
        LeavePlay(Leave.BackKey);
        Assert.DoesNotContain(Hex(Snake), Text(KeptLines.FileName), StringComparison.Ordinal);
        PlayPuzzle(1);
        Assert.Equal(Hook[..2], Path());
    }

    [Fact]
    public void A_day_s_puzzle_gets_its_line_back_in_the_same_run_and_after_a_restart()
    {
        using var game = Modes();
        game.Tap("ButtonDaily");
        game.Tap("ButtonToday");
        _maker.Release();
        Assert.True(game.WaitForPuzzle());
        var drawn = game.World.Context.Puzzle!.Points.Take(4).Select(p => (p.X, p.Y)).ToArray();
        DrawIn(game.World, drawn);
        game.World.Host.PressKey(Key.Escape);
        game.World.Host.RunFor(0.5);

        // The same run opens the day again without another Release or a wait for a new puzzle.
        game.Tap("ButtonToday");
        game.World.Host.RunFor(0.6);
        Assert.Equal(drawn, PathIn(game.World));

        game.World.Host.Platform.Close();
        game.World.Host.RunFrame();
        // The first world is closed but not disposed until the method ends, so the second can know
        // the line only through the shared stores.
        using var again = Modes();
        again.Tap("ButtonDaily");
        again.Tap("ButtonToday");
        _maker.Release();
        Assert.True(again.WaitForPuzzle());
        Assert.Equal(drawn, PathIn(again.World));
    }

    [Fact]
    public void Endless_play_comes_back_to_the_puzzle_left_and_its_line_after_a_restart()
    {
        using var game = Modes();
        game.Tap("ButtonEndless");
        game.Tap(LobbyWorld.FindAll(game.World.View<Game.Lobby.Windows.LobbyWindowView>().SceneObject, "Size").First());
        _maker.Release();
        Assert.True(game.WaitForPuzzle());
        var puzzle = game.World.Context.Puzzle!.Points;
        var drawn = puzzle.Take(3).Select(p => (p.X, p.Y)).ToArray();
        DrawIn(game.World, drawn);
        game.World.Host.Platform.Close();
        game.World.Host.RunFrame();

        using var again = Modes();
        again.Tap("ButtonEndless");
        again.Tap(LobbyWorld.FindAll(again.World.View<Game.Lobby.Windows.LobbyWindowView>().SceneObject, "Size").First());
        // The new maker is never released here, so the puzzle on the field has to be the one left
        // behind; the next assert compares its points with those of the first run.
        again.World.Host.RunFor(0.6);

        Assert.Equal(puzzle, again.World.Context.Puzzle!.Points);
        Assert.Equal(drawn, PathIn(again.World));
    }

    /// <summary>
    /// Row in the high four bits, column in the low four: (2,1) becomes 12. The same packing makes
    /// the puzzle bytes in Start, and the two must agree for names to match.
    /// </summary>
    private static string Hex((int X, int Y)[] cells) => Convert.ToHexString(cells.Select(c => (byte)((c.Y << 4) | c.X)).ToArray());

    /// <summary>
    /// The stack lists the newest tile first; reversed, the path reads from the start tile, like
    /// the arrays drawn.
    /// </summary>
    private static (int X, int Y)[] PathIn(GameWorld world) => world.Context.Stack.Collection.Reverse().Select(t => (t.Point.X, t.Point.Y)).ToArray();

    private static void DrawIn(GameWorld world, (int X, int Y)[] cells) =>
        world.Host.Drag(cells.Select(c => world.TileObject(c.X, c.Y)).ToArray());

    private GameWorld Start()
    {
        var bytes = new[] { Snake, Hook }.Select(p => p.Select(c => (byte)((c.Y << 4) | c.X)).ToArray()).ToArray();
        var world = new GameWorld(540, 960, new[] { bytes, new[] { new byte[] { 0x00, 0x01 } } }, new[] { 0, 0 }, _preferences, _files);
        // Set before the first frame runs, so the world opens in the lobby, where Continue looks
        // for its button.
        world.GameStorage.IsLocateLobby = true;
        world.Host.RunFor(0.5);
        return world;
    }

    // Each world makes its puzzles when the test releases them.
    private PlayModesWorld Modes()
    {
        // The lambda captures the local, not the field, so a world keeps its own maker after a
        // later call replaces _maker.
        var maker = _maker = new HeldMaker();
        return new PlayModesWorld(Christmas, _preferences, _files, builder => builder.RegisterInstance(maker).As<IPuzzleMaker>());
    }

    /// <summary>
    /// A file not yet written reads as empty text.
    /// </summary>
    private string Text(string name) => _files.Files.TryGetValue(name, out var bytes) ? Encoding.UTF8.GetString(bytes) : string.Empty;

    private (int X, int Y)[] Path() => PathIn(_world);

    private void Draw((int X, int Y)[] cells) => DrawIn(_world, cells);

    private void Continue()
    {
        _world.Host.Tap(LobbyWorld.FindAll(_world.View<Game.Lobby.Windows.LobbyWindowView>().SceneObject, "ButtonContinue").Single());
        _world.Host.RunFor(0.6);
    }

    private void PlayPuzzle(int puzzle)
    {
        _world.Args.Puzzle = puzzle;
        _world.Scene.Resolve<Game.Common.Data.Progress.ILevelProgress>().SetContinue(new(0, puzzle));
        // Keeps the larger value, so going back to puzzle 0 after puzzle 1 does not lower the
        // progress already made.
        _world.Progress.SetLastPuzzle(0, Math.Max(puzzle, _world.Progress.GetLastPuzzle(0)));
        Continue();
    }

    /// <summary>
    /// Needs play on screen and ends in the lobby. Quitting replaces _world, so views and recorders
    /// taken from the old one must be fetched again, and the count of game overs starts from none.
    /// </summary>
    private void LeavePlay(Leave leave)
    {
        switch (leave)
        {
            case Leave.BackKey:
                _world.Host.PressKey(Key.Escape);
                break;
            case Leave.MenuButton:
                _world.Host.Tap(_world.View<GameplayWindowView>().ButtonMenu.SceneObject);
                break;
            case Leave.QuitAndStartAgain:
                _world.Host.Platform.Close();
                _world.Host.RunFrame();
                _world.Dispose();
                _world = Start();
                // Start has already run the new world into the lobby, so the wait below is only
                // for the other two ways out.
                return;
        }

        _world.Host.RunFor(0.5);
    }
}
