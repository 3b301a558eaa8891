/*
 * Checks the lasting tallies of solved puzzles: the days solved, the streaks that follow from
 * them, and a count of endless solves per field size. A test fills a PlayRecords through its solve
 * calls or through a stored file, then often builds a second one over the same storage, so that
 * the answers must come from what was written and not from memory. In-memory files serve where
 * writes are made to fail or contents are put in place; a real folder serves where bad files are
 * kept aside. PlayDay, tested near the end, turns clock readings into the day played on.
 */
using System.Text;
using System.Text.Json;
using Game.Common.Data.PlayRecords;
using Game.Common.Data.Storages;
using Game.Core.Daily;
using Host.Logging;
using Host.Storage;

namespace Game.Tests.Common.Data;

/// <summary>
/// xUnit makes a new instance for each test case, so the files, the log and the folder below start
/// empty every time and no case sees the records of another.
/// </summary>
public sealed class PlayRecordsTests : IDisposable
{
    /// <summary>
    /// Some tests spell this date out in text, as 2026-12-24 for today and 2026-12-25 for the day
    /// after, so changing it means changing those texts too.
    /// </summary>
    private static readonly DateOnly Today = new(2026, 12, 24);

    private readonly InMemoryDataFiles _files = new();
    private readonly CapturingLog _log = new();
    private readonly string _root = Directory.CreateTempSubdirectory("wayfill-records-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    // Each day solved, and the day it was solved on, as offsets from today.
    public static TheoryData<(int Day, int SolvedOn)[], int, int> Streaks => new()
    {
        { [], 0, 0 },
        { [(0, 0)], 1, 1 },
        { [(-1, -1)], 1, 1 },                                  // today still open: yesterday's run goes on
        { [(-2, -2)], 0, 1 },                                  // a missed day ends it
        { [(-2, -2), (-1, -1), (0, 0)], 3, 3 },
        { [(-2, -2), (-1, 0), (0, 0)], 1, 1 },                 // yesterday caught up today is no streak day
        { [(-6, -6), (-5, -5), (-4, -4), (-1, -1)], 1, 3 },
        { [(-3, -3), (-1, -1), (0, 0)], 2, 2 },
        { [(-1, -1), (0, -1)], 2, 2 },                         // today's puzzle solved while the clock was set back a day
        { [(0, -400)], 1, 1 },
    };

    /// <summary>
    /// The rows are offsets from a fixed date, not from the real clock, so the outcome does not
    /// depend on the day the tests run.
    /// </summary>
    [Theory]
    [MemberData(nameof(Streaks))]
    public void The_streak_counts_days_solved_on_the_day_up_to_today_or_yesterday(
        (int Day, int SolvedOn)[] solves, int streak, int best)
    {
        var records = new PlayRecords(_files, _log);
        foreach (var (day, solvedOn) in solves)
        {
            // The puzzle's own day comes first, the day of the solve second: (-1, 0) is
            // yesterday's puzzle solved today, which is late and adds nothing to a run.
            records.SolveDay(Today.AddDays(day), Today.AddDays(solvedOn));
        }

        // The two numbers part ways when a run has ended: with days -6, -5, -4 and -1 solved in
        // time, the streak is 1, from yesterday, while the best stays at the 3 days from -6 to -4.
        Assert.Equal((streak, best), (records.Streak(Today), records.BestStreak));
        var again = new PlayRecords(_files, _log);
        Assert.Equal((streak, best), (again.Streak(Today), again.BestStreak));
        // A solve dated before its puzzle's day, as in (0, -400), must be stored in a form that
        // the second reader accepts; a raw early date would be judged a bad entry and the file
        // would be kept aside.
        Assert.Empty(_files.KeptAside);
    }

    [Fact]
    public void Solves_survive_a_restart_and_a_day_keeps_its_first_solve()
    {
        var records = new PlayRecords(_files, _log);
        records.SolveDay(Today, Today);
        // If this later solve replaced the first, the day would count as solved three days late
        // and the streak below would be 0 instead of 1.
        records.SolveDay(Today, Today.AddDays(3));
        records.SolveEndless(4);
        records.SolveEndless(12);
        records.SolveEndless(12);

        var again = new PlayRecords(_files, _log);
        Assert.True(again.IsSolved(Today));
        Assert.Equal(1, again.Streak(Today));
        // Size 8 was never solved and still has an answer, 0, so a caller need not ask first
        // whether a size has a tally.
        Assert.Equal((1, 0, 2), (again.EndlessSolved(4), again.EndlessSolved(8), again.EndlessSolved(12)));
        Assert.Empty(_log.Entries);
        // Sizes beyond the offered ones are refused with an exception when solved, whereas the
        // same size in a stored file is dropped and logged.
        Assert.Throws<ArgumentOutOfRangeException>(() => again.SolveEndless(13));
    }

    /// <summary>A stored file with some bad entries: what is written back at once, and what the one log line names.</summary>
    public static TheoryData<string, string, string[]> FilesWithBadEntries => new()
    {
        {
            // A clock set back during a daily puzzle: the day counts on the day, the run of four stays.
            """{"daily":{"2026-12-21":"2026-12-21","2026-12-22":"2026-12-22","2026-12-23":"2026-12-23","2026-12-24":"2026-12-20"},"endless":{"8":5}}""",
            """{"daily":{"2026-12-21":"2026-12-21","2026-12-22":"2026-12-22","2026-12-23":"2026-12-23","2026-12-24":"2026-12-24"},"endless":{"8":5}}""",
            ["the day \"2026-12-24\" is solved on 2026-12-20, before it came; it is kept as solved on 2026-12-24"]
        },
        {
            """{"daily":{},"endless":{"8":2147483648,"4":3,"12":1e999999}}""",
            """{"daily":{},"endless":{"4":3,"8":2147483647,"12":2147483647}}""",
            ["\"8\" has the count 2147483648, more than a count holds; it is kept as 2147483647", "\"12\" has the count 1e999999"]
        },
        {
            """{"daily":{"0001-01-01":"0001-01-01","9999-12-31":"9999-12-31","1999-12-31":"1999-12-31","2201-01-01":"2201-01-01","2000-01-01":"2000-01-01","2200-12-31":"2200-12-31"},"endless":{}}""",
            """{"daily":{"2000-01-01":"2000-01-01","2200-12-31":"2200-12-31"},"endless":{}}""",
            ["\"0001-01-01\" is outside 2000-01-01 to 2200-12-31", "\"9999-12-31\" is outside", "\"1999-12-31\" is outside", "\"2201-01-01\" is outside"]
        },
        {
            // Solved on a day past the calendar: still solved, late.
            """{"daily":{"2026-12-24":"9999-12-31","2026-12-23":"0001-01-01"},"endless":{}}""",
            """{"daily":{"2026-12-23":"2026-12-23","2026-12-24":"2200-12-31"},"endless":{}}""",
            ["\"2026-12-24\" is solved on 9999-12-31, outside the calendar; it is kept as solved on 2200-12-31", "\"2026-12-23\" is solved on 0001-01-01, before it came"]
        },
        {
            // Every JSON type where a day or a count belongs.
            """{"daily":{"2026-12-20":5,"2026-12-21":null,"2026-12-22":true,"2026-12-23":[],"2026-12-24":{},"2026-12-19":"2026-12-19","2026-12-18":"tomorrow"},"endless":{"4":"5","5":-1,"6":1.5,"7":true,"8":null,"9":[1],"10":{},"11":7,"12":5.0}}""",
            """{"daily":{"2026-12-19":"2026-12-19"},"endless":{"11":7,"12":5}}""",
            ["\"2026-12-20\" is solved on 5, which is not a day", "\"2026-12-21\" is solved on null", "\"2026-12-18\" is solved on \"tomorrow\"", "\"4\" has the count \"5\", which is no count", "\"5\" has the count -1", "\"6\" has the count 1.5"]
        },
        {
            """{"daily":{"24.12.2026":"2026-12-24","2026-02-30":"2026-03-01","2026-12-24 ":"2026-12-24","":"2026-12-24"},"endless":{"08":1,"+8":1,"3":1,"13":1,"-4":1,"8":2}}""",
            """{"daily":{},"endless":{"8":2}}""",
            ["\"24.12.2026\" is not a day", "\"2026-02-30\" is not a day", "\"2026-12-24 \" is not a day", "\"\" is not a day", "\"08\" is no field size the game offers", "\"13\" is no field size"]
        },
        {
            """{"daily":{"2026-12-24":"2026-12-24","2026-12-24":"2026-12-30"},"endless":{"8":1,"8":9},"endless":{"8":4}}""",
            """{"daily":{"2026-12-24":"2026-12-24"},"endless":{"8":1}}""",
            ["the day \"2026-12-24\" is given twice", "the endless size \"8\" is given twice", "\"endless\" is given twice"]
        },
        {
            """{"daily":[],"endless":{"8":1},"extra":{"2026-12-24":"2026-12-24"}}""",
            """{"daily":{},"endless":{"8":1}}""",
            ["\"daily\" is a JSON Array, not an object", "\"extra\" is no tally of the game"]
        },
        {
            """{"daily":null,"endless":"lots"}""",
            """{"daily":{},"endless":{}}""",
            ["\"daily\" is a JSON Null", "\"endless\" is a JSON String"]
        },
        {
            // Names and values that are no text, or would break the log line, stay on one line.
            """{"daily":{"\udc00":"2026-12-24","a\nb\u0000":"x","2026-12-24":"\ud800"},"endless":{"8":1}}""",
            """{"daily":{},"endless":{"8":1}}""",
            ["a daily entry whose name is not text is left out", "\"a\\nb\\u0000\" is not a day", "the day \"2026-12-24\" is solved on"]
        },
        {
            // Many bad entries: the line names the first ones and counts the rest.
            "{\"daily\":{" + string.Join(",", Enumerable.Range(1, 25).Select(n => $"\"bad{n}\":1")) + ",\"2026-12-24\":\"2026-12-24\"},\"endless\":{}}",
            """{"daily":{"2026-12-24":"2026-12-24"},"endless":{}}""",
            ["\"bad1\" is not a day", "\"bad20\" is not a day", "and 5 entries more"]
        },
    };

    [Theory]
    [MemberData(nameof(FilesWithBadEntries))]
    public void Each_entry_is_judged_on_its_own_the_good_ones_are_written_back_and_one_log_line_names_the_bad(string stored, string written, string[] named)
    {
        var folder = new DataFolder(Path.Combine(_root, "entries"));
        var path = folder.File(PlayRecords.FileName);
        var original = Encoding.UTF8.GetBytes(stored);
        // The bytes must be in place before PlayRecords is built, because the constructor does the
        // reading, judging and writing back: no other call comes before the checks.
        File.WriteAllBytes(path, original);

        var records = new PlayRecords(new DataFolderFiles(folder, _log), _log);

        // Compared as name and value pairs, so the order of entries and the white space of the
        // written file do not matter.
        Assert.Equal(Tallies(written), Tallies(File.ReadAllText(path)));
        // One line covers the whole file, however many entries are bad: of 25 bad names it spells
        // out the first 20 and ends with "and 5 entries more".
        var line = Assert.Single(_log.Entries).Message;
        Assert.DoesNotContain('\n', line);
        Assert.Contains(path, line, StringComparison.Ordinal);
        Assert.All(named, name => Assert.Contains(name, line, StringComparison.Ordinal));
        // The file under its usual name now holds the mended tallies, so this copy is the one
        // place where a dropped or changed entry can still be looked up.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, PlayRecords.FileName + ".broken-*"));
        Assert.Equal(original, File.ReadAllBytes(aside));

        // What is in memory is what was written: a restart reads it without a word.
        var again = new PlayRecords(new DataFolderFiles(folder, _log), _log);
        // The log is shared by both readers, so a count that is still one shows that the second
        // found nothing to mend. A repaired value must therefore itself pass the checks, as
        // 2147483647 does for a count.
        Assert.Single(_log.Entries);
        Assert.Equal(records.BestStreak, again.BestStreak);
        Assert.Equal(records.EndlessSolved(8), again.EndlessSolved(8));
    }

    /// <summary>
    /// The last two rows begin like a good file, but trailing content or a trailing comma makes the
    /// whole text invalid JSON, so not even the leading "daily" object is taken from it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("42")]
    [InlineData("\"daily\"")]
    [InlineData("{\"daily\":{}} {}")]
    [InlineData("{\"daily\":{},}")]
    public void Content_that_is_no_json_object_is_kept_aside_whole_with_one_log_line_and_the_tallies_start_afresh(string stored)
    {
        var folder = new DataFolder(Path.Combine(_root, "refused"));
        var path = folder.File(PlayRecords.FileName);
        var original = Encoding.UTF8.GetBytes(stored);
        File.WriteAllBytes(path, original);

        var records = new PlayRecords(new DataFolderFiles(folder, _log), _log);

        Assert.Equal(0, records.BestStreak);
        var line = Assert.Single(_log.Entries).Message;
        Assert.Contains(path, line, StringComparison.Ordinal);
        Assert.Contains("start afresh", line, StringComparison.Ordinal);
        // Unlike a file with some bad entries, this one has nothing worth writing back, so its
        // usual name stays free until the next solve writes there.
        Assert.False(File.Exists(path));
        Assert.Equal(original, File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder.Path, PlayRecords.FileName + ".broken-*"))));

        records.SolveDay(Today, Today);
        // The solve creates the file anew, and the fresh reader finds the streak in it; the line
        // logged at the start stays the only one.
        Assert.Equal(1, new PlayRecords(new DataFolderFiles(folder, _log), _log).Streak(Today));
        Assert.Single(_log.Entries);
    }

    [Fact]
    public void A_file_with_a_utf8_byte_order_mark_reads_as_without_one()
    {
        // The three leading bytes are the UTF-8 byte order mark, which some editors add on saving.
        // It is not part of JSON, so it has to be skipped before parsing or the whole file would
        // be refused.
        _files.Put(PlayRecords.FileName, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("""{"daily":{"2026-12-24":"2026-12-24"},"endless":{"8":3}}""")]);

        var records = new PlayRecords(_files, _log);

        Assert.Equal((1, 3), (records.Streak(Today), records.EndlessSolved(8)));
        Assert.Empty(_files.KeptAside);
        Assert.Empty(_log.Entries);
    }

    /// <summary>
    /// Both ends of the calendar, the day just outside each, and the first and last values a
    /// DateOnly can hold, where stepping one more day back or forward would throw.
    /// </summary>
    public static TheoryData<DateOnly> FarDays => new()
    {
        DateOnly.MinValue,
        DateOnly.MaxValue,
        PlayCalendar.First,
        PlayCalendar.Last,
        PlayCalendar.First.AddDays(-1),
        PlayCalendar.Last.AddDays(1),
    };

    [Theory]
    [MemberData(nameof(FarDays))]
    public void No_walk_over_days_fails_at_the_ends_of_the_calendar_or_of_time(DateOnly today)
    {
        var records = new PlayRecords(_files, _log);
        records.SolveDay(PlayCalendar.First, PlayCalendar.First);
        records.SolveDay(PlayCalendar.Last, PlayCalendar.Last);
        // Solved after the day that follows it, so the run of two must come from the dates
        // themselves and not from the order of the calls.
        records.SolveDay(PlayCalendar.Last.AddDays(-1), PlayCalendar.Last.AddDays(-1));

        var streak = records.Streak(today);

        // On the last day the run is that day and the one before, 2. One day later today is
        // unsolved, yet the run up to yesterday still counts, so it is 2 again. The first day
        // stands alone with 1, and the other three dates have no solved day at or just before
        // them.
        Assert.Equal(today == PlayCalendar.Last || today == PlayCalendar.Last.AddDays(1) ? 2 : today == PlayCalendar.First ? 1 : 0, streak);
        Assert.Equal(2, records.BestStreak);
        // A day outside the calendar must never read as solved; for days inside it this line
        // demands nothing.
        Assert.False(records.IsSolved(today) && !PlayCalendar.Holds(today));
        if (!PlayCalendar.Holds(today))
        {
            Assert.Throws<ArgumentOutOfRangeException>(() => records.SolveDay(today, today));
        }
    }

    [Fact]
    public void An_endless_count_at_its_most_stays_there_instead_of_wrapping()
    {
        // One below int.MaxValue: the first solve reaches 2147483647, and the second would wrap to
        // a negative number if it were simply added.
        _files.Put(PlayRecords.FileName, Encoding.UTF8.GetBytes("""{"daily":{},"endless":{"8":2147483646}}"""));
        var records = new PlayRecords(_files, _log);

        records.SolveEndless(8);
        records.SolveEndless(8);

        Assert.Equal(int.MaxValue, records.EndlessSolved(8));
        Assert.Equal(int.MaxValue, new PlayRecords(_files, _log).EndlessSolved(8));
        // The full count is a legal value, so reading it back does not count as mending and
        // nothing is kept aside.
        Assert.Empty(_files.KeptAside);
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_told_each_time_and_tried_again_at_the_next_solve_and_at_quit()
    {
        var heard = new List<IOException>();
        var records = new PlayRecords(_files, _log, [new HeardFailures(heard)]);
        records.SolveDay(Today, Today);
        // Set after the first solve, so the stored file already holds today and the failure leaves
        // an older state behind, not an empty one.
        _files.FailWrites = "the disk is full";

        records.SolveDay(Today.AddDays(1), Today.AddDays(1));

        // The solve counts in memory although its write failed: the game goes on with the right
        // streak, and the caller sees no exception.
        Assert.Equal(2, records.Streak(Today.AddDays(1)));
        var line = Assert.Single(_log.Errors);
        Assert.Contains(PlayRecords.FileName, line, StringComparison.Ordinal);
        Assert.Contains("the disk is full", line, StringComparison.Ordinal);
        // The listener gets the exception itself, with the name of the file, so it can tell the
        // player; the log line is separate from that.
        Assert.Equal(PlayRecords.FileName, Assert.IsType<DataFileWriteException>(Assert.Single(heard)).FilePath);
        // The failed write left the earlier contents as they were, without the new day.
        Assert.DoesNotContain("2026-12-25", Encoding.UTF8.GetString(_files.Files[PlayRecords.FileName]), StringComparison.Ordinal);

        // The quit tries again; it fails again and says so once more.
        records.OnApplicationQuit();
        Assert.Equal(2, heard.Count);

        // The next solve, once the disk takes writes, writes every tally held.
        _files.FailWrites = null;
        // An endless solve also brings the unsaved day to disk, because a write covers both
        // tallies and not just the one that changed.
        records.SolveEndless(8);
        var written = Encoding.UTF8.GetString(_files.Files[PlayRecords.FileName]);
        Assert.Contains("2026-12-25", written, StringComparison.Ordinal);
        Assert.Contains("\"8\": 1", written, StringComparison.Ordinal);

        // With nothing left unwritten the quit writes nothing.
        var writes = _files.Writes;
        records.OnApplicationQuit();
        Assert.Equal(writes, _files.Writes);
        // The two errors are the failed solve and the failed quit; the later calls add none.
        Assert.Equal(2, _log.Errors.Count());
    }

    [Fact]
    public void A_failed_write_at_quit_is_made_good_by_the_quit()
    {
        // Built without listeners, which are optional; the failed write is then still held for the
        // quit.
        var records = new PlayRecords(_files, _log);
        _files.FailWrites = "read-only file system";
        records.SolveEndless(5);
        _files.FailWrites = null;

        records.OnApplicationQuit();

        Assert.Equal(1, new PlayRecords(_files, _log).EndlessSolved(5));
    }

    // Clock readings, as offsets from today, and the days the game plays on.
    public static TheoryData<int[], int[]> ClockReadings => new()
    {
        { [0, 0, 1, 2], [0, 0, 1, 2] },
        { [1, 0], [1, 1] },                       // set back while playing: the day already shown stays
        { [0, -30, -1, 1], [0, 0, 0, 1] },
        { [5, 0, 6], [5, 5, 6] },
    };

    [Theory]
    [MemberData(nameof(ClockReadings))]
    public void The_day_played_on_never_goes_back_within_a_run(int[] clock, int[] played)
    {
        var day = new PlayDay();

        // One PlayDay takes the readings in order and remembers the latest day: offsets 5, 0, 6
        // give 5, then 5 again because 0 lies behind it, then 6.
        Assert.Equal(played.Select(Today.AddDays), clock.Select(c => day.From(Today.AddDays(c))));
    }

    [Fact]
    public void A_clock_outside_the_calendar_plays_on_its_nearest_end()
    {
        // A new PlayDay for each reading, because one that had already reached the last day would
        // never go back to the first.
        Assert.Equal(PlayCalendar.Last, new PlayDay().From(DateOnly.MaxValue));
        Assert.Equal(PlayCalendar.First, new PlayDay().From(DateOnly.MinValue));
        Assert.Equal(PlayCalendar.First, new PlayDay().From(new DateOnly(1970, 1, 1)));
    }

    /// <summary>
    /// Flattens both tallies to keys such as "daily/2026-12-24" or "endless/8". A name written
    /// twice makes ToDictionary throw, which fails the test. Numbers keep their raw text, so a
    /// count of 5.0 must be written back as 5 to match, while an empty tally adds no key and looks
    /// the same as an absent one.
    /// </summary>
    private static Dictionary<string, string> Tallies(string json)
    {
        using var document = JsonDocument.Parse(json);
        return document.RootElement.EnumerateObject()
            .SelectMany(member => member.Value.EnumerateObject().Select(entry => (Key: $"{member.Name}/{entry.Name}", Value: entry.Value.ToString())))
            .ToDictionary(entry => entry.Key, entry => entry.Value);
    }

    /// <summary>
    /// Keeps the failures in a list the test owns, so their number and kind can be checked after
    /// each step.
    /// </summary>
    private sealed class HeardFailures(List<IOException> heard) : ISaveFailureListener
    {
        public void OnSaveFailed(IOException error) => heard.Add(error);
    }
}
