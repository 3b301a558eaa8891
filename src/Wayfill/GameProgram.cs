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
using Host.Scenes;
using Host.Storage;
using Host.Timing;
using Raylib_cs;

namespace Wayfill;

/// <summary>Opens the window, builds the two contexts and runs frames until the player quits.</summary>
public static class GameProgram
{
    public const string Title = "Wayfill";

    /// <summary>Exit code when an authored asset is missing or broken.</summary>
    public const int BadAssetsExitCode = 2;

    // Warm paper, the background of every screen.
    private static readonly Color Background = new(0xF5, 0xF1, 0xEA, 0xFF);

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
        var loop = new FrameLoop(clock, graph, window, input);
        var application = new HostApplication(loop, new SystemAddressLauncher(), log);

        // SIGTERM and Ctrl+C end the run the same way as the close button: quit, then teardown.
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);

        using var root = new CompositionRoot(
            builder => HostServices.Register(builder, new HostObjects(clock, graph, input, loop, log, preferences, application)),
            new Installer[] { new ProjectInstaller() });
        root.StartScene(SceneInstallers.Create(data.Game, data.Plugins));

        var stopwatch = Stopwatch.StartNew();
        var last = stopwatch.Elapsed.TotalSeconds;
        while (!loop.HasQuit)
        {
            var now = stopwatch.Elapsed.TotalSeconds;
            // A long stall (a dragged window, a debugger) must not fast-forward the game.
            var frame = Math.Min(now - last, 0.1);
            last = now;
            loop.RunFrame(frame);
            window.PresentEmptyFrame(Background);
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
