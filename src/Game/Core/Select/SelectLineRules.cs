using Game.Core.Field.Levels;
using Game.Core.Tiles;
using Puzzles.Grid;
using Puzzles.Rules;

namespace Game.Core.Select;

public interface ISelectLineRules
{
    bool CanSelect(ITile tile);

    bool CanUnselect(ITile tile, bool force);

    /// <summary>Whether the path may step from one tile straight to the other.</summary>
    bool CanJoin(ITile tileA, ITile tileB);

    /// <summary>Whether the path as it stands completes the puzzle.</summary>
    bool IsComplete();
}

/// <summary>What a press or an enter may do to the path: the path rule, asked about the tiles of this game.</summary>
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
        Cell? head = stack.Count > 0 ? stack.Peek().Point.ToCell() : null;
        return PathRule.MayTake(head, tile.Point.ToCell(), tile.Type == ETileType.First, stack.Contains(tile));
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

    public bool CanJoin(ITile tileA, ITile tileB) => PathRule.IsStep(tileA.Point.ToCell(), tileB.Point.ToCell());

    public bool IsComplete() => _gameContext.Puzzle is { } puzzle && PathRule.IsComplete(_gameContext.Stack.Count, puzzle.Count);
}
