using System.Globalization;
using System.Numerics;
using Host.Headless;
using Host.Rendering;
using Host.Sprites;
using Host.Tests.Support;
using Host.UI;

namespace Host.Tests.Sprites;

public class NineSliceTests
{
    private static readonly SpriteDefinition Card = new("Card", new RoundedRectangle(100f, 100f, 32f), 100f, 100f)
    {
        Border = SliceBorder.All(32f),
    };

    // Corners keep their size in canvas units whatever the image's size; at canvas scale 0.5 a 32-unit corner is 16 pixels.
    // Narrower than two corners, the corners shrink and the empty middle column is left out.
    [Theory]
    [InlineData(400f, 100f, 16f, 16f, 9)]
    [InlineData(1000f, 600f, 16f, 16f, 9)]
    [InlineData(40f, 100f, 10f, 16f, 6)]
    public void Corners_keep_their_size_unless_the_image_is_smaller_than_two_corners(float width, float height, float cornerWidth, float cornerHeight, int quadCount)
    {
        var host = new HeadlessHost(540, 960);
        var canvas = host.Ui.CreateCanvas("Canvas", 0, new Vector2(1080f, 1920f));
        var sprite = host.Ui.Sprites.Add(Card);
        UiScene.AddImage(canvas.SceneObject, "Card", Vector2.Zero, new Vector2(width, height)).Sprite = sprite;

        host.RunFrame();

        var quads = host.RenderList.Commands.ToArray();
        Assert.Equal(quadCount, quads.Length);
        var corner = quads[0];
        Assert.Equal(cornerWidth, corner.BottomRight.X - corner.BottomLeft.X, 3);
        Assert.Equal(cornerHeight, corner.TopLeft.Y - corner.BottomLeft.Y, 3);

        // The corner samples the sprite's corner from a level with about one texel per pixel.
        var texelsWide = (corner.U1 - corner.U0) * corner.Texture.Width;
        Assert.InRange(texelsWide, cornerWidth, 2f * cornerWidth);
        // Smaller levels share a column on the page, so the level is the one whose rows hold the corner.
        var level = sprite.Levels.Single(l => ReferenceEquals(l.Page, corner.Texture) && MathF.Abs(l.U0 - corner.U0) < 1e-6f
            && corner.V0 >= l.V0 - 1e-6f && corner.V1 <= l.V1 + 1e-6f);
        Assert.Equal(level.V1, corner.V1, 5);
    }

    // A bar with round caps drawn past its ends: the quads cover the rectangle and the outset, the corners keep their size;
    // with no length it draws nothing at all, though its caps alone would make a dot.
    [Theory]
    [InlineData(200f, 6, 355f, 585f)] // 200 right of the middle (270); as high as its two corners, so no middle row
    [InlineData(0f, 0, 0f, 0f)]
    public void An_outset_image_is_drawn_past_its_rectangle_and_not_at_all_when_empty(float width, int quadCount, float left, float right)
    {
        var host = new HeadlessHost(540, 960);
        var canvas = UiScene.PixelCanvas(host);
        var bar = host.Ui.Sprites.Add(new SpriteDefinition("Bar", new RoundedRectangle(30f, 30f, 15f), 30f, 30f) { Border = SliceBorder.All(15f) });
        var image = UiScene.AddImage(canvas.SceneObject, "Bar", new Vector2(200f, 300f), new Vector2(width, 30f));
        image.Sprite = bar;
        image.Outset = new Padding(15f, 15f, 0f, 0f);

        host.RunFrame();

        var quads = host.RenderList.Commands.ToArray();
        Assert.Equal(quadCount, quads.Length);
        if (quadCount > 0)
        {
            Assert.Equal(left, quads.Min(q => q.BottomLeft.X), 2);
            Assert.Equal(right, quads.Max(q => q.BottomRight.X), 2);
            Assert.Equal(15f, quads[0].BottomRight.X - quads[0].BottomLeft.X, 2);

            // The caps are drawn, not hit: the rectangle ends where it did.
            Assert.False(image.Transform.ContainsWorldPoint(new Vector2(left + 5f, 780f)));
            Assert.True(image.Transform.ContainsWorldPoint(new Vector2(left + 20f, 780f)));
        }
    }

    // A 100-unit sprite with one texel per unit, drawn at several sizes on a pixel canvas.
    [Theory]
    [InlineData(100f, 100f)]
    [InlineData(160f, 100f)]
    [InlineData(60f, 100f)]
    [InlineData(37f, 50f)]
    [InlineData(20f, 25f)]
    [InlineData(9f, 13f)]
    public void A_stretched_sprite_is_sampled_from_the_level_made_for_its_size(float pixels, float texels)
    {
        var host = new HeadlessHost(540, 960);
        var canvas = UiScene.PixelCanvas(host);
        var tile = host.Ui.Sprites.Add(new SpriteDefinition("Tile", new RoundedRectangle(100f, 100f, 22f), 100f, 100f));
        UiScene.AddImage(canvas.SceneObject, "Tile", Vector2.Zero, new Vector2(pixels, pixels)).Sprite = tile;

        host.RunFrame();

        var quad = Assert.Single(host.RenderList.Commands.ToArray());
        Assert.Equal(texels, (quad.U1 - quad.U0) * quad.Texture.Width, 3);
        Assert.Equal(texels, (quad.V1 - quad.V0) * quad.Texture.Height, 3);
    }

    [Fact]
    public void Every_level_keeps_the_shape_anti_aliased()
    {
        var atlas = new SpriteAtlas();

        var sprite = atlas.Add(new SpriteDefinition("Dot", new Circle(50f), 100f, 100f));

        Assert.Equal(new[] { 100, 50, 25, 13, 7 }, sprite.Levels.Select(l => l.PixelWidth));
        foreach (var level in sprite.Levels)
        {
            var pixels = (from y in Enumerable.Range(level.PixelY, level.PixelHeight)
                          from x in Enumerable.Range(level.PixelX, level.PixelWidth)
                          select level.Page.AlphaAt(x, y)).ToArray();
            Assert.Equal(255, level.Page.AlphaAt(level.PixelX + (level.PixelWidth / 2), level.PixelY + (level.PixelHeight / 2)));
            Assert.Equal(0, pixels[0]);
            Assert.Contains(pixels, a => a is > 0 and < 255);
        }
    }

    // Every level of every sprite, coverage and painted, in sizes that go up and down so later
    // blocks land on shelves opened before them.
    [Fact]
    public void Sprites_on_a_page_never_share_pixels()
    {
        var atlas = new SpriteAtlas();
        var sprites = Enumerable.Range(0, 40)
            .Select(i =>
            {
                var side = 20f + (37 * i % 90);
                var definition = new SpriteDefinition($"Shape {i}", new Circle(side / 2f), side, side * 0.7f, 2f);
                return atlas.Add(i % 5 == 0 ? definition with { Paint = new PaintLayers([new PaintLayer(new Circle(side / 4f), Color.White)]) } : definition);
            })
            .Append(atlas.Solid)
            .ToArray();
        var levels = sprites.SelectMany(s => s.Levels.Select((level, i) => (Name: $"{s.Name} level {i}", Level: level))).ToArray();

        foreach (var (name, level) in levels)
        {
            Assert.True(level.PixelX >= 0 && level.PixelY >= 0 && level.PixelX + level.PixelWidth <= level.Page.Width && level.PixelY + level.PixelHeight <= level.Page.Height, $"{name} leaves its page");
            foreach (var (otherName, other) in levels.Where(l => l.Name != name && ReferenceEquals(l.Level.Page, level.Page)))
            {
                // A pixel of gutter at least between any two, so filtering at an edge never reads a neighbour.
                var apart = level.PixelX + level.PixelWidth < other.PixelX || other.PixelX + other.PixelWidth < level.PixelX
                            || level.PixelY + level.PixelHeight < other.PixelY || other.PixelY + other.PixelHeight < level.PixelY;
                Assert.True(apart, $"{name} touches {otherName}");
            }
        }

        // Painted sprites need colour; the rest are coverage, one byte a pixel.
        Assert.All(sprites, s => Assert.Equal(s.Name is "Solid" || int.Parse(s.Name[6..], CultureInfo.InvariantCulture) % 5 != 0, s.Page.IsCoverage));
    }
}
