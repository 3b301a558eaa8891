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
/// started directly in the same rounds and reported beside them; with `--before PATH/Wayfill.dll`
/// another build of the program (an older one) likewise. The game's first frame is its background:
/// the time until the game itself is drawn (a tenth of the window no longer paper) stands beside it.
/// </summary>
public static class StartupBenchmark
{
    private const double Aim = 1.5;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public static int Run(string[] args)
    {
        var release = PathOption(ref args, "--release", "No published program there; run tools/package linux-x64 first.");
        var before = PathOption(ref args, "--before", "No program built there.");
        var runs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 5;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("The start-up benchmark needs a display (run it under xvfb-run -a).");
            return 2;
        }

        var programs = new List<(string Name, string Path)> { ("Wayfill", Programs.GameAssembly()) };
        if (release is not null)
        {
            programs.Add(("release build", release));
        }

        if (before is not null)
        {
            programs.Add(("before", before));
        }

        var bench = Programs.Bench;
        var bare = new List<Figures>();
        var real = programs.ToDictionary(p => p.Name, _ => new List<Figures>());

        // One of each first, not counted: the disk cache and the JIT's own files warm up.
        Measure(bench, ["startup-bare"], BareWindow.Title, null);
        foreach (var (_, path) in programs)
        {
            Measure(path, [], Wayfill.GameProgram.Title, NewDataHome());
        }

        for (var i = 0; i < runs; i++)
        {
            bare.Add(Measure(bench, ["startup-bare"], BareWindow.Title, null));
            var line = $"run {i + 1}: bare {bare[^1]}";
            foreach (var (name, path) in programs)
            {
                real[name].Add(Measure(path, [], Wayfill.GameProgram.Title, NewDataHome()));
                line += $", {name} {real[name][^1]}";
            }

            Console.WriteLine(line);
        }

        var bareMedian = Figures.Median(bare);
        var medians = real.ToDictionary(r => r.Key, r => Figures.Median(r.Value));
        Console.WriteLine();
        Console.WriteLine($"median of {runs}     | first presented frame | processor time by then | peak memory (VmHWM) | game drawn");
        Console.WriteLine($"bare Raylib-cs     | {bareMedian.Row}");
        foreach (var (name, figures) in medians)
        {
            Console.WriteLine($"{name,-18} | {figures.Row}");
        }

        foreach (var (name, figures) in medians)
        {
            Console.WriteLine($"ratio {name,-12} | {figures.RatioTo(bareMedian)}   (to the bare window; aim: at most {Aim} x)");
        }

        var game = medians[programs[0].Name];
        if (release is not null)
        {
            Console.WriteLine($"release / game     | {medians["release build"].RatioTo(game)}   (to the framework-dependent build)");
        }

        if (before is not null)
        {
            Console.WriteLine($"Wayfill / before   | {game.RatioTo(medians["before"])}   (to the older build)");
        }

        return 0;
    }

    /// <summary>One start: milliseconds to the first presented frame, processor milliseconds by then, peak KiB, milliseconds until the game is drawn.</summary>
    private readonly record struct Figures(double FirstFrame, double Processor, double PeakKilobytes, double Drawn)
    {
        public string Row => $"{FirstFrame,8:F0} ms | {Processor,8:F0} ms | {PeakKilobytes / 1024,8:F1} MiB | {Drawn,8:F0} ms";

        public static Figures Median(IReadOnlyList<Figures> runs) =>
            new(Middle(runs.Select(f => f.FirstFrame)), Middle(runs.Select(f => f.Processor)), Middle(runs.Select(f => f.PeakKilobytes)), Middle(runs.Select(f => f.Drawn)));

        public string RatioTo(Figures other) =>
            $"{FirstFrame / other.FirstFrame,8:F2} x | {Processor / other.Processor,8:F2} x | {PeakKilobytes / other.PeakKilobytes,8:F2} x | {Drawn / other.Drawn,8:F2} x";

        public override string ToString() => $"{FirstFrame:F0} ms ({Processor:F0} ms processor, drawn {Drawn:F0} ms) {PeakKilobytes / 1024:F1} MiB";
    }

    /// <summary>Takes an option with a path (`--release PATH`, `--before PATH`) out of the arguments.</summary>
    private static string? PathOption(ref string[] args, string option, string missing)
    {
        var at = Array.IndexOf(args, option);
        if (at < 0)
        {
            return null;
        }

        var path = at + 1 < args.Length ? Path.GetFullPath(args[at + 1]) : throw new ArgumentException($"{option} needs a program's path.");
        if (!File.Exists(path))
        {
            throw new FileNotFoundException(missing, path);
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

        var said = DesktopTools.KeepErrors(process);
        try
        {
            string window;
            try
            {
                window = WaitFor(() => DesktopTools.FindWindow(title), process, "the window to be mapped");
            }
            catch (InvalidOperationException error)
            {
                throw DesktopTools.Failed(program, process, error, said);
            }

            WaitFor(() => PaperShare(window) > 0.25 ? window : null, process, "the window to show a presented frame");
            var firstFrame = watch.Elapsed;
            process.Refresh();
            var processor = process.TotalProcessorTime;
            var drawn = firstFrame;
            if (dataHome is not null)
            {
                WaitFor(() => PaperShare(window) is > 0.25 and < 0.9 ? window : null, process, "the window to show the game");
                drawn = watch.Elapsed;
            }

            // The first frames may still allocate: the peak is read once the window has drawn for a second.
            Thread.Sleep(1000);
            return new Figures(firstFrame.TotalMilliseconds, processor.TotalMilliseconds, PeakKilobytes(process.Id), drawn.TotalMilliseconds);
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

    /// <summary>Reads the window's pixels from the X server (xwd, ZPixmap, 32 bits a pixel): the share in the background colour.</summary>
    private static double PaperShare(string window)
    {
        var info = new ProcessStartInfo("xwd", $"-silent -id {window}") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        using var process = Process.Start(info)!;
        using var buffer = new MemoryStream();
        process.StandardOutput.BaseStream.CopyTo(buffer);
        process.WaitForExit();
        var data = buffer.ToArray();
        if (process.ExitCode != 0 || data.Length < 100)
        {
            return 0;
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
            return 0;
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

        var samples = ((height + 3) / 4) * ((width + 3) / 4);
        return samples == 0 ? 0 : paper / (double)samples;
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
