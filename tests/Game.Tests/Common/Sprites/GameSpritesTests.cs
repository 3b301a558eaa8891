/*
 * Checks the sprites the game draws for itself: unique names, reuse of what is already in the
 * atlas, the look of the language flags and the shape of pill buttons. The flag tests read pixels
 * straight from the atlas page, limited to the sprite's own rectangle. The pill test works from
 * border sizes and scale and needs no pixels.
 */
using Game.Common.Prefabs.Kit;
using Game.Common.Sprites;
using Host.Headless;

namespace Game.Tests.Common.Sprites;

public sealed class GameSpritesTests
{
    private readonly HeadlessHost _host = new(540, 960);

    [Fact]
    public void Every_sprite_of_the_set_has_a_name_of_its_own_and_asking_again_draws_nothing_new()
    {
        var sprites = new GameSprites(_host.Ui.Sprites);
        var all = sprites.All;
        var flags = LanguageFlags.Designs.Select(sprites.Flag).ToArray();
        // Counted after all sprites and flags have been requested, so any later growth would mean
        // that something was drawn a second time.
        var count = _host.Ui.Sprites.Sprites.Count;

        // Flags and the other sprites are checked together, since a flag must not share a name
        // with any of them either.
        var names = all.Concat(flags).Select(sprite => sprite.Name).ToArray();
        Assert.Equal(names.Length, names.Distinct().Count());

        // A second set over the same atlas, as a second template would use it.
        var again = new GameSprites(_host.Ui.Sprites);
        Assert.Equal(all, again.All);
        Assert.Equal(flags, LanguageFlags.Designs.Select(again.Flag));
        Assert.Equal(count, _host.Ui.Sprites.Sprites.Count);
    }

    [Theory]
    [InlineData("de", "#000000", "#DD0000", "#FFCE00")]
    [InlineData("es", "#AA151B", "#F1BF00")]
    [InlineData("nl", "#AE1C28", "#FFFFFF", "#21468B")]
    [InlineData("ru", "#FFFFFF", "#0039A6", "#D52B1E")]
    [InlineData("uk", "#0057B7", "#FFD700")]
    [InlineData("fr", "#002395", "#FFFFFF", "#ED2939")]
    [InlineData("it", "#009246", "#FFFFFF", "#CE2B37")]
    [InlineData("en", "#012169", "#FFFFFF", "#C8102E")]
    [InlineData("sv", "#006AA7", "#FECC00")]
    [InlineData("tr", "#E30A17", "#FFFFFF")]
    [InlineData("pl", "#FFFFFF", "#DC143C")]
    [InlineData("cs", "#FFFFFF", "#D7141A", "#11457E")]
    [InlineData("pt", "#006600", "#FF0000", "#FFCC00")]
    public void Every_flag_is_painted_in_its_own_colours(string design, params string[] colours)
    {
        var flag = new GameSprites(_host.Ui.Sprites).Flag(design);

        // Only fully opaque pixels count, which leaves out soft outer edges. Blended tones between
        // stripes may remain, so the test asks that each listed colour is present, not that there
        // are no others.
        var shown = Pixels(flag).Where(p => p.A == 255).Select(p => (p.R, p.G, p.B)).ToHashSet();
        foreach (var hex in colours)
        {
            // Turns the text into bytes for comparison: #DD0000 becomes (221, 0, 0).
            var (r, g, b, _) = Host.Rendering.Color.FromHex(hex).ToBytes();
            Assert.Contains((r, g, b), shown);
        }
    }

    [Fact]
    public void No_two_flags_look_alike_and_each_keeps_its_proportions()
    {
        var sprites = new GameSprites(_host.Ui.Sprites);
        var looks = LanguageFlags.Designs.ToDictionary(design => design, design => Pixels(sprites.Flag(design)).Select(p => (p.R, p.G, p.B, p.A)).ToArray());

        foreach (var a in LanguageFlags.Designs)
        {
            // Takes each pair once and never a flag with itself: "de" with "en" passes, "en" with
            // "de" does not.
            foreach (var b in LanguageFlags.Designs.Where(b => string.CompareOrdinal(a, b) < 0))
            {
                // Compares pixels at the same position. Zip stops at the shorter array, so the
                // count is meaningful for flags of equal sprite size.
                var differing = looks[a].Zip(looks[b]).Count(pair => pair.First != pair.Second);
                // More than a fifth must differ: over 200 of 1000 pixels.
                Assert.True(differing > looks[a].Length / 5, $"{a} and {b} differ in only {differing} pixels");
            }
        }

        // The union flag is twice as wide as high, the German one five to three: seen in how many rows are painted.
        Assert.Equal(50f / 72f, PaintedRows(sprites.Flag("en")), 1);
        // Compared to one decimal: 60/72 rounds to 0.8, while the neighbouring checks round to 0.7
        // and 0.9, so the three shapes stay distinct.
        Assert.Equal(60f / 72f, PaintedRows(sprites.Flag("de")), 1);
        Assert.Equal(66.7f / 72f, PaintedRows(sprites.Flag("fr")), 1);
    }

    /// <summary>
    /// Yields the sprite's pixels row by row. It is lazy, so the page is read while the caller
    /// enumerates.
    /// </summary>
    private static IEnumerable<(byte R, byte G, byte B, byte A)> Pixels(Host.Sprites.Sprite sprite)
    {
        var page = sprite.Page;
        for (var y = sprite.PixelY; y < sprite.PixelY + sprite.PixelHeight; y++)
        {
            for (var x = sprite.PixelX; x < sprite.PixelX + sprite.PixelWidth; x++)
            {
                // Four bytes per pixel, rows one after another: on a page 512 wide, x 3 and y 2
                // give (2 × 512 + 3) × 4 = 4108.
                var i = ((y * page.Width) + x) * 4;
                yield return (page.Pixels[i], page.Pixels[i + 1], page.Pixels[i + 2], page.Pixels[i + 3]);
            }
        }
    }

    // The share of the sprite's rows, down its middle column, that the flag covers.
    private static float PaintedRows(Host.Sprites.Sprite sprite)
    {
        var column = sprite.PixelX + (sprite.PixelWidth / 2);
        // A row counts as painted when its middle pixel is at least about half opaque, so a faint
        // edge row is left out.
        var rows = Enumerable.Range(sprite.PixelY, sprite.PixelHeight).Count(y => sprite.Page.AlphaAt(column, y) > 127);
        // The cast keeps the fraction; dividing two integers would give 0 for any partly covered
        // sprite.
        return rows / (float)sprite.PixelHeight;
    }

    [Theory]
    [InlineData(96f)]
    [InlineData(104f)]
    [InlineData(128f)]
    [InlineData(144f)]
    public void A_kit_pill_of_any_height_ends_in_half_circles(float height)
    {
        var sprites = new GameSprites(_host.Ui.Sprites);
        var target = _host.Graph.CreateObject("Pill");

        var image = UiKit.PillImage(target, sprites, Palette.Accent, height);

        // The round ends are the left and right borders: half the height each, and no straight part above or below them.
        Assert.Equal(height / 2f, image.Sprite!.Border.Left * image.BorderScale, 3);
        // For a height of 96 each end must be 48 wide once scaled. A sprite 64 high with borders
        // of 32 would need a scale of 1.5.
        Assert.Equal(height / 2f, image.Sprite.Border.Right * image.BorderScale, 3);
        // The same scale must bring the sprite to the full height, or the ends would be stretched
        // out of round.
        Assert.Equal(height, image.Sprite.Size.Y * image.BorderScale, 3);
        Assert.Equal(0f, image.Sprite.Border.Top);
    }
}
