/*
 * Moves the mouse over the running game on the headless host and checks which tile or button takes
 * the hover look and when the hand cursor shows. The constructor starts puzzle 0 with the path at
 * its start tile, and xUnit builds a new instance for each test, so no test sees another's pointer
 * or path. Points come from where things are drawn, and Hovered and Hand read the result back from
 * the tile view and the UI events.
 */
using Autofac;
using Game.Core.Tiles;
using Game.Windows;
using Host.UI;

namespace Game.Tests.EndToEnd;

/// <summary>What the mouse shows before a press: the path's next step, buttons, and the hand.</summary>
public sealed class HoverTests : IDisposable
{
    // A 3 x 2 field: (0,0) start → (1,0) → (2,0) → (2,1) → (1,1) → (0,1).
    private static readonly byte[] Field = { 0x00, 0x01, 0x02, 0x12, 0x11, 0x10 };

    /// <summary>
    /// Level 0 holds the same puzzle twice, so the cells named in the tests fit whichever of the
    /// two is on the field.
    /// </summary>
    private readonly GameWorld _world = new(540, 960, Field, Field);

    public HoverTests()
    {
        // Set before Start, because Start runs the first frame and the game enters play in it.
        _world.GameStorage.IsLocateLobby = false;
        _world.GameStorage.IsTutorialShowed = true;
        _world.Start(0, 0);
        _world.Host.RunFor(0.6);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Looks the tile up by its cell on each call, so after a new game it reads the tile that
    /// stands there now; a cell without an active tile throws.
    /// </summary>
    private bool Hovered(int x, int y) => _world.TileObject(x, y).Get<TileView>()!.IsHovered;

    private bool Hand => _world.Host.Ui.Events.WantsHandCursor;

    [Fact]
    public void Only_a_free_neighbour_of_the_head_shows_the_next_step_look_and_the_hand()
    {
        // The head is (0,0). (0,1) counts as a next step although the solution reaches it last:
        // being beside the head decides, not the solution. (2,0) is two cells away, (1,1) is
        // diagonal and (0,0) is the head itself.
        var cases = new (int X, int Y, bool Next)[] { (1, 0, true), (0, 1, true), (2, 0, false), (1, 1, false), (0, 0, false) };
        foreach (var (x, y, next) in cases)
        {
            _world.Host.MoveTo(_world.TileCentre(x, y));
            Assert.Equal(next, Hovered(x, y));
            Assert.Equal(next, Hand);
            var front = _world.TileObject(x, y).FindChild("Front")!;
            Assert.Equal(next ? TileAnimator.HoverTint : Host.Rendering.Color.White, front.Get<Image>()!.Tint);
        }

        // Off the field: no look left behind.
        _world.Host.MoveTo(new System.Numerics.Vector2(2f, 2f));
        Assert.False(Hovered(1, 0) || Hovered(0, 1));
        Assert.False(Hand);
    }

    [Fact]
    public void Hover_ends_when_the_pointer_leaves_the_window_and_comes_back_with_it()
    {
        var restart = _world.View<GameplayWindowView>().ButtonRestart;
        // The checks are delegates because each is read three times per target: on it, after
        // leaving, and back on it.
        var targets = new (string What, Func<bool> Hovered, System.Numerics.Vector2 Point)[]
        {
            ("a button", () => restart.IsHovered && restart.Target!.Tint == Button.HoverTint, _world.Host.ScreenCenterOf(restart.SceneObject)),
            ("the next step", () => Hovered(1, 0), _world.TileCentre(1, 0)),
        };
        foreach (var (what, hovered, point) in targets)
        {
            _world.Host.MoveTo(point);
            Assert.True(hovered() && Hand, what);

            // The window hears no move as the pointer goes: only that it left, from the last place it had.
            _world.Host.LeaveWindow();
            Assert.False(hovered() || Hand, what);
            Assert.Equal(Host.Rendering.Color.White, restart.Target!.Tint);
            Assert.Null(_world.Host.Ui.Events.Hovered);

            // The same point as before the leave, so a return must count as a move even though the
            // coordinates have not changed.
            _world.Host.MoveTo(point);
            Assert.True(hovered() && Hand, what);
        }
    }

    [Fact]
    public void The_look_goes_when_the_tile_joins_the_path_and_never_shows_while_the_button_is_held()
    {
        _world.Host.MoveTo(_world.TileCentre(1, 0));
        Assert.True(Hovered(1, 0));

        // The keys take the step the mouse pointed at.
        _world.Host.PressKey(Host.Input.Key.Right);
        Assert.False(Hovered(1, 0));

        // The head is now (1,0), which makes (2,0) a free neighbour that would show the look if
        // the button were up.
        _world.Host.PressAt(_world.TileCentre(1, 0));
        _world.Host.MoveTo(_world.TileCentre(2, 0));
        Assert.False(Hovered(2, 0));
        _world.Host.ReleaseAt(_world.TileCentre(2, 0));
    }

    [Fact]
    public void Buttons_shade_under_the_mouse_with_the_hand_and_a_new_game_leaves_no_stale_tile_look()
    {
        var restart = _world.View<GameplayWindowView>().ButtonRestart;
        _world.Host.MoveTo(_world.Host.ScreenCenterOf(restart.SceneObject));
        Assert.True(restart.IsHovered);
        Assert.Equal(Button.HoverTint, restart.Target!.Tint);
        Assert.True(Hand);

        _world.Host.MoveTo(_world.TileCentre(0, 1));
        Assert.True(Hovered(0, 1));
        Assert.False(restart.IsHovered);
        // The mouse stays on (0,1) and is not moved again, so the look there must come from the
        // new game itself.
        _world.Host.PressKey(Host.Input.Key.R);
        _world.Host.RunFor(0.6);

        // The new field's tiles come from the pool: only the one under the mouse, a next step again, shows the look.
        var looks = _world.Model.ForEach().Where(tile => Hovered(tile.Point.X, tile.Point.Y)).Select(tile => (tile.Point.X, tile.Point.Y));
        Assert.Equal(new[] { (0, 1) }, looks);
    }
}
