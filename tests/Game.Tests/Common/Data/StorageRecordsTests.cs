/*
 * Checks the rules the saved records keep by themselves, with no store or load involved. Reading a
 * level that is not there answers zero or false, while writing one extends the lists. The sound
 * and music switches are views over the volume numbers, and the keys come in a set order.
 */
using Game.Common.Data.GameStorages;

namespace Game.Tests.Common.Data;

public class StorageRecordsTests
{
    [Fact]
    public void Reading_an_untouched_level_does_not_grow_the_lists()
    {
        var progress = new ProgressStorage();

        Assert.Equal(0, progress.GetLastPuzzle(3));
        Assert.False(progress.GetAvailable(3));
        Assert.Empty(progress.Puzzles);
        Assert.Empty(progress.Levels);
    }

    [Fact]
    public void Writing_a_level_fills_the_entries_before_it()
    {
        var progress = new ProgressStorage();

        // Index 3 on an empty list needs four entries, so three zeros go in before the 2.
        progress.SetLastPuzzle(3, 2);
        progress.SetAvailable(0, true);
        // Writing false still grows the list: entry 1 is filler and entry 2 is the value written.
        progress.SetAvailable(2, false);

        Assert.Equal([0, 0, 0, 2], progress.Puzzles);
        Assert.Equal([true, false, false], progress.Levels);
        Assert.Equal(2, progress.GetLastPuzzle(3));
        Assert.True(progress.GetAvailable(0));
    }

    [Theory]
    [InlineData(0.37f, false, 0f)]
    [InlineData(0.37f, true, 1f)]
    [InlineData(0f, true, 1f)]
    [InlineData(2.5f, true, 1f)]
    public void Switching_sound_or_music_stores_exactly_one_or_zero(float before, bool on, float after)
    {
        var settings = new SettingsStorage { SoundsVolume = before, MusicVolume = before };

        settings.IsSound = on;
        settings.IsMusic = on;

        Assert.Equal(after, settings.SoundsVolume);
        Assert.Equal(after, settings.MusicVolume);
        Assert.Equal(on, settings.IsSound);
        Assert.Equal(on, settings.IsMusic);
    }

    [Theory]
    [InlineData(-1f, false)]
    [InlineData(0f, false)]
    [InlineData(0.01f, true)]
    public void Sound_is_on_while_the_volume_is_above_zero(float volume, bool on)
    {
        Assert.Equal(on, new SettingsStorage { SoundsVolume = volume }.IsSound);
        Assert.Equal(on, new SettingsStorage { MusicVolume = volume }.IsMusic);
    }

    [Fact]
    public void Every_record_has_its_own_fixed_key()
    {
        var keys = new StorageSet().All.Select(storage => storage.KeyStorage);

        // The order counts as well as the names, because other tests pair a key with its record by
        // position.
        Assert.Equal(
            ["GameCurrencyStorage", "CurrentGameArgs", "GameProfile", "GameStorage", "PlayerProfileStorage", "ProgressStorage", "GameSettingsStorage", "RateAppConfigs"],
            keys);
    }
}
