namespace Host.Text;

/// <summary>
/// How wide the Unicode spaces are meant to be, in em, for a font that has glyphs for only some of
/// them: a culture's date or number can hold a no-break or a narrow no-break space, which a font
/// without it would draw as the missing-glyph box.
/// </summary>
internal static class SpaceWidths
{
    /// <summary>The width of a space character, or null for a character that is no space.</summary>
    public static float? Em(int codepoint, FontFace face) => codepoint switch
    {
        0x00A0 => Own(face, ' ', 0.25f), // no-break space: a space that holds its words together
        0x202F => Own(face, 0x2009, 0.2f), // narrow no-break space: a thin space
        0x2000 or 0x2002 => 0.5f, // en quad, en space
        0x2001 or 0x2003 or 0x3000 => 1f, // em quad, em space, ideographic space
        0x2004 => 1f / 3f, // three-per-em space
        0x2005 => 0.25f, // four-per-em space
        0x2006 => 1f / 6f, // six-per-em space
        0x2007 => Own(face, '0', 0.55f), // figure space: as wide as a digit
        0x2008 => Own(face, '.', 0.25f), // punctuation space: as wide as a full stop
        0x2009 => 0.2f, // thin space
        0x200A => 0.1f, // hair space
        0x205F => 4f / 18f, // medium mathematical space
        0x200B or 0x200C or 0x200D or 0x2060 or 0xFEFF => 0f, // zero-width space, joiners, word joiner, BOM
        _ => null,
    };

    // The font's own glyph for the space's model where it has one, else the usual share of the em.
    private static float Own(FontFace face, int model, float otherwise) =>
        face.HasGlyph(model) ? face.Advance(face.GlyphIndex(model)) : otherwise;
}
