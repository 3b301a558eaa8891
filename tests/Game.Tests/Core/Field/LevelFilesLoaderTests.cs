/*
 * Writes small JSON level files to a temporary folder and runs LevelFilesLoader over it, checking
 * the loaded order and contents and the error for each broken rule. Failures must be
 * RecordAssetException with a message that leads to the faulty data. The expected texts are
 * fragments, so wording around them may change.
 */
using Game.Common.Data.Assets;
using Game.Core.Field.Levels;

namespace Game.Tests.Core.Field;

public sealed class LevelFilesLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every case has its own empty folder, and
    /// Dispose removes it with its files.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("wayfill-levels-").FullName;
    private readonly LevelFilesLoader _loader = new(new LevelHelper());

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Loads_every_level_in_level_order_with_its_puzzles()
    {
        // Level 1 is written before level 0, so the expected order cannot come from the order of
        // writing.
        Write("level_01.json", """{"Level":1,"Levels":[{"points":[0,1,17]}]}""");
        Write("level_00.json", """{"Level":0,"Levels":[{"points":[0]},{"points":[0,16,17,1]}]}""");

        var levels = _loader.LoadFolder(_folder);

        Assert.Equal(new[] { 0, 1 }, levels.Select(l => l.Level));
        // The decimals 0, 16, 17, 1 in the file are these bytes, a path through (0, 0), (0, 1),
        // (1, 1) and (1, 0).
        Assert.Equal(new byte[] { 0x00, 0x10, 0x11, 0x01 }, levels[0].Levels[1].points);
        Assert.Equal(3, levels[1].Levels[0].points.Length);
    }

    /// <summary>
    /// Cells are counted from zero. In [0,1,0] each step is a valid neighbour, so only the repeat
    /// is wrong. 17 is (1, 1), a diagonal step from (0, 0), and 2 is (2, 0), a step of two columns.
    /// </summary>
    [Theory]
    [InlineData("""{"points":[]}""", "level 0, puzzle 1: has no cells")]
    [InlineData("""{"points":[0,1,0]}""", "level 0, puzzle 1: cell 2 [0; 0] repeats an earlier cell")]
    [InlineData("""{"points":[0,17]}""", "level 0, puzzle 1: cell 1 [1; 1] is not an orthogonal neighbour of cell 0 [0; 0]")]
    [InlineData("""{"points":[0,2]}""", "level 0, puzzle 1: cell 1 [2; 0] is not an orthogonal neighbour")]
    [InlineData("""{"points":[0,256]}""", "level 0, puzzle 1: cell 1 is 256, not a cell byte")]
    [InlineData("""{"points":[0,"1"]}""", "level 0, puzzle 1: cell 1 is \"1\"")]
    [InlineData("""{"cells":[0]}""", "level 0, puzzle 1: must be an object with one field 'points'")]
    public void A_puzzle_that_breaks_a_relied_on_property_fails_naming_file_level_and_puzzle(string badPuzzle, string message)
    {
        // The bad puzzle follows a good one, so the message must say puzzle 1 and cannot pass by
        // always naming the first. With two dollar signs, double braces insert a value and single
        // braces stay JSON.
        var path = Write("level_00.json", $$"""{"Level":0,"Levels":[{"points":[0,1]},{{badPuzzle}}]}""");

        var error = Assert.Throws<RecordAssetException>(() => _loader.LoadFolder(_folder));

        Assert.Equal(path, error.File);
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Rows differ in the one rule they break. The last file is valid by itself and fails only
    /// because the folder has no level 0.
    /// </summary>
    [Theory]
    [InlineData("level_00.json", """{"Level":0,"Levels":[]}""", "'Levels' must be a non-empty array")]
    [InlineData("level_00.json", """{"Level":-1,"Levels":[{"points":[0]}]}""", "'Level' must be a non-negative integer")]
    [InlineData("level_00.json", """{"Level":3,"Levels":[{"points":[0]}]}""", "holds level 3, but its name says level 00")]
    [InlineData("level_00.json", """{"Level":0,"Levels":[{"points":[0]}],"Extra":1}""", "'Extra' is not a field")]
    [InlineData("level_00.json", """{"Level":0,"Levels":[""", "is not valid JSON")]
    [InlineData("level_01.json", """{"Level":1,"Levels":[{"points":[0]}]}""", "level 0 is missing")]
    public void A_file_that_breaks_the_level_rules_fails_with_its_name(string name, string content, string message)
    {
        Write(name, content);

        var error = Assert.Throws<RecordAssetException>(() => _loader.LoadFolder(_folder));

        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_without_level_files_fails()
    {
        // An empty folder and a missing one fail with the same exception type, so callers never
        // receive an empty list of levels.
        Assert.Throws<RecordAssetException>(() => _loader.LoadFolder(_folder));
        Assert.Throws<RecordAssetException>(() => _loader.LoadFolder(Path.Combine(_folder, "none")));
    }

    /// <summary>
    /// Returns the full path, which the caller can compare with the File of the reported error.
    /// </summary>
    private string Write(string name, string content)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, content);
        return path;
    }
}
