/*
 * Turns text into a fixed-length checksum, keeping no state between calls.
 */
using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;

namespace Game.Common.Data.Security;

public interface IHashCalculator
{
    /// <summary>MD5 of the UTF-8 bytes of <paramref name="text"/> as 32 lower-case hex digits.</summary>
    string GetMD5(string text);
}

public sealed class HashCalculator : IHashCalculator
{
    /// <summary>
    /// Changing the encoding, the algorithm or the letter case gives other digits, which no longer
    /// match those in existing saves. Null text throws.
    /// </summary>
    [SuppressMessage("Security", "CA5351:Do Not Use Broken Cryptographic Algorithms",
        Justification = "A checksum the saved files already carry, not a protection; saves written today must keep loading.")]
    public string GetMD5(string text) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));
}
