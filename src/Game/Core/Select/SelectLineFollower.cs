/*
 * Ties the finger's live segment to the path: Select and Refresh both start it from the given
 * tile, but only when that tile is the current head.
 */
using Game.Core.Lines;
using Game.Core.Tiles;

namespace Game.Core.Select;

public interface ISelectLineFollower
{
    void Select(ITile tile);

    void Refresh(ITile tile);

    void Stop();
}

/// <summary>Starts the live segment from the head whenever the finger is on it.</summary>
public sealed class SelectLineFollower : ISelectLineFollower
{
    private readonly ILineFingerMover _lineFingerMover;
    private readonly IGameContext _gameContext;

    public SelectLineFollower(ILineFingerMover lineFingerMover, IGameContext gameContext)
    {
        _lineFingerMover = lineFingerMover;
        _gameContext = gameContext;
    }

    public void Select(ITile tile) => Refresh(tile);

    public void Refresh(ITile tile)
    {
        var stack = _gameContext.Stack;
        // Callers change the path first, so an accepted tile is already the head here, while a
        // refused one leaves the segment as it was.
        if (stack.Count > 0 && ReferenceEquals(stack.Peek(), tile))
        {
            _lineFingerMover.Start(tile);
        }
    }

    public void Stop() => _lineFingerMover.Stop();
}
