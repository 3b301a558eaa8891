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
    // Pixels are worked out in blocks: a block whose centre lies far enough from the edge is all
    // outside or all inside. Every shape's distance grows no faster than the point moves (the
    // primitives are exact distances, and union, cut, outline, moves and turns keep that), so a
    // centre further from the edge than the block's farthest pixel centre, plus half a pixel,
    // settles every pixel of the block at the value its own distance would give.
    private const int Block = 8;

    // Rounding in the distances stays far below this share of a pixel.
    private const float Margin = 0.01f;

    private const int ParallelPixels = 64 * 64;

    /// <summary>Writes <paramref name="width"/> × <paramref name="height"/> alpha values, top row first.</summary>
    // Runs once per pixel of every sprite drawn: optimised at once rather than in unoptimised first-tier code.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Rasterize(Shape shape, float unitsWidth, float unitsHeight, int width, int height, Span<byte> alpha)
    {
        if (alpha.Length < width * height)
        {
            throw new ArgumentException("The buffer is smaller than the image.", nameof(alpha));
        }

        var grid = new PixelGrid(unitsWidth, unitsHeight, width, height);
        var bands = (height + Block - 1) / Block;

        // Small sprites are cheaper on one thread than the hand-over; big ones share their bands out (shapes are immutable).
        if (width * height < ParallelPixels)
        {
            for (var band = 0; band < bands; band++)
            {
                RasterizeBand(shape, grid, band, alpha);
            }

            return;
        }

        // A pooled buffer: the rows of a big sprite are large-object garbage otherwise, and it stays in memory.
        var rows = ArrayPool<byte>.Shared.Rent(width * height);
        try
        {
            Parallel.For(0, bands, band => RasterizeBand(shape, grid, band, rows));
            rows.AsSpan(0, width * height).CopyTo(alpha);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rows);
        }
    }

    /// <summary>Alpha of a pixel whose centre lies the given number of pixels outside the edge.</summary>
    public static byte Coverage(float distanceInPixels)
    {
        var coverage = Math.Clamp(0.5f - distanceInPixels, 0f, 1f);
        return (byte)MathF.Round(coverage * 255f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RasterizeBand(Shape shape, PixelGrid grid, int band, Span<byte> alpha)
    {
        var top = band * Block;
        var rows = Math.Min(Block, grid.Height - top);
        for (var left = 0; left < grid.Width; left += Block)
        {
            var columns = Math.Min(Block, grid.Width - left);
            var centre = new Vector2(grid.X(left + ((columns - 1) / 2f)), grid.Y(top + ((rows - 1) / 2f)));
            var reach = (new Vector2((columns - 1) / 2f * grid.UnitsPerPixelX, (rows - 1) / 2f * grid.UnitsPerPixelY).Length() / grid.UnitsPerPixel) + 0.5f + Margin;
            var distance = shape.Distance(centre) / grid.UnitsPerPixel;
            if (distance > reach || distance < -reach)
            {
                var value = distance > 0f ? (byte)0 : (byte)255;
                for (var row = top; row < top + rows; row++)
                {
                    alpha.Slice((row * grid.Width) + left, columns).Fill(value);
                }

                continue;
            }

            for (var row = top; row < top + rows; row++)
            {
                var y = grid.Y(row);
                var line = alpha.Slice((row * grid.Width) + left, columns);
                for (var column = 0; column < columns; column++)
                {
                    line[column] = Coverage(shape.Distance(new Vector2(grid.X(left + column), y)) / grid.UnitsPerPixel);
                }
            }
        }
    }

    /// <summary>Where each pixel's centre lies in shape units: the shape's origin in the middle, y up.</summary>
    private readonly record struct PixelGrid(float UnitsWidth, float UnitsHeight, int Width, int Height)
    {
        public float UnitsPerPixelX => UnitsWidth / Width;

        public float UnitsPerPixelY => UnitsHeight / Height;

        public float UnitsPerPixel => (UnitsPerPixelX + UnitsPerPixelY) / 2f;

        public float X(float column) => (-UnitsWidth / 2f) + ((column + 0.5f) * UnitsPerPixelX);

        public float Y(float row) => (UnitsHeight / 2f) - ((row + 0.5f) * UnitsPerPixelY);
    }
}
