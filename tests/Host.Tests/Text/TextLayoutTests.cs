/*
 * Checks the path from marked-up text to placed glyphs: RichTextParser turns a string into styled
 * characters, and TextLayout breaks them into lines and places them in a rectangle. Lay runs both
 * steps with a base size of 40 and the regular weight, and Text joins the glyphs back into a
 * string, to show what was kept and what was taken as markup. Fonts come from the shared TestFonts
 * set, so these tests depend on the real widths of Open Sans.
 */
using Host.Rendering;
using Host.Scenes;
using Host.Tests.Support;
using Host.Text;

namespace Host.Tests.Text;

public class TextLayoutTests
{
    /// <summary>
    /// Centred on the origin, with x from -200 to 200 and y from -100 at the bottom to 100 at the
    /// top, so each alignment has an easily told anchor: an edge or zero.
    /// </summary>
    private static readonly Rect Box = new(-200f, -100f, 400f, 200f);

    /// <summary>
    /// The widths are tuned to Open Sans at size 40, so another font or size would change the
    /// counts. Two new lines in a row leave an empty line between, which counts as a line.
    /// </summary>
    [Theory]
    [InlineData("one two three", 1000f, 1)]
    [InlineData("one two three", 160f, 2)]
    [InlineData("one two three", 110f, 3)]
    [InlineData("first\nsecond", 1000f, 2)]
    [InlineData("first\n\nthird", 1000f, 3)]
    public void Wrapping_breaks_after_spaces_and_at_new_lines(string text, float width, int lines)
    {
        var layout = Lay(text, new Rect(0f, 0f, width, 500f), wrap: true);

        Assert.Equal(lines, layout.LineCount);
        Assert.True(layout.Size.X <= width + 0.01f, $"a line of {layout.Size.X} exceeds {width}");
    }

    [Fact]
    public void A_word_wider_than_the_line_is_split_without_losing_letters()
    {
        const string word = "Unbreakablewordthatistoolong";

        var layout = Lay(word, new Rect(0f, 0f, 100f, 500f), wrap: true);

        Assert.True(layout.LineCount > 1);
        Assert.True(layout.Size.X <= 100.01f);
        // A split may fall between any two letters, but no letter may be dropped or doubled and no
        // hyphen added.
        Assert.Equal(word, Text(layout));
    }

    [Fact]
    public void Without_wrapping_a_long_text_stays_on_one_line()
    {
        var layout = Lay("one two three four five six", new Rect(0f, 0f, 50f, 100f), wrap: false);

        Assert.Equal(1, layout.LineCount);
        Assert.True(layout.Size.X > 50f);
    }

    [Theory]
    [InlineData(HorizontalAlignment.Left, -200f)]
    [InlineData(HorizontalAlignment.Right, 200f)]
    [InlineData(HorizontalAlignment.Center, 0f)]
    public void Lines_align_horizontally(HorizontalAlignment alignment, float anchorX)
    {
        var layout = Lay("Play", Box, horizontal: alignment);

        var left = layout.Bounds.X;
        var right = layout.Bounds.XMax;
        // Picks the part of the text's bounds that should touch the anchor: its left edge, its
        // right edge or its middle.
        var reference = alignment switch
        {
            HorizontalAlignment.Left => left,
            HorizontalAlignment.Right => right,
            _ => (left + right) / 2f,
        };
        Assert.Equal(anchorX, reference, 2);
    }

    [Theory]
    [InlineData(VerticalAlignment.Top)]
    [InlineData(VerticalAlignment.Middle)]
    [InlineData(VerticalAlignment.Bottom)]
    public void Blocks_align_vertically(VerticalAlignment alignment)
    {
        var layout = Lay("Play\nagain", Box, vertical: alignment);

        var bounds = layout.Bounds;
        switch (alignment)
        {
            case VerticalAlignment.Top:
                Assert.Equal(Box.YMax, bounds.YMax, 2);
                break;
            case VerticalAlignment.Bottom:
                Assert.Equal(Box.Y, bounds.Y, 2);
                break;
            default:
                Assert.Equal(Box.Center.Y, bounds.Center.Y, 2);
                break;
        }

        // y grows upwards, so the first line has the greater baseline.
        Assert.True(layout.Glyphs[0].Baseline > layout.Glyphs[^1].Baseline, "the second line lies below the first");
    }

    [Fact]
    public void Markup_sets_weight_colour_and_size_and_is_not_drawn()
    {
        // One letter for each style, so glyph 1 is bold, 2 coloured and 3 large. The plain e at
        // the end shows that the closing tags restore the base size and leave no colour set.
        var layout = Lay("a<b>b</b><color=#FF0000>c</color><size=80>d</size>e", Box);

        Assert.Equal("abcde", Text(layout));
        Assert.Same(TestFonts.OpenSans.Regular, layout.Glyphs[0].Face);
        Assert.Same(TestFonts.OpenSans.SemiBold, layout.Glyphs[1].Face);
        Assert.True(layout.Glyphs[2].HasColor);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), layout.Glyphs[2].Color);
        Assert.Equal(80f, layout.Glyphs[3].Size);
        Assert.Equal(40f, layout.Glyphs[4].Size);
        Assert.False(layout.Glyphs[4].HasColor);
    }

    /// <summary>
    /// An unknown tag, or a known one with a value that cannot be used, is shown as written. A
    /// closing tag with nothing to close is still known markup, so it vanishes.
    /// </summary>
    [Theory]
    [InlineData("<bogus>x", "<bogus>x")]
    [InlineData("a < b", "a < b")]
    [InlineData("<color=red>x", "<color=red>x")]
    [InlineData("<size=-3>x", "<size=-3>x")]
    [InlineData("</b>x", "x")]
    public void Anything_that_is_not_known_markup_stays_text(string source, string shown)
    {
        Assert.Equal(shown, Text(Lay(source, Box)));
    }

    [Fact]
    public void Markup_is_plain_text_when_rich_text_is_off()
    {
        var chars = new List<StyledChar>();
        // The parser is called directly because Lay always turns rich text on. All 8 characters of
        // the source must come through, tags included: 3 + 1 + 4.
        new RichTextParser().Parse("<b>x</b>", richText: false, upperCase: false, chars);

        Assert.Equal(8, chars.Count);
    }

    /// <summary>
    /// The third row has a lower-case tag: it must still be understood and removed, with only the
    /// letters between the tags raised.
    /// </summary>
    [Theory]
    [InlineData("play", "PLAY")]
    [InlineData("уровень", "УРОВЕНЬ")]
    [InlineData("<color=#ff0000>ok</color>", "OK")]
    public void Upper_case_changes_the_text_but_not_the_markup(string source, string shown)
    {
        Assert.Equal(shown, Text(Lay(source, Box, upperCase: true)));
    }

    [Theory]
    [InlineData("Wayfill")]
    [InlineData("Уровень пройден")]
    [InlineData("Ёжик щука")]
    public void Latin_and_Cyrillic_letters_have_glyphs_in_both_faces(string text)
    {
        foreach (var face in new[] { TestFonts.OpenSans.Regular!, TestFonts.OpenSans.SemiBold! })
        {
            Assert.All(text.Where(c => c != ' '), c => Assert.True(face.HasGlyph(c), $"{face.Name} lacks '{c}'"));
        }
    }

    /// <summary>
    /// The spaces a culture's dates and numbers hold, and the other spaces of the standard, are laid
    /// out blank at their width, also where the font has no glyph for them: never the missing-glyph box.
    /// </summary>
    [Theory]
    [InlineData(0x00A0, " ")] // no-break: a space (the font has it)
    [InlineData(0x202F, "\u2009")] // narrow no-break: a thin space (the font lacks it)
    [InlineData(0x2007, "0")] // figure space: a digit
    [InlineData(0x205F, null, 4f / 18f)] // medium mathematical space (lacked)
    [InlineData(0x3000, null, 1f)] // ideographic space (lacked)
    [InlineData(0x2060, null, 0f)] // word joiner (lacked)
    public void Every_kind_of_space_is_laid_out_blank_at_its_width(int space, string? asWideAs, float em = 0f)
    {
        var face = TestFonts.OpenSans.Regular!;
        var layout = Lay($"1{(char)space}1", new Rect(0f, 0f, 1000f, 200f), wrap: false);
        var plain = Lay("11", new Rect(0f, 0f, 1000f, 200f), wrap: false);

        // The expected width is either that of a character the font has or a share of the em,
        // times the size of 40. The medium mathematical space is 4/18 em, so about 8.89, and the
        // word joiner adds nothing.
        var expected = asWideAs is null ? em * 40f : face.Advance(face.GlyphIndex(asWideAs[0])) * 40f;
        Assert.Equal(expected, layout.Size.X - plain.Size.X, 3);
        // Glyph 0 is the font's missing-glyph box. A space the font lacks borrows the glyph of the
        // ordinary space, yet keeps its own code point and width.
        Assert.All(layout.Glyphs, glyph => Assert.NotEqual(0, glyph.Glyph));
        Assert.Equal(space, layout.Glyphs[1].Codepoint);
        if (!face.HasGlyph(space))
        {
            Assert.Equal(face.GlyphIndex(' '), layout.Glyphs[1].Glyph);
        }
    }

    private static TextLayout Lay(
        string text,
        Rect rect,
        bool wrap = true,
        HorizontalAlignment horizontal = HorizontalAlignment.Left,
        VerticalAlignment vertical = VerticalAlignment.Top,
        bool upperCase = false)
    {
        var chars = new List<StyledChar>();
        // Parse fills the list that Build then reads, so it has to run first.
        new RichTextParser().Parse(text, richText: true, upperCase, chars);
        var layout = new TextLayout();
        layout.Build(chars, TestFonts.OpenSans, new TextStyle(40f, FontWeight.Regular, horizontal, vertical, wrap), rect);
        return layout;
    }

    /// <summary>
    /// Reads what was laid out, not the source, so markup that was understood does not appear. Code
    /// points are converted one by one, as a character beyond 16 bits needs two chars.
    /// </summary>
    private static string Text(TextLayout layout) =>
        string.Concat(layout.Glyphs.Select(g => char.ConvertFromUtf32(g.Codepoint)));
}
