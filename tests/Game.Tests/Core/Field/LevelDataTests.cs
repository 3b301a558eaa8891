/*
 * Covers the path from stored bytes to a playable puzzle: LevelHelper packs a cell into one byte
 * and back, PuzzleInfo derives the path and size from those bytes, and LevelsDatabase finds a
 * puzzle by level number and index. The database tests compare instances, so they show which
 * record was found and not just that the contents match.
 */
using Engine.Components;
using Game.Core.Field.Levels;

namespace Game.Tests.Core.Field;

public class LevelDataTests
{
    private readonly LevelHelper _helper = new();

    [Theory]
    [InlineData(0x23, 3, 2)]
    [InlineData(0xF1, 1, 15)]
    [InlineData(0xF0, 0, 15)]
    [InlineData(0xFF, 15, 15)]
    [InlineData(0x00, 0, 0)]
    public void Cell_bytes_hold_x_low_and_y_high_unsigned(int data, int x, int y)
    {
        // For 0x23 the low four bits give x = 3 and the high four give y = 2. The 0xF rows guard
        // the top bit: read as signed, y would come out as -1 instead of 15.
        Assert.Equal(new Point(x, y), _helper.ByteToPoint((byte)data));
        Assert.Equal((byte)data, _helper.PointToByte(new Point(x, y)));
    }

    [Fact]
    public void Every_cell_of_a_16_by_16_grid_survives_encoding()
    {
        // Counts through the grid row by row, so 17 becomes (1, 1), and each of the 256 cells
        // appears once.
        var cells = Enumerable.Range(0, 256).Select(i => new Point(i % 16, i / 16)).ToList();

        var bytes = _helper.PointsToByte(cells);

        Assert.Equal(cells, _helper.BytesToPoints(bytes));
        // Sorted, the bytes must be exactly 0 to 255, which proves that no two cells share a code.
        Assert.Equal(Enumerable.Range(0, 256).Select(i => (byte)i).OrderBy(b => b), bytes.OrderBy(b => b));
    }

    [Fact]
    public void A_puzzle_decodes_its_path_and_bounding_size()
    {
        var info = Puzzle(0x00, 0x01, 0x11, 0x10);

        // The path keeps the order of the bytes, so First and Last are the ends of the route and
        // not corners of the grid.
        Assert.Equal(new[] { new Point(0, 0), new Point(1, 0), new Point(1, 1), new Point(0, 1) }, info.Points);
        Assert.Equal(4, info.Count);
        Assert.Equal(new Point(2, 2), info.Size);
        Assert.Equal(new Point(0, 0), info.First);
        Assert.Equal(new Point(0, 1), info.Last);
        Assert.Equal((3, 7), (info.Level, info.Puzzle));
    }

    [Fact]
    public void The_size_counts_from_the_origin_even_when_low_columns_are_empty()
    {
        var info = Puzzle(0x32, 0x33);

        // The cells are (2, 3) and (3, 3). Size is the largest coordinate plus one on each axis,
        // so the unused columns and rows before them still count.
        Assert.Equal(new Point(4, 4), info.Size);
    }

    [Fact]
    public void An_empty_record_cannot_become_a_puzzle()
    {
        // Construction itself throws, so code that holds a PuzzleInfo can rely on at least one
        // cell.
        Assert.Throws<IndexOutOfRangeException>(() => Puzzle());
    }

    private PuzzleInfo Puzzle(params byte[] points) => new(new LevelData { points = points }, _helper, 3, 7);
}

public class LevelsDatabaseTests
{
    private static readonly LevelData A = new() { points = new byte[] { 0x00 } };
    private static readonly LevelData B = new() { points = new byte[] { 0x00, 0x01 } };

    [Fact]
    public void Looks_puzzles_up_by_level_number_and_index()
    {
        // Level 1 is passed first to show that lookup goes by the record's Level and not by its
        // place in the array.
        var database = new LevelsDatabase(new[] { Level(1, B), Level(0, A, B) });

        Assert.Equal(2, database.Count);
        Assert.Equal(2, database.GetLevelSize(0));
        Assert.Same(B, database.Get(0, 1));
        Assert.Same(B, database.Get(1, 0));
    }

    [Fact]
    public void Lookups_outside_the_data_fail_instead_of_clamping()
    {
        var database = new LevelsDatabase(new[] { Level(0, A) });

        // An unknown level and a puzzle index past the end raise different exceptions, so a caller
        // that catches one does not cover the other.
        Assert.Throws<KeyNotFoundException>(() => database.Get(1, 0));
        Assert.Throws<KeyNotFoundException>(() => database.GetLevelSize(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => database.Get(0, 1));
    }

    [Fact]
    public void Two_records_of_one_level_number_fail_at_construction()
    {
        Assert.Throws<ArgumentException>(() => new LevelsDatabase(new[] { Level(0, A), Level(0, B) }));
    }

    [Fact]
    public void Assets_are_found_by_level_and_refresh_rereads_the_shared_lists()
    {
        var zero = Level(0, A);
        var database = new LevelsDatabase(new[] { zero });

        Assert.Same(zero, database.GetAsset(0));
        // Unlike Get and GetLevelSize, GetAsset answers an unknown level with null.
        Assert.Null(database.GetAsset(5));

        // The record gets a new list object, so Refresh has to go back to the record and not to
        // the list it read at construction.
        zero.Levels = new List<LevelData> { A, B, B };
        database.Refresh();
        Assert.Equal(3, database.GetLevelSize(0));
    }

    private static LevelsDatabaseAssets Level(int level, params LevelData[] puzzles) => new() { Level = level, Levels = puzzles.ToList() };
}
