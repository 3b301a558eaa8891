using System.Text;
using Host.Desktop;
using Host.Logging;

namespace Host.Desktop.Tests;

/// <summary>The window's placement file: what is read back, what is left out, and where a window may be put back.</summary>
public sealed class WindowPlacementTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "wayfill-placement-" + Guid.NewGuid().ToString("N"));

    public WindowPlacementTests()
    {
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_written_placement_reads_back_the_same_and_replaces_the_file_whole()
    {
        var log = new CapturingLog();
        var file = new WindowPlacementFile(Path.Combine(_folder, WindowPlacement.FileName), log);
        var placement = new WindowPlacement(-1200, 40, 700, 1100, Fullscreen: true);

        file.Save(placement);
        file.Save(placement with { X = 5 });

        Assert.Equal(placement with { X = 5 }, file.Load());
        Assert.Equal(new[] { WindowPlacement.FileName }, Directory.GetFiles(_folder).Select(Path.GetFileName));
        Assert.Empty(log.Entries);
    }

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
    public void A_broken_or_foreign_file_is_left_out_with_a_note_naming_it(string content, string reason)
    {
        var path = Path.Combine(_folder, WindowPlacement.FileName);
        File.WriteAllBytes(path, Encoding.UTF8.GetBytes(content));
        var log = new CapturingLog();

        Assert.Null(new WindowPlacementFile(path, log).Load());

        var note = Assert.Single(log.Infos);
        Assert.Contains($"The window placement in {path} is ignored", note, StringComparison.Ordinal);
        Assert.Contains(reason, note, StringComparison.Ordinal);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_folder_in_its_place_or_an_overlong_file_is_left_out_and_no_file_at_all_is_no_news()
    {
        var path = Path.Combine(_folder, WindowPlacement.FileName);
        var log = new CapturingLog();
        Assert.Null(new WindowPlacementFile(path, log).Load());
        Assert.Empty(log.Entries);

        File.WriteAllText(path, new string(' ', 5000));
        Assert.Null(new WindowPlacementFile(path, log).Load());
        File.Delete(path);
        Directory.CreateDirectory(path);
        Assert.Null(new WindowPlacementFile(path, log).Load());
        Assert.Equal(2, log.Infos.Count());

        // A folder where the file goes: the save says so and the quit goes on.
        new WindowPlacementFile(path, log).Save(new WindowPlacement(0, 0, 540, 960, false));
        Assert.Single(log.Errors);
    }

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
