using System.Globalization;
using System.Runtime.InteropServices;
using Game.Common.Data.Assets;
using Game.Common.Installers;
using Game.Common.Installers.Models;
using Game.Common.Prefabs.Kit;
using Game.Common.Sprites;
using Host.Desktop;
using Host.Logging;
using Host.Preferences;
using Host.Storage;

namespace Wayfill;

/// <summary>Opens the window, builds the two contexts and runs frames until the player quits.</summary>
public static class GameProgram
{
    public const string Title = "Wayfill";

    /// <summary>Exit code when an authored asset is missing or broken.</summary>
    public const int BadAssetsExitCode = 2;

    public static int Run(string[] args)
    {
        // Until the folder is owned only standard error hears: a refused second start must not
        // write into the running game's log.
        var console = new TextWriterLog(Console.Error);
        DataFolder dataFolder;
        DataFolderLock owner;
        try
        {
            dataFolder = DataFolder.ForCurrentUser();
            owner = DataFolderLock.Acquire(dataFolder);
        }
        catch (GameAlreadyRunningException error)
        {
            console.Error(error.Message);
            return GameAlreadyRunningException.ExitCode;
        }
        catch (DataFolderUnusableException error)
        {
            console.Error(error.Message);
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
                host = OpenHost(log, dataFolder, dataFiles, placementFile);
            }
            catch (Exception error)
            {
                if (Loaded(loading, log) is null)
                {
                    return BadAssetsExitCode;
                }

                log.Error($"Wayfill stopped: {error}");
                return 1;
            }

            using (host)
            {
                signals.Attach(host);
                if (Loaded(loading, log) is not { } data)
                {
                    return BadAssetsExitCode;
                }

                try
                {
                    return RunWindow(host, dataFolder, placementFile, data);
                }
                catch (Exception error)
                {
                    log.Error($"Wayfill stopped: {error}");
                    return 1;
                }
            }
        }
    }

    /// <summary>The log's first line: which build runs, on which platform and runtime.</summary>
    public static string StartLine() => $"{GameVersion.Current.Title} ({RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version})";

    /// <summary>The records once read, or null after saying which file is broken.</summary>
    private static AuthoredData? Loaded(Task<AuthoredData> loading, ILog log)
    {
        try
        {
            return loading.GetAwaiter().GetResult();
        }
        catch (RecordAssetException error)
        {
            log.Error(error.Message);
            return null;
        }
    }

    // The window shows the paper background at once, while sound, fonts and the game are made.
    private static DesktopHost OpenHost(ILog log, DataFolder dataFolder, DataFolderFiles dataFiles, WindowPlacementFile placementFile) =>
        new(new DesktopHostOptions(Title, log, new FilePreferenceStore(dataFolder, log))
        {
            DataFiles = dataFiles,
            Placement = placementFile.Load(),
            Icon = GameIcon.Picture,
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
