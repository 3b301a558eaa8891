using LevelForge.Levels;
using Puzzles.Grid;
using Puzzles.Levels;
using Puzzles.Solving;

namespace LevelForge.Validation;

/// <summary>What one checked puzzle turned out to be: its faults, and the puzzle when it could be read as a path.</summary>
internal sealed record CheckedPuzzle(IReadOnlyList<string> Faults, Puzzle? Puzzle, SearchResult? Search)
{
    public long Difficulty => Search?.Nodes ?? 0;
}

/// <summary>
/// Checks one stored puzzle for what the game relies on (a non-empty path of distinct cell bytes,
/// each step to an orthogonal neighbour, a field that starts at column 0 and row 0) and for what
/// makes it a fair puzzle: exactly one covering path from the start tile, which is the stored one.
/// </summary>
internal sealed class PuzzleChecker(IPathCounter counter)
{
    public CheckedPuzzle Check(PuzzleEntry entry)
    {
        var points = entry.Points;
        if (points.Length == 0)
        {
            return Faulty("the path is empty");
        }

        var badByte = Array.FindIndex(points, p => p is < 0 or > 255);
        if (badByte >= 0)
        {
            return Faulty($"point {badByte} is {points[badByte]}, not a cell byte (0 to 255)");
        }

        var path = points.Select(p => Cell.FromByte((byte)p)).ToArray();
        var faults = new List<string>();
        var firstStep = new Dictionary<Cell, int>();
        for (var step = 0; step < path.Length; step++)
        {
            if (!firstStep.TryAdd(path[step], step))
            {
                faults.Add($"cell {path[step]} occurs twice, at steps {firstStep[path[step]]} and {step}");
            }

            if (step > 0 && !path[step - 1].IsNeighbourOf(path[step]))
            {
                faults.Add($"steps {step - 1} and {step}, {path[step - 1]} and {path[step]}, are not neighbours");
            }
        }

        if (faults.Count > 0)
        {
            return new CheckedPuzzle(faults, null, null);
        }

        var puzzle = new Puzzle(path);
        if (path.Min(c => c.X) != 0)
        {
            faults.Add("no tile in column 0, so the field has an empty column on the left");
        }

        if (path.Min(c => c.Y) != 0)
        {
            faults.Add("no tile in row 0, so the field has an empty row at the top");
        }

        var search = counter.Count(puzzle.Field, puzzle.Start, limit: 2);
        if (search.Paths > 1)
        {
            faults.Add($"more than one covering path from the start tile {puzzle.Start}");
        }
        else if (search.FirstPath is { } only && !only.SequenceEqual(path))
        {
            faults.Add("the stored solution differs from the only covering path");
        }

        return new CheckedPuzzle(faults, puzzle, search);
    }

    private static CheckedPuzzle Faulty(string fault) => new([fault], null, null);
}
