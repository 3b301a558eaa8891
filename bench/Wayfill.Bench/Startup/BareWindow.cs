using Raylib_cs;

namespace Wayfill.Bench.Startup;

/// <summary>
/// The baseline program: the game's window (title aside, size and flags the same) cleared to the
/// game's background and presented, then kept open until the measurer ends it.
/// </summary>
public static class BareWindow
{
    public const string Title = "Wayfill bare";

    public static int Run(string[] args)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, Title);
        var paper = new Color(0xF5, 0xF1, 0xEA, 0xFF);
        while (!Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(paper);
            Raylib.EndDrawing();
        }

        Raylib.CloseWindow();
        return 0;
    }
}
