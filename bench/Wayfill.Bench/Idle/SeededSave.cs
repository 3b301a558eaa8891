using System.Numerics;
using Autofac;
using Game.Common.Configs;
using Game.Common.Data.GameStorages;
using Game.Core.Field;
using Game.Core.Select;
using Game.Installers;
using Game.Installers.Models;
using Game.Lobby.Windows;
using Host.Headless;
using Host.Logging;
using Host.Preferences;
using Host.Scenes;
using Host.Storage;

namespace Wayfill.Bench.Idle;

/// <summary>
/// A save made by the game itself, headless, for a program started on it: the tutorial seen,
/// every level open, and the player either in the lobby or on a 12 x 12 puzzle of the last level.
/// </summary>
internal static class SeededSave
{
    public const int Level = 11;
    public const int Puzzle = 1;

    /// <summary>A fresh folder to use as XDG_DATA_HOME holding the save.</summary>
    public static string Make(bool inLobby)
    {
        var home = Path.Combine(Path.GetTempPath(), "wayfill-bench-" + Guid.NewGuid().ToString("N"));
        var log = new CapturingLog();
        var store = new FilePreferenceStore(new DataFolder(Path.Combine(home, DataFolder.ApplicationFolderName)), log);
        var host = new HeadlessHost(540, 960, preferences: store);
        using var game = GameRoot.Start(host, new GameOptions(AuthoredData.Load()));
        host.RunFrames(5);
        var scene = game.Scene;
        var progress = scene.Resolve<IProgressStorage>();
        for (var level = 0; level <= Level; level++)
        {
            progress.SetAvailable(level, true);
            progress.SetLastPuzzle(level, level == Level ? Puzzle : 29);
        }

        var current = scene.Resolve<ICurrentGameArgs>();
        current.Level = Level;
        current.Puzzle = Puzzle;
        var storage = scene.Resolve<IGameStorage>();
        storage.IsTutorialShowed = true;
        storage.IsLocateLobby = inLobby;

        // The rate-app question must not open over the screen being measured.
        storage.RateAppShowed = true;
        // The crystals that open the last level, or the game resumes in the furthest one they open.
        scene.Resolve<ICurrencyStorage>().Coins = scene.Resolve<LevelSelectionSettings>().GetCrystals(Level);

        host.Platform.Close();
        host.RunFrame();
        game.EndScene();
        return home;
    }

    /// <summary>The puzzle's solution as window pixels (y down) of a 540 x 960 window, start tile first.</summary>
    public static IReadOnlyList<Vector2> SolutionPixels(string seededHome, int width, int height)
    {
        var copy = CopyOf(seededHome);
        try
        {
            var store = new FilePreferenceStore(new DataFolder(Path.Combine(copy, DataFolder.ApplicationFolderName)), new CapturingLog());
            var host = new HeadlessHost(width, height, preferences: store);
            using var game = GameRoot.Start(host, new GameOptions(AuthoredData.Load()));
            host.RunFrames(60);
            var context = game.Scene.Resolve<IGameContext>();
            var field = game.Scene.Resolve<FieldView>();
            var puzzle = context.Puzzle ?? throw new InvalidOperationException("The seeded save did not open a puzzle.");
            if (puzzle.Level != Level || puzzle.Puzzle != Puzzle)
            {
                throw new InvalidOperationException($"The seeded save opened puzzle {puzzle.Level}-{puzzle.Puzzle}.");
            }

            host.Ui.Layout();
            return puzzle.Points.Select(point =>
            {
                var local = field.GetPosition(point);
                var screen = Vector2.Transform(new Vector2(local.X, local.Y), field.ParentTiles.Transform.WorldMatrix);
                return new Vector2(screen.X, height - screen.Y);
            }).ToArray();
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    /// <summary>Where the lobby shows the objects of those names, as window pixels (y down) of a window of that size.</summary>
    public static IReadOnlyDictionary<string, Vector2> LobbyPixels(string seededHome, int width, int height, params string[] names)
    {
        var copy = CopyOf(seededHome);
        try
        {
            var store = new FilePreferenceStore(new DataFolder(Path.Combine(copy, DataFolder.ApplicationFolderName)), new CapturingLog());
            var host = new HeadlessHost(width, height, preferences: store);
            using var game = GameRoot.Start(host, new GameOptions(AuthoredData.Load()));
            host.RunFrames(120);
            var lobby = game.Scene.Resolve<LobbyWindowView>().SceneObject;
            return names.ToDictionary(name => name, name =>
            {
                var found = Descendants(lobby).FirstOrDefault(o => o.Name == name && o.IsActiveInTree)
                    ?? throw new InvalidOperationException($"The lobby shows nothing named '{name}'.");
                var centre = host.ScreenCenterOf(found);
                return new Vector2(centre.X, height - centre.Y);
            });
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    /// <summary>A fresh folder to use as XDG_DATA_HOME with nothing in it: a new player.</summary>
    public static string Fresh()
    {
        var home = Path.Combine(Path.GetTempPath(), "wayfill-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(home);
        return home;
    }

    /// <summary>A copy of a seeded home, so that each run starts on the same save.</summary>
    public static string CopyOf(string seededHome)
    {
        var copy = Path.Combine(Path.GetTempPath(), "wayfill-bench-" + Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.EnumerateFiles(seededHome, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(seededHome, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            if (!file.EndsWith(".lock", StringComparison.Ordinal) && !file.EndsWith(".log", StringComparison.Ordinal))
            {
                File.Copy(file, target);
            }
        }

        Directory.CreateDirectory(copy);
        return copy;
    }

    private static IEnumerable<SceneObject> Descendants(SceneObject root) =>
        root.Children.SelectMany(child => new[] { child }.Concat(Descendants(child)));
}
