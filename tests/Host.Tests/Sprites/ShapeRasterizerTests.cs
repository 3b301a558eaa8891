/*
 * Checks that ShapeRasterizer turns a shape's signed distance into one alpha byte a pixel.
 * Coverage is first pinned to known values, then serves as the yardstick: the picture tests work
 * out each pixel's centre themselves and compare Coverage of its distance with what Rasterize
 * wrote. Shapes_know_their_inside checks the sign of the distance apart from any drawing, since
 * the other comparisons would repeat a wrong distance on both sides.
 */
using System.Numerics;
using Host.Sprites;

namespace Host.Tests.Sprites;

public class ShapeRasterizerTests
{
    /// <summary>
    /// The values fit 255 * (0.5 - distance), rounded and held within 0 to 255, with the distance
    /// in pixels and negative inside. At 0.25 that is 63.75, so 64; on the edge itself it is 127.5,
    /// so 128.
    /// </summary>
    [Theory]
    [InlineData(-2f, 255)]
    [InlineData(-0.5f, 255)]
    [InlineData(0f, 128)]
    [InlineData(0.25f, 64)]
    [InlineData(0.5f, 0)]
    [InlineData(3f, 0)]
    public void Coverage_falls_from_full_to_none_across_one_pixel_at_the_edge(float distance, byte alpha)
    {
        Assert.Equal(alpha, ShapeRasterizer.Coverage(distance));
    }

    [Fact]
    public void A_circle_is_solid_inside_clear_outside_and_soft_on_its_edge()
    {
        const int size = 32;
        var alpha = new byte[size * size];

        ShapeRasterizer.Rasterize(new Circle(12f), size, size, size, size, alpha);

        Assert.Equal(255, alpha[(16 * size) + 16]);
        Assert.Equal(0, alpha[0]);
        // A circle of radius 12 is about 75 pixels round, so the range leaves room for edge pixels
        // counted once or twice but fails for a hard or a blurred edge.
        var edge = Enumerable.Range(0, size * size).Count(i => alpha[i] is > 0 and < 255);
        Assert.InRange(edge, 40, 160);

        // Along a row through the centre the edge is a single partly covered pixel on each side.
        var row = alpha.AsSpan(16 * size, size).ToArray();
        // Row 16 has its centre half a pixel from the circle's middle. Columns 4 and 27 lie 11.5
        // across, about 0.49 inside the edge, which gives 252; their outer neighbours are 0.51
        // outside and give 0.
        Assert.Equal(2, row.Count(a => a is > 0 and < 255));
    }

    [Fact]
    public void A_big_sprite_shared_across_threads_has_every_row_where_a_single_pass_puts_it()
    {
        const int width = 300;
        const int height = 200;
        var shape = new Circle(80f);
        var alpha = new byte[width * height];

        ShapeRasterizer.Rasterize(shape, width, height, width, height, alpha);

        for (var row = 0; row < height; row++)
        {
            for (var column = 0; column < width; column++)
            {
                // Rows run down while the shape's y runs up, so y is taken off the top edge. Row
                // 0, column 0 has its centre at (-149.5, 99.5). A row written at another row's
                // offset would differ here.
                var point = new Vector2(-(width / 2f) + column + 0.5f, (height / 2f) - row - 0.5f);
                Assert.Equal(ShapeRasterizer.Coverage(shape.Distance(point)), alpha[(row * width) + column]);
            }
        }
    }

    // Every kind of shape and combination, at pixel sizes that are not whole blocks and at scales other than one unit a pixel.
    public static TheoryData<string, Shape, float, float, int, int> Pictures => new()
    {
        { "rounded rectangle, two pixels a unit", new RoundedRectangle(90f, 60f, 14f), 100f, 70f, 200, 140 },
        { "circle, one pixel", new Circle(0.3f), 1f, 1f, 1, 1 },
        { "ring, odd size", new Ring(20f, 5f), 45f, 45f, 13, 13 },
        { "capsule, wide", new Capsule(new Vector2(-40f, -5f), new Vector2(40f, 8f), 12f), 100f, 30f, 301, 91 },
        { "polygon", new Polygon(new Vector2(-40f, 16f), new Vector2(-22f, 36f), new Vector2(22f, 36f), new Vector2(40f, 16f), new Vector2(0f, -40f)), 88f, 88f, 176, 176 },
        { "star", new Star(16, 150f, 96f), 310f, 310f, 310, 310 },
        { "union, cut, outline, moved and turned", new Circle(32f).Union(Enumerable.Range(0, 8).Select(i => new RoundedRectangle(16f, 24f, 4f).Translate(0f, 34f).Rotate(i * 45f)).ToArray()).Subtract(new Circle(14f)).Outline(3f), 100f, 100f, 200, 200 },
        { "thin outline, fewer pixels than units", new RoundedRectangle(180f, 140f, 70f).Outline(8f), 184f, 152f, 46, 38 },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Every_pixel_is_the_coverage_of_its_own_centre_whatever_the_shape_and_size(string name, Shape shape, float unitsWidth, float unitsHeight, int width, int height)
    {
        var alpha = new byte[width * height];

        ShapeRasterizer.Rasterize(shape, unitsWidth, unitsHeight, width, height, alpha);

        var (perPixelX, perPixelY) = (unitsWidth / width, unitsHeight / height);
        // Coverage wants pixels, so the distance is divided by the units a pixel spans, averaged
        // over both axes as they can differ slightly (100/301 against 30/91 for the capsule). The
        // thin outline has 4 units a pixel, so one unit outside its edge is a quarter pixel, alpha
        // 64.
        var perPixel = (perPixelX + perPixelY) / 2f;
        var wrong = 0;
        for (var row = 0; row < height; row++)
        {
            for (var column = 0; column < width; column++)
            {
                var point = new Vector2((-unitsWidth / 2f) + ((column + 0.5f) * perPixelX), (unitsHeight / 2f) - ((row + 0.5f) * perPixelY));
                wrong += ShapeRasterizer.Coverage(shape.Distance(point) / perPixel) == alpha[(row * width) + column] ? 0 : 1;
            }
        }

        Assert.True(wrong == 0, $"{name}: {wrong} pixels differ from their own distance");
    }

    /// <summary>
    /// Points are chosen near the feature under test: (48, 48) is within the square but about 9.6
    /// outside the corner's arc of radius 30, and (0, 40) is inside the bar only once it is turned
    /// upright.
    /// </summary>
    public static TheoryData<string, Shape, Vector2, bool> InsideCases => new()
    {
        { "rounded corner cut off", new RoundedRectangle(100f, 100f, 30f), new Vector2(48f, 48f), false },
        { "rounded rectangle edge", new RoundedRectangle(100f, 100f, 30f), new Vector2(48f, 0f), true },
        { "ring hole", new Ring(50f, 10f), Vector2.Zero, false },
        { "ring band", new Ring(50f, 10f), new Vector2(0f, 45f), true },
        { "star centre", new Star(5, 50f, 20f), Vector2.Zero, true },
        { "star top point", new Star(5, 50f, 20f), new Vector2(0f, 45f), true },
        { "between star points", new Star(5, 50f, 20f), new Vector2(0f, -40f), false },
        { "triangle inside", Polygon.Regular(3, 50f), new Vector2(0f, 10f), true },
        { "triangle beside its top", Polygon.Regular(3, 50f), new Vector2(20f, 40f), false },
        { "icon with a cut", new Circle(40f).Subtract(new Circle(20f)), new Vector2(10f, 0f), false },
        { "icon union", new Circle(10f).Union(new Circle(10f).Translate(50f, 0f)), new Vector2(50f, 5f), true },
        { "rotated bar", new RoundedRectangle(100f, 10f, 5f).Rotate(90f), new Vector2(0f, 40f), true },
        { "outline inside", new Circle(40f).Outline(4f), Vector2.Zero, false },
        { "outline line", new Circle(40f).Outline(4f), new Vector2(40f, 0f), true },
        { "capsule end", new Capsule(Vector2.Zero, new Vector2(40f, 0f), 10f), new Vector2(43f, 0f), true },
    };

    [Theory]
    [MemberData(nameof(InsideCases))]
    public void Shapes_know_their_inside(string name, Shape shape, Vector2 point, bool inside)
    {
        // The comparison with zero binds before the equality, so this reads as (distance < 0) ==
        // inside. A point exactly on the edge would count as outside.
        Assert.True(shape.Distance(point) < 0f == inside, name);
    }
}
