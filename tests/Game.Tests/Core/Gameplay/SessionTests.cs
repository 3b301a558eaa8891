/*
 * Plays whole puzzle sessions through `SessionFixture`, on a clock that moves when a test calls
 * `RunFor` or `RunFrame`. A test starts a puzzle, then solves, skips, clears or restarts it, and
 * reads what the fixture recorded of tiles, windows, sounds and the wave. The moments matter: the
 * start tile is selected 0.5 s after `Start`, and after a solve one tile goes per 50 ms, with the
 * game-over window one wait after the last.
 */
using Game.Common.Fx;
using Game.Core.Tiles;
using Host.Rendering;

namespace Game.Tests.Core.Gameplay;

public class SessionTests
{
    /// <summary>
    /// A byte holds the row in its high hex digit and the column in its low one, so this path runs
    /// (0, 0), (1, 0), (1, 1), (0, 1) as x and y, and ends below its start.
    /// </summary>
    private static readonly byte[] Square = { 0x00, 0x01, 0x11, 0x10 };
    private static readonly byte[] Line = { 0x00, 0x01, 0x02, 0x03, 0x04 };

    // Along the top row and back along the second: its path and its reading order part at the fourth tile.
    private static readonly byte[] Snake = { 0x00, 0x01, 0x02, 0x12, 0x11, 0x10 };

    /// <summary>
    /// The marks come from the path's order, not from the layout: the last byte, 0x10, is x 0 and y
    /// 1, so (0, 1) is the end although (1, 1) is the far corner.
    /// </summary>
    [Fact]
    public void Building_places_one_unselected_tile_per_cell_with_start_and_end_marked()
    {
        var session = new SessionFixture(Square);

        session.Gameplay.Start(0, 0);

        Assert.Equal(ETileType.First, session.Tile(0, 0).Type);
        Assert.Equal(ETileType.Last, session.Tile(0, 1).Type);
        Assert.Equal(ETileType.Normal, session.Tile(1, 0).Type);
        Assert.Equal(ETileType.Normal, session.Tile(1, 1).Type);
        Assert.All(session.TilePool.Made, tile => Assert.Equal((1, TestColors.Unselected), (tile.Shows, tile.Color)));
        Assert.True(session.Select.Enable);
    }

    /// <summary>
    /// The single cell is both start and end of its path, and the end mark wins.
    /// </summary>
    [Fact]
    public void A_one_cell_puzzle_builds_one_tile_marked_last()
    {
        var session = new SessionFixture(new byte[] { 0x00 });

        session.Gameplay.Start(0, 0);

        Assert.Equal(ETileType.Last, Assert.Single(session.Model.ForEach()).Type);
    }

    [Fact]
    public void Half_a_second_after_the_start_the_start_tile_becomes_the_path()
    {
        var session = new SessionFixture(Square);
        session.Gameplay.Start(0, 0);

        session.RunFor(0.45);
        Assert.Equal(0, session.Context.Stack.Count);
        session.RunFor(0.1);

        Assert.Same(session.Tile(0, 0), session.Context.Stack.Peek());
    }

    [Fact]
    public void A_path_drawn_before_the_half_second_is_left_as_it_is()
    {
        // Two tiles: selecting the start tile again would cut the head off.
        var session = new SessionFixture(new byte[] { 0x00, 0x01 });
        session.Gameplay.Start(0, 0);
        session.Select.Select(session.Tile(0, 0), false);
        session.Select.Select(session.Tile(1, 0), false);

        session.RunFor(0.6);

        Assert.Equal(new[] { session.Tile(1, 0), session.Tile(0, 0) }, session.Context.Stack.Collection);
    }

    [Fact]
    public void The_start_timer_of_a_cleared_game_selects_and_enables_nothing()
    {
        var session = new SessionFixture(Square);
        session.Gameplay.Start(0, 0);
        session.Gameplay.Clear();
        // `Start` left selection enabled, so it is switched off by hand here; if a timer outlived
        // `Clear` and enabled it again, the last assertion would catch it.
        session.Select.Enable = false;

        session.RunFor(0.6);

        Assert.Equal(0, session.Context.Stack.Count);
        Assert.False(session.Select.Enable);
    }

    /// <summary>
    /// The first timer is due at 0.5 s and the second at 0.7 s. At 0.2 + 0.35 = 0.55 s the first
    /// has fired and found the second puzzle in place, so it selects that start tile; by 0.85 s the
    /// second has fired too and added nothing.
    /// </summary>
    [Fact]
    public void Two_quick_starts_leave_two_timers_and_the_first_selects_the_latest_start_tile()
    {
        var session = new SessionFixture(Square, Line);
        session.Gameplay.Start(0, 0);
        session.RunFor(0.2);
        session.Gameplay.Start(0, 1);

        session.RunFor(0.35);
        Assert.Equal(1, session.Context.Stack.Count);
        Assert.Same(session.Tile(0, 0), session.Context.Stack.Peek());
        Assert.Equal(1, session.Context.Puzzle!.Puzzle);
        session.RunFor(0.3);

        Assert.Equal(1, session.Context.Stack.Count);
    }

    /// <summary>
    /// Five tiles go at 0, 0.05, 0.10, 0.15 and 0.20 s after the solve, and a fifth wait ends at
    /// 0.25 s. The check at 0.21 s therefore sees the tiles gone but no window, and the one at 0.26
    /// s sees the window.
    /// </summary>
    [Fact]
    public void The_end_animation_hides_each_tile_every_50_ms_then_opens_the_game_over_window()
    {
        var session = new SessionFixture(Line);
        session.Gameplay.Start(0, 0);
        session.RunFor(0.6);

        session.Solve();

        Assert.False(session.Select.Enable);
        Assert.Equal(new[] { "Show Blocker" }, session.Ui.Calls);
        var tiles = session.Model.ForEach().Cast<FakeTile>().ToList();
        Assert.Equal(new[] { 1, 0, 0, 0, 0 }, tiles.Select(t => t.Hides));
        Assert.Equal(new Color(1, 1, 1, 1), tiles[0].Color);

        session.RunFor((0.05 * 4) + 0.01);
        Assert.All(tiles, tile => Assert.Equal(1, tile.Hides));
        Assert.DoesNotContain(EFxGameType.GameOver, session.Fx.Played);

        session.RunFor(0.05);
        Assert.Equal(new[] { "Show Blocker", "Hide Blocker", "Show GameOver" }, session.Ui.Calls);
        Assert.Single(session.Fx.Played, EFxGameType.GameOver);
    }

    [Fact]
    public void The_end_animation_takes_the_tiles_along_the_path_from_its_start_and_the_wave_with_them()
    {
        var session = new SessionFixture(Snake);
        session.Gameplay.Start(0, 0);
        session.RunFor(0.6);

        session.Solve();
        var gone = new List<string>();
        for (var frame = 0; frame < 40; frame++)
        {
            // A tile turns white when its turn comes. Looking before the frame is run catches the
            // start tile, and `Except` drops tiles already noted, so the list grows in the order
            // of turning white. Forty frames at 60 a second, about 0.67 s, outlast the 0.3 s that
            // six tiles take.
            gone.AddRange(session.Model.ForEach().Where(t => t.Color == new Color(1, 1, 1, 1)).Select(Name).Except(gone));
            session.Host.RunFrame();
        }

        Assert.Equal(new[] { "00", "10", "20", "21", "11", "01" }, gone);
        Assert.Equal(new[] { "begin 00, 10, 20, 21, 11, 01", "reach 0", "reach 1", "reach 2", "reach 3", "reach 4", "reach 5" }, session.Wave.Calls);
        Assert.Equal("Show GameOver", session.Ui.Calls[^1]);
    }

    [Theory]
    [InlineData(0.0, 1)] // in the frame the puzzle was solved: only the start tile has gone
    [InlineData(0.12, 3)]
    [InlineData(0.27, 6)] // every tile gone, the last wait running
    public void A_skip_finishes_the_end_animation_at_once_and_opens_the_game_over_window_once(double after, int reached)
    {
        var session = new SessionFixture(Snake);
        session.Gameplay.Start(0, 0);
        session.RunFor(0.6);
        session.Solve();
        session.RunFor(after);
        Assert.True(session.OverHandler.IsPlaying);

        session.OverHandler.Skip();

        Assert.False(session.OverHandler.IsPlaying);
        var tiles = session.Model.ForEach().Cast<FakeTile>().ToList();
        Assert.All(tiles, tile => Assert.Equal((1, new Color(1, 1, 1, 1)), (tile.Hides, tile.Color)));
        Assert.Equal(new[] { "Show Blocker", "Hide Blocker", "Show GameOver" }, session.Ui.Calls);
        Assert.Single(session.Fx.Played, EFxGameType.GameOver);
        // The first call, `begin`, is left out. What follows is one `reach` per tile that went in
        // its own time, then one `rush` with the index where the skip took over: after 0.12 s that
        // is reach 0, reach 1, reach 2, rush 3.
        Assert.Equal(Enumerable.Range(0, reached).Select(i => "reach " + i).Append("rush " + reached), session.Wave.Calls.Skip(1));

        // Nothing of the animation is left to run, and a second skip does nothing.
        session.OverHandler.Skip();
        session.RunFor(1.0);
        Assert.All(tiles, tile => Assert.Equal(1, tile.Hides));
        Assert.Equal(3, session.Ui.Calls.Count);
        Assert.Single(session.Fx.Played, EFxGameType.GameOver);
    }

    [Fact]
    public void A_skip_without_an_end_animation_or_after_play_was_left_opens_nothing()
    {
        // Two puzzles are needed because solving moves the arguments to the second, which
        // `Restart` then builds.
        var session = new SessionFixture(Snake, Snake);
        session.Gameplay.Start(0, 0);
        session.RunFor(0.6);
        session.OverHandler.Skip();
        Assert.Empty(session.Ui.Calls);

        session.Solve();
        session.RunFor(0.06);
        session.Gameplay.Restart();
        session.OverHandler.Skip();
        session.RunFor(0.5);

        Assert.DoesNotContain("Show GameOver", session.Ui.Calls);
        Assert.Equal("Hide Blocker", session.Ui.Calls[^1]);
        Assert.Equal("stop", session.Wave.Calls[^1]);
        Assert.All(session.Model.ForEach().Cast<FakeTile>(), tile => Assert.NotEqual(new Color(1, 1, 1, 1), tile.Color));
    }

    [Fact]
    public void Leaving_play_during_the_end_animation_closes_the_blocker_and_opens_nothing_else()
    {
        var session = new SessionFixture(Line);
        session.Gameplay.Start(0, 0);
        session.RunFor(0.6);
        session.Solve();
        session.RunFor(0.06);

        session.Gameplay.Clear();
        session.RunFor(0.5);

        Assert.Equal(new[] { "Show Blocker", "Hide Blocker" }, session.Ui.Calls);
        Assert.DoesNotContain(EFxGameType.GameOver, session.Fx.Played);
    }

    [Fact]
    public void A_new_game_started_during_the_end_animation_keeps_its_tiles_untouched()
    {
        var session = new SessionFixture(Line, Square);
        session.Gameplay.Start(0, 0);
        session.RunFor(0.6);
        session.Solve();
        session.RunFor(0.06);

        session.Gameplay.Restart();
        // The tiles are pooled and may carry hides from the solved puzzle, so the counts are noted
        // right after the restart and compared with themselves later instead of with zero.
        var fresh = session.Model.ForEach().Cast<FakeTile>().Select(t => t.Hides).ToList();
        session.RunFor(0.5);

        Assert.Equal(fresh, session.Model.ForEach().Cast<FakeTile>().Select(t => t.Hides));
        Assert.DoesNotContain("Show GameOver", session.Ui.Calls);
        Assert.Equal("Hide Blocker", session.Ui.Calls[^1]);
    }

    [Fact]
    public void Solving_moves_the_arguments_on_and_restart_starts_the_next_puzzle()
    {
        var session = new SessionFixture(Line, Square);
        session.Gameplay.Start(0, 0);
        session.RunFor(0.6);

        session.Solve();

        var over = Assert.Single(session.GameOvers);
        Assert.True(over.PuzzleResult);
        Assert.Equal(1, session.Currency.Coins);
        Assert.Equal((0, 1), (session.Args.Level, session.Args.Puzzle));
        Assert.Equal(1, session.Progress.GetLastPuzzle(0));

        // 0.3 s lets the 0.25 s end animation of the five tiles run out first. `Restart` then uses
        // the moved arguments, so the square's four tiles replace the line's five.
        session.RunFor(0.3);
        session.Gameplay.Restart();
        Assert.Equal(1, session.Context.Puzzle!.Puzzle);
        Assert.Equal(4, session.Model.ForEach().Count());
    }

    [Fact]
    public void Skip_advances_like_a_solve_without_a_coin_or_a_game_over()
    {
        var session = new SessionFixture(Line, Square);
        session.Gameplay.Start(0, 0);

        session.Gameplay.Skip();

        Assert.Empty(session.GameOvers);
        Assert.Equal(0, session.Currency.Coins);
        Assert.Equal(1, session.Progress.GetLastPuzzle(0));
        Assert.Equal(1, session.Context.Puzzle!.Puzzle);
    }

    [Fact]
    public void Restarting_reuses_the_parked_tiles()
    {
        var session = new SessionFixture(Line);
        session.Gameplay.Start(0, 0);

        session.Gameplay.Restart();

        // `Made` counts the tiles the pool created: with five cells and two builds, 5 means that
        // the second build took back the parked ones, where 10 would mean new ones.
        Assert.Equal(5, session.TilePool.Made.Count);
    }

    /// <summary>
    /// Gives x before y, the reverse of the digits in a path byte: 0x12 becomes "21".
    /// </summary>
    private static string Name(ITile tile) => $"{tile.Point.X}{tile.Point.Y}";
}
