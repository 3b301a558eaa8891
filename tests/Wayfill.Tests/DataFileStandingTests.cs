/*
 * Crosses each kind of data file with each thing that can stand in its place, and takes every pair
 * through the same steps: Place sets up the obstacle, Loaded reads it through the real loader,
 * Write saves new values and Loaded reads them back. Only a link to a good file may yield the
 * stored values at the first read; the other standings must yield the defaults, one log entry and
 * one entry kept aside. The expected values depend on the JSON in the test and on what Write
 * stores, so these must change together.
 */
using System.Text;
using Game.Common.Data.Lessons;
using Game.Common.Data.Options;
using Game.Common.Data.PlayRecords;
using Host.Desktop;
using Host.Logging;
using Host.Storage;

namespace Wayfill.Tests;

/// <summary>
/// The data files beside the save with something other than a file in their place, read through
/// their real loaders: a folder, a pipe or a device never blocks or stops the game, is kept aside
/// with one log line, and the next write makes a good file; a link to a good file is read through.
/// </summary>
public sealed class DataFileStandingTests : IDisposable
{
    /// <summary>
    /// The same date is the key in the play records' JSON below, which is why IsSolved(Today) is
    /// expected to be true there.
    /// </summary>
    private static readonly DateOnly Today = new(2026, 12, 24);
    private static readonly WindowPlacement Left = new(211, 143, 540, 960, false);

    private readonly string _root = Directory.CreateTempSubdirectory("wayfill-standing-").FullName;

    /// <summary>
    /// The recursive delete removes links themselves and does not follow them, so a link to a
    /// device leaves the device alone.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// PlayRecords has no arm of its own in the switches below: it takes the default path, and so
    /// would a new value without an arm.
    /// </summary>
    public enum DataFile
    {
        PlayRecords,
        Window,
        Lessons,
        Options,
    }

    public enum Standing
    {
        Folder,
        Pipe,
        LinkToGoodFile,
        DanglingLink,
        LinkToFolder,
        LinkToEndlessDevice,
        LinkToPipe,
    }

    /// <summary>
    /// Builds the full product, 4 files by 7 standings, so 28 cases; a value added to either enum
    /// is covered without a change here.
    /// </summary>
    public static TheoryData<DataFile, Standing> Cases()
    {
        var cases = new TheoryData<DataFile, Standing>();
        foreach (var file in Enum.GetValues<DataFile>())
        {
            foreach (var standing in Enum.GetValues<Standing>())
            {
                cases.Add(file, standing);
            }
        }

        return cases;
    }

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void Something_other_than_a_file_in_its_place_never_blocks_or_stops_the_game(DataFile file, Standing standing)
    {
        Skip.If(OperatingSystem.IsWindows(), "Pipes and links are made the Unix way here.");
        var folder = new DataFolder(Path.Combine(_root, $"{file}-{standing}"));
        var (name, good) = file switch
        {
            DataFile.Window => (WindowPlacement.FileName, Left.ToJson()),
            DataFile.Lessons => (LessonRecords.FileName, Encoding.UTF8.GetBytes("""{"stepBack":true}""")),
            DataFile.Options => (PlayOptions.FileName, Encoding.UTF8.GetBytes("""{"hintsContinueLine":true}""")),
            _ => (PlayRecords.FileName, Encoding.UTF8.GetBytes("""{"daily":{"2026-12-24":"2026-12-24"},"endless":{"8":3}}""")),
        };
        // The link targets lie beside the data folder, not in it, so they cannot be counted among
        // its entries.
        Place(folder.File(name), Path.Combine(_root, $"elsewhere-{file}-{standing}"), standing, good);

        var log = new CapturingLog();
        // Opening a pipe without a writer can block forever, so the read runs on a task of its own
        // and a hang becomes a failure after 60 seconds. Wait also rethrows what the loader
        // throws, so an exception fails the case too.
        var load = Task.Run(() => Loaded(file, folder, log));
        Assert.True(load.Wait(TimeSpan.FromSeconds(60)), $"Reading {name} as {standing} blocked.");

        if (standing == Standing.LinkToGoodFile)
        {
            // Lessons give (true, false) because the JSON sets only stepBack; play records give
            // (true, 3) from the solved day and the 3 stored for endless size 8.
            Assert.Equal(file switch { DataFile.Window => Left, DataFile.Lessons => (true, false), DataFile.Options => true, _ => (true, 3) }, load.Result);
            Assert.Empty(log.Entries);
        }
        else
        {
            Assert.Equal(file switch { DataFile.Window => null, DataFile.Lessons => (false, false), DataFile.Options => false, _ => (false, 0) }, load.Result);
            Assert.Contains(folder.File(name), Assert.Single(log.Entries).Message, StringComparison.Ordinal);
            // File system entries are listed, not just files, because what was kept aside may be a
            // folder.
            Assert.Single(Directory.GetFileSystemEntries(folder.Path, name + ".broken-*"));
        }

        // The next write makes a good file, read again without a word.
        Write(file, folder, log);
        // A fresh log keeps the entry of the first read out of the final check.
        var again = new CapturingLog();
        // Each expected value differs from the defaults, so a write that was lost would show.
        Assert.Equal(file switch { DataFile.Window => Left with { X = 5 }, DataFile.Lessons => (true, true), DataFile.Options => true, _ => (true, 4) }, Loaded(file, folder, again));
        Assert.Empty(again.Entries);
    }

    /// <summary>
    /// Builds new loaders on each call, so no loader object carries values over from the write. The
    /// boxed result has a different shape for each file: a placement or null, a pair, or a single
    /// flag.
    /// </summary>
    private static object? Loaded(DataFile file, DataFolder folder, CapturingLog log)
    {
        var files = new DataFolderFiles(folder, log);
        switch (file)
        {
            case DataFile.Window:
                return new WindowPlacementFile(files, log).Load();
            case DataFile.Lessons:
                var lessons = new LessonRecords(files, log);
                return (lessons.IsShown(ELessonCaption.StepBack), lessons.IsShown(ELessonCaption.Cut));
            case DataFile.Options:
                return new PlayOptions(files, log).HintsContinueLine;
        }

        var records = new PlayRecords(new DataFolderFiles(folder, log), log);
        return (records.IsSolved(Today), records.EndlessSolved(8));
    }

    private static void Write(DataFile file, DataFolder folder, CapturingLog log)
    {
        var files = new DataFolderFiles(folder, log);
        switch (file)
        {
            case DataFile.Window:
                new WindowPlacementFile(files, log).Save(Left with { X = 5 });
                return;
            case DataFile.Lessons:
                var lessons = new LessonRecords(files, log);
                lessons.MarkShown(ELessonCaption.StepBack);
                lessons.MarkShown(ELessonCaption.Cut);
                return;
            case DataFile.Options:
                new PlayOptions(files, log).HintsContinueLine = true;
                return;
        }

        var records = new PlayRecords(new DataFolderFiles(folder, log), log);
        records.SolveDay(Today, Today);
        // Counts up from what is stored, so both outcomes of the first read end at 4: one more
        // after a good link's 3, four after a fresh start at 0.
        for (var solved = records.EndlessSolved(8); solved < 4; solved++)
        {
            records.SolveEndless(8);
        }
    }

    /// <summary>
    /// The folder that holds the path must exist already, since neither mkfifo nor a symbolic link
    /// creates it.
    /// </summary>
    private static void Place(string path, string elsewhere, Standing standing, byte[] good)
    {
        switch (standing)
        {
            case Standing.Folder:
                Directory.CreateDirectory(path);
                break;
            case Standing.Pipe:
                Tools.Check("mkfifo", path);
                break;
            case Standing.LinkToGoodFile:
                File.WriteAllBytes(elsewhere, good);
                File.CreateSymbolicLink(path, elsewhere);
                break;
            case Standing.DanglingLink:
                // Nothing is created at the target, which is what leaves the link dangling.
                File.CreateSymbolicLink(path, elsewhere);
                break;
            case Standing.LinkToFolder:
                Directory.CreateDirectory(elsewhere);
                File.CreateSymbolicLink(path, elsewhere);
                break;
            case Standing.LinkToEndlessDevice:
                // Reading /dev/zero never reaches an end, so a loader that reads until the end
                // would not return.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Standing.LinkToPipe:
                Tools.Check("mkfifo", elsewhere);
                File.CreateSymbolicLink(path, elsewhere);
                break;
        }
    }
}
