using System.Numerics;
using Autofac;
using Game.Common.Data.GameStorages;
using Game.Common.Data.Options;
using Game.Common.Translate;
using Game.Common.UI.Pages;
using Game.Common.UI.Windows;
using Game.Core.Boosters;
using Game.Core.Field;
using Game.Core.Select;
using Game.Core.Tutorial;
using Game.Installers.Models;
using Game.Lobby.Windows;
using Game.Windows;
using Wayfill.Tests.Support;

namespace Wayfill.Tests;

/// <summary>
/// The first lesson in a real window as a new player meets it, as a sequence of frames: the goal and
/// the hand, the player's press that sends the hand away, the line drawn, the hand back after the
/// idle seconds, the solve; the captions of the next two puzzles; the hint that goes on from a wrong
/// line; and the settings page with the hint's switch. Kept as screenshots to look at.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class LessonScreenshotTests
{
    public static TheoryData<int, int, string> SizesAndLanguages()
    {
        var cases = new TheoryData<int, int, string>();
        foreach (var language in new[] { "en", "ru", "es", "fr" })
        {
            cases.Add(540, 960, language);
            cases.Add(1080, 1920, language);
            cases.Add(1280, 720, language);
        }

        // 1920 × 1080 lays out as 1280 × 720 does; 1800 × 800 is the widest window a 1920-wide screen takes.
        cases.Add(1800, 800, "en");
        return cases;
    }

    [SkippableTheory]
    [MemberData(nameof(SizesAndLanguages))]
    public void The_first_lesson_frame_by_frame_its_captions_the_hint_from_the_line_and_the_settings_switch(int width, int height, string language)
    {
        Display.RequireRoomFor(width, height);
        ScriptedInput? input = null;
        using var game = new GameInWindow("Lesson screenshots", AuthoredData.Load(), width, height, null, window => input = new ScriptedInput(window));
        game.Scene.Resolve<ITranslator>().SwitchLanguage(Languages.Code(language));
        game.Scene.Resolve<IGameStorage>().IsLocateLobby = false;
        game.Scene.Resolve<IGameProfileStorage>().Hint = 3;
        var name = $"{language}-{width}x{height}";
        var tutorial = game.Scene.Resolve<TutorialWindowView>();
        var caption = game.Scene.Resolve<LessonCaptionView>();
        var context = game.Scene.Resolve<IGameContext>();
        var model = game.Scene.Resolve<IFieldModel>();
        Vector2 At(int step) => Flat(model[context.Puzzle!.Points[step]]!.Position);

        // The pointer rests off the field.
        input!.Pointer = new Vector2(4f, 4f);
        game.FramesFor(0.35);
        Assert.Equal(EWindowType.Tutorial, game.Scene.Resolve<IWindowsStack>().Peek?.Type);
        game.Screenshot($"lesson-01-goal-{name}.png");
        game.FramesFor(0.55);
        game.Screenshot($"lesson-02-hand-presses-{name}.png");
        game.FramesFor(0.6);
        game.Screenshot($"lesson-03-hand-slides-{name}.png");

        // The player presses the start tile: the hand steps aside.
        input.Pointer = At(0);
        input.PressPointer();
        game.FramesFor(0.12);
        game.Screenshot($"lesson-04-press-hand-fades-{name}.png");
        input.Pointer = At(1);
        game.FramesFor(0.1);
        input.Pointer = At(2);
        game.FramesFor(0.3);
        Assert.Equal(0f, tutorial.Hand!.Alpha);
        game.Screenshot($"lesson-05-line-drawn-{name}.png");
        input.Release();
        game.FramesFor(2.0);
        Assert.True(tutorial.Hand.IsResting);
        game.Screenshot($"lesson-06-idle-hand-away-{name}.png");

        // Idle seconds later: back, pressing where the line goes on, then sliding on from there.
        game.FramesFor(TutorialHandRest.IdleSeconds - 2.0 + TutorialFingerAnimation.TimeShow + 0.4);
        Assert.False(tutorial.Hand.IsResting);
        game.Screenshot($"lesson-07-hand-back-at-the-head-{name}.png");
        game.FramesFor(0.6);
        game.Screenshot($"lesson-08-hand-slides-on-{name}.png");

        SolveByPointer(game, input, At, context.Puzzle!.Points.Length, from: 2);
        game.FramesUntil(() => game.Scene.Resolve<IWindowsStack>().Peek?.Type == EWindowType.GameOver, 10);
        game.FramesFor(0.3);
        Assert.False(caption.IsShown);
        game.Screenshot($"lesson-09-solved-{name}.png");

        // The second puzzle: the step back, once.
        game.Scene.Resolve<GameOverWindowView>().ButtonNext.Click();
        game.FramesFor(1.0);
        Assert.True(caption.IsShown);
        game.Screenshot($"lesson-10-step-back-caption-{name}.png");
        input.Pointer = At(0);
        input.PressPointer();
        game.FramesFor(0.1);
        input.Pointer = At(1);
        game.FramesFor(0.1);
        input.Pointer = At(2);
        game.FramesFor(0.1);
        input.Pointer = At(1);
        game.FramesFor(0.1);
        input.Release();
        game.FramesFor(0.3);
        game.Screenshot($"lesson-11-stepped-back-{name}.png");
        game.FramesFor(LessonCaptions.DoneSeconds + LessonCaptionView.FadeSeconds);
        Assert.False(caption.IsShown);
        SolveByPointer(game, input, At, context.Puzzle!.Points.Length, from: 0);
        game.FramesUntil(() => game.Scene.Resolve<IWindowsStack>().Peek?.Type == EWindowType.GameOver, 10);
        game.FramesFor(1.0);

        // The third: the cut; with the switch on, a hint over a line that left the solution.
        game.Scene.Resolve<GameOverWindowView>().ButtonNext.Click();
        game.FramesFor(1.0);
        Assert.True(caption.IsShown);
        game.Screenshot($"lesson-12-cut-caption-{name}.png");
        input.Pointer = At(0);
        input.PressPointer();
        game.FramesFor(0.1);
        input.Pointer = At(1);
        game.FramesFor(0.1);
        input.Pointer = At(2);
        game.FramesFor(0.1);
        input.Release();
        game.FramesFor(0.2);
        input.Pointer = At(1);
        input.PressPointer();
        game.FramesFor(0.1);
        input.Release();
        game.FramesFor(0.3);
        game.Screenshot($"lesson-13-cut-{name}.png");
        game.FramesFor(LessonCaptions.DoneSeconds + LessonCaptionView.FadeSeconds);
        Assert.False(caption.IsShown);

        // A 5 x 5 of the third level, with the switch on: a hint over a line that left the solution.
        game.Scene.Resolve<IPlayOptions>().HintsContinueLine = true;
        game.Scene.Resolve<Game.Core.Gameplay.IGameplayController>().Start(2, 0);
        game.FramesFor(1.0);
        var off = OffTheSolution(model, context.Puzzle!.Points);
        DragThrough(game, input, off.Select(p => Flat(model[p]!.Position)).ToArray());
        game.FramesFor(0.3);
        game.Screenshot($"hint-1-line-off-the-solution-{name}.png");
        game.Scene.Resolve<IHintBooster>().Hint();
        game.FramesFor(0.25);
        game.Screenshot($"hint-2-cut-back-and-ringed-{name}.png");
        game.FramesFor(1.5);
        Assert.True(game.Scene.Resolve<HintMarkView>().IsShown);
        game.Screenshot($"hint-3-next-steps-shown-{name}.png");

        // The settings page with the hint's switch, on.
        game.Scene.Resolve<Engine.TemplateFSM.IFsmSwitcher<Game.Core.Gameplay.GameFsm.EGameState>>().Switch(Game.Core.Gameplay.GameFsm.EGameState.Lobby);
        game.FramesFor(0.5);
        game.Scene.Resolve<IEnumerable<IWindow>>().OfType<LobbyWindow>().Single().Switch(ELobbyPageType.Settings);
        game.FramesFor(0.8);
        game.Screenshot($"settings-hint-switch-{name}.png");
        Assert.Empty(game.Log.Errors);
    }

    private static void SolveByPointer(GameInWindow game, ScriptedInput input, Func<int, Vector2> at, int count, int from)
    {
        DragThrough(game, input, Enumerable.Range(from, count - from).Select(at).ToArray());
    }

    private static void DragThrough(GameInWindow game, ScriptedInput input, Vector2[] points)
    {
        input.Pointer = points[0];
        input.PressPointer();
        game.Frame();
        foreach (var point in points.Skip(1))
        {
            input.Pointer = point;
            game.Frame();
            game.Frame();
        }

        input.Release();
        game.Frame();
        input.Pointer = new Vector2(4f, 4f);
    }

    // Along the solution to the first tile with a way off it, then one step off.
    private static Engine.Components.Point[] OffTheSolution(IFieldModel model, Engine.Components.Point[] solution)
    {
        for (var k = 1; k + 1 < solution.Length; k++)
        {
            foreach (var step in new[] { Engine.Components.Point.Up, Engine.Components.Point.Down, Engine.Components.Point.Left, Engine.Components.Point.Right })
            {
                var off = solution[k] + step;
                if (off != solution[k - 1] && off != solution[k + 1] && Array.IndexOf(solution, off, 0, k) < 0 && model.ContainPoint(off) && model[off] is not null)
                {
                    return [.. solution[..(k + 1)], off];
                }
            }
        }

        throw new InvalidOperationException("The solution has no way off it.");
    }

    private static Vector2 Flat(Vector3 position) => new(position.X, position.Y);
}
