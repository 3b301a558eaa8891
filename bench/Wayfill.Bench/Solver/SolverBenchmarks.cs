using BenchmarkDotNet.Attributes;
using Puzzles.Grid;
using Puzzles.Solving;

namespace Wayfill.Bench.Solver;

/// <summary>
/// The validation workload (count up to 2 from the start tile) on the largest shipped puzzles:
/// the pruned counter against the plain search. The plain search cannot finish on fields this
/// size, so it stops after <see cref="PlainNodeBudget"/> steps and the ratio shown is a lower bound.
/// </summary>
[MemoryDiagnoser]
public class SolverBenchmarks
{
    public const long PlainNodeBudget = 2_000_000;

    private Puzzle _puzzle = null!;

    public static IEnumerable<string> PuzzleNames() => ShippedPuzzles.Largest(3).Select(p => p.Name);

    [ParamsSource(nameof(PuzzleNames))]
    public string Puzzle { get; set; } = "";

    [GlobalSetup]
    public void Setup() => _puzzle = ShippedPuzzles.Largest(3).Single(p => p.Name == Puzzle).Puzzle;

    [Benchmark(Baseline = true, Description = "plain search (capped)")]
    public long Plain() => new PlainPathCounter().Count(_puzzle.Field, _puzzle.Start, 2, maxNodes: PlainNodeBudget).Paths;

    [Benchmark(Description = "pruned counter")]
    public long Pruned() => new CoveringPathCounter().Count(_puzzle.Field, _puzzle.Start, 2).Paths;
}
