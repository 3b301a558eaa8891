using System.Numerics;
using Engine.Mediators;
using Game.Common.Input;
using Game.Common.UI.Windows;
using Game.Core.Field;
using Game.Core.Tiles;
using Host.Input;

namespace Game.Core.Select;

/// <summary>
/// Plays the path with the keys: the arrows and WASD move the head to the neighbour drawn that
/// way (the first press on an empty path takes the start tile; the tile before the head steps
/// back, as a drag onto it does), Backspace and Ctrl+Z step back one tile. Each step goes through
/// the same selection as a drag, under the same rules, sounds and hint refresh, and then makes the
/// same completion check as a lifted finger. A key the line cannot follow (no tile that way, a
/// tile the rules refuse, no tile to step back to) is told so. Keys wait while the pointer is
/// held or a window other than play has the keys.
/// </summary>
public sealed class KeyboardPathMover : IUpdatable
{
    private readonly IInput _input;
    private readonly IKeyboardWindows _keyboardWindows;
    private readonly IGameContext _gameContext;
    private readonly IFieldModel _fieldModel;
    private readonly ISelectLineController _selectLineController;
    private readonly ISelectLineRules _selectLineRules;
    private readonly IPuzzleCompletion _completion;
    private readonly IRefusedKeyFeedback _refused;

    public KeyboardPathMover(
        IInput input,
        IKeyboardWindows keyboardWindows,
        IGameContext gameContext,
        IFieldModel fieldModel,
        ISelectLineController selectLineController,
        ISelectLineRules selectLineRules,
        IPuzzleCompletion completion,
        IRefusedKeyFeedback refused)
    {
        _input = input;
        _keyboardWindows = keyboardWindows;
        _gameContext = gameContext;
        _fieldModel = fieldModel;
        _selectLineController = selectLineController;
        _selectLineRules = selectLineRules;
        _completion = completion;
        _refused = refused;
    }

    public void Update(float deltaTime)
    {
        var control = (_input.Modifiers & KeyModifiers.Control) != 0;

        // Each press is one step, in the order typed, however many came in this frame; a step
        // that solves the puzzle leaves the rest unheard.
        foreach (var key in _input.KeysDown)
        {
            if (!IsPlaying())
            {
                return;
            }

            if (key == Key.Backspace || (control && key == Key.Z))
            {
                StepBack();
            }
            else if (!control && KeyDirections.Of(key) is { } direction && (Target(direction) is not { } tile || !Step(tile)))
            {
                _refused.Refuse(direction);
            }
        }
    }

    private bool IsPlaying() =>
        !_input.PointerHeld
        && !_input.IsEditingText
        && _selectLineController.Enable
        && _gameContext.Puzzle is not null
        && _keyboardWindows.KeyWindow is { Type: EWindowType.Gameplay, AnswersKeys: true };

    private void StepBack()
    {
        if (_gameContext.Stack.Previous is not { } previous || !Step(previous))
        {
            _refused.Refuse(Vector2.Zero);
        }
    }

    // A drag onto the tile; a step that moved the path is then checked as a lifted finger is.
    // False when the path refused the tile; while selection waits (after the last step ended the
    // puzzle) keys do nothing and refuse nothing.
    private bool Step(ITile tile)
    {
        if (!_selectLineController.Enable)
        {
            return true;
        }

        var stack = _gameContext.Stack;
        var count = stack.Count;
        var head = count > 0 ? stack.Peek() : null;
        _selectLineController.Select(tile, false);
        if (stack.Count == count && ReferenceEquals(count > 0 ? stack.Peek() : null, head))
        {
            return false;
        }

        _completion.Check();
        return true;
    }

    private ITile? Target(Vector2 direction)
    {
        var stack = _gameContext.Stack;
        if (stack.Count == 0)
        {
            return Start();
        }

        // By where the tiles are drawn, so "up" is up on the screen whichever way the grid runs.
        var head = stack.Peek();
        ITile? best = null;
        var bestAlong = 0f;
        foreach (var neighbour in _fieldModel.ForEach())
        {
            if (!_selectLineRules.CanJoin(head, neighbour))
            {
                continue;
            }

            var delta = neighbour.Position - head.Position;
            var along = Vector2.Dot(new Vector2(delta.X, delta.Y), direction);
            if (along > bestAlong)
            {
                best = neighbour;
                bestAlong = along;
            }
        }

        return best;
    }

    // The tile an empty path may take.
    private ITile? Start()
    {
        foreach (var tile in _fieldModel.ForEach())
        {
            if (_selectLineRules.CanSelect(tile))
            {
                return tile;
            }
        }

        return null;
    }
}
