/*
 * Exercises saving and loading of the window's placement and the check of whether a saved position
 * may be used again. Some tests run on a real temporary folder, where file names, leftovers and
 * log notes can be seen, and others on an in-memory store that records what was set aside and can
 * be told to fail. Load answers null both for no file and for a rejected one, so the tests tell
 * the two apart by the log or the kept-aside list.
 */
using System.Text;
using Host.Desktop;
using Host.Logging;
using Host.Storage;

namespace Host.Desktop.Tests;

/// <summary>The window's placement file: what is read back, what is set aside, and where a window may be put back.</summary>
public sealed class WindowPlacementTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random suffix gives each case a
    /// folder that no other case or run writes to.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "wayfill-placement-" + Guid.NewGuid().ToString("N"));

    public WindowPlacementTests()
    {
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_written_placement_reads_back_the_same_from_a_file_of_its_own_replaced_whole()
    {
        var log = new CapturingLog();
        var file = new WindowPlacementFile(new DataFolderFiles(new DataFolder(_folder), log), log);
        var placement = new WindowPlacement(-1200, 40, 700, 1100, Fullscreen: true);

        file.Save(placement);
        // The second save goes over an existing file. The folder must then hold just the placement
        // file, so replacing it may leave no temporary or backup copy behind.
        file.Save(placement with { X = 5 });

        Assert.Equal(placement with { X = 5 }, file.Load());
        Assert.Equal(new[] { WindowPlacement.FileName }, Directory.GetFiles(_folder).Select(Path.GetFileName));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Each row breaks one rule. Wrong JSON types and unknown members count as unreadable JSON,
    /// while a missing value, a bad version and a number out of range have reasons of their own.
    /// The version 2 row is otherwise complete, so the version alone is enough to reject it.
    /// </summary>
    [Theory]
    [InlineData("", "not the window's JSON")]
    [InlineData("{", "not the window's JSON")]
    [InlineData("[1,2]", "not the window's JSON")]
    [InlineData("""{"version":2,"x":0,"y":0,"width":540,"height":960,"fullscreen":false}""", "format version is 2")]
    [InlineData("""{"x":0,"y":0,"width":540,"height":960,"fullscreen":false}""", "format version is missing")]
    [InlineData("""{"version":1,"x":0,"y":0,"width":540,"fullscreen":false}""", "a value is missing")]
    [InlineData("""{"version":1,"x":"0","y":0,"width":540,"height":960,"fullscreen":false}""", "not the window's JSON")]
    [InlineData("""{"version":1,"x":0,"y":0,"width":100,"height":960,"fullscreen":false}""", "out of range")]
    [InlineData("""{"version":1,"x":0,"y":0,"width":540,"height":99999,"fullscreen":false}""", "out of range")]
    [InlineData("""{"version":1,"x":2147483647,"y":0,"width":540,"height":960,"fullscreen":false}""", "out of range")]
    [InlineData("""{"version":1,"x":0,"y":0,"width":540,"height":960,"fullscreen":false,"monitor":"DP-1"}""", "not the window's JSON")]
    public void A_broken_or_foreign_file_is_set_aside_with_its_reason_and_the_window_opens_as_on_a_first_start(string content, string reason)
    {
        var files = new InMemoryDataFiles();
        files.Put(WindowPlacement.FileName, Encoding.UTF8.GetBytes(content));

        Assert.Null(new WindowPlacementFile(files, new CapturingLog()).Load());

        var aside = Assert.Single(files.KeptAside);
        Assert.Equal(WindowPlacement.FileName, aside.Name);
        Assert.Contains(reason, aside.Reason, StringComparison.Ordinal);
        // Setting aside also takes the file out of its place, so the next start finds none and
        // does not reject the same content again.
        Assert.Empty(files.Files);
    }

    [Fact]
    public void On_disk_a_broken_file_is_kept_aside_with_a_note_and_the_next_save_writes_a_good_one()
    {
        var log = new CapturingLog();
        var path = Path.Combine(_folder, WindowPlacement.FileName);
        // This content lacks the position and size too, yet the note must name the version: a file
        // of another format is reported as such, not just as incomplete.
        File.WriteAllText(path, """{"version":7}""");
        var file = new WindowPlacementFile(new DataFolderFiles(new DataFolder(_folder), log), log);

        Assert.Null(file.Load());
        var note = Assert.Single(log.Entries).Message;
        Assert.Contains(path, note, StringComparison.Ordinal);
        Assert.Contains("format version is 7", note, StringComparison.Ordinal);
        Assert.Single(Directory.GetFiles(_folder, WindowPlacement.FileName + ".broken-*"));

        file.Save(new WindowPlacement(10, 20, 540, 960, false));
        Assert.Equal(new WindowPlacement(10, 20, 540, 960, false), file.Load());
    }

    [Fact]
    public void No_file_is_no_news_and_a_save_that_fails_is_logged_without_stopping_the_quit()
    {
        var files = new InMemoryDataFiles();
        var log = new CapturingLog();
        var file = new WindowPlacementFile(files, log);
        Assert.Null(file.Load());
        Assert.Empty(log.Entries);

        // The store now fails its writes with this message. Save must return normally and pass the
        // text on to the error log, because an exception here would fail the test.
        files.FailWrites = "No space left on device";
        file.Save(new WindowPlacement(0, 0, 540, 960, false));
        Assert.Contains("No space left on device", Assert.Single(log.Errors), StringComparison.Ordinal);
    }

    /// <summary>
    /// The corner must lie on a monitor with some room to spare. At x 1900 it is still on the first
    /// monitor, but only 20 pixels from its right edge, so it is refused, while 1800 leaves 120.
    /// Downwards, y 1040 leaves 40 pixels and passes, and 1060 leaves 20 and fails. At x -40 most
    /// of the window would show, but its corner would not.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(1900, 100, false)]
    [InlineData(1800, 100, true)]
    [InlineData(-300, 100, false)]
    [InlineData(-40, 100, false)]
    [InlineData(100, 1040, true)]
    [InlineData(100, 1060, false)]
    [InlineData(2000, 100, true)]
    [InlineData(100, -20, false)]
    public void A_window_goes_back_only_where_a_connected_monitor_shows_its_top_corner(int x, int y, bool shown)
    {
        // A 1920 x 1080 monitor and a second 1280 x 1024 one to its right.
        var monitors = new[] { (0, 0, 1920, 1080), (1920, 0, 1280, 1024) };

        Assert.Equal(shown, DesktopWindow.IsOnMonitor(new WindowPlacement(x, y, 540, 960, false), monitors));
    }
}
