/*
 * Checks how authored records are read from JSON files and how a bad one is reported. The shipped
 * files are loaded through the shared Assets.Loader and must give the expected values. For the
 * failures, LoadFails writes a damaged text into a temporary folder under the name the loader
 * looks for, loads it and hands back the exception, whose message must name the file, the field
 * and the problem. Most damaged texts are the shipped defaults with one value replaced, so the
 * shipped file and the expected messages belong together.
 */
using Game.Common.Configs;
using Game.Common.Data.Assets;
using Game.Common.Data.GameStorages;
using Game.Common.Data.Security;
using Game.Common.Data.Storages;
using Game.Common.Translate;

namespace Game.Tests.Common.Data;

public sealed class RecordAssetLoaderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("wayfill-records-").FullName;

    /// <summary>
    /// Runs after each case, so a file written for one row cannot be picked up by the next.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The loader finds a record by its type name plus ".json", so the text must be stored under
    /// exactly that name; otherwise the error would be about a missing file and not about the
    /// contents.
    /// </summary>
    private RecordAssetException LoadFails<T>(string json)
        where T : class
    {
        File.WriteAllText(Path.Combine(_folder, typeof(T).Name + ".json"), json);
        return Assert.Throws<RecordAssetException>(() => new RecordAssetLoader(_folder).Load<T>());
    }

    [Fact]
    public void The_shipped_defaults_start_a_new_player_in_play_with_a_few_hints_and_no_progress()
    {
        var defaults = Assets.Loader.Load<DefaultStoragesDatabaseAssets>().ToArray();

        // The order is checked first because the casts below pick the records by position.
        Assert.Equal([typeof(CurrencyStorage), typeof(GameProfileStorage), typeof(GameStorage), typeof(ProgressStorage), typeof(SettingsStorage)],
            defaults.Select(record => record.GetType()));
        var profile = (GameProfileStorage)defaults[1];
        var game = (GameStorage)defaults[2];
        var progress = (ProgressStorage)defaults[3];
        var settings = (SettingsStorage)defaults[4];
        // A range rather than one number, so the starting hints can be tuned without touching this
        // test; 0 would leave a new player with none.
        Assert.InRange(profile.Hint, 1, 5);
        Assert.False(game.IsLocateLobby);
        Assert.False(game.IsTutorialShowed);
        Assert.Empty(progress.Levels);
        Assert.Empty(progress.Puzzles);
        Assert.True(settings.IsSound);
        Assert.True(settings.IsVibration);
        // No translation table is ever made for this code, so the translator takes the device language.
        Assert.Equal(ELanguageCode.Unknown, settings.Language);
    }

    [Fact]
    public void The_shipped_salt_and_game_configs_load()
    {
        Assert.Equal(StorageSecuritySettings.SaltLength, Assets.Loader.Load<StorageSecuritySettings>().Salt.Length);
        var configs = Assets.Loader.Load<GameConfigs>();
        Assert.Equal(5, configs.HintMax);
        Assert.Equal(1f, configs.UnselectTileColor.A);
        Assert.Equal(0.8549f, configs.UnselectTileColor.R);
    }

    [Fact]
    public void A_missing_file_names_the_file()
    {
        // Nothing was written to the folder, so the load fails on the absent file before any
        // parsing.
        var error = Assert.Throws<RecordAssetException>(() => new RecordAssetLoader(_folder).Load<GameConfigs>());

        Assert.Equal(Path.Combine(_folder, "GameConfigs.json"), error.File);
        Assert.Contains("GameConfigs.json", error.Message);
    }

    /// <summary>
    /// Each Replace must find its text in the shipped defaults. If "_hint" were no longer 3 there,
    /// the edit would change nothing, the record would load, and the row would fail for want of an
    /// exception. The numbers sit past a limit: 3000000000 is above int.MaxValue, 2147483647, and
    /// 1e39 is above the largest float, about 3.4e38.
    /// </summary>
    public static TheoryData<string, string> BadDefaults => new()
    {
        { "not json", "is not valid JSON" },
        { "[]", "must be an object, but is an array" },
        { Defaults().Replace("\"_hint\": 3", "\"_hint\": 3, \"_hint\": 4"), "'_hint' appears twice in the object at $._gameProfileStorage" },
        { """{"_currencyStorage":{"_coins":0}}""", "field '_gameProfileStorage' is missing" },
        { Defaults().Replace("\"_hint\": 3", "\"_hint\": \"3\""), "field '_gameProfileStorage._hint' must be an integer" },
        { Defaults().Replace("\"_hint\": 3", "\"_hint\": 3.5"), "field '_gameProfileStorage._hint' must be an integer" },
        { Defaults().Replace("\"_hint\": 3", "\"_hint\": 3000000000"), "field '_gameProfileStorage._hint' is 3000000000, outside" },
        { Defaults().Replace("\"_language\": 43", "\"_language\": 44"), "field '_settingsStorage._language' is 44, which is no ELanguageCode code" },
        { Defaults().Replace("\"_soundsVolume\": 1.0", "\"_soundsVolume\": 1e39"), "field '_settingsStorage._soundsVolume' is" },
        { Defaults().Replace("\"_levels\": []", "\"_levels\": [true, 1]"), "field '_progressStorage._levels[1]' must be a boolean, but is integer 1" },
        { Defaults().Replace("\"_levels\": []", "\"_levels\": null"), "field '_progressStorage._levels' must be an array, but is null" },
        { Defaults().Replace("\"_coins\": 0", "\"_coins\": 0, \"_gems\": 1"), "field '_currencyStorage._gems' is not a field of CurrencyStorage" },
    };

    private static string Defaults() => File.ReadAllText(Path.Combine(Assets.RecordsFolder, "DefaultStoragesDatabaseAssets.json"));

    [Theory]
    [MemberData(nameof(BadDefaults))]
    public void A_bad_value_names_the_file_and_the_field(string json, string problem)
    {
        var error = LoadFails<DefaultStoragesDatabaseAssets>(json);

        // The full path leads the message, so an author can see which file to open before reading
        // what is wrong in it.
        Assert.StartsWith($"Authored record {Path.Combine(_folder, "DefaultStoragesDatabaseAssets.json")}: ", error.Message);
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// Positions count from 0: in the third row the tab follows "tab" and is character 3. The last
    /// two rows have the right length, 19, so it is the character check that refuses them.
    /// </summary>
    [Theory]
    [InlineData("short", "must be 19 printable ASCII characters, but has 5")]
    [InlineData("nineteen-characters-", "must be 19 printable ASCII characters, but has 20")]
    [InlineData("tab\tin-the-salt-123", "must be printable ASCII, but character 3 is U+0009")]
    [InlineData("non-ascii-salt-123é", "must be printable ASCII, but character 18 is U+00E9")]
    public void The_salt_must_be_nineteen_printable_ascii_characters(string salt, string problem)
    {
        // JSON allows no raw tab inside a string, so it is written as an escape; otherwise the
        // parser would refuse the file before the salt is looked at.
        var error = LoadFails<StorageSecuritySettings>($$"""{"_salt":"{{salt.Replace("\t", "\\t")}}"}""");

        Assert.Contains($"field '_salt' {problem}", error.Message);
        // The constructor enforces the same rule, so a salt made in code cannot get round it;
        // there it is a RecordValueException, since no file is involved.
        Assert.Throws<RecordValueException>(() => new StorageSecuritySettings(salt));
    }
}
