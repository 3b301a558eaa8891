/*
 * Renders layered shapes to RGBA bytes and checks single pixels. Each test builds a ShapePicture
 * from a side in units and a list of layers, calls RenderRgba with a side in pixels, and reads the
 * result through Pixel. Most pictures are 10 units drawn on 10 pixels, so one pixel is one unit
 * and expected values follow from the shapes' sizes.
 */
using Host.Rendering;
using Host.Sprites;

namespace Host.Tests.Sprites;

public class ShapePictureTests
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);

    /// <summary>
    /// Rows follow one another without padding, four bytes to a pixel: on a side of 10, pixel (1,
    /// 8) starts at byte (8 * 10 + 1) * 4 = 324.
    /// </summary>
    private static (byte R, byte G, byte B, byte A) Pixel(byte[] rgba, int side, int x, int y)
    {
        var i = ((y * side) + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    [Fact]
    public void Later_layers_paint_over_earlier_ones_and_nothing_outside_every_shape_is_painted()
    {
        var picture = new ShapePicture(10f, [new ShapeLayer(new RoundedRectangle(8f, 8f, 0f), Red), new ShapeLayer(new Circle(2f), Blue)]);

        var rgba = picture.RenderRgba(10);

        Assert.Equal((0, 0, 255, 255), Pixel(rgba, 10, 5, 5));
        // The centre of pixel (1, 8) lies 3.5 units from the middle on both axes, half a unit
        // inside the square's edge at 4, so it is fully covered.
        Assert.Equal((255, 0, 0, 255), Pixel(rgba, 10, 1, 8));
        Assert.Equal((0, 0, 0, 0), Pixel(rgba, 10, 0, 0));
        Assert.Equal((0, 0, 0, 0), Pixel(rgba, 10, 9, 9));
    }

    [Fact]
    public void An_edge_pixel_half_inside_keeps_the_layers_own_colour_at_half_alpha()
    {
        // Pixel column 5 spans units 0 to 1; the square's right edge runs through its centre.
        var picture = new ShapePicture(10f, [new ShapeLayer(new RoundedRectangle(10f, 10f, 0f).Translate(-4.5f, 0f), Red)]);

        var rgba = picture.RenderRgba(10);

        // Alpha is straight, not premultiplied: red stays 255 while only alpha drops to 128.
        Assert.Equal((255, 0, 0, 128), Pixel(rgba, 10, 5, 5));
    }

    [Theory]
    [InlineData(0.5f, 128, 0, 128)]
    [InlineData(0.25f, 191, 0, 64)]
    [InlineData(1f, 0, 0, 255)]
    public void A_see_through_layer_over_an_opaque_one_mixes_the_colours_and_stays_opaque(float blueAlpha, int r, int g, int b)
    {
        var everywhere = new RoundedRectangle(20f, 20f, 0f);
        var picture = new ShapePicture(10f, [new ShapeLayer(everywhere, Red), new ShapeLayer(everywhere, Blue.WithAlpha(blueAlpha))]);

        var rgba = picture.RenderRgba(10);

        // At blue alpha 0.25, red keeps 0.75 * 255 = 191 and blue gets 64.
        Assert.Equal((r, g, b, 255), Pixel(rgba, 10, 3, 7));
    }

    [Fact]
    public void One_picture_renders_at_every_size_from_the_same_shapes()
    {
        var picture = new ShapePicture(100f, [new ShapeLayer(new Circle(40f), Red)]);

        foreach (var side in new[] { 16, 33, 256 })
        {
            var rgba = picture.RenderRgba(side);
            Assert.Equal(side * side * 4, rgba.Length);
            Assert.Equal(255, Pixel(rgba, side, side / 2, side / 2).A);
        }
    }

    [Fact]
    public void A_picture_needs_a_positive_side_a_layer_and_a_pixel()
    {
        var layer = new ShapeLayer(new Circle(1f), Red);

        Assert.Throws<ArgumentOutOfRangeException>(() => new ShapePicture(0f, [layer]));
        // Assert.Throws wants the exact type, so an ArgumentOutOfRangeException would not pass for
        // the empty layer list.
        Assert.Throws<ArgumentException>(() => new ShapePicture(1f, []));
        Assert.Throws<ArgumentOutOfRangeException>(() => new ShapePicture(1f, [layer]).RenderRgba(0));
    }
}
