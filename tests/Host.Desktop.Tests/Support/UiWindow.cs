using System.Numerics;
using Host.Frame;
using Host.Headless;
using Host.Hosting;
using Host.Logging;
using Host.Rendering;
using Host.Scenes;
using Host.Text;
using Host.Timing;
using Host.UI;

namespace Host.Desktop.Tests.Support;

/// <summary>
/// The host's UI in a real window: frames run the program's path (poll the window, pointer
/// events, hooks, layout, render list, drawing) on a real clock.
/// </summary>
public sealed class UiWindow : IDisposable
{
    private readonly TestWindow _window;
    private readonly FontSet _fonts;
    private readonly HostCore _core;

    public UiWindow()
    {
        _window = new TestWindow();
        Log = new CapturingLog();
        _fonts = FontSet.Load(Log);
        _core = new HostCore(Log, _window.Window, _window.Window, _window.Backend, _fonts, new RecordingAddressLauncher(), culture: null);
        Ui.Renderer.ClearColor = Color.FromHex("#F5F1EA");
        Canvas = Graph.CreateObject("Canvas").Attach<Canvas>();
    }

    public CapturingLog Log { get; }

    public GameClock Clock => _core.Clock;

    public SceneGraph Graph => _core.Graph;

    public FrameLoop Loop => _core.Loop;

    public UserInterface Ui => _core.Ui;

    /// <summary>A canvas of constant pixel size: one unit is one pixel, origin at the window's centre.</summary>
    public Canvas Canvas { get; }

    public Host.Input.InputState Input => _core.Input;

    public DesktopWindow Window => _window.Window;

    public RaylibRenderBackend Backend => _window.Backend;

    public int Width => _window.Window.Width;

    public int Height => _window.Window.Height;

    /// <summary>An object on the canvas whose rectangle is (x, y, width, height) in window pixels from the bottom-left.</summary>
    public SceneObject Place(string name, float x, float y, float width, float height, float rotation = 0f)
    {
        var placed = Graph.CreateObject(name, Canvas.SceneObject);
        placed.Transform.SetLayout(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(x + (width / 2f), y + (height / 2f)), new Vector2(width, height));
        placed.Transform.RotationZ = rotation;
        return placed;
    }

    public void Frame() => Loop.RunFrame(1.0 / 60.0);

    public void FramesUntil(Func<bool> condition, TimeSpan timeout, string what, Func<string>? seen = null) => Tools.WaitUntil(
        () =>
        {
            Frame();
            return condition();
        },
        timeout,
        what,
        TestWindow.FramePollMilliseconds,
        seen);

    public RgbImage Screenshot(string name)
    {
        var path = Artifacts.PathFor(name);
        File.Delete(path);
        _window.Backend.RequestScreenshot(path);
        Frame();
        return RgbImage.FromPng(path);
    }

    /// <summary>Where a host pixel (y up, framebuffer) lies on the X screen (y down, window units).</summary>
    public (int X, int Y) ToScreen(Vector2 point)
    {
        var origin = _window.ScreenPosition;
        var scaleX = (float)Raylib_cs.Raylib.GetScreenWidth() / Width;
        var scaleY = (float)Raylib_cs.Raylib.GetScreenHeight() / Height;
        return ((int)MathF.Round(origin.X + (point.X * scaleX)), (int)MathF.Round(origin.Y + ((Height - point.Y) * scaleY)));
    }

    /// <summary>The window's id on the X display, once it is mapped.</summary>
    public string WindowId()
    {
        string? id = null;
        FramesUntil(
            () =>
            {
                var found = Tools.Run("xdotool", $"search --onlyvisible --name \"^{TestWindow.Title}$\"");
                id = found.ExitCode == 0 ? found.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() : null;
                return id is not null;
            },
            TimeSpan.FromSeconds(60),
            "the test window to be mapped");
        return id!;
    }

    /// <summary>What the X server shows in the window now, read from outside as another client sees it.</summary>
    public RgbImage Shown(string id) => RgbImage.FromXwd(Tools.Run("xwd", $"-silent -id {id}", binary: true).Bytes);

    /// <summary>Gives the window the keyboard through the window manager, as clicking its title bar would.</summary>
    public void Activate()
    {
        var id = WindowId();
        Tools.Check("xdotool", $"windowactivate --sync {id}");
        FramesUntil(() => Raylib_cs.Raylib.IsWindowFocused(), TimeSpan.FromSeconds(60), "the window to have the keyboard");
    }

    public void Dispose()
    {
        _window.Dispose();
        _fonts.Dispose();
    }
}
