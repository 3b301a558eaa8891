using Wayfill.Bench.Data;
using Wayfill.Bench.Frame;
using Wayfill.Bench.Generate;
using Wayfill.Bench.Idle;
using Wayfill.Bench.Play;
using Wayfill.Bench.Solver;
using Wayfill.Bench.Startup;

// A small dispatcher: each benchmark lives in its own folder and is picked by the first argument.
var benchmarks = new Dictionary<string, Func<string[], int>>(StringComparer.OrdinalIgnoreCase)
{
    ["frame"] = FrameBenchmark.Run,
    ["puzzle"] = PuzzleFrameBenchmark.Run,
    ["solver"] = SolverBench.Run,
    ["generate"] = GenerateBench.Run,
    ["startup"] = StartupBenchmark.Run,
    ["data"] = DataLoadBenchmark.Run,
    ["idle"] = IdleBenchmark.Run,

    // The bare loops the idle benchmark starts and measures: "still" or "drag".
    ["idle-bare"] = BareIdleLoop.Run,

    // The baseline program the start-up benchmark starts and measures.
    ["startup-bare"] = BareWindow.Run,

    // One cold load of the data, started and read by the data benchmark.
    ["data-once"] = DataLoadBenchmark.RunChild,
};

if (args.Length == 0 || !benchmarks.TryGetValue(args[0], out var run))
{
    Console.Error.WriteLine($"usage: dotnet run -c Release --project bench/Wayfill.Bench -- <{string.Join('|', benchmarks.Keys)}> [options]");
    return 2;
}

return run(args[1..]);
