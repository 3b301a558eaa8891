using System.Globalization;
using Host.Rendering;

namespace Host.Text;

/// <summary>One character to lay out with the style the markup gave it.</summary>
public struct StyledChar
{
    public int Codepoint;
    public bool Bold;
    public bool HasColor;
    public Color Color;

    /// <summary>Font size in units; 0 means the label's own size.</summary>
    public float Size;

    /// <summary>Index of the character in the source string (for the caret).</summary>
    public int SourceIndex;
}

/// <summary>
/// Reads the small markup the game's texts use: &lt;b&gt;, &lt;color=#RRGGBB[AA]&gt;, &lt;size=N&gt;
/// and their closing tags. Anything else, including a malformed tag, stays literal text.
/// </summary>
public sealed class RichTextParser
{
    private readonly List<Color> _colors = new();
    private readonly List<float> _sizes = new();

    /// <param name="culture">Whose rules upper-case the letters (Turkish dotted İ); the invariant rules when none is given.</param>
    public void Parse(string text, bool richText, bool upperCase, List<StyledChar> output, CultureInfo? culture = null)
    {
        culture ??= CultureInfo.InvariantCulture;
        output.Clear();
        _colors.Clear();
        _sizes.Clear();
        var bold = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (richText && text[i] == '<' && TryTag(text, i, ref bold, out var tagLength))
            {
                i += tagLength;
                continue;
            }

            int codepoint;
            var sourceIndex = i;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoint = char.ConvertToUtf32(text[i], text[i + 1]);
                i += 2;
            }
            else
            {
                codepoint = upperCase ? char.ToUpper(text[i], culture) : text[i];
                i++;
            }

            output.Add(new StyledChar
            {
                Codepoint = codepoint,
                Bold = bold > 0,
                HasColor = _colors.Count > 0,
                Color = _colors.Count > 0 ? _colors[^1] : default,
                Size = _sizes.Count > 0 ? _sizes[^1] : 0f,
                SourceIndex = sourceIndex,
            });
        }
    }

    private bool TryTag(string text, int start, ref int bold, out int length)
    {
        length = 0;
        var end = text.IndexOf('>', start + 1);
        if (end < 0)
        {
            return false;
        }

        var tag = text.AsSpan(start + 1, end - start - 1);
        length = end - start + 1;
        switch (tag)
        {
            case "b":
                bold++;
                return true;
            case "/b":
                bold = Math.Max(0, bold - 1);
                return true;
            case "/color":
                if (_colors.Count > 0)
                {
                    _colors.RemoveAt(_colors.Count - 1);
                }

                return true;
            case "/size":
                if (_sizes.Count > 0)
                {
                    _sizes.RemoveAt(_sizes.Count - 1);
                }

                return true;
        }

        if (tag.StartsWith("color=") && Color.TryParseHex(tag["color=".Length..].Trim('"'), out var color))
        {
            _colors.Add(color);
            return true;
        }

        if (tag.StartsWith("size=")
            && float.TryParse(tag["size=".Length..].Trim('"'), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var size)
            && size > 0f)
        {
            _sizes.Add(size);
            return true;
        }

        return false;
    }
}
