using System.Security.Cryptography;
using Game.Core.Daily;
using Puzzles.Generation;
using Puzzles.Solving;

namespace Game.Tests.Core.Daily;

public sealed class DailyPuzzlesTests
{
    // The week of 21 to 27 December 2026, Monday to Sunday.
    public static TheoryData<DateOnly, int> Week => new()
    {
        { new DateOnly(2026, 12, 21), 5 },
        { new DateOnly(2026, 12, 22), 6 },
        { new DateOnly(2026, 12, 23), 7 },
        { new DateOnly(2026, 12, 24), 8 },
        { new DateOnly(2026, 12, 25), 9 },
        { new DateOnly(2026, 12, 26), 10 },
        { new DateOnly(2026, 12, 27), 11 },
    };

    [Fact]
    public void The_puzzle_of_a_fixed_day_is_the_same_on_every_run()
    {
        var day = new DateOnly(2026, 12, 24);

        // Written down once: a change of the walk, the seed or the sizing shows here first.
        Assert.Equal(
            "03040506071716151413120201001011212030313222232434334344545363647475656656464535363747576777",
            Convert.ToHexString(DailyPuzzles.Make(day).ToBytes()));
        // Two calls within one run must agree too; the fixed text above covers agreement between
        // runs.
        Assert.Equal(DailyPuzzles.Make(day).ToBytes(), DailyPuzzles.Make(day).ToBytes());
    }

    [Fact]
    public void Every_day_of_a_year_keeps_the_puzzle_it_was_first_given()
    {
        // Written down from the first walk: every player got these, so a faster generator must
        // grow each of them again, tile for tile.
        var first = new DateOnly(2026, 1, 1);
        var bytes = Enumerable.Range(0, 365).SelectMany(i => DailyPuzzles.Make(first.AddDays(i)).ToBytes()).ToArray();

        Assert.Equal("4D21AA839594A5F137F55FE89909F6B3BCF8D21AB855F9300D601A9DF0A352BE", Convert.ToHexString(SHA256.HashData(bytes)));
    }

    [Theory]
    [MemberData(nameof(Week))]
    public void Each_weekday_has_its_size_and_exactly_one_covering_path(DateOnly day, int side)
    {
        var puzzle = DailyPuzzles.Make(day);

        Assert.Equal((side, side), (puzzle.Field.Width, puzzle.Field.Height));
        // Two is limit enough: a second path already disproves uniqueness, and the search can stop
        // there.
        var count = new CoveringPathCounter().Count(puzzle.Field, puzzle.Start, limit: 2);
        Assert.True(count.IsUnique, $"{day}: {count.Paths} paths, complete {count.Complete}");
        // The one path found must also be the path the puzzle carries as its solution.
        Assert.Equal(puzzle.Path, count.FirstPath);
    }

    /// <summary>
    /// Checks the result with a second counter, on the smallest field of the week, 5 × 5.
    /// </summary>
    [Fact]
    public void The_plain_counter_agrees_on_the_gentlest_day()
    {
        var puzzle = DailyPuzzles.Make(new DateOnly(2026, 12, 21));

        Assert.Equal(1, new PlainPathCounter().Count(puzzle.Field, puzzle.Start, limit: 2).Paths);
    }

    [Fact]
    public void Days_in_a_row_and_the_same_weekday_a_week_apart_differ()
    {
        var first = new DateOnly(2026, 12, 21);
        // 400 days reach past a full year, so the same calendar day of the next year must get
        // another seed too.
        var seeds = Enumerable.Range(0, 400).Select(i => DailyPuzzles.Seed(first.AddDays(i))).ToArray();
        Assert.Equal(seeds.Length, seeds.Distinct().Count());

        // The first day is a Monday, so offsets 3, 10 and 17 are Thursdays. All three fields are 8
        // × 8, so a difference cannot come from the size.
        var thursdays = new[] { 0, 7, 14 }.Select(i => Convert.ToHexString(DailyPuzzles.Make(first.AddDays(3 + i)).ToBytes()));
        Assert.Equal(3, thursdays.Distinct().Count());
    }

    [Fact]
    public void The_days_are_pinned_to_the_walk_they_were_grown_with()
    {
        // Raising the generator's version changes puzzles: the days already played must keep theirs.
        Assert.Equal(PuzzleGenerator.Version, DailyPuzzles.GeneratorVersion);
    }
}
