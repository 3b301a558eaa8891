using Host.Frame;
using Host.Scenes;
using Host.UI;

namespace Host.Rendering;

/// <summary>
/// The last step of a frame: lays out the canvases, builds the render list from the enabled
/// canvases in sort order and hands it to the backend.
/// </summary>
public sealed class UiRenderer : IFrameRenderer
{
    private readonly CanvasRegistry _registry;
    private readonly IScreen _screen;
    private readonly IRenderBackend _backend;
    private readonly UiResources _resources;

    public UiRenderer(SceneGraph graph, IScreen screen, IRenderBackend backend, UiResources resources)
    {
        _registry = graph.Canvases;
        _registry.Screen = screen;
        _screen = screen;
        _backend = backend;
        _resources = resources;
    }

    public RenderList List { get; } = new();

    public Color ClearColor { get; set; } = Color.Black;

    public void Render()
    {
        Build();
        _backend.Draw(List);
    }

    /// <summary>Builds the list without drawing it.</summary>
    public void Build()
    {
        UiLayout.Update(_registry, _screen);
        List.Begin(_screen.Width, _screen.Height);
        List.ClearColor = ClearColor;
        var visitor = new DrawVisitor(List, _resources);
        var canvases = _registry.Ordered;
        for (var i = 0; i < canvases.Count; i++)
        {
            UiTreeWalker.Walk(canvases[i], ref visitor);
        }
    }

    private readonly struct DrawVisitor : IWidgetVisitor
    {
        private readonly RenderList _list;
        private readonly UiResources _resources;

        public DrawVisitor(RenderList list, UiResources resources)
        {
            _list = list;
            _resources = resources;
        }

        public void Visit(Widget widget, SceneObject owner, in NodeFrame frame)
        {
            if (frame.HasClip && (frame.Clip.Width <= 0f || frame.Clip.Height <= 0f))
            {
                return;
            }

            var context = new DrawContext(_list, _resources, frame.World, frame.Rect, frame.Alpha, frame.HasClip, frame.Clip, owner);
            widget.Draw(context);
        }
    }
}
