using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Autofac;
using Game.Common.Installers;
using Game.Common.Installers.Models;
using Game.Core.Field;
using Game.Core.Select;
using Host.Desktop;
using Host.Frame;
using Host.Input;
using Host.Logging;
using Host.Preferences;
using Host.Text;
using Wayfill.Bench.Frame;

namespace Wayfill.Bench.Play;

/// <summary>
/// The game's own frame: a 16 x 16 puzzle with a 200-tile path and the live segment following a
/// pointer that circles beside the head, through the real object graph and the desktop backend,
/// beside the bare Raylib loop in the same run. Also the managed bytes allocated per frame.
/// </summary>
public static class PuzzleFrameBenchmark
{
    private const int Side = 16;
    private const int PathLength = 200;

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 300;
        var warmup = Math.Max(30, frames / 5);
        var output = Path.Combine(Environment.CurrentDirectory, "bench-output");
        Directory.CreateDirectory(output);

        var bare = BareShapesLoop.Run(DesktopWindow.DefaultWidth, DesktopWindow.DefaultHeight, warmup, frames, output);
        var game = RunGame(warmup, frames, output);

        Console.WriteLine($"window {game.Width} x {game.Height}, {frames} frames after {warmup} warm-up frames");
        Console.WriteLine($"bare Raylib shapes, 4x MSAA        : {bare.WallMs,8:F3} ms/frame wall");
        Console.WriteLine($"puzzle 16 x 16, 200-tile path, live: {game.WallMs,8:F3} ms/frame wall, {game.ManagedMs,8:F3} ms/frame outside the backend (input, hooks, routines, layout, render list)");
        Console.WriteLine($"managed bytes allocated per frame  : {game.BytesPerFrame,8:F1}");
        return 0;
    }

    private static (double WallMs, double ManagedMs, double BytesPerFrame, int Width, int Height) RunGame(int warmup, int frames, string output)
    {
        var assets = AssetsWithSnake();
        try
        {
            return RunGame(AuthoredData.Load(assets), warmup, frames, output);
        }
        finally
        {
            Directory.Delete(assets, recursive: true);
        }
    }

    private static (double WallMs, double ManagedMs, double BytesPerFrame, int Width, int Height) RunGame(AuthoredData data, int warmup, int frames, string output)
    {
        ScriptedPointer? scripted = null;
        var options = new DesktopHostOptions("Wayfill bench: puzzle", new TextWriterLog(Console.Error), new InMemoryPreferenceStore())
        {
            Sound = false,
            Fonts = FontSet.Empty,
            Platform = window => scripted = new ScriptedPointer(window),
        };
        using var host = new DesktopHost(options);
        var pointer = scripted!;
        var window = host.Window;
        var backend = host.Backend;
        using var game = GameRoot.Start(host, new GameOptions(data));
        var scene = game.Scene;
        var field = scene.Resolve<FieldView>();
        var context = scene.Resolve<IGameContext>();

        void Frame() => host.RunFrame(1 / 60.0);

        for (var i = 0; i < 40; i++)
        {
            Frame();
        }

        // Draw the path: press on the start tile, then one cell per frame.
        var cells = Snake();
        pointer.Press(CellPixel(field, cells[0]));
        Frame();
        for (var i = 1; i < PathLength; i++)
        {
            pointer.MoveTo(CellPixel(field, cells[i]));
            Frame();
        }

        if (context.Stack.Count != PathLength)
        {
            throw new InvalidOperationException($"The scripted drag made a path of {context.Stack.Count} tiles, not {PathLength}.");
        }

        // The pointer circles off the field beside the head, so the live segment moves every frame.
        var head = CellPixel(field, cells[PathLength - 1]);
        var edge = CellPixel(field, (Side - 1, cells[PathLength - 1].Y));
        var centre = new Vector2(edge.X + ((window.Width - edge.X) / 2f), head.Y);
        var radius = Math.Max(4f, (window.Width - edge.X) / 4f);
        var step = 0;
        void Circle()
        {
            var angle = step++ * 0.1f;
            pointer.MoveTo(centre + (radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle))));
        }

        for (var i = 0; i < warmup; i++)
        {
            Circle();
            Frame();
        }

        // The backend's share (submitting quads, present, event poll) is timed by the backend itself.
        double backendSeconds = 0;
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var wall = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            Circle();
            Frame();
            backendSeconds += backend.LastSubmitSeconds + backend.LastPresentSeconds;
        }

        var wallMs = wall.Elapsed.TotalMilliseconds / frames;
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / (double)frames;
        var managedMs = wallMs - (backendSeconds * 1000.0 / frames);
        backend.RequestScreenshot(Path.Combine(output, "puzzle-16x16-live-segment.png"));
        Frame();
        return (wallMs, managedMs, bytes, window.Width, window.Height);
    }

    private static Vector2 CellPixel(FieldView field, (int X, int Y) cell)
    {
        var local = field.GetPosition(new Engine.Components.Point(cell.X, cell.Y));
        return Vector2.Transform(new Vector2(local.X, local.Y), field.ParentTiles.Transform.WorldMatrix);
    }

    private static (int X, int Y)[] Snake() => Enumerable.Range(0, Side * Side)
        .Select(i => (X: (i / Side) % 2 == 0 ? i % Side : Side - 1 - (i % Side), Y: i / Side))
        .ToArray();

    private static string AssetsWithSnake()
    {
        var folder = Path.Combine(Path.GetTempPath(), "wayfill-bench-" + Guid.NewGuid().ToString("N"));
        var records = Path.Combine(folder, "records");
        Directory.CreateDirectory(records);
        Directory.CreateDirectory(Path.Combine(folder, "levels"));
        CopyFolder(AssetFolders.Records(AssetFolders.Root), records);
        CopyFolder(AssetFolders.Translations(AssetFolders.Root), AssetFolders.Translations(folder));

        var cells = string.Join(',', Snake().Select(c => ((c.Y << 4) | c.X).ToString(CultureInfo.InvariantCulture)));
        File.WriteAllText(Path.Combine(folder, "levels", "level_00.json"), $$"""{"Level":0,"Levels":[{"points":[{{cells}}]}]}""");
        return folder;
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
    }

    /// <summary>The window's events, with the pointer taken from the script instead of the mouse.</summary>
    private sealed class ScriptedPointer : IFramePlatform
    {
        private readonly IFramePlatform _window;
        private Vector2 _position;
        private bool _down;
        private bool _held;

        public ScriptedPointer(IFramePlatform window)
        {
            _window = window;
        }

        public void Press(Vector2 position)
        {
            _position = position;
            _down = true;
            _held = true;
        }

        public void MoveTo(Vector2 position) => _position = position;

        public void Rest(TimeSpan timeout) => _window.Rest(timeout);

        public void Poll(InputState input, ICollection<ApplicationEvent> events)
        {
            _window.Poll(input, events);
            input.PointerPosition = _position;
            input.PointerWentDown = _down;
            input.PointerWentUp = false;
            input.PointerHeld = _held;
            _down = false;
        }
    }
}
