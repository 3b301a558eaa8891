using CsCheck;
using Puzzles.Grid;
using Puzzles.Rules;

namespace Puzzles.Tests;

/// <summary>The one rule of the line, and the bitboard's fast form of its step held to it.</summary>
public class PathRuleTests
{
    [Theory]
    [InlineData(3, 3, 4, 3, true)]
    [InlineData(3, 3, 2, 3, true)]
    [InlineData(3, 3, 3, 4, true)]
    [InlineData(3, 3, 3, 2, true)]
    [InlineData(0, 0, -1, 0, true)] // off the grid is still a step; whether a tile is there is the field's question
    [InlineData(3, 3, 4, 4, false)] // diagonal
    [InlineData(3, 3, 2, 4, false)]
    [InlineData(3, 3, 5, 3, false)] // two away
    [InlineData(3, 3, 3, 1, false)]
    [InlineData(3, 3, 3, 3, false)] // a cell is not its own neighbour
    [InlineData(0, 0, 15, 0, false)] // no wrapping round the grid
    public void A_step_goes_to_one_of_the_four_orthogonal_neighbours(int fromX, int fromY, int toX, int toY, bool isStep)
    {
        var (from, to) = (new Cell(fromX, fromY), new Cell(toX, toY));

        Assert.Equal(isStep, PathRule.IsStep(from, to));
        Assert.Equal(isStep, from.IsNeighbourOf(to));
    }

    public static TheoryData<Cell?, Cell, bool, bool, bool> Takes => new()
    {
        // An empty path takes the start tile and nothing else.
        { null, new Cell(0, 0), true, false, true },
        { null, new Cell(1, 0), false, false, false },
        // A longer one a free tile one step from its head.
        { new Cell(1, 0), new Cell(2, 0), false, false, true },
        { new Cell(1, 0), new Cell(1, 1), false, false, true },
        { new Cell(1, 0), new Cell(0, 0), true, true, false }, // the tile before the head, or any on the path
        { new Cell(1, 1), new Cell(1, 0), false, true, false },
        { new Cell(1, 0), new Cell(2, 1), false, false, false }, // diagonal
        { new Cell(1, 0), new Cell(3, 0), false, false, false }, // two away
        { new Cell(1, 0), new Cell(1, 0), false, true, false }, // the head itself
    };

    [Theory]
    [MemberData(nameof(Takes))]
    public void A_path_takes_the_start_tile_first_and_then_a_free_tile_one_step_from_its_head(Cell? head, Cell cell, bool isStart, bool isOnPath, bool mayTake) =>
        Assert.Equal(mayTake, PathRule.MayTake(head, cell, isStart, isOnPath));

    [Theory]
    [InlineData(9, 9, true)]
    [InlineData(1, 1, true)]
    [InlineData(8, 9, false)]
    [InlineData(0, 1, false)]
    public void A_path_is_complete_once_it_holds_every_tile(int length, int tiles, bool complete) =>
        Assert.Equal(complete, PathRule.IsComplete(length, tiles));

    private static readonly Gen<Board> Sets = Gen.Int[0, Cell.MaxSide * Cell.MaxSide - 1].Array[0, 48]
        .Select(indices => Board.Of(indices.Select(Cell.FromIndex)));

    [Fact]
    public void The_bitboard_neighbours_of_any_set_are_the_cells_one_step_of_the_rule_from_it() =>
        Sets.Sample(set =>
        {
            var byRule = new HashSet<int>();
            foreach (var index in set.Indices())
            {
                foreach (var step in PathRule.Steps)
                {
                    if (step.From(Cell.FromIndex(index)) is { IsOnGrid: true } next)
                    {
                        byRule.Add(next.Index);
                    }
                }
            }

            Assert.Equal(byRule.Order(), set.Neighbours().Indices());
        }, iter: 500);
}
