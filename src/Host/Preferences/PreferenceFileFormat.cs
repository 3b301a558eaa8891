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

    /// <summary>The largest file read; a save of this game is a few kilobytes.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    /// <summary>
    /// Reads the flat object. A member whose value is not a string is left out and named in
    /// <paramref name="skipped"/>; every other member is kept.
    /// </summary>
    /// <exception cref="InvalidDataException">The bytes are not a JSON object, or not text the JSON library accepts.</exception>
    public static Dictionary<string, string> Read(byte[] bytes, out IReadOnlyList<string> skipped)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var problems = new List<string>();
        skipped = problems;
        if (bytes.Length > MaxBytes)
        {
            throw new InvalidDataException($"the file is {bytes.Length} bytes long, more than a save can be ({MaxBytes})");
        }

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
                    problems.Add($"the value of \"{member.Name}\" is a JSON {member.Value.ValueKind}, not a string");
                    continue;
                }

                values[member.Name] = member.Value.GetString()!;
            }
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException or ArgumentException or FormatException)
        {
            // Also escapes of lone or reversed surrogates, which the library refuses only when a string is read.
            throw new InvalidDataException($"the content is not valid JSON ({error.Message})", error);
        }

        return values;
    }
}
