namespace Wayfill.Bench.Frame;

/// <summary>
/// One frame of a 16 x 16 field-like scene: the host's batched quads against Raylib's shape
/// functions, in the same run on the same display.
/// </summary>
public static class FrameBenchmark
{
    public static int Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 300;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("The frame benchmark draws in a window: run it under a display, e.g. xvfb-run -a -s \"-screen 0 1920x2160x24\".");
            return 2;
        }

        var warmup = Math.Max(30, frames / 5);
        var width = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1080;
        var height = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 1920;
        var output = Path.Combine(Environment.CurrentDirectory, "bench-output");
        Directory.CreateDirectory(output);

        var bare = BareShapesLoop.Run(width, height, warmup, frames, output);
        var emptyMsaa = EmptyFrameLoop.Run(width, height, warmup, frames, msaa: true);
        var empty = EmptyFrameLoop.Run(width, height, warmup, frames, msaa: false);

        HostFrameLoop.Figures host;
        int commands;
        int uploads;
        using (var scene = new ToolkitScene(width, height))
        {
            host = HostFrameLoop.Measure(scene.Loop, scene.Backend, warmup, frames);
            commands = scene.Ui.RenderList.Count;
            uploads = scene.Backend.Uploads;
            scene.Backend.RequestScreenshot(Path.Combine(output, "toolkit-quads.png"));
            scene.Loop.RunFrame(1.0 / 60.0);
        }

        Console.WriteLine($"16 x 16 field scene: 256 rounded tiles, 255 bars, 20 texts; window {bare.Width} x {bare.Height}");
        Console.WriteLine($"{frames} measured frames after {warmup} warm-up frames, same process, same display");
        Console.WriteLine();
        Console.WriteLine($"bare Raylib shapes, 4x MSAA      : {bare.WallMs,8:F3} ms/frame wall");
        Console.WriteLine($"host toolkit, batched quads      : {host.WallMs,8:F3} ms/frame wall ({commands} quads, {uploads} texture uploads in {warmup + frames} frames)");
        Console.WriteLine($"ratio host / bare                : {host.WallMs / bare.WallMs,8:F3}  (aim: at most 0.15)");
        Console.WriteLine($"empty frame (clear and present)  : {empty,8:F3} ms/frame, with 4x MSAA {emptyMsaa:F3}");
        Console.WriteLine($"above the empty frame, host/bare : {(host.WallMs - empty) / (bare.WallMs - emptyMsaa),8:F3}");
        Console.WriteLine();
        Console.WriteLine($"host managed work (hooks, layout, render list): {host.HostMs,8:F3} ms/frame  (aim: under 0.5)");
        Console.WriteLine($"backend quad submission into the batch        : {host.SubmitMs,8:F3} ms/frame");
        Console.WriteLine($"end of frame (GL draw, swap, event poll)      : {host.PresentMs,8:F3} ms/frame");
        Console.WriteLine($"managed bytes allocated per frame             : {host.AllocatedBytesPerFrame,8}");
        Console.WriteLine($"screenshots of both scenes: {output}");
        return 0;
    }
}
