using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Host.Preferences;

/// <summary>The preference file's content: one flat JSON object from key to string value.</summary>
internal static class PreferenceFileFormat
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        // The file is never embedded in a page; keep stored JSON texts readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Indented = false,
    };

    public static byte[] Write(IEnumerable<KeyValuePair<string, string>> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values)
            {
                writer.WriteString(key, value);
            }

            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    /// <exception cref="InvalidDataException">The bytes are not a flat object of strings.</exception>
    public static Dictionary<string, string> Read(byte[] bytes)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        string text;
        try
        {
            // Decoded up front: invalid UTF-8 inside a string would otherwise surface only when read.
            text = StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException error)
        {
            throw new InvalidDataException($"the content is not valid UTF-8 ({error.Message})", error);
        }

        try
        {
            using var document = JsonDocument.Parse(text.TrimStart('\uFEFF'), new JsonDocumentOptions { MaxDepth = 4 });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"the content is a JSON {document.RootElement.ValueKind}, not an object");
            }

            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind != JsonValueKind.String)
                {
                    throw new InvalidDataException($"the value of \"{member.Name}\" is a JSON {member.Value.ValueKind}, not a string");
                }

                values[member.Name] = member.Value.GetString()!;
            }
        }
        catch (JsonException error)
        {
            throw new InvalidDataException($"the content is not valid JSON ({error.Message})", error);
        }

        return values;
    }
}
