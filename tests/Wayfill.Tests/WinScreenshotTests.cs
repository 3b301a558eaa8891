using Autofac;
using Game.Common.Data.GameStorages;
using Game.Common.Translate;
using Game.Common.UI.Windows;
using Game.Core.Field;
using Game.Core.Gameplay;
using Game.Core.Select;
using Game.Core.Tiles;
using Game.Installers.Models;
using Wayfill.Tests.Support;

namespace Wayfill.Tests;

/// <summary>
/// The win as frame sequences in a real window at phone sizes, in English and the longest
/// languages: the wave of light along a finished 6 x 6 path, the burst from its last tile, the win
/// card with its crystal flying to the counter, and the card that completes a level. The display
/// must be tall enough for a 1080 x 1920 window.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class WinScreenshotTests
{
    // Seconds after the finger is lifted: along the wave of 26 to 31 tiles, the burst, the card opening and settling.
    private static readonly double[] WinFrames = { 0.1, 0.5, 0.9, 1.3, 1.42, 1.6, 1.9, 2.3, 2.7, 3.05, 3.5 };

    // Seven tiles on a 3 x 3 field, then the card of a completed level until it stands still.
    private static readonly double[] LevelFrames = { 0.1, 0.3, 0.4, 0.55, 0.75, 1.0, 1.3, 1.8, 2.6 };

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

    private static GameInWindow Game(int width, int height, string language)
    {
        var game = new GameInWindow("Win screenshots", AuthoredData.Load(), width, height);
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

    // One screenshot at each of the times after the solve, numbered in order.
    private static void Sequence(GameInWindow game, string name, IReadOnlyList<double> times)
    {
        var elapsed = 0.0;
        for (var i = 0; i < times.Count; i++)
        {
            game.FramesFor(times[i] - elapsed - (1.0 / GameInWindow.FramesPerSecond));
            game.Screenshot($"{name}-{i:00}.png");
            elapsed = times[i];
        }

        Assert.Equal(EWindowType.GameOver, game.Scene.Resolve<IWindowsStack>().Peek?.Type);
    }
}
