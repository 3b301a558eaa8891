/*
 * Computes an MD5 digest over a span held wholly in memory. HashData feeds the full 64-byte blocks
 * to a State, then pads the remainder in a stack buffer and feeds that too. State carries four
 * 32-bit words from block to block, so blocks must be added in order, and the padded tail last.
 * The digest is those four words written out in little-endian order.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace Game.Common.Data.Security;

/// <summary>
/// MD5 in managed code (RFC 1321). The platform's MD5 is OpenSSL's on Linux, and that library is
/// not on every system the game starts on; the saves only need the digest, not a cryptographic
/// service.
/// </summary>
public static class Md5
{
    public const int DigestLength = 16;

    private const int BlockLength = 64;

    // The per-step left rotations, four per round.
    private static readonly int[] Shifts = [7, 12, 17, 22, 5, 9, 14, 20, 4, 11, 16, 23, 6, 10, 15, 21];

    // floor(abs(sin(i + 1)) * 2^32), as the RFC tabulates them.
    private static readonly uint[] Sines =
    [
        0xd76aa478, 0xe8c7b756, 0x242070db, 0xc1bdceee, 0xf57c0faf, 0x4787c62a, 0xa8304613, 0xfd469501,
        0x698098d8, 0x8b44f7af, 0xffff5bb1, 0x895cd7be, 0x6b901122, 0xfd987193, 0xa679438e, 0x49b40821,
        0xf61e2562, 0xc040b340, 0x265e5a51, 0xe9b6c7aa, 0xd62f105d, 0x02441453, 0xd8a1e681, 0xe7d3fbc8,
        0x21e1cde6, 0xc33707d6, 0xf4d50d87, 0x455a14ed, 0xa9e3e905, 0xfcefa3f8, 0x676f02d9, 0x8d2a4c8a,
        0xfffa3942, 0x8771f681, 0x6d9d6122, 0xfde5380c, 0xa4beea44, 0x4bdecfa9, 0xf6bb4b60, 0xbebfbc70,
        0x289b7ec6, 0xeaa127fa, 0xd4ef3085, 0x04881d05, 0xd9d4d039, 0xe6db99e5, 0x1fa27cf8, 0xc4ac5665,
        0xf4292244, 0x432aff97, 0xab9423a7, 0xfc93a039, 0x655b59c3, 0x8f0ccc92, 0xffeff47d, 0x85845dd1,
        0x6fa87e4f, 0xfe2ce6e0, 0xa3014314, 0x4e0811a1, 0xf7537e82, 0xbd3af235, 0x2ad7d2bb, 0xeb86d391,
    ];

    /// <summary>The 16-byte digest of <paramref name="data"/>.</summary>
    public static byte[] HashData(ReadOnlySpan<byte> data)
    {
        var state = new State();
        // Rounds down to full blocks: 130 bytes give 128 here and leave a rest of 2. An exact
        // multiple leaves 0, and the tail is then padding only.
        var whole = data.Length - (data.Length % BlockLength);
        for (var at = 0; at < whole; at += BlockLength)
        {
            state.Add(data.Slice(at, BlockLength));
        }

        // The tail, the one bit, zeros and the length in bits fill one or two last blocks.
        Span<byte> tail = stackalloc byte[BlockLength * 2];
        var rest = data[whole..];
        rest.CopyTo(tail);
        tail[rest.Length] = 0x80;
        // The marker byte and the 8-byte length must fit behind the rest. A rest of 55 just fits
        // one block, with the marker at 55 and the length from 56; a rest of 56 needs two, with
        // the length from 120.
        var tailLength = rest.Length < BlockLength - 8 ? BlockLength : BlockLength * 2;
        // Widening to ulong before multiplying keeps the bit count from overflowing int on large
        // inputs.
        BinaryPrimitives.WriteUInt64LittleEndian(tail[(tailLength - 8)..], (ulong)data.Length * 8);
        for (var at = 0; at < tailLength; at += BlockLength)
        {
            state.Add(tail.Slice(at, BlockLength));
        }

        var digest = new byte[DigestLength];
        BinaryPrimitives.WriteUInt32LittleEndian(digest, state.A);
        BinaryPrimitives.WriteUInt32LittleEndian(digest.AsSpan(4), state.B);
        BinaryPrimitives.WriteUInt32LittleEndian(digest.AsSpan(8), state.C);
        BinaryPrimitives.WriteUInt32LittleEndian(digest.AsSpan(12), state.D);
        return digest;
    }

    private struct State
    {
        public uint A = 0x67452301;
        public uint B = 0xefcdab89;
        public uint C = 0x98badcfe;
        public uint D = 0x10325476;

        /// <summary>
        /// A struct with field initializers needs a declared constructor. Create it with new
        /// State(), since default(State) would skip the starting values.
        /// </summary>
        public State()
        {
        }

        public void Add(ReadOnlySpan<byte> block)
        {
            Span<uint> words = stackalloc uint[16];
            for (var i = 0; i < 16; i++)
            {
                words[i] = BinaryPrimitives.ReadUInt32LittleEndian(block.Slice(i * 4, 4));
            }

            // The steps work on copies because the words from before this block are needed again
            // at the end.
            uint a = A, b = B, c = C, d = D;
            for (var step = 0; step < 64; step++)
            {
                uint mixed;
                int word;
                switch (step / 16)
                {
                    case 0:
                        mixed = (b & c) | (~b & d);
                        word = step;
                        break;
                    case 1:
                        mixed = (d & b) | (~d & c);
                        // From here the rounds read the block's words in another order: step 16
                        // takes word 1, step 17 word 6.
                        word = ((5 * step) + 1) % 16;
                        break;
                    case 2:
                        mixed = b ^ c ^ d;
                        word = ((3 * step) + 5) % 16;
                        break;
                    default:
                        mixed = c ^ (b | ~d);
                        word = (7 * step) % 16;
                        break;
                }

                // The sum relies on uint wrap-around. Each round cycles through its own four
                // shifts: step 17 uses index 5, a rotation by 9.
                var rotated = BitOperations.RotateLeft(a + mixed + Sines[step] + words[word], Shifts[((step / 16) * 4) + (step % 4)]);
                (a, d, c) = (d, c, b);
                // After the swap b still holds its old value, which is also in c now, so this adds
                // the rotated sum to the old b.
                b += rotated;
            }

            // Adding to the earlier words, not replacing them, chains this block to the ones
            // before it.
            A += a;
            B += b;
            C += c;
            D += d;
        }
    }
}
