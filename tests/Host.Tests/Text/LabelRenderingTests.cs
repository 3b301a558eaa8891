/*
 * Follows labels through whole frames of a headless host to the quads in its render list. The
 * first class checks size, pixel alignment and colour of the drawn glyphs; the second checks how
 * shown sizes map to the raster sizes kept in the glyph atlas. The two are linked: snapping sizes
 * to steps keeps the atlas small, but the bitmap may then differ slightly from the size on screen.
 */
using System.Numerics;
using Host.Headless;
using Host.Tests.Support;
using Host.Text;

namespace Host.Tests.Text;

public class LabelRenderingTests
{
    // Glyph bitmaps are made at the size they are shown, so each texel covers one screen pixel.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(720, 1280)]
    public void Glyphs_are_drawn_one_texel_per_pixel_at_every_window_size(int width, int height)
    {
        var host = new HeadlessHost(width, height, TestFonts.OpenSans);
        // The canvas is laid out for 1080 by 1920, so the window sets the scale: at 540 by 960 the
        // 72 unit text is shown at 36 pixels, at 720 by 1280 at 48.
        var canvas = host.Ui.CreateCanvas("Canvas", 0, new Vector2(1080f, 1920f));
        UiScene.AddLabel(canvas.SceneObject, "Title", "Wayfill Уровень", new Vector2(900f, 120f), 72f);

        host.RunFrame();

        var commands = host.RenderList.Commands.ToArray();
        // One quad per letter; the space draws nothing.
        Assert.Equal("WayfillУровень".Length, commands.Length);
        foreach (var quad in commands)
        {
            // Texture coordinates run from 0 to 1 over the page, so their span times the page
            // height gives texels.
            var texelsHigh = (quad.V1 - quad.V0) * quad.Texture.Height;
            var pixelsHigh = quad.TopLeft.Y - quad.BottomLeft.Y;
            // The allowance of five percent leaves room for raster sizes that are snapped to a
            // step.
            Assert.Equal(texelsHigh, pixelsHigh, tolerance: 0.05 * texelsHigh + 0.01);
        }
    }

    [Fact]
    public void Unrotated_glyphs_land_on_whole_pixels()
    {
        var host = new HeadlessHost(540, 960, TestFonts.OpenSans);
        var canvas = host.Ui.CreateCanvas("Canvas", 0, new Vector2(1080f, 1920f));
        var label = UiScene.AddLabel(canvas.SceneObject, "Body", "Sound", new Vector2(500f, 80f));
        // A fractional offset on purpose: at half scale it is 0.15 and 0.35 pixels, so the corners
        // are whole only if the glyphs are rounded into place.
        label.Transform.AnchoredPosition = new Vector2(0.3f, 0.7f);

        host.RunFrame();

        Assert.All(host.RenderList.Commands.ToArray(), q =>
        {
            Assert.Equal(MathF.Round(q.TopLeft.X), q.TopLeft.X, 3);
            Assert.Equal(MathF.Round(q.TopLeft.Y), q.TopLeft.Y, 3);
        });
    }

    [Fact]
    public void Coloured_markup_reaches_the_drawn_glyph()
    {
        var host = new HeadlessHost(540, 960, TestFonts.OpenSans);
        var canvas = UiScene.PixelCanvas(host);
        UiScene.AddLabel(canvas.SceneObject, "Coins", "a<color=#3DBE8B>b</color>", new Vector2(300f, 80f));

        host.RunFrame();

        var quads = host.RenderList.Commands.ToArray();
        Assert.Equal(2, quads.Length);
        // Text outside the tag keeps a full red channel, while 0x3D gives 61 / 255, about 0.239.
        Assert.Equal(1f, quads[0].Color.R);
        Assert.Equal(0x3D / 255f, quads[1].Color.R, 3);
    }
}

public class GlyphRasterSizeTests
{
    /// <summary>
    /// Steps widen with size: 23.4 goes to 23, but 37.2 goes to 38 and 73.9 to 72. Results stay
    /// between 1 and 256.
    /// </summary>
    [Theory]
    [InlineData(20f, 20)]
    [InlineData(23.4f, 23)]
    [InlineData(36f, 36)]
    [InlineData(37.2f, 38)]
    [InlineData(72f, 72)]
    [InlineData(73.9f, 72)]
    [InlineData(300f, 256)]
    [InlineData(0.2f, 1)]
    public void Sizes_snap_to_few_steps_and_the_type_scale_stays_exact(float shown, int raster)
    {
        Assert.Equal(raster, GlyphAtlas.RasterSize(shown));
    }

    [Fact]
    public void A_label_scaled_through_many_sizes_leaves_a_bounded_atlas()
    {
        var host = new HeadlessHost(1080, 1920, TestFonts.OpenSans);
        var canvas = UiScene.PixelCanvas(host);
        var label = UiScene.AddLabel(canvas.SceneObject, "Prize", "0123456789", new Vector2(900f, 300f), 48f);

        for (var step = 0; step <= 200; step++)
        {
            var scale = 1f + (step / 100f);
            label.Transform.LocalScale = new Vector3(scale, scale, 1f);
            host.RunFrame();
        }

        // 48 to 144 pixels pass through 201 scales but only a few dozen raster sizes.
        Assert.InRange(host.Ui.Glyphs.GlyphCount, 10, 10 * 40);
    }
}
