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
        var warmup = Math.Max(30, frames / 5);
        const int width = 1080;
        const int height = 1920;
        var output = Path.Combine(Environment.CurrentDirectory, "bench-output");
        Directory.CreateDirectory(output);

        var bare = BareShapesLoop.Run(width, height, warmup, frames, output);
        Console.WriteLine($"window {bare.Width} x {bare.Height}, {frames} frames after {warmup} warm-up frames");
        Console.WriteLine($"bare Raylib shapes, 4x MSAA : {bare.WallMs,8:F3} ms/frame wall");
        return 0;
    }
}
