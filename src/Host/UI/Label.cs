using System.Globalization;
using System.Numerics;
using Host.Rendering;
using Host.Scenes;
using Host.Text;

namespace Host.UI;

/// <summary>
/// A text in Open Sans inside its rectangle: size in canvas units, alignment, wrapping, upper
/// case and the small markup (&lt;b&gt;, &lt;color&gt;, &lt;size&gt;). Glyphs are rasterised at the
/// size they appear on screen. The layout is redone only when something it depends on changes.
/// A label does not catch the pointer unless asked to, so a caption never hides its button.
/// With <see cref="TextFit.Shrink"/> a text too big for its box is set smaller, down to
/// <see cref="MinFontSize"/>, and only below that is it cut with an ellipsis.
/// </summary>
public sealed class Label : Widget
{
    private readonly RichTextParser _parser = new();
    private readonly List<StyledChar> _chars = new();

    // The parsed text at its authored size while a shrinking layout tries smaller ones; kept to allocate nothing per layout.
    private readonly List<StyledChar> _authored = new();
    private readonly TextLayout _layout = new();
    private string _text = string.Empty;
    private float _fontSize = 40f;
    private FontWeight _weight;
    private HorizontalAlignment _horizontal = HorizontalAlignment.Left;
    private VerticalAlignment _vertical = VerticalAlignment.Top;
    private bool _wrap = true;
    private bool _upperCase;
    private bool _richText = true;
    private float _lineSpacing = 1f;
    private TextFit _fit;
    private float _minFontSize;
    private CultureInfo? _culture;
    private float _shownFontSize;
    private bool _isCut;
    private bool _dirty = true;
    private Rect _laidOutRect;
    private FontSet? _laidOutFonts;

    public string Text
    {
        get => _text;
        set => Change(ref _text, value ?? string.Empty);
    }

    public float FontSize
    {
        get => _fontSize;
        set => Change(ref _fontSize, Math.Max(0f, value));
    }

    public FontWeight Weight
    {
        get => _weight;
        set => Change(ref _weight, value);
    }

    public HorizontalAlignment HorizontalAlignment
    {
        get => _horizontal;
        set => Change(ref _horizontal, value);
    }

    public VerticalAlignment VerticalAlignment
    {
        get => _vertical;
        set => Change(ref _vertical, value);
    }

    public bool Wrap
    {
        get => _wrap;
        set => Change(ref _wrap, value);
    }

    public bool UpperCase
    {
        get => _upperCase;
        set => Change(ref _upperCase, value);
    }

    /// <summary>When false the markup shows as typed (input fields use this).</summary>
    public bool RichText
    {
        get => _richText;
        set => Change(ref _richText, value);
    }

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Change(ref _lineSpacing, value);
    }

    /// <summary>Whether a text too big for its box is shrunk (and, below the floor, cut with an ellipsis).</summary>
    public TextFit Fit
    {
        get => _fit;
        set => Change(ref _fit, value);
    }

    /// <summary>The smallest size a shrinking text is set at; the font size itself when not above zero.</summary>
    public float MinFontSize
    {
        get => _minFontSize;
        set => Change(ref _minFontSize, Math.Max(0f, value));
    }

    /// <summary>The language whose rules upper-case the text; the invariant rules when none.</summary>
    public CultureInfo? Culture
    {
        get => _culture;
        set => Change(ref _culture, value);
    }

    /// <summary>The size the text was set at in the last layout: the font size, or less when it was shrunk to fit.</summary>
    public float ShownFontSize => _shownFontSize;

    /// <summary>True when the last layout had to cut the text and end it with an ellipsis.</summary>
    public bool IsCut => _isCut;

    /// <summary>The laid-out text as of the last layout; <see cref="Layout"/> brings it up to date.</summary>
    public TextLayout LaidOut => _layout;

    /// <summary>Size of the laid-out text in units (widest line, total height).</summary>
    public Vector2 TextSize => _layout.Size;

    private TextStyle Style => StyleAt(_fontSize);

    /// <summary>Lays the text out now in the given rectangle (the renderer calls it each frame it draws).</summary>
    public void Layout(FontSet fonts, Rect rect)
    {
        if (!_dirty && rect == _laidOutRect && ReferenceEquals(fonts, _laidOutFonts))
        {
            return;
        }

        _parser.Parse(_text, _richText, _upperCase, _chars, _culture);
        _shownFontSize = _fontSize;
        _isCut = false;
        if (_fit == TextFit.Shrink && _chars.Count > 0 && !fonts.IsEmpty)
        {
            ShrinkToFit(fonts, rect);
        }
        else
        {
            _layout.Build(_chars, fonts, Style, rect);
        }

        _laidOutRect = rect;
        _laidOutFonts = fonts;
        _dirty = false;
    }

    /// <summary>Where a caret before the character at <paramref name="index"/> of <see cref="Text"/> stands, in local units.</summary>
    public Vector2 CaretPosition(int index)
    {
        var fonts = _laidOutFonts ?? FontSet.Empty;
        return _layout.CaretPosition(index, _laidOutRect, Style, fonts);
    }

    protected internal override void Draw(in DrawContext context)
    {
        var fonts = context.Resources.Fonts;
        if (fonts.IsEmpty)
        {
            return;
        }

        Layout(fonts, context.Rect);
        var baseColor = FinalColor(context.GroupAlpha);
        var pixelScale = context.PixelScale;
        var glyphs = _layout.Glyphs;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var glyph = glyphs[i];
            if (glyph.Glyph == 0 && glyph.Codepoint is ' ' or '\n')
            {
                continue;
            }

            var shownSize = glyph.Size * pixelScale;
            if (shownSize < 0.5f)
            {
                continue;
            }

            var rasterSize = GlyphAtlas.RasterSize(shownSize);
            var image = context.Resources.Glyphs.Get(glyph.Face, glyph.Glyph, rasterSize);
            if (image.IsEmpty)
            {
                continue;
            }

            // Bitmap pixels back to units: the bitmap is scaled by the small gap to the shown size.
            var unitsPerPixel = glyph.Size / rasterSize;
            var x0 = glyph.X + (image.OffsetX * unitsPerPixel);
            var y1 = glyph.Baseline - (image.OffsetY * unitsPerPixel);
            var x1 = x0 + (image.Width * unitsPerPixel);
            var y0 = y1 - (image.Height * unitsPerPixel);
            var color = glyph.HasColor ? glyph.Color * Tint * RenderColor : baseColor;
            if (glyph.HasColor)
            {
                color = color.WithAlpha(glyph.Color.A * Color.A * RenderColor.A * Tint.A * RenderAlpha * context.GroupAlpha);
            }

            context.AddQuad(image.Page!, image.U0, image.V0, image.U1, image.V1, x0, y0, x1, y1, color, snapToPixels: true);
        }
    }

    private TextStyle StyleAt(float size) => new(size, _weight, _horizontal, _vertical, _wrap, _lineSpacing);

    // The largest size from the font size down to the floor at which the text fits whole; below the floor it is cut.
    private void ShrinkToFit(FontSet fonts, Rect rect)
    {
        _authored.Clear();
        _authored.AddRange(_chars);
        var authored = _authored;
        if (TryAt(_fontSize))
        {
            return;
        }

        var floor = _minFontSize > 0f ? Math.Min(_minFontSize, _fontSize) : _fontSize;
        if (!TryAt(floor))
        {
            CutAt(floor);
            return;
        }

        var fits = floor;
        var fails = _fontSize;
        while (fails - fits > 0.25f)
        {
            var middle = (fits + fails) / 2f;
            if (TryAt(middle))
            {
                fits = middle;
            }
            else
            {
                fails = middle;
            }
        }

        TryAt(fits);

        bool TryAt(float size)
        {
            Scale(authored, authored.Count, size);
            _layout.Build(_chars, fonts, StyleAt(size), rect);
            _shownFontSize = size;
            return _layout.FitsIn(rect);
        }

        // Drops letters from the end until what is left and an ellipsis fit.
        void CutAt(float size)
        {
            _isCut = true;
            for (var count = authored.Count - 1; count >= 0; count--)
            {
                var kept = count;
                while (kept > 0 && authored[kept - 1].Codepoint is ' ' or '\n')
                {
                    kept--;
                }

                Scale(authored, kept, size);
                var ellipsis = kept > 0 ? _chars[kept - 1] : authored[0];
                ellipsis.Codepoint = '\u2026';
                ellipsis.SourceIndex = kept > 0 ? authored[kept - 1].SourceIndex + 1 : 0;
                _chars.Add(ellipsis);
                _layout.Build(_chars, fonts, StyleAt(size), rect);
                if (_layout.FitsIn(rect))
                {
                    return;
                }
            }
        }
    }

    // The first characters of the authored text at a new size; sizes the markup set shrink in step.
    private void Scale(List<StyledChar> authored, int count, float size)
    {
        var ratio = _fontSize > 0f ? size / _fontSize : 1f;
        _chars.Clear();
        for (var i = 0; i < count; i++)
        {
            var c = authored[i];
            c.Size *= ratio;
            _chars.Add(c);
        }
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        _dirty = true;
    }
}

/// <summary>What a label does with a text too big for its box.</summary>
public enum TextFit
{
    /// <summary>It is laid out at its size and may spill over.</summary>
    None,

    /// <summary>It is set smaller, down to the label's floor, and below that cut with an ellipsis.</summary>
    Shrink,
}
