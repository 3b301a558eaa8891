using Wayfill.Bench.Data;
using Wayfill.Bench.Frame;
using Wayfill.Bench.Generate;
using Wayfill.Bench.Idle;
using Wayfill.Bench.Play;
using Wayfill.Bench.Solver;
using Wayfill.Bench.Startup;
using Wayfill.Bench.Win;

// A small dispatcher: each benchmark lives in its own folder and is picked by the first argument.
// The programs the window benchmarks measure the game against are the peer's (bench/Wayfill.Peer).
var benchmarks = new Dictionary<string, Func<string[], int>>(StringComparer.OrdinalIgnoreCase)
{
    ["frame"] = FrameBenchmark.Run,
    ["puzzle"] = PuzzleFrameBenchmark.Run,
    ["solver"] = SolverBench.Run,
    ["generate"] = GenerateBench.Run,
    ["startup"] = StartupBenchmark.Run,
    ["data"] = DataLoadBenchmark.Run,
    ["idle"] = IdleBenchmark.Run,
    ["win"] = WinTimingBench.Run,

    // One cold load of the data, started and read by the data benchmark.
    ["data-once"] = DataLoadBenchmark.RunChild,
};

if (args.Length == 0 || !benchmarks.TryGetValue(args[0], out var run))
{
    Console.Error.WriteLine($"usage: dotnet run -c Release --project bench/Wayfill.Bench -- <{string.Join('|', benchmarks.Keys)}> [options]");
    return 2;
}

return run(args[1..]);
