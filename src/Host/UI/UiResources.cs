using Host.Sprites;
using Host.Text;

namespace Host.UI;

/// <summary>What widgets draw with: the sprite atlas, the fonts and the glyph atlas.</summary>
public sealed class UiResources
{
    public UiResources(SpriteAtlas sprites, FontSet fonts, GlyphAtlas glyphs)
    {
        Sprites = sprites;
        Fonts = fonts;
        Glyphs = glyphs;
    }

    public SpriteAtlas Sprites { get; }

    public FontSet Fonts { get; }

    public GlyphAtlas Glyphs { get; }
}
