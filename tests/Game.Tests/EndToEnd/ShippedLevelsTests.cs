/*
 * Plays the shipped puzzles in a GameWorld by moving the pointer over the tile centres of their
 * stored solutions. Levels yields one test case per level, and the test plays that level's puzzles
 * one after another in a single world. Signals and opened windows therefore add up, and are
 * compared with counts taken before the puzzle starts.
 */
using Autofac;
using Engine.Components;
using Game.Common.UI;
using Game.Common.UI.Windows;
using Game.Core.Field.Levels;
using Game.Tests.Common.Data;

namespace Game.Tests.EndToEnd;

/// <summary>Every shipped puzzle, played through the real game by dragging its stored solution where the tiles are drawn.</summary>
public sealed class ShippedLevelsTests
{
    private const double Frame = 1.0 / 30.0;

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        foreach (var level in ShippedLevels())
        {
            data.Add(level.Level);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_puzzle_of_the_level_ends_in_game_over_when_its_solution_is_dragged(int level)
    {
        var levels = ShippedLevels();
        using var world = new GameWorld(540, 960, levels);
        var ui = world.Scene.Resolve<IUiController>();
        var puzzles = levels.Single(l => l.Level == level).Levels;

        for (var puzzle = 0; puzzle < puzzles.Count; puzzle++)
        {
            var path = new LevelHelper().BytesToPoints(puzzles[puzzle].points);
            var before = world.GameOvers.Signals.Count;
            var opened = GameOversOpened(world);

            world.Start(level, puzzle);
            world.Host.RunFor(0.55, Frame);
            DragAlong(world, path);

            // Skipping the earlier signals leaves those of this puzzle, of which there must be
            // exactly one.
            var over = Assert.Single(world.GameOvers.Signals.Skip(before));
            Assert.Equal((level, puzzle), (over.PuzzleInfo.Level, over.PuzzleInfo.Puzzle));
            // The tiles vanish one every 0.05 s, then the game-over window opens.
            for (var frames = 0; frames < path.Length * 4 && GameOversOpened(world) == opened; frames++)
            {
                // The limit of four frames a tile, 36 for a path of 9, turns a window that never
                // opens into a failed assertion instead of an endless loop.
                world.Host.RunFrame();
            }

            Assert.Equal(opened + 1, GameOversOpened(world));
            ui.Hide(EWindowType.GameOver);
        }
    }

    private static int GameOversOpened(GameWorld world) => world.WindowsOpened.Opened.Count(type => type == EWindowType.GameOver);

    private static void DragAlong(GameWorld world, Point[] path)
    {
        world.Host.PressAt(world.TileCentre(path[0].X, path[0].Y));
        foreach (var cell in path.Skip(1))
        {
            world.Host.MoveTo(world.TileCentre(cell.X, cell.Y));
        }

        // Checked while the pointer is still down; a smaller count means the drag missed a tile.
        Assert.Equal(path.Length, world.Context.Stack.Count);
        world.Host.ReleaseAt(world.TileCentre(path[^1].X, path[^1].Y));
    }

    private static LevelsDatabaseAssets[] ShippedLevels() =>
        new LevelFilesLoader(new LevelHelper()).LoadFolder(Path.Combine(Assets.RecordsFolder, "..", "levels"));
}
