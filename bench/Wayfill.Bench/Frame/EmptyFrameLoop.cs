/*
 * Times clearing and presenting an otherwise empty window, so that FrameBenchmark can subtract
 * this cost from the loops that draw. Run opens its own window, presents the warm-up frames
 * untimed, then returns the mean wall time of the measured ones in milliseconds.
 */
using System.Diagnostics;
using Raylib_cs;

namespace Wayfill.Bench.Frame;

/// <summary>The floor under both loops: a window cleared and presented with nothing drawn.</summary>
public static class EmptyFrameLoop
{
    public static double Run(int width, int height, int warmup, int frames, bool msaa)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(msaa ? ConfigFlags.Msaa4xHint : 0);
        Raylib.InitWindow(width, height, "Wayfill bench: empty");
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The benchmark's window could not be opened (no display or no OpenGL).");
        }

        try
        {
            var paper = new Color(0xF5, 0xF1, 0xEA, 0xFF);
            for (var i = 0; i < warmup; i++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(paper);
                Raylib.EndDrawing();
            }

            // The clock starts only after the warm-up; 300 frames in 600 ms would return 2.0.
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < frames; i++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(paper);
                Raylib.EndDrawing();
            }

            return watch.Elapsed.TotalMilliseconds / frames;
        }
        finally
        {
            // The window is closed even when drawing throws, since the next loop in the same
            // process opens another.
            Raylib.CloseWindow();
        }
    }
}
