/*
 * Pins down the order in which the input mediator tells its listeners about presses, moves,
 * releases and the back key. Each simulated frame resets the input state, lets the test script the
 * input and then updates the mediator once. A recording listener writes every call to one list,
 * which the tests compare as a whole.
 */
using System.Numerics;
using Game.Common.Input;
using Host.Input;

namespace Game.Tests.Common;

public class InputMediatorTests
{
    private readonly InputState _input = new();
    private readonly List<string> _heard = new();
    private readonly InputMediator _mediator;

    public InputMediatorTests()
    {
        var listener = new Listener(_heard);
        // One listener fills all four roles, so a single list shows the order between different
        // kinds of event.
        _mediator = new InputMediator(new[] { listener }, new[] { listener }, new[] { listener }, new[] { listener }, _input);
    }

    [Fact]
    public void A_press_and_release_in_one_frame_deliver_down_move_up()
    {
        Frame(() =>
        {
            _input.PointerPosition = new Vector2(3, 4);
            _input.PointerWentDown = true;
            _input.PointerWentUp = true;
        });

        // The move comes between press and release and carries the position set in the same frame.
        Assert.Equal(new[] { "down", "move 3,4", "up" }, _heard);
    }

    /// <summary>
    /// Traced by frame: down and move, move, move and up, then nothing, since the pointer is no
    /// longer held.
    /// </summary>
    [Fact]
    public void A_held_pointer_moves_every_frame_and_the_release_frame_moves_first()
    {
        Frame(() => _input.PointerWentDown = true);
        Frame(() => { });
        Frame(() => _input.PointerWentUp = true);
        Frame(() => { });

        Assert.Equal(new[] { "down", "move 0,0", "move 0,0", "move 0,0", "up" }, _heard);
    }

    [Fact]
    public void The_back_key_comes_after_the_move_of_its_frame()
    {
        Frame(() => _input.PointerWentDown = true);
        // Drops the press frame's lines. The pointer is still held, so the next frame brings a
        // move as well as the key.
        _heard.Clear();

        Frame(() => _input.PressKey(Key.Escape));

        Assert.Equal(new[] { "move 0,0", "escape" }, _heard);
    }

    [Fact]
    public void Without_down_listeners_the_press_still_starts_the_moves()
    {
        var moves = new List<string>();
        var listener = new Listener(moves);
        // Only the list of down listeners is empty. The mediator must note the press itself and
        // not as a side effect of telling someone.
        var mediator = new InputMediator(Array.Empty<IInputPointerDownListener>(), new[] { listener }, new[] { listener }, new[] { listener }, _input);
        _input.PointerWentDown = true;

        mediator.Update(0f);

        Assert.Equal(new[] { "move 0,0" }, moves);
    }

    private void Frame(Action script)
    {
        // The order matters: open the frame, set its input, then update, so the mediator sees what
        // the script has just set.
        _input.BeginFrame();
        script();
        _mediator.Update(0f);
    }

    private sealed class Listener : IInputPointerDownListener, IInputPointerUpListener, IInputPointerMoveListener, IInputEscapeListener
    {
        private readonly List<string> _heard;

        public Listener(List<string> heard)
        {
            _heard = heard;
        }

        public void OnPointerDown() => _heard.Add("down");

        public void OnPointerUp() => _heard.Add("up");

        /// <summary>
        /// Z is left out. Whole coordinates print the same in every culture, as in "move 3,4",
        /// while fractions would bring in the culture's decimal sign.
        /// </summary>
        public void OnPointerMove(Vector3 position) => _heard.Add($"move {position.X},{position.Y}");

        public void OnEscape() => _heard.Add("escape");
    }
}
