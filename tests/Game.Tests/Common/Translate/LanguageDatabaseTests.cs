/*
 * Tests the database that joins translation keys with the texts of each language. The constructor
 * checks the authored lists and throws when they cannot be used; after that, lookups fall back to
 * the default language instead of failing. Most tests start from the shared three-language table
 * and change it where a fault is needed.
 */
using Game.Common.Translate;

namespace Game.Tests.Common.Translate;

public class LanguageDatabaseTests
{
    [Fact]
    public void An_empty_language_list_stops_construction()
    {
        // Keys are given but no languages, so there is nothing that could serve as the default.
        var error = Assert.Throws<InvalidOperationException>(() =>
            new LanguageDatabase(new TranslationDatabaseAssets { Keys = Tables.Keys.ToList() }));

        Assert.Equal("Language list is empty", error.Message);
    }

    [Fact]
    public void Languages_are_available_in_authored_order_with_the_first_as_default()
    {
        var database = new LanguageDatabase(Tables.Three());

        Assert.Equal([ELanguageCode.English, ELanguageCode.German, ELanguageCode.Russian], database.Available);
        Assert.Equal(ELanguageCode.English, database.DefaultLanguage);
    }

    /// <summary>
    /// French and Unknown are not in the table, so both the name and the texts come from English,
    /// the first language listed.
    /// </summary>
    [Theory]
    [InlineData(ELanguageCode.German, "Deutsch", "Hallo")]
    [InlineData(ELanguageCode.Russian, "Русский", "Привет")]
    [InlineData(ELanguageCode.French, "English", "Hello")]
    [InlineData(ELanguageCode.Unknown, "English", "Hello")]
    public void A_language_without_texts_falls_back_to_the_default(ELanguageCode language, string name, string hello)
    {
        var database = new LanguageDatabase(Tables.Three());

        Assert.Equal(name, database.GetLanguageName(language));
        Assert.Equal(hello, database.Get(language)["Hello"]);
    }

    [Fact]
    public void Every_call_builds_a_new_map()
    {
        var database = new LanguageDatabase(Tables.Three());

        var first = database.Get(ELanguageCode.German);
        // Emptying the first map would also empty the second if the database handed out a shared
        // one.
        first.Clear();

        Assert.Equal("Hallo", database.Get(ELanguageCode.German)["Hello"]);
    }

    [Fact]
    public void A_key_listed_twice_takes_the_text_of_its_last_occurrence()
    {
        // Texts belong to keys by position. Both positions carry "Hello" here, so "last" replaces
        // "first" and one entry remains.
        var database = new LanguageDatabase(new TranslationDatabaseAssets
        {
            Keys = ["Hello", "Hello"],
            Languages = [Tables.List(ELanguageCode.English, "English", "first", "last")],
        });

        Assert.Equal("last", Assert.Single(database.Get(ELanguageCode.English)).Value);
    }

    [Fact]
    public void A_language_listed_twice_stops_construction()
    {
        var assets = Tables.Three();
        // German is already in the table. The list is changed in place, so Three must give each
        // test a table of its own.
        assets.Languages.Add(Tables.German);

        var error = Assert.Throws<InvalidOperationException>(() => new LanguageDatabase(assets));

        Assert.Contains("German", error.Message);
    }

    [Fact]
    public void A_language_with_fewer_texts_than_keys_stops_construction()
    {
        var assets = Tables.Three();
        // One text is fewer than the table has keys. The fault shows at construction, with the
        // language named, and not later as a missing entry.
        assets.Languages.Add(Tables.List(ELanguageCode.Polish, "Polski", "Cześć"));

        var error = Assert.Throws<InvalidOperationException>(() => new LanguageDatabase(assets));

        Assert.Contains("Polish", error.Message);
    }
}
