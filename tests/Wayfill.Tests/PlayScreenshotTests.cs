using Autofac;
using Engine.TemplateFSM;
using Game.Common.Data.GameStorages;
using Game.Common.Installers.Models;
using Game.Common.Translate;
using Game.Common.UI.Message;
using Game.Common.UI.Windows;
using Game.Core.Field;
using Game.Core.Gameplay.GameFsm;
using Game.Core.Select;
using Game.Core.Tiles;
using Game.Core.Tutorial;
using Game.Windows;
using Wayfill.Tests.Support;

namespace Wayfill.Tests;

/// <summary>
/// Screenshots of the play windows in a real window at phone sizes: the gameplay bar over a
/// 5 x 5 field with a half-drawn path, the game-over card while the crystal flies, and the quit
/// box. The display must be tall enough for a 1080 x 1920 window.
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
        Display.RequireRoomFor(width, height);
        using var assets = TemporaryAssets.WithOneLevel(Snake, Snake, Snake);
        using var game = new ScreenshotGame(assets.Load(), width, height);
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
        // The bar is drawn above the paper beside the field.
        Assert.NotEqual(bar[4, height / 2], bar[width / 2, 10]);

        foreach (var cell in Snake.Skip(13))
        {
            selection.Select(model[cell.X, cell.Y]!, false);
        }

        game.Scene.Resolve<IReadOnlyList<ITileClickListener>>().OfType<GameOverCondition>().Single().OnClickUp(model[Snake[^1].X, Snake[^1].Y]!);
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
        Display.RequireRoomFor(width, height);
        using var assets = TemporaryAssets.WithOneLevel(Snake, Snake, Snake);
        using var game = new ScreenshotGame(assets.Load(), width, height, withTutorial: true);

        // Open at once, then half a second hidden, half a second pressing, and into the slide.
        game.FramesFor(0.5 + 0.5 + 0.4);
        Assert.Equal(EWindowType.Tutorial, game.Scene.Resolve<IWindowsStack>().Peek?.Type);
        Assert.True(game.Scene.Resolve<TutorialWindowView>().Animation.Finger.RenderAlpha > 0.9f);
        game.Screenshot($"tutorial-{width}x{height}.png");
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>The program's scene in a real window, in English, one fixed frame at a time.</summary>
    private sealed class ScreenshotGame : IDisposable
    {
        private readonly GameInWindow _game;

        public ScreenshotGame(AuthoredData data, int width, int height, bool withTutorial = false)
        {
            _game = new GameInWindow("Play screenshots", data, width, height);
            Scene.Resolve<ITranslator>().SwitchLanguage(ELanguageCode.English);
            // The first puzzle, which pays a prize, without the tutorial over it.
            Scene.Resolve<IGameStorage>().IsTutorialShowed = !withTutorial;
        }

        public Host.Logging.CapturingLog Log => _game.Log;

        public ILifetimeScope Scene => _game.Scene;

        public (int, int) WindowSize => _game.WindowSize;

        public void FramesFor(double seconds) => _game.FramesFor(seconds);

        public void FramesUntil(Func<bool> condition, double seconds) => _game.FramesUntil(condition, seconds);

        public RgbImage Screenshot(string name) => _game.Screenshot(name);

        public void Dispose() => _game.Dispose();
    }
}
