using System.Diagnostics;
using Host.Desktop;
using Raylib_cs;
using Wayfill.Peer;

namespace Wayfill.Bench.Frame;

/// <summary>The peer's frame (the 16 x 16 puzzle drawn with Raylib's shape functions) in a loop of this process, not waiting for the display.</summary>
public static class PeerShapesLoop
{
    public static FrameFigures Run(int width, int height, int warmup, int frames, bool msaa, string outputFolder)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(msaa ? ConfigFlags.Msaa4xHint : 0);
        Raylib.InitWindow(width, height, "Wayfill bench: peer");
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The benchmark's window could not be opened (no display or no OpenGL).");
        }

        try
        {
            var drawing = new PuzzleDrawing(new PuzzleLayout(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            void Draw(string? capture = null)
            {
                Raylib.BeginDrawing();
                drawing.Draw();
                if (capture is not null)
                {
                    ScreenCapture.SaveFrame(capture);
                }

                Raylib.EndDrawing();
            }

            for (var i = 0; i < warmup; i++)
            {
                Draw();
            }

            var cpu = Process.GetCurrentProcess().TotalProcessorTime;
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < frames; i++)
            {
                Draw();
            }

            var wall = watch.Elapsed.TotalMilliseconds / frames;
            var cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds / frames;
            Draw(Path.Combine(outputFolder, msaa ? "peer-shapes-msaa.png" : "peer-shapes.png"));
            return new FrameFigures(wall, double.NaN, drawing.Layout.Width, drawing.Layout.Height, cpuMs);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}

/// <summary>What one loop measured: wall time per frame, the managed share of it and the process's CPU time a frame, in milliseconds; the window size obtained.</summary>
public readonly record struct FrameFigures(double WallMs, double ManagedMs, int Width, int Height, double CpuMs);
