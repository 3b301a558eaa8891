using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Host.Rendering;

namespace Game.Common.Data.Serializers;

/// <summary>
/// Authored colours are objects of four channels, <c>{"R":1.0,"G":0.435,"B":0.38,"A":1.0}</c>,
/// each a number in 0..1. Every channel is required and nothing else is allowed, so a typo
/// never turns into a black or invisible colour.
/// </summary>
internal sealed class ColorJsonConverter : JsonConverter<Color>
{
    private const string Channels = "RGBA";

    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        using var element = JsonDocument.ParseValue(ref reader);
        try
        {
            return Read(element.RootElement, "$");
        }
        catch (ColorFormatException error)
        {
            throw new JsonException(error.Message, error);
        }
    }

    /// <summary>The colour at <paramref name="path"/> of an authored file.</summary>
    /// <exception cref="ColorFormatException">The value is not a colour object of four channels in 0..1.</exception>
    public static Color Read(JsonElement json, string path)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw new ColorFormatException($"Expected a colour object at '{path}', found {Describe(json)}.");
        }

        Span<float> channels = stackalloc float[4];
        var seen = 0;
        foreach (var member in json.EnumerateObject())
        {
            var index = member.Name.Length == 1 ? Channels.IndexOf(member.Name[0]) : -1;
            if (index < 0)
            {
                throw new ColorFormatException($"The colour at '{path}' has the field '{member.Name}'; a colour has only R, G, B and A.");
            }

            channels[index] = ReadChannel(member.Value, path, member.Name);
            seen |= 1 << index;
        }

        for (var i = 0; i < Channels.Length; i++)
        {
            if ((seen & (1 << i)) == 0)
            {
                throw new ColorFormatException($"The colour at '{path}' has no {Channels[i]}.");
            }
        }

        return new Color(channels[0], channels[1], channels[2], channels[3]);
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        RecordFloatConverter.WriteMember(writer, "R", value.R);
        RecordFloatConverter.WriteMember(writer, "G", value.G);
        RecordFloatConverter.WriteMember(writer, "B", value.B);
        RecordFloatConverter.WriteMember(writer, "A", value.A);
        writer.WriteEndObject();
    }

    private static float ReadChannel(JsonElement json, string path, string name)
    {
        if (json.ValueKind != JsonValueKind.Number)
        {
            throw new ColorFormatException($"The colour channel {name} at '{path}' must be a number, but is {Describe(json)}.");
        }

        var value = json.GetDouble();
        if (!(value >= 0d && value <= 1d))
        {
            throw new ColorFormatException($"The colour channel {name} at '{path}' is {value.ToString(CultureInfo.InvariantCulture)}, outside 0..1.");
        }

        return (float)value;
    }

    private static string Describe(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        _ => "null",
    };
}

/// <summary>An authored colour that is not four channels in 0..1; the message names where it is.</summary>
internal sealed class ColorFormatException(string message) : FormatException(message);
