/*
 * Checks that records still load from, and write back to, the exact JSON held in two fixture
 * files: a whole preference file and a corpus of single record texts. The preference file goes
 * through SaveWorld.StartOn and a mediator save, while the other tests call RecordJson directly.
 * They redraw the corpus from its seed, read each corpus text back, and round-trip fresh random
 * records. xUnit builds a new instance for each test, so the temporary folder is not shared.
 */
using System.Text.Json;
using CsCheck;
using Game.Common.Data.GameStorages;
using Game.Common.Data.Security;
using Game.Common.Data.Serializers;
using Game.Common.Data.Storages;
using Host.Preferences;
using Host.Storage;

namespace Game.Tests.Common.Data;

/// <summary>
/// Saves written before the record JSON moved to another library must load with every hash
/// valid, and the same values must give the same bytes: each stored text is hashed. The
/// fixtures were written by that earlier build (see <see cref="SaveFixtures"/>).
/// </summary>
public sealed class SaveCompatibilityTests : IDisposable
{
    /// <summary>
    /// Corpus entries are matched by position to draws from this seed, so a new seed needs a new
    /// corpus file.
    /// </summary>
    private const ulong CorpusSeed = 20250712;

    /// <summary>
    /// Keyed by simple type name, the form the corpus stores; an entry whose type is not listed
    /// here fails the lookup with KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<string, Type> RecordTypes = new[]
    {
        typeof(CurrencyStorage), typeof(CurrentGameArgs), typeof(GameProfileStorage), typeof(GameStorage),
        typeof(PlayerProfileStorage), typeof(ProgressStorage), typeof(SettingsStorage), typeof(RateAppConfigs),
        typeof(DefaultStoragesDatabaseAssets),
    }.ToDictionary(type => type.Name);

    private static readonly SaveFixtures.CorpusEntry[] Corpus = JsonSerializer.Deserialize<SaveFixtures.CorpusEntry[]>(
        File.ReadAllText(Path.Combine(SaveFixtures.Folder, SaveFixtures.CorpusFile)))!;

    private readonly DataFolder _folder = new(Path.Combine(Path.GetTempPath(), "wayfill-compat-" + Guid.NewGuid().ToString("N")));

    public void Dispose() => Directory.Delete(_folder.Path, recursive: true);

    /// <summary>
    /// The control value is hashed together with the salt, so the fixture verifies with the salt
    /// from the assets and not with SaveWorld.Salt.
    /// </summary>
    private static string ShippedSalt => Assets.Loader.Load<StorageSecuritySettings>().Salt;

    [Fact]
    public void An_earlier_save_loads_every_record_with_valid_hashes_and_saves_back_byte_for_byte()
    {
        var fixture = File.ReadAllBytes(Path.Combine(SaveFixtures.Folder, SaveFixtures.SaveFile));
        File.WriteAllBytes(_folder.File(FilePreferenceStore.FileName), fixture);
        var log = new RecordingLog();
        var store = new FilePreferenceStore(_folder, log);

        // StartOn passes no sanitizer, so out-of-range fixture values such as Level = int.MinValue
        // are expected to arrive unchanged.
        var run = SaveWorld.StartOn(store, ShippedSalt, log);

        Assert.Empty(run.Analytics.Reports);
        Assert.Empty(log.Errors);
        var expected = new StorageSet();
        SaveFixtures.Fill(expected);
        Assert.Equal(expected.All.Select(RecordJson.ToJson), run.Storages.All.Select(RecordJson.ToJson));
        // Both sides of the comparison above come from the same writer, so a field it dropped
        // would go unnoticed; these lines look at the loaded fields themselves.
        Assert.Equal(int.MaxValue, run.Storages.Currency.Coins);
        Assert.Equal(1E-05f, run.Storages.Settings.MusicVolume);
        Assert.Equal(expected.Player.Name, run.Storages.Player.Name);
        Assert.Equal(expected.Player.Avatar, run.Storages.Player.Avatar);

        run.Save();

        Assert.Equal(fixture, File.ReadAllBytes(store.FilePath));
    }

    [Fact]
    public void The_same_values_give_the_same_text_as_the_earlier_writer()
    {
        // The fixture's values come from this generator and seed; drawing them again and writing
        // them now must give the earlier texts one by one.
        var random = new PCG(1, CorpusSeed);
        // The last two corpus entries are not random: a defaults record holding the filled set,
        // then an empty one.
        var generated = Corpus.Length - 2;
        for (var i = 0; i < generated; i++)
        {
            // Each draw advances the generator, so records must be drawn from the first entry on,
            // without skipping any.
            var record = SaveFixtures.AnyRecord.Generate(random, null, out _);
            // The index is part of both tuples so that a failure shows which entry differs.
            Assert.Equal((i, Corpus[i].Type), (i, record.GetType().Name));
            Assert.Equal((i, Corpus[i].Text), (i, RecordJson.ToJson(record)));
        }

        var set = new StorageSet();
        SaveFixtures.Fill(set);
        Assert.Equal(Corpus[generated].Text, RecordJson.ToJson(new DefaultStoragesDatabaseAssets(set.Currency, set.Profile, set.Game, set.Progress, set.Settings)));
        Assert.Equal(Corpus[generated + 1].Text, RecordJson.ToJson(new DefaultStoragesDatabaseAssets()));
    }

    [Fact]
    public void Every_earlier_text_reads_back_into_a_record_that_writes_it_again()
    {
        foreach (var entry in Corpus)
        {
            var record = RecordJson.FromJson(entry.Text, RecordTypes[entry.Type]);

            Assert.Equal(entry.Text, RecordJson.ToJson(record));
        }
    }

    [Fact]
    public void Any_values_read_back_exactly_what_was_written()
    {
        SaveFixtures.AnyRecord.Sample(record =>
        {
            var text = RecordJson.ToJson(record);
            // The generator yields plain objects, so the runtime type tells the reader what to
            // build.
            var read = RecordJson.FromJson(text, record.GetType());

            Assert.Equal(text, RecordJson.ToJson(read));
        }, iter: 2000);
    }

    [Theory]
    [InlineData("ab", 0xD800, "cd")]
    [InlineData("", 0xDC00, "")]
    [InlineData("x", 0xD83D, "")]
    [InlineData("", 0xDE00, "\uD83D")]
    public void A_lone_surrogate_is_stored_as_the_replacement_character(string before, int half, string after)
    {
        // Built here: a test runner may mend a lone surrogate in its own copy of the arguments.
        var name = before + (char)half + after;
        // A low half followed by a high half is not a pair, so the last case, 0xDE00 then 0xD83D,
        // is expected as two replacement characters.
        var stored = before + '\uFFFD' + after.Replace('\uD83D', '\uFFFD');
        var text = RecordJson.ToJson(new PlayerProfileStorage { Name = name });
        var read = (PlayerProfileStorage)RecordJson.FromJson(text, typeof(PlayerProfileStorage));

        Assert.Equal(stored, read.Name);
    }
}
