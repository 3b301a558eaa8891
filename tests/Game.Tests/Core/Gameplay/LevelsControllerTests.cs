/*
 * Checks what finishing a puzzle does to progress and to the current level and puzzle, and when a
 * level counts as locked. Each test sets the shared args, progress and coins, then calls the real
 * controller, which reads those same objects and writes its results back to them. The boolean it
 * returns says whether a prize is due.
 */
using Game.Common.Configs;
using Game.Common.Data.GameStorages;
using Game.Core.Field.Levels;
using Game.Core.Gameplay;

namespace Game.Tests.Core.Gameplay;

public class LevelsControllerTests
{
    private readonly ProgressStorage _progress = new();
    private readonly CurrentGameArgs _args = new();
    private readonly CurrencyStorage _currency = new();
    private readonly LevelsController _levels;

    public LevelsControllerTests()
    {
        // Levels 0 and 1 with 3 puzzles each, level 2 with 1.
        var database = new LevelsDatabase(new[] { Level(0, 3), Level(1, 3), Level(2, 1) });
        // Coin thresholds are indexed by level: 0, 5 and 9 for the three levels. There is none at
        // index 3, which the last test relies on.
        _levels = new LevelsController(_progress, database, _args, new LevelSelectionSettings(new[] { 0, 5, 9 }), _currency);
    }

    /// <summary>
    /// Reached progress becomes the larger of its old value and puzzle + 1, so a replay of puzzle 0
    /// with 2 reached keeps 2. A prize needs both the furthest puzzle and an open level: at level
    /// 1, 5 coins give it and 4 do not, though progress goes from 1 to 2 either way.
    /// </summary>
    [Theory]
    // level, puzzle, last reached, coins -> prize, args after, last reached after
    [InlineData(0, 0, 0, 0, true, 0, 1, 1)] // furthest puzzle solved: prize and progress
    [InlineData(0, 0, 2, 0, false, 0, 1, 2)] // replay of an earlier one
    [InlineData(1, 1, 1, 5, true, 1, 2, 2)]
    [InlineData(1, 1, 1, 4, false, 1, 2, 2)] // a level the crystals do not open: progress, but no prize
    [InlineData(1, 0, 0, 0, false, 1, 1, 1)]
    public void Solving_a_puzzle_with_another_after_it_moves_on_within_the_level(int level, int puzzle, int lastReached, int coins, bool prize, int argsLevel, int argsPuzzle, int lastAfter)
    {
        Play(level, puzzle);
        _progress.SetLastPuzzle(level, lastReached);
        _currency.Coins = coins;

        Assert.Equal(prize, _levels.PuzzleComplite());

        Assert.Equal((argsLevel, argsPuzzle), (_args.Level, _args.Puzzle));
        Assert.Equal(lastAfter, _progress.GetLastPuzzle(level));
    }

    [Fact]
    public void The_last_puzzle_of_a_level_unlocks_the_next_level_at_its_furthest_puzzle()
    {
        // Puzzle 2 is the last of three. The args move to level 1 at its stored puzzle 1, not at
        // 0, and level 0 stays at 2 instead of running past its end.
        Play(0, 2);
        _progress.SetLastPuzzle(0, 2);
        _progress.SetLastPuzzle(1, 1);

        Assert.False(_levels.PuzzleComplite());

        // Level 1 becomes available with 0 coins although its threshold is 5: availability and the
        // coin lock are separate checks.
        Assert.True(_progress.GetAvailable(1));
        Assert.Equal((1, 1), (_args.Level, _args.Puzzle));
        Assert.Equal(2, _progress.GetLastPuzzle(0));
    }

    [Fact]
    public void The_last_puzzle_of_the_last_level_changes_nothing()
    {
        Play(2, 0);

        Assert.False(_levels.PuzzleComplite());

        Assert.Equal((2, 0), (_args.Level, _args.Puzzle));
        Assert.False(_progress.GetAvailable(3));
    }

    /// <summary>
    /// The threshold itself opens the level: with 5 needed, 4 is locked and 5 is not.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(4, true)]
    [InlineData(6, false)]
    public void A_level_is_locked_while_the_coins_are_below_its_threshold(int coins, bool locked)
    {
        _currency.Coins = coins;

        Assert.Equal(locked, _levels.GetLockState(1));
    }

    [Fact]
    public void A_level_without_a_threshold_fails()
    {
        Assert.Throws<IndexOutOfRangeException>(() => _levels.GetLockState(3));
    }

    private void Play(int level, int puzzle)
    {
        _args.Level = level;
        _args.Puzzle = puzzle;
    }

    /// <summary>
    /// Every puzzle has the same minimal content, because the controller tests depend only on how
    /// many puzzles a level has.
    /// </summary>
    private static LevelsDatabaseAssets Level(int level, int puzzles) => new()
    {
        Level = level,
        Levels = Enumerable.Range(0, puzzles).Select(_ => new LevelData { points = new byte[] { 0x00 } }).ToList(),
    };
}
