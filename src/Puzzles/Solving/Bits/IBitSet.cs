namespace Puzzles.Solving.Bits;

/// <summary>
/// A set of bit positions of a fixed size, held as a value, with what the covering-path search
/// asks of it. It comes in a few sizes and forms so that each field is searched with the smallest
/// that holds it, in vector registers where the processor has them.
/// </summary>
internal interface IBitSet<TSelf> where TSelf : struct, IBitSet<TSelf>
{
    /// <summary>The number of positions, from 0.</summary>
    static abstract int Capacity { get; }

    bool IsEmpty { get; }

    int Count { get; }

    /// <summary>The lowest position in the set; the set must not be empty.</summary>
    int First { get; }

    static abstract TSelf Of(int index);

    /// <summary>The set bits of <paramref name="bits"/> moved up to start at <paramref name="index"/>; those past the last fall off.</summary>
    static abstract TSelf Placed(ulong bits, int index);

    /// <summary>Every position moved up by <paramref name="shift"/> (1 to 63); those past the last fall off.</summary>
    static abstract TSelf operator <<(TSelf bits, int shift);

    /// <summary>Every position moved down by <paramref name="shift"/> (1 to 63); those below 0 fall off.</summary>
    static abstract TSelf operator >>(TSelf bits, int shift);

    static abstract TSelf operator &(TSelf a, TSelf b);

    static abstract TSelf operator |(TSelf a, TSelf b);

    static abstract TSelf operator ^(TSelf a, TSelf b);

    static abstract TSelf operator ~(TSelf bits);

    bool Contains(int index);

    /// <summary>The 64 positions from <paramref name="index"/> on, as bits from the lowest; positions past the last read as 0.</summary>
    ulong Window(int index);
}
