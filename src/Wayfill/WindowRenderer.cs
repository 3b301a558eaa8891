using Host.Frame;
using Host.Rendering;

namespace Wayfill;

/// <summary>The frame's last step: the render list, cleared to the paper colour, drawn by the window's backend.</summary>
public sealed class WindowRenderer : IFrameRenderer
{
    // Warm paper, the background of every screen.
    public static readonly Color Background = Color.FromHex("#F5F1EA");

    private readonly IScreen _screen;
    private readonly IRenderBackend _backend;

    public WindowRenderer(IScreen screen, IRenderBackend backend)
    {
        _screen = screen;
        _backend = backend;
    }

    public RenderList List { get; } = new();

    public void Render()
    {
        List.Begin(_screen.Width, _screen.Height);
        List.ClearColor = Background;
        _backend.Draw(List);
    }
}
