/*
 * Tests four cooperating pieces: the file that loads and saves a placement, the fitting of a
 * stored placement to the monitors present, the keeper that decides when to write, and the check
 * that a window's corner is on a monitor. Tests about file contents or write counts use in-memory
 * files, while those that depend on names in a directory use a real temporary folder. The keeper
 * tests replace the clock with a captured variable, so time moves only when a test assigns it.
 * Expected positions and write times are exact numbers, so a changed margin, rounding or delay
 * shows up here.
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
    /// xUnit builds a new instance for each test case, so the GUID gives each case a folder of its
    /// own and no case finds another's placement or broken files.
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
        // The negative X is a legal position, left of the main screen, and has to survive the
        // round trip. The second save differs only in X, so reading back 5 proves it replaced the
        // first, and the directory listing proves that neither a temporary file nor a set-aside
        // copy stays behind.
        var log = new CapturingLog();
        var file = new WindowPlacementFile(new DataFolderFiles(new DataFolder(_folder), log), log);
        var placement = new WindowPlacement(-1200, 40, 700, 1100, Fullscreen: true);

        file.Save(placement);
        file.Save(placement with { X = 5 });

        Assert.Equal(placement with { X = 5 }, file.Load());
        Assert.Equal(new[] { WindowPlacement.FileName }, Directory.GetFiles(_folder).Select(Path.GetFileName));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Each row breaks one rule, and the reason tells which check caught it. A number in quotes is
    /// not converted, and an unknown member rejects the whole file even when the rest is good. The
    /// X of 2147483647 still fits an int, so it is the range check that refuses it, not the parser.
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
        // Setting aside moves the content rather than copying it: the name must be free
        // afterwards, or the next start would meet the same broken content again.
        Assert.Empty(files.Files);
    }

    [Fact]
    public void On_disk_a_broken_file_is_kept_aside_with_a_note_and_the_next_save_writes_a_good_one()
    {
        var log = new CapturingLog();
        var path = Path.Combine(_folder, WindowPlacement.FileName);
        File.WriteAllText(path, """{"version":7}""");
        var file = new WindowPlacementFile(new DataFolderFiles(new DataFolder(_folder), log), log);

        // Load has to run before the save below, since it is the load that moves the broken
        // content to its .broken- name; the final assertions then show that the ordinary name is
        // usable again.
        Assert.Null(file.Load());
        var note = Assert.Single(log.Entries).Message;
        Assert.Contains(path, note, StringComparison.Ordinal);
        // The content lacks the other members too, yet the note names the version: that is judged
        // first, so a file in another format is not reported as merely incomplete.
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
        // An absent file gives null like a broken one, but without a log entry, as on a first
        // start. This is asserted before writes are made to fail, so the single error further down
        // can only come from the save.
        Assert.Null(file.Load());
        Assert.Empty(log.Entries);

        files.FailWrites = "No space left on device";
        // An exception leaving Save would fail the test here, which is how the test shows that the
        // failure only reaches the log.
        file.Save(new WindowPlacement(0, 0, 540, 960, false));
        Assert.Contains("No space left on device", Assert.Single(log.Errors), StringComparison.Ordinal);
    }

    // A 1366 x 768 laptop screen and a 1920 x 1080 one to its right.
    private static readonly (int X, int Y, int Width, int Height)[] LaptopAndScreen = [(0, 0, 1366, 768), (1366, 0, 1920, 1080)];

    /// <summary>
    /// Each row is the stored placement, the monitors, the index of the monitor the window opened
    /// on, and the expected result. A window too large for its monitor shrinks to nine tenths of
    /// the limiting side, rounded down: on the 768 high laptop 540 x 960 scales by 691.2 / 960 =
    /// 0.72 to 388 x 691, and Y drops to 768 - 691 = 77 so the bottom edge shows. Centring on the
    /// second screen gives X = 1366 + (1920 - 540) / 2 = 2056. An index past the end, such as 7,
    /// falls back to a monitor with a known size.
    /// </summary>
    public static TheoryData<WindowPlacement, (int, int, int, int)[], int, WindowPlacement?> Fits => new()
    {
        // Taller than the laptop: shrunk with its proportions, moved up onto it.
        { new(100, 100, 540, 960, false), LaptopAndScreen, 0, new(100, 77, 388, 691, false) },
        { new(0, 0, 32768, 32768, true), LaptopAndScreen, 0, new(0, 0, 691, 691, true) },
        { new(0, 0, 1080, 1920, false), LaptopAndScreen, 0, new(0, 0, 388, 691, false) },
        // Nowhere on a monitor: fitted to the one it opened on, centred there.
        { new(-20000, -20000, 5000, 5000, false), LaptopAndScreen, 0, new(337, 38, 691, 691, false) },
        { new(-20000, -20000, 540, 960, false), LaptopAndScreen, 1, new(2056, 60, 540, 960, false) },
        // Fits where it was left: kept as it was.
        { new(1400, 50, 540, 960, false), LaptopAndScreen, 0, new(1400, 50, 540, 960, false) },
        { new(3100, 1000, 540, 960, false), LaptopAndScreen, 0, new(3100, 1000, 540, 960, false) },
        // A little too tall for the screen it is on.
        { new(1400, 50, 600, 1100, false), LaptopAndScreen, 0, new(1400, 50, 530, 972, false) },
        // Below the smallest window: the smallest.
        { new(100, 100, 100, 100, false), LaptopAndScreen, 0, new(100, 100, 360, 640, false) },
        // A monitor lower than the smallest window: the smallest, at its top.
        { new(50, 50, 540, 960, false), [(0, 0, 800, 600)], 0, new(50, 0, 360, 640, false) },
        // Monitors that say nothing of their size are passed over; with none known the stored size is not tried.
        { new(-20000, 0, 540, 960, false), [(0, 0, 0, 0), (0, 0, 1920, 1080)], 0, new(690, 60, 540, 960, false) },
        { new(-20000, 0, 540, 960, false), [(0, 0, 1920, 1080)], 7, new(690, 60, 540, 960, false) },
        { new(0, 0, 32768, 32768, false), [(0, 0, 0, 0)], 0, null },
        { new(0, 0, 32768, 32768, false), [], 0, null },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void A_stored_placement_opens_fitted_to_the_monitors_there_are_now(WindowPlacement stored, (int, int, int, int)[] monitors, int current, WindowPlacement? opened)
    {
        Assert.Equal(opened, WindowFit.Fit(stored, monitors, current));
    }

    /// <summary>
    /// The keeper is given this as the placement already on disk, so frames that show it unchanged
    /// must cause no write.
    /// </summary>
    private static readonly WindowPlacement Left = new(100, 100, 540, 960, false);

    // Where the window is at each moment (milliseconds), and at which moments the file is written.
    public static TheoryData<(int At, WindowPlacement Placement)[], int[]> Settling => new()
    {
        { [(0, Left), (2000, Left), (4000, Left)], [] },
        // Moved once: written when it has stood still for a second.
        { [(0, Left), (250, Left with { X = 300 }), (500, Left with { X = 300 }), (1000, Left with { X = 300 }), (1250, Left with { X = 300 }), (3000, Left with { X = 300 })], [1250] },
        // A drag: changes every look, written once after it stops.
        { [(0, Left), (250, Left with { X = 110 }), (500, Left with { X = 120 }), (750, Left with { X = 130 }), (1000, Left with { X = 140 }), (1500, Left with { X = 140 }), (2000, Left with { X = 140 }), (2500, Left with { X = 140 })], [2000] },
        // Resized, then fullscreen, then back: each written once it settled; back where it was written is nothing new.
        { [(0, Left), (300, Left with { Height = 1000 }), (1400, Left with { Height = 1000 }), (1700, Left with { Height = 1000, Fullscreen = true }), (2800, Left with { Height = 1000, Fullscreen = true }), (3000, Left with { Height = 1000 }), (3100, Left with { Height = 1000 }), (5000, Left with { Height = 1000 })], [1400, 2800, 5000] },
        { [(0, Left), (300, Left with { Y = 5 }), (1400, Left), (2600, Left)], [] },
        // Frames closer than a look apart ask the window nothing.
        { [(0, Left), (100, Left with { X = 9 }), (200, Left with { X = 9 }), (1100, Left with { X = 9 })], [] },
    };

    /// <summary>
    /// A change must stand for a second, counted from the look that first saw it: seen at 250, it
    /// is still too young at 1000 and is written at 1250. In the drag each new X restarts the
    /// count, so the last one, seen at 1000, is written at 2000. In the last row a look at 100
    /// would make a write due at 1100; none is expected, because that frame comes too soon after
    /// the look at 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Settling))]
    public void A_changed_placement_is_written_once_it_has_settled_not_only_at_quit((int At, WindowPlacement Placement)[] frames, int[] writtenAt)
    {
        var files = new InMemoryDataFiles();
        var now = TimeSpan.Zero;
        // The lambda captures the variable, not its value, so assigning now in the loop moves the
        // keeper's clock.
        var keeper = new WindowPlacementKeeper(new WindowPlacementFile(files, new CapturingLog()), Left, () => now);
        var writes = new List<int>();

        foreach (var (at, placement) in frames)
        {
            now = TimeSpan.FromMilliseconds(at);
            var before = files.Writes;
            // The placement is passed as a function so that the keeper can skip asking the window
            // on frames that follow a look too closely.
            keeper.Observe(() => placement);
            if (files.Writes != before)
            {
                writes.Add(at);
                Assert.Equal(placement, WindowPlacement.FromJson(files.Files[WindowPlacement.FileName], out _));
            }
        }

        Assert.Equal(writtenAt, writes);
    }

    [Fact]
    public void The_quit_writes_the_placement_and_a_window_never_written_is_written_once_it_settles()
    {
        var files = new InMemoryDataFiles();
        var now = TimeSpan.Zero;
        // With null nothing counts as written yet, so even a window that never moves is due once
        // it has stood for a second.
        var keeper = new WindowPlacementKeeper(new WindowPlacementFile(files, new CapturingLog()), null, () => now);

        keeper.Observe(() => Left);
        now = TimeSpan.FromSeconds(1);
        keeper.Observe(() => Left);
        Assert.Equal(1, files.Writes);

        // Save writes at once without waiting for the placement to settle, which makes the second
        // write. The look at three seconds then finds what is already stored and adds none.
        keeper.Save(Left with { X = 7 });
        now = TimeSpan.FromSeconds(3);
        keeper.Observe(() => Left with { X = 7 });
        Assert.Equal(2, files.Writes);
        Assert.Equal(Left with { X = 7 }, WindowPlacement.FromJson(files.Files[WindowPlacement.FileName], out _));
    }

    /// <summary>
    /// The top-left corner must lie on a monitor with some room to its right and below. At X 1900
    /// only 20 pixels of the first monitor remain, which is too few although the window reaches
    /// well into the second; at 1800 there are 120, enough. Downwards, 40 pixels at Y 1040 pass and
    /// 20 at 1060 do not. A corner above or left of the monitors fails even when much of the window
    /// would show.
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

        Assert.Equal(shown, MonitorPlacement.IsOnMonitor(new WindowPlacement(x, y, 540, 960, false), monitors));
    }
}
