using System.Diagnostics;
using System.Globalization;

namespace Wayfill.Bench.Startup;

/// <summary>
/// Start-up of the real program against a bare Raylib-cs window, measured from outside: the time
/// from process start until the window is mapped and its pixels on the X server show the cleared
/// background (a presented frame), the processor time it had used by then (user and system, every
/// thread), and the peak resident memory (VmHWM) once it has drawn for a second.
/// Both are started the same way (`dotnet the.dll`), alternately, each game run on a fresh data folder.
/// With `--release PATH` a published program (tools/package's self-contained, ReadyToRun build) is
/// started directly in the same rounds and reported beside them.
/// </summary>
public static class StartupBenchmark
{
    private const double Aim = 1.5;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public static int Run(string[] args)
    {
        var release = ReleaseOption(ref args);
        var runs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 5;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("The start-up benchmark needs a display (run it under xvfb-run -a).");
            return 2;
        }

        var game = Programs.GameAssembly();
        var bench = Programs.Bench;
        var bare = new List<Figures>();
        var real = new List<Figures>();
        var published = new List<Figures>();

        // One of each first, not counted: the disk cache and the JIT's own files warm up.
        Measure(bench, ["startup-bare"], BareWindow.Title, null);
        Measure(game, [], Wayfill.GameProgram.Title, NewDataHome());
        if (release is not null)
        {
            Measure(release, [], Wayfill.GameProgram.Title, NewDataHome());
        }

        for (var i = 0; i < runs; i++)
        {
            bare.Add(Measure(bench, ["startup-bare"], BareWindow.Title, null));
            real.Add(Measure(game, [], Wayfill.GameProgram.Title, NewDataHome()));
            if (release is not null)
            {
                published.Add(Measure(release, [], Wayfill.GameProgram.Title, NewDataHome()));
            }

            Console.WriteLine($"run {i + 1}: bare {bare[^1]}, game {real[^1]}" + (release is null ? string.Empty : $", release {published[^1]}"));
        }

        var bareMedian = Figures.Median(bare);
        var gameMedian = Figures.Median(real);
        Console.WriteLine();
        Console.WriteLine($"median of {runs} | first presented frame | processor time by then | peak memory (VmHWM)");
        Console.WriteLine($"bare Raylib-cs  | {bareMedian.Row}");
        Console.WriteLine($"Wayfill         | {gameMedian.Row}");
        Console.WriteLine($"ratio           | {gameMedian.RatioTo(bareMedian)}   (aim: at most {Aim} x)");
        if (release is not null)
        {
            var releaseMedian = Figures.Median(published);
            Console.WriteLine($"release build   | {releaseMedian.Row}");
            Console.WriteLine($"release ratio   | {releaseMedian.RatioTo(bareMedian)}   (to the bare window)");
            Console.WriteLine($"release / game  | {releaseMedian.RatioTo(gameMedian)}   (to the framework-dependent build)");
        }

        return 0;
    }

    /// <summary>One start: milliseconds to the first presented frame, processor milliseconds by then, peak KiB.</summary>
    private readonly record struct Figures(double FirstFrame, double Processor, double PeakKilobytes)
    {
        public string Row => $"{FirstFrame,8:F0} ms | {Processor,8:F0} ms | {PeakKilobytes / 1024,8:F1} MiB";

        public static Figures Median(IReadOnlyList<Figures> runs) =>
            new(Middle(runs.Select(f => f.FirstFrame)), Middle(runs.Select(f => f.Processor)), Middle(runs.Select(f => f.PeakKilobytes)));

        public string RatioTo(Figures other) =>
            $"{FirstFrame / other.FirstFrame,8:F2} x | {Processor / other.Processor,8:F2} x | {PeakKilobytes / other.PeakKilobytes,8:F2} x";

        public override string ToString() => $"{FirstFrame:F0} ms ({Processor:F0} ms processor) {PeakKilobytes / 1024:F1} MiB";
    }

    /// <summary>Takes `--release PATH` out of the arguments: a published program, started as it is.</summary>
    private static string? ReleaseOption(ref string[] args)
    {
        var at = Array.IndexOf(args, "--release");
        if (at < 0)
        {
            return null;
        }

        var path = at + 1 < args.Length ? Path.GetFullPath(args[at + 1]) : throw new ArgumentException("--release needs the published program's path.");
        if (!File.Exists(path))
        {
            throw new FileNotFoundException("No published program there; run tools/package linux-x64 first.", path);
        }

        args = [.. args[..at], .. args[(at + 2)..]];
        return path;
    }

    /// <summary>Starts an assembly with dotnet, anything else (a published program) as it is.</summary>
    private static Figures Measure(string program, string[] arguments, string title, string? dataHome)
    {
        var isAssembly = program.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var info = new ProcessStartInfo(isAssembly ? "dotnet" : program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetDirectoryName(program)!,
        };
        if (isAssembly)
        {
            info.ArgumentList.Add(program);
        }

        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }

        if (dataHome is not null)
        {
            info.Environment["XDG_DATA_HOME"] = dataHome;
        }

        var watch = Stopwatch.StartNew();
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"{program} did not start.");
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            var window = WaitFor(() => FindWindow(title), process, "the window to be mapped");
            WaitFor(() => ShowsBackground(window) ? window : null, process, "the window to show a presented frame");
            var firstFrame = watch.Elapsed;
            process.Refresh();
            var processor = process.TotalProcessorTime;

            // The first frames may still allocate: the peak is read once the window has drawn for a second.
            Thread.Sleep(1000);
            return new Figures(firstFrame.TotalMilliseconds, processor.TotalMilliseconds, PeakKilobytes(process.Id));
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

    private static string WaitFor(Func<string?> probe, Process process, string what)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < Patience)
        {
            if (process.HasExited)
            {
                throw new InvalidOperationException($"The program exited with {process.ExitCode} before {what}.");
            }

            if (probe() is { } found)
            {
                return found;
            }

            Thread.Sleep(5);
        }

        throw new TimeoutException($"Gave up waiting for {what}.");
    }

    private static string? FindWindow(string title)
    {
        var (code, output) = RunTool("xdotool", ["search", "--onlyvisible", "--name", $"^{title}$"]);
        return code == 0 ? output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() : null;
    }

    /// <summary>Reads the window's pixels from the X server (xwd, ZPixmap, 32 bits a pixel) and counts the background colour.</summary>
    private static bool ShowsBackground(string window)
    {
        var info = new ProcessStartInfo("xwd", $"-silent -id {window}") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        using var process = Process.Start(info)!;
        using var buffer = new MemoryStream();
        process.StandardOutput.BaseStream.CopyTo(buffer);
        process.WaitForExit();
        var data = buffer.ToArray();
        if (process.ExitCode != 0 || data.Length < 100)
        {
            return false;
        }

        uint Word(int offset) => (uint)((data[offset] << 24) | (data[offset + 1] << 16) | (data[offset + 2] << 8) | data[offset + 3]);
        var headerSize = (int)Word(0);
        var width = (int)Word(16);
        var height = (int)Word(20);
        var bitsPerPixel = (int)Word(44);
        var bytesPerLine = (int)Word(48);
        var colours = (int)Word(76);
        var start = headerSize + (colours * 12);
        if (bitsPerPixel != 32 || data.Length < start + (bytesPerLine * height))
        {
            return false;
        }

        var paper = 0;
        for (var y = 0; y < height; y += 4)
        {
            for (var x = 0; x < width; x += 4)
            {
                var i = start + (y * bytesPerLine) + (x * 4);
                // Little-endian BGRX: warm paper #F5F1EA.
                if (Math.Abs(data[i + 2] - 0xF5) <= 3 && Math.Abs(data[i + 1] - 0xF1) <= 3 && Math.Abs(data[i] - 0xEA) <= 3)
                {
                    paper++;
                }
            }
        }

        return paper > (width / 4) * (height / 4) / 4;
    }

    private static long PeakKilobytes(int pid)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
            }
        }

        throw new InvalidOperationException($"No VmHWM for process {pid}.");
    }

    private static (int Code, string Output) RunTool(string file, string[] arguments)
    {
        var info = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }

        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output);
    }

    private static string NewDataHome()
    {
        var folder = Path.Combine(Path.GetTempPath(), "wayfill-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static double Middle(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
