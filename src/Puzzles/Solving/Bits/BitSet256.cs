using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Puzzles.Solving.Bits;

/// <summary>
/// 256 positions in one vector register: fields up to 14 × 14 where the processor has AVX2
/// (<see cref="IsSupported"/>). One instruction does for all four words what the word-by-word
/// sets do four times, and those are most of the search's time.
/// </summary>
internal readonly struct BitSet256 : IBitSet<BitSet256>
{
    private static readonly Vector256<ulong> LowWordCleared = Vector256.Create(0UL, ~0UL, ~0UL, ~0UL);
    private static readonly Vector256<ulong> HighWordCleared = Vector256.Create(~0UL, ~0UL, ~0UL, 0UL);
    private static readonly Vector256<ulong> WordNumbers = Vector256.Create(0UL, 1UL, 2UL, 3UL);

    private readonly Vector256<ulong> _bits;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private BitSet256(Vector256<ulong> bits) => _bits = bits;

    public static bool IsSupported => Avx2.IsSupported;

    public static int Capacity => 256;

    public bool IsEmpty
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Avx.TestZ(_bits, _bits);
    }

    public int Count
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => BitOperations.PopCount(_bits.GetElement(0)) + BitOperations.PopCount(_bits.GetElement(1))
            + BitOperations.PopCount(_bits.GetElement(2)) + BitOperations.PopCount(_bits.GetElement(3));
    }

    public int First
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _bits.GetElement(0) is var w0 and not 0 ? BitOperations.TrailingZeroCount(w0)
            : _bits.GetElement(1) is var w1 and not 0 ? 64 + BitOperations.TrailingZeroCount(w1)
            : _bits.GetElement(2) is var w2 and not 0 ? 128 + BitOperations.TrailingZeroCount(w2)
            : 192 + BitOperations.TrailingZeroCount(_bits.GetElement(3));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static BitSet256 Of(int index) => new(
        Vector256.ShiftLeft(Vector256.Create(1UL), index & 63) & Vector256.Equals(Vector256.Create((ulong)(index >> 6)), WordNumbers));

    public static BitSet256 Placed(ulong bits, int index)
    {
        var word = Vector256.Create((ulong)(index >> 6));
        var low = Vector256.ShiftLeft(Vector256.Create(bits), index & 63) & Vector256.Equals(word, WordNumbers);
        var high = Vector256.Create((bits >> 1) >> (63 - (index & 63))) & Vector256.Equals(word + Vector256<ulong>.One, WordNumbers);
        return new(low | high);
    }

    // Each word takes the bits that leave the word below it: the words moved up one place, the lowest cleared.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static BitSet256 operator <<(BitSet256 bits, int shift)
    {
        var below = Avx2.Permute4x64(bits._bits, 0b10_01_00_00) & LowWordCleared;
        return new(Vector256.ShiftLeft(bits._bits, shift) | Vector256.ShiftRightLogical(below, 64 - shift));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static BitSet256 operator >>(BitSet256 bits, int shift)
    {
        var above = Avx2.Permute4x64(bits._bits, 0b11_11_10_01) & HighWordCleared;
        return new(Vector256.ShiftRightLogical(bits._bits, shift) | Vector256.ShiftLeft(above, 64 - shift));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static BitSet256 operator &(BitSet256 a, BitSet256 b) => new(a._bits & b._bits);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static BitSet256 operator |(BitSet256 a, BitSet256 b) => new(a._bits | b._bits);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static BitSet256 operator ^(BitSet256 a, BitSet256 b) => new(a._bits ^ b._bits);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static BitSet256 operator ~(BitSet256 bits) => new(~bits._bits);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Contains(int index) => ((_bits.GetElement(index >> 6) >> index) & 1) != 0;

    // The word above is moved in two steps, so that a window starting on a word's first bit takes nothing from it.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ulong Window(int index)
    {
        var word = index >> 6;
        var above = word < 3 ? _bits.GetElement(word + 1) : 0;
        return (_bits.GetElement(word) >> index) | ((above << 1) << (63 - index));
    }
}
