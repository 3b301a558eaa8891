/*
 * Checks how colours in authored JSON records are loaded, written back and refused. The shipped
 * records are read twice, once as raw JSON by ColourObjects and once as loaded objects by
 * ColoursOf, and the two colour sequences must match in order. The tests of single values put one
 * changed colour into a copy of the shipped GameConfigs and load that copy from a temporary
 * folder, so the shipped file stays untouched.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json.Nodes;
using Game.Common.Configs;
using Game.Common.Data.Assets;
using Game.Common.Data.Serializers;
using Host.Rendering;

namespace Game.Tests.Common.Data;

/// <summary>Authored colours are objects of four channels; each loads to exactly the numbers its file holds.</summary>
public sealed class AuthoredColourTests : IDisposable
{
    /// <summary>
    /// xUnit creates an instance for each test case, so each case has its own folder and their
    /// GameConfigs.json copies cannot collide; Dispose removes it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("wayfill-colours-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string> ShippedRecordsWithColours => new()
    {
        nameof(GameConfigs),
        nameof(GradientDatabaseAssets),
        nameof(LevelSelectionSettings),
        nameof(PuzzleViewSettingsDatabaseAssets),
    };

    [Theory]
    [MemberData(nameof(ShippedRecordsWithColours))]
    public void Every_colour_of_a_shipped_record_loads_to_the_channels_written_in_its_file(string record)
    {
        // The numbers are parsed as double and then narrowed to float, and the comparison below
        // has no tolerance, so the loader must arrive at the same floats.
        var written = ColourObjects(JsonNode.Parse(File.ReadAllText(Path.Combine(Assets.RecordsFolder, record + ".json")))!)
            .Select(json => new Color((float)json["R"]!.GetValue<double>(), (float)json["G"]!.GetValue<double>(), (float)json["B"]!.GetValue<double>(), (float)json["A"]!.GetValue<double>()))
            .ToArray();

        // The last arm takes any name not listed above it, so a record added to the theory data
        // needs its own arm here, or the wrong type would be loaded for it.
        object loaded = record switch
        {
            nameof(GameConfigs) => Assets.Loader.Load<GameConfigs>(),
            nameof(GradientDatabaseAssets) => Assets.Loader.Load<GradientDatabaseAssets>(),
            nameof(LevelSelectionSettings) => Assets.Loader.Load<LevelSelectionSettings>(),
            _ => Assets.Loader.Load<PuzzleViewSettingsDatabaseAssets>(),
        };

        // Two empty sequences are equal, so without this check a walk that found no colours on
        // either side would pass.
        Assert.NotEmpty(written);
        Assert.Equal(written, ColoursOf(loaded));
    }

    [Fact]
    public void A_colour_is_written_back_as_the_same_four_channel_object()
    {
        var text = RecordJson.ToJson(Assets.Loader.Load<GameConfigs>());

        // The line breaks and indentation around a raw string are not part of it; the text sought
        // is the compact object alone, with 1.0 keeping its decimal.
        Assert.Contains("""
            "_unselectTileColor":{"R":0.8549,"G":0.8314,"B":0.7843,"A":1.0}
            """, text);
    }

    /// <summary>
    /// Each row pairs the JSON put in the field with a part of the message it must cause: a
    /// missing, extra or wrongly cased channel, a value that is no number, one outside 0..1 (1.5 or
    /// -0.1), and a value that is no object.
    /// </summary>
    public static TheoryData<string, string> BadColours => new()
    {
        { """{ "R": 0.8549, "G": 0.8314, "B": 0.7843 }""", "The colour at '_unselectTileColor' has no A" },
        { """{ "R": 0.8549, "G": 0.8314, "B": 0.7843, "A": 1.0, "W": 1.0 }""", "has the field 'W'" },
        { """{ "r": 0.8549, "G": 0.8314, "B": 0.7843, "A": 1.0 }""", "has the field 'r'" },
        { """{ "R": "0.8549", "G": 0.8314, "B": 0.7843, "A": 1.0 }""", "channel R at '_unselectTileColor' must be a number" },
        { """{ "R": null, "G": 0.8314, "B": 0.7843, "A": 1.0 }""", "channel R at '_unselectTileColor' must be a number" },
        { """{ "R": 0.8549, "G": [0.8314], "B": 0.7843, "A": 1.0 }""", "channel G at '_unselectTileColor' must be a number" },
        { """{ "R": 0.8549, "G": 0.8314, "B": 0.7843, "A": 1.5 }""", "channel A at '_unselectTileColor' is 1.5, outside 0..1" },
        { """{ "R": -0.1, "G": 0.8314, "B": 0.7843, "A": 1.0 }""", "channel R at '_unselectTileColor' is -0.1, outside 0..1" },
        { "\"#DAD4C8\"", "Expected a colour object at '_unselectTileColor'" },
        { "[0.8549, 0.8314, 0.7843, 1.0]", "Expected a colour object at '_unselectTileColor'" },
        { "null", "Expected a colour object at '_unselectTileColor'" },
    };

    [Theory]
    [MemberData(nameof(BadColours))]
    public void A_bad_colour_stops_loading_naming_the_file_and_the_field(string colour, string problem)
    {
        var shipped = JsonNode.Parse(File.ReadAllText(Path.Combine(Assets.RecordsFolder, "GameConfigs.json")))!.AsObject();
        // For the "null" row Parse returns a C# null, and assigning that keeps the field with a
        // JSON null rather than removing it.
        shipped["_unselectTileColor"] = JsonNode.Parse(colour);
        File.WriteAllText(Path.Combine(_folder, "GameConfigs.json"), shipped.ToJsonString());

        var error = Assert.Throws<RecordAssetException>(() => new RecordAssetLoader(_folder).Load<GameConfigs>());

        Assert.StartsWith($"Authored record {Path.Combine(_folder, "GameConfigs.json")}: ", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void Whole_numbers_are_channels_too()
    {
        var shipped = JsonNode.Parse(File.ReadAllText(Path.Combine(Assets.RecordsFolder, "GameConfigs.json")))!.AsObject();
        // The 1 and 0 have no decimal point, unlike the 1.0 in the other tests, and must still
        // load as floats.
        shipped["_unselectTileColor"] = JsonNode.Parse("""{ "R": 1, "G": 0, "B": 0.5, "A": 1 }""");
        File.WriteAllText(Path.Combine(_folder, "GameConfigs.json"), shipped.ToJsonString());

        Assert.Equal(new Color(1f, 0f, 0.5f, 1f), new RecordAssetLoader(_folder).Load<GameConfigs>().UnselectTileColor);
    }

    // The colour objects of an authored file, in document order.
    private static IEnumerable<JsonObject> ColourObjects(JsonNode? json)
    {
        // Numbers, strings and null match no case and end the walk with nothing.
        switch (json)
        {
            // The keys are sorted before comparing, so their order in the file does not matter.
            // This case must stay above the general object case, which would walk into the four
            // numbers and yield no colour.
            case JsonObject colour when colour.Select(member => member.Key).Order().SequenceEqual(["A", "B", "G", "R"]):
                yield return colour;
                break;
            case JsonObject members:
                foreach (var member in members.SelectMany(member => ColourObjects(member.Value)))
                {
                    yield return member;
                }

                break;
            case JsonArray items:
                foreach (var item in items.SelectMany(ColourObjects))
                {
                    yield return item;
                }

                break;
        }
    }

    // The colours of a loaded record, walking its fields in declaration order as the file lists them.
    private static IEnumerable<Color> ColoursOf(object? value)
    {
        switch (value)
        {
            // Must come before the field walk, which would take the colour apart instead of
            // yielding it.
            case Color colour:
                yield return colour;
                break;
            // A string is a sequence of chars, so it is kept out here and again in the next case.
            case IEnumerable items and not string:
                foreach (var item in items)
                {
                    foreach (var colour in ColoursOf(item))
                    {
                        yield return colour;
                    }
                }

                break;
            // Primitives have to stop the walk: an int holds an int field of its own, so
            // reflecting into it would never end.
            case not null when !value.GetType().IsPrimitive && !value.GetType().IsEnum && value is not string:
                // GetFields promises no order, hence the sort by token; private fields are
                // included, inherited ones are not. A field declared in a different order than the
                // file lists it would make the sequences differ.
                var fields = value.GetType()
                    .GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .OrderBy(field => field.MetadataToken);
                foreach (var field in fields)
                {
                    foreach (var colour in ColoursOf(field.GetValue(value)))
                    {
                        yield return colour;
                    }
                }

                break;
        }
    }
}
