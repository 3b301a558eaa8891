using System.Diagnostics;
using System.Globalization;
using Wayfill.Peer;

namespace Wayfill.Bench.Startup;

/// <summary>
/// Start-up of the real program against the peer (a naive Raylib-cs program drawing a 16 x 16
/// puzzle with text), each started the same way, measured from outside: the time from process start
/// until the window's pixels on the X server show content (less than nine tenths of it the
/// background: the game's first puzzle, the peer's puzzle), and until they show a first presented
/// frame at all (a quarter of it the background), the processor time used by the frame with
/// content (user and system, every thread), and the peak resident memory (VmHWM) once it has drawn
/// for a second. Framework-dependent builds are started with `dotnet the.dll`; with
/// `--release PATH` the published program is measured too, against the peer published the same
/// way (by its profile: on linux-x64 compiled to native code, as the game is) and, for reference,
/// the peer as one ReadyToRun file (published here first when they are missing). With
/// `--before PATH` another build of the program (an older one: its Wayfill.dll, or a published
/// program) is measured beside.
/// Every program starts once in each round, the rounds take turns, medians are shown; the game
/// starts on a fresh data folder each time, as a new player.
/// </summary>
public static class StartupBenchmark
{
    private const double ContentAim = 1.25;
    private const double MemoryAim = 0.9;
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

        var programs = new List<Program>
        {
            new("peer (dotnet)", Programs.PeerAssembly(), PeerWindow.Title, IsPeer: true),
            new("Wayfill (dotnet)", Programs.GameAssembly(), GameProgram.Title, IsPeer: false),
        };
        var beforeName = before is null ? null : $"before ({(before.EndsWith(".dll", StringComparison.OrdinalIgnoreCase) ? "dotnet" : "published")})";
        if (before is not null)
        {
            programs.Add(new(beforeName!, before, GameProgram.Title, IsPeer: false));
        }

        if (release is not null)
        {
            programs.Add(new("peer (published)", Programs.PublishedPeer(), PeerWindow.Title, IsPeer: true));
            programs.Add(new("peer (ReadyToRun)", Programs.PublishedPeer(readyToRun: true), PeerWindow.Title, IsPeer: true));
            programs.Add(new("Wayfill (published)", release, GameProgram.Title, IsPeer: false));
        }

        // One of each first, not counted: the disk cache and the JIT's own files warm up.
        foreach (var program in programs)
        {
            Measure(program);
        }

        var figures = programs.ToDictionary(p => p.Name, _ => new List<StartFigures>());
        for (var i = 0; i < runs; i++)
        {
            var line = $"run {i + 1}:";
            foreach (var program in programs)
            {
                figures[program.Name].Add(Measure(program));
                line += $" {program.Name} {figures[program.Name][^1]};";
            }

            Console.WriteLine(line);
        }

        var medians = figures.ToDictionary(f => f.Key, f => StartFigures.Median(f.Value));
        Console.WriteLine();
        Console.WriteLine($"{"median of " + runs,-22} | content shown | first frame | CPU by content | peak memory");
        foreach (var (name, median) in medians)
        {
            Console.WriteLine($"{name,-22} | {median.Row}");
        }

        Console.WriteLine();
        Console.WriteLine($"{"ratios",-40} | content shown | first frame | CPU by content | peak memory");
        foreach (var form in new[] { "dotnet", "published" })
        {
            if (medians.TryGetValue($"Wayfill ({form})", out var game) && medians.TryGetValue($"peer ({form})", out var peer))
            {
                Console.WriteLine($"{$"Wayfill ({form}) / peer ({form})",-40} | {game.RatioTo(peer)}");
            }
        }

        if (release is not null)
        {
            Console.WriteLine($"{"Wayfill (published) / peer (ReadyToRun)",-40} | {medians["Wayfill (published)"].RatioTo(medians["peer (ReadyToRun)"])}");
        }

        if (beforeName is not null)
        {
            var form = beforeName.Contains("dotnet", StringComparison.Ordinal) ? "dotnet" : "published";
            if (medians.TryGetValue($"Wayfill ({form})", out var now))
            {
                Console.WriteLine($"{$"Wayfill ({form}) / {beforeName}",-40} | {now.RatioTo(medians[beforeName])}");
            }

            if (medians.TryGetValue("peer (ReadyToRun)", out var readyPeer) && form == "published")
            {
                Console.WriteLine($"{$"{beforeName} / peer (ReadyToRun)",-40} | {medians[beforeName].RatioTo(readyPeer)}");
            }
        }

        Console.WriteLine($"aims for the published build against the published peer: content shown at most {ContentAim} x, peak memory at most {MemoryAim} x");
        return 0;
    }

    private sealed record Program(string Name, string Path, string Title, bool IsPeer);

    /// <summary>One start: milliseconds until content shows and until a first frame shows, processor milliseconds by the content, peak KiB.</summary>
    private readonly record struct StartFigures(double Content, double FirstFrame, double Processor, double PeakKilobytes)
    {
        public string Row => $"{Content,10:F0} ms | {FirstFrame,8:F0} ms | {Processor,11:F0} ms | {PeakKilobytes / 1024,7:F1} MiB";

        public static StartFigures Median(IReadOnlyList<StartFigures> runs) => new(
            Figures.Median(runs.Select(f => f.Content)),
            Figures.Median(runs.Select(f => f.FirstFrame)),
            Figures.Median(runs.Select(f => f.Processor)),
            Figures.Median(runs.Select(f => f.PeakKilobytes)));

        public string RatioTo(StartFigures other) =>
            $"{Content / other.Content,11:F2} x | {FirstFrame / other.FirstFrame,9:F2} x | {Processor / other.Processor,12:F2} x | {PeakKilobytes / other.PeakKilobytes,9:F2} x";

        public override string ToString() => $"{Content:F0} ms (first frame {FirstFrame:F0} ms, {Processor:F0} ms processor) {PeakKilobytes / 1024:F1} MiB";
    }

    /// <summary>Takes an option with a path (`--release PATH`, `--before PATH`) out of the arguments.</summary>
    private static string? PathOption(ref string[] args, string option, string missing)
    {
        var at = Array.IndexOf(args, option);
        if (at < 0)
        {
            return null;
        }

        var path = at + 1 < args.Length ? Programs.ExistingFile(args[at + 1], missing) : throw new ArgumentException($"{option} needs a program's path.");
        args = [.. args[..at], .. args[(at + 2)..]];
        return path;
    }

    private static StartFigures Measure(Program program)
    {
        var dataHome = NewDataHome();
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(Programs.StartInfo(program.Path, [], dataHome)) ?? throw new InvalidOperationException($"{program.Path} did not start.");
        var said = DesktopTools.KeepErrors(process);
        try
        {
            string window;
            try
            {
                window = WaitFor(() => DesktopTools.FindWindow(program.Title), process, "the window to be mapped");
            }
            catch (InvalidOperationException error)
            {
                throw DesktopTools.Failed(program.Path, process, error, said);
            }

            WaitFor(() => PaperShare(window) > 0.25 ? window : null, process, "the window to show a presented frame");
            var firstFrame = watch.Elapsed;
            WaitFor(() => PaperShare(window) is > 0.25 and < 0.9 ? window : null, process, "the window to show content");
            var content = watch.Elapsed;
            process.Refresh();
            var processor = process.TotalProcessorTime;

            // The first frames may still allocate: the peak is read once the window has drawn for a second.
            Thread.Sleep(1000);
            return new StartFigures(content.TotalMilliseconds, firstFrame.TotalMilliseconds, processor.TotalMilliseconds, PeakKilobytes(process.Id));
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Directory.Delete(dataHome, recursive: true);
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
}
