/*
 * Fans tile events out from the channel to lists of listeners. The subscriber's Initialize plugs
 * the mediator's methods into the channel's slots; from then on an event raised on the channel
 * runs the matching mediator method, which calls its listeners one after another on the same call
 * stack. Events raised before Initialize reach no listener.
 */
using Engine.Mediators;

namespace Game.Core.Tiles;

/// <summary>
/// Release listeners include the solved-puzzle check as well as the path handling, so raising an up
/// event can end the game.
/// </summary>
public interface ITileClickListener
{
    void OnClickUp(ITile tile);

    void OnClickDown(ITile tile);
}

public interface ITileInputListener
{
    void OnTileEnter(ITile tile);

    void OnTileExit(ITile tile);
}

/// <summary>Hears a press on a tile that ended without a release, so that no press outlives its tile.</summary>
public interface ITilePressCancelListener
{
    void OnClickCancel(ITile tile);
}

public interface ITileVisibilityListener
{
    void OnTileShow(ITile tile);

    void OnTileHide(ITile tile);
}

public interface ITilesEventMediator
{
    void TileDown(ITile tile);

    void TileUp(ITile tile);

    void TileEnter(ITile tile);

    void TileExit(ITile tile);

    void TileCancel(ITile tile);

    void TileShow(ITile tile);

    void TileHide(ITile tile);
}

/// <summary>Hands each tile event to its listener list, in list order.</summary>
public sealed class TilesEventMediator : ITilesEventMediator
{
    private readonly IReadOnlyList<ITileClickListener> _clickListeners;
    private readonly IReadOnlyList<ITileInputListener> _inputListeners;
    private readonly IReadOnlyList<ITileVisibilityListener> _visibilityListeners;
    private readonly IReadOnlyList<ITilePressCancelListener> _cancelListeners;

    /// <summary>
    /// Without cancel listeners TileCancel does nothing, so a listener that tracks presses needs
    /// the four-list constructor.
    /// </summary>
    public TilesEventMediator(
        IReadOnlyList<ITileClickListener> clickListeners,
        IReadOnlyList<ITileInputListener> inputListeners,
        IReadOnlyList<ITileVisibilityListener> visibilityListeners)
        : this(clickListeners, inputListeners, visibilityListeners, Array.Empty<ITilePressCancelListener>())
    {
    }

    public TilesEventMediator(
        IReadOnlyList<ITileClickListener> clickListeners,
        IReadOnlyList<ITileInputListener> inputListeners,
        IReadOnlyList<ITileVisibilityListener> visibilityListeners,
        IReadOnlyList<ITilePressCancelListener> cancelListeners)
    {
        _clickListeners = clickListeners;
        _inputListeners = inputListeners;
        _visibilityListeners = visibilityListeners;
        _cancelListeners = cancelListeners;
    }

    public void TileDown(ITile tile)
    {
        foreach (var listener in _clickListeners)
        {
            listener.OnClickDown(tile);
        }
    }

    public void TileUp(ITile tile)
    {
        // List order matters where listeners share state, as each sees what the earlier ones
        // changed. An exception from one keeps the event from those after it.
        foreach (var listener in _clickListeners)
        {
            listener.OnClickUp(tile);
        }
    }

    public void TileEnter(ITile tile)
    {
        foreach (var listener in _inputListeners)
        {
            listener.OnTileEnter(tile);
        }
    }

    public void TileExit(ITile tile)
    {
        foreach (var listener in _inputListeners)
        {
            listener.OnTileExit(tile);
        }
    }

    public void TileCancel(ITile tile)
    {
        // Cancels go to their own list and not to OnClickUp, so a press that is cancelled with
        // every tile on the path does not count as solving the puzzle.
        foreach (var listener in _cancelListeners)
        {
            listener.OnClickCancel(tile);
        }
    }

    public void TileShow(ITile tile)
    {
        // Show and hide share one listener list, so whoever hears a tile appear also hears it go.
        foreach (var listener in _visibilityListeners)
        {
            listener.OnTileShow(tile);
        }
    }

    public void TileHide(ITile tile)
    {
        foreach (var listener in _visibilityListeners)
        {
            listener.OnTileHide(tile);
        }
    }
}

/// <summary>Connects the tile channel to the mediator at start-up.</summary>
public sealed class TilesEventSubscriber : IInitializable
{
    private readonly ITilesEventMediator _tilesMediator;
    private readonly ITilesEventPublisher _tilesPublisher;

    public TilesEventSubscriber(ITilesEventMediator tilesMediator, ITilesEventPublisher tilesPublisher)
    {
        _tilesMediator = tilesMediator;
        _tilesPublisher = tilesPublisher;
    }

    public void Initialize()
    {
        // Each slot is assigned, not added to, so running Initialize twice does not deliver events
        // twice, but it does displace any callback another subscriber had put there.
        _tilesPublisher.SubscribeTileUp(_tilesMediator.TileUp);
        _tilesPublisher.SubscribeTileDown(_tilesMediator.TileDown);
        _tilesPublisher.SubscribeTileEnter(_tilesMediator.TileEnter);
        _tilesPublisher.SubscribeTileExit(_tilesMediator.TileExit);
        _tilesPublisher.SubscribeTileCancel(_tilesMediator.TileCancel);
        _tilesPublisher.SubscribeTileShow(_tilesMediator.TileShow);
        _tilesPublisher.SubscribeTileHide(_tilesMediator.TileHide);
    }
}
