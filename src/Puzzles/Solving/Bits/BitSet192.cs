/*
 * Holds a set of bit positions as an immutable value of three 64-bit words, which the
 * covering-path search uses for its whole-field checks when the processor lacks AVX2. Operators
 * combine or move whole sets and return new values, so no caller sees a set change under it. Bits
 * moved across a word boundary are carried into the neighbouring word, while those leaving either
 * end are dropped.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Puzzles.Solving.Bits;

/// <summary>192 positions in three words: fields up to 12 × 12 on any processor.</summary>
internal readonly struct BitSet192(ulong w0, ulong w1, ulong w2) : IBitSet<BitSet192>
{
    /// <summary>
    /// Position p is bit p &amp; 63 of word p &gt;&gt; 6, lowest word first: position 130 is bit 2
    /// of _w2.
    /// </summary>
    private readonly ulong _w0 = w0;
    private readonly ulong _w1 = w1;
    private readonly ulong _w2 = w2;

    /// <summary>
    /// A 12 × 12 field with its margin takes 14 * 13 + 1 = 183 bits and fits; 13 × 13 takes 211 and
    /// does not.
    /// </summary>
    public static int Capacity => 192;

    public bool IsEmpty
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => (_w0 | _w1 | _w2) == 0;
    }

    public int Count
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => BitOperations.PopCount(_w0) + BitOperations.PopCount(_w1) + BitOperations.PopCount(_w2);
    }

    /// <summary>
    /// An empty set would give 128 + 64 = 192, which is no position, so test IsEmpty first.
    /// </summary>
    public int First
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _w0 != 0 ? BitOperations.TrailingZeroCount(_w0)
            : _w1 != 0 ? 64 + BitOperations.TrailingZeroCount(_w1)
            : 128 + BitOperations.TrailingZeroCount(_w2);
    }

    // A shift count is taken modulo 64, so each word's bit lands in its own word.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static BitSet192 Of(int index) => (index >> 6) switch
    {
        0 => new(1UL << index, 0, 0),
        1 => new(0, 1UL << index, 0),
        _ => new(0, 0, 1UL << index),
    };

    /// <summary>
    /// The bits can straddle two words: at index 60, word 0 takes the low four bits shifted up by
    /// 60 and word 1 takes the rest, shifted down by 1 and then 3.
    /// </summary>
    public static BitSet192 Placed(ulong bits, int index) => new(Part(bits, index, 0), Part(bits, index, 1), Part(bits, index, 2));

    /// <summary>
    /// A shift of 0 would break the carry: 64 - 0 counts as 0, so each word would be merged with
    /// the whole word below it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static BitSet192 operator <<(BitSet192 bits, int shift) => new(
        bits._w0 << shift,
        (bits._w1 << shift) | (bits._w0 >> (64 - shift)),
        (bits._w2 << shift) | (bits._w1 >> (64 - shift)));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static BitSet192 operator >>(BitSet192 bits, int shift) => new(
        (bits._w0 >> shift) | (bits._w1 << (64 - shift)),
        (bits._w1 >> shift) | (bits._w2 << (64 - shift)),
        bits._w2 >> shift);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static BitSet192 operator &(BitSet192 a, BitSet192 b) => new(a._w0 & b._w0, a._w1 & b._w1, a._w2 & b._w2);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static BitSet192 operator |(BitSet192 a, BitSet192 b) => new(a._w0 | b._w0, a._w1 | b._w1, a._w2 | b._w2);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static BitSet192 operator ^(BitSet192 a, BitSet192 b) => new(a._w0 ^ b._w0, a._w1 ^ b._w1, a._w2 ^ b._w2);

    /// <summary>
    /// Sets positions beyond the field as well, so callers mask the result with the field's cells
    /// or size.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static BitSet192 operator ~(BitSet192 bits) => new(~bits._w0, ~bits._w1, ~bits._w2);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Contains(int index) => ((Word(index >> 6) >> index) & 1) != 0;

    // The word above is moved in two steps, so that a window starting on a word's first bit takes nothing from it.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ulong Window(int index) => (Word(index >> 6) >> index) | ((Word((index >> 6) + 1) << 1) << (63 - index));

    /// <summary>What word <paramref name="word"/> holds of <paramref name="bits"/> placed at <paramref name="index"/>.</summary>
    private static ulong Part(ulong bits, int index, int word) => ((index >> 6) - word) switch
    {
        0 => bits << index,
        -1 => (bits >> 1) >> (63 - index),
        _ => 0,
    };

    /// <summary>
    /// Reading 0 outside the three words lets Window start in the last word and makes Contains
    /// false from 192 on.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ulong Word(int word) => word switch { 0 => _w0, 1 => _w1, 2 => _w2, _ => 0 };
}
