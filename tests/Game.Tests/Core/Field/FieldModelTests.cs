/*
 * Checks how FieldModel sizes its grid from a puzzle, walks its tiles, finds an empty cell and
 * behaves once cleared. Started sends the model a start signal built from raw cell bytes, which
 * sets the size but places no tiles. Place then fills chosen cells, and whatever it leaves out
 * counts as empty.
 */
using Engine.Components;
using Game.Core.Field;
using Game.Core.Field.Levels;
using Game.Core.Gameplay;

namespace Game.Tests.Core.Field;

public class FieldModelTests
{
    [Fact]
    public void ForEach_walks_rows_and_skips_empty_cells()
    {
        // These cells span 2 x 2. Cell (0, 1) stays empty, so the walk must step over it between
        // (1, 0) and (1, 1).
        var model = Started(0x00, 0x01, 0x11);
        Place(model, (0, 0), (1, 0), (1, 1));

        Assert.Equal(new[] { new Point(0, 0), new Point(1, 0), new Point(1, 1) }, model.ForEach().Select(t => t.Point));
    }

    [Fact]
    public void ForEach_reads_the_current_grid_at_every_step()
    {
        var model = Started(0x00, 0x01);
        Place(model, (0, 0), (1, 0));
        using var walk = model.ForEach().GetEnumerator();
        Assert.True(walk.MoveNext());

        // Clearing in the middle of a walk must end it: the second tile was there when the walk
        // began, yet the next step sees the empty grid.
        model.Clear();

        Assert.False(walk.MoveNext());
    }

    [Fact]
    public void GetEmpty_scans_columns_first()
    {
        // 2 x 2 with (1,0) and (0,1) empty: a row scan would find (1,0).
        var model = Started(0x00, 0x11);
        Place(model, (0, 0), (1, 1));

        Assert.Equal(new Point(0, 1), model.GetEmpty());
    }

    [Theory]
    [InlineData(2, 0, false)]
    [InlineData(0, -1, false)]
    [InlineData(0, 2, false)]
    [InlineData(0, 1, true)]
    [InlineData(1, 1, true)]
    public void ContainPoint_is_about_the_rectangle_not_the_tiles(int x, int y, bool inside)
    {
        // No tiles are placed, and (0, 1) is not even in the puzzle, yet it counts as inside
        // because the bounds are 2 x 2.
        var model = Started(0x00, 0x01, 0x11);

        Assert.Equal(inside, model.ContainPoint(new Point(x, y)));
    }

    [Fact]
    public void After_clear_the_grid_is_empty_and_reads_outside_it_fail()
    {
        var model = Started(0x00, 0x01);
        Place(model, (0, 0), (1, 0));
        var version = model.Version;

        model.Clear();

        Assert.Equal(Point.Zero, model.Size);
        Assert.Empty(model.ForEach());
        // Clear must change Version, so code that remembered the old number can tell that the grid
        // is different.
        Assert.NotEqual(version, model.Version);
        Assert.Throws<ArgumentOutOfRangeException>(() => model.GetEmpty());
        Assert.Throws<IndexOutOfRangeException>(() => model[0, 0]);
    }

    [Fact]
    public void A_full_grid_has_no_empty_cell()
    {
        var model = Started(0x00, 0x01);
        Place(model, (0, 0), (1, 0));

        // There is no result meaning "none": a full grid throws just as a cleared one does, so
        // callers must know that a free cell exists.
        Assert.Throws<ArgumentOutOfRangeException>(() => model.GetEmpty());
    }

    /// <summary>
    /// Needs at least one byte, because a puzzle without cells throws while it is being built.
    /// </summary>
    internal static FieldModel Started(params byte[] points)
    {
        var model = new FieldModel();
        model.OnGameStart(new GameStartSignal(new PuzzleInfo(new LevelData { points = points }, new LevelHelper(), 0, 0)));
        return model;
    }

    private static void Place(FieldModel model, params (int X, int Y)[] cells)
    {
        foreach (var (x, y) in cells)
        {
            model[x, y] = new FakeTile(x, y);
        }
    }
}
