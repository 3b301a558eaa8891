/*
 * Pins which hex strings Color accepts, and that FromHex and TryParseHex agree on what to refuse.
 * Six digits mean an opaque colour, so "4F7CFF" gets alpha 0xFF, and eight digits carry their own
 * alpha last.
 */
using Host.Rendering;

namespace Host.Tests.Rendering;

public class ColorTests
{
    [Theory]
    [InlineData("#4F7CFF", 0x4F, 0x7C, 0xFF, 0xFF)]
    [InlineData("4F7CFF", 0x4F, 0x7C, 0xFF, 0xFF)]
    [InlineData("#4f7cff", 0x4F, 0x7C, 0xFF, 0xFF)]
    [InlineData("#FF00FF80", 0xFF, 0x00, 0xFF, 0x80)]
    [InlineData("00000000", 0x00, 0x00, 0x00, 0x00)]
    public void Six_or_eight_hex_digits_read_as_RGB_or_RGBA_with_an_optional_hash(string hex, int r, int g, int b, int a)
    {
        Assert.Equal(((byte)r, (byte)g, (byte)b, (byte)a), Color.FromHex(hex).ToBytes());
    }

    /// <summary>
    /// A length check is not enough: "0xFF00FF" and "&amp;hFF00FF" have eight characters, just like
    /// RRGGBBAA. Spaces and signs are listed because number parsers often allow them.
    /// </summary>
    [Theory]
    [InlineData("0xFF00FF")]
    [InlineData("0XFF00FF")]
    [InlineData("#0xFF00FF")]
    [InlineData("&hFF00FF")]
    [InlineData("##FF00FF")]
    [InlineData("#FFF")]
    [InlineData("#FF00F")]
    [InlineData("#FF00FF0")]
    [InlineData("#FF00FF000")]
    [InlineData(" FF00FF")]
    [InlineData("FF00FF ")]
    [InlineData("+FF00FF")]
    [InlineData("-FF00FF")]
    [InlineData("#GG00FF")]
    [InlineData("#")]
    [InlineData("")]
    public void Anything_else_is_refused_never_read_as_some_other_colour(string hex)
    {
        Assert.False(Color.TryParseHex(hex, out var color));
        Assert.Equal(default, color);
        var error = Assert.Throws<FormatException>(() => Color.FromHex(hex));
        // The quotes keep an empty string or a stray space visible in the message.
        Assert.Contains($"'{hex}'", error.Message);
        Assert.Contains("#RRGGBB", error.Message);
    }
}
