/*
 * Decides from the current path alone, changing nothing, whether a tile may extend it or cut it
 * back.
 */
using Game.Core.Tiles;

namespace Game.Core.Select;

public interface ISelectLineRules
{
    bool CanSelect(ITile tile);

    bool CanUnselect(ITile tile, bool force);
}

/// <summary>What a press or an enter may do to the path.</summary>
public sealed class SelectLineRules : ISelectLineRules
{
    private readonly IGameContext _gameContext;

    public SelectLineRules(IGameContext gameContext)
    {
        _gameContext = gameContext;
    }

    public bool CanSelect(ITile tile)
    {
        var stack = _gameContext.Stack;
        if (stack.Count == 0)
        {
            return tile.Type == ETileType.First;
        }

        return !stack.Contains(tile) && CanJoin(stack.Peek(), tile);
    }

    public bool CanUnselect(ITile tile, bool force)
    {
        var stack = _gameContext.Stack;
        if (stack.Count == 0)
        {
            return false;
        }

        // On a path A, B, C, D, force accepts any of the four, while without it only C passes, one
        // step back.
        return force ? stack.Contains(tile) : ReferenceEquals(tile, stack.Previous);
    }

    private static bool CanJoin(ITile tileA, ITile tileB)
    {
        var dx = tileA.Point.X - tileB.Point.X;
        var dy = tileA.Point.Y - tileB.Point.Y;
        if (dx != 0 && dy != 0)
        {
            return false;
        }

        // One difference is zero here, so the sum is the other: (2,3) to (2,4) gives 1 and joins,
        // two cells apart gives 2, the same cell 0.
        return Math.Abs(dx + dy) == 1;
    }
}
