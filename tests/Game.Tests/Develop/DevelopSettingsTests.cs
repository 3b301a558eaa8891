/*
 * Loads `DevelopSettings` through `RecordAssetLoader` from JSON files written to a temporary
 * folder, and checks that a bad or missing file ends in a `RecordAssetException` naming it.
 */
using Game.Common.Configs;
using Game.Common.Data.Assets;

namespace Game.Tests.Develop;

/// <summary>The authored debug flag: read strictly, so a typo cannot quietly switch the console off or on.</summary>
public sealed class DevelopSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance per test case, so each case gets its own empty folder and
    /// `Dispose` removes it afterwards.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("wayfill-develop-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("{ \"_isDebugMode\": true }", true)]
    [InlineData("{ \"_isDebugMode\": false }", false)]
    public void The_flag_is_read_from_its_record(string json, bool isDebugMode)
    {
        Assert.Equal(isDebugMode, Load(json).IsDebugMode);
    }

    /// <summary>
    /// The cases are a wrong key, text in place of a boolean, a missing key and JSON cut off
    /// midway.
    /// </summary>
    [Theory]
    [InlineData("{ \"isDebugMode\": true }")]
    [InlineData("{ \"_isDebugMode\": \"yes\" }")]
    [InlineData("{ }")]
    [InlineData("{ \"_isDebugMode\": tru")]
    public void A_bad_flag_file_stops_start_up_naming_the_file(string json)
    {
        var error = Assert.Throws<RecordAssetException>(() => Load(json));

        Assert.Contains("DevelopSettings.json", error.Message);
    }

    [Fact]
    public void A_missing_flag_file_stops_start_up_naming_the_file()
    {
        // Bypasses the `Load` helper, which would write the file.
        var error = Assert.Throws<RecordAssetException>(() => new RecordAssetLoader(_folder).Load<DevelopSettings>());

        Assert.Contains("DevelopSettings.json", error.Message);
    }

    private DevelopSettings Load(string json)
    {
        File.WriteAllText(Path.Combine(_folder, "DevelopSettings.json"), json);
        return new RecordAssetLoader(_folder).Load<DevelopSettings>();
    }
}
