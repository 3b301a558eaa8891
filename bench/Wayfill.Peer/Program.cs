using Raylib_cs;
using Wayfill.Peer;

// The benchmarks' peer: a naive Raylib-cs program with the game's window (size and flags), paced
// like the game to the monitor's rate (60 frames a second when it does not say), drawing a
// 16 x 16 puzzle with text every frame until it is closed.
// Options: --msaa asks for 4x multisampling (the game has none), --unpaced draws as fast as it can.
var msaa = args.Contains("--msaa");
var paced = !args.Contains("--unpaced");
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.AlwaysRunWindow;
flags |= paced ? ConfigFlags.VSyncHint : 0;
flags |= msaa ? ConfigFlags.Msaa4xHint : 0;
Raylib.SetConfigFlags(flags);
Raylib.InitWindow(540, 960, PeerWindow.Title);
if (paced)
{
    var rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
    Raylib.SetTargetFPS(rate > 0 ? rate : 60);
}

var drawing = new PuzzleDrawing(new PuzzleLayout(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
while (!Raylib.WindowShouldClose())
{
    drawing.Follow(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
    Raylib.BeginDrawing();
    drawing.Draw();
    Raylib.EndDrawing();
}

Raylib.CloseWindow();
return 0;
