/*
 * Checks the path counter on fields small enough to verify by hand, then its limits on larger
 * ones. Drawings use S for the start, # for a tile, . for a hole and / between rows. A result can
 * end early in two ways that must stay distinguishable: reaching the path limit still counts as
 * complete, while running out of search nodes does not.
 */
using Puzzles.Grid;
using Puzzles.Solving;

namespace Puzzles.Tests;

public class CoveringPathCounterTests
{
    private readonly CoveringPathCounter _counter = new();

    /// <summary>
    /// Colour a 3 × 3 field like a chessboard: a path over nine tiles must start on the colour that
    /// has five. Corners and centre do, the middle of an edge does not, hence 0 for "#S#/###/###".
    /// In "####S#####" the start splits the row and only one side can be walked.
    /// </summary>
    [Theory]
    [InlineData("S#/##", 2)]
    [InlineData("S##/###/###", 8)]
    [InlineData("###/#S#/###", 8)]
    [InlineData("#S#/###/###", 0)]
    [InlineData("S###/####/####/####", 52)]
    [InlineData("S####/#####/#####/#####/#####", 824)]
    [InlineData("S", 1)]
    [InlineData("S#########", 1)]
    [InlineData("####S#####", 0)]
    public void Counts_paths_known_by_hand_on_full_rectangles(string drawing, long expected) =>
        Assert.Equal(expected, Count(drawing));

    /// <summary>
    /// A ring round a hole can be walked in two directions, which gives 2. Opening the ring, as in
    /// "S##/#.#/##.", leaves the start in the middle of a corridor, so the count drops to 0.
    /// </summary>
    [Theory]
    [InlineData("S#/.#", 1)]
    [InlineData("#S#/#.#/###", 2)]
    [InlineData("S.#/###", 1)]
    [InlineData("S#./..#", 0)]
    [InlineData("S##/#.#/###", 2)]
    [InlineData("S##/#.#/##.", 0)]
    [InlineData("###/S.#/###", 2)]
    [InlineData("S###/#..#/####", 2)]
    [InlineData("#.#/###/.S.", 0)]
    public void Counts_paths_on_fields_with_holes(string drawing, long expected) =>
        Assert.Equal(expected, Count(drawing));

    /// <summary>
    /// Nine tiles take eight steps, so a path ends on the colour it started on. That rules out (1,
    /// 0) from (0, 0), while the opposite corner and the centre stay possible.
    /// </summary>
    [Theory]
    [InlineData("S##/###/###", 2, 2, 2)]
    [InlineData("S##/###/###", 1, 1, 2)]
    [InlineData("S##/###/###", 1, 0, 0)]
    [InlineData("S#/##", 0, 1, 1)]
    public void Counts_only_paths_that_end_on_a_fixed_tile(string drawing, int endX, int endY, long expected)
    {
        var (field, start) = Field.Parse(drawing);
        Assert.Equal(expected, _counter.Count(field, start!.Value, 1000, new Cell(endX, endY)).Paths);
    }

    [Fact]
    public void Stops_counting_at_the_limit()
    {
        var (field, start) = Field.Parse("S###/####/####/####");
        var result = _counter.Count(field, start!.Value, limit: 5);
        // The field has 52 paths, so exactly 5 shows that the search stopped at the limit.
        Assert.Equal(5, result.Paths);
        Assert.True(result.Complete);
    }

    [Theory]
    [InlineData(12, 12)]
    [InlineData(16, 16)]
    public void Finds_two_paths_of_a_large_full_field_without_counting_them_all(int width, int height)
    {
        var result = _counter.Count(Field.Rectangle(width, height), new Cell(0, 0), limit: 2);
        Assert.Equal(2, result.Paths);
        Assert.Equal(width * height, result.FirstPath?.Count);
    }

    [Fact]
    public void A_search_cut_short_by_its_node_budget_is_not_complete_and_not_unique()
    {
        var (field, start) = Field.Parse("S#########");
        // The row has a single path, but five nodes cannot cover ten tiles. Without a finished
        // search, finding fewer than two paths proves nothing about uniqueness.
        var result = _counter.Count(field, start!.Value, limit: 2, maxNodes: 5);
        Assert.False(result.Complete);
        Assert.False(result.IsUnique);
    }

    [Fact]
    public void The_first_path_found_covers_the_field_in_neighbour_steps_from_the_start()
    {
        var (field, start) = Field.Parse("S###/#..#/####/####");
        var path = _counter.Count(field, start!.Value, limit: 1).FirstPath;
        Assert.NotNull(path);
        Assert.Equal(start, path[0]);
        // Counts the distinct path cells that lie in the field, so equality means that no tile was
        // missed. The Zip below pairs each cell with the next one to check the steps.
        Assert.Equal(field.Count, path.Distinct().Count(field.Contains));
        Assert.All(path.Zip(path.Skip(1)), step => Assert.True(step.First.IsNeighbourOf(step.Second)));
    }

    /// <summary>
    /// A start off the field gives a count of zero, not an exception.
    /// </summary>
    [Fact]
    public void A_start_outside_the_field_has_no_path() =>
        Assert.Equal(0, _counter.Count(Field.Parse("##/##").Field, new Cell(5, 5), 2).Paths);

    /// <summary>
    /// The limit lies far above the largest expected count, 824, so it does not cut a result short.
    /// </summary>
    private long Count(string drawing)
    {
        var (field, start) = Field.Parse(drawing);
        return _counter.Count(field, start!.Value, limit: 100_000).Paths;
    }
}
