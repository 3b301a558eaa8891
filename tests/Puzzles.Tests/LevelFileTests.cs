/*
 * Pins down the JSON text of a level and the one-byte form of a grid cell. The level tests write a
 * LevelFile with ToJson, read it back with Parse, and feed Parse bad documents to check the
 * message and puzzle index of the LevelFileException. The cell tests hold Cell and CellByte to one
 * layout. No state is shared, so the tests run in any order.
 */
using Puzzles.Grid;
using Puzzles.Levels;

namespace Puzzles.Tests;

public class LevelFileTests
{
    [Fact]
    public void A_level_file_holds_one_puzzle_per_line_and_reads_back()
    {
        // Points are cell bytes, y * 16 + x: 0, 1, 17, 16 walks (0, 0), (1, 0), (1, 1), (0, 1).
        var level = new LevelFile
        {
            Level = 3,
            Levels = [new PuzzleEntry { Points = [0, 1, 17, 16] }, new PuzzleEntry { Points = [0, 16] }],
        };
        var json = level.ToJson();
        // The whole text is compared, so the line breaks are part of the format, the last one
        // included.
        Assert.Equal("{\"Level\":3,\"Levels\":[\n{\"points\":[0,1,17,16]},\n{\"points\":[0,16]}\n]}\n", json);
        var read = LevelFile.Parse(json);
        Assert.Equal(3, read.Level);
        Assert.Equal([[0, 1, 17, 16], [0, 16]], read.Levels.Select(p => p.Points));
    }

    [Theory]
    [InlineData(0, "level_00.json")]
    [InlineData(7, "level_07.json")]
    [InlineData(12, "level_12.json")]
    public void Level_files_are_named_by_two_digit_numbers(int level, string name) =>
        Assert.Equal(name, LevelFile.FileName(level));
    /// <summary>
    /// The second value is the index of the puzzle at fault, counted from 0, or null when the fault
    /// lies in the level itself. Some refusals are easy to miss: 1.0 is no integer here, a repeated
    /// field counts as invalid JSON, and 4294967296 is 2^32, too large for a 32-bit integer.
    /// </summary>
    [Theory]
    [InlineData("not json", null, "is not valid JSON")]
    [InlineData("[1]", null, "must be a JSON object")]
    [InlineData("""{"Levels":[]}""", null, "field 'Level' must be a non-negative integer")]
    [InlineData("""{"Level":-1,"Levels":[]}""", null, "field 'Level' must be a non-negative integer")]
    [InlineData("""{"Level":1.0,"Levels":[]}""", null, "field 'Level' must be a non-negative integer")]
    [InlineData("""{"Level":2}""", null, "level 2: field 'Levels' must be an array of puzzles")]
    [InlineData("""{"Level":2,"Levels":[],"Extra":0}""", null, "field 'Extra' is not a field of a level")]
    [InlineData("""{"Level":2,"Level":3,"Levels":[]}""", null, "is not valid JSON")]
    [InlineData("""{"Level":2,"Levels":[{"points":[0]},{"cells":[0]}]}""", 1, "must be an object with one field 'points'")]
    [InlineData("""{"Level":2,"Levels":[{"points":[0],"more":1}]}""", 0, "must be an object with one field 'points'")]
    [InlineData("""{"Level":2,"Levels":[{"points":[0,"1"]}]}""", 0, "cell 1 is \"1\", not a cell byte")]
    [InlineData("""{"Level":2,"Levels":[{"points":[0,1.5]}]}""", 0, "cell 1 is 1.5, not a cell byte")]
    [InlineData("""{"Level":2,"Levels":[{"points":[0,4294967296]}]}""", 0, "cell 1 is 4294967296, not a cell byte")]
    public void A_file_that_is_not_a_level_is_refused_naming_the_puzzle_at_fault(string json, int? puzzle, string problem)
    {
        var error = Assert.Throws<LevelFileException>(() => LevelFile.Parse(json));

        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
        Assert.Equal(puzzle, error.Puzzle);
        // Each row with an index declares level 2, so the prefix can be spelled out here.
        if (puzzle is { } index)
        {
            Assert.StartsWith($"level 2, puzzle {index}: ", error.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Points_outside_a_byte_and_empty_levels_are_left_for_the_reader_to_judge()
    {
        // Parse wants integers but does not check their range as cells: 256 and -1 pass, though
        // neither fits a byte.
        var read = LevelFile.Parse("""{"Level":0,"Levels":[{"points":[]},{"points":[0,256,-1]}]}""");

        Assert.Equal([[], [0, 256, -1]], read.Levels.Select(p => p.Points));
        // The fields may come in either order.
        Assert.Empty(LevelFile.Parse("""{"Levels":[],"Level":4}""").Levels);
    }

    [Fact]
    public void A_byte_order_mark_before_the_object_is_read_past()
    {
        // The mark is added by hand because GetBytes writes none.
        var bytes = new byte[] { 0xEF, 0xBB, 0xBF }.Concat(System.Text.Encoding.UTF8.GetBytes("""{"Level":1,"Levels":[{"points":[0]}]}""")).ToArray();

        Assert.Equal(1, LevelFile.Parse(bytes).Level);
    }

    /// <summary>
    /// Unequal coordinates catch swapped nibbles: x 3 and y 2 give 2 * 16 + 3 = 0x23, where a swap
    /// would give 0x32.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 0x23)]
    [InlineData(1, 15, 0xF1)]
    [InlineData(15, 15, 0xFF)]
    [InlineData(0, 0, 0x00)]
    public void A_cell_byte_holds_x_in_the_low_nibble_and_y_in_the_high_one(int x, int y, int code)
    {
        Assert.Equal((byte)code, CellByte.Encode(x, y));
        Assert.Equal((x, y), (CellByte.X((byte)code), CellByte.Y((byte)code)));
        Assert.Equal(new Cell(x, y), Cell.FromByte((byte)code));
        Assert.Equal((byte)code, new Cell(x, y).ToByte());
    }

    [Fact]
    public void Every_cell_of_the_grid_survives_the_byte_and_a_cell_off_the_grid_is_refused()
    {
        // The counter is an int because a byte would wrap from 255 to 0 and the loop would not
        // end.
        for (var code = 0; code < 256; code++)
        {
            Assert.Equal((byte)code, Cell.FromByte((byte)code).ToByte());
        }

        // Unrefused, (16, 0) would become 0x10, the byte of cell (0, 1).
        Assert.Throws<InvalidOperationException>(() => new Cell(16, 0).ToByte());
        // The format's own encoding: (Y << 4) | X, truncated to 8 bits, so X = 16 spills into Y.
        Assert.Equal(0x10, CellByte.Encode(16, 0));
    }
}
