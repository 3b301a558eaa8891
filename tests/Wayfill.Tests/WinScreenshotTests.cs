using Autofac;
using Game.Common.Data.GameStorages;
using Game.Common.Translate;
using Game.Common.UI.Windows;
using Game.Core.Field;
using Game.Core.Gameplay;
using Game.Core.Handlers;
using Game.Core.Select;
using Game.Core.Tiles;
using Game.Installers.Models;
using Wayfill.Tests.Support;

namespace Wayfill.Tests;

/// <summary>
/// The win as frame sequences in a real window at phone sizes, in English and the longest
/// languages: the wave of light along a finished 6 x 6 path, the burst from its last tile, the win
/// card with its crystal flying to the counter, the card that completes a level, and the card of
/// the last level opened by a key in the middle of its end animation. The display
/// must be tall enough for a 1080 x 1920 window.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class WinScreenshotTests
{
    // After the finger is lifted, as (share of the end animation, seconds after it): along the
    // wave, its last tile's burst, the card fading in, the crystal rising, landing, flying to the
    // count, the count rising, and all at rest.
    private static readonly (double Share, double After)[] WinFrames =
    {
        (0, 0.1), (0.35, 0), (0.7, 0), (1, -0.03), (1, 0.1), (1, 0.45), (1, 0.8), (1, 1.1), (1, 1.35), (1, 1.7), (1, 2.4),
    };

    // The wave, then the card of a completed level: its medal popping in with a burst, until it stands still.
    private static readonly (double Share, double After)[] LevelFrames =
    {
        (0, 0.1), (0.5, 0), (1, -0.03), (1, 0.1), (1, 0.22), (1, 0.32), (1, 0.45), (1, 0.65), (1, 1.0), (1, 2.0),
    };

    public static TheoryData<int, int, string> SizesAndLanguages => new()
    {
        { 540, 960, "en" }, { 1080, 1920, "en" },
        { 540, 960, "ru" }, { 1080, 1920, "ru" },
        { 540, 960, "es" }, { 1080, 1920, "es" },
        { 540, 960, "fr" }, { 1080, 1920, "fr" },
    };

    [SkippableTheory]
    [MemberData(nameof(SizesAndLanguages))]
    public void The_win_of_a_paying_puzzle_is_drawn_frame_by_frame(int width, int height, string language)
    {
        Display.RequireRoomFor(width, height);
        using var game = Game(width, height, language);

        // The first puzzle of level 5, the furthest reached there: it pays a crystal.
        game.Scene.Resolve<ICurrencyStorage>().Coins = 109;
        Play(game, level: 4, puzzle: 0);
        Sequence(game, $"win-{language}-{width}x{height}", WinFrames);
        Assert.Empty(game.Log.Errors);
    }

    [SkippableTheory]
    [MemberData(nameof(SizesAndLanguages))]
    public void The_card_that_completes_a_level_is_drawn_frame_by_frame(int width, int height, string language)
    {
        Display.RequireRoomFor(width, height);
        using var game = Game(width, height, language);

        // The final puzzle of level 1, with crystals enough for level 2.
        game.Scene.Resolve<ICurrencyStorage>().Coins = 29;
        Play(game, level: 0, puzzle: 29);
        Sequence(game, $"level-complete-{language}-{width}x{height}", LevelFrames);
        Assert.Empty(game.Log.Errors);
    }

    [SkippableTheory]
    [MemberData(nameof(SizesAndLanguages))]
    public void The_card_of_the_last_level_opens_at_a_press_during_the_end_animation(int width, int height, string language)
    {
        Display.RequireRoomFor(width, height);
        using var game = Game(width, height, language, out var input);

        // The final puzzle of all, 12 x 12: a press a moment into its end animation opens the card.
        game.Scene.Resolve<ICurrencyStorage>().Coins = 312;
        Play(game, level: 11, puzzle: 29);
        game.FramesFor(0.4);
        game.Screenshot($"last-level-{language}-{width}x{height}-00.png");
        input!.Press(Host.Input.Key.Space);
        game.Frame();
        Assert.Equal(EWindowType.GameOver, game.Scene.Resolve<IWindowsStack>().Peek?.Type);
        game.FramesFor(0.1);
        game.Screenshot($"last-level-{language}-{width}x{height}-01.png");
        game.FramesFor(1.5);
        game.Screenshot($"last-level-{language}-{width}x{height}-02.png");
        Assert.Empty(game.Log.Errors);
    }

    private static GameInWindow Game(int width, int height, string language) => Game(width, height, language, out _);

    // The keys the test adds come through the window's own input.
    private static GameInWindow Game(int width, int height, string language, out ScriptedInput? input)
    {
        ScriptedInput? scripted = null;
        var game = new GameInWindow("Win screenshots", AuthoredData.Load(), width, height, null, window => scripted = new ScriptedInput(window));
        input = scripted;
        game.Scene.Resolve<ITranslator>().SwitchLanguage(Languages.Code(language));
        game.Scene.Resolve<IGameStorage>().IsTutorialShowed = true;
        game.FramesFor(0.2);
        return game;
    }

    // Starts the puzzle as the furthest reached in its level and draws its stored solution, all but the lifted finger.
    private static void Play(GameInWindow game, int level, int puzzle)
    {
        var progress = game.Scene.Resolve<IProgressStorage>();
        var args = game.Scene.Resolve<ICurrentGameArgs>();
        progress.SetLastPuzzle(level, puzzle);
        (args.Level, args.Puzzle) = (level, puzzle);
        game.Scene.Resolve<IGameplayController>().Restart();
        game.FramesFor(0.7);
        var selection = game.Scene.Resolve<ISelectLineController>();
        var model = game.Scene.Resolve<IFieldModel>();
        var points = game.Scene.Resolve<IGameContext>().Puzzle!.Points;
        foreach (var point in points.Skip(1))
        {
            selection.Select(model[point.X, point.Y]!, false);
        }

        game.FramesFor(0.5);
        game.Scene.Resolve<IReadOnlyList<ITileClickListener>>().OfType<GameOverCondition>().Single().OnClickUp(model[points[^1].X, points[^1].Y]!);
    }

    // One screenshot at each of the moments after the solve, numbered in order.
    private static void Sequence(GameInWindow game, string name, IReadOnlyList<(double Share, double After)> moments)
    {
        var end = game.Scene.Resolve<IFieldModel>().ForEach().Count() * GameOverHandler.DeltaTime;
        var frames = 0;
        for (var i = 0; i < moments.Count; i++)
        {
            // Counted in whole frames, so the moments do not drift; the screenshot draws the last one.
            var at = (int)Math.Round(((moments[i].Share * end) + moments[i].After) * GameInWindow.FramesPerSecond);
            for (; frames < at - 1; frames++)
            {
                game.Frame();
            }

            game.Screenshot($"{name}-{i:00}.png");
            frames++;
        }

        Assert.Equal(EWindowType.GameOver, game.Scene.Resolve<IWindowsStack>().Peek?.Type);
    }
}
