/*
 * Solves a ten-tile puzzle in a GameWorld, sends input while the end animation runs and checks
 * when the win card opens. The constructor starts the puzzle and waits 0.6 seconds; a drag or nine
 * arrow keys then finish the path, which starts the animation. Do sends one kind of skip, and the
 * tests look at IEndAnimation, the open windows and the counts of windows opened so far.
 */
using Autofac;
using Game.Common.Translate;
using Game.Common.UI.Windows;
using Game.Core.Gameplay.GameFsm;
using Game.Core.Handlers;
using Game.Windows;
using Host.Input;

namespace Game.Tests.EndToEnd;

/// <summary>The end animation cut short by the player, through the host's real input on the real object graph.</summary>
public sealed class EndAnimationSkipTests : IDisposable
{
    // A 5 x 2 snake of ten tiles: its end animation takes half a second.
    private static readonly (int X, int Y)[] Snake = { (0, 0), (1, 0), (2, 0), (3, 0), (4, 0), (4, 1), (3, 1), (2, 1), (1, 1), (0, 1) };
    /// <summary>
    /// The row goes in the high four bits and the column in the low four: (4, 1) becomes 0x14.
    /// </summary>
    private static readonly byte[] SnakeBytes = Snake.Select(c => (byte)((c.Y << 4) | c.X)).ToArray();
    /// <summary>
    /// Nine keys for ten tiles, as the path already holds the first tile when the keys begin.
    /// </summary>
    private static readonly Key[] SnakeByArrows = { Key.Right, Key.Right, Key.Right, Key.Right, Key.Down, Key.Left, Key.Left, Key.Left, Key.Left };

    /// <summary>
    /// Three puzzles of the same shape, so there is a next one to move to if a skip also pressed
    /// something on the card.
    /// </summary>
    private readonly GameWorld _world = new(540, 960, SnakeBytes, SnakeBytes, SnakeBytes);

    public EndAnimationSkipTests()
    {
        _world.Scene.Resolve<ITranslator>().SwitchLanguage(ELanguageCode.English);
        _world.GameStorage.IsLocateLobby = false;
        _world.GameStorage.IsTutorialShowed = true;
        _world.Start(0, 0);
        _world.Host.RunFor(0.6);
    }

    public enum Skip
    {
        PressOnTheField,
        PressOnThePlayBarsMenuButton,
        Enter,
        Space,
        Arrow,
        Letter,
        GamepadA,
    }

    private IEndAnimation Animation => _world.Scene.Resolve<IEndAnimation>();

    private GameOverWindowView GameOver => _world.View<GameOverWindowView>();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(Skip.PressOnTheField)]
    [InlineData(Skip.PressOnThePlayBarsMenuButton)]
    [InlineData(Skip.Enter)]
    [InlineData(Skip.Space)]
    [InlineData(Skip.Arrow)]
    [InlineData(Skip.Letter)]
    [InlineData(Skip.GamepadA)]
    public void A_press_or_a_key_during_the_end_animation_opens_the_win_card_at_once_and_presses_nothing_on_it(Skip skip)
    {
        _world.Host.Drag(Snake.Select(c => _world.TileObject(c.X, c.Y)).ToArray());
        // A fifth of the animation's half second, so the card cannot have opened by itself yet.
        _world.Host.RunFor(0.1);
        Assert.True(Animation.IsPlaying);
        Assert.Null(_world.Windows.Get(EWindowType.GameOver));

        Do(skip);

        Assert.False(Animation.IsPlaying);
        Assert.Equal(EWindowType.GameOver, _world.Windows.Peek?.Type);
        Assert.Null(_world.Windows.Get(EWindowType.Blocker));
        // The tiles are plain white in the same step, not left at a colour from halfway through
        // the animation.
        Assert.All(Snake, c => Assert.Equal(new Host.Rendering.Color(1, 1, 1, 1), _world.TileObject(c.X, c.Y).Get<Game.Core.Tiles.TileView>()!.Color));

        // The press or key that skipped reaches nothing on the card: it stays, the game stays in play.
        _world.Host.ReleaseAt(new System.Numerics.Vector2(270, 480));
        // Longer than the whole animation, so an opening still pending from it would show in the
        // counts below.
        _world.Host.RunFor(1.0);
        Assert.Equal(EWindowType.GameOver, _world.Windows.Peek?.Type);
        Assert.Equal(EGameState.Play, _world.Machine.CurrentState.StateType);
        Assert.All(Snake, c => Assert.True(_world.TileObject(c.X, c.Y).FindChild("Front")!.Get<Host.UI.Image>()!.RenderAlpha <= 0f));
        // Once, not twice: the skip takes the place of the animation's own ending instead of
        // adding to it.
        Assert.Equal(1, _world.Opened(EWindowType.GameOver));
        // Guards the menu button case: the press that lands on the button skips the animation and
        // opens no menu.
        Assert.Equal(0, _world.Opened(EWindowType.Menu));
        Assert.Equal((0, 0), (_world.Context.Puzzle!.Level, _world.Context.Puzzle.Puzzle));
        Assert.Empty(_world.Host.Log.Errors);
    }

    [Fact]
    public void The_key_that_draws_the_last_step_does_not_skip_the_animation_it_starts()
    {
        foreach (var key in SnakeByArrows)
        {
            _world.Host.PressKey(key);
        }

        // The last arrow completes the path within its own key press, so that same press must not
        // also count as a skip.
        Assert.Single(_world.GameOvers.Signals);
        _world.Host.RunFor(0.3);
        Assert.True(Animation.IsPlaying);
        Assert.Null(_world.Windows.Get(EWindowType.GameOver));

        // 0.3 + 0.25 seconds passes the half second, and the card opens without help.
        _world.Host.RunFor(0.25);
        Assert.Equal(EWindowType.GameOver, _world.Windows.Peek?.Type);
    }

    [Fact]
    public void The_back_key_during_the_end_animation_still_leaves_play_and_opens_no_card()
    {
        _world.Host.Drag(Snake.Select(c => _world.TileObject(c.X, c.Y)).ToArray());
        _world.Host.RunFor(0.1);

        _world.Host.PressKey(Key.Escape);
        _world.Host.RunFor(1.0);

        Assert.Equal(EGameState.Lobby, _world.Machine.CurrentState.StateType);
        // The puzzle was solved and a full second has passed, yet leaving play must cancel the
        // card rather than let it open over the lobby.
        Assert.Equal(0, _world.Opened(EWindowType.GameOver));
        Assert.False(Animation.IsPlaying);
        Assert.Empty(_world.Host.Log.Errors);
    }

    /// <summary>
    /// Sends the input so that it is handled by the time the method returns, since the asserts
    /// follow at once. The pointer cases press without releasing; the test releases later, when the
    /// card is already open.
    /// </summary>
    private void Do(Skip skip)
    {
        switch (skip)
        {
            case Skip.PressOnTheField:
                _world.Host.PressAt(_world.TileCentre(2, 1));
                break;
            case Skip.PressOnThePlayBarsMenuButton:
                _world.Host.PressAt(_world.Host.ScreenCenterOf(_world.View<GameplayWindowView>().ButtonMenu.SceneObject));
                break;
            case Skip.Enter:
                _world.Host.PressKey(Key.Enter);
                break;
            case Skip.Space:
                _world.Host.PressKey(Key.Space);
                break;
            case Skip.Arrow:
                _world.Host.PressKey(Key.Left);
                break;
            case Skip.Letter:
                // Input given to the platform is taken up when a frame runs, so one follows here
                // and in the gamepad case.
                _world.Host.Platform.Type("x");
                _world.Host.RunFrame();
                break;
            case Skip.GamepadA:
                _world.Host.Platform.PressGamepad(GamepadButtons.A);
                _world.Host.RunFrame();
                break;
        }
    }
}
