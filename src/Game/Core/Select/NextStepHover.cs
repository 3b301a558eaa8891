using Game.Core.Gameplay;
using Game.Core.Tiles;
using Host.Input;

namespace Game.Core.Select;

/// <summary>
/// Under the mouse (no button held), a tile the path could take next shows it, and the pointer
/// becomes a hand: the start tile of an empty path, or a free neighbour of the head. The look
/// goes as soon as the tile stops being that (the path moved, the game ended, a new one began).
/// </summary>
public sealed class NextStepHover : ITileInputListener, IGameStartListener, IDisposable
{
    private readonly IInput _input;
    private readonly ISelectLineController _selectLineController;
    private readonly ISelectLineRules _selectLineRules;
    private ITile? _under;
    private ITile? _shown;

    public NextStepHover(IInput input, ISelectLineController selectLineController, ISelectLineRules selectLineRules)
    {
        _input = input;
        _selectLineController = selectLineController;
        _selectLineRules = selectLineRules;
        _selectLineController.OnSelect += Refresh;
    }

    public void OnTileEnter(ITile tile)
    {
        _under = tile;
        Refresh();
    }

    public void OnTileExit(ITile tile)
    {
        if (ReferenceEquals(_under, tile))
        {
            _under = null;
        }

        Refresh();
    }

    public void OnGameStart(GameStartSignal signal)
    {
        _under = null;
        Show(null);
    }

    public void Dispose() => _selectLineController.OnSelect -= Refresh;

    private void Refresh()
    {
        var next = _under is { } tile && !_input.PointerHeld && _selectLineController.Enable && _selectLineRules.CanSelect(tile) ? tile : null;
        Show(next);
    }

    private void Show(ITile? tile)
    {
        if (ReferenceEquals(tile, _shown))
        {
            return;
        }

        (_shown as ITileHover)?.SetHover(false);
        _shown = tile;
        (_shown as ITileHover)?.SetHover(true);
    }
}
