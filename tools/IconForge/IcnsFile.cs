using System.Buffers.Binary;
using System.Text;

namespace IconForge;

/// <summary>
/// A macOS icon file: a list of typed chunks, each a PNG of one size. The types name the size and
/// whether it is the double-density image of a smaller size.
/// </summary>
internal static class IcnsFile
{
    private const int ChunkHeader = 8;

    /// <summary>Each chunk type and the pixel side of its PNG.</summary>
    public static readonly IReadOnlyList<(string Type, int Side)> Chunks =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    ];

    public static byte[] Write(IReadOnlyList<(string Type, byte[] Png)> chunks)
    {
        var size = ChunkHeader + chunks.Sum(c => ChunkHeader + c.Png.Length);
        var file = new byte[size];
        var span = file.AsSpan();
        WriteHeader(span, "icns", size);
        var offset = ChunkHeader;
        foreach (var (type, png) in chunks)
        {
            WriteHeader(span[offset..], type, ChunkHeader + png.Length);
            png.CopyTo(span[(offset + ChunkHeader)..]);
            offset += ChunkHeader + png.Length;
        }

        return file;
    }

    /// <exception cref="InvalidDataException">The bytes are not an icon file of typed chunks.</exception>
    public static IReadOnlyList<(string Type, byte[] Png)> Read(byte[] file)
    {
        if (file.Length < ChunkHeader || Encoding.ASCII.GetString(file, 0, 4) != "icns" || BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(4)) != file.Length)
        {
            throw new InvalidDataException("Not a macOS icon file, or its length is wrong.");
        }

        var chunks = new List<(string, byte[])>();
        var offset = ChunkHeader;
        while (offset < file.Length)
        {
            if (offset + ChunkHeader > file.Length)
            {
                throw new InvalidDataException("A chunk header is cut short.");
            }

            var type = Encoding.ASCII.GetString(file, offset, 4);
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(offset + 4));
            if (length < ChunkHeader || offset + length > file.Length)
            {
                throw new InvalidDataException($"The chunk '{type}' lies outside the file.");
            }

            chunks.Add((type, file.AsSpan(offset + ChunkHeader, length - ChunkHeader).ToArray()));
            offset += length;
        }

        return chunks;
    }

    private static void WriteHeader(Span<byte> at, string type, int length)
    {
        Encoding.ASCII.GetBytes(type, at);
        BinaryPrimitives.WriteUInt32BigEndian(at[4..], (uint)length);
    }
}
