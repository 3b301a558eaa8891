/*
 * Puts random changes and random damage through a save and a new start, and compares the records
 * as JSON text. One test checks a plain round trip, one edits the bytes of the saved file, and one
 * edits a single stored value, sometimes hashing it again so that it gets past the hash check.
 * After damage a load may keep records or fall back to the start values from FallbackTexts, but it
 * must not throw, and the save that follows must load with no report. Record numbers in the tests
 * are positions in StorageSet.All.
 */
using CsCheck;
using Game.Common.Data.GameStorages;
using Game.Common.Data.Serializers;
using Game.Common.Translate;
using Host.Preferences;
using Host.Storage;

namespace Game.Tests.Common.Data;

public class StoragesMediatorPropertyTests
{
    /// <summary>One change a service could make to a live record.</summary>
    internal sealed record Change(string Name, Action<StorageSet> Apply)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Odd floats are mixed in because a volume must survive the trip through text. Comparing JSON
    /// text also lets NaN match itself, which a float comparison would not.
    /// </summary>
    private static readonly Gen<float> Volume = Gen.OneOf(
        Gen.Float, Gen.Float[-2f, 2f], Gen.Const(0f), Gen.Const(-0f), Gen.Const(1f), Gen.Const(float.NaN), Gen.Const(float.MaxValue), Gen.Const(float.Epsilon));

    /// <summary>
    /// Setting an entry fills the ones before it, so 40 keeps the lists at 41 entries or fewer.
    /// </summary>
    private static readonly Gen<int> Level = Gen.Int[0, 40];

    private static readonly Gen<Change> AnyChange = Gen.OneOf(
        Gen.Int.Select(v => new Change($"coins {v}", s => s.Currency.Coins = v)),
        Gen.Select(Gen.Int, Gen.Int, (p, l) => new Change($"args {p} {l}", s => (s.GameArgs.Puzzle, s.GameArgs.Level) = (p, l))),
        Gen.Int.Select(v => new Change($"hint {v}", s => s.Profile.Hint = v)),
        Gen.Select(Gen.Int[0, 9], Gen.Bool, Gen.Int, (field, flag, number) => new Change($"game {field} {flag} {number}", s => SetGameField(s.Game, field, flag, number))),
        Gen.Select(Gen.String, Gen.String, (a, n) => new Change($"player {a} {n}", s => (s.Player.Avatar, s.Player.Name) = (a, n))),
        Gen.Select(Level, Gen.Bool, (l, v) => new Change($"available {l} {v}", s => s.Progress.SetAvailable(l, v))),
        Gen.Select(Level, Gen.Int, (l, v) => new Change($"last puzzle {l} {v}", s => s.Progress.SetLastPuzzle(l, v))),
        Gen.Select(Volume, Volume, (m, v) => new Change($"volumes {m} {v}", s => (s.Settings.MusicVolume, s.Settings.SoundsVolume) = (m, v))),
        Gen.Select(Gen.Bool, Gen.Bool, (m, v) => new Change($"switch {m} {v}", s => (s.Settings.IsMusic, s.Settings.IsSound) = (m, v))),
        Gen.Select(Gen.Bool, Gen.Bool, (v, a) => new Change($"vibration {v} ads {a}", s => (s.Settings.IsVibration, s.Settings.AdsEnable) = (v, a))),
        Gen.Int[-1, 50].Select(v => new Change($"language {v}", s => s.Settings.Language = (ELanguageCode)v)),
        Gen.Select(Gen.Int, Gen.Bool, Gen.Int, (l, e, c) => new Change($"rate app {l} {e} {c}", s => (s.RateApp.RateAppLevel, s.RateApp.RateAppEnable, s.RateApp.RateAppLaunchCount) = (l, e, c))));

    private static readonly Gen<Change[]> Changes = AnyChange.Array[0, 30];

    /// <summary>
    /// Fields 0 to 8 have their own case and 9 lands in the default, so the range of the generator
    /// in AnyChange must grow with a new case.
    /// </summary>
    private static void SetGameField(GameStorage game, int field, bool flag, int number)
    {
        switch (field)
        {
            case 0: game.AdsEnable = flag; break;
            case 1: game.RateAppClickRate = flag; break;
            case 2: game.RateAppShowed = flag; break;
            case 3: game.LaunchCount = number; break;
            case 4: game.RateAppLastShowLaunch = number; break;
            case 5: game.RateAppLastShowLevel = number; break;
            case 6: game.IsLocateLobby = flag; break;
            case 7: game.IsTutorialShowed = flag; break;
            case 8: game.IsAdsSkipConfirm = flag; break;
            default: game.IsAdsHintConfirm = flag; break;
        }
    }

    private static string[] Texts(StorageSet s) => s.All.Select(RecordJson.ToJson).ToArray();

    /// <summary>
    /// Builds the expected start values: a new set holds the constructor values, and each default
    /// is then written over the live record of the same type. A record with no default keeps its
    /// constructor values. Single throws if a default matches no record or more than one.
    /// </summary>
    private static string[] FallbackTexts()
    {
        var fallback = new StorageSet();
        foreach (var record in SaveWorld.Defaults())
        {
            RecordJson.Populate(RecordJson.ToJson(record), fallback.All.Single(storage => storage.GetType() == record.GetType()));
        }

        return Texts(fallback);
    }

    [Fact]
    public void Any_changes_then_save_and_load_give_back_the_same_records()
    {
        Gen.Select(Changes, Changes).Sample((first, second) =>
        {
            var world = new SaveWorld();
            var run = world.Start();
            foreach (var change in first)
            {
                change.Apply(run.Storages);
            }

            run.Save();
            var next = world.Start();
            Assert.Equal(Texts(run.Storages), Texts(next.Storages));

            foreach (var change in second)
            {
                change.Apply(next.Storages);
            }

            // The second save goes over an existing one and starts from loaded records, so
            // leftovers of the first save would show up here.
            next.Mediator.OnApplicationQuit();
            var last = world.Start();
            Assert.Equal(Texts(next.Storages), Texts(last.Storages));
            Assert.Empty(last.Analytics.Reports);
        }, iter: 300);
    }

    /// <summary>One edit of the saved file's bytes.</summary>
    internal sealed record Mutation(int Kind, double Where, byte Value)
    {
        /// <summary>
        /// Kinds 1 and 3 draw from these bytes, so the damaged file more often stays close to JSON
        /// and gets further into the reader.
        /// </summary>
        private static readonly byte[] JsonBytes = "0123456789{}[],:\"\\ -.eEtruefalsn"u8.ToArray();

        public List<byte> Apply(List<byte> bytes)
        {
            // Where is a share of the length. With 10 bytes, 0.55 gives 5, and 1.0 gives 10, which
            // is pulled back to 9; an empty list gives 0.
            var at = Math.Min((int)(Where * bytes.Count), Math.Max(bytes.Count - 1, 0));
            var value = Kind % 2 == 0 ? Value : JsonBytes[Value % JsonBytes.Length];
            switch (Kind)
            {
                case 0 or 1 when bytes.Count > 0: bytes[at] = value; break;
                case 2 or 3: bytes.Insert(at, value); break;
                case 4 when bytes.Count > 0: bytes.RemoveAt(at); break;
                case 5: bytes.RemoveRange(at, bytes.Count - at); break;
                // Flips one bit: a Value of 11 gives 11 % 8 = 3, so the mask is 8 and the
                // character 0 becomes 8.
                case 6 when bytes.Count > 0: bytes[at] ^= (byte)(1 << (Value % 8)); break;
            }

            return bytes;
        }
    }

    private static readonly Gen<Mutation> AnyMutation =
        Gen.Select(Gen.Int[0, 6], Gen.Double[0, 1], Gen.Byte, (kind, where, value) => new Mutation(kind, where, value));

    [Fact]
    public void Any_edit_of_the_saved_file_loads_the_same_records_or_falls_back_and_the_next_save_is_good()
    {
        // Positions of the records that have defaults: currency, profile, game, progress and
        // settings. The other three may keep what was read before a failure, so a reported load
        // says nothing certain about them.
        var defaulted = new[] { 0, 2, 3, 5, 6 };
        var fallback = FallbackTexts();
        Gen.Select(Changes, AnyMutation.Array[1, 4]).Sample((changes, mutations) =>
        {
            // Each sample gets its own folder, since CsCheck may run samples on several threads at
            // once.
            var folder = new DataFolder(Path.Combine(Path.GetTempPath(), "wayfill-mutation-" + Guid.NewGuid().ToString("N")));
            try
            {
                var log = new RecordingLog();
                var run = SaveWorld.StartOn(new FilePreferenceStore(folder, log));
                foreach (var change in changes)
                {
                    change.Apply(run.Storages);
                }

                run.Save();
                var saved = Texts(run.Storages);
                var file = folder.File(FilePreferenceStore.FileName);
                var bytes = File.ReadAllBytes(file).ToList();
                foreach (var mutation in mutations)
                {
                    bytes = mutation.Apply(bytes);
                }

                File.WriteAllBytes(file, bytes.ToArray());

                var next = SaveWorld.StartOn(new FilePreferenceStore(folder, log));
                var loaded = Texts(next.Storages);
                if (next.Analytics.Reports.Count == 0)
                {
                    for (var i = 0; i < loaded.Length; i++)
                    {
                        // A silent load may mix the two, as damage to a key can make one record
                        // look deleted while the others load.
                        Assert.True(loaded[i] == saved[i] || loaded[i] == fallback[i], $"record {i}: {loaded[i]}");
                    }
                }
                else
                {
                    foreach (var i in defaulted)
                    {
                        Assert.Equal(fallback[i], loaded[i]);
                    }
                }

                next.Save();
                // Reading the damaged file may have logged errors, so the list is emptied to leave
                // just those of the last start.
                log.Errors.Clear();
                var after = SaveWorld.StartOn(new FilePreferenceStore(folder, log));
                Assert.Empty(log.Errors);
                Assert.Empty(after.Analytics.Reports);
                Assert.Equal(loaded, Texts(after.Storages));
            }
            finally
            {
                Directory.Delete(folder.Path, recursive: true);
            }
        }, iter: 400);
    }

    /// <summary>One edit of a stored value's text: replace, insert or delete a character, or cut the rest.</summary>
    internal sealed record TextEdit(int Kind, double Where, char Value)
    {
        public string Apply(string text)
        {
            // On "12", a Where of 0.9 gives 1, so kind 0 with the character 9 makes "19". On empty
            // text kinds 0 and 2 fall to the last arm and change nothing.
            var at = Math.Min((int)(Where * text.Length), Math.Max(text.Length - 1, 0));
            return Kind switch
            {
                0 when text.Length > 0 => text.Remove(at, 1).Insert(at, Value.ToString()),
                1 => text.Insert(at, Value.ToString()),
                2 when text.Length > 0 => text.Remove(at, 1),
                3 => text[..at],
                _ => text,
            };
        }
    }

    private static readonly Gen<TextEdit> AnyTextEdit = Gen.Select(
        Gen.Int[0, 3], Gen.Double[0, 1], Gen.OneOf(Gen.Char["0123456789{}[],:\"\\ -.eE+tfnul"], Gen.Char),
        (kind, where, value) => new TextEdit(kind, where, value));

    /// <summary>
    /// Record keys come first, so an index below RecordKeys.Length is also the position of that
    /// record in StorageSet.All.
    /// </summary>
    private static readonly string[] AllKeys = [.. SaveTampering.RecordKeys, "StoragesHashes", "HashesControl"];

    [Fact]
    public void Any_edit_of_a_stored_value_hashed_or_not_never_throws_and_the_next_save_is_good()
    {
        var defaulted = new[] { 0, 2, 3, 5, 6 };
        var fallback = FallbackTexts();
        Gen.Select(Changes, Gen.Int[0, AllKeys.Length - 1], AnyTextEdit.Array[1, 3], Gen.Bool).Sample((changes, key, edits, reseal) =>
        {
            var world = new SaveWorld();
            var run = world.Start();
            foreach (var change in changes)
            {
                change.Apply(run.Storages);
            }

            run.Save();
            var text = edits.Aggregate(world.Store.GetString(AllKeys[key]), (current, edit) => edit.Apply(current));
            world.Store.SetString(AllKeys[key], text);
            // Hashing again lets an edited record reach the JSON reader instead of stopping at the
            // hash check. An edit to the hash record or the control is left as it is.
            if (reseal && key < SaveTampering.RecordKeys.Length)
            {
                SaveTampering.Reseal(world.Store);
            }

            var next = world.Start();
            var loaded = Texts(next.Storages);
            // With reseal set and no report, nothing is compared to the saved texts, since a 12
            // edited to 19 is a valid new value.
            if (next.Analytics.Reports.Count > 0)
            {
                foreach (var i in defaulted)
                {
                    Assert.Equal(fallback[i], loaded[i]);
                }
            }
            else if (!reseal)
            {
                // Unreported, only an emptied record may differ: it counts as a deleted one.
                var saved = Texts(run.Storages);
                for (var i = 0; i < loaded.Length; i++)
                {
                    Assert.True(loaded[i] == saved[i] || (i == key && text.Length == 0 && loaded[i] == fallback[i]), $"record {i}: {loaded[i]}");
                }
            }

            next.Save();
            var after = world.Start();
            Assert.Empty(after.Analytics.Reports);
            Assert.Equal(loaded, Texts(after.Storages));
        }, iter: 1000);
    }
}
