/*
 * Compares the cost of a frame drawn by the host's toolkit with the same scene drawn by bare
 * Raylib calls, and prints the result. Each round runs BareShapesLoop, EmptyFrameLoop twice and
 * then HostFrameLoop on a new ToolkitScene, one window after the other in this process. The
 * figures gather in one list per loop, and only their medians are compared. The empty frames serve
 * as the floor that is subtracted from both sides. Screenshots of both scenes go to bench-output
 * under the current folder.
 */
using System.Globalization;
using Host.Desktop;

namespace Wayfill.Bench.Frame;

/// <summary>
/// One frame of a 16 x 16 field-like scene: the host's batched quads against Raylib's shape
/// functions, in the same run on the same display. The loops take turns over several rounds
/// and the median of each is shown, so a busy machine skews both alike.
/// </summary>
public static class FrameBenchmark
{
    /// <summary>
    /// With an odd number the median is a figure that was really measured, not a mean of two.
    /// </summary>
    private const int Rounds = 3;

    /// <summary>
    /// The arguments go by position: measured frames, width, height. Without a display it returns 2
    /// before any window is opened.
    /// </summary>
    public static int Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 300;
        var width = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1080;
        var height = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1920;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("The frame benchmark draws in a window: run it under a display, e.g. xvfb-run -a -s \"-screen 0 1920x2160x24\".");
            return 2;
        }

        // A fifth of the measured frames, but at least 30: 300 frames get 60 warm-up frames, 100
        // frames get 30.
        var warmup = Math.Max(30, frames / 5);
        var output = Path.Combine(Environment.CurrentDirectory, "bench-output");
        Directory.CreateDirectory(output);
        using var hold = new DisplayHold();

        var bare = new List<FrameFigures>();
        var emptyMsaa = new List<double>();
        var empty = new List<double>();
        var host = new List<HostFrameLoop.Figures>();
        int commands = 0, uploads = 0, hostWidth = 0, hostHeight = 0;
        for (var round = 0; round < Rounds; round++)
        {
            bare.Add(BareShapesLoop.Run(width, height, warmup, frames, output));
            emptyMsaa.Add(EmptyFrameLoop.Run(width, height, warmup, frames, msaa: true));
            empty.Add(EmptyFrameLoop.Run(width, height, warmup, frames, msaa: false));
            // The scene is disposed at the end of each round's body, which closes its window
            // before the next round opens the bare one.
            using var scene = new ToolkitScene(width, height);
            host.Add(HostFrameLoop.Measure(scene.Loop, scene.Backend, warmup, frames));
            // These values are overwritten each round, so the report shows those of the last one.
            commands = scene.Ui.RenderList.Count;
            (hostWidth, hostHeight) = (scene.Layout.Width, scene.Layout.Height);
            // The uploads are read before the screenshot frame below, which therefore cannot add
            // to them.
            uploads = scene.Backend.Uploads;
            scene.Backend.RequestScreenshot(Path.Combine(output, "toolkit-quads.png"));
            // The scene stands still, so a present is asked for explicitly; the single frame run
            // next is the one the screenshot request is meant for.
            scene.Loop.RequestPresent();
            scene.Loop.RunFrame(1.0 / 60.0);
        }

        var bareMs = Median(bare.Select(b => b.WallMs));
        var hostMs = Median(host.Select(h => h.WallMs));
        var emptyMs = Median(empty);
        var emptyMsaaMs = Median(emptyMsaa);
        Console.WriteLine($"16 x 16 field scene: 256 rounded tiles, 255 bars, 20 texts; window {width} x {height} asked, obtained {bare[0].Width} x {bare[0].Height} (bare) and {hostWidth} x {hostHeight} (host)");
        Console.WriteLine($"{frames} measured frames after {warmup} warm-up frames per loop, {Rounds} rounds taking turns; medians");
        Console.WriteLine();
        Console.WriteLine($"bare Raylib shapes, 4x MSAA      : {bareMs,8:F3} ms/frame wall   (rounds: {Join(bare.Select(b => b.WallMs))})");
        Console.WriteLine($"host toolkit, batched quads      : {hostMs,8:F3} ms/frame wall   (rounds: {Join(host.Select(h => h.WallMs))})");
        Console.WriteLine($"ratio host / bare                : {hostMs / bareMs,8:F3}  (aim: at most 0.15)");
        var bareCpu = Median(bare.Select(b => b.CpuMs));
        var hostCpu = Median(host.Select(h => h.CpuMs));
        Console.WriteLine($"CPU, bare / host (all threads)   : {bareCpu,8:F3} / {hostCpu:F3} ms/frame, ratio host / bare {hostCpu / bareCpu:F3}");
        Console.WriteLine($"empty frame (clear and present)  : {emptyMs,8:F3} ms/frame, with 4x MSAA {emptyMsaaMs:F3}");
        // Each side loses its own floor: the bare loop asks for 4x MSAA, so the empty frame with
        // MSAA is taken from it, and the plain one from the host. With host 1.0, empty 0.4, bare
        // 5.0 and empty MSAA 1.0 this gives 0.6 / 4.0 = 0.15.
        Console.WriteLine($"above the empty frame, host/bare : {(hostMs - emptyMs) / (bareMs - emptyMsaaMs),8:F3}");
        Console.WriteLine();
        Console.WriteLine($"host managed work (hooks, layout, render list): {Median(host.Select(h => h.HostMs)),8:F3} ms/frame  (aim: under 0.5)");
        Console.WriteLine($"backend drawing: quads and GL draw calls      : {Median(host.Select(h => h.SubmitMs)),8:F3} ms/frame  ({commands} quads)");
        Console.WriteLine($"end of frame (GL draw, swap, event poll)      : {Median(host.Select(h => h.PresentMs)),8:F3} ms/frame");
        // The worst round is shown here instead of the median, so an allocation that turns up in
        // one round only still shows.
        Console.WriteLine($"managed bytes allocated per frame             : {host.Max(h => h.AllocatedBytesPerFrame),8}");
        Console.WriteLine($"texture uploads in the last round             : {uploads,8}");
        Console.WriteLine($"screenshots of both scenes: {output}");
        return 0;
    }

    /// <summary>
    /// Sorts a copy and takes the middle value, or the mean of the two middle ones for an even
    /// count: 1, 2, 4, 9 gives 3. It needs at least one value.
    /// </summary>
    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
    }

    private static string Join(IEnumerable<double> values) => string.Join(", ", values.Select(v => v.ToString("F2", CultureInfo.InvariantCulture)));
}
