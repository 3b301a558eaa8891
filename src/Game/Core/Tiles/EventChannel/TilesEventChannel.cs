/*
 * Passes tile events from whoever raises them to a single callback per event kind. The raising
 * side and the subscribing side are separate interfaces over one object, so each user sees only
 * its half. A subscriber has to attach before events are raised, because an event with an empty
 * slot is dropped and not kept for later.
 */
namespace Game.Core.Tiles;

/// <summary>The side tiles raise their events on.</summary>
public interface ITilesEventChannel
{
    /// <summary>
    /// Also raised without a preceding TileDown, when a keyboard step ends, so handlers cannot
    /// count on the two arriving in pairs.
    /// </summary>
    void TileUp(ITile tile);

    void TileDown(ITile tile);

    void TileEnter(ITile tile);

    void TileExit(ITile tile);

    /// <summary>A press on the tile ended without a release.</summary>
    void TileCancel(ITile tile);

    void Showed(ITile tile);

    void Hidden(ITile tile);
}

/// <summary>The side the subscriber attaches to; each subscription replaces the slot's callback.</summary>
public interface ITilesEventPublisher
{
    /// <summary>
    /// Holds one callback, not a list; fanning out to several listeners is left to the callback
    /// itself.
    /// </summary>
    void SubscribeTileUp(Action<ITile> onTileUp);

    void SubscribeTileDown(Action<ITile> onTileDown);

    void SubscribeTileEnter(Action<ITile> onTileEnter);

    void SubscribeTileExit(Action<ITile> onTileExit);

    void SubscribeTileCancel(Action<ITile> onTileCancel);

    void SubscribeTileShow(Action<ITile> onTileShow);

    void SubscribeTileHide(Action<ITile> onTileHide);
}

public sealed class TilesEventChannel : ITilesEventChannel, ITilesEventPublisher, IDisposable
{
    private Action<ITile>? _onTileDown;
    private Action<ITile>? _onTileUp;
    private Action<ITile>? _onTileEnter;
    private Action<ITile>? _onTileExit;
    private Action<ITile>? _onTileCancel;
    private Action<ITile>? _onTileHide;
    private Action<ITile>? _onTileShow;

    /// <summary>
    /// Runs the callback synchronously, so its effects are done, or its exception thrown, before
    /// the raiser continues.
    /// </summary>
    public void TileUp(ITile tile) => _onTileUp?.Invoke(tile);

    public void TileDown(ITile tile) => _onTileDown?.Invoke(tile);

    public void TileEnter(ITile tile) => _onTileEnter?.Invoke(tile);

    public void TileExit(ITile tile) => _onTileExit?.Invoke(tile);

    public void TileCancel(ITile tile) => _onTileCancel?.Invoke(tile);

    public void Showed(ITile tile) => _onTileShow?.Invoke(tile);

    public void Hidden(ITile tile) => _onTileHide?.Invoke(tile);

    public void SubscribeTileUp(Action<ITile> onTileUp) => _onTileUp = onTileUp;

    public void SubscribeTileDown(Action<ITile> onTileDown) => _onTileDown = onTileDown;

    public void SubscribeTileEnter(Action<ITile> onTileEnter) => _onTileEnter = onTileEnter;

    public void SubscribeTileExit(Action<ITile> onTileExit) => _onTileExit = onTileExit;

    public void SubscribeTileCancel(Action<ITile> onTileCancel) => _onTileCancel = onTileCancel;

    public void SubscribeTileShow(Action<ITile> onTileShow) => _onTileShow = onTileShow;

    public void SubscribeTileHide(Action<ITile> onTileHide) => _onTileHide = onTileHide;

    /// <summary>
    /// Empties the slots, after which raising an event does nothing; a later subscription would
    /// fill its slot again.
    /// </summary>
    public void Dispose()
    {
        _onTileDown = null;
        _onTileUp = null;
        _onTileEnter = null;
        _onTileExit = null;
        _onTileCancel = null;
        _onTileHide = null;
        _onTileShow = null;
    }
}
