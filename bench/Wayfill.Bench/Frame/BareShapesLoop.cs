/*
 * Draws the scene of FieldLayout with Raylib's own shape calls in a window of its own and times
 * it, giving FrameBenchmark the figure the toolkit's loop is set against. Run opens the window,
 * lays the scene out for the size it obtained, draws the warm-up frames, times the measured ones
 * and then draws one more for the screenshot. The window is closed again on every way out of the
 * drawing, so the next loop can open its own.
 */
using System.Diagnostics;
using System.Numerics;
using Host.Desktop;
using Raylib_cs;

namespace Wayfill.Bench.Frame;

/// <summary>The baseline: the same scene drawn straight with Raylib's shape functions and 4x MSAA.</summary>
public static class BareShapesLoop
{
    public static FrameFigures Run(int width, int height, int warmup, int frames, string outputFolder)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The MSAA hint has to be set before InitWindow, because the window's framebuffer is
        // created there.
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, "Wayfill bench: bare shapes");
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The benchmark's window could not be opened (no display or no OpenGL).");
        }

        try
        {
            var layout = new FieldLayout(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var paper = new Color(0xF5, 0xF1, 0xEA, 0xFF);
            var tile = new Color(0xDA, 0xD4, 0xC8, 0xFF);
            var bar = new Color(0xFF, 0x7A, 0x59, 0xFF);
            var ink = new Color(0x2E, 0x31, 0x40, 0xFF);
            // Raylib takes roundness as the corner radius over half the shorter side, so a corner
            // of 0.22 of the tile becomes 2 x 0.22 = 0.44.
            var roundness = 2f * layout.Corner / layout.Tile;

            void Draw(string? capture = null)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(paper);
                var half = layout.Tile / 2f;
                foreach (var centre in layout.Tiles)
                {
                    Raylib.DrawRectangleRounded(new Rectangle(centre.X - half, centre.Y - half, layout.Tile, layout.Tile), roundness, 8, tile);
                }

                for (var i = 1; i < layout.Path.Count; i++)
                {
                    Raylib.DrawLineEx(layout.Path[i - 1], layout.Path[i], layout.BarThickness, bar);
                }

                foreach (var (position, text) in layout.Texts)
                {
                    Raylib.DrawText(text, (int)position.X, (int)position.Y, (int)layout.TextSize, ink);
                }

                // The picture is taken before EndDrawing, while the frame just drawn has not yet
                // been swapped away.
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

            // This counts all threads of the process, so work the GL driver does on its own
            // threads is included.
            var cpu = Process.GetCurrentProcess().TotalProcessorTime;
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < frames; i++)
            {
                Draw();
            }

            var wall = watch.Elapsed.TotalMilliseconds / frames;
            var cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds / frames;
            // The screenshot frame comes after both clocks are read, so saving it costs the
            // figures nothing.
            Draw(Path.Combine(outputFolder, "bare-shapes.png"));
            // Nothing here splits managed work from drawing, so that share is NaN rather than a
            // misleading zero.
            return new FrameFigures(wall, double.NaN, layout.Width, layout.Height, cpuMs);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}

/// <summary>What one loop measured: wall time per frame, the managed share of it and the process's CPU time a frame, in milliseconds; the window size obtained.</summary>
public readonly record struct FrameFigures(double WallMs, double ManagedMs, int Width, int Height, double CpuMs);
