using System.Numerics;
using Host.Frame;
using Host.Input;
using Host.Rendering;
using Raylib_cs;

namespace Host.Desktop.Tests.Support;

/// <summary>
/// A real window opened by the test process itself. Raylib keeps one window per process and its
/// GL context on the opening thread, so a test opens, uses and closes it in one synchronous method.
/// </summary>
public sealed class TestWindow : IDisposable
{
    public const string Title = "Host desktop test";

    /// <summary>Frames come about as often as in the game, so input is read as promptly.</summary>
    public const int FramePollMilliseconds = 5;

    private readonly List<ApplicationEvent> _events = new();

    public TestWindow(int width = DesktopWindow.DefaultWidth, int height = DesktopWindow.DefaultHeight)
    {
        Window = new DesktopWindow(Title, width, height);
        Backend = new RaylibRenderBackend();
    }

    public DesktopWindow Window { get; }

    public RaylibRenderBackend Backend { get; }

    public InputState Input { get; } = new();

    /// <summary>The top-left corner of the window's drawing area on the X screen.</summary>
    public Vector2 ScreenPosition => Raylib.GetWindowPosition();

    /// <summary>Draws the list once and polls, as one frame of the program does.</summary>
    public void Frame(RenderList list)
    {
        Input.BeginFrame();
        _events.Clear();
        Window.Poll(Input, _events);
        Backend.Draw(list);
    }

    /// <summary>Draws the list and keeps that frame as a PNG among the test artefacts.</summary>
    public RgbImage Screenshot(RenderList list, string name)
    {
        var path = Artifacts.PathFor(name);
        File.Delete(path);
        Backend.RequestScreenshot(path);
        Frame(list);
        return RgbImage.FromPng(path);
    }

    /// <summary>Draws frames until the condition holds; the display and the window manager work at their own pace.</summary>
    public void FramesUntil(RenderList list, Func<bool> condition, TimeSpan timeout, string what)
    {
        Tools.WaitUntil(
            () =>
            {
                Frame(list);
                return condition();
            },
            timeout,
            what,
            FramePollMilliseconds);
    }

    public void Dispose()
    {
        Backend.Dispose();
        Window.Dispose();
    }
}
