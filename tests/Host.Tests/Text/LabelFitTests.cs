/*
 * Tests how a Label fits its text into a box. NewLabel sets up a shrinking label, and each test
 * calls Layout directly with a rectangle instead of running frames, then reads ShownFontSize,
 * IsCut and LaidOut. Fitting prefers wrapping at the full size, then shrinks towards MinFontSize,
 * and cuts the text with an ellipsis only when the floor is still too large.
 */
using System.Globalization;
using Host.Headless;
using Host.Scenes;
using Host.Tests.Support;
using Host.Text;
using Host.UI;

namespace Host.Tests.Text;

public class LabelFitTests
{
    /// <summary>
    /// The label is created through a host's graph because it needs a scene object, but the host
    /// itself is never run. Shrinking is on by default here; a test that wants otherwise changes
    /// Fit afterwards.
    /// </summary>
    private static Label NewLabel(string text, float size = 40f, bool wrap = true, float floor = 24f)
    {
        var host = new HeadlessHost(540, 960, TestFonts.OpenSans);
        var label = host.Graph.CreateObject("Label").Attach<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Wrap = wrap;
        label.Fit = TextFit.Shrink;
        label.MinFontSize = floor;
        return label;
    }

    [Fact]
    public void A_text_that_fits_keeps_its_size()
    {
        var label = NewLabel("On");

        label.Layout(TestFonts.OpenSans, new Rect(0f, 0f, 300f, 60f));

        Assert.Equal(40f, label.ShownFontSize);
        Assert.False(label.IsCut);
    }

    [Theory]
    [InlineData("Desactivado", true)]
    [InlineData("Desactivado", false)]
    [InlineData("Уровень 12-30", false)]
    public void A_text_too_wide_is_shrunk_until_it_fits_whole(string text, bool wrap)
    {
        var box = new Rect(0f, 0f, 170f, 60f);
        var label = NewLabel(text, size: 32f, wrap: wrap, floor: 16f);

        label.Layout(TestFonts.OpenSans, box);

        Assert.InRange(label.ShownFontSize, 16f, 31.9f);
        Assert.False(label.IsCut);
        // With wrapping on, a long word could also be made to fit by breaking it, so this shows
        // that shrinking was chosen over splitting.
        Assert.False(label.LaidOut.SplitsWord);
        Assert.Equal(1, label.LaidOut.LineCount);
        Assert.True(label.LaidOut.Size.X <= box.Width + 0.5f);

        // As large as will fit: a step bigger no longer does.
        var bigger = NewLabel(text, size: label.ShownFontSize + 1f, wrap: wrap, floor: label.ShownFontSize + 1f);
        bigger.Layout(TestFonts.OpenSans, box);
        Assert.True(bigger.IsCut);
    }

    [Fact]
    public void Wrapped_text_breaks_between_words_before_it_shrinks()
    {
        var label = NewLabel("Watch a short video to get hints.", size: 40f);

        label.Layout(TestFonts.OpenSans, new Rect(0f, 0f, 400f, 200f));

        // The box has height to spare, so several lines at size 40 fit and no shrinking is needed.
        Assert.Equal(40f, label.ShownFontSize);
        Assert.True(label.LaidOut.LineCount > 1);
        Assert.False(label.LaidOut.SplitsWord);
    }

    [Fact]
    public void Below_the_floor_the_text_is_cut_with_an_ellipsis_inside_the_box()
    {
        var box = new Rect(0f, 0f, 120f, 50f);
        var label = NewLabel("Restore purchases now", size: 40f, wrap: false, floor: 30f);

        label.Layout(TestFonts.OpenSans, box);

        Assert.True(label.IsCut);
        Assert.Equal(30f, label.ShownFontSize);
        // The ellipsis counts as part of the laid out text, so the width checked below includes
        // it.
        Assert.Equal('\u2026', label.LaidOut.Glyphs[^1].Codepoint);
        Assert.True(label.LaidOut.Size.X <= box.Width + 0.5f);
        Assert.StartsWith("Re", new string(label.LaidOut.Glyphs.Select(g => (char)g.Codepoint).ToArray()));
    }

    [Fact]
    public void Markup_sizes_shrink_in_step_with_the_text()
    {
        var label = NewLabel("Total <size=80>12</size>", size: 40f, wrap: false, floor: 10f);

        label.Layout(TestFonts.OpenSans, new Rect(0f, 0f, 120f, 200f));

        // Sizes set in markup are scaled by the same ratio as the label's own: if 40 were shown as
        // 20, the 80 would become 40. The last glyph is the \"2\" inside the size tag.
        var ratio = label.ShownFontSize / 40f;
        Assert.True(ratio < 1f);
        Assert.Equal(80f * ratio, label.LaidOut.Glyphs[^1].Size, 3);
    }

    [Fact]
    public void Without_fitting_a_long_text_spills_over_as_before()
    {
        var label = NewLabel("Desactivado", size: 32f, wrap: false);
        // Replaces the shrinking set by NewLabel, so the floor no longer plays a part and the text
        // may be wider than its box.
        label.Fit = TextFit.None;

        label.Layout(TestFonts.OpenSans, new Rect(0f, 0f, 100f, 60f));

        Assert.Equal(32f, label.ShownFontSize);
        Assert.True(label.LaidOut.Size.X > 100f);
    }

    /// <summary>
    /// The Turkish row tells the cultures apart: its small i becomes a dotted capital İ, which
    /// English rules would not give.
    /// </summary>
    [Theory]
    [InlineData("tr-TR", "Seviyeler", "SEVİYELER")]
    [InlineData("en-GB", "Levels", "LEVELS")]
    [InlineData("ru-RU", "Уровни", "УРОВНИ")]
    public void Upper_case_follows_the_labels_culture(string culture, string text, string shown)
    {
        var label = NewLabel(text);
        label.UpperCase = true;
        label.Culture = CultureInfo.GetCultureInfo(culture);

        label.Layout(TestFonts.OpenSans, new Rect(0f, 0f, 1000f, 100f));

        // The box is wide enough for the single word, so neither a cut nor an ellipsis can alter
        // the letters compared.
        Assert.Equal(shown, new string(label.LaidOut.Glyphs.Select(g => (char)g.Codepoint).ToArray()));
    }
}
