/*
 * Gives faulty lobby records to the loaders and expects a RecordAssetException whose message names
 * the file at fault, and checks that the shipped level settings pass. Faulty JSON goes into a
 * temporary folder that the constructor makes and Dispose deletes, and a RecordAssetLoader reads
 * it from there. The level settings are the exception: they are built in memory and handed to
 * CoreRecords.CheckCoversLevels.
 */
using Game.Common.Configs;
using Game.Common.Data.Assets;
using Game.Common.Translate;
using Game.Installers.Models;
using Game.Tests.Common.Data;
using Host.Rendering;

namespace Game.Tests.Lobby;

/// <summary>Authored lobby records that cannot serve every level, state or language stop start-up, naming the file.</summary>
public sealed class LobbyRecordsTests : IDisposable
{
    /// <summary>
    /// The Guid gives each test instance its own folder, so tests running at the same time cannot
    /// see each other's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "wayfill-lobby-records-" + Guid.NewGuid().ToString("N"));

    public LobbyRecordsTests()
    {
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Each row leaves one list an entry short for three levels: two entries cover indices 0 and 1,
    /// so the message must name level 2.
    /// </summary>
    [Theory]
    [InlineData(2, 3, "_crystals")]
    [InlineData(3, 2, "_colors")]
    public void Level_settings_with_fewer_entries_than_levels_fail_naming_the_file_and_field(int crystals, int colours, string field)
    {
        var settings = new LevelSelectionSettings(new int[crystals], Enumerable.Repeat(new Color(1f, 1f, 1f, 1f), colours).ToArray());

        var error = Assert.Throws<RecordAssetException>(() => CoreRecords.CheckCoversLevels(settings, 3));

        Assert.Contains("LevelSelectionSettings.json", error.Message);
        Assert.Contains(field, error.Message);
        Assert.Contains("level 2", error.Message);
    }

    [Fact]
    public void The_shipped_level_settings_cover_the_shipped_levels()
    {
        var settings = Assets.Loader.Load<LevelSelectionSettings>();
        // The count is written here, not read from the shipped levels, so it has to change along
        // with them.
        CoreRecords.CheckCoversLevels(settings, 12);
    }

    /// <summary>
    /// The message names the first state without a look: an empty list stops at Passed, and a list
    /// with only state 0 gets as far as Current.
    /// </summary>
    [Theory]
    [InlineData("""{"Items":[{"State":0,"ColorBack":{"R":1,"G":1,"B":1,"A":1},"ColorNumber":{"R":1,"G":1,"B":1,"A":1},"IsLockImage":false,"IsCheckImage":true}]}""", "Current")]
    [InlineData("""{"Items":[]}""", "Passed")]
    public void Puzzle_looks_missing_a_state_fail_naming_the_file_and_the_state(string json, string state)
    {
        File.WriteAllText(Path.Combine(_folder, "PuzzleViewSettingsDatabaseAssets.json"), json);

        var error = Assert.Throws<RecordAssetException>(() => new RecordAssetLoader(_folder).Load<PuzzleViewSettingsDatabaseAssets>());

        Assert.Contains("PuzzleViewSettingsDatabaseAssets.json", error.Message);
        Assert.Contains(state, error.Message);
    }

    /// <summary>
    /// One fault a row: a page count of zero, a rating address that is not https, a mail address
    /// without an @, and the flag "xx".
    /// </summary>
    [Theory]
    [InlineData("""{"PuzzlesPageCount":0}""", "PuzzleSelectionSettings")]
    [InlineData("""{"UrlApplicationRate":"http://example.org/","EmailForSuggestions":"a@b.org"}""", "ApplicationSettings")]
    [InlineData("""{"UrlApplicationRate":"https://example.org/","EmailForSuggestions":"nobody"}""", "ApplicationSettings")]
    [InlineData("""{"Items":[{"Language":10,"Flag":"xx"}]}""", "LanguageIconChoices")]
    public void Bad_lobby_records_fail_naming_the_file(string json, string record)
    {
        File.WriteAllText(Path.Combine(_folder, record + ".json"), json);
        var loader = new RecordAssetLoader(_folder);

        // The cast to object gives the switch a type; the three record classes offer no common one
        // of their own.
        var error = Assert.Throws<RecordAssetException>(() => _ = record switch
        {
            "PuzzleSelectionSettings" => (object)loader.Load<PuzzleSelectionSettings>(),
            "ApplicationSettings" => loader.Load<Game.Common.Configs.ApplicationSettings>(),
            _ => loader.Load<LanguageIconChoices>(),
        });

        Assert.Contains(record + ".json", error.Message);
    }

    [Fact]
    public void A_translated_language_without_an_icon_fails_naming_the_icon_file()
    {
        // The shipped records are copied first, so the icon file written over its copy below is
        // the only one that differs.
        foreach (var file in Directory.GetFiles(Assets.RecordsFolder))
        {
            File.Copy(file, Path.Combine(_folder, Path.GetFileName(file)));
        }

        File.WriteAllText(Path.Combine(_folder, "LanguageIconChoices.json"), """{"Items":[{"Language":10,"Flag":"en"}]}""");
        var translations = new TranslationFilesLoader(Path.Combine(Assets.RecordsFolder, "..", "translations"));

        // The translations are the shipped ones, Czech among them, while the icon file now lists a
        // single language.
        var error = Assert.Throws<RecordAssetException>(() => PluginsRecords.Load(new RecordAssetLoader(_folder), translations));

        Assert.Contains("LanguageIconChoices.json", error.Message);
        Assert.Contains("Czech", error.Message);
    }

    [Fact]
    public void The_api_key_is_never_written_out()
    {
        var settings = new Game.Common.Configs.TarvelApiSettings { Key = "secret-key" };

        // ToString is what ends up in a message when the settings are formatted into it, so the
        // key must be absent there.
        Assert.DoesNotContain("secret-key", settings.ToString());
        Assert.Equal(string.Empty, Assets.Loader.Load<Game.Common.Configs.TarvelApiSettings>().Key);
    }
}
