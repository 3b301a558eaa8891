/*
 * Checks the stored JSON text of the save records in both directions. Writing must give compact
 * text with the fields in declaration order, and Populate must change an existing record only
 * where the text names a field. A text that doesn't fit must throw and leave the record exactly as
 * it was, so the failure tests first set values that differ from those in the text. The last test
 * covers the wrapper that creates the record itself.
 */
using Game.Common.Data.GameStorages;
using Game.Common.Data.Serializers;
using Game.Common.Translate;

namespace Game.Tests.Common.Data;

public class RecordJsonTests
{
    /// <summary>
    /// The expected texts hold what the parameterless constructors set, such as 35 and 6 in
    /// RateAppConfigs, so changing an initial value means changing its row. Floats keep a decimal
    /// part (0.0), and the language is stored as its number.
    /// </summary>
    public static TheoryData<object, string> ConstructedRecords => new()
    {
        { new CurrencyStorage(), """{"_coins":0}""" },
        { new CurrentGameArgs(), """{"_puzzle":0,"_level":0}""" },
        { new GameProfileStorage(), """{"_hint":0}""" },
        {
            new GameStorage(),
            """{"_adsEnable":true,"_rateAppClickRate":false,"_rateAppShowed":false,"_launchCount":0,"_rateAppLastShowLaunch":0,"_rateAppLastShowLevel":0,"_locateLobby":false,"_isTutorialShowed":false,"_isAdsSkipConfirm":false,"_isAdHintConfirm":false}"""
        },
        { new PlayerProfileStorage(), """{"_avatar":"","_name":""}""" },
        { new ProgressStorage(), """{"_levels":[],"_puzzles":[]}""" },
        { new SettingsStorage(), """{"_musicVolume":0.0,"_soundsVolume":0.0,"_isVibration":false,"_adsEnable":false,"_language":0}""" },
        { new RateAppConfigs(), """{"_rateAppLevel":35,"_rateAppEnable":true,"_rateAppLaunchCount":6}""" },
    };

    [Theory]
    [MemberData(nameof(ConstructedRecords))]
    public void Stored_text_is_the_declared_fields_in_order_with_constructor_values(object record, string expected)
    {
        Assert.Equal(expected, RecordJson.ToJson(record));
    }

    [Fact]
    public void Stored_text_carries_values_lists_and_the_language_code()
    {
        var progress = new ProgressStorage();
        // Setting index 1 of an empty list fills the gap before it, which gives [false,true].
        progress.SetAvailable(1, true);
        progress.SetLastPuzzle(1, 0);
        // Index 0 already exists after the call above, so it is overwritten in place and the list
        // becomes [4,0].
        progress.SetLastPuzzle(0, 4);
        var settings = new SettingsStorage { SoundsVolume = 0.1f, Language = ELanguageCode.Russian };

        Assert.Equal("""{"_coins":12}""", RecordJson.ToJson(new CurrencyStorage { Coins = 12 }));
        Assert.Equal("""{"_levels":[false,true],"_puzzles":[4,0]}""", RecordJson.ToJson(progress));
        Assert.Equal("""{"_musicVolume":0.0,"_soundsVolume":0.1,"_isVibration":false,"_adsEnable":false,"_language":30}""", RecordJson.ToJson(settings));
    }

    [Fact]
    public void Reading_overwrites_only_the_named_fields_and_ignores_unknown_members()
    {
        var settings = new SettingsStorage { SoundsVolume = 1f, IsVibration = true, Language = ELanguageCode.German };

        // The unknown member holds a nested array and object, so the reader has to skip a whole
        // value and not just one token.
        RecordJson.Populate("""{"_isVibration":false,"_unknown":[1,{"a":2}]}""", settings);

        Assert.False(settings.IsVibration);
        Assert.Equal(1f, settings.SoundsVolume);
        Assert.Equal(ELanguageCode.German, settings.Language);
    }

    [Fact]
    public void Reading_replaces_lists_instead_of_appending_to_them()
    {
        var progress = new ProgressStorage();
        // The gap before index 2 is filled with zeros, so the list starts as [0,0,9].
        progress.SetLastPuzzle(2, 9);
        var before = progress.Puzzles;

        RecordJson.Populate("""{"_puzzles":[4,0]}""", progress);

        Assert.Equal([4, 0], progress.Puzzles);
        // The list obtained before reading must keep its old content, so reading may not clear or
        // refill it in place.
        Assert.Equal([0, 0, 9], before);
    }

    /// <summary>
    /// The rows cover text that is empty, cut off or not JSON, a root that isn't an object, a
    /// _level that isn't a whole number within int range (2147483648 is one too many), and content
    /// after the closing brace.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"_puzzle\":3,")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("null")]
    [InlineData("{\"_puzzle\":3,\"_level\":\"two\"}")]
    [InlineData("{\"_puzzle\":3,\"_level\":2147483648}")]
    [InlineData("{\"_puzzle\":3,\"_level\":99999999999999999999999}")]
    [InlineData("{\"_puzzle\":3,\"_level\":1.5}")]
    [InlineData("{\"_puzzle\":3,\"_level\":true}")]
    [InlineData("{\"_puzzle\":3,\"_level\":null}")]
    [InlineData("{\"_puzzle\":3,\"_level\":{}}")]
    [InlineData("{\"_puzzle\":3} {}")]
    public void A_text_that_does_not_fit_fails_and_leaves_the_record_as_it_was(string text)
    {
        var args = new CurrentGameArgs { Puzzle = 1, Level = 2 };

        Assert.Throws<RecordJsonException>(() => RecordJson.Populate(text, args));

        // Most rows carry a valid _puzzle of 3 ahead of the fault. Puzzle must still be 1, so no
        // field may be assigned before the whole text has been accepted.
        Assert.Equal((1, 2), (args.Puzzle, args.Level));
    }

    [Theory]
    [InlineData("""{"_levels":null}""")]
    [InlineData("""{"_levels":[true,null]}""")]
    [InlineData("""{"_levels":{"0":true}}""")]
    [InlineData("""{"_puzzles":[1,"x"]}""")]
    public void Lists_must_be_arrays_of_their_element_type(string text)
    {
        var progress = new ProgressStorage();
        progress.SetAvailable(0, true);

        Assert.Throws<RecordJsonException>(() => RecordJson.Populate(text, progress));

        // The list held [true] beforehand, so this would catch a reader that emptied it or kept
        // the valid first item of [true,null] along with something else.
        Assert.Equal([true], progress.Levels);
    }

    [Fact]
    public void A_null_string_is_refused()
    {
        var player = new PlayerProfileStorage { Name = "Ann" };

        Assert.Throws<RecordJsonException>(() => RecordJson.Populate("""{"_name":null}""", player));

        // The old name stays: a null is an error and neither clears the field nor counts as
        // absent.
        Assert.Equal("Ann", player.Name);
    }

    [Fact]
    public void The_serializer_wrapper_reads_into_a_new_record()
    {
        var serializer = new JsonRecordSerializer();

        var args = (CurrentGameArgs)serializer.ToObject("""{"_level":7}""", typeof(CurrentGameArgs));

        // _puzzle isn't in the text, so it keeps the 0 from the constructor of the new record.
        Assert.Equal((0, 7), (args.Puzzle, args.Level));
        Assert.Equal("""{"_puzzle":0,"_level":7}""", serializer.ToString(args));
    }
}
