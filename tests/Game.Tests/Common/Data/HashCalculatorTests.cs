/*
 * Compares MD5 digests with fixed lower-case hex values; the Cyrillic row is the one that pins
 * UTF-8, since plain ASCII text has the same bytes in many other encodings.
 */
using Game.Common.Data.Security;

namespace Game.Tests.Common.Data;

public class HashCalculatorTests
{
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
}
