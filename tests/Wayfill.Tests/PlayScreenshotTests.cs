using System.Diagnostics;
using System.Globalization;
using Autofac;
using Engine.Composition;
using Engine.TemplateFSM;
using Game.Common.Data.GameStorages;
using Game.Common.Installers;
using Game.Common.Translate;
using Game.Common.UI.Message;
using Game.Common.UI.Windows;
using Game.Core.Field;
using Game.Core.Gameplay.GameFsm;
using Game.Core.Select;
using Game.Core.Tiles;
using Game.Core.Tutorial;
using Game.Windows;
using Host.Application;
using Host.Audio;
using Host.Desktop;
using Host.Desktop.Tests.Support;
using Host.Frame;
using Host.Input;
using Host.Logging;
using Host.Preferences;
using Host.Scenes;
using Host.Text;
using Host.Timing;
using Host.UI;
using Wayfill.Play;

namespace Wayfill.Tests;

/// <summary>
/// Screenshots of the play windows in a real window at phone sizes: the gameplay bar over a
/// 5 x 5 field with a half-drawn path, the game-over card while the crystal flies, and the quit
/// box. The window is opened on a display of its own, tall enough for 1080 x 1920.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class PlayScreenshotTests
{
    private static readonly (int X, int Y)[] Snake = Enumerable.Range(0, 25)
        .Select(i => (X: (i / 5) % 2 == 0 ? i % 5 : 4 - (i % 5), Y: i / 5))
        .ToArray();

    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void The_play_windows_are_drawn_whole_at_phone_sizes(int width, int height)
    {
        Display.Require();
        using var display = TallDisplay.Start();
        using var game = new ScreenshotGame(AssetsWithTwoPuzzles(), width, height);
        Assert.Equal((width, height), game.WindowSize);

        game.FramesFor(0.7);
        var selection = game.Scene.Resolve<ISelectLineController>();
        var model = game.Scene.Resolve<IFieldModel>();
        foreach (var cell in Snake.Skip(1).Take(12))
        {
            selection.Select(model[cell.X, cell.Y]!, false);
        }

        game.FramesFor(1.0);
        var gameplay = game.Scene.Resolve<GameplayWindowView>();
        Assert.Contains("1-1", gameplay.Title);
        Assert.Equal(13, game.Scene.Resolve<IGameContext>().Stack.Count);
        var bar = game.Screenshot($"gameplay-5x5-half-path-{width}x{height}.png");
        Assert.NotEqual(bar[width / 2, height / 2], bar[width / 2, 10]);

        foreach (var cell in Snake.Skip(13))
        {
            selection.Select(model[cell.X, cell.Y]!, false);
        }

        game.Scene.Resolve<IReadOnlyList<ITileClickListener>>().Single(l => l.GetType().Name == "GameOverCondition").OnClickUp(model[Snake[^1].X, Snake[^1].Y]!);
        game.FramesUntil(() => game.Scene.Resolve<IWindowsStack>().Peek?.Type == EWindowType.GameOver, 10);
        game.FramesFor(0.25 + 0.17);
        var animation = game.Scene.Resolve<GameOverWindowView>().Animation;
        Assert.InRange(animation.Crystal.RenderColor.A, 0.2f, 0.6f);
        game.Screenshot($"game-over-mid-flight-{width}x{height}.png");

        game.Scene.Resolve<IFsmSwitcher<EGameState>>().Switch(EGameState.Lobby);
        game.FramesFor(0.5);
        game.Scene.Resolve<IMessageController>().Show(EMessageType.ConfirmQuit);
        game.FramesFor(0.5);
        game.Screenshot($"quit-box-{width}x{height}.png");
        Assert.Empty(game.Log.Errors);
    }

    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void The_tutorial_finger_is_drawn_over_the_first_puzzle(int width, int height)
    {
        Display.Require();
        using var display = TallDisplay.Start();
        using var game = new ScreenshotGame(AssetsWithTwoPuzzles(), width, height, withTutorial: true);

        // Open at once, then half a second hidden, half a second pressing, and into the slide.
        game.FramesFor(0.5 + 0.5 + 0.4);
        Assert.Equal(EWindowType.Tutorial, game.Scene.Resolve<IWindowsStack>().Peek?.Type);
        Assert.True(game.Scene.Resolve<TutorialWindowView>().Animation.Finger.RenderAlpha > 0.9f);
        game.Screenshot($"tutorial-{width}x{height}.png");
        Assert.Empty(game.Log.Errors);
    }

    private static string AssetsWithTwoPuzzles()
    {
        var folder = Path.Combine(Path.GetTempPath(), "wayfill-shots-" + Guid.NewGuid().ToString("N"));
        var records = Path.Combine(folder, "records");
        var levels = Path.Combine(folder, "levels");
        Directory.CreateDirectory(levels);
        CopyFolder(AssetFolders.Records(AssetFolders.Root), records);
        CopyFolder(AssetFolders.Translations(AssetFolders.Root), AssetFolders.Translations(folder));
        var cells = string.Join(',', Snake.Select(c => ((c.Y << 4) | c.X).ToString(CultureInfo.InvariantCulture)));
        File.WriteAllText(Path.Combine(levels, "level_00.json"), $$"""{"Level":0,"Levels":[{"points":[{{cells}}]},{"points":[{{cells}}]},{"points":[{{cells}}]}]}""");
        return folder;
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
    }

    /// <summary>An X display of 1600 x 2400 for this test alone; the window is made while DISPLAY names it.</summary>
    private sealed class TallDisplay : IDisposable
    {
        [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "setenv")]
        private static extern int NativeSetEnv(string name, string value, int overwrite);

        [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "unsetenv")]
        private static extern int NativeUnsetEnv(string name);

        private readonly Process _server;
        private readonly string? _previous;

        private TallDisplay(Process server, string? previous)
        {
            _server = server;
            _previous = previous;
        }

        public static TallDisplay Start()
        {
            var installed = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':').Any(folder => File.Exists(Path.Combine(folder, "Xvfb")));
            if (!installed)
            {
                Assert.False(Display.Required, "REQUIRE_DISPLAY=1 but Xvfb, which the screenshots need for a 1080 x 1920 window, is not installed.");
                Skip.If(true, "Screenshot test skipped: Xvfb is not installed.");
            }

            // A free display number: one that no server holds a lock for.
            var number = Enumerable.Range(0, 50).Select(_ => 90 + Random.Shared.Next(0, 400)).First(n => !File.Exists($"/tmp/.X{n}-lock"));
            var server = Process.Start(new ProcessStartInfo("Xvfb", $":{number} -screen 0 1600x2400x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            }) ?? throw new InvalidOperationException("Xvfb did not start.");
            var previous = Environment.GetEnvironmentVariable("DISPLAY");
            SetDisplay($":{number}");
            Tools.WaitUntil(() => File.Exists($"/tmp/.X11-unix/X{number}") || server.HasExited, TimeSpan.FromSeconds(20), "the tall display");
            Assert.False(server.HasExited, "Xvfb for the tall display stopped at once.");
            return new TallDisplay(server, previous);
        }

        public void Dispose()
        {
            SetDisplay(_previous);
            _server.Kill();
            _server.WaitForExit();
            _server.Dispose();
        }

        // The window library reads the native environment, which the managed one does not change on Unix.
        private static void SetDisplay(string? display)
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            if (display is null)
            {
                NativeUnsetEnv("DISPLAY");
            }
            else
            {
                NativeSetEnv("DISPLAY", display, 1);
            }
        }
    }

    /// <summary>The program's scene in a real window, one fixed frame at a time.</summary>
    private sealed class ScreenshotGame : IDisposable
    {
        private const string Title = "Play screenshots";

        private readonly GameClock _clock = new();
        private readonly DesktopWindow _window;
        private readonly RaylibRenderBackend _backend;
        private readonly FontSet _fonts;
        private readonly FrameLoop _loop;
        private readonly CompositionRoot _root;

        public ScreenshotGame(string assetsFolder, int width, int height, bool withTutorial = false)
        {
            Log = new CapturingLog();
            var graph = new SceneGraph(_clock, Log);
            var input = new InputState();
            _window = new DesktopWindow(Title, width, height);
            _backend = new RaylibRenderBackend();
            _fonts = FontSet.Load(Log);
            _loop = new FrameLoop(_clock, graph, _window, input);
            var ui = new UserInterface(graph, _window, _backend, _fonts, Log);
            ui.Renderer.ClearColor = Host.Rendering.Color.FromHex("#F5F1EA");
            ui.AttachTo(_loop);
            var audio = new SilentAudioDevice();
            _root = new CompositionRoot(
                builder =>
                {
                    HostServices.Register(builder, new HostObjects(_clock, graph, input, _loop, Log, new InMemoryPreferenceStore(), new HostApplication(_loop, new NoAddresses(), Log)));
                    HostServices.RegisterPlatform(builder, _window, ui, audio);
                },
                new Installer[] { new ProjectInstaller() });
            Scene = _root.StartScene(ProgramScene.Create(AuthoredData.Load(assetsFolder), ui.Sprites));
            Scene.Resolve<ITranslator>().SwitchLanguage(ELanguageCode.English);
            // The first puzzle, which pays a prize, without the tutorial over it.
            Scene.Resolve<IGameStorage>().IsTutorialShowed = !withTutorial;
        }

        public CapturingLog Log { get; }

        public ILifetimeScope Scene { get; }

        public (int, int) WindowSize => (_window.Width, _window.Height);

        public void FramesFor(double seconds)
        {
            for (var i = 0; i < (int)Math.Ceiling(seconds * 60); i++)
            {
                _loop.RunFrame(1 / 60.0);
            }
        }

        public void FramesUntil(Func<bool> condition, double seconds)
        {
            for (var i = 0; i < seconds * 60 && !condition(); i++)
            {
                _loop.RunFrame(1 / 60.0);
            }

            Assert.True(condition());
        }

        public RgbImage Screenshot(string name)
        {
            var path = Artifacts.PathFor(name);
            File.Delete(path);
            _backend.RequestScreenshot(path);
            _loop.RunFrame(1 / 60.0);
            return RgbImage.FromPng(path);
        }

        public void Dispose()
        {
            _root.Dispose();
            _fonts.Dispose();
            _backend.Dispose();
            _window.Dispose();
        }
    }
}
