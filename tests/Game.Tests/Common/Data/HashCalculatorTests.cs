/*
 * Pins the MD5 code to known answers in two ways. Fixed rows compare HashCalculator.GetMD5 and
 * Md5.HashData with expected digests in lower-case hex, and a further test runs Md5.HashData
 * beside the platform's own MD5 over many generated inputs, so a disagreement shows without a
 * stored digest.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text;
using CsCheck;
using Game.Common.Data.Security;

namespace Game.Tests.Common.Data;

public class HashCalculatorTests
{
    /// <summary>
    /// The Cyrillic row fixes the encoding: its six letters are twelve bytes in UTF-8, and another
    /// encoding would give another digest.
    /// </summary>
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("The quick brown fox jumps over the lazy dog", "9e107d9d372bb6826bd81d3542a419d6")]
    [InlineData("{\"_coins\":12}", "fce46ef42c91dfe4babab268047a035a")]
    [InlineData("salt154618", "0ae0d59d4c93a61683000e25bb4538ca")]
    [InlineData("привет", "608333adc72f545078ede3aad71bfe74")]
    public void Digest_of_the_UTF8_bytes_in_lower_case_hex(string text, string expected)
    {
        Assert.Equal(expected, new HashCalculator().GetMD5(text));
    }

    // The reference suite, whose inputs end on both sides of the 56-byte mark where the length needs a block of its own.
    [Theory]
    [InlineData("a", "0cc175b9c0f1b6a831c399e269772661")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("message digest", "f96b697d7cb7938d525a2f31aaf161d0")]
    [InlineData("abcdefghijklmnopqrstuvwxyz", "c3fcd3d76192e4007dfb496cca67e13b")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789", "d16d604df7ca152656fd5eb070dd5976")]
    [InlineData("12345678901234567890123456789012345678901234567890123456789012345678901234567890", "57edf4a22be3c955ac49da2e2107b67a")]
    public void The_managed_digest_gives_the_reference_values(string text, string expected)
    {
        Assert.Equal(expected, Convert.ToHexStringLower(Md5.HashData(Encoding.ASCII.GetBytes(text))));
    }

    [Fact]
    [SuppressMessage("Security", "CA5351:Do Not Use Broken Cryptographic Algorithms", Justification = "The platform's digest is the oracle the managed one is checked against.")]
    public void The_managed_digest_agrees_with_the_platforms_at_every_length_around_the_block_edges()
    {
        for (var length = 0; length <= 200; length++)
        {
            // The length is added to each byte, so contents differ between lengths too: at length
            // 200 the last byte is 199 * 31 + 200 = 6369, cut to 225. Lengths up to 200 cross the
            // padding edges at 56, 120 and 184.
            var data = Enumerable.Range(0, length).Select(i => (byte)((i * 31) + length)).ToArray();
            Assert.Equal(System.Security.Cryptography.MD5.HashData(data), Md5.HashData(data));
        }

        // Random arrays of up to 1000 bytes add contents and block counts that the fixed pattern
        // above does not reach.
        Gen.Byte.Array[0, 1000].Sample(data =>
            Assert.Equal(System.Security.Cryptography.MD5.HashData(data), Md5.HashData(data)));
    }
}
