/*
 * Fixes the scale of puzzle difficulty and the tolerance for a drop between neighbouring puzzles.
 * Without choices the score equals the tile count, and a wrong turn that looks promising raises
 * it.
 */
using Puzzles.Grid;
using Puzzles.Solving;

namespace Puzzles.Tests;

public class DifficultyTests
{
    /// <summary>
    /// The boundary itself is allowed: 100 to 90 passes and 89 does not, 10 to 9 passes and 8 does
    /// not. A rise of any size is fine.
    /// </summary>
    [Theory]
    [InlineData(100, 100, false)]
    [InlineData(100, 90, false)]
    [InlineData(100, 89, true)]
    [InlineData(10, 9, false)]
    [InlineData(10, 8, true)]
    [InlineData(10, 50, false)]
    public void A_little_means_at_most_ten_percent_easier_than_the_puzzle_before(long previous, long next, bool tooFar) =>
        Assert.Equal(tooFar, Difficulty.FallsTooFar(previous, next));

    [Theory]
    [InlineData("S####", 5)]
    [InlineData("S#/.#/.#/.#", 5)]
    public void A_corridor_costs_one_step_per_tile(string drawing, long expected) =>
        Assert.Equal(expected, Difficulty.Of(PuzzleFrom(drawing)));

    [Fact]
    public void A_tempting_wrong_turn_makes_a_puzzle_harder_than_a_corridor_of_the_same_size()
    {
        // From S the way down looks as good as the way left, but only the way left covers the field.
        var withChoice = PuzzleFrom("#S./##./.##");
        // Six tiles, like the puzzle above, so a higher score can come only from the choice and
        // not from the size.
        var corridor = PuzzleFrom("S#####");
        Assert.Equal(corridor.Field.Count, withChoice.Field.Count);
        Assert.True(Difficulty.Of(withChoice) > Difficulty.Of(corridor));
    }

    private static Puzzle PuzzleFrom(string drawing)
    {
        var (field, start) = Field.Parse(drawing);
        // A Puzzle is built from its path alone, so a drawing passed in needs at least one
        // covering path.
        var path = new CoveringPathCounter().Count(field, start!.Value, limit: 2).FirstPath!;
        return new Puzzle(path);
    }
}
