using Host.Rendering;

namespace Host.Sprites;

/// <summary>One shape filled with one colour, a layer of a <see cref="ShapePicture"/>.</summary>
public sealed record ShapeLayer(Shape Shape, Color Color);

/// <summary>
/// A square picture of coloured shapes painted in order, each over the ones before: what a
/// program icon or a window icon is drawn from. It renders at any pixel size from the same
/// shapes, so every size of an icon comes out sharp.
/// </summary>
public sealed class ShapePicture
{
    private readonly ShapeLayer[] _layers;

    /// <param name="side">The picture's side in shape units; the shapes' origin is its centre, y up.</param>
    public ShapePicture(float side, IEnumerable<ShapeLayer> layers)
    {
        if (side <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(side), side, "A picture needs a positive side.");
        }

        Side = side;
        _layers = layers.ToArray();
        if (_layers.Length == 0)
        {
            throw new ArgumentException("A picture needs at least one layer.", nameof(layers));
        }
    }

    public float Side { get; }

    public IReadOnlyList<ShapeLayer> Layers => _layers;

    /// <summary>
    /// The picture as <paramref name="pixels"/> × <paramref name="pixels"/> straight-alpha RGBA
    /// bytes, top row first, each edge anti-aliased by its coverage.
    /// </summary>
    public byte[] RenderRgba(int pixels)
    {
        if (pixels <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(pixels), pixels, "A picture needs at least one pixel.");
        }

        var count = pixels * pixels;
        var colour = new float[count * 3];
        var alpha = new float[count];
        var coverage = new byte[count];
        foreach (var layer in _layers)
        {
            ShapeRasterizer.Rasterize(layer.Shape, Side, Side, pixels, pixels, coverage);
            for (var i = 0; i < count; i++)
            {
                var a = layer.Color.A * coverage[i] / 255f;
                if (a <= 0f)
                {
                    continue;
                }

                // Straight-alpha "over": the layer's share and what still shows of the pixels under it.
                var under = alpha[i] * (1f - a);
                var total = a + under;
                colour[(i * 3) + 0] = ((layer.Color.R * a) + (colour[(i * 3) + 0] * under)) / total;
                colour[(i * 3) + 1] = ((layer.Color.G * a) + (colour[(i * 3) + 1] * under)) / total;
                colour[(i * 3) + 2] = ((layer.Color.B * a) + (colour[(i * 3) + 2] * under)) / total;
                alpha[i] = total;
            }
        }

        var rgba = new byte[count * 4];
        for (var i = 0; i < count; i++)
        {
            var (r, g, b, a) = new Color(colour[(i * 3) + 0], colour[(i * 3) + 1], colour[(i * 3) + 2], alpha[i]).ToBytes();
            rgba[(i * 4) + 0] = a == 0 ? (byte)0 : r;
            rgba[(i * 4) + 1] = a == 0 ? (byte)0 : g;
            rgba[(i * 4) + 2] = a == 0 ? (byte)0 : b;
            rgba[(i * 4) + 3] = a;
        }

        return rgba;
    }
}
