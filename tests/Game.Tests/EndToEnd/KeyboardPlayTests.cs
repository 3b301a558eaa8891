/*
 * Plays a small snake-shaped puzzle with arrows, letters and gamepad input sent through the host,
 * and checks the path, the game-over signals and the window or state that results. Each test gets
 * a fresh GameWorld and normally begins with EnterPlay, which starts level 0, puzzle 0 and waits
 * until the start tile is on the path. From then on Head reads the newest tile and Path the whole
 * route, both from the stack in the world's context. The input tests depend on that first tile:
 * path counts are one more than the steps taken.
 */
using Autofac;
using Game.Common.Data.Serializers;
using Game.Common.Translate;
using Game.Common.UI.Windows;
using Game.Core.Gameplay.GameFsm;
using Game.Windows;
using Host.Input;

namespace Game.Tests.EndToEnd;

/// <summary>Puzzles played with the keys and a gamepad through the host's input, on the real object graph.</summary>
public sealed class KeyboardPlayTests : IDisposable
{
    // A 5 x 2 snake of ten tiles: along row 0, back along row 1. Row 1 is drawn below row 0.
    private static readonly (int X, int Y)[] Snake = { (0, 0), (1, 0), (2, 0), (3, 0), (4, 0), (4, 1), (3, 1), (2, 1), (1, 1), (0, 1) };
    /// <summary>
    /// Each tile is packed in one byte, row in the high four bits and column in the low four: (3,
    /// 1) becomes 0x13. Both must stay below 16. Static fields initialise in textual order, so
    /// Snake has to be declared above this.
    /// </summary>
    private static readonly byte[] SnakeBytes = Snake.Select(c => (byte)((c.Y << 4) | c.X)).ToArray();
    /// <summary>
    /// Nine keys for ten tiles, because the start tile is already taken: four right to (4, 0), one
    /// down to (4, 1), four left to (0, 1).
    /// </summary>
    private static readonly Key[] SnakeByArrows = { Key.Right, Key.Right, Key.Right, Key.Right, Key.Down, Key.Left, Key.Left, Key.Left, Key.Left };

    /// <summary>
    /// The same snake is given three times, so the puzzle after a win can be solved with the same
    /// keys. The record override sets the hint count to 3, which leaves hints for the tests to
    /// spend.
    /// </summary>
    private readonly GameWorld _world = new(540, 960, records => RecordJson.Populate("""{"_hintCount":3}""", records.GameConfigs), null, SnakeBytes, SnakeBytes, SnakeBytes);

    public KeyboardPlayTests()
    {
        _world.Scene.Resolve<ITranslator>().SwitchLanguage(ELanguageCode.English);
        _world.GameStorage.IsLocateLobby = false;
        _world.GameStorage.IsTutorialShowed = true;
    }

    private GameOverWindowView GameOver => _world.View<GameOverWindowView>();

    private GameplayWindowView Gameplay => _world.View<GameplayWindowView>();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_whole_puzzle_solved_with_the_arrows_alone_ends_as_a_drag_does()
    {
        EnterPlay();
        foreach (var key in SnakeByArrows)
        {
            // Checked before each key, so a game over that comes before the ninth step fails here.
            Assert.Empty(_world.GameOvers.Signals);
            _world.Host.PressKey(key);
        }

        Assert.Equal(Snake.Length, _world.Context.Stack.Count);
        // The stack enumerates from the head back to the start, so the expected route is reversed
        // to match.
        Assert.Equal(Snake.Reverse().Select(c => (c.X, c.Y)), _world.Context.Stack.Collection.Select(t => (t.Point.X, t.Point.Y)));
        var signal = Assert.Single(_world.GameOvers.Signals);
        Assert.True(signal.PuzzleResult);
        Assert.Equal(1, _world.Currency.Coins);
        // The world was started at puzzle 0; after the win the arguments already point at the next
        // one.
        Assert.Equal(1, _world.Args.Puzzle);
        Assert.False(_world.Selection.Enable);

        // After game over the keys change nothing: no second game over, no path change.
        _world.Host.PressKey(Key.Left);
        _world.Host.PressKey(Key.Backspace);
        Assert.Single(_world.GameOvers.Signals);
        Assert.Equal(Snake.Length, _world.Context.Stack.Count);
    }

    // Keys that reach the game within one frame, and the path they leave from the start tile (0, 0).
    public static TheoryData<string, Key[], (int X, int Y)[]> KeysInOneFrame => new()
    {
        { "two to the right", [Key.Right, Key.Right], [(0, 0), (1, 0), (2, 0)] },
        { "right, then down", [Key.Right, Key.Down], [(0, 0), (1, 0), (1, 1)] },
        { "down, then right", [Key.Down, Key.Right], [(0, 0), (0, 1), (1, 1)] },
        { "letters and arrows mixed", [Key.D, Key.Right, Key.S, Key.A], [(0, 0), (1, 0), (2, 0), (2, 1), (1, 1)] },
        { "there and back onto the tile before", [Key.Right, Key.Right, Key.Left], [(0, 0), (1, 0)] },
        { "a step back between two steps", [Key.Right, Key.Backspace, Key.Down], [(0, 0), (0, 1)] },
        { "a key with no tile that way is one step of nothing", [Key.Up, Key.Right, Key.Up, Key.Right], [(0, 0), (1, 0), (2, 0)] },
    };

    /// <summary>
    /// Every row starts from (0, 0) and gives the exact path left behind. Right, Right, Left ends
    /// with two tiles, since Left leads onto the tile before the head and so takes (2, 0) off.
    /// Right, Backspace, Down returns to the start before going down to (0, 1). A key that is
    /// swallowed, repeated or handled out of order gives another path.
    /// </summary>
    [Theory]
    [MemberData(nameof(KeysInOneFrame))]
    public void Keys_that_arrive_in_one_frame_each_make_one_step_in_the_order_typed(string what, Key[] keys, (int X, int Y)[] path)
    {
        EnterPlay();

        _world.Host.PressKeys(keys);

        // The message carries the row's name and the actual path, so a failure shows which step
        // went wrong.
        Assert.True(path.SequenceEqual(Path()), $"{what}: {string.Join(" ", Path())}");
    }

    [Fact]
    public void A_whole_puzzle_typed_within_one_frame_is_solved_once_and_the_keys_after_the_last_step_change_nothing()
    {
        EnterPlay();

        // Eleven keys in one frame: the first nine solve the puzzle. Left and Backspace are
        // handled after the win and must neither shorten the path nor raise a second signal.
        _world.Host.PressKeys([.. SnakeByArrows, Key.Left, Key.Backspace]);

        Assert.Equal(Snake, Path());
        Assert.Single(_world.GameOvers.Signals);
        Assert.False(_world.Selection.Enable);
    }

    [Theory]
    [InlineData(Key.W, Key.A, Key.S, Key.D)]
    [InlineData(Key.Up, Key.Left, Key.Down, Key.Right)]
    public void Letters_and_arrows_move_the_head_by_where_tiles_are_drawn_and_onto_the_tile_before_it_step_back(Key up, Key left, Key down, Key right)
    {
        EnterPlay();

        // Nothing lies left of or above the start tile.
        _world.Host.PressKey(left);
        _world.Host.PressKey(up);
        // The count is still 1: a key towards no tile neither adds one nor removes the start tile.
        Assert.Equal(1, _world.Context.Stack.Count);

        _world.Host.PressKey(right);
        _world.Host.PressKey(right);
        Assert.Equal((2, 0), Head());

        // Onto the previous tile: one step back, as dragging back does.
        _world.Host.PressKey(left);
        Assert.Equal((1, 0), Head());
        Assert.Equal(2, _world.Context.Stack.Count);

        // Row 1 is drawn below row 0, so Down raises Y: from (1, 0) to (1, 1).
        _world.Host.PressKey(down);
        Assert.Equal((1, 1), Head());
        Assert.Empty(_world.GameOvers.Signals);
    }

    [Fact]
    public void Backspace_and_ctrl_z_step_back_one_tile_and_never_past_the_start_tile()
    {
        EnterPlay();
        // Four steps right and one down, which ends on the corner tile (4, 1).
        foreach (var key in SnakeByArrows.Take(5))
        {
            _world.Host.PressKey(key);
        }

        Assert.Equal((4, 1), Head());
        _world.Host.PressKey(Key.Backspace);
        Assert.Equal((4, 0), Head());
        _world.Host.PressKey(Key.Z, KeyModifiers.Control);
        Assert.Equal((3, 0), Head());

        // A plain Z is no step back.
        _world.Host.PressKey(Key.Z);
        Assert.Equal((3, 0), Head());

        // The path has four tiles here, so three presses reach the start tile and the other three
        // must do nothing.
        for (var i = 0; i < 6; i++)
        {
            _world.Host.PressKey(Key.Backspace);
        }

        Assert.Equal(1, _world.Context.Stack.Count);
        Assert.Equal((0, 0), Head());
        Assert.Equal(Game.Core.Tiles.ETileType.First, _world.Context.Stack.Peek().Type);
    }

    [Fact]
    public void R_restarts_as_the_restart_button_and_H_uses_a_hint_as_the_hint_button()
    {
        EnterPlay();
        _world.Host.PressKey(Key.Right);
        _world.Host.PressKey(Key.Right);
        // The number of times the play window was opened so far; it must not grow, because a
        // restart reuses the open window.
        var startsBefore = _world.Opened(EWindowType.Gameplay);
        // The model's version changes when the field is set up again, so a different value
        // afterwards shows that R really restarted.
        var field = _world.Model.Version;

        _world.Host.PressKey(Key.R);

        Assert.NotEqual(field, _world.Model.Version);
        Assert.Equal(0, _world.Context.Stack.Count);
        Assert.Equal(startsBefore, _world.Opened(EWindowType.Gameplay));

        // The first arrow on the empty path takes the start tile, whichever way it points.
        _world.Host.PressKey(Key.Up);
        Assert.Equal((0, 0), Head());
        _world.Host.RunFor(0.6);
        // Still one tile after the wait: the start tile taken by the key is not added a second
        // time as the restart finishes.
        Assert.Equal(1, _world.Context.Stack.Count);

        // Brings the path to two tiles, so the drop to one shows that the hint also resets it to
        // the start tile.
        _world.Host.PressKey(Key.Right);
        var hints = _world.Profile.Hint;
        _world.Host.PressKey(Key.H);
        Assert.Equal(hints - 1, _world.Profile.Hint);
        Assert.Equal(1, _world.Context.Stack.Count);

        // While the hint plays the selection is off, for keys as for the pointer.
        _world.Host.PressKey(Key.Right);
        Assert.Equal(1, _world.Context.Stack.Count);
        // Three seconds outlast the hint, after which the same key works again.
        _world.Host.RunFor(3);
        _world.Host.PressKey(Key.Right);
        Assert.Equal((1, 0), Head());
    }

    [Fact]
    public void Keys_wait_while_a_window_above_play_has_them_and_while_the_pointer_is_held()
    {
        EnterPlay();
        // Tile (3, 1) does not touch the start tile, so the press itself adds nothing and the
        // count of 1 below is about the keys alone.
        _world.Host.PressAt(_world.TileCentre(3, 1));
        _world.Host.PressKey(Key.Right);
        _world.Host.PressKey(Key.R);
        Assert.Equal(1, _world.Context.Stack.Count);
        _world.Host.ReleaseAt(_world.TileCentre(3, 1));
        // With the pointer released the same key counts again. Had the earlier Right been queued
        // rather than dropped, the path would now hold three tiles.
        _world.Host.PressKey(Key.Right);
        Assert.Equal(2, _world.Context.Stack.Count);

        // The menu box over play has the keys: the path stays, R restarts nothing.
        var version = _world.Model.Version;
        // The confirm action is set before the box is shown, and it does nothing, so the box
        // cannot alter the game by itself.
        _world.Scene.Resolve<Game.Core.Boosters.IConfirmAdsMessageAction>().SetConfirm(Game.Core.Boosters.EConfirmAdsType.Hint, () => { });
        _world.Scene.Resolve<Game.Common.UI.Message.IMessageController>().Show(Game.Common.UI.Message.EMessageType.ConfirmAds);
        _world.Host.RunFor(0.5);
        _world.Host.PressKey(Key.Right);
        _world.Host.PressKey(Key.R);
        _world.Host.PressKey(Key.H);
        Assert.Equal(2, _world.Context.Stack.Count);
        Assert.Equal(version, _world.Model.Version);

        // The first Escape closes the box and the second leaves play for the lobby.
        _world.Host.PressKey(Key.Escape);
        _world.Host.RunFor(0.5);
        _world.Host.PressKey(Key.Escape);
        _world.Host.RunFor(0.5);
        Assert.Equal(EGameState.Lobby, _world.Machine.CurrentState.StateType);
        // Play keys pressed in the lobby must not restart a puzzle or bring the play window back.
        _world.Host.PressKey(Key.R);
        _world.Host.PressKey(Key.Right);
        Assert.Equal(EGameState.Lobby, _world.Machine.CurrentState.StateType);
        Assert.Equal(EWindowType.Lobby, _world.Windows.Peek?.Type);
    }

    [Fact]
    public void On_the_win_card_enter_presses_next_and_the_next_puzzle_plays_by_keys_too()
    {
        EnterPlay();
        foreach (var key in SnakeByArrows)
        {
            _world.Host.PressKey(key);
        }

        RunUntilOpen(EWindowType.GameOver);
        _world.Host.RunFor(0.5);
        _world.Host.PressKey(Key.Enter);
        _world.Host.RunFor(0.8);

        Assert.Null(_world.Windows.Get(EWindowType.GameOver));
        // Next moved from puzzle 0 to puzzle 1, which has the same tiles, so the same nine keys
        // solve it.
        Assert.Equal(1, _world.Context.Puzzle!.Puzzle);
        foreach (var key in SnakeByArrows)
        {
            _world.Host.PressKey(key);
        }

        Assert.Equal(2, _world.GameOvers.Signals.Count);
    }

    [Fact]
    public void A_gamepad_plays_through_the_same_host_input_and_one_plugged_in_mid_game_is_heard_at_once()
    {
        EnterPlay();

        // No pad until now: the first poll that sees one hears its press.
        var pad = new (GamepadButtons Button, (int, int) Head)[]
        {
            (GamepadButtons.DpadRight, (1, 0)),
            (GamepadButtons.DpadRight, (2, 0)),
            (GamepadButtons.DpadLeft, (1, 0)),
        };
        // The third entry goes left onto the tile before the head, so the pad's step back is
        // covered too: (2, 0) returns to (1, 0).
        foreach (var (button, head) in pad)
        {
            _world.Host.PressGamepad(button);
            Assert.Equal(head, Head());
        }

        // The stick counts once per lean, like a key press, and again after it came back.
        _world.Host.Platform.Gamepad(new GamepadState(GamepadButtons.None, new System.Numerics.Vector2(0.9f, 0.1f)));
        // The stick stays at 0.9 for five frames and yields one step, from (1, 0) to (2, 0), not
        // five.
        _world.Host.RunFrames(5);
        Assert.Equal((2, 0), Head());
        // Easing to 0.5 is no new lean and adds no step. Only after the fall to 0.1 does the lean
        // to 0.8 count again, which makes (3, 0). Its slight vertical tilt of -0.2 must not turn
        // the step up or down.
        _world.Host.Platform.Gamepad(new GamepadState(GamepadButtons.None, new System.Numerics.Vector2(0.5f, 0f)));
        _world.Host.RunFrame();
        _world.Host.Platform.Gamepad(new GamepadState(GamepadButtons.None, new System.Numerics.Vector2(0.1f, 0f)));
        _world.Host.RunFrame();
        _world.Host.Platform.Gamepad(new GamepadState(GamepadButtons.None, new System.Numerics.Vector2(0.8f, -0.2f)));
        _world.Host.RunFrame();
        Assert.Equal((3, 0), Head());
        // The stick is let go, so no lean carries over into the button checks below.
        _world.Host.Platform.Gamepad(GamepadState.Released);
        _world.Host.RunFrame();

        // Y restarts, X asks for a hint, B is the back key.
        _world.Host.PressGamepad(GamepadButtons.Y);
        Assert.Equal(0, _world.Context.Stack.Count);
        // The restart leaves the path empty, so it gets the same 0.6 seconds as EnterPlay before
        // the hint is asked for.
        _world.Host.RunFor(0.6);
        var hints = _world.Profile.Hint;
        _world.Host.PressGamepad(GamepadButtons.X);
        _world.Host.RunFor(3);
        Assert.Equal(hints - 1, _world.Profile.Hint);

        _world.Host.PressGamepad(GamepadButtons.B);
        _world.Host.RunFor(0.5);
        Assert.Equal(EGameState.Lobby, _world.Machine.CurrentState.StateType);
    }

    // From the start tile to the head.
    private (int X, int Y)[] Path() => _world.Context.Stack.Collection.Reverse().Select(t => (t.Point.X, t.Point.Y)).ToArray();

    /// <summary>
    /// The top of the stack is the newest tile. The path must not be empty, which it is right after
    /// a restart.
    /// </summary>
    private (int X, int Y) Head() => (_world.Context.Stack.Peek().Point.X, _world.Context.Stack.Peek().Point.Y);

    /// <summary>
    /// The wait lets the start tile be placed without any input. The two assertions stop a test
    /// early if play did not open or the path does not begin with one tile.
    /// </summary>
    private void EnterPlay()
    {
        _world.Start(0, 0);
        _world.Host.RunFor(0.6);
        Assert.Equal(1, _world.Context.Stack.Count);
        Assert.Equal(EWindowType.Gameplay, _world.Windows.Peek?.Type);
    }

    /// <summary>
    /// Runs frame by frame until the window is the topmost one. The limit of 600 frames turns a
    /// window that never comes into a failed assertion.
    /// </summary>
    private void RunUntilOpen(EWindowType windowType)
    {
        for (var i = 0; i < 600 && _world.Windows.Peek?.Type != windowType; i++)
        {
            _world.Host.RunFrame();
        }

        Assert.Equal(windowType, _world.Windows.Peek?.Type);
    }
}
