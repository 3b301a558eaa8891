using Wayfill.Bench.Solver;

// One switch per benchmark family; the rest of the command line goes to that family.
return args.FirstOrDefault() switch
{
    "solver" => SolverBench.Run(args[1..]),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: dotnet run -c Release --project bench/Wayfill.Bench -- <benchmark> [options]");
    Console.Error.WriteLine("benchmarks: solver");
    return 2;
}
