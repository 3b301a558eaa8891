using Puzzles.Grid;
using Puzzles.Solving;

namespace Puzzles.Generation;

/// <summary>
/// Grows a puzzle as one path from a random start, one step at a time, keeping the invariant
/// that the path so far is the only covering path of its own tiles between its two ends
/// (any puzzle with one solution has that property for every part of its solution). A step onto
/// a cell that touches only the path's end keeps it for free; a step that touches other tiles is
/// kept only when the counter still finds one path. The walk prefers cells with few free
/// neighbours, so it hugs the walls and its own body and the fields come out compact, with holes
/// and ragged edges where it could not go. When the walk is stuck it is finished if it covers
/// enough of the rectangle and has one solution from its start (read from either end);
/// otherwise it backs up and tries the next best step, within a budget.
/// </summary>
public sealed class PuzzleGenerator(IPathCounter counter)
{
    /// <summary>
    /// The walk's version. The same seed, options and version give the same puzzle on every
    /// machine; any change to the walk that changes a puzzle for some seed must raise it, so that
    /// callers who promise a puzzle per seed (a puzzle of the day) can keep that promise.
    /// </summary>
    public const int Version = 1;

    /// <summary>Attempts per puzzle before the options are declared too tight.</summary>
    public const int MaxAttempts = 2000;

    /// <summary>How strongly the walk is shuffled against the preference for snug cells.</summary>
    private const int Wander = 5;

    /// <summary>The most cells one step may wall off before the walk looks for another way.</summary>
    private const int SmallHole = 2;

    /// <summary>Steps, forward or back, that one attempt may take before it gives up.</summary>
    private const int StepBudget = 1000;

    /// <summary>
    /// Tiles one uniqueness check may step on. A field that needs more is too tangled to keep:
    /// the step counts as refused.
    /// </summary>
    private const long CheckBudget = 20_000;

    /// <summary>
    /// A puzzle of exactly <paramref name="options"/>' rectangle whose covering path from the
    /// start tile is unique, proven by a complete count; the same seed gives the same puzzle.
    /// </summary>
    /// <exception cref="GenerationException">No attempt within <see cref="MaxAttempts"/> succeeded: the options are too tight.</exception>
    /// <exception cref="OperationCanceledException"><paramref name="cancellation"/> was cancelled.</exception>
    public Puzzle Generate(GeneratorOptions options, ulong seed, CancellationToken cancellation = default)
    {
        var random = new Pcg32(seed);
        for (var attempt = 0; attempt < MaxAttempts; attempt++)
        {
            if (TryGenerate(random, options, cancellation) is { } puzzle)
            {
                return puzzle;
            }
        }

        throw new GenerationException(
            $"No {options.Width} × {options.Height} puzzle with {options.MinFillPercent}% tiles after {MaxAttempts} tries from seed {seed}.");
    }

    /// <summary>One attempt, drawing from <paramref name="random"/>; null when the walk gets stuck.</summary>
    /// <exception cref="OperationCanceledException"><paramref name="cancellation"/> was cancelled.</exception>
    public Puzzle? TryGenerate(Pcg32 random, GeneratorOptions options, CancellationToken cancellation = default)
    {
        if (options.Problem() is { } problem)
        {
            throw new ArgumentException(problem, nameof(options));
        }

        var box = Board.Of(Enumerable.Range(0, options.Height)
            .SelectMany(y => Enumerable.Range(0, options.Width).Select(x => new Cell(x, y))));
        var enough = (options.MinFillPercent * options.Width * options.Height + 99) / 100;
        var start = new Cell(random.Next(options.Width), random.Next(options.Height));
        var path = new List<Cell> { start };
        var tiles = Board.Of(start);
        var pending = new Stack<Queue<Cell>>();
        pending.Push(RankSteps(random, box, tiles, start));

        for (var steps = 0; steps < StepBudget && pending.Count > 0; steps++)
        {
            cancellation.ThrowIfCancellationRequested();
            var next = NextKeptStep(pending.Peek(), tiles, start);
            if (next is { } cell)
            {
                path.Add(cell);
                tiles |= Board.Of(cell);
                pending.Push(RankSteps(random, box, tiles, cell));
                continue;
            }

            if (path.Count >= enough && Finish(path, options) is { } puzzle)
            {
                return puzzle;
            }

            pending.Pop();
            tiles = tiles.Without(path[^1].Index);
            path.RemoveAt(path.Count - 1);
        }

        return null;
    }

    private Puzzle? Finish(List<Cell> path, GeneratorOptions options)
    {
        var puzzle = new Puzzle(Normalise(path));
        if (puzzle.Field.Width != options.Width || puzzle.Field.Height != options.Height)
        {
            return null;
        }

        if (HasOneSolution(puzzle))
        {
            return puzzle;
        }

        var reversed = new Puzzle(puzzle.Path.Reverse().ToArray());
        return HasOneSolution(reversed) ? reversed : null;
    }

    private bool HasOneSolution(Puzzle puzzle) => counter.Count(puzzle.Field, puzzle.Start, limit: 2, maxNodes: CheckBudget).IsUnique;

    private Cell? NextKeptStep(Queue<Cell> candidates, Board tiles, Cell start)
    {
        while (candidates.TryDequeue(out var cell))
        {
            var touching = (Board.Of(cell).Neighbours() & tiles).Count;
            if (touching == 1 || KeepsOneSolution(tiles | Board.Of(cell), start, cell))
            {
                return cell;
            }
        }

        return null;
    }

    private static Queue<Cell> RankSteps(Pcg32 random, Board box, Board tiles, Cell end)
    {
        var free = box & ~tiles;
        var ranked = (Board.Of(end).Neighbours() & free).Indices()
            .Select(index =>
            {
                var cellBoard = Board.Of(index);
                var rest = free & ~cellBoard;
                var onward = cellBoard.Neighbours() & rest;
                // Cells the walk could never come back to become holes. A few make a field
                // interesting; walling off more than that leaves it half empty.
                var lost = rest.Count - Reach(onward, rest).Count;
                var rank = lost <= SmallHole
                    ? (onward.IsEmpty ? 50 : onward.Count * 4) + lost + random.Next(Wander)
                    : 100 + lost;
                return (Index: index, Rank: rank);
            })
            .OrderBy(c => c.Rank)
            .ThenBy(c => c.Index)
            .Select(c => Cell.FromIndex(c.Index));
        return new Queue<Cell>(ranked);
    }

    private static Board Reach(Board seed, Board open)
    {
        var reached = seed & open;
        while (true)
        {
            var grown = (reached | reached.Neighbours()) & open;
            if (grown == reached)
            {
                return reached;
            }

            reached = grown;
        }
    }

    private bool KeepsOneSolution(Board tiles, Cell start, Cell end) =>
        counter.Count(new Field(tiles), start, limit: 2, end, CheckBudget).IsUnique;

    /// <summary>The game's field starts at column 0 and row 0, so the cells are moved there.</summary>
    private static Cell[] Normalise(IEnumerable<Cell> path)
    {
        var cells = path.ToArray();
        var minX = cells.Min(c => c.X);
        var minY = cells.Min(c => c.Y);
        return cells.Select(c => new Cell(c.X - minX, c.Y - minY)).ToArray();
    }
}

/// <summary>The options asked for cannot be met within the attempts allowed.</summary>
public sealed class GenerationException(string message) : Exception(message);
