/*
 * Encodes a square of raw RGBA bytes as PNG in memory, refusing a buffer whose length does not
 * match the side.
 */
using StbImageWriteSharp;

namespace IconForge;

/// <summary>Square straight-alpha RGBA pixels and their PNG encoding.</summary>
internal static class PngImage
{
    public static byte[] Encode(byte[] rgba, int side)
    {
        // Four bytes per pixel: a side of 16 needs exactly 1024 bytes.
        if (rgba.Length != side * side * 4)
        {
            throw new ArgumentException($"{rgba.Length} bytes are not a {side} x {side} RGBA image.", nameof(rgba));
        }

        using var stream = new MemoryStream();
        new ImageWriter().WritePng(rgba, side, side, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }
}
