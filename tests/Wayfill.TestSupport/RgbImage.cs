/*
 * Keeps a picture as packed bytes, three to a pixel, row after row without padding. FromPng and
 * FromXwd convert their formats to that layout and hand it to the constructor, whose length check
 * is what the offsets in the indexer and Count rely on. The array is kept, not copied, so later
 * writes to it change the picture.
 */
using System.Buffers.Binary;

namespace Wayfill.TestSupport;

/// <summary>An RGB picture read back from the display or from a screenshot, row 0 at the top.</summary>
public sealed class RgbImage
{
    private readonly byte[] _rgb;

    public RgbImage(int width, int height, byte[] rgb)
    {
        if (rgb.Length != width * height * 3)
        {
            throw new ArgumentException($"{rgb.Length} bytes cannot be a {width} x {height} RGB picture.", nameof(rgb));
        }

        Width = width;
        Height = height;
        _rgb = rgb;
    }

    public int Width { get; }

    public int Height { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // The cast turns a negative number into a huge one, so one comparison covers both ends
            // of the range.
            if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            {
                throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) lies outside {Width} x {Height}.");
            }

            // In a picture 10 wide, (2, 1) starts at (10 + 2) * 3 = 36.
            var i = ((y * Width) + x) * 3;
            return (_rgb[i], _rgb[i + 1], _rgb[i + 2]);
        }
    }

    /// <summary>
    /// The tolerance is inclusive and applies to each channel alone: with 3, a channel of 100
    /// matches 97 to 103, and one channel outside its range rules the pixel out.
    /// </summary>
    public int Count((byte R, byte G, byte B) colour, int tolerance = 3)
    {
        var count = 0;
        for (var i = 0; i < _rgb.Length; i += 3)
        {
            if (Math.Abs(_rgb[i] - colour.R) <= tolerance && Math.Abs(_rgb[i + 1] - colour.G) <= tolerance && Math.Abs(_rgb[i + 2] - colour.B) <= tolerance)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Reads a PNG screenshot with a managed decoder, independent of the code that wrote it.</summary>
    public static RgbImage FromPng(string path)
    {
        using var stream = File.OpenRead(path);
        // Asking for three channels drops any alpha, so the data has the length the constructor
        // demands.
        var image = StbImageSharp.ImageResult.FromStream(stream, StbImageSharp.ColorComponents.RedGreenBlue);
        return new RgbImage(image.Width, image.Height, image.Data);
    }

    /// <summary>Reads a 24- or 32-bit ZPixmap dump as the X server's own xwd tool writes it.</summary>
    public static RgbImage FromXwd(byte[] data)
    {
        // Header fields are big-endian 32-bit numbers, whatever byte order the pixels use.
        uint Field(int index) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(index * 4, 4));

        // The size includes the window's name after the fixed fields, so it varies and must be
        // read.
        var headerSize = (int)Field(0);
        var format = Field(2);
        var width = (int)Field(4);
        var height = (int)Field(5);
        var byteOrder = Field(7);
        var bitsPerPixel = (int)Field(11);
        var bytesPerLine = (int)Field(12);
        var redMask = Field(14);
        var greenMask = Field(15);
        var blueMask = Field(16);
        var colours = (int)Field(19);
        // Format 2 is ZPixmap. A 24-bit depth passes only when each pixel is stored in 32 bits.
        if (format != 2 || bitsPerPixel != 32)
        {
            throw new NotSupportedException($"xwd format {format} with {bitsPerPixel} bits per pixel is not read here.");
        }

        // The colour table, 12 bytes an entry, lies between header and pixels.
        var offset = headerSize + (colours * 12);
        var rgb = new byte[width * height * 3];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Rows advance by bytesPerLine, not width * 4, because they may end in padding.
                var span = data.AsSpan(offset + (y * bytesPerLine) + (x * 4), 4);
                var pixel = byteOrder == 0 ? BinaryPrimitives.ReadUInt32LittleEndian(span) : BinaryPrimitives.ReadUInt32BigEndian(span);
                var i = ((y * width) + x) * 3;
                rgb[i] = Channel(pixel, redMask);
                rgb[i + 1] = Channel(pixel, greenMask);
                rgb[i + 2] = Channel(pixel, blueMask);
            }
        }

        return new RgbImage(width, height, rgb);
    }

    /// <summary>
    /// Shifts the masked bits down to bit 0: mask 0x00FF0000 has 16 trailing zeros, so pixel
    /// 0x00416BEB gives 0x41. Nothing is scaled, so a channel spans 0 to 255 only with an eight-bit
    /// mask.
    /// </summary>
    private static byte Channel(uint pixel, uint mask)
    {
        var shift = System.Numerics.BitOperations.TrailingZeroCount(mask);
        return (byte)((pixel & mask) >> shift);
    }
}
