using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Common.Data.Serializers;

/// <summary>
/// Strings as the saves have always held them: only the quote, the backslash, the control
/// characters and the three line breaks JavaScript does not allow in a string (U+0085, U+2028,
/// U+2029) are escaped, in lower-case hex; everything else, &lt;, &gt;, &amp;, ' and every
/// non-ASCII letter included, is written as it is. Each stored text is hashed, so the same
/// value must give the same bytes in every build.
/// </summary>
internal sealed class RecordStringConverter : JsonConverter<string>
{
    public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.String
            ? reader.GetString()
            : throw new JsonException($"Expected a string, found {reader.TokenType}.");

    public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) =>
        writer.WriteRawValue(Quote(value), skipInputValidation: true);

    public static string Quote(string value)
    {
        var text = new StringBuilder(value.Length + 2);
        text.Append('"');
        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            switch (c)
            {
                case '"': text.Append("\\\""); break;
                case '\\': text.Append("\\\\"); break;
                case '\b': text.Append("\\b"); break;
                case '\t': text.Append("\\t"); break;
                case '\n': text.Append("\\n"); break;
                case '\f': text.Append("\\f"); break;
                case '\r': text.Append("\\r"); break;
                case < ' ' or '\u0085' or '\u2028' or '\u2029':
                    text.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
                    break;
                case >= '\uD800' and <= '\uDFFF' when !IsPairAt(value, i):
                    // A lone half of a surrogate pair cannot be stored as UTF-8; it becomes what any
                    // UTF-8 encoder makes of it, the replacement character.
                    text.Append('\uFFFD');
                    break;
                case >= '\uD800' and <= '\uDBFF':
                    text.Append(c).Append(value[++i]);
                    break;
                default:
                    text.Append(c);
                    break;
            }
        }

        return text.Append('"').ToString();
    }

    private static bool IsPairAt(string value, int i) =>
        char.IsHighSurrogate(value[i]) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]);
}
