/*
 * Tests how the translator picks its language at start-up, switches it while running and turns
 * keys into texts. Initialize may replace the stored language in the settings, while
 * SwitchLanguage stores what it is given and announces it on the channel. The translators come
 * from Tables.Translator, whose tables hold English, German and Russian, with English first.
 */
using Game.Common.Translate;

namespace Game.Tests.Common.Translate;

public class TranslationDatabaseTests
{
    [Theory]
    // A fresh install stores Afrikaans (0), which has no texts: the device language wins if it has texts...
    [InlineData(ELanguageCode.Afrikaans, ELanguageCode.German, ELanguageCode.German, "Hallo")]
    // ...else the first language of the list.
    [InlineData(ELanguageCode.Afrikaans, ELanguageCode.French, ELanguageCode.English, "Hello")]
    [InlineData(ELanguageCode.Afrikaans, ELanguageCode.Unknown, ELanguageCode.English, "Hello")]
    // A stored language with texts is kept whatever the device says.
    [InlineData(ELanguageCode.Russian, ELanguageCode.German, ELanguageCode.Russian, "Привет")]
    public void Start_up_checks_the_stored_language(
        ELanguageCode stored, ELanguageCode device, ELanguageCode expected, string hello)
    {
        var (translator, settings, channel) = Tables.Translator(stored, device);

        translator.Initialize();

        Assert.Equal(expected, settings.Language);
        Assert.Equal(expected, translator.Language);
        Assert.Equal(hello, translator.Get("Hello"));
        // Start-up may change the stored language, but it does not announce that.
        Assert.Equal(0, channel.Changes);
    }

    [Fact]
    public void Switching_to_a_language_without_texts_shows_the_default_until_the_next_start_replaces_it()
    {
        var (translator, settings, channel) = Tables.Translator(ELanguageCode.German, ELanguageCode.Russian);
        translator.Initialize();

        translator.SwitchLanguage(ELanguageCode.Italian);

        Assert.Equal(ELanguageCode.Italian, settings.Language);
        // Italian is stored although it has no texts, so Get answers from English, the first list,
        // and not from the device's Russian.
        Assert.Equal("Hello", translator.Get("Hello"));
        Assert.Equal(1, channel.Changes);

        // Shares the settings object with the first translator, so it starts with Italian stored;
        // Initialize then replaces that with the device language, which has texts.
        var nextStart = new TranslationDatabase(
            new LanguageDatabase(Tables.Three()), settings, new RecordingChannel(), new FixedSystemLanguage(ELanguageCode.Russian));
        nextStart.Initialize();

        Assert.Equal(ELanguageCode.Russian, settings.Language);
        Assert.Equal("Привет", nextStart.Get("Hello"));
    }

    [Fact]
    public void Switching_swaps_the_texts_and_announces_each_switch()
    {
        var (translator, settings, channel) = Tables.Translator(ELanguageCode.English, ELanguageCode.English);
        translator.Initialize();

        translator.SwitchLanguage(ELanguageCode.Russian);
        // Read before the next switch, because Get answers in the language current at the time of
        // the call.
        var russian = translator.Get("Hello");
        translator.SwitchLanguage(ELanguageCode.German);

        Assert.Equal("Привет", russian);
        Assert.Equal("Hallo", translator.Get("Hello"));
        Assert.Equal(ELanguageCode.German, settings.Language);
        Assert.Equal(2, channel.Changes);
    }

    [Theory]
    [InlineData(ELanguageCode.English, "Write to ideas@wayfill.example")]
    [InlineData(ELanguageCode.Russian, "Пишите на ideas@wayfill.example")]
    public void Arguments_fill_the_placeholders(ELanguageCode language, string expected)
    {
        var (translator, _, _) = Tables.Translator(language, language);
        translator.Initialize();

        Assert.Equal(expected, translator.Get("Rate.Email", "ideas@wayfill.example"));
    }

    [Theory]
    [InlineData("Help")]
    [InlineData("Missing {0}")]
    [InlineData("")]
    public void A_missing_key_shows_as_the_marker_and_is_never_formatted(string key)
    {
        var (translator, _, _) = Tables.Translator(ELanguageCode.English, ELanguageCode.English);
        translator.Initialize();

        Assert.Equal("@" + key, translator.Get(key));
        Assert.Equal("@" + key, translator.Get(key, "argument", 7));
    }
}
