using System.Text.Encodings.Web;
using System.Text.Json;

namespace Game.Common.Data.Storages;

/// <summary>
/// What the readers of the game's own files share when they judge a stored JSON object entry by
/// entry: the object itself, names and values that may not be text, and how an entry is named on
/// one line of the log however odd it is.
/// </summary>
public static class JsonEntries
{
    private const int LongestShown = 40;

    /// <summary>The parsed bytes when they hold a JSON object, or null with the reason.</summary>
    public static JsonDocument? ParseObject(byte[] bytes, out string? refusal)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException error)
        {
            refusal = $"not valid JSON: {error.Message}";
            return null;
        }

        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            refusal = $"a JSON {document.RootElement.ValueKind}, not an object";
            document.Dispose();
            return null;
        }

        refusal = null;
        return document;
    }

    /// <summary>The member's name, or null when it is no text (bad UTF-8, a lone surrogate).</summary>
    public static string? NameOf(JsonProperty member)
    {
        try
        {
            return member.Name;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>
    /// The members of a JSON object whose names are text, each name once (the first is kept); a
    /// name that is no text, or one given again, is named in <paramref name="problems"/> and left out.
    /// </summary>
    public static IEnumerable<(string Name, JsonElement Value)> DistinctMembers(JsonElement value, ICollection<string> problems, string what = "a member")
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in value.EnumerateObject())
        {
            if (NameOf(member) is not { } name)
            {
                problems.Add($"{what} whose name is not text is left out");
            }
            else if (!seen.Add(name))
            {
                problems.Add($"{Quote(name)} is given twice; the second is left out");
            }
            else
            {
                yield return (name, member.Value);
            }
        }
    }

    /// <summary>The member of that name when the value is a JSON object that has one.</summary>
    public static JsonElement? MemberOf(JsonElement value, string name) =>
        value.ValueKind == JsonValueKind.Object && value.TryGetProperty(name, out var member) ? member : null;

    /// <summary>The value as text, or null when it is no string or no text.</summary>
    public static string? TextOf(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.String)
        {
            return null;
        }

        try
        {
            return value.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The value as a whole number from <paramref name="least"/> to <paramref name="most"/>, or null.</summary>
    public static int? WholeNumber(JsonElement value, int least, int most) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) && number >= least && number <= most ? number : null;

    /// <summary>The value as written, on one line and cut when long.</summary>
    public static string Shown(JsonElement value)
    {
        string raw;
        try
        {
            raw = value.GetRawText();
        }
        catch (InvalidOperationException)
        {
            return "a value that is not text";
        }

        // JSON as written: only the white space between its parts can break a line.
        return Cut(string.Concat(raw.Select(c => char.IsControl(c) ? ' ' : c)));
    }

    /// <summary>A name in quotes, escaped so that it stays on one line, and cut when long.</summary>
    public static string Quote(string name) =>
        $"\"{Cut(JsonEncodedText.Encode(name, JavaScriptEncoder.UnsafeRelaxedJsonEscaping).ToString())}\"";

    private static string Cut(string text) => text.Length <= LongestShown ? text : text[..LongestShown] + "...";
}
