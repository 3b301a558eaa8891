using Engine.Components;
using Game.Core.Boosters;

namespace Game.Tests.Core.Boosters;

/// <summary>Where a hint that continues the line goes on from, and how many steps it shows.</summary>
public sealed class LineHintPlanTests
{
    // A 3 x 3 snake: along the top row, back along the middle one, along the bottom one.
    private const string Snake = "00 10 20 21 11 01 02 12 22";

    // A 7 x 7 snake: 49 tiles.
    private static readonly string Large = string.Join(' ', Enumerable.Range(0, 49).Select(i => $"{((i / 7) % 2 == 0 ? i % 7 : 6 - (i % 7))}{i / 7}"));

    public static TheoryData<string, string, string, int, int, bool, int> Cases => new()
    {
        // Before the start tile is taken: from the start.
        { "no line", Snake, "", 7, 0, false, 2 },
        { "the start tile only", Snake, "00", 7, 0, false, 2 },
        { "on the solution", Snake, "00 10 20", 7, 2, false, 2 },

        // Off at the third tile: cut back to the second, the last one that was right.
        { "off at once", Snake, "00 01", 7, 0, true, 2 },
        { "off after two", Snake, "00 10 11", 7, 1, true, 2 },
        { "off long ago", Snake, "00 10 11 01 02 12", 7, 1, true, 2 },

        // Near the end only what is left is shown, the last tile too.
        { "one tile left", Snake, "00 10 20 21 11 01 02 12", 7, 7, false, 1 },
        { "two left", Snake, "00 10 20 21 11 01 02", 7, 6, false, 2 },

        // The cap of the stock's record holds, down to none.
        { "capped at one", Snake, "00", 1, 0, false, 1 },
        { "no steps at all", Snake, "00 10", 0, 1, false, 0 },

        // About a tile in six, up to the cap.
        { "large, under the cap", Large, "00", 10, 0, false, 9 },
        { "large, at the cap", Large, "00 10", 7, 1, false, 7 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_hint_goes_on_from_the_last_right_tile_of_the_line(string name, string solution, string line, int hintCount, int from, bool cuts, int steps)
    {
        var plan = LineHintPlan.For(Points(solution), Points(line), hintCount);

        Assert.True((from, cuts, steps) == (plan.From, plan.CutsLine, plan.Steps), $"{name}: {plan}");
        Assert.Equal(Enumerable.Range(from + 1, steps), plan.Shown);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(7, 2)]
    [InlineData(12, 2)]
    [InlineData(13, 3)]
    [InlineData(25, 5)]
    [InlineData(144, 24)]
    public void A_hint_shows_about_one_step_for_six_tiles_and_at_least_two(int tiles, int steps) =>
        Assert.Equal(steps, LineHintPlan.StepsFor(tiles));

    private static Point[] Points(string cells) => cells.Split(' ', StringSplitOptions.RemoveEmptyEntries)
        .Select(cell => new Point(cell[0] - '0', cell[1] - '0'))
        .ToArray();
}
