using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine.Composition;
using Game.Common.Data.Assets;
using Game.Common.Installers;
using Host.Application;
using Host.Desktop;
using Host.Frame;
using Host.Input;
using Host.Logging;
using Host.Preferences;
using Host.Rendering;
using Host.Scenes;
using Host.Storage;
using Host.Text;
using Host.Timing;
using Host.UI;
using Wayfill.Play;

namespace Wayfill;

/// <summary>Opens the window, builds the two contexts and runs frames until the player quits.</summary>
public static class GameProgram
{
    public const string Title = "Wayfill";

    /// <summary>Exit code when an authored asset is missing or broken.</summary>
    public const int BadAssetsExitCode = 2;

    // Warm paper, the background of every screen.
    public static readonly Color Background = Color.FromHex("#F5F1EA");

    public static int Run(string[] args)
    {
        var dataFolder = DataFolder.ForCurrentUser();
        using var fileLog = new FileLog(dataFolder.File(FileLog.FileName));
        var log = new CompositeLog(new TextWriterLog(Console.Error), fileLog);

        DataFolderLock owner;
        try
        {
            owner = DataFolderLock.Acquire(dataFolder);
        }
        catch (GameAlreadyRunningException error)
        {
            log.Error(error.Message);
            return GameAlreadyRunningException.ExitCode;
        }

        using (owner)
        {
            AuthoredData data;
            try
            {
                data = AuthoredData.Load();
            }
            catch (RecordAssetException error)
            {
                log.Error(error.Message);
                return BadAssetsExitCode;
            }

            try
            {
                return RunWindow(log, dataFolder, data);
            }
            catch (Exception error)
            {
                log.Error($"Wayfill stopped: {error}");
                return 1;
            }
        }
    }

    private static int RunWindow(ILog log, DataFolder dataFolder, AuthoredData data)
    {
        var clock = new GameClock();
        var graph = new SceneGraph(clock, log);
        var input = new InputState();
        var preferences = new FilePreferenceStore(dataFolder, log);
        using var window = new DesktopWindow(Title);
        using var backend = new RaylibRenderBackend();
        using var audio = new RaylibAudioDevice(log);
        using var fonts = FontSet.Load(log);
        var loop = new FrameLoop(clock, graph, window, input);
        var application = new HostApplication(loop, new SystemAddressLauncher(), log);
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
                HostServices.Register(builder, new HostObjects(clock, graph, input, loop, log, preferences, application));
                HostServices.RegisterPlatform(builder, window, ui, audio);
            },
            new Installer[] { new ProjectInstaller() });
        root.StartScene(ProgramScene.Create(data, ui.Sprites));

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
