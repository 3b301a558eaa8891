using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Wayfill.Bench.Idle;

/// <summary>
/// What the game costs while nobody plays and while a drag goes on, measured from outside on the
/// real program: its CPU time (from /proc) and the frames it presents (the X server's damage
/// reports on its window), over the untouched lobby after 30 s, a play screen with no input and
/// a scripted drag through a 12 x 12 puzzle, each against a bare Raylib-cs loop capped at the
/// monitor's rate. Rounds take turns; medians are shown. With --before a second build of the
/// program (an older one) is measured in the same rounds.
/// </summary>
public static class IdleBenchmark
{
    private const double RestAim = 2.0;
    private const double DragAim = 0.25;
    private const int Width = 540;
    private const int Height = 960;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public static int Run(string[] args)
    {
        var options = Options.Parse(args);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("The idle benchmark needs a display: run it under xvfb-run -a -s \"-screen 0 1920x2160x24\".");
            return 2;
        }

        var programs = new List<(string Name, string Assembly)> { ("Wayfill", Programs.GameAssembly()) };
        if (options.Before is { } before)
        {
            programs.Add(("before", before));
        }

        var lobbyHome = SeededSave.Make(inLobby: true);
        var playHome = SeededSave.Make(inLobby: false);
        try
        {
            var path = SeededSave.SolutionPixels(playHome, Width, Height);
            var drag = DragScript(path);
            var scenarios = new List<Scenario>
            {
                new("lobby, untouched", lobbyHome, "still", options.LobbySettle, null),
                new("play screen, no input", playHome, "still", options.Settle, null),
                new($"drag through {path.Count} tiles of a 12 x 12 puzzle", playHome, "drag", options.Settle, drag),
            };

            foreach (var scenario in scenarios.Where(s => options.Only is null || s.Name.StartsWith(options.Only, StringComparison.OrdinalIgnoreCase)))
            {
                Measure(scenario, programs, options);
            }
        }
        finally
        {
            Directory.Delete(lobbyHome, recursive: true);
            Directory.Delete(playHome, recursive: true);
        }

        return 0;
    }

    private sealed record Scenario(string Name, string SeededHome, string BareMode, TimeSpan Settle, string[]? Drag);

    private readonly record struct Figures(double CpuPercent, double FramesPerSecond)
    {
        public double CpuMsPerFrame => FramesPerSecond > 0 ? CpuPercent * 10.0 / FramesPerSecond : double.NaN;
    }

    private static void Measure(Scenario scenario, List<(string Name, string Assembly)> programs, Options options)
    {
        var bare = new List<Figures>();
        var games = programs.ToDictionary(p => p.Name, _ => new List<Figures>());
        for (var round = 0; round < options.Rounds; round++)
        {
            var line = new StringBuilder(string.Create(CultureInfo.InvariantCulture, $"  round {round + 1}:"));
            var look = round == 0 ? scenario.BareMode + "-" + scenario.Name.Split(' ')[0].TrimEnd(',') : null;
            bare.Add(MeasureOne(Programs.Bench, ["idle-bare", scenario.BareMode], BareIdleLoop.Title, null, TimeSpan.FromSeconds(2), scenario, options, look is null ? null : "bare-" + look));
            line.Append(CultureInfo.InvariantCulture, $" bare {Show(bare[^1])}");
            foreach (var (name, assembly) in programs)
            {
                var home = SeededSave.CopyOf(scenario.SeededHome);
                games[name].Add(MeasureOne(assembly, [], GameProgram.Title, home, scenario.Settle, scenario, options, look is null ? null : name + "-" + look));
                line.Append(CultureInfo.InvariantCulture, $", {name} {Show(games[name][^1])}");
            }

            Console.WriteLine(line);
        }

        var bareMedian = Median(bare);
        Console.WriteLine($"{scenario.Name}: median of {options.Rounds} rounds, each over {(scenario.Drag is null ? $"{options.Measure.TotalSeconds:F0} s" : "the drag")}");
        Console.WriteLine($"  {"",-22} | {"CPU, % of a core",16} | {"frames presented/s",18} | {"CPU ms a frame",14}");
        Console.WriteLine($"  {"bare Raylib-cs loop",-22} | {bareMedian.CpuPercent,16:F2} | {bareMedian.FramesPerSecond,18:F1} | {bareMedian.CpuMsPerFrame,14:F2}");
        var medians = games.ToDictionary(g => g.Key, g => Median(g.Value));
        foreach (var (name, figures) in medians)
        {
            Console.WriteLine($"  {name,-22} | {figures.CpuPercent,16:F2} | {figures.FramesPerSecond,18:F1} | {figures.CpuMsPerFrame,14:F2}");
        }

        foreach (var (name, figures) in medians)
        {
            var ratio = figures.CpuPercent / bareMedian.CpuPercent;
            var aim = scenario.Drag is null
                ? $"aim: at most {RestAim} % of a core"
                : $"aim: at most {DragAim} x the bare loop's CPU";
            Console.WriteLine($"  ratio {name} / bare: CPU {ratio:F3} x, frames {figures.FramesPerSecond / bareMedian.FramesPerSecond:F2} x   ({aim})");
        }

        if (medians.Count == 2)
        {
            var after = medians[programs[0].Name];
            var before = medians[programs[1].Name];
            Console.WriteLine($"  ratio {programs[0].Name} / {programs[1].Name}: CPU {after.CpuPercent / before.CpuPercent:F3} x, frames {after.FramesPerSecond / before.FramesPerSecond:F3} x");
        }

        Console.WriteLine();
    }

    /// <param name="picture">With --look, the file name the window's picture is kept under after it settled.</param>
    private static Figures MeasureOne(string assembly, string[] arguments, string title, string? dataHome, TimeSpan settle, Scenario scenario, Options options, string? picture)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetDirectoryName(assembly)!,
        };
        info.ArgumentList.Add(assembly);
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }

        if (dataHome is not null)
        {
            info.Environment["XDG_DATA_HOME"] = dataHome;
        }

        using var process = Process.Start(info) ?? throw new InvalidOperationException($"{assembly} did not start.");

        var said = DesktopTools.KeepErrors(process);
        try
        {
            ulong window;
            try
            {
                window = WaitForWindow(title, process);
            }
            catch (InvalidOperationException error)
            {
                throw DesktopTools.Failed(assembly, process, error, said);
            }


            // The pointer waits outside the field, as a player's hand off the mouse would.
            DesktopTools.Run("xdotool", ["mousemove", "--window", window.ToString(CultureInfo.InvariantCulture), "10", "10"]);
            Thread.Sleep(settle);
            if (options.Look is { } look && picture is not null)
            {
                Directory.CreateDirectory(look);
                WindowPicture.Save(window, Path.Combine(look, picture + ".png"));
            }

            using var counter = new PresentCounter(window);
            var cpuBefore = ProcessCpu.Of(process.Id);
            var watch = Stopwatch.StartNew();
            if (scenario.Drag is { } drag)
            {
                DesktopTools.Run("xdotool", ["mousemove", "--window", window.ToString(CultureInfo.InvariantCulture), .. drag]);
            }
            else
            {
                Thread.Sleep(options.Measure);
            }

            var seconds = watch.Elapsed.TotalSeconds;
            var cpu = (ProcessCpu.Of(process.Id) - cpuBefore).TotalSeconds;
            if (process.HasExited)
            {
                throw new InvalidOperationException($"{assembly} exited with {process.ExitCode} while being measured.");
            }

            return new Figures(100.0 * cpu / seconds, counter.Frames / seconds);
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            if (dataHome is not null)
            {
                Directory.Delete(dataHome, recursive: true);
            }
        }
    }

    /// <summary>
    /// xdotool's words after the first "mousemove --window W": to the start tile, press, then
    /// through each tile of the solution in four steps a frame apart, release on the last.
    /// </summary>
    private static string[] DragScript(IReadOnlyList<Vector2> path)
    {
        const int StepsPerTile = 4;
        var words = new List<string> { Pixel(path[0].X), Pixel(path[0].Y), "mousedown", "1" };
        for (var i = 1; i < path.Count; i++)
        {
            for (var step = 1; step <= StepsPerTile; step++)
            {
                var point = Vector2.Lerp(path[i - 1], path[i], step / (float)StepsPerTile);
                words.AddRange(["sleep", "0.016", "mousemove", Pixel(point.X), Pixel(point.Y)]);
            }
        }

        words.AddRange(["sleep", "0.05", "mouseup", "1"]);
        return words.ToArray();

        static string Pixel(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);
    }

    private static ulong WaitForWindow(string title, Process process)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < Patience)
        {
            if (process.HasExited)
            {
                throw new InvalidOperationException($"The program exited with {process.ExitCode} before its window was mapped.");
            }

            if (DesktopTools.FindWindow(title) is { } found)
            {
                return ulong.Parse(found, CultureInfo.InvariantCulture);
            }

            Thread.Sleep(20);
        }

        throw new TimeoutException("Gave up waiting for the window.");
    }

    private static string Show(Figures figures) => string.Create(CultureInfo.InvariantCulture, $"{figures.CpuPercent:F2} % at {figures.FramesPerSecond:F1} f/s");

    private static Figures Median(List<Figures> runs) => new(MedianOf(runs.Select(r => r.CpuPercent)), MedianOf(runs.Select(r => r.FramesPerSecond)));

    private static double MedianOf(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
    }

    private sealed record Options(int Rounds, string? Before, TimeSpan LobbySettle, TimeSpan Settle, TimeSpan Measure, string? Only, string? Look)
    {
        // idle [rounds] [--before PATH/Wayfill.dll] [--only lobby|play|drag] [--lobby-settle S] [--measure S] [--look DIR]
        public static Options Parse(string[] args)
        {
            var options = new Options(3, null, TimeSpan.FromSeconds(30), TimeSpan.FromSeconds(5), TimeSpan.FromSeconds(10), null, null);
            for (var i = 0; i < args.Length; i++)
            {
                options = args[i] switch
                {
                    "--before" => options with { Before = Path.GetFullPath(args[++i]) },
                    "--only" => options with { Only = args[++i] },
                    "--look" => options with { Look = Path.GetFullPath(args[++i]) },
                    "--lobby-settle" => options with { LobbySettle = TimeSpan.FromSeconds(double.Parse(args[++i], CultureInfo.InvariantCulture)) },
                    "--measure" => options with { Measure = TimeSpan.FromSeconds(double.Parse(args[++i], CultureInfo.InvariantCulture)) },
                    _ => options with { Rounds = int.Parse(args[i], CultureInfo.InvariantCulture) },
                };
            }

            return options;
        }
    }
}
