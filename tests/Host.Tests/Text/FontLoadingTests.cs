/*
 * Loads font sets from missing, damaged and absent files and checks that text degrades without
 * failing. FontSet.Load reports problems to the log it is given instead of throwing, and returns a
 * set that may be empty or hold one face. The last test takes the empty set through a headless
 * host to show that a label then adds nothing to the render list.
 */
using System.Numerics;
using Host.Headless;
using Host.Logging;
using Host.Tests.Support;
using Host.Text;

namespace Host.Tests.Text;

public class FontLoadingTests
{
    [Fact]
    public void Missing_fonts_are_logged_by_file_name_and_leave_an_empty_set()
    {
        var log = new CapturingLog();
        // The random name is only composed, never created, so Load meets a folder that does not
        // exist.
        var folder = Path.Combine(Path.GetTempPath(), $"wayfill-no-fonts-{Guid.NewGuid():N}");

        var fonts = FontSet.Load(log, folder);

        Assert.True(fonts.IsEmpty);
        Assert.Contains(log.Errors, e => e.Contains(FontSet.RegularFile, StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.Contains(FontSet.SemiBoldFile, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("text")]
    [InlineData("empty")]
    [InlineData("truncated font")]
    [InlineData("zeroed tables")]
    public void A_damaged_font_file_is_logged_and_never_read_blindly(string damage)
    {
        var log = new CapturingLog();
        var folder = Directory.CreateTempSubdirectory("wayfill-bad-fonts").FullName;
        try
        {
            var real = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fonts", FontSet.RegularFile));
            var bytes = damage switch
            {
                "text" => "not a font at all, just some text"u8.ToArray(),
                "empty" => Array.Empty<byte>(),
                "truncated font" => real[..4000],
                _ => [.. real[..12], .. new byte[real.Length - 12]],
            };
            File.WriteAllBytes(Path.Combine(folder, FontSet.RegularFile), bytes);
            // The other face is intact, so exactly one error is expected.
            File.Copy(Path.Combine(AppContext.BaseDirectory, "Fonts", FontSet.SemiBoldFile), Path.Combine(folder, FontSet.SemiBoldFile));

            // The set is disposed when the try block ends, before the finally block deletes the
            // folder it was loaded from.
            using var fonts = FontSet.Load(log, folder);

            var error = Assert.Single(log.Errors);
            Assert.Contains(FontSet.RegularFile, error, StringComparison.Ordinal);
            // With the regular face unusable, the semi-bold one stands in for it as the same
            // object.
            Assert.Same(fonts.SemiBold, fonts.Regular);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Without_fonts_a_label_draws_nothing_and_nothing_fails()
    {
        var host = new HeadlessHost(540, 960, FontSet.Empty);
        var canvas = UiScene.PixelCanvas(host);
        UiScene.AddLabel(canvas.SceneObject, "Title", "Level 1", new Vector2(300f, 80f));

        host.RunFrames(2);

        Assert.Equal(0, host.RenderList.Count);
        Assert.Empty(host.Log.Errors);
    }
}
