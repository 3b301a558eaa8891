using Autofac;
using Engine.TemplateFSM;
using Game.Common.Data.GameStorages;
using Game.Common.Translate;
using Game.Common.UI;
using Game.Common.UI.Message;
using Game.Common.UI.Windows;
using Game.Core.Field;
using Game.Core.Gameplay;
using Game.Core.Gameplay.GameFsm;
using Game.Core.Select;
using Game.Core.Tiles;
using Game.Core.Tutorial;
using Game.Installers.Models;
using Game.Windows;
using Wayfill.Tests.Support;

namespace Wayfill.Tests;

/// <summary>
/// Screenshots of the play windows in a real window at phone sizes, in English, Russian and
/// Spanish: the gameplay bar over a 5 x 5 field with a half-drawn path, the game-over card while
/// the crystal flies and once the count has counted up, the quit box, the tutorial finger, and the
/// win cards of a finished level and of a hint earned. The display must be tall enough for a
/// 1080 x 1920 window.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class PlayScreenshotTests
{
    private static readonly (int X, int Y)[] Snake = Enumerable.Range(0, 25)
        .Select(i => (X: (i / 5) % 2 == 0 ? i % 5 : 4 - (i % 5), Y: i / 5))
        .ToArray();

    public static TheoryData<int, int, string> SizesAndLanguages => new()
    {
        { 540, 960, "en" }, { 1080, 1920, "en" },
        { 540, 960, "ru" }, { 1080, 1920, "ru" },
        { 540, 960, "es" }, { 1080, 1920, "es" },
        { 1280, 720, "en" }, { 1280, 720, "ru" }, { 1280, 720, "es" }, { 1280, 720, "fr" },
        // 1920 × 1080 lays out as 1280 × 720 does; 1800 × 800 is the widest window a 1920-wide screen takes. And a window barely wider than tall.
        { 1800, 800, "en" }, { 1200, 1000, "en" },
    };

    [SkippableTheory]
    [MemberData(nameof(SizesAndLanguages))]
    public void The_play_windows_are_drawn_whole_at_phone_sizes(int width, int height, string language)
    {
        Display.RequireRoomFor(width, height);
        using var assets = TemporaryAssets.WithOneLevel(Snake, Snake, Snake);
        using var game = new ScreenshotGame(assets.Load(), width, height, language);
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
        var bar = game.Screenshot($"gameplay-5x5-half-path-{language}-{width}x{height}.png");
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
        game.Screenshot($"game-over-mid-flight-{language}-{width}x{height}.png");

        // Landed, flown on to the count above the dimmer, and counted up to the new balance.
        game.FramesFor(0.6 + CrystalFlight.Hold + CrystalFlight.FlightTime + 0.3);
        Assert.Equal("1", gameplay.Coins);
        game.Screenshot($"game-over-landed-{language}-{width}x{height}.png");

        game.Scene.Resolve<IFsmSwitcher<EGameState>>().Switch(EGameState.Lobby);
        game.FramesFor(0.5);
        game.Scene.Resolve<IMessageController>().Show(EMessageType.ConfirmQuit);
        game.FramesFor(0.5);
        game.Screenshot($"quit-box-{language}-{width}x{height}.png");
        Assert.Empty(game.Log.Errors);
    }

    [SkippableTheory]
    [MemberData(nameof(SizesAndLanguages))]
    public void The_tutorial_finger_is_drawn_over_the_first_puzzle(int width, int height, string language)
    {
        Display.RequireRoomFor(width, height);
        using var game = new ScreenshotGame(AuthoredData.Load(), width, height, language, withTutorial: true);

        // Open at once, then half a second hidden, pressing the start tile, and into the slide.
        game.FramesFor(0.5 + 0.4);
        Assert.Equal(EWindowType.Tutorial, game.Scene.Resolve<IWindowsStack>().Peek?.Type);
        Assert.True(game.Scene.Resolve<TutorialWindowView>().Animation.Finger.RenderAlpha > 0.9f);
        game.Screenshot($"tutorial-press-{language}-{width}x{height}.png");
        game.FramesFor(0.1 + 0.5);
        game.Screenshot($"tutorial-slide-{language}-{width}x{height}.png");
        Assert.Empty(game.Log.Errors);
    }

    [SkippableTheory]
    [MemberData(nameof(SizesAndLanguages))]
    public void The_win_cards_of_a_finished_level_and_of_an_earned_hint_are_drawn_whole(int width, int height, string language)
    {
        Display.RequireRoomFor(width, height);
        using var game = new ScreenshotGame(AuthoredData.Load(), width, height, language);
        var view = game.Scene.Resolve<GameOverWindowView>();
        var progress = game.Scene.Resolve<IProgressStorage>();
        var args = game.Scene.Resolve<ICurrentGameArgs>();
        game.FramesFor(0.2);

        // The final puzzle of level 1, with crystals enough for level 2: no prize, so no band for it.
        game.Scene.Resolve<ICurrencyStorage>().Coins = 29;
        progress.SetLastPuzzle(0, 29);
        (args.Level, args.Puzzle) = (0, 29);
        game.Scene.Resolve<IGameplayController>().Restart();
        game.FramesFor(0.7);
        SolveWhereItStands(game);
        game.FramesUntil(() => game.Scene.Resolve<IWindowsStack>().Peek?.Type == EWindowType.GameOver, 10);
        game.FramesFor(1.0);
        Assert.True(view.Notes!.LevelComplete.Enabled && view.Look!.IsFinale);
        Assert.Equal(view.Notes.LevelOpened.Text, view.Finale!.PanelTitle.Text);
        Assert.False(view.Notes.HintEarned.Enabled);
        game.Screenshot($"game-over-level-complete-{language}-{width}x{height}.png");

        // The fifth crystal of a puzzle in the middle of level 2: the prize and a hint.
        game.Scene.Resolve<IUiController>().Hide(EWindowType.GameOver);
        game.Scene.Resolve<ICurrencyStorage>().Coins = 34;
        progress.SetLastPuzzle(1, 4);
        (args.Level, args.Puzzle) = (1, 4);
        game.Scene.Resolve<IGameplayController>().Restart();
        game.FramesFor(0.7);
        SolveWhereItStands(game);
        game.FramesUntil(() => game.Scene.Resolve<IWindowsStack>().Peek?.Type == EWindowType.GameOver, 10);
        game.FramesFor(1.2);
        Assert.True(view.Notes.HintEarned.Enabled);
        Assert.False(view.Notes.LevelComplete.Enabled);
        game.Screenshot($"game-over-hint-earned-{language}-{width}x{height}.png");
        Assert.Empty(game.Log.Errors);
    }

    // Draws the stored solution of the puzzle on the field and lifts the finger on its last tile.
    private static void SolveWhereItStands(ScreenshotGame game)
    {
        var selection = game.Scene.Resolve<ISelectLineController>();
        var model = game.Scene.Resolve<IFieldModel>();
        var points = game.Scene.Resolve<IGameContext>().Puzzle!.Points;
        foreach (var point in points.Skip(1))
        {
            selection.Select(model[point.X, point.Y]!, false);
        }

        game.Scene.Resolve<IReadOnlyList<ITileClickListener>>().OfType<GameOverCondition>().Single().OnClickUp(model[points[^1].X, points[^1].Y]!);
    }

    /// <summary>The program's scene in a real window, in one language, one fixed frame at a time.</summary>
    private sealed class ScreenshotGame : IDisposable
    {
        private readonly GameInWindow _game;

        public ScreenshotGame(AuthoredData data, int width, int height, string language, bool withTutorial = false)
        {
            _game = new GameInWindow("Play screenshots", data, width, height);
            Scene.Resolve<ITranslator>().SwitchLanguage(Languages.Code(language));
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
