using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine.Composition;
using Game.Common.Installers;
using Host.Desktop;
using Host.Frame;
using Host.Input;
using Host.Logging;
using Host.Scenes;
using Host.Storage;
using Host.Rendering;
using Host.Text;
using Host.Timing;
using Host.UI;

namespace Wayfill;

/// <summary>Opens the window, builds the two contexts and runs frames until the player quits.</summary>
public static class GameProgram
{
    public const string Title = "Wayfill";

    // Warm paper, the background of every screen.
    public static readonly Color Background = Color.FromHex("#F5F1EA");

    public static int Run(string[] args)
    {
        var dataFolder = DataFolder.ForCurrentUser();
        using var fileLog = new FileLog(dataFolder.File(FileLog.FileName));
        var log = new CompositeLog(new TextWriterLog(Console.Error), fileLog);

        try
        {
            return RunWindow(log, dataFolder);
        }
        catch (Exception error)
        {
            log.Error($"Wayfill stopped: {error}");
            return 1;
        }
    }

    private static int RunWindow(ILog log, DataFolder dataFolder)
    {
        var clock = new GameClock();
        var graph = new SceneGraph(clock, log);
        var input = new InputState();
        using var window = new DesktopWindow(Title);
        using var backend = new RaylibRenderBackend();
        using var audio = new RaylibAudioDevice(log);
        using var fonts = FontSet.Load(log);
        var loop = new FrameLoop(clock, graph, window, input);
        var ui = new UserInterface(graph, window, backend, fonts, log);
        ui.Renderer.ClearColor = Background;
        ui.AttachTo(loop);
        backend.ScreenshotSaved += path => log.Info($"Screenshot saved to {path}");
        backend.ScreenshotFailed += (path, error) => log.Error($"The screenshot could not be saved to {path}: {error.Message}");

        // SIGTERM and Ctrl+C end the run the same way as the close button: quit, then teardown.
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);

        using var root = new CompositionRoot(
            builder =>
            {
                HostServices.Register(builder, clock, graph, input, loop, log);
                HostServices.RegisterPlatform(builder, window, ui, audio);
            },
            new Installer[] { new ProjectInstaller() });
        root.StartScene(SceneInstallers.Create());

        var stopwatch = Stopwatch.StartNew();
        var last = stopwatch.Elapsed.TotalSeconds;
        while (!loop.HasQuit)
        {
            var now = stopwatch.Elapsed.TotalSeconds;
            // A long stall (a dragged window, a debugger) must not fast-forward the game.
            var frame = Math.Min(now - last, 0.1);
            last = now;
            loop.RunFrame(frame);
            if (window.ScreenshotKeyPressed)
            {
                backend.RequestScreenshot(dataFolder.File(Path.Combine("screenshots", $"wayfill-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png")));
            }
        }

        root.EndScene();
        return 0;

        void OnSignal(PosixSignalContext context)
        {
            context.Cancel = true;
            loop.RequestQuit();
        }
    }
}
