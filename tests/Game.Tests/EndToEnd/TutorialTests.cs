using System.Numerics;
using Autofac;
using Game.Common.UI.Windows;
using Game.Core.Gameplay.Sources;
using Game.Core.Tutorial;
using Game.Windows;
using Host.Input;
using Host.Preferences;
using Host.Storage;

namespace Game.Tests.EndToEnd;

/// <summary>The tutorial on the first puzzle, copied by a new player: press where the finger lands and follow it.</summary>
public sealed class TutorialTests
{
    // Down the left column first, then a snake: the first straight stretch is two steps.
    private static readonly (int X, int Y)[] Down = { (0, 0), (0, 1), (0, 2), (1, 2), (1, 1), (1, 0), (2, 0), (2, 1), (2, 2) };

    // A long first row: the finger stops after three steps.
    private static readonly (int X, int Y)[] Across = { (0, 0), (1, 0), (2, 0), (3, 0), (4, 0), (4, 1), (3, 1), (2, 1), (1, 1), (0, 1) };

    // One step up from the bottom right, then a turn: the finger slides one tile.
    private static readonly (int X, int Y)[] Up = { (1, 1), (1, 0), (0, 0), (0, 1) };

    public static TheoryData<string, int, int, int> Cases => new()
    {
        { nameof(Down), 540, 960, 2 },
        { nameof(Down), 1080, 1920, 2 },
        { nameof(Across), 540, 960, 3 },
        { nameof(Across), 800, 600, 3 },
        { nameof(Up), 1080, 1920, 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Pressing_where_the_finger_lands_and_following_its_slide_draws_the_first_steps_of_the_solution(string puzzle, int width, int height, int steps)
    {
        var cells = puzzle switch { nameof(Down) => Down, nameof(Across) => Across, _ => Up };
        using var world = new GameWorld(width, height, cells.Select(c => (byte)((c.Y << 4) | c.X)).ToArray());
        world.GameStorage.IsLocateLobby = false;
        world.Host.RunFrame();
        Assert.Equal(EWindowType.Tutorial, world.Windows.Peek!.Type);
        var finger = world.View<TutorialWindowView>().Animation.Finger;
        var near = 1.5f;

        // Hidden for half a second, then it presses for half a second where it landed.
        world.Host.RunFor(0.5 + 0.4);
        Assert.True(finger.RenderAlpha > 0.9f);
        var landed = Tip(finger);
        var start = world.TileCentre(cells[0].X, cells[0].Y);
        Assert.True(Vector2.Distance(start, landed) < near, $"the finger lands at {landed}, the start tile is at {start}");

        // The player watches the slide, then copies it: the hand steps aside at the press.
        var slide = new List<Vector2>();
        for (var frame = 0; frame < (int)((0.1f + TutorialFingerAnimation.TimeMove) * 60); frame++)
        {
            world.Host.RunFrame();
            slide.Add(Tip(finger));
        }

        var end = world.TileCentre(cells[steps].X, cells[steps].Y);
        Assert.True(Vector2.Distance(end, slide[^1]) < near, $"the finger stops at {slide[^1]}, tile {steps} of the solution is at {end}");
        world.Host.PressAt(landed);
        foreach (var point in slide)
        {
            world.Host.MoveTo(point);
        }

        world.Host.ReleaseAt(slide[^1]);

        var path = world.Context.Stack.Collection.Reverse().Select(t => (t.Point.X, t.Point.Y)).ToArray();
        Assert.Equal(cells.Take(steps + 1).ToArray(), path);
        Assert.Empty(world.Host.Log.Errors);
    }

    [Fact]
    public void The_finger_keeps_to_the_tiles_when_the_window_is_resized()
    {
        using var world = new GameWorld(540, 960, Down.Select(c => (byte)((c.Y << 4) | c.X)).ToArray());
        world.GameStorage.IsLocateLobby = false;
        world.Host.RunFor(1.0);
        var animation = world.View<TutorialWindowView>().Animation;

        world.Host.Platform.Resize(1000, 700);
        world.Host.RunFor(0.1);

        Assert.Equal(EWindowType.Tutorial, world.Windows.Peek!.Type);
        Assert.True(Vector2.Distance(world.TileCentre(0, 0), Flat(animation.Left.Position)) < 1.5f);
        Assert.True(Vector2.Distance(world.TileCentre(0, 2), Flat(animation.Right.Position)) < 1.5f);
    }

    [Theory]
    [InlineData("the back key")]
    [InlineData("the menu button")]
    public void Leaving_the_first_puzzle_unsolved_takes_the_finger_along_until_that_puzzle_is_played_again(string leaveBy)
    {
        var maker = new HeldMaker();
        using var game = new PlayModesWorld(new DateOnly(2026, 12, 24), new InMemoryPreferenceStore(), new InMemoryDataFiles(), builder => builder.RegisterInstance(maker).As<IPuzzleMaker>(), inLobby: false);
        var world = game.World;
        var first = world.Context.Puzzle;
        var finger = world.View<TutorialWindowView>();
        var caption = world.View<LessonCaptionView>();
        Assert.Equal((0, 0), (world.Context.Puzzle!.Level, world.Context.Puzzle.Puzzle));
        Assert.NotNull(world.Windows.Get(EWindowType.Tutorial));

        Leave(world, leaveBy);
        Assert.Equal(EWindowType.Lobby, world.Windows.Peek!.Type);
        Assert.Null(world.Windows.Get(EWindowType.Tutorial));
        Assert.False(finger.IsPlaying);

        // Another puzzle is waited for and played without the finger or the goal over it.
        game.Tap("ButtonDaily");
        game.Tap("ButtonToday");
        Assert.NotNull(world.Windows.Get(EWindowType.PuzzleWait));
        Assert.Null(world.Windows.Get(EWindowType.Tutorial));
        Assert.False(caption.IsShown);
        maker.Release();
        Assert.True(game.WaitForPuzzle(first), "today's puzzle was never made");
        world.Host.RunFor(0.5);
        Assert.Null(world.Windows.Get(EWindowType.Tutorial));
        Assert.False(finger.IsPlaying);
        Assert.False(caption.IsShown);

        // The first puzzle again, still unsolved: the finger and the goal come back with it.
        Leave(world, leaveBy);
        world.Host.PressKey(Key.Escape);
        world.Host.RunFor(0.5);
        game.Tap("ButtonContinue");
        world.Host.RunFor(0.5);
        Assert.Equal((0, 0), (world.Context.Puzzle!.Level, world.Context.Puzzle.Puzzle));
        Assert.NotNull(world.Windows.Get(EWindowType.Tutorial));
        Assert.True(finger.IsPlaying);
        Assert.True(caption.IsShown);

        // Solved, it is done with: played again, the first puzzle has no finger.
        game.Solve();
        Assert.Null(world.Windows.Get(EWindowType.Tutorial));
        world.Gameplay.Start(0, 0);
        world.Host.RunFor(0.5);
        Assert.Null(world.Windows.Get(EWindowType.Tutorial));
        Assert.Empty(world.Host.Log.Errors);
    }

    private static void Leave(GameWorld world, string by)
    {
        if (by == "the back key")
        {
            world.Host.PressKey(Key.Escape);
        }
        else
        {
            world.Host.Tap(world.View<GameplayWindowView>().ButtonMenu.SceneObject);
        }

        world.Host.RunFor(0.5);
    }

    // The finger's pivot is its tip, the point that touches.
    private static Vector2 Tip(Host.UI.Image finger) => Flat(finger.Transform.Position);

    private static Vector2 Flat(Vector3 position) => new(position.X, position.Y);
}
