/*
 * Checks the tallies of solved days and endless puzzles: how streaks are counted, what survives a
 * restart, and what happens when the file can't be written or understood. PlayRecords reads its
 * file when constructed and writes it as solves come in. A second instance over the same in-memory
 * files therefore plays the part of a restart. Problems must show up in the captured log and not
 * as exceptions.
 */
using System.Text;
using Game.Common.Data.PlayRecords;
using Host.Logging;
using Host.Storage;

namespace Game.Tests.Common.Data;

public sealed class PlayRecordsTests
{
    /// <summary>
    /// Fixed, because the same day is written out as text in the file contents and assertions
    /// below; they have to change together.
    /// </summary>
    private static readonly DateOnly Today = new(2026, 12, 24);

    private readonly InMemoryDataFiles _files = new();
    private readonly CapturingLog _log = new();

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
    };

    [Theory]
    [MemberData(nameof(Streaks))]
    public void The_streak_counts_days_solved_on_the_day_up_to_today_or_yesterday(
        (int Day, int SolvedOn)[] solves, int streak, int best)
    {
        var records = new PlayRecords(_files, _log);
        foreach (var (day, solvedOn) in solves)
        {
            records.SolveDay(Today.AddDays(day), Today.AddDays(solvedOn));
        }

        // With solves at -6, -5, -4 and -1, the run that ends yesterday is 1 long and the best is
        // 3. A day counts only if it was solved on that day, so (-1, 0) breaks the run.
        Assert.Equal((streak, best), (records.Streak(Today), records.BestStreak));
        var again = new PlayRecords(_files, _log);
        // The best streak has to come back from the file as well, even when the current one is
        // already 0.
        Assert.Equal((streak, best), (again.Streak(Today), again.BestStreak));
    }

    [Fact]
    public void Solves_survive_a_restart_and_a_day_keeps_its_first_solve()
    {
        var records = new PlayRecords(_files, _log);
        records.SolveDay(Today, Today);
        // This later solve of the same day must be ignored. If it replaced the first, the day
        // would count as caught up and the streak asserted below would be 0 instead of 1.
        records.SolveDay(Today, Today.AddDays(3));
        records.SolveEndless(4);
        records.SolveEndless(12);
        records.SolveEndless(12);

        var again = new PlayRecords(_files, _log);
        Assert.True(again.IsSolved(Today));
        Assert.Equal(1, again.Streak(Today));
        // Tallies are kept per number: one solve for 4, two for 12, and 0 rather than an error for
        // 8, which was never solved.
        Assert.Equal((1, 0, 2), (again.EndlessSolved(4), again.EndlessSolved(8), again.EndlessSolved(12)));
        Assert.Empty(_log.Entries);
        Assert.Throws<ArgumentOutOfRangeException>(() => again.SolveEndless(13));
    }

    [Fact]
    public void A_file_that_cannot_be_written_leaves_the_tallies_going_in_memory_and_a_note_in_the_log()
    {
        var records = new PlayRecords(_files, _log);
        records.SolveDay(Today, Today);
        // Set after the first solve, so the file already holds one day when writing starts to
        // fail.
        _files.FailWrites = "the disk is full";

        records.SolveDay(Today.AddDays(1), Today.AddDays(1));

        // Both days count in memory although only the first was stored.
        Assert.Equal(2, records.Streak(Today.AddDays(1)));
        Assert.Contains(_log.Errors, line => line.Contains(PlayRecords.FileName, StringComparison.Ordinal) && line.Contains("the disk is full", StringComparison.Ordinal));
        Assert.Contains("2026-12-24", Encoding.UTF8.GetString(_files.Files[PlayRecords.FileName]), StringComparison.Ordinal);
        // The failed write must leave the previous file as it was: the first day is still there
        // and the second is not.
        Assert.DoesNotContain("2026-12-25", Encoding.UTF8.GetString(_files.Files[PlayRecords.FileName]), StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row is valid JSON with one broken rule: a solve dated before its day, a negative count,
    /// a null in place of a map, and an array as the root.
    /// </summary>
    [Theory]
    [InlineData("{\"daily\": {\"2026-12-24\": \"2026-12-23\"}, \"endless\": {}}")]   // solved before it came
    [InlineData("{\"daily\": {}, \"endless\": {\"8\": -1}}")]
    [InlineData("{\"daily\": {}, \"endless\": null}")]
    [InlineData("[]")]
    public void A_file_that_does_not_hold_tallies_is_kept_aside_and_they_start_afresh(string content)
    {
        _files.Put(PlayRecords.FileName, Encoding.UTF8.GetBytes(content));

        var records = new PlayRecords(_files, _log);

        Assert.Equal(PlayRecords.FileName, Assert.Single(_files.KeptAside).Name);
        // The first row lists this very day as solved, so false here shows that nothing is taken
        // over from a refused file.
        Assert.False(records.IsSolved(Today));
        Assert.Equal(0, records.EndlessSolved(8));
        Assert.Single(_log.Errors);
    }
}
