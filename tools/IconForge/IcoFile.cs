using System.Buffers.Binary;

namespace IconForge;

/// <summary>
/// A Windows icon file: a directory of square images, each stored as PNG (read by every Windows
/// since Vista, and by the resource compiler that puts it into the program).
/// </summary>
internal static class IcoFile
{
    private const int HeaderSize = 6;
    private const int EntrySize = 16;

    /// <param name="images">Side in pixels (1 to 256) and the PNG of that side.</param>
    public static byte[] Write(IReadOnlyList<(int Side, byte[] Png)> images)
    {
        if (images.Count == 0)
        {
            throw new ArgumentException("An icon needs at least one image.", nameof(images));
        }

        var size = HeaderSize + (EntrySize * images.Count) + images.Sum(i => i.Png.Length);
        var file = new byte[size];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)images.Count);
        var offset = HeaderSize + (EntrySize * images.Count);
        for (var i = 0; i < images.Count; i++)
        {
            var (side, png) = images[i];
            if (side is < 1 or > 256)
            {
                throw new ArgumentOutOfRangeException(nameof(images), side, "An icon image is 1 to 256 pixels wide.");
            }

            var entry = span[(HeaderSize + (EntrySize * i))..];
            entry[0] = (byte)(side == 256 ? 0 : side); // 0 stands for 256
            entry[1] = (byte)(side == 256 ? 0 : side);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            png.CopyTo(span[offset..]);
            offset += png.Length;
        }

        return file;
    }

    /// <summary>The images of an icon file written by <see cref="Write"/>, in order.</summary>
    /// <exception cref="InvalidDataException">The bytes are not such a file.</exception>
    public static IReadOnlyList<(int Side, byte[] Png)> Read(byte[] file)
    {
        if (file.Length < HeaderSize || BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(2)) != 1)
        {
            throw new InvalidDataException("Not an icon file.");
        }

        var count = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(4));
        var images = new List<(int, byte[])>(count);
        for (var i = 0; i < count; i++)
        {
            var at = HeaderSize + (EntrySize * i);
            if (at + EntrySize > file.Length)
            {
                throw new InvalidDataException("The icon's directory is cut short.");
            }

            var entry = file.AsSpan(at, EntrySize);
            var side = entry[0] == 0 ? 256 : entry[0];
            var length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            var offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            if (offset < 0 || length < 0 || offset + length > file.Length)
            {
                throw new InvalidDataException($"The icon's image {i} lies outside the file.");
            }

            images.Add((side, file.AsSpan(offset, length).ToArray()));
        }

        return images;
    }
}
