using System.Numerics;
using Engine.Components;
using Engine.Mediators;
using Game.Common.UI.Windows;
using Game.Core.Field;
using Game.Core.Tiles;
using Host.Input;

namespace Game.Core.Select;

/// <summary>
/// Plays the path with the keys: the arrows and WASD move the head to the neighbour drawn that
/// way (the first press on an empty path takes the start tile; the tile before the head steps
/// back, as a drag onto it does), Backspace and Ctrl+Z step back one tile. Each step goes through
/// the same selection as a drag and ends as a lifted finger does, so the rules, sounds, hint
/// refresh and game over are the pointer's own. Keys wait while the pointer is held or a window
/// other than play has the keys.
/// </summary>
public sealed class KeyboardPathMover : IUpdatable
{
    private static readonly Point[] Neighbours = { Point.Up, Point.Down, Point.Left, Point.Right };

    private readonly IInput _input;
    private readonly IKeyboardWindows _keyboardWindows;
    private readonly IGameContext _gameContext;
    private readonly IFieldModel _fieldModel;
    private readonly ISelectLineController _selectLineController;
    private readonly ITilesEventChannel _tilesEventChannel;

    public KeyboardPathMover(
        IInput input,
        IKeyboardWindows keyboardWindows,
        IGameContext gameContext,
        IFieldModel fieldModel,
        ISelectLineController selectLineController,
        ITilesEventChannel tilesEventChannel)
    {
        _input = input;
        _keyboardWindows = keyboardWindows;
        _gameContext = gameContext;
        _fieldModel = fieldModel;
        _selectLineController = selectLineController;
        _tilesEventChannel = tilesEventChannel;
    }

    public void Update(float deltaTime)
    {
        if (!IsPlaying())
        {
            return;
        }

        var control = (_input.Modifiers & KeyModifiers.Control) != 0;
        if (_input.KeyWentDown(Key.Backspace) || (control && _input.KeyWentDown(Key.Z)))
        {
            StepBack();
        }

        if (control)
        {
            return;
        }

        Move(Key.Up, Key.W, Vector2.UnitY);
        Move(Key.Down, Key.S, -Vector2.UnitY);
        Move(Key.Left, Key.A, -Vector2.UnitX);
        Move(Key.Right, Key.D, Vector2.UnitX);
    }

    private bool IsPlaying() =>
        !_input.PointerHeld
        && !_input.IsEditingText
        && _selectLineController.Enable
        && _gameContext.Puzzle is not null
        && _keyboardWindows.KeyWindow is { Type: EWindowType.Gameplay, AnswersKeys: true };

    private void Move(Key arrow, Key letter, Vector2 direction)
    {
        if (_input.KeyWentDown(arrow) || _input.KeyWentDown(letter))
        {
            if (Target(direction) is { } tile)
            {
                Step(tile);
            }
        }
    }

    private void StepBack()
    {
        if (_gameContext.Stack.Previous is { } previous)
        {
            Step(previous);
        }
    }

    // A drag onto the tile, then the finger lifted there.
    private void Step(ITile tile)
    {
        if (!_selectLineController.Enable)
        {
            return;
        }

        var stack = _gameContext.Stack;
        var count = stack.Count;
        var head = count > 0 ? stack.Peek() : null;
        _selectLineController.Select(tile, false);
        if (stack.Count == count && ReferenceEquals(count > 0 ? stack.Peek() : null, head))
        {
            return;
        }

        _tilesEventChannel.TileUp(stack.Count > 0 ? stack.Peek() : tile);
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
        foreach (var offset in Neighbours)
        {
            var point = head.Point + offset;
            if (!_fieldModel.ContainPoint(point) || _fieldModel[point] is not { } neighbour)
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

    private ITile? Start()
    {
        foreach (var tile in _fieldModel.ForEach())
        {
            if (tile.Type == ETileType.First)
            {
                return tile;
            }
        }

        return null;
    }
}
