using Puzzles.Generation;
using Puzzles.Grid;
using Puzzles.Solving;

namespace LevelForge.Generation;

/// <summary>
/// Makes the puzzles of one level from its seed: the sizes are used in turn, a puzzle that is a
/// turned or mirrored copy of one already in the level is thrown away, and the level is ordered
/// from easiest to hardest so that the difficulty never falls from one puzzle to the next.
/// </summary>
internal sealed class LevelGenerator(IPathCounter counter)
{
    /// <summary>Tries per puzzle before the options are declared too tight.</summary>
    public const int MaxAttemptsPerPuzzle = PuzzleGenerator.MaxAttempts;

    public IReadOnlyList<Puzzle> Generate(ulong seed, int count, IReadOnlyList<GeneratorOptions> sizes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        if (sizes.Count == 0)
        {
            throw new ArgumentException("At least one size is needed.", nameof(sizes));
        }

        var random = new Pcg32(seed);
        var generator = new PuzzleGenerator(counter);
        var seen = new HashSet<SymmetryKey>();
        var puzzles = new List<Puzzle>();
        while (puzzles.Count < count)
        {
            var options = sizes[puzzles.Count % sizes.Count];
            puzzles.Add(NextNew(random, generator, options, seen)
                ?? throw new GenerationException(
                    $"No new {options.Width} × {options.Height} puzzle with {options.MinFillPercent}% tiles after " +
                    $"{MaxAttemptsPerPuzzle} tries; {puzzles.Count} of {count} were made."));
        }

        return puzzles
            .Select((puzzle, order) => (Puzzle: puzzle, Order: order, Difficulty: Difficulty.Of(puzzle, counter)))
            .OrderBy(p => p.Difficulty)
            .ThenBy(p => p.Order)
            .Select(p => p.Puzzle)
            .ToArray();
    }

    private static Puzzle? NextNew(Pcg32 random, PuzzleGenerator generator, GeneratorOptions options, HashSet<SymmetryKey> seen)
    {
        for (var attempt = 0; attempt < MaxAttemptsPerPuzzle; attempt++)
        {
            if (generator.TryGenerate(random, options) is { } puzzle && seen.Add(SymmetryKey.Of(puzzle.Field, puzzle.Start)))
            {
                return puzzle;
            }
        }

        return null;
    }
}
