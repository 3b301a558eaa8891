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
/// </summary>
public sealed class Label : Widget
{
    private readonly RichTextParser _parser = new();
    private readonly List<StyledChar> _chars = new();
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

    /// <summary>The laid-out text as of the last layout; <see cref="Layout"/> brings it up to date.</summary>
    public TextLayout LaidOut => _layout;

    /// <summary>Size of the laid-out text in units (widest line, total height).</summary>
    public Vector2 TextSize => _layout.Size;

    private TextStyle Style => new(_fontSize, _weight, _horizontal, _vertical, _wrap, _lineSpacing);

    /// <summary>Lays the text out now in the given rectangle (the renderer calls it each frame it draws).</summary>
    public void Layout(FontSet fonts, Rect rect)
    {
        if (!_dirty && rect == _laidOutRect && ReferenceEquals(fonts, _laidOutFonts))
        {
            return;
        }

        _parser.Parse(_text, _richText, _upperCase, _chars);
        _layout.Build(_chars, fonts, Style, rect);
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
