using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Host.Sprites;

/// <summary>
/// Turns a shape into coverage: each pixel's alpha is the share of the pixel inside the edge,
/// estimated from the signed distance at its centre, so edges come out anti-aliased.
/// </summary>
public static class ShapeRasterizer
{
    /// <summary>Writes <paramref name="width"/> × <paramref name="height"/> alpha values, top row first.</summary>
    // Runs once per pixel of every sprite at start-up: optimised at once rather than in unoptimised first-tier code.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Rasterize(Shape shape, float unitsWidth, float unitsHeight, int width, int height, Span<byte> alpha)
    {
        if (alpha.Length < width * height)
        {
            throw new ArgumentException("The buffer is smaller than the image.", nameof(alpha));
        }

        var unitsPerPixelX = unitsWidth / width;
        var unitsPerPixelY = unitsHeight / height;
        var unitsPerPixel = (unitsPerPixelX + unitsPerPixelY) / 2f;

        // Small sprites are cheaper on one thread than the hand-over; big ones share their rows out (shapes are immutable).
        if (width * height < ParallelPixels)
        {
            for (var row = 0; row < height; row++)
            {
                RasterizeRow(shape, row, unitsWidth, unitsHeight, unitsPerPixelX, unitsPerPixelY, unitsPerPixel, alpha.Slice(row * width, width));
            }

            return;
        }

        // A pooled buffer: the rows of a big sprite are large-object garbage otherwise, and it stays in memory.
        var rows = ArrayPool<byte>.Shared.Rent(width * height);
        try
        {
            Parallel.For(0, height, row => RasterizeRow(shape, row, unitsWidth, unitsHeight, unitsPerPixelX, unitsPerPixelY, unitsPerPixel, rows.AsSpan(row * width, width)));
            rows.AsSpan(0, width * height).CopyTo(alpha);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rows);
        }
    }

    private const int ParallelPixels = 64 * 64;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RasterizeRow(Shape shape, int row, float unitsWidth, float unitsHeight, float unitsPerPixelX, float unitsPerPixelY, float unitsPerPixel, Span<byte> line)
    {
        var y = (unitsHeight / 2f) - ((row + 0.5f) * unitsPerPixelY);
        for (var column = 0; column < line.Length; column++)
        {
            var x = (-unitsWidth / 2f) + ((column + 0.5f) * unitsPerPixelX);
            line[column] = Coverage(shape.Distance(new Vector2(x, y)) / unitsPerPixel);
        }
    }

    /// <summary>Alpha of a pixel whose centre lies the given number of pixels outside the edge.</summary>
    public static byte Coverage(float distanceInPixels)
    {
        var coverage = Math.Clamp(0.5f - distanceInPixels, 0f, 1f);
        return (byte)MathF.Round(coverage * 255f);
    }
}
