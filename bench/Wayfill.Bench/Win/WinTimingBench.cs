using System.Globalization;
using System.Numerics;
using Autofac;
using Game.Common.Configs;
using Game.Common.Data.GameStorages;
using Game.Common.UI;
using Game.Common.UI.Windows;
using Game.Core.Endless;
using Game.Core.Field;
using Game.Core.Field.Levels;
using Game.Core.Gameplay;
using Game.Core.Select;
using Game.Core.Tiles;
using Game.Installers;
using Game.Installers.Models;
using Host.Headless;

namespace Wayfill.Bench.Win;

/// <summary>
/// How long a player waits between lifting the finger from the last tile and a win card that takes
/// a press, per board size: the largest shipped puzzle of each size and one endless puzzle of each
/// side, played through the real object graph on the headless host at 60 frames a second. Once
/// left to run, once with a press in the frame after the solve. Game time, so the figures are the
/// same on any machine.
/// </summary>
public static class WinTimingBench
{
    private const double Frame = 1.0 / 60.0;

    public static int Run(string[] args)
    {
        var shipped = AuthoredData.Load();
        var cases = ShippedCases(shipped).Concat(EndlessCases()).ToList();
        var data = WithOneLevel(shipped, cases.Select(c => c.Bytes).ToList());

        Console.WriteLine("board     | tiles | last tile to a pressable card, left to run | with a press in the next frame");
        for (var i = 0; i < cases.Count; i++)
        {
            var run = Measure(data, i, skip: false);
            var skipped = Measure(data, i, skip: true);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{cases[i].Name,-9} | {cases[i].Bytes.Length,5} | {run,8:F3} s ({run / cases[i].Bytes.Length * 1000:F1} ms a tile)       | {skipped,8:F3} s"));
        }

        return 0;
    }

    private sealed record Case(string Name, byte[] Bytes);

    // The puzzle with the most tiles of each board size the levels use.
    private static IEnumerable<Case> ShippedCases(AuthoredData data) => data.Core.Levels
        .SelectMany(level => level.Levels)
        .Select(puzzle => (Bytes: puzzle.points, Size: Size(puzzle.points)))
        .GroupBy(p => p.Size)
        .OrderBy(g => g.Key.X * g.Key.Y)
        .Select(g => new Case(FormattableString.Invariant($"{g.Key.X} x {g.Key.Y}"), g.MaxBy(p => p.Bytes.Length).Bytes));

    // One endless puzzle of each side, "e" after its size; the seed is fixed so the run repeats.
    private static IEnumerable<Case> EndlessCases() => EndlessSizes.All
        .Select(side => new Case(FormattableString.Invariant($"{side} x {side} e"), new EndlessStream(side, 1).Next().ToBytes()));

    private static (int X, int Y) Size(byte[] bytes) => (bytes.Max(b => b & 0x0F) + 1, bytes.Max(b => b >> 4) + 1);

    private static AuthoredData WithOneLevel(AuthoredData shipped, List<byte[]> puzzles)
    {
        var core = shipped.Core;
        var levels = new[] { new LevelsDatabaseAssets { Level = 0, Levels = puzzles.Select(p => new LevelData { points = p }).ToList() } };
        var selection = new LevelSelectionSettings(new[] { 0 }, new[] { core.LevelSelection.GetColor(0) });
        return shipped with { Core = new CoreRecords(levels, core.FieldCanvasConfigs, core.Gradients, selection, core.PuzzleSelection, core.PuzzleViews) };
    }

    // Seconds from the lifted finger to the first frame whose win card takes a press.
    private static double Measure(AuthoredData data, int puzzle, bool skip)
    {
        var host = new HeadlessHost(540, 960);
        using var root = GameRoot.Start(host, new GameOptions(data));
        var scene = root.Scene;
        scene.Resolve<IGameStorage>().IsTutorialShowed = true;
        scene.Resolve<IGameStorage>().IsLocateLobby = false;
        var args = scene.Resolve<ICurrentGameArgs>();
        scene.Resolve<IProgressStorage>().SetLastPuzzle(0, puzzle);
        (args.Level, args.Puzzle) = (0, puzzle);
        host.RunFor(0.1);
        scene.Resolve<IGameplayController>().Restart();
        host.RunFor(0.6);

        var model = scene.Resolve<IFieldModel>();
        var points = scene.Resolve<IGameContext>().Puzzle!.Points;
        var selection = scene.Resolve<ISelectLineController>();
        foreach (var point in points.Skip(1))
        {
            selection.Select(model[point.X, point.Y]!, false);
        }

        scene.Resolve<IReadOnlyList<ITileClickListener>>().OfType<GameOverCondition>().Single().OnClickUp(model[points[^1].X, points[^1].Y]!);
        var windows = scene.Resolve<IWindowsStack>();
        var frames = 0;
        while (!(windows.Peek is IKeyboardWindow { Type: EWindowType.GameOver, AnswersKeys: true }))
        {
            if (skip && frames == 0)
            {
                host.PressAt(new Vector2(270f, 480f));
            }
            else
            {
                host.RunFrame(Frame);
            }

            if (++frames > 60 * 60)
            {
                throw new InvalidOperationException("The win card never opened.");
            }
        }

        return frames * Frame;
    }
}
