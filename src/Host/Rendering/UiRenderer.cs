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
        Present();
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

    public void Present()
    {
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

/// <summary>
/// A copy of what the list last presented showed, to tell whether a new frame would look any
/// different. Commands under the cover are not seen, so what they do changes nothing.
/// </summary>
internal sealed class PresentedFrame
{
    private DrawCommand[] _commands = [];
    private int[] _versions = [];
    private int _count = -1;
    private int _width;
    private int _height;
    private Color _backdrop;

    public bool Matches(RenderList list)
    {
        var commands = list.VisibleCommands;
        if (commands.Length != _count || list.ScreenWidth != _width || list.ScreenHeight != _height || list.BackdropColor != _backdrop)
        {
            return false;
        }

        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var now = ref commands[i];
            ref readonly var then = ref _commands[i];
            if (!Same(now, then) || (now.Texture is { } page && page.Version != _versions[i]))
            {
                return false;
            }
        }

        return true;
    }

    public void Keep(RenderList list)
    {
        var commands = list.VisibleCommands;
        if (_commands.Length < commands.Length)
        {
            _commands = new DrawCommand[commands.Length * 2];
            _versions = new int[commands.Length * 2];
        }
        else
        {
            // Let go of objects the last frame drew and this one does not.
            Array.Clear(_commands, commands.Length, Math.Max(0, _count - commands.Length));
        }

        commands.CopyTo(_commands);
        for (var i = 0; i < commands.Length; i++)
        {
            _versions[i] = commands[i].Texture?.Version ?? 0;
        }

        _count = commands.Length;
        _width = list.ScreenWidth;
        _height = list.ScreenHeight;
        _backdrop = list.BackdropColor;
    }

    private static bool Same(in DrawCommand a, in DrawCommand b) =>
        ReferenceEquals(a.Texture, b.Texture)
        && a.U0 == b.U0 && a.V0 == b.V0 && a.U1 == b.U1 && a.V1 == b.V1
        && a.BottomLeft == b.BottomLeft && a.TopLeft == b.TopLeft && a.TopRight == b.TopRight && a.BottomRight == b.BottomRight
        && a.Color == b.Color && a.EndColor == b.EndColor && a.HasClip == b.HasClip && a.ClipRect == b.ClipRect;
}
