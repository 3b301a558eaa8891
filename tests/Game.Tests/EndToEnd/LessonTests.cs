/*
 * Plays three identical 3 x 3 puzzles in a whole game world and checks the goal caption, the two
 * hint captions and the tutorial hand against simulated input and time. Each test opens its world
 * through Start, drives it with drags, taps and keys, and lets game time pass with RunFor before
 * it looks at the views. The preference store and data files belong to the test instance rather
 * than to a world, so a second Start in one test sees what the first world recorded. Limits in
 * time are mostly checked in pairs, just before and just after the moment.
 */
using System.Numerics;
using Autofac;
using Game.Common.Data.Lessons;
using Game.Common.Translate;
using Game.Core.Tutorial;
using Game.Windows;
using Host.Input;
using Host.Preferences;
using Host.Storage;

namespace Game.Tests.EndToEnd;

/// <summary>
/// The first lesson as a new player meets it: the goal in words and the hand on the first puzzle,
/// the hand stepping aside while the player plays, and one caption on each of the next two puzzles,
/// shown once for good.
/// </summary>
public sealed class LessonTests
{
    // Three 3 x 3 puzzles, each a snake: along the top row, back along the middle, along the bottom.
    private static readonly (int X, int Y)[] Snake = { (0, 0), (1, 0), (2, 0), (2, 1), (1, 1), (0, 1), (0, 2), (1, 2), (2, 2) };
    /// <summary>
    /// One byte a tile, the row in the high four bits and the column in the low four, in the order
    /// the solution walks them: (2, 1) becomes 0x12 and (0, 2) becomes 0x20.
    /// </summary>
    private static readonly byte[] SnakeBytes = Snake.Select(c => (byte)((c.Y << 4) | c.X)).ToArray();

    /// <summary>
    /// Handed to each world the test starts, these outlive a disposed world and stand for the disk
    /// between two runs of the game. xUnit builds a new instance of the class for each case, so a
    /// caption recorded in one case is not yet shown in the next.
    /// </summary>
    private readonly InMemoryPreferenceStore _preferences = new();
    private readonly InMemoryDataFiles _files = new();

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void The_first_puzzle_says_the_goal_beside_the_hand_between_the_bar_and_the_field_until_it_is_solved(int width, int height)
    {
        using var world = Start(width, height, puzzle: 0);
        var caption = world.View<LessonCaptionView>();

        Assert.True(caption.IsShown);
        Assert.Equal("Draw one line through every tile", caption.Text);
        // Start has already run 0.7 seconds; the extra half second lets the fade in end, as the
        // alpha must be exactly 1.
        world.Host.RunFor(0.5);
        Assert.Equal(1f, caption.Alpha);
        AssertBetweenTheBarAndTheField(world, caption, width, height);

        // It stays while the player plays, in the player's language, and goes with the solve.
        world.Host.Drag(Snake.Take(3).Select(c => world.TileObject(c.X, c.Y)).ToArray());
        world.Host.RunFor(1);
        Assert.True(caption.IsShown);
        // No frame runs between the switch and the check, so the text has to follow the language
        // at once.
        world.Scene.Resolve<ITranslator>().SwitchLanguage(ELanguageCode.Russian);
        Assert.Equal("Проведите одну линию через все клетки", caption.Text);
        Solve(world);
        Assert.False(caption.IsShown);
        // IsShown can be false while the card is still fading, so the object gets the whole fade
        // time before it must be inactive.
        world.Host.RunFor(LessonCaptionView.FadeSeconds);
        Assert.False(caption.SceneObject.IsSelfActive);
        Assert.Empty(world.Host.Log.Errors);
    }

    /// <summary>
    /// Puzzle indexes count from zero: 1 is the second puzzle and 2 the third.
    /// </summary>
    public static TheoryData<int, ELessonCaption, string> Captions => new()
    {
        { 1, ELessonCaption.StepBack, "Wrong way? Drag back onto the previous tile to step back" },
        { 2, ELessonCaption.Cut, "Press any tile of your line to cut it back there" },
    };

    [Theory]
    [MemberData(nameof(Captions))]
    public void The_second_and_third_puzzles_show_their_caption_once_across_restarts(int puzzle, ELessonCaption lesson, string text)
    {
        // The block disposes the first world before the second one starts on the same stores, as
        // closing and reopening the game would.
        using (var world = Start(540, 960, puzzle))
        {
            var caption = world.View<LessonCaptionView>();
            Assert.True(caption.IsShown);
            Assert.Equal(text, caption.Text);
            // The record is written while the caption is still up, not when it goes.
            Assert.True(world.Scene.Resolve<ILessonRecords>().IsShown(lesson));
            AssertBetweenTheBarAndTheField(world, caption, 540, 960);

            // A restart of the puzzle keeps it; the next puzzle does not bring it back.
            world.Host.PressKey(Key.R);
            world.Host.RunFor(0.7);
            Assert.True(caption.IsShown);
            Solve(world);
            // This starts the same puzzle index again, so the caption stays away because of its
            // record and not because the puzzle has none.
            world.Gameplay.Start(0, puzzle);
            world.Host.RunFor(0.7);
            Assert.False(caption.IsShown);
        }

        // The next run of the game, on the same data folder.
        using var again = Start(540, 960, puzzle);
        Assert.False(again.View<LessonCaptionView>().IsShown);
        Assert.False(again.View<LessonCaptionView>().SceneObject.IsSelfActive);
    }

    [Fact]
    public void A_caption_shows_over_its_own_puzzle_only_and_comes_back_with_it_after_the_lobby()
    {
        using var world = Start(540, 960, puzzle: 1);
        var caption = world.View<LessonCaptionView>();
        Assert.True(caption.IsShown);

        // The first puzzle was solved, so Continue comes back to the second.
        world.Progress.SetLastPuzzle(0, 1);
        world.Host.PressKey(Key.Escape);
        world.Host.RunFor(0.5);
        Assert.False(caption.IsShown);
        world.Host.Tap(Game.Tests.EndToEnd.LobbyWorld.FindAll(world.View<Game.Lobby.Windows.LobbyWindowView>().SceneObject, "ButtonContinue").First());
        world.Host.RunFor(0.7);
        Assert.Equal(1, world.Context.Puzzle!.Puzzle);
        Assert.True(caption.IsShown);
        Assert.Equal("Wrong way? Drag back onto the previous tile to step back", caption.Text);

        // Left for another puzzle, it stays away, there and after.
        world.Scene.Resolve<ILessonRecords>().MarkShown(ELessonCaption.Cut);
        world.Host.PressKey(Key.Escape);
        world.Host.RunFor(0.5);
        world.Gameplay.Start(0, 2);
        world.Host.RunFor(0.7);
        Assert.False(caption.IsShown);
        world.Gameplay.Start(0, 1);
        world.Host.RunFor(0.7);
        Assert.False(caption.IsShown);
        Assert.Empty(world.Host.Log.Errors);
    }

    /// <summary>
    /// Each caption is paired with the move it teaches and with the other one, which also shortens
    /// the line but must leave the caption up. Backspace counts as stepping back.
    /// </summary>
    public static TheoryData<ELessonCaption, string, bool> Moves => new()
    {
        { ELessonCaption.StepBack, "drag back", true },
        { ELessonCaption.StepBack, "press a tile", false },
        { ELessonCaption.Cut, "press a tile", true },
        { ELessonCaption.Cut, "drag back", false },
        { ELessonCaption.StepBack, "backspace", true },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_caption_goes_a_moment_after_the_player_did_what_it_says(ELessonCaption lesson, string move, bool goes)
    {
        // The world opens on the puzzle that carries the caption: index 1 for StepBack, 2 for Cut.
        // The drag then lays four tiles, enough to step back from or to cut in the middle.
        using var world = Start(540, 960, lesson == ELessonCaption.StepBack ? 1 : 2);
        var caption = world.View<LessonCaptionView>();
        var tiles = Snake.Take(4).Select(c => world.TileObject(c.X, c.Y)).ToArray();
        world.Host.Drag(tiles);

        switch (move)
        {
            case "drag back":
                // The press lands on the line's head, so it cuts nothing by itself; only the move
                // onto the tile before takes one off, from four tiles to three.
                world.Host.PressAt(world.Host.ScreenCenterOf(tiles[3]));
                world.Host.MoveTo(world.Host.ScreenCenterOf(tiles[2]));
                world.Host.ReleaseAt(world.Host.ScreenCenterOf(tiles[2]));
                break;
            case "press a tile":
                world.Host.Tap(tiles[1]);
                break;
            default:
                world.Host.PressKey(Key.Backspace);
                break;
        }

        // Proves the move did shorten the line, so a caption that stays up was not left there by
        // input that missed. The move's name is the failure message.
        Assert.True(world.Context.Stack.Count < 4, move);
        // The two runs bracket the moment: 0.2 seconds before DoneSeconds the caption is up in
        // every case, and 0.1 seconds after it only the matching move has sent it away.
        world.Host.RunFor(LessonCaptions.DoneSeconds - 0.2);
        Assert.True(caption.IsShown);
        world.Host.RunFor(0.3);
        Assert.Equal(!goes, caption.IsShown);
    }

    [Fact]
    public void The_hand_steps_aside_at_the_first_press_and_comes_back_only_after_a_few_idle_seconds_from_the_line()
    {
        using var world = Start(540, 960, puzzle: 0);
        var view = world.View<TutorialWindowView>();
        var hand = view.Hand!;
        var finger = view.Animation.Finger;
        world.Host.RunFor(2.5);
        Assert.False(hand.IsResting);

        // Pressed and held: away in a moment, and not back however long it is held.
        world.Host.PressAt(world.TileCentre(0, 0));
        // The extra 0.05 seconds carries the run past the last frame of the fade, so the alpha can
        // be compared with exactly 0.
        world.Host.RunFor(TutorialHandFade.FadeSeconds + 0.05);
        Assert.True(hand.IsResting);
        Assert.Equal(0f, hand.Alpha);
        world.Host.MoveTo(world.TileCentre(1, 0));
        // Longer than the idle wait with the pointer still down: a hand that counted from the
        // press or from the last move would be back by now.
        world.Host.RunFor(TutorialHandRest.IdleSeconds + 1);
        Assert.Equal(0f, hand.Alpha);

        // Let go: back only once the idle seconds have passed, the gesture now from the line's head.
        world.Host.ReleaseAt(world.TileCentre(1, 0));
        world.Host.RunFor(TutorialHandRest.IdleSeconds - 0.2);
        Assert.True(hand.IsResting);
        world.Host.RunFor(0.3);
        Assert.False(hand.IsResting);
        Assert.Equal(1f, hand.Alpha);

        // Unseen for a moment, then pressing where to go on: while it presses it stays put.
        world.Host.RunFor(TutorialFingerAnimation.TimeShow + 0.25);
        Assert.True(Vector2.Distance(world.TileCentre(1, 0), Flat(finger.Transform.Position)) < 1.5f);

        // A move by the keys sends it away as well, and restarts the wait.
        world.Host.PressKey(Key.Right);
        Assert.Equal(3, world.Context.Stack.Count);
        // Right is followed by Left one second before the hand is due. Had Left not restarted the
        // wait, the hand would return one second after it; instead it must still be away 0.2
        // seconds short of a full new wait.
        world.Host.RunFor(TutorialHandRest.IdleSeconds - 1);
        world.Host.PressKey(Key.Left);
        world.Host.RunFor(TutorialHandRest.IdleSeconds - 0.2);
        Assert.True(hand.IsResting);
        world.Host.RunFor(0.3);
        Assert.False(hand.IsResting);
    }

    [Fact]
    public void A_line_off_the_solution_brings_the_hand_back_on_its_last_right_tile()
    {
        // The solution goes from (0, 0) to (1, 0), but the drag goes to (0, 1). Only the first
        // tile agrees with it, so the finger has to press there and not at the line's head on (1,
        // 1).
        using var world = Start(540, 960, puzzle: 0);
        var finger = world.View<TutorialWindowView>().Animation.Finger;

        // Down the left column instead of along the top row.
        world.Host.Drag(world.TileObject(0, 0), world.TileObject(0, 1), world.TileObject(1, 1));
        // First the idle wait with a small margin, then the finger's appearing, so that it is
        // looked at while it presses.
        world.Host.RunFor(TutorialHandRest.IdleSeconds + 0.1 + TutorialFingerAnimation.TimeShow + 0.25);

        Assert.True(Vector2.Distance(world.TileCentre(0, 0), Flat(finger.Transform.Position)) < 1.5f);
    }

    [Fact]
    public void While_the_hand_is_away_nothing_moves_and_the_frames_rest_until_it_is_due_back()
    {
        using var world = Start(540, 960, puzzle: 0);
        world.Host.RunFor(1);
        var moving = world.Host.Loop.PresentedFrames;
        world.Host.RunFor(0.5);
        // Half a second is 30 frames at 60 a second, and each must be presented while the hand
        // moves. Without this the later check for no new frames could pass on a loop that never
        // presents.
        Assert.Equal(moving + 30, world.Host.Loop.PresentedFrames);
        world.Host.Tap(world.TileObject(0, 0));
        // The first second lets the fade and the tap's own effects end; the next one is measured.
        // Both together must stay shorter than the hand's idle wait, or its return would present
        // frames.
        world.Host.RunFor(1);

        var presented = world.Host.Loop.PresentedFrames;
        world.Host.RunFor(1);

        Assert.Equal(presented, world.Host.Loop.PresentedFrames);
        Assert.False(world.Host.Loop.LastFramePresented);
        // The loop sleeps for a real stretch, yet never beyond its longest rest.
        Assert.InRange(world.Host.Loop.LastRest.TotalSeconds, 0.01, Host.Frame.FrameLoop.LongestRest.TotalSeconds);
    }

    /// <summary>
    /// Y grows upwards here: a rectangle's Y is its lower edge and YMax its upper one. Tile (0, 0)
    /// lies in the top row, so clearing it clears the field. Touching edges are accepted.
    /// </summary>
    private static void AssertBetweenTheBarAndTheField(GameWorld world, LessonCaptionView caption, int width, int height)
    {
        var card = world.Host.ScreenRectOf(caption.Card);
        var bar = world.Host.ScreenRectOf(ScreenWalk.Named(world.View<GameplayWindowView>().SceneObject, "TopBar"));
        var topTile = world.Host.ScreenRectOf(world.TileObject(0, 0).FindChild("Front")!);
        Assert.True(card.YMax <= bar.Y, $"the caption {card} meets the bar {bar}");
        Assert.True(card.Y >= topTile.YMax, $"the caption {card} meets the tiles {topTile}");
        Assert.True(card.X >= 0 && card.XMax <= width && card.Y >= 0 && card.YMax <= height, $"the caption {card} leaves the window");
    }

    private static Vector2 Flat(Vector3 position) => new(position.X, position.Y);

    /// <summary>
    /// Drags from the first tile through the whole solution. A line begun earlier is no obstacle,
    /// as the press on its first tile cuts it back there. The two seconds let what follows the
    /// solve play out.
    /// </summary>
    private static void Solve(GameWorld world)
    {
        world.Host.Drag(Snake.Select(c => world.TileObject(c.X, c.Y)).ToArray());
        world.Host.RunFor(2);
    }

    /// <summary>
    /// The storage flag and the puzzle index are set before the first frame runs, so that the game
    /// goes straight to that puzzle instead of the lobby. The caller owns the world and disposes
    /// it.
    /// </summary>
    private GameWorld Start(int width, int height, int puzzle)
    {
        var world = new GameWorld(width, height, null, _preferences, _files, SnakeBytes, SnakeBytes, SnakeBytes);
        world.GameStorage.IsLocateLobby = false;
        world.Args.Puzzle = puzzle;
        world.Host.RunFor(0.7);
        return world;
    }
}
