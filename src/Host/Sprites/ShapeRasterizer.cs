using System.Numerics;

namespace Host.Sprites;

/// <summary>
/// Turns a shape into coverage: each pixel's alpha is the share of the pixel inside the edge,
/// estimated from the signed distance at its centre, so edges come out anti-aliased.
/// </summary>
public static class ShapeRasterizer
{
    /// <summary>Writes <paramref name="width"/> × <paramref name="height"/> alpha values, top row first.</summary>
    public static void Rasterize(Shape shape, float unitsWidth, float unitsHeight, int width, int height, Span<byte> alpha)
    {
        if (alpha.Length < width * height)
        {
            throw new ArgumentException("The buffer is smaller than the image.", nameof(alpha));
        }

        var unitsPerPixelX = unitsWidth / width;
        var unitsPerPixelY = unitsHeight / height;
        var unitsPerPixel = (unitsPerPixelX + unitsPerPixelY) / 2f;
        for (var row = 0; row < height; row++)
        {
            var y = (unitsHeight / 2f) - ((row + 0.5f) * unitsPerPixelY);
            for (var column = 0; column < width; column++)
            {
                var x = (-unitsWidth / 2f) + ((column + 0.5f) * unitsPerPixelX);
                var distanceInPixels = shape.Distance(new Vector2(x, y)) / unitsPerPixel;
                alpha[(row * width) + column] = Coverage(distanceInPixels);
            }
        }
    }

    /// <summary>Alpha of a pixel whose centre lies the given number of pixels outside the edge.</summary>
    public static byte Coverage(float distanceInPixels)
    {
        var coverage = Math.Clamp(0.5f - distanceInPixels, 0f, 1f);
        return (byte)MathF.Round(coverage * 255f);
    }
}
