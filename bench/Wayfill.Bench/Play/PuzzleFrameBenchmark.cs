/*
 * Times the game's puzzle frame against the peer's and prints medians and ratios. Run alternates
 * the two peer variants with RunGame, which starts the game on a temporary asset folder holding
 * one generated level and drives it through ScriptedPointer. Within a game round the order
 * matters: the scene opens, the path is dragged out and checked, the warm-up runs, and only then
 * are the counters read. Snake supplies both the level's solution and the drag, so the two agree
 * cell for cell.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Autofac;
using Game.Core.Field;
using Game.Core.Select;
using Game.Installers;
using Game.Installers.Models;
using Host.Desktop;
using Host.Frame;
using Host.Input;
using Host.Logging;
using Host.Preferences;
using Host.Rendering;
using Host.Text;
using Host.UI;
using Wayfill.Bench.Frame;
using Wayfill.Peer;

namespace Wayfill.Bench.Play;

/// <summary>
/// The game's own frame: a 16 x 16 puzzle with a 200-tile path and the live segment following a
/// pointer that circles beside the head, through the real object graph and the desktop backend,
/// beside the peer's frame (its 16 x 16 puzzle with text, drawn with Raylib's shape functions) in
/// the same run. Like with like: neither waits for the display, neither multisamples (the peer
/// with 4x MSAA is measured beside for reference), the game draws the peer's 20 texts in its own
/// fonts over the play screen, and they take turns over several rounds (medians shown). Also the
/// managed bytes allocated per frame.
/// </summary>
public static class PuzzleFrameBenchmark
{
    /// <summary>
    /// AssetsWithSnake packs each coordinate into four bits, so 16 is the largest side that
    /// encoding holds.
    /// </summary>
    private const int Side = 16;
    /// <summary>
    /// Must not exceed Side * Side. The head is cell 199 of the snake: row 199 / 16 = 12, column
    /// 199 % 16 = 7.
    /// </summary>
    private const int PathLength = 200;
    private const int Rounds = 3;
    private const string AssetsPrefix = "wayfill-bench-puzzle-";

    public static int Run(string[] args)
    {
        // The first argument is the number of timed frames. The default 300 gives 60 warm-up
        // frames; 100 would give 20, raised to the minimum of 30.
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 300;
        var warmup = Math.Max(30, frames / 5);
        var output = Path.Combine(Environment.CurrentDirectory, "bench-output");
        Directory.CreateDirectory(output);
        SweepLeftovers();

        var peer = new List<FrameFigures>();
        var peerMsaa = new List<FrameFigures>();
        var games = new List<GameFigures>();
        // Taking turns spreads a drift in machine load or clock speed over all three measurements
        // instead of charging it to one.
        for (var round = 0; round < Rounds; round++)
        {
            peer.Add(PeerShapesLoop.Run(DesktopWindow.DefaultWidth, DesktopWindow.DefaultHeight, warmup, frames, msaa: false, output));
            peerMsaa.Add(PeerShapesLoop.Run(DesktopWindow.DefaultWidth, DesktopWindow.DefaultHeight, warmup, frames, msaa: true, output));
            games.Add(RunGame(warmup, frames, output));
        }

        // Used only for the window size; the timings come from all rounds.
        var game = games[0];
        var peerWall = Figures.Median(peer.Select(b => b.WallMs));
        var peerCpu = Figures.Median(peer.Select(b => b.CpuMs));
        var peerMsaaWall = Figures.Median(peerMsaa.Select(b => b.WallMs));
        var peerMsaaCpu = Figures.Median(peerMsaa.Select(b => b.CpuMs));
        var gameWall = Figures.Median(games.Select(g => g.WallMs));
        var gameCpu = Figures.Median(games.Select(g => g.CpuMs));
        Console.WriteLine($"window {DesktopWindow.DefaultWidth} x {DesktopWindow.DefaultHeight} asked, obtained {peer[0].Width} x {peer[0].Height} (peer) and {game.Width} x {game.Height} (game); no vsync on any side");
        Console.WriteLine($"{frames} frames after {warmup} warm-up frames, {Rounds} rounds taking turns; medians");
        Console.WriteLine($"peer, Raylib shapes, 20 texts              : {peerWall,8:F3} ms/frame wall, {peerCpu,8:F3} ms/frame CPU");
        Console.WriteLine($"peer, Raylib shapes, 20 texts, 4x MSAA     : {peerMsaaWall,8:F3} ms/frame wall, {peerMsaaCpu,8:F3} ms/frame CPU");
        Console.WriteLine($"puzzle 16 x 16, 200-tile path, live, texts: {gameWall,8:F3} ms/frame wall, {gameCpu,8:F3} ms/frame CPU, {Figures.Median(games.Select(g => g.ManagedMs)),8:F3} ms/frame outside the backend (input, hooks, routines, layout, render list)");
        Console.WriteLine($"ratio game / peer                         : {gameWall / peerWall,8:F3} wall, {gameCpu / peerCpu,8:F3} CPU   (the peer with 4x MSAA: {gameWall / peerMsaaWall:F3} wall, {gameCpu / peerMsaaCpu:F3} CPU)");
        // The maximum, not the median, so that a single round that allocates still shows.
        Console.WriteLine($"managed bytes allocated per frame         : {games.Max(g => g.BytesPerFrame),8:F1}");
        return 0;
    }

    /// <summary>
    /// ManagedMs is the wall time left after the backend's own submit and present times are taken
    /// off.
    /// </summary>
    private readonly record struct GameFigures(double WallMs, double CpuMs, double ManagedMs, double BytesPerFrame, int Width, int Height);

    private static GameFigures RunGame(int warmup, int frames, string output)
    {
        // Each round gets its own folder, removed even when the run throws.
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

    // Runs stopped half-way (a killed benchmark) leave their assets behind; the next run takes them away.
    private static void SweepLeftovers()
    {
        foreach (var folder in Directory.EnumerateDirectories(Path.GetTempPath(), AssetsPrefix + "*"))
        {
            // A folder touched within the last hour may belong to a benchmark still running, so it
            // is left alone.
            if (Directory.GetLastWriteTimeUtc(folder) < DateTime.UtcNow.AddHours(-1))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static GameFigures RunGame(AuthoredData data, int warmup, int frames, string output)
    {
        // Filled by the Platform callback while DesktopHost is constructed; the read straight
        // after construction depends on that.
        ScriptedPointer? scripted = null;
        var options = new DesktopHostOptions("Wayfill bench: puzzle", new TextWriterLog(Console.Error), new InMemoryPreferenceStore())
        {
            Sound = false,
            VSync = false,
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
        AddTexts(host);

        // Each frame is handed a fixed 1/60 s, however long it really took, so the rounds play
        // through the same steps.
        void Frame() => host.RunFrame(1 / 60.0);

        // CellPixel reads the field's transforms, so the scene needs frames to open and settle
        // before the first press.
        for (var i = 0; i < 40; i++)
        {
            Frame();
        }

        // Draw the path: press on the start tile, then one cell per frame.
        var cells = Snake();
        // The script has no release, so the pointer stays held from here on: the moves below are
        // one drag, and the live segment lasts through the timed loop.
        pointer.Press(CellPixel(field, cells[0]));
        Frame();
        // A poll reports only the latest position, so two moves before one frame would skip a
        // cell.
        for (var i = 1; i < PathLength; i++)
        {
            pointer.MoveTo(CellPixel(field, cells[i]));
            Frame();
        }

        // A shorter or longer path would time a different picture, so the run fails rather than
        // print figures for it.
        if (context.Stack.Count != PathLength)
        {
            throw new InvalidOperationException($"The scripted drag made a path of {context.Stack.Count} tiles, not {PathLength}.");
        }

        // The pointer circles off the field beside the head, so the live segment moves every frame.
        var head = CellPixel(field, cells[PathLength - 1]);
        // The last column's cell in the head's row. The circle is centred halfway between it and
        // the window's right side, with a quarter of that gap as radius: with edge.X 500 in a
        // 540-pixel window, the centre is 520, the radius 10, and X runs from 510 to 530. The
        // minimum of 4 keeps the pointer moving when the gap is narrow.
        var edge = CellPixel(field, (Side - 1, cells[PathLength - 1].Y));
        var centre = new Vector2(edge.X + ((window.Width - edge.X) / 2f), head.Y);
        var radius = Math.Max(4f, (window.Width - edge.X) / 4f);
        var step = 0;
        void Circle()
        {
            // A full turn takes about 63 frames. The step counter carries on from the warm-up into
            // the timed loop, so the pointer does not jump between them.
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
        // Baselines are taken after the warm-up, which keeps first-use compilation and allocations
        // out. Bytes are counted for this thread only, while CPU time covers the whole process and
        // can exceed wall time when several threads work.
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        // Started last and read first, so the process queries for CPU time fall outside the wall
        // time.
        var wall = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            Circle();
            Frame();
            backendSeconds += backend.LastSubmitSeconds + backend.LastPresentSeconds;
        }

        var wallMs = wall.Elapsed.TotalMilliseconds / frames;
        var cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds / frames;
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / (double)frames;
        // For example, 2.0 ms of wall time per frame and 0.45 s in the backend over 300 frames
        // leave 2.0 - 1.5 = 0.5 ms.
        var managedMs = wallMs - (backendSeconds * 1000.0 / frames);
        // Requested once the figures are taken, so the capture costs them nothing; the extra frame
        // gives the backend a picture to capture.
        backend.RequestScreenshot(Path.Combine(output, "puzzle-16x16-live-segment.png"));
        Frame();
        return new GameFigures(wallMs, cpuMs, managedMs, bytes, window.Width, window.Height);
    }

    /// <summary>The peer's 20 texts, at its places, in the game's body font on a canvas over the play screen.</summary>
    private static void AddTexts(DesktopHost host)
    {
        var layout = new PuzzleLayout(host.Window.Width, host.Window.Height);
        var canvas = host.Graph.CreateObject("Bench texts");
        canvas.Attach<Canvas>().SortOrder = 1000;
        foreach (var (position, text) in layout.Texts)
        {
            var item = host.Graph.CreateObject("Text", canvas);
            // Set before the position, which uses half of it. In a 540 x 960 layout with text size
            // 20, a text at (20, 30) gets size (243, 28) and position (20 + 121.5 - 270, 480 - 30
            // - 14) = (-128.5, 436).
            item.Transform.SizeDelta = new Vector2(layout.Width * 0.45f, layout.TextSize * 1.4f);

            // The peer places a text's top-left corner, y down; the canvas centres it, y up.
            item.Transform.AnchoredPosition = new Vector2(position.X + (item.Transform.SizeDelta.X / 2f) - (layout.Width / 2f), (layout.Height / 2f) - position.Y - (item.Transform.SizeDelta.Y / 2f));
            var label = item.Attach<Label>();
            label.Text = text;
            label.FontSize = layout.TextSize;
            label.Color = new Color(0.18f, 0.19f, 0.25f);
            label.HorizontalAlignment = HorizontalAlignment.Left;
            label.Wrap = false;
        }
    }

    /// <summary>
    /// Gives the cell's position in the y-up space of the field's world matrix, which is also what
    /// the scripted pointer reports, so y is not flipped.
    /// </summary>
    private static Vector2 CellPixel(FieldView field, (int X, int Y) cell)
    {
        var local = field.GetPosition(new Engine.Components.Point(cell.X, cell.Y));
        return Vector2.Transform(new Vector2(local.X, local.Y), field.ParentTiles.Transform.WorldMatrix);
    }

    /// <summary>
    /// Even rows run left to right and odd rows back, so consecutive cells are neighbours and can
    /// be joined by a drag: index 15 is (15, 0), 16 is (15, 1), 17 is (14, 1). It covers all 256
    /// cells, of which the drag uses the first PathLength.
    /// </summary>
    private static (int X, int Y)[] Snake() => Enumerable.Range(0, Side * Side)
        .Select(i => (X: (i / Side) % 2 == 0 ? i % Side : Side - 1 - (i % Side), Y: i / Side))
        .ToArray();

    /// <summary>
    /// Copies the real records and translations and writes only the level itself. The caller owns
    /// the returned folder and deletes it.
    /// </summary>
    private static string AssetsWithSnake()
    {
        var folder = Path.Combine(Path.GetTempPath(), AssetsPrefix + Guid.NewGuid().ToString("N"));
        var records = Path.Combine(folder, "records");
        Directory.CreateDirectory(records);
        Directory.CreateDirectory(Path.Combine(folder, "levels"));
        CopyFolder(AssetFolders.Records(AssetFolders.Root), records);
        CopyFolder(AssetFolders.Translations(AssetFolders.Root), AssetFolders.Translations(folder));

        // Row in the high four bits, column in the low four: (15, 1) becomes 16 + 15 = 31, so the
        // list starts 0 to 15, then 31, 30.
        var cells = string.Join(',', Snake().Select(c => ((c.Y << 4) | c.X).ToString(CultureInfo.InvariantCulture)));
        File.WriteAllText(Path.Combine(folder, "levels", "level_00.json"), $$"""{"Level":0,"Levels":[{"points":[{{cells}}]}]}""");
        return folder;
    }

    /// <summary>
    /// Copies the files directly inside the folder, not its subfolders; a file already present at
    /// the target makes File.Copy throw.
    /// </summary>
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
        /// <summary>
        /// True from Press until the next Poll, whereas _held stays true once set.
        /// </summary>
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

        public void Wake() => _window.Wake();

        public void Poll(InputState input, ICollection<ApplicationEvent> events)
        {
            // The window is polled first so that its other input and events get through; the
            // pointer fields are then overwritten, which in the reverse order the real mouse could
            // undo.
            _window.Poll(input, events);
            input.PointerPosition = _position;
            input.PointerWentDown = _down;
            input.PointerWentUp = false;
            input.PointerHeld = _held;
            // Cleared after one report, so a press counts as going down in a single frame and as
            // held after that.
            _down = false;
        }
    }
}
