/*
 * Checks how a SpriteAtlas paints coloured sprites and when it draws them. Both tests add
 * definitions to a fresh atlas, and LevelFor or Pixel then asks for the drawn result. Pixel reads
 * the colour bytes straight from the sprite's page, so it only suits sprites that have Paint.
 */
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
        // The 40 by 20 picture has its middle at pixel (20, 10), and the circle of radius 10
        // limits what shows to columns 10 to 29 or so. Blue, moved 10 right, starts at column 20,
        // so column 15 stays red and column 2 lies outside the circle.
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

    [Fact]
    public void A_sprite_is_made_when_first_asked_for_and_once_and_a_painted_one_with_its_colour_page()
    {
        var atlas = new SpriteAtlas();
        var coverageOnly = atlas.Add(new SpriteDefinition("Plain", new Circle(10f), 20f, 20f));
        var painted = atlas.Add(new SpriteDefinition("Painted", new Circle(10f), 20f, 20f)
        {
            Paint = new PaintLayers([new PaintLayer(new Circle(10f), Color.FromHex("#FF0000"))]),
        });

        Assert.False(coverageOnly.IsMade);
        Assert.False(painted.IsMade);
        _ = coverageOnly.LevelFor(1f);
        Assert.True(coverageOnly.IsMade);
        Assert.False(painted.IsMade);
        // Adding the painted sprite must not bring a colour page into being; that waits for its
        // own LevelFor below, which raises the page count to two.
        Assert.All(atlas.Pages, page => Assert.True(page.IsCoverage));

        var level = painted.LevelFor(1f);

        Assert.True(painted.IsMade);
        Assert.False(painted.Page.IsCoverage);
        Assert.Contains(painted.Page, atlas.Pages);
        Assert.Equal(level, painted.LevelFor(1f));
        Assert.Equal(2, atlas.Pages.Count);
        Assert.Equal((255, 0, 0, 255), Pixel(painted, 10, 10));
    }

    private static (int R, int G, int B, int A) Pixel(Sprite sprite, int x, int y)
    {
        // The sprite's corner on the page is added before scaling by 4, as a colour page holds
        // four bytes a pixel in the order red, green, blue, alpha.
        var i = (((sprite.PixelY + y) * sprite.Page.Width) + sprite.PixelX + x) * 4;
        var p = sprite.Page.Pixels;
        return (p[i], p[i + 1], p[i + 2], p[i + 3]);
    }
}
