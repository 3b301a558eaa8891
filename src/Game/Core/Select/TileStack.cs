using Game.Core.Tiles;

namespace Game.Core.Select;

/// <summary>The player's path: the start tile at the bottom, the head on top.</summary>
public sealed class TileStack
{
    private readonly Stack<ITile> _stack = new();

    public int Count => _stack.Count;

    /// <summary>Changes with every tile added or taken off, so a reader can tell the path is the one it last saw.</summary>
    public int Version { get; private set; }

    /// <summary>The tile directly beneath the head, or null when the path has fewer than two tiles.</summary>
    public ITile? Previous { get; private set; }

    /// <summary>From the head down to the start.</summary>
    public IReadOnlyCollection<ITile> Collection => _stack;

    public void Add(ITile tile)
    {
        if (_stack.Count > 0)
        {
            Previous = _stack.Peek();
        }

        _stack.Push(tile);
        Version++;
    }

    public ITile Peek() => _stack.Peek();

    /// <summary>Writes the path into <paramref name="into"/>, start first; it must hold <see cref="Count"/> tiles.</summary>
    public void CopyFromStart(Span<ITile> into)
    {
        var i = _stack.Count;
        foreach (var tile in _stack)
        {
            into[--i] = tile;
        }
    }

    /// <summary>
    /// Pops down to <paramref name="tile"/>, which stays as the head; yields the removed tiles head
    /// first. Nothing happens until the sequence is walked, and it must be walked to the end.
    /// </summary>
    public IEnumerable<ITile> RemoveTo(ITile tile)
    {
        while (!ReferenceEquals(_stack.Peek(), tile))
        {
            var removed = _stack.Pop();
            Version++;
            yield return removed;
        }

        Previous = BeneathHead();
    }

    public bool Contains(ITile tile)
    {
        foreach (var item in _stack)
        {
            if (ReferenceEquals(item, tile))
            {
                return true;
            }
        }

        return false;
    }

    public void Clear()
    {
        _stack.Clear();
        Previous = null;
        Version++;
    }

    private ITile? BeneathHead()
    {
        if (_stack.Count < 2)
        {
            return null;
        }

        using var enumerator = _stack.GetEnumerator();
        enumerator.MoveNext();
        enumerator.MoveNext();
        return enumerator.Current;
    }
}
