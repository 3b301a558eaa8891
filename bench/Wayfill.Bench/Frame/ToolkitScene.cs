/*
 * Builds the peer's puzzle out of scene objects, so that both programs draw the same geometry. The
 * constructor opens the window, joins backend and fonts in a HostCore, then lays out tiles, path
 * bars and labels from one PuzzleLayout, passing positions through FromTop and Place. Nothing is
 * drawn here: the caller runs frames through Loop, reads timings from Backend, and disposes the
 * scene before opening another window.
 */
using System.Numerics;
using Host.Desktop;
using Host.Frame;
using Host.Headless;
using Host.Hosting;
using Host.Logging;
using Host.Rendering;
using Host.Scenes;
using Host.Sprites;
using Host.Text;
using Host.UI;
using Wayfill.Peer;

namespace Wayfill.Bench.Frame;

/// <summary>The field-like scene built with the host's toolkit and drawn by the desktop backend.</summary>
public sealed class ToolkitScene : IDisposable
{
    private readonly DesktopWindow _window;
    private readonly FontSet _fonts;

    public ToolkitScene(int width, int height)
    {
        // Without vsync a frame lasts as long as its work, not until the display's next refresh.
        _window = new DesktopWindow("Wayfill bench: toolkit", width, height, vsync: false);
        Backend = new RaylibRenderBackend();
        var log = new CapturingLog();
        _fonts = FontSet.Load(log);
        var core = new HostCore(log, _window, _window, Backend, _fonts, new RecordingAddressLauncher(), culture: null);
        var graph = core.Graph;
        Loop = core.Loop;
        Ui = core.Ui;
        Ui.Renderer.ClearColor = Color.FromHex("#F5F1EA");

        // Uses the size the window obtained, which may differ from the one asked for, as the
        // peer's loop does. It must be set before the first FromTop, which reads its height.
        Layout = new PuzzleLayout(_window.Width, _window.Height);
        var canvas = graph.CreateObject("Field canvas").Attach<Canvas>();
        var tileSprite = Ui.Sprites.Add(new SpriteDefinition("tile", new RoundedRectangle(Layout.Tile, Layout.Tile, Layout.Corner), Layout.Tile, Layout.Tile));
        // The capsule's line is one cell long and its round ends add half a thickness each: a cell
        // of 60 and a thickness of 20 make 80.
        var barLength = Layout.Cell + Layout.BarThickness;
        var barSprite = Ui.Sprites.Add(new SpriteDefinition(
            "bar",
            new Capsule(new Vector2(-Layout.Cell / 2f, 0), new Vector2(Layout.Cell / 2f, 0), Layout.BarThickness),
            barLength,
            Layout.BarThickness));

        var tiles = graph.CreateObject("Tiles", canvas.SceneObject);
        tiles.Transform.StretchToParent();
        foreach (var centre in Layout.Tiles)
        {
            var tile = Place(graph, tiles, "Tile", FromTop(centre), new Vector2(Layout.Tile, Layout.Tile), 0f).Attach<Image>();
            tile.Sprite = tileSprite;
            tile.Color = Color.FromHex("#DAD4C8");
        }

        var bars = graph.CreateObject("Path", canvas.SceneObject);
        bars.Transform.StretchToParent();
        // Starts at 1 because each bar joins a point to the one before it, so 256 points give 255
        // bars. The bar's length is fixed, so neighbouring points must lie one cell apart.
        for (var i = 1; i < Layout.Path.Count; i++)
        {
            var from = FromTop(Layout.Path[i - 1]);
            var to = FromTop(Layout.Path[i]);
            // In degrees, measured after the flip to y up: a step down the layout, from (100, 800)
            // to (100, 740), gives -90.
            var angle = MathF.Atan2(to.Y - from.Y, to.X - from.X) * 180f / MathF.PI;
            var bar = Place(graph, bars, "Bar", (from + to) / 2f, new Vector2(barLength, Layout.BarThickness), angle).Attach<Image>();
            bar.Sprite = barSprite;
            bar.Color = Color.FromHex("#FF7A59");
            bar.CatchesPointer = false;
        }

        foreach (var (position, text) in Layout.Texts)
        {
            // The layout gives a text's top left, while Place wants a centre: half the width of
            // 460 is added to the right and half the text size downwards, before the flip. At size
            // 40 the box is 56 high and reaches 8 above and 48 below the given point.
            var label = Place(graph, canvas.SceneObject, "Text", FromTop(position + new Vector2(230, Layout.TextSize / 2f)), new Vector2(460, Layout.TextSize * 1.4f), 0f).Attach<Label>();
            label.Text = text;
            label.FontSize = Layout.TextSize;
            label.Color = Color.FromHex("#2E3140");
            label.Wrap = false;
            label.VerticalAlignment = VerticalAlignment.Middle;
        }
    }

    public PuzzleLayout Layout { get; }

    public FrameLoop Loop { get; }

    public RaylibRenderBackend Backend { get; }

    public UserInterface Ui { get; }

    public void Dispose()
    {
        // The backend goes before the window, because GL resources can only be released while the
        // window's context exists.
        Backend.Dispose();
        _window.Dispose();
        _fonts.Dispose();
    }

    // The layout is in pixels from the top; the host's screen has y up from the bottom.
    private Vector2 FromTop(Vector2 point) => new(point.X, Layout.Height - point.Y);

    private static SceneObject Place(SceneGraph graph, SceneObject parent, string name, Vector2 centre, Vector2 size, float rotation)
    {
        var placed = graph.CreateObject(name, parent);
        // Both anchors sit in the parent's lower left corner and the pivot in the middle, so the
        // centre is given in plain screen pixels as long as the parent fills the canvas.
        placed.Transform.SetLayout(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), centre, size);
        placed.Transform.RotationZ = rotation;
        return placed;
    }
}
