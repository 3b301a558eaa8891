/*
 * Drives StoragesMediator against in-memory stores: building it loads the records, and losing
 * focus or quitting saves them. A save is eight records, then a hash record with the MD5 digest of
 * each, then a control value, the digest of the hash record plus a salt. Many tests use
 * SaveThenRestart, which saves a played game, alters the store and loads again. A digest that does
 * not match gives a LoadFailed report and unreadable text a LoadException; after either, the
 * records with defaults go back to them. SaveTampering makes digests match again when damage
 * should get past the checks.
 */
using Engine.Plugins.Analytics;
using Game.Common.Data.GameStorages;
using Game.Common.Data.Security;
using Game.Common.Data.Serializers;
using Game.Common.Data.Storages;
using Game.Common.Translate;
using Host.Preferences;

namespace Game.Tests.Common.Data;

public class StoragesMediatorTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no saved keys pass from one test to another.
    /// </summary>
    private readonly SaveWorld _world = new();

    private static string Text(object record) => RecordJson.ToJson(record);

    /// <summary>A player who has played a while: every field away from its start value.</summary>
    private static void Play(StorageSet s)
    {
        s.Currency.Coins = 12;
        s.GameArgs.Level = 3;
        s.GameArgs.Puzzle = 7;
        s.Profile.Hint = 1;
        s.Game.AdsEnable = false;
        s.Game.RateAppClickRate = true;
        s.Game.RateAppShowed = true;
        s.Game.LaunchCount = 41;
        s.Game.RateAppLastShowLaunch = -5;
        s.Game.RateAppLastShowLevel = int.MaxValue;
        s.Game.IsLocateLobby = true;
        s.Game.IsTutorialShowed = true;
        s.Game.IsAdsSkipConfirm = true;
        s.Game.IsAdsHintConfirm = true;
        s.Player.Avatar = "fox";
        // Quotes, a backslash, Cyrillic letters and a character outside the 16-bit range test the
        // escaping in both directions.
        s.Player.Name = "Зоя \"Z\" \\ 🦊";
        s.Progress.SetAvailable(2, true);
        s.Progress.SetLastPuzzle(2, 5);
        s.Settings.MusicVolume = 0.1f;
        // This is the next float above 1, so text with too few digits would come back as 1.
        s.Settings.SoundsVolume = 1.0000001f;
        s.Settings.IsVibration = false;
        s.Settings.AdsEnable = true;
        s.Settings.Language = ELanguageCode.Ukrainian;
        s.RateApp.RateAppLevel = 1;
        s.RateApp.RateAppEnable = false;
        s.RateApp.RateAppLaunchCount = 0;
    }

    private static IEnumerable<string> Texts(StorageSet s) => s.All.Select(Text);

    private static IEnumerable<string> Texts(IEnumerable<object> records) => records.Select(Text);

    /// <summary>
    /// Starts from constructor values and writes each default over the live record of its type, so
    /// a record without a default keeps what its constructor set.
    /// </summary>
    private static StorageSet DefaultsOnFirstRun()
    {
        var expected = new StorageSet();
        foreach (var record in SaveWorld.Defaults())
        {
            var live = expected.All.Single(storage => storage.GetType() == record.GetType());
            RecordJson.Populate(Text(record), live);
        }

        return expected;
    }

    /// <summary>Saves a played game and starts again on the same store, after <paramref name="tamper"/>.</summary>
    private (StorageSet Saved, SaveWorld.Run Next) SaveThenRestart(Action<InMemoryPreferenceStore> tamper)
    {
        // The tampering comes after the save has written its digests, so a test that alters a
        // record leaves a stale digest unless it seals the store again.
        var first = _world.Start();
        Play(first.Storages);
        first.Save();
        tamper(_world.Store);
        return (first.Storages, _world.Start());
    }

    [Fact]
    public void First_run_takes_the_defaults_quietly_and_the_first_focus_loss_writes_all_ten_keys()
    {
        var run = _world.Start();

        Assert.Empty(run.Analytics.Reports);
        Assert.Equal(Texts(DefaultsOnFirstRun()), Texts(run.Storages));
        // Loading alone writes nothing, so a first run leaves the store empty until a save.
        Assert.Empty(_world.Store.Values);

        run.Save();

        Assert.Equal(
            [.. SaveTampering.RecordKeys, "StoragesHashes", "HashesControl"],
            _world.Store.Values.Keys);
        Assert.Equal(1, _world.Store.FlushCount);
        Assert.Equal("""{"_rateAppLevel":35,"_rateAppEnable":true,"_rateAppLaunchCount":6}""", _world.Store.GetString("RateAppConfigs"));
    }

    [Fact]
    public void Defaults_are_copied_so_play_never_changes_them()
    {
        var defaults = SaveWorld.Defaults();
        // ToList is needed because Texts is lazy: without it the JSON would be made after Play,
        // and changed defaults would be compared with themselves.
        var before = Texts(defaults).ToList();
        var storages = new StorageSet();
        _ = new StoragesMediator(storages.All, new DefaultStoragesDatabase(defaults), new HashCalculator(),
            new RecordingSystemAnalytics(), new InMemoryPreferenceStore(), new StorageSecuritySettings(SaveWorld.Salt), new RecordingLog());

        Play(storages);

        Assert.Equal(before, Texts(defaults));
    }

    [Fact]
    public void A_save_restores_every_field_exactly()
    {
        var (saved, next) = SaveThenRestart(_ => { });

        Assert.Empty(next.Analytics.Reports);
        Assert.Equal(Texts(saved), Texts(next.Storages));
        Assert.Equal(ELanguageCode.Ukrainian, next.Storages.Settings.Language);
        Assert.Equal(1.0000001f, next.Storages.Settings.SoundsVolume);
        Assert.Equal([false, false, true], next.Storages.Progress.Levels);
        Assert.Equal("Зоя \"Z\" \\ 🦊", next.Storages.Player.Name);
    }

    [Fact]
    public void One_changed_character_in_a_record_resets_the_defaulted_records_and_keeps_the_others()
    {
        string tampered = "";
        var (saved, next) = SaveThenRestart(store =>
        {
            // The text goes from {"_coins":12} to {"_coins":92}, still good JSON, so the stale
            // digest alone causes the report. The report quotes the text, hence the captured
            // variable.
            tampered = store.GetString("GameCurrencyStorage").Replace("12", "92");
            store.SetString("GameCurrencyStorage", tampered);
        });

        Assert.Equal([$"LoadFailed: Keys don't match | {tampered}"], next.Analytics.Reports);
        // The five records with defaults are all reset, though one was altered; the arguments,
        // player and rate-app records have none and keep the saved values.
        var expected = DefaultsOnFirstRun();
        Assert.Equal(Text(expected.Currency), Text(next.Storages.Currency));
        Assert.Equal(Text(expected.Profile), Text(next.Storages.Profile));
        Assert.Equal(Text(expected.Game), Text(next.Storages.Game));
        Assert.Equal(Text(expected.Progress), Text(next.Storages.Progress));
        Assert.Equal(Text(expected.Settings), Text(next.Storages.Settings));
        Assert.Equal(Text(saved.GameArgs), Text(next.Storages.GameArgs));
        Assert.Equal(Text(saved.Player), Text(next.Storages.Player));
        Assert.Equal(Text(saved.RateApp), Text(next.Storages.RateApp));
    }

    [Fact]
    public void Only_the_first_mismatch_in_list_order_is_reported()
    {
        // The later record is altered first to show that the report follows the list, where
        // GameProfile is third and RateAppConfigs last. RateAppConfigs has no default, so its
        // altered text still loads.
        var (_, next) = SaveThenRestart(store =>
        {
            store.SetString("RateAppConfigs", """{"_rateAppLevel":2}""");
            store.SetString("GameProfile", """{"_hint":99}""");
        });

        Assert.Equal(["""LoadFailed: Keys don't match | {"_hint":99}"""], next.Analytics.Reports);
        Assert.Equal(2, next.Storages.RateApp.RateAppLevel);
    }

    [Theory]
    [InlineData("{\"GameCurrencyStorage\":\"0\"}")]
    [InlineData("")]
    public void A_changed_hash_record_fails_the_control_check_with_both_lengths(string hashes)
    {
        var (saved, next) = SaveThenRestart(store => store.SetString("StoragesHashes", hashes));

        // An MD5 digest in hexadecimal has 32 characters; the second number is the length of the
        // hash record, so the empty case reads 32 0.
        Assert.Equal([$"LoadFailed: The control amount is incorrect | 32 {hashes.Length}"], next.Analytics.Reports);
        Assert.Equal(Text(DefaultsOnFirstRun().Currency), Text(next.Storages.Currency));
        Assert.Equal(Text(saved.GameArgs), Text(next.Storages.GameArgs));
    }

    [Fact]
    public void A_save_from_a_build_with_another_salt_fails_the_control_check()
    {
        var first = _world.Start();
        Play(first.Storages);
        first.Save();
        var hashesLength = _world.Store.GetString("StoragesHashes").Length;

        // The salt goes into the control digest, so the same hash record no longer gives the
        // stored control although no byte was changed.
        var next = _world.Start(salt: "another-salt-123456");

        Assert.Equal([$"LoadFailed: The control amount is incorrect | 32 {hashesLength}"], next.Analytics.Reports);
    }

    [Fact]
    public void A_control_value_alone_compares_against_an_empty_hash_record()
    {
        _world.Store.SetString("HashesControl", "x");

        var run = _world.Start();

        // The control x has 1 character. With no hash record stored, the text compared has 2, the
        // length of {}.
        Assert.Equal(["LoadFailed: The control amount is incorrect | 1 2"], run.Analytics.Reports);
    }

    [Theory]
    [InlineData("GameCurrencyStorage")]
    [InlineData("CurrentGameArgs")]
    [InlineData("ProgressStorage")]
    public void A_deleted_record_key_takes_its_default_or_constructor_values_and_the_rest_loads(string key)
    {
        var (saved, next) = SaveThenRestart(store => store.DeleteKey(key));

        Assert.Empty(next.Analytics.Reports);
        var fallback = DefaultsOnFirstRun();
        // RecordKeys and All run in the same order, so one index picks both the key and its
        // record. A missing key is not a mismatch: just that record falls back.
        for (var i = 0; i < SaveTampering.RecordKeys.Length; i++)
        {
            var expected = SaveTampering.RecordKeys[i] == key ? fallback.All[i] : saved.All[i];
            Assert.Equal(Text(expected), Text(next.Storages.All[i]));
        }
    }

    [Fact]
    public void A_deleted_control_value_is_a_first_run()
    {
        // The records and the hash record are still stored, but with no control value they are not
        // loaded.
        var (_, next) = SaveThenRestart(store => store.DeleteKey("HashesControl"));

        Assert.Empty(next.Analytics.Reports);
        Assert.Equal(Texts(DefaultsOnFirstRun()), Texts(next.Storages));
    }

    [Fact]
    public void An_older_save_naming_some_fields_keeps_constructor_values_for_the_rest()
    {
        // Loading writes over a record that starts from constructor values, so a field absent from
        // the text keeps those: the music volume was saved as 0.1 and comes back as 0.0.
        var (_, next) = SaveThenRestart(store =>
        {
            store.SetString("GameSettingsStorage", """{"_isVibration":false,"_soundsVolume":0.5}""");
            store.SetString("GameStorage", """{"_locateLobby":true}""");
            SaveTampering.Reseal(store);
        });

        Assert.Empty(next.Analytics.Reports);
        Assert.Equal("""{"_musicVolume":0.0,"_soundsVolume":0.5,"_isVibration":false,"_adsEnable":false,"_language":0}""", Text(next.Storages.Settings));
        Assert.Equal(new GameStorage { IsLocateLobby = true }.IsLocateLobby, next.Storages.Game.IsLocateLobby);
        Assert.Equal(Text(new GameStorage { IsLocateLobby = true }), Text(next.Storages.Game));
    }

    [Fact]
    public void A_record_missing_from_the_hash_record_loads_unchecked_and_unknown_hash_keys_are_ignored()
    {
        var (saved, next) = SaveThenRestart(store =>
        {
            store.SetString("GameProfile", """{"_hint":40}""");
            store.SetString("StoragesHashes", "{}");
            SaveTampering.Reseal(store, SaveWorld.Salt, "RetiredStorage");
            // Renaming this key leaves GameProfile with no digest, so its altered hint loads, and
            // it adds a key that no record has. The quotes hold the match to the whole name.
            // Sealing must come after, because the control covers the renamed text.
            var hashes = store.GetString("StoragesHashes").Replace("\"GameProfile\"", "\"GameProfileOld\"");
            SaveTampering.SealHashes(store, hashes);
        });

        Assert.Empty(next.Analytics.Reports);
        Assert.Equal(40, next.Storages.Profile.Hint);
        Assert.Equal(Text(saved.Progress), Text(next.Storages.Progress));
    }

    [Fact]
    public void A_non_string_hash_value_counts_as_a_mismatch()
    {
        var (_, next) = SaveThenRestart(store =>
        {
            var text = store.GetString("GameCurrencyStorage");
            // The control is valid for this text, so the check reaches the number 12, which does
            // not count as a digest even though the record is untouched.
            SaveTampering.SealHashes(store, """{"GameCurrencyStorage":12}""");
            store.SetString("GameCurrencyStorage", text);
        });

        Assert.Equal(["""LoadFailed: Keys don't match | {"_coins":12}"""], next.Analytics.Reports);
    }

    /// <summary>
    /// These texts fail while being read, not while being checked: a wrong type, a number beyond
    /// the int range, an array at the root, JSON cut short, or null. In the arguments row the first
    /// field is good and 2147483648 is one above int.MaxValue, so it fails halfway through a
    /// record.
    /// </summary>
    public static TheoryData<string, string> SealedBadTexts => new()
    {
        { "GameCurrencyStorage", """{"_coins":"twelve"}""" },
        { "GameCurrencyStorage", """{"_coins":99999999999}""" },
        { "GameCurrencyStorage", """{"_coins":1e400}""" },
        { "GameCurrencyStorage", "[12]" },
        { "GameCurrencyStorage", "{\"_coins\":" },
        { "ProgressStorage", """{"_levels":null}""" },
        { "ProgressStorage", """{"_levels":[true],"_puzzles":{"a":1}}""" },
        { "GameSettingsStorage", """{"_language":"x"}""" },
        { "GameSettingsStorage", """{"_isVibration":"yes"}""" },
        { "CurrentGameArgs", """{"_puzzle":4,"_level":2147483648}""" },
        { "PlayerProfileStorage", """{"_name":null}""" },
        { "RateAppConfigs", "not json" },
    };

    [Theory]
    [MemberData(nameof(SealedBadTexts))]
    public void A_correctly_hashed_text_that_does_not_fit_is_a_load_exception_and_the_next_save_is_good(string key, string text)
    {
        var (saved, next) = SaveThenRestart(store =>
        {
            store.SetString(key, text);
            SaveTampering.Reseal(store);
        });

        var report = Assert.Single(next.Analytics.Reports);
        Assert.StartsWith("LoadException: ", report);
        var fallback = DefaultsOnFirstRun();
        // Records load in list order and loading stops at the first error. The arguments are at
        // position 1, so a bad record at 0 or 1 leaves them at constructor values, while one at 5
        // fails after they were loaded.
        var index = Array.IndexOf(SaveTampering.RecordKeys, key);
        // Records without a default keep what was read before the error; the bad one is never half-read.
        Assert.Equal(index <= 1 ? Text(fallback.GameArgs) : Text(saved.GameArgs), Text(next.Storages.GameArgs));
        Assert.Equal(Text(fallback.Currency), Text(next.Storages.Currency));
        Assert.Equal(Text(fallback.Settings), Text(next.Storages.Settings));

        next.Save();
        var after = _world.Start();

        Assert.Empty(after.Analytics.Reports);
        Assert.Equal(Texts(next.Storages), Texts(after.Storages));
    }

    [Theory]
    [InlineData("[]")]
    [InlineData("\"GameCurrencyStorage\"")]
    [InlineData("{\"GameCurrencyStorage\":")]
    [InlineData("")]
    public void An_unreadable_hash_record_with_a_valid_control_is_a_load_exception(string hashes)
    {
        // Sealing makes the control match, so unlike a plain change of the hash record this fails
        // when the text is parsed, before a record is loaded.
        var (saved, next) = SaveThenRestart(store => SaveTampering.SealHashes(store, hashes));

        var report = Assert.Single(next.Analytics.Reports);
        Assert.StartsWith("LoadException: ", report);
        Assert.Equal(Texts(DefaultsOnFirstRun()).Take(1), Texts(next.Storages).Take(1));
        Assert.Equal(Text(new CurrentGameArgs()), Text(next.Storages.GameArgs));
        // Shows that the saved arguments differ from the constructor ones, without which the
        // previous check would prove nothing.
        Assert.NotEqual(Text(saved.GameArgs), Text(next.Storages.GameArgs));
    }

    [Fact]
    public void Focus_regained_and_pause_write_nothing_while_focus_loss_and_quit_write_everything()
    {
        var run = _world.Start();

        run.Mediator.OnApplicationFocus(true);
        Assert.Empty(_world.Store.Values);
        Assert.Equal(0, _world.Store.FlushCount);

        run.Storages.Currency.Coins = 5;
        run.Mediator.OnApplicationQuit();
        Assert.Equal("""{"_coins":5}""", _world.Store.GetString("GameCurrencyStorage"));
        Assert.Equal(1, _world.Store.FlushCount);
    }

    [Fact]
    public void Save_writes_the_records_then_the_hash_record_then_the_control_then_flushes()
    {
        var store = new OrderRecordingStore();
        var storages = new StorageSet();
        var mediator = new StoragesMediator(storages.All, new DefaultStoragesDatabase(SaveWorld.Defaults()), new HashCalculator(),
            new RecordingSystemAnalytics(), store, new StorageSecuritySettings(SaveWorld.Salt), new RecordingLog());

        mediator.OnApplicationFocus(false);

        // The hash record is built from the record texts and the control from the hash record, so
        // the order follows these dependencies, and the flush comes after the last write.
        Assert.Equal([.. SaveTampering.RecordKeys, "StoragesHashes", "HashesControl", "flush"], store.Calls);
    }

    [Fact]
    public void The_hash_record_lists_every_record_in_order_with_its_digest()
    {
        var run = _world.Start();
        run.Save();
        var hash = new HashCalculator();

        var expected = "{" + string.Join(",", SaveTampering.RecordKeys.Select(key => $"\"{key}\":\"{hash.GetMD5(_world.Store.GetString(key))}\"")) + "}";

        Assert.Equal(expected, _world.Store.GetString("StoragesHashes"));
        // The control is the digest of the whole hash record with the salt joined at its end, so
        // the salt must stay the same for existing saves to load.
        Assert.Equal(hash.GetMD5(expected + SaveWorld.Salt), _world.Store.GetString("HashesControl"));
    }

    [Fact]
    public void A_save_that_cannot_reach_the_disk_is_logged_and_the_next_save_tries_again()
    {
        var store = new OrderRecordingStore { FailFlush = true };
        var log = new RecordingLog();
        var run = SaveWorld.StartOn(store, log: log);

        // The flush throws here, and the mediator must catch it and log it, since an escaping
        // exception would fail the test.
        run.Mediator.OnApplicationQuit();
        store.FailFlush = false;
        run.Save();

        Assert.Equal(["Saving the game failed: disk full"], log.Errors);
        Assert.Equal(2, store.Calls.Count(call => call == "flush"));
    }

    [Fact]
    public void Load_reports_reach_the_error_log_word_for_word()
    {
        var log = new RecordingLog();
        var analytics = new GameSystemAnalytics(new DebugAnalytics(log), new AnalyticLevelRounder());
        var store = new InMemoryPreferenceStore();
        var first = SaveWorld.StartOn(store);
        first.Storages.Currency.Coins = 12;
        first.Save();
        store.SetString("GameCurrencyStorage", """{"_coins":92}""");

        Start(store, analytics);
        store.SetString("CurrentGameArgs", "[]");
        // Start does not save, so the coins text still has its stale digest. Without this step the
        // second start would report the coins again and not the unreadable arguments.
        SaveTampering.Reseal(store);
        Start(store, analytics);

        Assert.Equal(
            [
                "AnalyticEvent: secure_fail\nload_fail Keys don't match\nvalue {\"_coins\":92}\n",
                "AnalyticEvent: secure_fail\nload_exception The CurrentGameArgs record is not a JSON object.\n",
            ],
            log.Errors);
    }

    private static void Start(InMemoryPreferenceStore store, IGameSystemAnalytics analytics) =>
        _ = new StoragesMediator(new StorageSet().All, new DefaultStoragesDatabase(SaveWorld.Defaults()), new HashCalculator(),
            analytics, store, new StorageSecuritySettings(SaveWorld.Salt), new RecordingLog());

    /// <summary>
    /// Reports no keys, so a load from it is a first run, and notes the written keys in order
    /// without their values.
    /// </summary>
    private sealed class OrderRecordingStore : IPreferenceStore
    {
        public List<string> Calls { get; } = new();

        public bool FailFlush { get; set; }

        public bool HasKey(string key) => false;

        public string GetString(string key) => string.Empty;

        public string GetString(string key, string defaultValue) => defaultValue;

        public void SetString(string key, string value) => Calls.Add(key);

        public void Flush()
        {
            // Noted before the throw, so a failed flush is counted as well.
            Calls.Add("flush");
            if (FailFlush)
            {
                throw new IOException("disk full");
            }
        }
    }
}
