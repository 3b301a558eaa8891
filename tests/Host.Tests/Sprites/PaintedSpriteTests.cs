using Host.Rendering;
using Host.Sprites;

namespace Host.Tests.Sprites;

public class PaintedSpriteTests
{
    [Fact]
    public void Layers_are_painted_bottom_first_inside_the_sprites_shape_and_equal_paint_is_one_sprite()
    {
        var atlas = new SpriteAtlas();
        var red = Color.FromHex("#FF0000");
        var blue = Color.FromHex("#0000FF");
        var paint = new PaintLayers(new[]
        {
            new PaintLayer(new RoundedRectangle(40f, 20f, 0f), red),
            new PaintLayer(new RoundedRectangle(20f, 20f, 0f).Translate(10f, 0f), blue),
        });
        var definition = new SpriteDefinition("Painted", new Circle(10f), 40f, 20f) { Paint = paint };

        var sprite = atlas.Add(definition);

        // Left of the middle red, right of it blue (the later layer), outside the circle clear.
        Assert.Equal((255, 0, 0, 255), Pixel(sprite, 15, 10));
        Assert.Equal((0, 0, 255, 255), Pixel(sprite, 25, 10));
        Assert.Equal(0, Pixel(sprite, 2, 10).A);

        // The same paint again is the same sprite; other paint under the same name is refused.
        var copy = new PaintLayers(paint.Items.ToArray());
        Assert.Same(sprite, atlas.Add(definition with { Paint = copy }));
        Assert.Throws<ArgumentException>(() => atlas.Add(definition with { Paint = new PaintLayers(new[] { new PaintLayer(new Circle(5f), blue) }) }));
    }

    private static (int R, int G, int B, int A) Pixel(Sprite sprite, int x, int y)
    {
        var i = (((sprite.PixelY + y) * sprite.Page.Width) + sprite.PixelX + x) * 4;
        var p = sprite.Page.Pixels;
        return (p[i], p[i + 1], p[i + 2], p[i + 3]);
    }
}
