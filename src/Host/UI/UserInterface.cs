using System.Numerics;
using Host.Events;
using Host.Frame;
using Host.Logging;
using Host.Rendering;
using Host.Scenes;
using Host.Sprites;
using Host.Text;

namespace Host.UI;

/// <summary>
/// The UI of one scene graph: sprites, fonts and glyphs, the pointer event system and the
/// renderer. Attach it to the frame loop to have pointer events and drawing run each frame.
/// </summary>
public sealed class UserInterface
{
    private readonly CanvasRegistry _registry;
    private readonly IScreen _screen;

    public UserInterface(SceneGraph graph, IScreen screen, IRenderBackend backend, FontSet fonts, ILog log)
    {
        _registry = graph.Canvases;
        _registry.Screen = screen;
        _screen = screen;
        Graph = graph;
        Sprites = new SpriteAtlas();
        Glyphs = new GlyphAtlas();
        Fonts = fonts;
        Resources = new UiResources(Sprites, fonts, Glyphs);
        Renderer = new UiRenderer(graph, screen, backend, Resources);
        Events = new UiEventSystem(graph, screen, log);
    }

    public SceneGraph Graph { get; }

    public SpriteAtlas Sprites { get; }

    public GlyphAtlas Glyphs { get; }

    public FontSet Fonts { get; }

    public UiResources Resources { get; }

    public UiRenderer Renderer { get; }

    public UiEventSystem Events { get; }

    public RenderList RenderList => Renderer.List;

    /// <summary>The enabled canvases, back to front.</summary>
    public IReadOnlyList<Canvas> Canvases => _registry.Ordered;

    public void AttachTo(FrameLoop loop)
    {
        loop.PointerEvents = Events;
        loop.Renderer = Renderer;
    }

    /// <summary>A canvas object at the scene root, scaling with the screen from a reference resolution.</summary>
    public Canvas CreateCanvas(string name, int sortOrder, Vector2 referenceResolution, float matchWeight = 0.5f)
    {
        var root = Graph.CreateObject(name);
        var scaler = root.Attach<CanvasScaling>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithWindow;
        scaler.ReferenceResolution = referenceResolution;
        scaler.MatchWeight = matchWeight;
        var canvas = root.Attach<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>Applies the window size to the canvases and runs the layouts now.</summary>
    public void Layout() => UiLayout.Update(_registry, _screen);

    /// <summary>The box an object covers on screen, in pixels with y up, after laying out.</summary>
    public Rect ScreenRectOf(SceneObject sceneObject)
    {
        Layout();
        Span<Vector2> corners = stackalloc Vector2[4];
        sceneObject.Transform.GetWorldCorners(corners);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>The screen point an object's rectangle centre lands on.</summary>
    public Vector2 ScreenCenterOf(SceneObject sceneObject)
    {
        Layout();
        var transform = sceneObject.Transform;
        return Vector2.Transform(transform.Rect.Center, transform.WorldMatrix);
    }
}
