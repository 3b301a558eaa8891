using System.Text.Json;

namespace Puzzles.Json;

/// <summary>
/// Refuses an authored file in which one object names a property twice (a translation or a level
/// copied in twice must not quietly win over the first). Checked here rather than by the JSON
/// reader's own option: that one seeds a randomised string hash and so loads the platform's
/// cryptography library at every start, for files that are a few kilobytes.
/// </summary>
public static class DuplicateNames
{
    /// <exception cref="JsonException">An object in the value names a property twice.</exception>
    public static void Reject(JsonElement value)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        if (FirstDuplicate(value, seen) is { } found)
        {
            throw new JsonException($"The property '{found.Name}' appears twice in the object at {found.Path}.");
        }
    }

    private static (string Name, string Path)? FirstDuplicate(JsonElement value, HashSet<string> seen)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.Object:
                seen.Clear();
                foreach (var property in value.EnumerateObject())
                {
                    if (!seen.Add(property.Name))
                    {
                        return (property.Name, "$");
                    }
                }

                foreach (var property in value.EnumerateObject())
                {
                    if (property.Value.ValueKind is JsonValueKind.Object or JsonValueKind.Array && FirstDuplicate(property.Value, seen) is { } inner)
                    {
                        return (inner.Name, "$." + property.Name + inner.Path[1..]);
                    }
                }

                return null;
            case JsonValueKind.Array:
                var index = 0;
                foreach (var item in value.EnumerateArray())
                {
                    if (item.ValueKind is JsonValueKind.Object or JsonValueKind.Array && FirstDuplicate(item, seen) is { } inner)
                    {
                        return (inner.Name, $"$[{index}]{inner.Path[1..]}");
                    }

                    index++;
                }

                return null;
            default:
                return null;
        }
    }
}
