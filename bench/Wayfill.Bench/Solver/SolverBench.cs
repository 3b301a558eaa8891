using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using Puzzles.Grid;
using Puzzles.Solving;

namespace Wayfill.Bench.Solver;

/// <summary>
/// "solver": first a one-shot table of search sizes and times with the speed-up per puzzle,
/// then the BenchmarkDotNet run (its Ratio column is plain / pruned). "--quick" stops after the table.
/// </summary>
internal static class SolverBench
{
    public static int Run(string[] args)
    {
        PrintSearchSizes();
        PrintTwelveByTwelve();
        if (args.Contains("--quick"))
        {
            return 0;
        }

        var config = DefaultConfig.Instance.AddJob(Job.ShortRun);
        BenchmarkRunner.Run<SolverBenchmarks>(config, args);
        return 0;
    }

    /// <summary>Steps the plain search may take per puzzle in the table.</summary>
    private const long TablePlainBudget = 20_000_000;

    private static void PrintSearchSizes()
    {
        Console.WriteLine($"Counting up to 2 paths: the largest puzzle of each level, then the largest overall (plain search stops after {TablePlainBudget:N0} steps; '≥' marks a lower bound):");
        Console.WriteLine($"{"puzzle",-14} {"tiles",5} {"pruned steps",13} {"pruned ms",10} {"plain steps",13} {"plain ms",9} {"speed-up",10}");
        foreach (var (name, puzzle) in ShippedPuzzles.LargestPerLevel().Concat(ShippedPuzzles.Largest(3)).DistinctBy(p => p.Name))
        {
            var (pruned, prunedMs) = Time(() => new CoveringPathCounter().Count(puzzle.Field, puzzle.Start, 2));
            var (plain, plainMs) = Time(() => new PlainPathCounter().Count(puzzle.Field, puzzle.Start, 2, maxNodes: TablePlainBudget));
            var bound = plain.Complete ? "" : "≥ ";
            // A table for the reader, in the reader's culture like the rest of this report.
            Console.WriteLine($"{name,-14} {puzzle.Field.Count,5} {pruned.Nodes,13:N0} {prunedMs,10:0.00} {plain.Nodes,13:N0} {plainMs,9:0.0} {bound + (plainMs / prunedMs).ToString("0", CultureInfo.CurrentCulture),10}");
        }

        Console.WriteLine();
    }

    private static void PrintTwelveByTwelve()
    {
        var field = Field.Rectangle(12, 12);
        var (result, ms) = Time(() => new CoveringPathCounter().Count(field, new Cell(0, 0), 2));
        Console.WriteLine($"Full 12 × 12 from a corner, up to 2 paths: {result.Paths} found in {ms:0.00} ms ({result.Nodes:N0} steps).");
        Console.WriteLine();
    }

    /// <summary>The best of three runs, so that the first run's compilation does not count.</summary>
    private static (SearchResult Result, double Milliseconds) Time(Func<SearchResult> search)
    {
        var best = double.MaxValue;
        SearchResult? result = null;
        for (var run = 0; run < 3; run++)
        {
            var watch = Stopwatch.StartNew();
            result = search();
            best = Math.Min(best, watch.Elapsed.TotalMilliseconds);
        }

        return (result!, best);
    }
}
