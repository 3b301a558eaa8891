using Host.Frame;
using Host.Scenes;
using Host.Sprites;
using Host.UI;

namespace Host.Rendering;

/// <summary>
/// The last step of a frame: lays out the canvases, builds the render list from the enabled
/// canvases in sort order and hands it to the backend. It remembers what it last presented, so
/// a frame whose list is the same needs no presenting.
/// </summary>
public sealed class UiRenderer : IFrameRenderer
{
    private readonly CanvasRegistry _registry;
    private readonly IScreen _screen;
    private readonly IRenderBackend _backend;
    private readonly UiResources _resources;
    private readonly Sight _sight;
    private readonly PresentedFrame _presented = new();

    public UiRenderer(SceneGraph graph, IScreen screen, IRenderBackend backend, UiResources resources)
    {
        _registry = graph.Canvases;
        _registry.Screen = screen;
        _screen = screen;
        _backend = backend;
        _resources = resources;
        _sight = graph.Sight;
    }

    public RenderList List { get; } = new();

    public Color ClearColor { get; set; } = Color.Black;

    /// <summary>Builds the list and draws it.</summary>
    public void Render()
    {
        Build();
        Present(whole: false);
    }

    /// <summary>Builds the list without drawing it; true when it differs from the list last presented.</summary>
    public bool Build()
    {
        UiLayout.Update(_registry, _screen);
        List.Begin(_screen.Width, _screen.Height);
        List.ClearColor = ClearColor;
        _sight.BeginFrame();
        var visitor = new DrawVisitor(List, _resources, _sight);
        var canvases = _registry.Ordered;
        for (var i = 0; i < canvases.Count; i++)
        {
            UiTreeWalker.Walk(canvases[i], ref visitor);
        }

        OpaqueCover.Apply(List, _resources.Sprites.Solid);
        _sight.EndFrame(List.HiddenCount);
        return _backend.WantsPresent || !_presented.Matches(List);
    }

    public void Present(bool whole)
    {
        if (whole)
        {
            List.Damage.Reset(List.ScreenWidth, List.ScreenHeight);
            List.Damage.SetWhole();
        }
        else
        {
            _presented.FindDamage(List, List.Damage);
        }

        _backend.Draw(List);
        _presented.Keep(List);
    }

    private readonly struct DrawVisitor : IWidgetVisitor
    {
        private readonly RenderList _list;
        private readonly UiResources _resources;
        private readonly Sight _sight;

        public DrawVisitor(RenderList list, UiResources resources, Sight sight)
        {
            _list = list;
            _resources = resources;
            _sight = sight;
        }

        public void Enter(SceneObject node) => _sight.Enter(node, _list.Count);

        public void Leave(SceneObject node) => _sight.Leave(node, _list.Count);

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

/// <summary>
/// Finds the last opaque plain quad that covers the whole screen: what lies under it is never
/// seen, and it is the same as clearing to its colour. The list keeps every command; it only
/// marks how many a backend may skip and the colour to clear to instead.
/// </summary>
internal static class OpaqueCover
{
    public static void Apply(RenderList list, Sprite solid)
    {
        var level = solid.Levels[0];
        var commands = list.Commands;
        for (var i = commands.Length - 1; i >= 0; i--)
        {
            ref readonly var command = ref commands[i];
            if (Covers(command, level, list.ScreenWidth, list.ScreenHeight))
            {
                list.Hide(i + 1, command.Color);
                return;
            }
        }
    }

    private static bool Covers(in DrawCommand command, in SpriteLevel solid, int width, int height)
    {
        if (!ReferenceEquals(command.Texture, solid.Page) || command.Color.A < 1f || command.Color != command.EndColor || command.HasClip)
        {
            return false;
        }

        // Inside the solid block every texel is opaque white.
        if (command.U0 < solid.U0 || command.U1 > solid.U1 || command.V0 < solid.V0 || command.V1 > solid.V1)
        {
            return false;
        }

        // An upright rectangle over the whole screen.
        return command.BottomLeft.X == command.TopLeft.X && command.BottomRight.X == command.TopRight.X
            && command.BottomLeft.Y == command.BottomRight.Y && command.TopLeft.Y == command.TopRight.Y
            && command.BottomLeft.X <= 0f && command.BottomLeft.Y <= 0f
            && command.TopRight.X >= width && command.TopRight.Y >= height;
    }
}
