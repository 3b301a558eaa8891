using System.Diagnostics;
using System.Globalization;
using Game.Common.Configs;
using Puzzles.Generation;
using Puzzles.Solving;

namespace Wayfill.Bench.Generate;

/// <summary>
/// "generate": the time from asking to holding a proven-unique puzzle, as endless play asks for
/// one, for every square size the game offers. Each size is asked for with the same seeds, in
/// rounds that visit every size in turn so that a noisy stretch of the shared machine spreads over
/// all sizes. Prints, per size, puzzles per second and the median, 95th percentile and worst of
/// the wall times, with the CPU time of the whole size beside them.
/// Options: the number of puzzles per size (200), "--sizes 4,8,12" to measure a few sizes only.
/// </summary>
public static class GenerateBench
{
    /// <summary>The goal at 12 × 12, in milliseconds.</summary>
    private const double MedianGoal = 100;

    private const double P95Goal = 500;

    public static int Run(string[] args)
    {
        var count = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 200;
        var sizes = SizesFrom(args) ?? Enumerable.Range(EndlessSizes.Smallest, EndlessSizes.Largest - EndlessSizes.Smallest + 1).ToArray();
        var generator = new PuzzleGenerator(new CoveringPathCounter());

        // Compile the whole walk before anything is timed.
        foreach (var side in sizes)
        {
            generator.Generate(EndlessSizes.Options(side), ulong.MaxValue);
        }

        var wall = sizes.ToDictionary(s => s, _ => new List<double>(count));
        var cpu = sizes.ToDictionary(s => s, _ => TimeSpan.Zero);
        var process = Process.GetCurrentProcess();
        for (var round = 0; round < count; round++)
        {
            foreach (var side in sizes)
            {
                var seed = (ulong)(round + 1);
                process.Refresh();
                var cpuBefore = process.TotalProcessorTime;
                var watch = Stopwatch.StartNew();
                generator.Generate(EndlessSizes.Options(side), seed);
                wall[side].Add(watch.Elapsed.TotalMilliseconds);
                process.Refresh();
                cpu[side] += process.TotalProcessorTime - cpuBefore;
            }
        }

        Console.WriteLine($"Time to a proven-unique puzzle, {count} seeds per size, one thread (ms of wall time; CPU is the whole size's total):");
        Console.WriteLine($"{"size",-8} {"fill",5} {"per s",8} {"median",8} {"p95",8} {"worst",8} {"CPU s",7}");
        foreach (var side in sizes)
        {
            var times = wall[side].Order().ToArray();
            var total = times.Sum();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{side + " x " + side,-8} {EndlessSizes.Options(side).MinFillPercent + "%",5} {count / (total / 1000),8:F1} {Percentile(times, 50),8:F2} {Percentile(times, 95),8:F2} {times[^1],8:F2} {cpu[side].TotalSeconds,7:F2}"));
        }

        if (wall.TryGetValue(EndlessSizes.Largest, out var largest))
        {
            var times = largest.Order().ToArray();
            var median = Percentile(times, 50);
            var p95 = Percentile(times, 95);
            var met = median < MedianGoal && p95 < P95Goal;
            Console.WriteLine();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"12 x 12 goal (median < {MedianGoal} ms, p95 < {P95Goal} ms): {(met ? "met" : "missed")} ({median:F1} ms, {p95:F1} ms)."));
        }

        return 0;
    }

    /// <summary>The nearest-rank percentile of sorted values.</summary>
    private static double Percentile(double[] sorted, int percent)
    {
        var rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    private static int[]? SizesFrom(string[] args)
    {
        var at = Array.IndexOf(args, "--sizes");
        return at >= 0 && at + 1 < args.Length
            ? args[at + 1].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray()
            : null;
    }
}
