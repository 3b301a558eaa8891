using Game.Common.Configs;
using Game.Common.Fx;
using Game.Core.Lines;
using Game.Core.Tiles;

namespace Game.Core.Select;

public interface ISelectLineController
{
    /// <summary>Raised after every accepted add or removal.</summary>
    event Action OnSelect;

    bool Enable { get; set; }

    void Select(ITile tile, bool force);

    /// <summary>Takes the whole path back, start tile included, silently.</summary>
    void Unselect();

    /// <summary>
    /// Draws a path again, start tile first, silently and at once, as the player left it; it stops
    /// at a tile the path may not take. Raises <see cref="OnSelect"/> once when anything was drawn.
    /// </summary>
    void Redraw(IReadOnlyList<ITile> path);
}

/// <summary>Carries path changes out on the stack, the tiles, the segments and the sounds.</summary>
public sealed class SelectLineController : ISelectLineController, IDisposable
{
    private readonly ILinesController _linesController;
    private readonly ISelectLineRules _selectLineRules;
    private readonly IGameContext _gameContext;
    private readonly IGameConfigs _gameConfigs;
    private readonly IFxController _fxController;

    public SelectLineController(
        ILinesController linesController,
        ISelectLineRules selectLineRules,
        IGameContext gameContext,
        IGameConfigs gameConfigs,
        IFxController fxController)
    {
        _linesController = linesController;
        _selectLineRules = selectLineRules;
        _gameContext = gameContext;
        _gameConfigs = gameConfigs;
        _fxController = fxController;
    }

    public event Action? OnSelect;

    /// <summary>
    /// Starts false, so Select ignores tiles until this is set.
    /// </summary>
    public bool Enable { get; set; }

    public void Select(ITile tile, bool force)
    {
        if (!Enable)
        {
            return;
        }

        // The two rules cannot both hold, since removal needs a tile on the path and adding needs
        // one off it. A tile that meets neither leaves without a sound or event.
        if (_selectLineRules.CanUnselect(tile, force))
        {
            Remove(tile);
        }
        else if (_selectLineRules.CanSelect(tile))
        {
            Add(tile);
        }
        else
        {
            return;
        }

        OnSelect?.Invoke();
    }

    public void Unselect()
    {
        var stack = _gameContext.Stack;
        foreach (var tile in stack.Collection)
        {
            tile.Color = _gameConfigs.UnselectTileColor;
            _linesController.Remove(tile);
        }

        // Cleared only after the loop, which walks this same stack live.
        stack.Clear();
    }

    public void Redraw(IReadOnlyList<ITile> path)
    {
        if (!Enable)
        {
            return;
        }

        var drawn = false;
        foreach (var tile in path)
        {
            if (!_selectLineRules.CanSelect(tile))
            {
                break;
            }

            Join(tile);
            drawn = true;
        }

        if (drawn)
        {
            OnSelect?.Invoke();
        }
    }

    public void Dispose() => OnSelect = null;

    private void Add(ITile tile)
    {
        Join(tile);
        _fxController.Play(_selectLineRules.IsComplete() ? EFxGameType.SelectLast : EFxGameType.Select);
    }

    private void Join(ITile tile)
    {
        var stack = _gameContext.Stack;
        tile.Select();
        tile.Color = _gameContext.GetColor(stack.Count);
        if (stack.Count > 0)
        {
            _linesController.Join(stack.Peek(), tile);
        }

        stack.Add(tile);
    }

    private void Remove(ITile tile)
    {
        // RemoveTo pops lazily, so this loop is what shortens the path.
        foreach (var removed in _gameContext.Stack.RemoveTo(tile))
        {
            _linesController.Remove(removed);
            if (removed.Type != ETileType.First)
            {
                removed.Color = _gameConfigs.UnselectTileColor;
            }
        }

        // Also when nothing was removed (a press on the head).
        _fxController.Play(EFxGameType.Select);
    }
}
