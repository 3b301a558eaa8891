/*
 * Turns styled characters into positioned glyphs, with y growing upwards, so each line lies at a
 * smaller y than the one before. Build runs three passes in a fixed order over one glyph list:
 * Measure fills in faces and advances, BreakLines sums those advances to record where lines start,
 * and Place uses the line starts to set positions, Size and Bounds. FitsIn and CaretPosition only
 * read what the last Build left, so they have to come after it.
 */
using System.Numerics;
using Host.Rendering;
using Host.Scenes;

namespace Host.Text;

public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}

public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}

/// <summary>What a layout is asked for.</summary>
public readonly record struct TextStyle(
    float FontSize,
    FontWeight Weight,
    HorizontalAlignment Horizontal,
    VerticalAlignment Vertical,
    bool Wrap,
    float LineSpacing = 1f);

/// <summary>A glyph placed in the label's local space: pen position on the baseline, in units.</summary>
public struct LaidGlyph
{
    public FontFace Face;
    public int Glyph;
    public int Codepoint;
    public float X;
    public float Baseline;
    /// <summary>
    /// Step to the next glyph in units, already including the kerning between the two.
    /// </summary>
    public float Advance;
    public float Size;
    public bool HasColor;
    public Color Color;
    /// <summary>
    /// Never decreases along the list when the parser's output is laid out, which the forward
    /// search in CaretPosition relies on.
    /// </summary>
    public int SourceIndex;
    public int Line;
}

/// <summary>
/// Breaks styled characters into lines inside a rectangle and places each glyph. Wrapping breaks
/// after spaces, or inside a word that is wider than the whole line. The buffers are reused.
/// </summary>
public sealed class TextLayout
{
    /// <summary>
    /// One entry per input character at the same index, line feeds included.
    /// </summary>
    private readonly List<LaidGlyph> _glyphs = new();
    /// <summary>
    /// Index of each line's first glyph. After a trailing line feed the last entry equals the glyph
    /// count, which makes an empty last line.
    /// </summary>
    private readonly List<int> _lineStarts = new();

    /// <summary>
    /// The live buffer, not a copy: the next Build clears and refills it.
    /// </summary>
    public IReadOnlyList<LaidGlyph> Glyphs => _glyphs;

    public int LineCount { get; private set; }

    /// <summary>True when a word had to be split over two lines because it is wider than the line.</summary>
    public bool SplitsWord { get; private set; }

    /// <summary>Widest line and total height, in units.</summary>
    public Vector2 Size { get; private set; }

    public Rect Bounds { get; private set; }

    public void Build(List<StyledChar> chars, FontSet fonts, in TextStyle style, Rect rect)
    {
        _glyphs.Clear();
        _lineStarts.Clear();
        LineCount = 0;
        SplitsWord = false;
        Size = Vector2.Zero;
        // An empty layout still has a place: a zero-sized box at the rectangle's top left corner.
        Bounds = new Rect(rect.X, rect.YMax, 0f, 0f);
        if (fonts.IsEmpty || chars.Count == 0)
        {
            return;
        }

        Measure(chars, fonts, style);
        BreakLines(rect.Width, style.Wrap);
        Place(fonts, style, rect);
    }

    /// <summary>
    /// Whether the laid-out text sits inside the rectangle with every word whole: no line wider,
    /// no word split, and the lines no taller than the box by more than a tenth of a line (the
    /// line box includes leading above and below the letters).
    /// </summary>
    public bool FitsIn(Rect rect)
    {
        // Without lines there is nothing to overflow, and the division below would be by zero.
        if (LineCount == 0)
        {
            return true;
        }

        var slack = Size.Y / LineCount * 0.1f;
        return !SplitsWord && Size.X <= rect.Width + 0.5f && Size.Y <= rect.Height + slack;
    }

    /// <summary>The caret's pen position before the character at <paramref name="sourceIndex"/>.</summary>
    public Vector2 CaretPosition(int sourceIndex, Rect rect, in TextStyle style, FontSet fonts)
    {
        for (var i = 0; i < _glyphs.Count; i++)
        {
            // An index that has no glyph, such as one inside a markup tag, resolves to the next
            // character that has one.
            if (_glyphs[i].SourceIndex >= sourceIndex)
            {
                return new Vector2(_glyphs[i].X, _glyphs[i].Baseline);
            }
        }

        if (_glyphs.Count > 0)
        {
            var last = _glyphs[^1];
            return new Vector2(last.X + last.Advance, last.Baseline);
        }

        // Empty text: where the first character would go.
        var face = fonts.Get(style.Weight);
        var ascent = (face?.Ascent ?? 1f) * style.FontSize;
        var lineHeight = (face?.LineHeight ?? 1.3f) * style.FontSize * style.LineSpacing;
        var x = style.Horizontal switch
        {
            HorizontalAlignment.Center => rect.Center.X,
            HorizontalAlignment.Right => rect.XMax,
            _ => rect.X,
        };
        var top = style.Vertical switch
        {
            VerticalAlignment.Middle => rect.Center.Y + (lineHeight / 2f),
            VerticalAlignment.Bottom => rect.Y + lineHeight,
            _ => rect.YMax,
        };
        // Same baseline as Place gives a first line: half of the extra line spacing goes above the
        // letters.
        return new Vector2(x, top - ascent - ((lineHeight - ((face?.LineHeight ?? 1.3f) * style.FontSize)) / 2f));
    }

    private void Measure(List<StyledChar> chars, FontSet fonts, in TextStyle style)
    {
        FontFace? previousFace = null;
        var previousGlyph = 0;
        for (var i = 0; i < chars.Count; i++)
        {
            var c = chars[i];
            var face = fonts.Get(c.Bold || style.Weight == FontWeight.SemiBold ? FontWeight.SemiBold : FontWeight.Regular)!;
            var size = c.Size > 0f ? c.Size : style.FontSize;
            // A line feed keeps its slot in the list but gets glyph 0 and no width, which also
            // rules out kerning on either side of it.
            var (glyph, advance) = c.Codepoint == '\n' ? (0, 0f) : face.Shape(c.Codepoint);
            advance *= size;
            // Kerning pairs are only looked up within one face, so a change between regular and
            // semi-bold gets none.
            var kerning = ReferenceEquals(face, previousFace) && previousGlyph != 0 && glyph != 0 ? face.Kerning(previousGlyph, glyph) * size : 0f;
            if (i > 0)
            {
                // Kerning pulls this glyph towards the previous one: widen or narrow that one's step.
                var previous = _glyphs[i - 1];
                previous.Advance += kerning;
                _glyphs[i - 1] = previous;
            }

            _glyphs.Add(new LaidGlyph
            {
                Face = face,
                Glyph = glyph,
                Codepoint = c.Codepoint,
                Advance = advance,
                Size = size,
                HasColor = c.HasColor,
                Color = c.Color,
                SourceIndex = c.SourceIndex,
            });
            previousFace = face;
            previousGlyph = glyph;
        }
    }

    private void BreakLines(float width, bool wrap)
    {
        _lineStarts.Add(0);
        var lineStart = 0;
        var x = 0f;
        var lastBreak = -1;
        for (var i = 0; i < _glyphs.Count; i++)
        {
            var glyph = _glyphs[i];
            if (glyph.Codepoint == '\n')
            {
                lineStart = i + 1;
                _lineStarts.Add(lineStart);
                x = 0f;
                lastBreak = -1;
                continue;
            }

            var isSpace = glyph.Codepoint == ' ';
            // Spaces never trigger a wrap and may hang past the edge. Requiring i > lineStart
            // leaves at least one glyph on each line, however narrow the rectangle; the 0.01
            // absorbs rounding.
            if (wrap && !isSpace && i > lineStart && x + glyph.Advance > width + 0.01f)
            {
                // Move the unfinished word down, or split it when it has no space before it.
                SplitsWord |= lastBreak < lineStart;
                // With advances of 10 and a width of 45, "ab cd" overflows at d (40 + 10). The
                // last space is at 2, so the new line starts at 3, and the loop below counts c
                // again, giving x = 10 before d is added.
                lineStart = lastBreak >= lineStart ? lastBreak + 1 : i;
                _lineStarts.Add(lineStart);
                lastBreak = -1;
                x = 0f;
                for (var j = lineStart; j < i; j++)
                {
                    x += _glyphs[j].Advance;
                }
            }

            x += glyph.Advance;
            if (isSpace)
            {
                lastBreak = i;
            }
        }

        LineCount = _lineStarts.Count;
    }

    private void Place(FontSet fonts, in TextStyle style, Rect rect)
    {
        var baseFace = fonts.Get(style.Weight)!;
        Span<float> heights = LineCount <= 64 ? stackalloc float[LineCount] : new float[LineCount];
        Span<float> ascents = LineCount <= 64 ? stackalloc float[LineCount] : new float[LineCount];
        var total = 0f;
        for (var line = 0; line < LineCount; line++)
        {
            var (start, end) = LineRange(line);
            // Starting from the label's size means smaller runs don't shrink a line and an empty
            // line keeps its height; a larger run raises the whole line.
            var size = style.FontSize;
            for (var i = start; i < end; i++)
            {
                size = Math.Max(size, _glyphs[i].Size);
            }

            heights[line] = baseFace.LineHeight * size * style.LineSpacing;
            // Extra line spacing is split evenly above and below. With LineHeight 1.2, Ascent 0.9,
            // size 20 and spacing 1.5, the line is 36 high, 12 of it extra, so the baseline lies
            // 18 + 6 = 24 below the line's top.
            ascents[line] = (baseFace.Ascent * size) + ((heights[line] - (baseFace.LineHeight * size)) / 2f);
            total += heights[line];
        }

        var top = style.Vertical switch
        {
            VerticalAlignment.Middle => rect.Center.Y + (total / 2f),
            VerticalAlignment.Bottom => rect.Y + total,
            _ => rect.YMax,
        };

        var widest = 0f;
        var minX = float.MaxValue;
        var lineTop = top;
        for (var line = 0; line < LineCount; line++)
        {
            var (start, end) = LineRange(line);
            var visibleEnd = end;
            // Trailing blanks don't count towards the width, so a space left at a wrap doesn't
            // shift centred or right-aligned text.
            while (visibleEnd > start && IsBlank(_glyphs[visibleEnd - 1].Codepoint))
            {
                visibleEnd--;
            }

            var lineWidth = 0f;
            for (var i = start; i < visibleEnd; i++)
            {
                lineWidth += _glyphs[i].Advance;
            }

            var x = style.Horizontal switch
            {
                HorizontalAlignment.Center => rect.Center.X - (lineWidth / 2f),
                HorizontalAlignment.Right => rect.XMax - lineWidth,
                _ => rect.X,
            };
            minX = Math.Min(minX, x);
            widest = Math.Max(widest, lineWidth);
            var baseline = lineTop - ascents[line];
            // Runs to end, not visibleEnd, so trailing blanks get positions too and the caret can
            // stand at them.
            for (var i = start; i < end; i++)
            {
                var glyph = _glyphs[i];
                glyph.X = x;
                glyph.Baseline = baseline;
                glyph.Line = line;
                // LaidGlyph is a struct, so the changed copy has to be stored back.
                _glyphs[i] = glyph;
                x += glyph.Advance;
            }

            lineTop -= heights[line];
        }

        Size = new Vector2(widest, total);
        // The origin is the lower left corner: the leftmost line start and the bottom of the last
        // line.
        Bounds = new Rect(minX, top - total, widest, total);
    }

    /// <summary>
    /// End is exclusive and a line's own line feed belongs to it: "a\nb" gives (0, 2) and (2, 3).
    /// </summary>
    private (int Start, int End) LineRange(int line)
    {
        var start = _lineStarts[line];
        var end = line + 1 < _lineStarts.Count ? _lineStarts[line + 1] : _glyphs.Count;
        return (start, end);
    }

    /// <summary>
    /// Other Unicode spaces, such as the no-break space, count as visible here and keep their width
    /// at a line's end.
    /// </summary>
    private static bool IsBlank(int codepoint) => codepoint is ' ' or '\n';
}
