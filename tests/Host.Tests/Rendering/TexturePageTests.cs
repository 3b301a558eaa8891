/*
 * Checks how a texture page records which rows changed and how it prepares its pixel memory. Marks
 * and pixel writes gather into one range of rows, which TakeChangedRows hands over and resets. The
 * last two tests look at the same record through the sprite and glyph atlases that fill such
 * pages.
 */
using Host.Rendering;
using Host.Sprites;
using Host.Tests.Support;
using Host.Text;

namespace Host.Tests.Rendering;

public class TexturePageTests
{
    [Fact]
    public void Changed_rows_add_up_until_taken_and_then_start_again()
    {
        var page = new TexturePage(64, 64, "Test");
        // Drops whatever is pending on the new page, so the range below comes from the two marks
        // alone.
        page.TakeChangedRows(out _, out _);

        page.MarkChanged(10, 4);
        page.MarkChanged(30, 2);

        Assert.True(page.TakeChangedRows(out var first, out var count));
        // Rows 10 to 13 and 30 to 31 merge into one range from 10 up to 32, 22 rows, with the
        // untouched gap included.
        Assert.Equal((10, 22), (first, count));
        Assert.False(page.TakeChangedRows(out _, out _));
    }

    [Fact]
    public void A_page_that_fills_on_demand_uses_only_the_rows_written_and_keeps_them_white_and_clear_elsewhere()
    {
        var page = new TexturePage(8, 64, "Test", fillsOnDemand: true);
        Assert.Equal(0, page.UsedRows);
        // Reading a row that was not made ready yet gives 0.
        Assert.Equal(0, page.AlphaAt(3, 40));

        page.SetPixel(1, 2, 10, 20, 30, 200);
        page.SetAlpha(2, 10, 99);
        page.SetAlpha(0, 30, 7);

        // Rows under a written one are made ready too: filtering at a region's lower edge reads them.
        Assert.InRange(page.UsedRows, 31, 40);
        Assert.Equal(200, page.AlphaAt(1, 2));
        // Four bytes a pixel in the order red, green, blue, alpha: column 1 of row 2 starts at
        // byte (2 * 8 + 1) * 4 = 68.
        Assert.Equal(new byte[] { 10, 20, 30, 200 }, page.Pixels[(((2 * 8) + 1) * 4)..((((2 * 8) + 1) * 4) + 4)]);
        Assert.Equal(99, page.AlphaAt(2, 10));
        Assert.Equal(7, page.AlphaAt(0, 30));
        // Row 20 was never written but lies before row 30, which was, so it has been filled with
        // transparent white.
        Assert.Equal(new byte[] { 255, 255, 255, 0 }, page.Pixels[(((20 * 8) + 5) * 4)..((((20 * 8) + 5) * 4) + 4)]);
        Assert.Equal(0, page.AlphaAt(0, 63));
    }

    [Fact]
    public void A_coverage_page_keeps_one_byte_a_pixel_and_refuses_colour()
    {
        var page = new TexturePage(8, 64, "Coverage", fillsOnDemand: true, coverageOnly: true);

        page.SetAlpha(2, 10, 99);

        // One byte a pixel makes 512 bytes, where four would make 2048.
        Assert.Equal(8 * 64, page.Pixels.Length);
        Assert.Equal(99, page.AlphaAt(2, 10));
        Assert.Equal(99, page.Pixels[(10 * 8) + 2]);

        // Rows made ready around it are clear, not left as whatever the memory held.
        Assert.Equal(0, page.AlphaAt(3, 10));
        Assert.Equal(0, page.AlphaAt(0, 12));
        Assert.Throws<InvalidOperationException>(() => page.SetPixel(0, 0, 10, 20, 30, 255));
    }

    [Fact]
    public void A_new_page_is_changed_everywhere_once_filled()
    {
        var atlas = new SpriteAtlas();

        Assert.True(atlas.Pages[0].TakeChangedRows(out var first, out var count));
        Assert.Equal(0, first);
        Assert.True(count > 0);
    }

    [Fact]
    public void A_new_glyph_changes_only_the_rows_it_was_written_to()
    {
        var glyphs = new GlyphAtlas();
        var face = TestFonts.OpenSans.Regular!;
        // Getting A first creates the page and its initial changes. Taking those leaves the rows
        // of g as the sole pending change.
        glyphs.Get(face, face.GlyphIndex('A'), 40);
        var page = glyphs.Pages[0];
        page.TakeChangedRows(out _, out _);
        var version = page.Version;

        var image = glyphs.Get(face, face.GlyphIndex('g'), 40);

        Assert.True(page.Version > version);
        Assert.True(page.TakeChangedRows(out var first, out var count));
        // V0 is a fraction of the page height, so multiplying by the height gives the glyph's
        // first row.
        Assert.Equal((int)(image.V0 * page.Height), first);
        Assert.Equal(image.Height, count);
    }
}
