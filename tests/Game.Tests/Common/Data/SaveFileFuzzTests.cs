/*
 * Drives the loading of saves with damaged files made from one real save. A batch takes the bytes
 * from RealSave, and for each seed Mutate damages them in one way and LoadAndCheck writes them to
 * a folder of their own. Load then wires up the storages, the sanitizer and the mediator,
 * AssertUsable checks the limits the game relies on, and a save followed by a second load must
 * give the same records. The seed alone decides the damage, so a failure can be repeated from the
 * number in its message.
 */
using System.Text;
using System.Text.RegularExpressions;
using Game.Common.Configs;
using Game.Common.Data.Security;
using Game.Common.Data.Storages;
using Game.Core.Field.Levels;
using Game.Installers.Models;
using Host.Logging;
using Host.Preferences;
using Host.Storage;

namespace Game.Tests.Common.Data;

/// <summary>
/// A real save file, mutated a few hundred ways (bytes, keys, value types, ranges, encodings) and
/// read back the way the game reads it at start-up: the preference file, the storage mediator and
/// the check against the shipped levels. No exception escapes, every outcome is a store the game
/// can use, it saves and reads back cleanly, and a file that could not be read at all is kept aside
/// byte for byte.
/// </summary>
public sealed class SaveFileFuzzTests : IDisposable
{
    /// <summary>
    /// Split over the 8 batches of Seeds, 50 files each. The 8 is written out there and in the loop
    /// and range below, so all of them must change together.
    /// </summary>
    private const int Cases = 400;

    /// <summary>
    /// The shipped salt, so that hashes made in these tests match the ones the loading code
    /// computes.
    /// </summary>
    private static readonly string Salt = Assets.Loader.Load<StorageSecuritySettings>().Salt;
    private static readonly LevelsDatabase ShippedLevels = new(CoreRecords.Load(Assets.Loader, Path.Combine(Assets.RecordsFolder, "..", "levels")).Levels);
    private static readonly LevelSelectionSettings ShippedCrystals = Assets.Loader.Load<LevelSelectionSettings>();

    /// <summary>
    /// Pieces of JSON put in as they stand, so strings carry their own quotes. Several sit at a
    /// limit: 2147483648 is one more than an int holds, 3.4E+38 is just within a float and 1e39
    /// beyond it, and 1e999999 is beyond a double too.
    /// </summary>
    private static readonly string[] Extremes =
    [
        "-1", "-2147483648", "2147483647", "2147483648", "999999", "1e39", "-1e39", "3.4E+38", "0.5", "\"NaN\"", "\"Infinity\"",
        "\"-Infinity\"", "null", "true", "\"\"", "[]", "{}", "1e999999",
    ];

    private readonly string _root = Directory.CreateTempSubdirectory("wayfill-fuzz-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Hands out batches rather than single seeds, so the test can also judge how many files of a
    /// batch were unreadable.
    /// </summary>
    public static TheoryData<int> Seeds()
    {
        var data = new TheoryData<int>();
        for (var batch = 0; batch < 8; batch++)
        {
            data.Add(batch);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Every_mutated_save_loads_into_a_usable_store_without_an_exception(int batch)
    {
        var original = RealSave();
        var unreadable = 0;
        for (var i = 0; i < Cases / 8; i++)
        {
            // Batches cannot overlap, as i stays below 50: batch 3 covers seeds 3000 to 3049. The
            // seed also names the folder, so it has to be unique.
            var seed = (batch * 1000) + i;
            var random = new Random(seed);
            var (how, bytes) = Mutate(original, random);
            unreadable += LoadAndCheck(seed, how, bytes) ? 1 : 0;
        }

        // Truncations and byte damage make some files unreadable, key and range edits keep most readable.
        Assert.InRange(unreadable, 1, (Cases / 8) - 1);
    }

    /// <summary>Loads one mutated file; true when the whole file was unreadable.</summary>
    private bool LoadAndCheck(int seed, string how, byte[] bytes)
    {
        var folder = new DataFolder(Path.Combine(_root, seed.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        var path = folder.File(FilePreferenceStore.FileName);
        // Written before the store is built, so the store meets the damaged file just as it would
        // at start-up.
        File.WriteAllBytes(path, bytes);
        var log = new CapturingLog();
        var what = $"seed {seed} ({how})";

        LoadedRecords records;
        FilePreferenceStore store;
        try
        {
            store = new FilePreferenceStore(folder, log);
            records = Load(store, log).Records;
        }
        catch (Exception error)
        {
            Assert.Fail($"{what}: {error}");
            // Assert.Fail has already thrown here, but the compiler does not know that; without
            // this line it would treat records and store as possibly unassigned below.
            throw;
        }

        AssertUsable(records.Records, what);
        // Recognised by the wording of the log line, so a change to that message must be made here
        // as well.
        var unreadable = log.Errors.Any(line => line.Contains("could not be read", StringComparison.Ordinal));
        var asides = Directory.GetFiles(folder.Path, "prefs.json.broken-*");
        if (unreadable)
        {
            var aside = Assert.Single(asides);
            // Compared with the bytes as written, not with decoded text, because the damage may be
            // invalid UTF-8 that decoding would alter.
            Assert.True(bytes.SequenceEqual(File.ReadAllBytes(aside)), $"{what}: the file kept aside is not the file as it was.");
            // An unreadable file must count as no save at all, with no key taken over from the
            // part before the damage.
            Assert.False(store.HasKey(StoragesMediator.KeyControl), what);
        }

        // What the game saves now reads back with valid hashes and the same values.
        records.Mediator.OnApplicationQuit();
        // A new store on the same folder, so the values come from the disk and not from the first
        // store's memory.
        var again = Load(new FilePreferenceStore(folder, log), new CapturingLog());
        // The first load may well report tampered records, but its reports are not looked at;
        // after the game's own save there must be none.
        Assert.Empty(again.Analytics.Reports);
        // Comparing the records as JSON covers their stored fields without listing them here.
        Assert.Equal(Texts(records.Records), Texts(again.Records.Records));
        return unreadable;
    }

    /// <summary>
    /// The sanitizer and the mediator are given the same record objects, so what one mends the
    /// other saves. No load call follows: the records are filled by the time the mediator's
    /// constructor returns.
    /// </summary>
    private static Loaded Load(IPreferenceStore store, ILog log)
    {
        var records = new StorageSet();
        var analytics = new RecordingSystemAnalytics();
        var sanitizer = new SavedRecordsSanitizer(
            ShippedLevels, ShippedCrystals, records.Currency, records.GameArgs, records.Profile, records.Game, records.Player, records.Progress, records.Settings, records.RateApp, log);
        var mediator = new StoragesMediator(
            records.All,
            new DefaultStoragesDatabase(SaveWorld.Defaults()),
            new HashCalculator(),
            analytics,
            store,
            new StorageSecuritySettings(Salt),
            log,
            sanitizer,
            Array.Empty<ISaveFailureListener>());
        return new Loaded(new LoadedRecords(records, mediator), analytics);
    }

    private static IEnumerable<string> Texts(StorageSet records) => records.All.Select(Game.Common.Data.Serializers.RecordJson.ToJson);

    private static void AssertUsable(StorageSet s, string what)
    {
        var level = s.GameArgs.Level;
        Assert.True(level >= 0 && level < ShippedLevels.Count, $"{what}: level {level}");
        // Level 0 needs no crystals; a later level must be paid for by the coins held, or the
        // player would resume in a level that is locked.
        Assert.True(level == 0 || s.Currency.Coins >= ShippedCrystals.GetCrystals(level), $"{what}: level {level} is locked with {s.Currency.Coins} crystals");
        // The furthest puzzle reached, cut to the last one the level has: with 7 reached in a
        // longer level, puzzles 0 to 7 are open and 8 is not.
        var open = Math.Min(s.Progress.GetLastPuzzle(level), ShippedLevels.GetLevelSize(level) - 1);
        Assert.True(s.GameArgs.Puzzle >= 0 && s.GameArgs.Puzzle <= open, $"{what}: puzzle {s.GameArgs.Puzzle} of level {level}, open up to {open}");
        Assert.NotNull(s.Progress.Levels);
        Assert.NotNull(s.Progress.Puzzles);
        // Checked before the loop, which uses each position as a level number and would otherwise
        // ask for the size of a level that does not exist.
        Assert.True(s.Progress.Puzzles.Count <= ShippedLevels.Count, what);
        for (var i = 0; i < s.Progress.Puzzles.Count; i++)
        {
            Assert.True(s.Progress.Puzzles[i] >= 0 && s.Progress.Puzzles[i] < ShippedLevels.GetLevelSize(i), $"{what}: progress {s.Progress.Puzzles[i]} in level {i}");
        }

        Assert.True(s.Currency.Coins >= 0, what);
        Assert.True(s.Profile.Hint >= 0, what);
        // The pattern is also false for NaN, which a simple test for being too low or too high
        // would let through.
        Assert.True(s.Settings.SoundsVolume is >= 0f and <= 1f, $"{what}: sounds volume {s.Settings.SoundsVolume}");
        Assert.True(s.Settings.MusicVolume is >= 0f and <= 1f, $"{what}: music volume {s.Settings.MusicVolume}");
        Assert.NotNull(s.Player.Name);
        Assert.NotNull(s.Player.Avatar);
    }

    /// <summary>The file a player some way into the game leaves behind.</summary>
    private byte[] RealSave()
    {
        // No seed can be named "real", so this folder never collides with that of a mutated file.
        var folder = new DataFolder(Path.Combine(_root, "real"));
        var path = folder.File(FilePreferenceStore.FileName);
        if (!File.Exists(path))
        {
            var store = new FilePreferenceStore(folder, new CapturingLog());
            // The store is still empty, so this load gives the default records, which are then
            // moved on to a game in progress.
            var loaded = Load(store, new CapturingLog());
            var s = loaded.Records.Records;
            s.Currency.Coins = 23;
            s.Progress.SetLastPuzzle(0, 29);
            s.Progress.SetAvailable(1, true);
            s.Progress.SetLastPuzzle(1, 7);
            // Level 1 and puzzle 5 fit the progress set above, where puzzle 7 was reached, so the
            // undamaged save already meets AssertUsable and a later failure comes from the damage.
            s.GameArgs.Level = 1;
            s.GameArgs.Puzzle = 5;
            s.Profile.Hint = 3;
            // Letters outside ASCII, so the save also carries text that a wrong encoding would
            // spoil.
            s.Player.Name = "Зоя";
            s.Settings.IsSound = true;
            s.Game.IsTutorialShowed = true;
            loaded.Records.Mediator.OnApplicationQuit();
        }

        return File.ReadAllBytes(path);
    }

    private static (string How, byte[] Bytes) Mutate(byte[] original, Random random)
    {
        var text = Encoding.UTF8.GetString(original);
        // Ten equally likely draws: three of them, 5 to 7, go to values inside a record, and 9
        // falls to the default with the encodings.
        switch (random.Next(10))
        {
            // Tried before the numbered cases, so draws below ByteDamage.Kinds go to the byte
            // damage even if a case further down has the same number.
            case var kind when kind < ByteDamage.Kinds:
                return ByteDamage.Damage(kind, original, random);
            case 3:
                {
                    // A key of the flat object renamed, dropped or given twice.
                    var keys = Regex.Matches(text, "\"([A-Za-z]+)\":\"").Select(m => m.Groups[1].Value).Distinct().ToArray();
                    var key = keys[random.Next(keys.Length)];
                    // Dropping a key also takes the comma after it. From {"a":"1","b":"2"},
                    // dropping a leaves a valid object, while dropping b leaves {"a":"1",}, which
                    // is no valid JSON. The third edit puts an extra copy of the key right after
                    // the opening brace, ahead of the real one.
                    var edited = random.Next(3) switch
                    {
                        0 => text.Replace($"\"{key}\":", $"\"{key}X\":", StringComparison.Ordinal),
                        1 => Regex.Replace(text, $"\"{key}\":\"(?:[^\"\\\\]|\\\\.)*\",?", string.Empty),
                        _ => text.Insert(1, $"\"{key}\":\"{{}}\","),
                    };
                    return ($"key {key} edited", Encoding.UTF8.GetBytes(edited));
                }

            case 4:
                {
                    // A value of the flat object that is not a string.
                    var keys = Regex.Matches(text, "\"([A-Za-z]+)\":\"").Select(m => m.Groups[1].Value).Distinct().ToArray();
                    var key = keys[random.Next(keys.Length)];
                    var value = Extremes[random.Next(Extremes.Length)];
                    // The pattern steps over backslash escapes, so it ends at the value's real
                    // closing quote and not at a quote inside the record text.
                    var edited = Regex.Replace(text, $"\"{key}\":\"(?:[^\"\\\\]|\\\\.)*\"", $"\"{key}\":{value}");
                    return ($"value of {key} is {value}", Encoding.UTF8.GetBytes(edited));
                }

            case 5:
            case 6:
            case 7:
                {
                    // A number inside a record's text set to an extreme, hashes fixed or not.
                    var store = ReadFlat(original);
                    var key = SaveTampering.RecordKeys[random.Next(SaveTampering.RecordKeys.Length)];
                    var record = store.GetString(key);
                    // Takes true and false along with the numbers. Entries inside a list have no
                    // name of their own, so they are not picked.
                    var numbers = Regex.Matches(record, "\"(_[A-Za-z]+)\":(-?[0-9.eE+]+|true|false)");
                    if (numbers.Count == 0)
                    {
                        // Such a record offers nothing to edit, so the file goes through as it was
                        // and must simply load.
                        return ("unchanged", original);
                    }

                    var target = numbers[random.Next(numbers.Count)];
                    var value = Extremes[random.Next(Extremes.Length)];
                    store.SetString(key, record.Replace(target.Value, $"\"{target.Groups[1].Value}\":{value}", StringComparison.Ordinal));
                    // Without new hashes the change shows up as tampering; with them the extreme
                    // value passes the hash check and has to be dealt with by the checks on the
                    // values themselves. Half the draws take each way.
                    var sealedToo = random.Next(2) == 0;
                    if (sealedToo)
                    {
                        SaveTampering.Reseal(store, Salt);
                    }

                    return ($"{key}.{target.Groups[1].Value} = {value}{(sealedToo ? ", resealed" : string.Empty)}", PreferenceBytes(store));
                }

            case 8:
                {
                    // Escapes the JSON library refuses only when it reads the string, and bytes that are not UTF-8.
                    var bad = new[] { "\\udc00", "\\ud800", "\\udc00\\ud800", "\\ud800x" }[random.Next(4)];
                    // Looks for the opening quote of a value from a random place in the first
                    // half, so the escape, put in two characters on, lands at the start of that
                    // value. When none is found, -1 leads to the invalid bytes instead.
                    var at = text.IndexOf(":\"", random.Next(text.Length / 2), StringComparison.Ordinal);
                    if (random.Next(3) == 0 || at < 0)
                    {
                        // 0xC3 opens a two-byte character, but 0x28 cannot be its second byte, so
                        // the text is not valid UTF-8.
                        return ("invalid UTF-8", [.. original[..10], 0xC3, 0x28, .. original[10..]]);
                    }

                    return ($"escape {bad}", Encoding.UTF8.GetBytes(text.Insert(at + 2, bad)));
                }

            default:
                // Whole-file changes: UTF-16 without a byte order mark, the same save behind a
                // UTF-8 mark, and valid JSON whose root is an array where an object belongs.
                return random.Next(3) switch
                {
                    0 => ("UTF-16", Encoding.Unicode.GetBytes(text)),
                    1 => ("byte order mark", [0xEF, 0xBB, 0xBF, .. original]),
                    _ => ("a list of two saves", Encoding.UTF8.GetBytes($"[{text},{text}]")),
                };
        }
    }

    /// <summary>
    /// Takes the undamaged save, whose values are strings; GetString would throw on a number or an
    /// object.
    /// </summary>
    private static InMemoryPreferenceStore ReadFlat(byte[] bytes)
    {
        var store = new InMemoryPreferenceStore();
        using var document = System.Text.Json.JsonDocument.Parse(bytes);
        foreach (var member in document.RootElement.EnumerateObject())
        {
            store.SetString(member.Name, member.Value.GetString()!);
        }

        return store;
    }

    /// <summary>
    /// Writes the edited store in the flat shape of the save file. The relaxed encoder keeps quotes
    /// as \" and leaves most letters unescaped, so the edit stays the main difference from the
    /// original.
    /// </summary>
    private static byte[] PreferenceBytes(InMemoryPreferenceStore store)
    {
        using var buffer = new MemoryStream();
        // The writer is closed before the buffer is read, because closing flushes what it still
        // holds; otherwise the array could come out cut short.
        using (var writer = new System.Text.Json.Utf8JsonWriter(buffer, new System.Text.Json.JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in store.Values)
            {
                writer.WriteString(key, value);
            }

            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    /// <summary>
    /// The mediator travels with its records because saving goes through it: the tests change the
    /// records and then call its quit.
    /// </summary>
    private sealed record LoadedRecords(StorageSet Records, StoragesMediator Mediator);

    private sealed record Loaded(LoadedRecords Records, RecordingSystemAnalytics Analytics);
}
