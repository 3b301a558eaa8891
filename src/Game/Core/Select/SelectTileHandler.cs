using Game.Core.Tiles;

namespace Game.Core.Select;

/// <summary>Turns tile pointer events into path changes and the live segment.</summary>
public sealed class SelectTileHandler : ITileClickListener, ITileInputListener
{
    private readonly ISelectLineController _selectLineController;
    private readonly ISelectLineFollower _selectLineFollower;
    private bool _isPointerDown;

    public SelectTileHandler(ISelectLineController selectLineController, ISelectLineFollower selectLineFollower)
    {
        _selectLineController = selectLineController;
        _selectLineFollower = selectLineFollower;
    }

    public void OnClickDown(ITile tile)
    {
        _isPointerDown = true;
        _selectLineController.Select(tile, true);
        _selectLineFollower.Select(tile);
    }

    public void OnClickUp(ITile tile)
    {
        _isPointerDown = false;
        _selectLineFollower.Stop();
    }

    public void OnTileEnter(ITile tile)
    {
        if (!_isPointerDown)
        {
            return;
        }

        _selectLineController.Select(tile, false);
        _selectLineFollower.Refresh(tile);
    }

    public void OnTileExit(ITile tile)
    {
    }
}
