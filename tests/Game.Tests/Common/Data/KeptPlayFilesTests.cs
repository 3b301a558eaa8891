/*
 * Runs LevelProgress and KeptLines against an in-memory file store, with a capturing log and a
 * listener that counts failed saves. A typical test puts bytes under the file name, constructs the
 * object, which reads them, and then checks its answers, the copies kept aside and the file as
 * rewritten. Constructing a second object on the same store stands for the next start of the game.
 * xUnit makes a new instance of the class for each case, so the fields start fresh, but they are
 * shared by all the objects built within one case.
 */
using System.Text;
using Game.Common.Configs;
using Game.Common.Data.GameStorages;
using Game.Common.Data.Lines;
using Game.Common.Data.Progress;
using Game.Common.Data.Storages;
using Host.Logging;
using Host.Storage;

namespace Game.Tests.Common.Data;

/// <summary>
/// The level progress and the kept lines, each in a file of its own: what a stored file gives
/// back entry by entry, what is left out and said once, and what a failed write does.
/// </summary>
public sealed class KeptPlayFilesTests
{
    /// <summary>
    /// The UTF-8 byte-order mark, put before stored text to check that it is neither a problem
    /// entry nor a reason to set the file aside.
    /// </summary>
    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    private readonly InMemoryDataFiles _files = new();
    private readonly CapturingLog _log = new();
    private readonly ProgressStorage _progress = new();
    private readonly ThreeLevels _levels = new();
    private readonly FailureCounter _failures = new();

    /// <summary>A stored level progress: the place to continue, the finished levels, and how many entries are left out.</summary>
    public static TheoryData<string, (int Level, int Puzzle)?, int[], int> LevelProgressFiles => new()
    {
        { """{"continue":{"level":1,"puzzle":24},"finished":[0,2]}""", (1, 24), [0, 2], 0 },
        { """{"finished":[]}""", null, [], 0 },
        { """{"continue":{"level":3,"puzzle":0},"finished":[0]}""", null, [0], 1 },
        { """{"continue":{"level":0,"puzzle":30},"finished":[0]}""", null, [0], 1 },
        { """{"continue":{"level":0,"puzzle":-1}}""", null, [], 1 },
        { """{"continue":{"level":"0","puzzle":2}}""", null, [], 1 },
        { """{"continue":[0,2]}""", null, [], 1 },
        { """{"continue":{"level":0,"puzzle":2},"finished":[1,1,"2",-1,3,1.5]}""", (0, 2), [1], 5 },
        { """{"continue":{"level":0,"puzzle":2},"finished":{"0":true}}""", (0, 2), [], 1 },
        { """{"continue":{"level":0,"puzzle":2},"levels":[0]}""", (0, 2), [], 1 },
        { """{"continue":{"level":0,"puzzle":2},"continue":{"level":1,"puzzle":2}}""", (0, 2), [], 1 },
    };

    [Theory]
    [MemberData(nameof(LevelProgressFiles))]
    public void The_level_progress_keeps_every_good_entry_and_writes_back_without_the_rest(string stored, (int Level, int Puzzle)? place, int[] finished, int leftOut)
    {
        // Both rounds need a store of their own, or the copy kept aside in the first would be
        // counted in the second. The shared _progress does carry over, with the last puzzles that
        // Finished has set.
        foreach (var bom in new[] { false, true })
        {
            var files = new InMemoryDataFiles();
            files.Put(LevelProgress.FileName, (bom ? ByteOrderMark : []).Concat(Encoding.UTF8.GetBytes(stored)).ToArray());

            var read = new LevelProgress(files, _progress, _levels, _log, [_failures]);

            Assert.Equal(place is { } p ? new LevelPlace(p.Level, p.Puzzle) : null, read.Continue);
            // Levels 0 to 2 are asked one by one, each through a newly loaded LevelProgress, so
            // the answer comes from the file and not from what the first object remembers.
            Assert.Equal(finished, Enumerable.Range(0, 3).Where(level => Finished(files, level)));
            // The reader is called directly because it alone gives the count of problems. For
            // finished [1,1,"2",-1,3,1.5] the first 1 is kept, and the twin, the string, -1, 3
            // (there are three levels, from 0) and 1.5 make five.
            Assert.Equal(leftOut, LevelProgressReader.Read(Encoding.UTF8.GetBytes(stored), _levels, out _)!.Problems.Count);
            // One copy is kept aside however many entries were bad, and none when all were good.
            Assert.Equal(leftOut > 0 ? 1 : 0, files.KeptAside.Count);
            if (leftOut > 0)
            {
                // The first load must have written a clean file back: if the bad entries were
                // still there, this load would set a second copy aside.
                var again = new LevelProgress(files, _progress, _levels, _log, [_failures]);
                Assert.Equal(read.Continue, again.Continue);
                Assert.Single(files.KeptAside);
            }
        }
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("null")]
    public void A_level_progress_that_is_no_json_object_is_set_aside_and_starts_afresh(string stored)
    {
        _files.Put(LevelProgress.FileName, Encoding.UTF8.GetBytes(stored));

        var read = new LevelProgress(_files, _progress, _levels, _log, [_failures]);

        Assert.Null(read.Continue);
        Assert.Single(_files.KeptAside);
        // The bad file is moved away, not just copied, and nothing is written in its place until
        // there is something to keep.
        Assert.False(_files.Files.ContainsKey(LevelProgress.FileName));
    }

    /// <summary>Finished is the last puzzle solved: it needs that puzzle reached, and a save from before the file says it by the next level reached.</summary>
    [Theory]
    [InlineData(29, true, false, true)]
    [InlineData(29, false, true, true)]
    [InlineData(29, false, false, false)]
    [InlineData(12, true, false, false)]
    [InlineData(12, false, true, false)]
    public void A_level_is_finished_once_its_last_puzzle_is_solved(int lastPuzzle, bool recorded, bool nextReached, bool finished)
    {
        _progress.SetLastPuzzle(0, lastPuzzle);
        // Level 1 follows level 0, so its being available is the older sign that level 0 was
        // finished.
        _progress.SetAvailable(1, nextReached);
        var progress = new LevelProgress(_files, _progress, _levels, _log, [_failures]);
        if (recorded)
        {
            progress.Finish(0);
        }

        Assert.Equal(finished, progress.IsFinished(0));
        // A level holds 30 puzzles numbered 0 to 29. Standing at puzzle 29 unfinished means 29 are
        // solved, and only finishing makes it 30; at puzzle 12 a recorded finish does not count,
        // and the answer stays 12.
        Assert.Equal(finished ? 30 : lastPuzzle, progress.Solved(0));
        // A fresh object must agree. In the row with only the recorded finish this shows that
        // Finish reached the file without a separate save.
        Assert.Equal(finished, new LevelProgress(_files, _progress, _levels, _log, [_failures]).IsFinished(0));
    }

    [Fact]
    public void A_place_kept_for_later_is_written_on_focus_loss_and_a_failed_write_is_told_and_tried_again_at_quit()
    {
        var progress = new LevelProgress(_files, _progress, _levels, _log, [_failures]);
        // KeepContinue only remembers the place, so no file exists until focus is lost.
        // SetContinue, used below, writes at once.
        progress.KeepContinue(new LevelPlace(1, 4));
        Assert.False(_files.Files.ContainsKey(LevelProgress.FileName));
        progress.OnApplicationFocus(false);
        Assert.Contains("\"level\": 1", Text(LevelProgress.FileName), StringComparison.Ordinal);

        // While this text is set, writes to the store fail; setting it back to null lets them
        // through again.
        _files.FailWrites = "No space left on device";
        progress.SetContinue(new LevelPlace(2, 7));
        Assert.Equal(1, _failures.Told);
        Assert.Single(_log.Errors, line => line.StartsWith("The level progress could not be written", StringComparison.Ordinal));

        _files.FailWrites = null;
        // Quitting must still see the place as unwritten after the failure, otherwise (2, 7) would
        // be lost and the file would keep (1, 4).
        progress.OnApplicationQuit();
        Assert.Equal(new LevelPlace(2, 7), new LevelProgress(_files, _progress, _levels, _log, [_failures]).Continue);
    }

    /// <summary>A stored set of lines: how many lines and endless puzzles are kept, and how many entries are left out.</summary>
    public static TheoryData<string, int, int, int> KeptLinesFiles => new()
    {
        { """{"lines":[{"puzzle":"000102","line":"0001"},{"puzzle":"0010","line":"0010"}],"endless":{"4":"000102031323"}}""", 2, 1, 0 },
        { """{"lines":[{"puzzle":"000102","line":"0001"},{"puzzle":"000102","line":"000102"}]}""", 1, 0, 1 },
        { """{"lines":[{"puzzle":"00010","line":"0001"},{"puzzle":"zz01","line":"0001"},{"puzzle":"0001","line":"000102"},{"puzzle":"0001"},{"line":"0001"},7]}""", 0, 0, 6 },
        { """{"lines":[{"puzzle":"00","line":"00"}]}""", 0, 0, 1 },
        { """{"lines":{"puzzle":"0001","line":"0001"}}""", 0, 0, 1 },
        { """{"endless":{"3":"0001","13":"0001","08":"0001","+8":"0001","x":"0001","8":"00G1","9":5,"5":"0001"}}""", 0, 1, 7 },
        { """{"endless":{"5":"0001","5":"0010"}}""", 0, 1, 1 },
        { """{"lines":[],"kept":true}""", 0, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(KeptLinesFiles))]
    public void The_kept_lines_keep_every_good_entry_and_write_back_without_the_rest(string stored, int lines, int endless, int leftOut)
    {
        _files.Put(KeptLines.FileName, ByteOrderMark.Concat(Encoding.UTF8.GetBytes(stored)).ToArray());

        // This read has to come before KeptLines is constructed, since constructing it replaces a
        // file that has bad entries with a clean one and the problems could no longer be counted.
        var read = KeptLinesReader.Read(_files.Read(KeptLines.FileName, KeptLines.MaxBytes)!, out _)!;
        var kept = new KeptLines(_files, _log, [_failures]);

        // In the row with eight endless entries, 3 and 13 are no sizes, 08, +8 and x are not plain
        // numbers, 00G1 is not hex and 5 is not a string. That makes seven left out, and only size
        // 5 is kept.
        Assert.Equal((lines, endless, leftOut), (read.Lines.Count, read.Endless.Count, read.Problems.Count));
        Assert.Equal(leftOut > 0 ? 1 : 0, _files.KeptAside.Count);
        var again = KeptLinesReader.Read(_files.Read(KeptLines.FileName, KeptLines.MaxBytes)!, out _)!;
        Assert.Equal((lines, endless, 0), (again.Lines.Count, again.Endless.Count, again.Problems.Count));
        // Lines are looked up by puzzle in the loaded object and compared in file order, so a
        // rewrite that reordered them or paired them wrongly fails here.
        Assert.Equal(read.Lines.Select(line => line.Line), again.Lines.Select(line => kept.Line(line.Puzzle)));
    }

    [Theory]
    [InlineData("{")]
    [InlineData("\"lines\"")]
    public void Kept_lines_that_are_no_json_object_are_set_aside_and_start_afresh(string stored)
    {
        _files.Put(KeptLines.FileName, Encoding.UTF8.GetBytes(stored));

        var kept = new KeptLines(_files, _log, [_failures]);

        // Asking for an unknown puzzle gives null rather than an exception, also straight after a
        // bad file.
        Assert.Null(kept.Line([0x00, 0x01]));
        Assert.Single(_files.KeptAside);
    }

    [Fact]
    public void A_line_of_the_start_alone_keeps_nothing_and_the_line_left_longest_ago_goes_first_past_the_most()
    {
        var kept = new KeptLines(_files, _log, [_failures]);
        kept.Keep([0x00, 0x01, 0x02], [0x00, 0x01]);
        // A line holding just the start cell has nothing worth restoring, so it removes the line
        // kept before for the same puzzle.
        kept.Keep([0x00, 0x01, 0x02], [0x00]);
        Assert.Null(kept.Line([0x00, 0x01, 0x02]));

        // The bound is inclusive, so one line more than MostLines is kept. The puzzles differ in
        // their first two bytes, the low and high byte of i: 300 gives 44 and 1.
        for (var i = 0; i <= KeptLines.MostLines; i++)
        {
            kept.Keep([(byte)(i % 256), (byte)(i / 256), 0x77], [0x00, 0x01]);
        }

        kept.Save();
        var again = new KeptLines(_files, _log, [_failures]);
        // Puzzle 0 was kept first and is the one dropped. Puzzle 1 and the newest must survive,
        // which shows that exactly one went, from the old end.
        Assert.Null(again.Line([0x00, 0x00, 0x77]));
        Assert.NotNull(again.Line([0x01, 0x00, 0x77]));
        Assert.NotNull(again.Line([(byte)(KeptLines.MostLines % 256), (byte)(KeptLines.MostLines / 256), 0x77]));
    }

    [Fact]
    public void Kept_lines_are_written_only_when_changed_and_a_failed_write_is_told_and_tried_again_at_quit()
    {
        var kept = new KeptLines(_files, _log, [_failures]);
        kept.Save();
        kept.OnApplicationFocus(false);
        // Neither loading from an empty store, nor Save, nor losing focus may write while nothing
        // has changed.
        Assert.Equal(0, _files.Writes);

        _files.FailWrites = "Read-only file system";
        kept.Keep([0x00, 0x01, 0x02], [0x00, 0x01]);
        kept.OnApplicationFocus(false);
        Assert.Equal(1, _failures.Told);

        _files.FailWrites = null;
        // The failed write leaves the lines marked as changed, which is why quitting writes them
        // although Keep was not called again.
        kept.OnApplicationQuit();
        Assert.Equal([0x00, 0x01], new KeptLines(_files, _log, [_failures]).Line([0x00, 0x01, 0x02]));
        Assert.Single(_log.Errors, line => line.StartsWith("The kept lines could not be written", StringComparison.Ordinal));
    }

    /// <summary>
    /// Being finished needs the last puzzle reached as well as the record, so puzzle 29 is set
    /// first and the file's record decides. This changes the shared _progress for the rest of the
    /// case.
    /// </summary>
    private bool Finished(InMemoryDataFiles files, int level)
    {
        _progress.SetLastPuzzle(level, 29);
        return new LevelProgress(files, _progress, _levels, _log, [_failures]).IsFinished(level);
    }

    private string Text(string name) => Encoding.UTF8.GetString(_files.Files[name]);

    /// <summary>
    /// Fixes the limits that the stored rows are built around: levels 0 to 2 and puzzles 0 to 29,
    /// so level 3 and puzzle 30 are the first values out of range.
    /// </summary>
    private sealed class ThreeLevels : ILevelSizes
    {
        public int Count => 3;

        public int GetLevelSize(int level) => 30;
    }

    /// <summary>
    /// Counts the notices, so a test can tell one notice for a failed write from none or several.
    /// </summary>
    private sealed class FailureCounter : ISaveFailureListener
    {
        public int Told { get; private set; }

        public void OnSaveFailed(IOException error) => Told++;
    }
}
