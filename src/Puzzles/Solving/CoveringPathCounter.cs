using Puzzles.Grid;
using Puzzles.Solving.Bits;

namespace Puzzles.Solving;

/// <summary>
/// Counts the paths that start on the start tile and visit every tile of a field exactly once.
/// Every step is checked against what the untouched tiles still allow:
/// they must hang together with the head (reachability), none may be cut off,
/// at most one may be a dead end (it can only be the last tile) and, once the last tile is
/// forced that way, its checkerboard colour must match the number of steps left.
/// The checkerboard balance of the whole field is checked once at the start.
/// The tiles the search steps on are part of the result (a puzzle's difficulty, the generator's
/// budget), so any faster way of making these checks must step on exactly the same ones.
/// </summary>
public sealed class CoveringPathCounter : IPathCounter
{
    public SearchResult Count(Field field, Cell start, long limit, Cell? end = null, long maxNodes = long.MaxValue) =>
        BitSet256.IsSupported
            ? CountWith<BitSet256>(field, start, limit, end, maxNodes)
            : CountWith<BitSet192>(field, start, limit, end, maxNodes);

    /// <summary>The count on bits of type <typeparamref name="TBits"/>, or on the widest where the field does not fit them.</summary>
    internal static SearchResult CountWith<TBits>(Field field, Cell start, long limit, Cell? end, long maxNodes)
        where TBits : struct, IBitSet<TBits>
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(limit, 1);
        if (!field.Contains(start) || (end is { } e && (!field.Contains(e) || (e == start) != (field.Count == 1))))
        {
            return new SearchResult(0, 0, 0, null);
        }

        return CoveringPathSearch<TBits>.Fits(field)
            ? new CoveringPathSearch<TBits>(field, limit, maxNodes, end).Run(start)
            : new CoveringPathSearch<BitSet320>(field, limit, maxNodes, end).Run(start);
    }
}
