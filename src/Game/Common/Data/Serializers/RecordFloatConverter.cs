using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Common.Data.Serializers;

/// <summary>
/// Floats as the saves have always held them: the shortest text that reads back the same value,
/// with ".0" added to a whole number (1.0, 0.5, 1E-05, 3.4028235E+38), and the three values
/// that are no JSON number as the strings "NaN", "Infinity" and "-Infinity". Each stored text
/// is hashed, so the same value must give the same bytes in every build.
/// </summary>
internal sealed class RecordFloatConverter : JsonConverter<float>
{
    private const string NaN = "NaN";
    private const string Infinity = "Infinity";
    private const string NegativeInfinity = "-Infinity";

    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Number)
        {
            // Out of range reads as an infinity, as it always has; authored records are range-checked before this.
            return reader.TryGetSingle(out var value) ? value : throw new JsonException("The number is not a float.");
        }

        if (reader.TokenType == JsonTokenType.String)
        {
            return reader.GetString() switch
            {
                NaN => float.NaN,
                Infinity => float.PositiveInfinity,
                NegativeInfinity => float.NegativeInfinity,
                var text => throw new JsonException($"Expected a number, found the string \"{text}\"."),
            };
        }

        throw new JsonException($"Expected a number, found {reader.TokenType}.");
    }

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options)
    {
        if (float.IsNaN(value))
        {
            writer.WriteStringValue(NaN);
        }
        else if (float.IsInfinity(value))
        {
            writer.WriteStringValue(value > 0 ? Infinity : NegativeInfinity);
        }
        else
        {
            writer.WriteRawValue(Format(value), skipInputValidation: true);
        }
    }

    /// <summary>A member holding a finite float, as the record writer writes it.</summary>
    public static void WriteMember(Utf8JsonWriter writer, string name, float value)
    {
        writer.WritePropertyName(name);
        writer.WriteRawValue(Format(value), skipInputValidation: true);
    }

    public static string Format(float value)
    {
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        return text.AsSpan().IndexOfAny('.', 'E', 'e') >= 0 ? text : text + ".0";
    }
}
