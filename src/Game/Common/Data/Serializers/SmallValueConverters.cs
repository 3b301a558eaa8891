/*
 * Reads and writes small two-part values as JSON objects under strict rules. RecordPointConverter
 * and RecordVector2Converter each hand their member names and a two-slot buffer to
 * FixedMembers.Read, which fills the buffer by name position, and then cast the doubles to their
 * own number type. A breach of the member rules surfaces as RecordMemberException, a
 * JsonException, so RecordJson wraps it like other conversion failures. Writing bypasses
 * FixedMembers and emits X and then Y.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Components;

namespace Game.Common.Data.Serializers;

/// <summary>
/// A member of a small authored value (a point, a size) that is missing, unknown or
/// wrong. The record loader adds the path of the value to <see cref="Member"/>.
/// </summary>
internal sealed class RecordMemberException(string member, string problem) : JsonException($"field '{member}' {problem}")
{
    public string Member { get; } = member;

    /// <summary>
    /// Kept apart from Message so that a caller can rebuild the sentence around a longer path: for
    /// {"X": 3} Member is Y, Problem is "is missing" and Message is "field 'Y' is missing".
    /// </summary>
    public string Problem { get; } = problem;
}

/// <summary>Reads an object of a fixed set of numeric members, each exactly once, nothing else.</summary>
internal static class FixedMembers
{
    /// <summary>
    /// Slot i of values receives the member called names[i], whatever order the JSON uses, so
    /// values needs at least as many slots as names. On success the reader rests on the closing
    /// brace, where a converter has to leave it.
    /// </summary>
    public static void Read(ref Utf8JsonReader reader, string typeName, string[] names, scoped Span<double> values, bool wholeNumbers)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException($"must be an object with {string.Join(", ", names)}, but is {Describe(reader.TokenType)}");
        }

        Span<bool> seen = stackalloc bool[names.Length];
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = reader.GetString()!;
            // The match is exact, so "x" is refused where "X" is expected.
            var index = Array.IndexOf(names, name);
            if (index < 0)
            {
                throw new RecordMemberException(name, $"is not a field of {typeName}");
            }

            reader.Read();
            if (seen[index])
            {
                throw new RecordMemberException(name, "is given twice");
            }

            seen[index] = true;
            values[index] = ReadNumber(ref reader, name, wholeNumbers);
        }

        // Without this pass a missing member would go unnoticed and its slot would hold no value
        // from the text.
        for (var i = 0; i < names.Length; i++)
        {
            if (!seen[i])
            {
                throw new RecordMemberException(names[i], "is missing");
            }
        }
    }

    private static double ReadNumber(ref Utf8JsonReader reader, string name, bool wholeNumbers)
    {
        if (reader.TokenType != JsonTokenType.Number)
        {
            throw new RecordMemberException(name, $"must be a number, but is {Describe(reader.TokenType)}");
        }

        if (wholeNumbers)
        {
            // Only plain integer text within 32 bits passes: 3 is read, while 3.0 and 2147483648
            // are refused.
            return reader.TryGetInt32(out var whole)
                ? whole
                : throw new RecordMemberException(name, $"must be a 32-bit integer, but is {System.Text.Encoding.UTF8.GetString(reader.ValueSpan)}");
        }

        var value = reader.GetDouble();
        // 1E+39 is finite as a double but would become infinity in the later cast to float, so the
        // range is tested here, while the member name is still known.
        return double.IsFinite(value) && Math.Abs(value) <= float.MaxValue
            ? value
            : throw new RecordMemberException(name, $"is {System.Text.Encoding.UTF8.GetString(reader.ValueSpan)}, not a finite 32-bit float");
    }

    private static string Describe(JsonTokenType token) => token switch
    {
        JsonTokenType.Null => "null",
        JsonTokenType.StartArray => "an array",
        JsonTokenType.StartObject => "an object",
        JsonTokenType.String => "a string",
        JsonTokenType.True or JsonTokenType.False => "a boolean",
        _ => token.ToString().ToLowerInvariant(),
    };
}

/// <summary>An authored grid point: <c>{"X": 3, "Y": 2}</c>.</summary>
internal sealed class RecordPointConverter : JsonConverter<Point>
{
    private static readonly string[] Names = ["X", "Y"];

    public override Point Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<double> values = stackalloc double[2];
        FixedMembers.Read(ref reader, nameof(Point), Names, values, wholeNumbers: true);
        // A double holds every 32-bit integer exactly, so these casts lose nothing.
        return new Point((int)values[0], (int)values[1]);
    }

    public override void Write(Utf8JsonWriter writer, Point value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("X", value.X);
        writer.WriteNumber("Y", value.Y);
        writer.WriteEndObject();
    }
}

/// <summary>An authored pair of floats: <c>{"X": 720.0, "Y": 1244.0}</c>.</summary>
internal sealed class RecordVector2Converter : JsonConverter<Vector2>
{
    private static readonly string[] Names = ["X", "Y"];

    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<double> values = stackalloc double[2];
        FixedMembers.Read(ref reader, nameof(Vector2), Names, values, wholeNumbers: false);
        return new Vector2((float)values[0], (float)values[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        // Goes through the float format so that 720 is stored as 720.0, as in other float fields.
        RecordFloatConverter.WriteMember(writer, "X", value.X);
        RecordFloatConverter.WriteMember(writer, "Y", value.Y);
        writer.WriteEndObject();
    }
}
