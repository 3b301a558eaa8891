/*
 * Checks that an icon lookup answers by language code, throws for a language with no entry, and
 * refuses a duplicate language while the database is being built.
 */
using Game.Common.Translate;

namespace Game.Tests.Common.Translate;

public class LanguageIconsDatabaseTests
{
    [Fact]
    public void Icons_are_found_by_language_and_a_missing_one_fails_the_lookup()
    {
        var database = new LanguageIconsDatabase<string>(new LanguageIconsDatabaseAssets<string>
        {
            Items = [new(ELanguageCode.English, "flag-en"), new(ELanguageCode.German, "flag-de")],
        });

        Assert.Equal("flag-de", database.Get(ELanguageCode.German));
        // Has answers without throwing, so a caller can ask it first; Get throws for the same
        // language.
        Assert.False(database.Has(ELanguageCode.Polish));
        Assert.Throws<KeyNotFoundException>(() => database.Get(ELanguageCode.Polish));
    }

    [Fact]
    public void A_language_listed_twice_stops_construction()
    {
        var error = Assert.Throws<InvalidOperationException>(() => new LanguageIconsDatabase<string>(
            new LanguageIconsDatabaseAssets<string>
            {
                Items = [new(ELanguageCode.German, "flag-de"), new(ELanguageCode.German, "flag-at")],
            }));

        Assert.Contains("German", error.Message);
    }
}
