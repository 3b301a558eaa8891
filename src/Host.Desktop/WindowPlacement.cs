using System.Text.Json;
using System.Text.Json.Serialization;

namespace Host.Desktop;

/// <summary>
/// Where the window was left: its windowed position and size in window units, and whether it was
/// fullscreen. Kept in a file of its own in the data folder.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const string FileName = "window.json";

    /// <summary>The only format version written and read.</summary>
    public const int FormatVersion = 1;

    // Larger than any screen: a file claiming more was not written by the game.
    private const int LargestSide = 32768;

    /// <summary>The file's bytes: a small JSON object with the format version.</summary>
    public byte[] ToJson() => JsonSerializer.SerializeToUtf8Bytes(
        new WindowPlacementJson { Version = FormatVersion, X = X, Y = Y, Width = Width, Height = Height, Fullscreen = Fullscreen },
        WindowPlacementJsonContext.Default.WindowPlacementJson);

    /// <summary>The placement in a file's bytes, or null with the reason when the file is broken or not the game's.</summary>
    public static WindowPlacement? FromJson(ReadOnlySpan<byte> json, out string? problem)
    {
        WindowPlacementJson? read;
        try
        {
            read = JsonSerializer.Deserialize(json, WindowPlacementJsonContext.Default.WindowPlacementJson);
        }
        catch (JsonException error)
        {
            problem = $"it is not the window's JSON ({error.Message})";
            return null;
        }

        if (read is null || read.Version != FormatVersion)
        {
            problem = $"its format version is {read?.Version?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "missing"}, not {FormatVersion}";
            return null;
        }

        if (read.X is not { } x || read.Y is not { } y || read.Width is not { } width || read.Height is not { } height || read.Fullscreen is not { } fullscreen)
        {
            problem = "a value is missing";
            return null;
        }

        if (width is < DesktopWindow.MinimumWidth or > LargestSide || height is < DesktopWindow.MinimumHeight or > LargestSide
            || Math.Abs((long)x) > LargestSide || Math.Abs((long)y) > LargestSide)
        {
            problem = $"its size {width} x {height} at {x}, {y} is out of range";
            return null;
        }

        problem = null;
        return new WindowPlacement(x, y, width, height, fullscreen);
    }
}

/// <summary>The file's shape; every value optional so a missing one is told apart from a zero.</summary>
internal sealed class WindowPlacementJson
{
    [JsonPropertyName("version")]
    public int? Version { get; set; }

    [JsonPropertyName("x")]
    public int? X { get; set; }

    [JsonPropertyName("y")]
    public int? Y { get; set; }

    [JsonPropertyName("width")]
    public int? Width { get; set; }

    [JsonPropertyName("height")]
    public int? Height { get; set; }

    [JsonPropertyName("fullscreen")]
    public bool? Fullscreen { get; set; }
}

[JsonSourceGenerationOptions(UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(WindowPlacementJson))]
internal sealed partial class WindowPlacementJsonContext : JsonSerializerContext
{
}
