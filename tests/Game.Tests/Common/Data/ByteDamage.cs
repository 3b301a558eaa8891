namespace Game.Tests.Common.Data;

/// <summary>What a disk or a careless hand does to a saved file's bytes, for the save fuzz.</summary>
internal static class ByteDamage
{
    /// <summary>How many kinds of damage <see cref="Damage"/> knows.</summary>
    public const int Kinds = 3;

    /// <summary>One kind of damage, by its number below <see cref="Kinds"/>, named.</summary>
    public static (string How, byte[] Bytes) Damage(int kind, byte[] original, Random random) => kind switch
    {
        0 => ("bit flips", FlipBits(original, random)),
        1 => ("truncated", Truncate(original, random)),
        _ => ("junk inserted", InsertJunk(original, random)),
    };

    public static byte[] FlipBits(byte[] original, Random random)
    {
        var bytes = (byte[])original.Clone();
        for (var n = random.Next(1, 4); n > 0; n--)
        {
            bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
        }

        return bytes;
    }

    public static byte[] Truncate(byte[] original, Random random) => original[..random.Next(original.Length)];

    public static byte[] InsertJunk(byte[] original, Random random)
    {
        var at = random.Next(original.Length);
        var junk = new byte[random.Next(1, 8)];
        random.NextBytes(junk);
        return [.. original[..at], .. junk, .. original[at..]];
    }
}
