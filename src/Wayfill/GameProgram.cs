using System.Globalization;
using System.Runtime.InteropServices;
using Game.Common.Configs;
using Game.Common.Data.Assets;
using Game.Common.Prefabs.Kit;
using Game.Installers;
using Game.Installers.Models;
using Host.Desktop;
using Host.Logging;
using Host.Preferences;
using Host.Storage;
using Wayfill.Launch;

namespace Wayfill;

/// <summary>Opens the window, builds the two contexts and runs frames until the player quits.</summary>
public static class GameProgram
{
    public const string Title = "Wayfill";

    /// <summary>Exit code when an authored asset is missing or broken.</summary>
    public const int BadAssetsExitCode = 2;

    public static int Run(string[] args) => Run(args, FatalAlerts.ForThisSystem());

    /// <param name="alert">Shows why start-up failed where standard error is not seen.</param>
    public static int Run(string[] args, IFatalAlert alert)
    {
        // --help, --version and a wrong option are answered before anything is touched.
        var answer = CommandLineConsole.Answer(args, new GameCommandLine(), alert);
        if (answer.Options is not { } options)
        {
            return answer.ExitCode ?? GameCommandLine.UsageExitCode;
        }

        // Until the folder is owned only standard error hears: a refused second start must not
        // write into the running game's log.
        var console = new TextWriterLog(Console.Error);
        DataFolder dataFolder;
        DataFolderLock owner;
        try
        {
            dataFolder = options.DataFolder is { } folder ? new DataFolder(folder) : DataFolder.ForCurrentUser();
            owner = DataFolderLock.Acquire(dataFolder);
        }
        catch (GameAlreadyRunningException error)
        {
            console.Error(error.Message);
            alert.Show(error.Message);
            return GameAlreadyRunningException.ExitCode;
        }
        catch (DataFolderUnusableException error)
        {
            console.Error(error.Message);
            alert.Show(error.Message);
            return DataFolderUnusableException.ExitCode;
        }

        using (owner)
        {
            // A log file that cannot be written says so once on standard error; the game plays on.
            using var fileLog = new FileLog(dataFolder.File(FileLog.FileName), console);
            var log = new CompositeLog(console, fileLog);
            log.Info(StartLine());

            // Heard from the start: the window shows its first frame before the game is made.
            using var signals = QuitSignals.Listen();

            // The records are read beside the opening window; a broken file still decides the exit.
            var loading = Task.Run(AuthoredData.Load);

            // The window's place is a file of its own: prefs.json keeps exactly the game's records.
            var dataFiles = new DataFolderFiles(dataFolder, log);
            var placementFile = new WindowPlacementFile(dataFiles, log);
            DesktopHost host;
            try
            {
                host = OpenHost(log, dataFolder, dataFiles, options.WindowMode.Apply(placementFile.Load()), options.WindowMode == WindowMode.Fullscreen);
            }
            catch (Exception error)
            {
                if (Loaded(loading, log, alert) is null)
                {
                    return BadAssetsExitCode;
                }

                return Stopped(error, log, alert, dataFolder);
            }

            using (host)
            {
                signals.Attach(host);
                if (options.WindowMode.NeedsToggle(host.Window.IsFullscreen))
                {
                    host.Window.ToggleFullscreen();
                }

                if (Loaded(loading, log, alert) is not { } data)
                {
                    return BadAssetsExitCode;
                }

                try
                {
                    return RunWindow(host, dataFolder, placementFile, data);
                }
                catch (Exception error)
                {
                    return Stopped(error, log, alert, dataFolder);
                }
            }
        }
    }

    /// <summary>The log's first line: which build runs, on which platform and runtime.</summary>
    public static string StartLine() => $"{GameVersion.Current.Title} ({RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version})";

    /// <summary>The records once read, or null after saying which file is broken.</summary>
    private static AuthoredData? Loaded(Task<AuthoredData> loading, ILog log, IFatalAlert alert)
    {
        try
        {
            return loading.GetAwaiter().GetResult();
        }
        catch (RecordAssetException error)
        {
            log.Error(error.Message);
            alert.Show(error.Message);
            return null;
        }
    }

    // The log keeps the stack; the player is told what stopped the game and where the log is.
    private static int Stopped(Exception error, ILog log, IFatalAlert alert, DataFolder dataFolder)
    {
        log.Error($"Wayfill stopped: {error}");
        alert.Show($"Wayfill stopped: {error.Message}\n\nThe log has the details: {dataFolder.File(FileLog.FileName)}");
        return 1;
    }

    // The window shows the paper background at once, while sound, fonts and the game are made.
    private static DesktopHost OpenHost(ILog log, DataFolder dataFolder, DataFolderFiles dataFiles, WindowPlacement? placement, bool fullscreen) =>
        new(new DesktopHostOptions(Title, log, new FilePreferenceStore(dataFolder, log))
        {
            DataFiles = dataFiles,
            Placement = placement,
            Fullscreen = fullscreen,
            Icon = WindowIcon.Pictures(),
            OpeningColor = Palette.Paper,
        });

    private static int RunWindow(DesktopHost host, DataFolder dataFolder, WindowPlacementFile placementFile, AuthoredData data)
    {
        using var game = GameRoot.Start(host, new GameOptions(data));
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var placement = new WindowPlacementKeeper(placementFile, host.Window.Placement, () => clock.Elapsed);
        host.RunUntilQuit(() =>
        {
            placement.Observe(() => host.Window.Placement);
            if (host.Window.ScreenshotKeyPressed)
            {
                host.Backend.RequestScreenshot(dataFolder.File(Path.Combine("screenshots", string.Create(CultureInfo.InvariantCulture, $"wayfill-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"))));
            }
        });

        placement.Save(host.Window.Placement);
        game.EndScene();
        return QuitOutcome.Of(host, dataFolder);
    }
}
