using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics.X86;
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
/// Options: the number of puzzles per size (200), "--sizes 4,8,12" to measure a few sizes only,
/// "--before path/to/Puzzles.dll" to time another build's generator in the same rounds (each seed
/// made by both, in turns), with the ratios and whether the two made the same puzzles.
/// </summary>
public static class GenerateBench
{
    /// <summary>The goals at 12 × 12, in milliseconds.</summary>
    private const double P95Goal = 100;

    private const double WorstGoal = 300;

    private const int WarmUpSeeds = 20;

    public static int Run(string[] args)
    {
        var count = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 200;
        var sizes = SizesFrom(args) ?? EndlessSizes.All.ToArray();
        var generator = new PuzzleGenerator(new CoveringPathCounter());
        var makers = new List<(string Name, Func<int, int, int, ulong, byte[]> Make)>
        {
            ("this build", (width, height, fill, seed) => generator.Generate(new GeneratorOptions(width, height, fill), seed).ToBytes()),
        };
        if (OptionAfter(args, "--before") is { } olderBuild)
        {
            makers.Insert(0, ("before", OlderBuild.Load(olderBuild)));
        }

        // Run the whole walk of each on seeds of their own before anything is timed, so that the
        // runtime has compiled its hot paths fully (a cold first puzzle is start-up's concern).
        foreach (var (_, make) in makers)
        {
            foreach (var side in sizes)
            {
                for (var seed = ulong.MaxValue; seed > ulong.MaxValue - WarmUpSeeds; seed--)
                {
                    Make(make, side, seed);
                }
            }
        }

        var wall = makers.Select(_ => sizes.ToDictionary(s => s, _ => new List<double>(count))).ToArray();
        var cpu = makers.Select(_ => sizes.ToDictionary(s => s, _ => TimeSpan.Zero)).ToArray();
        var differ = sizes.ToDictionary(s => s, _ => 0);
        var process = Process.GetCurrentProcess();
        for (var round = 0; round < count; round++)
        {
            foreach (var side in sizes)
            {
                var seed = (ulong)(round + 1);
                var made = new byte[makers.Count][];

                // Turn about, so that neither build always runs straight after the other.
                for (var turn = 0; turn < makers.Count; turn++)
                {
                    var m = (turn + round) % makers.Count;
                    process.Refresh();
                    var cpuBefore = process.TotalProcessorTime;
                    var watch = Stopwatch.StartNew();
                    made[m] = Make(makers[m].Make, side, seed);
                    wall[m][side].Add(watch.Elapsed.TotalMilliseconds);
                    process.Refresh();
                    cpu[m][side] += process.TotalProcessorTime - cpuBefore;
                }

                differ[side] += made.Any(bytes => !bytes.AsSpan().SequenceEqual(made[0])) ? 1 : 0;
            }
        }

        Console.WriteLine($"Time to a proven-unique puzzle, {count} seeds per size, one thread (ms of wall time; CPU is the whole size's total):");

        // What the figures were made on: the counter's bits fill one vector register only where AVX2
        // is used (DOTNET_EnableAVX2=0 turns it off), and an ahead-of-time build fixes that when built.
        Console.WriteLine($"{RuntimeInformation.ProcessArchitecture}, AVX2 {(Avx2.IsSupported ? "used" : "not used")}, {(RuntimeFeature.IsDynamicCodeCompiled ? "JIT" : "ahead-of-time")}.");
        Console.WriteLine($"{"size",-8} {"fill",5} {"build",-11} {"per s",8} {"median",8} {"p95",8} {"worst",8} {"CPU s",7}");
        foreach (var side in sizes)
        {
            for (var m = 0; m < makers.Count; m++)
            {
                var times = wall[m][side].Order().ToArray();
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{side + " x " + side,-8} {EndlessSizes.Options(side).MinFillPercent + "%",5} {makers[m].Name,-11} {count / (times.Sum() / 1000),8:F1} {Percentile(times, 50),8:F2} {Percentile(times, 95),8:F2} {times[^1],8:F2} {cpu[m][side].TotalSeconds,7:F2}"));
            }

            if (makers.Count > 1)
            {
                var before = wall[0][side].Order().ToArray();
                var after = wall[1][side].Order().ToArray();
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{"",-8} {"",5} {"ratio",-11} {"",8} {Percentile(after, 50) / Percentile(before, 50),8:F2} {Percentile(after, 95) / Percentile(before, 95),8:F2} {after[^1] / before[^1],8:F2} {cpu[1][side] / cpu[0][side],7:F2}   same puzzles: {count - differ[side]} of {count}"));
            }
        }

        if (sizes.Contains(EndlessSizes.Largest))
        {
            var times = wall[^1][EndlessSizes.Largest].Order().ToArray();
            var p95 = Percentile(times, 95);
            var met = p95 < P95Goal && times[^1] < WorstGoal;
            Console.WriteLine();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"12 x 12 goal (p95 < {P95Goal} ms, worst < {WorstGoal} ms): {(met ? "met" : "missed")} ({p95:F1} ms, {times[^1]:F1} ms)."));
        }

        return differ.Values.Sum() == 0 ? 0 : 1;
    }

    private static byte[] Make(Func<int, int, int, ulong, byte[]> make, int side, ulong seed) =>
        make(side, side, EndlessSizes.Options(side).MinFillPercent, seed);

    /// <summary>The nearest-rank percentile of sorted values.</summary>
    private static double Percentile(double[] sorted, int percent)
    {
        var rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    private static string? OptionAfter(string[] args, string name)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    private static int[]? SizesFrom(string[] args) =>
        OptionAfter(args, "--sizes")?.Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();
}
