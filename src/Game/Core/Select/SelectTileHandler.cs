using Game.Core.Tiles;

namespace Game.Core.Select;

/// <summary>
/// Turns tile pointer events into path changes and the live segment. A press never outlives
/// its tiles: a cancelled press or a new game lets it go, so hovering without a button held
/// never draws.
/// </summary>
public sealed class SelectTileHandler : ITileClickListener, ITileInputListener, ITilePressCancelListener, ISelectPressRelease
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

    public void OnClickCancel(ITile tile) => LetGo();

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

    public void LetGo()
    {
        if (!_isPointerDown)
        {
            return;
        }

        _isPointerDown = false;
        _selectLineFollower.Stop();
    }
}

/// <summary>Forgets a press on the field, as if the pointer had been released, without ending the game.</summary>
public interface ISelectPressRelease
{
    void LetGo();
}
