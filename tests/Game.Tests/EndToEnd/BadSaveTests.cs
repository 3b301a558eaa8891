/*
 * Builds a GameWorld on a save whose records were edited in the test and checks that bad values
 * come back within range and play still starts. PlayedSave, or a first world, leaves a good save
 * in an InMemoryPreferenceStore; the test overwrites the text of a record, SaveTampering.Reseal
 * makes its hash match again, and another world is built on the same store. The order matters:
 * sealing before the edit would leave the hash stale. The store is what passes from one world to
 * the next, so a later world sees what was saved.
 */
using Game.Common.Data.Security;
using Game.Common.Data.Storages;
using Game.Core.Gameplay.GameFsm;
using Game.Tests.Common.Data;
using Host.Preferences;

namespace Game.Tests.EndToEnd;

/// <summary>
/// Saves that name things the shipped levels do not have, started through the real scene: the
/// values are mended on loading (one information line each), play starts, and the mended values
/// are what the next save writes.
/// </summary>
public sealed class BadSaveTests
{
    /// <summary>
    /// With another salt the resealed records would fail their hash check, and the tests would go
    /// down a different loading path.
    /// </summary>
    private static readonly string ShippedSalt = Assets.Loader.Load<StorageSecuritySettings>().Salt;

    // Two levels of three two-cell puzzles, both free to enter.
    private static readonly byte[][][] Levels =
    {
        new[] { new byte[] { 0x00, 0x01 }, new byte[] { 0x00, 0x10 }, new byte[] { 0x00, 0x01 } },
        new[] { new byte[] { 0x00, 0x10 }, new byte[] { 0x00, 0x01 }, new byte[] { 0x00, 0x10 } },
    };

    /// <summary>A real save of a player at level 0, puzzle 1, who left the game in play.</summary>
    private static InMemoryPreferenceStore PlayedSave()
    {
        // The store outlives the world built on it: the world is disposed on return, and the
        // caller edits what it left behind.
        var store = new InMemoryPreferenceStore();
        using var world = new GameWorld(540, 960, Levels, new[] { 0, 0 }, store);
        world.Progress.SetLastPuzzle(0, 1);
        world.Args.Level = 0;
        world.Args.Puzzle = 1;
        // False makes the next start go straight into play instead of the lobby, which the tests
        // of saved arguments and records rely on.
        world.GameStorage.IsLocateLobby = false;
        // Losing the focus and running one frame gets the state set above written to the store;
        // without this the callers would have no records to alter.
        world.Host.Platform.Focus(false);
        world.Host.RunFrame();
        return store;
    }

    /// <summary>
    /// Columns are a name for the row, the stored text, whether to reseal it, and the fragment the
    /// information line must hold. Valid levels are 0 and 1, and PlayedSave reached puzzle 1 of
    /// level 0, so 999 lies past the level's end and 7 past the last level.
    /// </summary>
    public static TheoryData<string, string, bool, string> BadArguments => new()
    {
        // The hash is not fixed: the arguments have no default record, so their stored text loads all the same.
        { "a puzzle past the level, hash not fixed", """{"_puzzle":999,"_level":0}""", false, "_puzzle = 999" },
        { "the smallest level, valid hash", """{"_puzzle":0,"_level":-2147483648}""", true, "_level = -2147483648" },
        { "a level past the last, valid hash", """{"_puzzle":1,"_level":7}""", true, "_level = 7" },
        { "a negative puzzle, valid hash", """{"_puzzle":-3,"_level":0}""", true, "_puzzle = -3" },
    };

    /// <summary>
    /// One world makes the save, a second mends it and plays, and a third shows that the mended
    /// values were written back.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadArguments))]
    public void Out_of_range_saved_arguments_are_mended_once_and_play_starts_on_a_puzzle_that_exists(string what, string args, bool reseal, string named)
    {
        var store = PlayedSave();
        store.SetString("CurrentGameArgs", args);
        if (reseal)
        {
            SaveTampering.Reseal(store, ShippedSalt);
        }

        using var world = new GameWorld(540, 960, Levels, new[] { 0, 0 }, store);
        world.Host.RunFor(1.0);

        Assert.Equal(EGameState.Play, world.Machine.CurrentState.StateType);
        Assert.NotNull(world.Context.Puzzle);
        Assert.InRange(world.Args.Level, 0, 1);
        // The upper bound is the furthest puzzle reached in the mended level, not its puzzle
        // count, so a saved 999 may not skip ahead.
        Assert.InRange(world.Args.Puzzle, 0, world.Progress.GetLastPuzzle(world.Args.Level));
        Assert.Empty(Errors(world));
        Assert.Contains(world.Host.Log.Infos, line => line.Contains("\"CurrentGameArgs\"", StringComparison.Ordinal) && line.Contains(named, StringComparison.Ordinal));
        // Exactly one state change: the start goes to play without passing through another state
        // first.
        Assert.Single(world.Host.Log.Infos, line => line.StartsWith("Change state FSM", StringComparison.Ordinal));
        // The row's name serves the test report only; the discard marks the parameter as used.
        _ = what;

        // A second save, now from the mended world. If the bad values were still in it, the world
        // built next would log a mending line again.
        world.Host.Platform.Focus(false);
        world.Host.RunFrame();
        using var next = new GameWorld(540, 960, Levels, new[] { 0, 0 }, store);
        Assert.DoesNotContain(next.Host.Log.Infos, line => line.StartsWith("The saved record", StringComparison.Ordinal));
    }

    [Fact]
    public void Continue_from_the_lobby_with_a_level_past_the_last_plays_a_puzzle_that_exists()
    {
        var store = PlayedSave();
        store.SetString("CurrentGameArgs", """{"_puzzle":2,"_level":12}""");
        // PlayedSave stored a start in play, so the flag is turned in the stored text. Replace
        // changes nothing if the text is not found, and the game would then not start in the
        // lobby. The one Reseal call after this covers both edited records.
        store.SetString("GameStorage", store.GetString("GameStorage").Replace("\"_locateLobby\":false", "\"_locateLobby\":true", StringComparison.Ordinal));
        SaveTampering.Reseal(store, ShippedSalt);
        using var lobby = new LobbyWorld(preferences: store);

        lobby.Open();
        lobby.Tap("ButtonContinue");

        Assert.Equal(EGameState.Play, lobby.World.Machine.CurrentState.StateType);
        // Level 12 comes down to the last level of LobbyWorld, and puzzle 2 to that level's first.
        Assert.Equal((LobbyWorld.Levels - 1, 0), (lobby.World.Context.Puzzle!.Level, lobby.World.Context.Puzzle.Puzzle));
        Assert.Empty(Errors(lobby.World));
    }

    // Four levels of three puzzles, opened by 0, 2, 5 and 9 crystals.
    private static readonly int[] Crystals = [0, 2, 5, 9];

    // Coins and a saved level -> the level play resumes in.
    public static TheoryData<int, int, int> LevelsBeyondTheOpenOnes => new()
    {
        { 4, 3, 1 },
        { 5, 99, 2 },
        { 24, 99, 3 },
        { 9, 3, 3 },
        { 1, 2, 0 },
        { 0, -5, 0 },
    };

    /// <summary>
    /// A level is open when the coins reach its number in Crystals. With 4 coins levels 0 and 1 are
    /// open (2 &lt;= 4 &lt; 5), so a saved 3 resumes in 1; with 24 the last level is open and 99
    /// resumes in 3; a saved -5 comes up to 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelsBeyondTheOpenOnes))]
    public void A_saved_level_beyond_the_open_ones_resumes_in_the_furthest_level_the_crystals_open_and_its_puzzles_pay(int coins, int saved, int resumed)
    {
        var levels = Enumerable.Repeat(Levels[0], Crystals.Length).ToArray();
        var store = new InMemoryPreferenceStore();
        // The inner block disposes the first world before the store is edited, and leaves the
        // coins there for the second world to read.
        using (var first = new GameWorld(540, 960, levels, Crystals, store))
        {
            first.Currency.Coins = coins;
            first.GameStorage.IsLocateLobby = false;
            first.Host.Platform.Focus(false);
            first.Host.RunFrame();
        }

        // The doubled dollar sign makes double braces the placeholder, so the single braces stay
        // as JSON.
        store.SetString("CurrentGameArgs", $$"""{"_puzzle":0,"_level":{{saved}}}""");
        SaveTampering.Reseal(store, ShippedSalt);
        using var world = new GameWorld(540, 960, levels, Crystals, store);
        world.Host.RunFor(1.0);

        Assert.Equal((resumed, 0), (world.Context.Puzzle!.Level, world.Context.Puzzle.Puzzle));
        var mended = world.Host.Log.Infos.Where(line => line.Contains("\"CurrentGameArgs\" holds _level", StringComparison.Ordinal)).ToList();
        // A line is expected only when the saved level had to change: 9 coins open level 3, so a
        // saved 3 stays and logs nothing.
        Assert.Equal(saved != resumed, mended.Count > 0);

        // Its first puzzle is the furthest reached: solving it pays one crystal.
        world.Host.Drag(world.Context.Puzzle.Points.Select(p => world.TileObject(p.X, p.Y)).ToArray());
        world.Host.RunFor(1.0);
        Assert.Equal(coins + 1, world.Currency.Coins);
        Assert.Empty(Errors(world));
    }

    /// <summary>
    /// Columns are the record's key, its text and the fragment the log must hold, or null where no
    /// particular line is asked for. The progress rows break different rules: values outside 0 to
    /// 2, four entries for two levels, and no lists at all.
    /// </summary>
    public static TheoryData<string, string, string?> BadRecords => new()
    {
        { "GameCurrencyStorage", """{"_coins":-40}""", "_coins = -40" },
        { "GameProfile", """{"_hint":-2147483648}""", "_hint = -2147483648" },
        { "ProgressStorage", """{"_levels":[false,true],"_puzzles":[999,-1]}""", "_puzzles[0] = 999" },
        { "ProgressStorage", """{"_levels":[false,true,true,true],"_puzzles":[1,0,5,6]}""", "_puzzles = 4 entries" },
        { "ProgressStorage", """{"_levels":null,"_puzzles":null}""", null },
        { "GameSettingsStorage", """{"_musicVolume":0.0,"_soundsVolume":3.4E+38,"_isVibration":false,"_adsEnable":false,"_language":0}""", "_soundsVolume = 3.4E+38" },
        { "GameSettingsStorage", """{"_musicVolume":"NaN","_soundsVolume":"-Infinity","_isVibration":false,"_adsEnable":false,"_language":0}""", "_musicVolume = NaN" },
        { "RateAppConfigs", """{"_rateAppLevel":-1,"_rateAppEnable":true,"_rateAppLaunchCount":6}""", "_rateAppLevel = -1" },
    };

    [Theory]
    [MemberData(nameof(BadRecords))]
    public void Out_of_range_counts_progress_and_volumes_with_a_valid_hash_are_mended_to_the_nearest_valid_value(string key, string text, string? named)
    {
        var store = PlayedSave();
        store.SetString(key, text);
        SaveTampering.Reseal(store, ShippedSalt);

        using var world = new GameWorld(540, 960, Levels, new[] { 0, 0 }, store);
        world.Host.RunFor(1.0);

        if (named is not null)
        {
            Assert.Contains(world.Host.Log.Infos, line => line.Contains($"\"{key}\"", StringComparison.Ordinal) && line.Contains(named, StringComparison.Ordinal));
        }

        Assert.Empty(Errors(world));
        // The ranges are checked for each row, whichever record it broke, so mending one record
        // may not disturb the others either.
        Assert.InRange(world.Currency.Coins, 0, int.MaxValue);
        Assert.InRange(world.Profile.Hint, 0, int.MaxValue);
        Assert.InRange(world.Settings.SoundsVolume, 0f, 1f);
        Assert.InRange(world.Settings.MusicVolume, 0f, 1f);
        // Both bounds come from Levels: two levels at most, and 2 is the index of the last of
        // three puzzles. An empty list passes too.
        Assert.InRange(world.Progress.Puzzles.Count, 0, 2);
        Assert.All(world.Progress.Puzzles, last => Assert.InRange(last, 0, 2));
        Assert.Equal(EGameState.Play, world.Machine.CurrentState.StateType);
    }

    // The analytics sink of this build logs its events (a failed hash check among them) at error level.
    private static IEnumerable<string> Errors(GameWorld world) =>
        world.Host.Log.Errors.Where(line => !line.StartsWith("AnalyticEvent", StringComparison.Ordinal));
}
