/*
 * Supplies the translation tests with small text tables, test doubles that record calls or return
 * a set device language, and the path of the real translation folder. Tables.Translator wires
 * these into a TranslationDatabase and hands back the settings and channel it uses, so a test can
 * read what the translator stored and announced. The caller still has to call Initialize.
 */
using Game.Common.Data.GameStorages;
using Game.Common.Translate;

namespace Game.Tests.Common.Translate;

internal sealed class FixedSystemLanguage(ELanguageCode current) : ISystemLanguage
{
    public ELanguageCode Current { get; set; } = current;
}

internal sealed class RecordingChannel : ITranslatorEventChannel
{
    public int Changes { get; private set; }

    public void OnLanguageChange() => Changes++;
}

internal sealed class RecordingListener(string name, List<string> calls) : ILanguageChangeListener
{
    public void OnLanguageChanghe() => calls.Add(name);
}

/// <summary>Small authored tables: keys "Hello" and "Rate.Email", texts tagged with the language.</summary>
internal static class Tables
{
    public static readonly string[] Keys = ["Hello", "Rate.Email"];

    /// <summary>
    /// A text is tied to its key by position: the text at index i belongs to Keys[i], so callers
    /// pass the Hello text first.
    /// </summary>
    public static LanguageList List(ELanguageCode language, string name, params string[] texts)
    {
        var list = new LanguageList(0) { Language = language, Name = name };
        foreach (var text in texts)
        {
            list.Add(text);
        }

        return list;
    }

    /// <summary>
    /// Builds a new list on each read, so a test that changes one does not affect another.
    /// </summary>
    public static LanguageList English => List(ELanguageCode.English, "English", "Hello", "Write to {0}");

    public static LanguageList German => List(ELanguageCode.German, "Deutsch", "Hallo", "Schreib an {0}");

    public static LanguageList Russian => List(ELanguageCode.Russian, "Русский", "Привет", "Пишите на {0}");

    /// <summary>English (the default), German and Russian.</summary>
    public static TranslationDatabaseAssets Three() => new()
    {
        Keys = Keys.ToList(),
        Languages = [English, German, Russian],
    };

    public static (TranslationDatabase Translator, SettingsStorage Settings, RecordingChannel Channel) Translator(
        ELanguageCode stored, ELanguageCode device)
    {
        var settings = new SettingsStorage { Language = stored };
        var channel = new RecordingChannel();
        var translator = new TranslationDatabase(
            new LanguageDatabase(Three()), settings, channel, new FixedSystemLanguage(device));
        return (translator, settings, channel);
    }
}

/// <summary>The repository's folders.</summary>
internal static class Repository
{
    /// <summary>
    /// Set once, when the class is first used; if Root throws, the test sees a
    /// TypeInitializationException around it.
    /// </summary>
    public static readonly string TranslationsFolder = Path.Combine(Root(), "assets", "translations");

    private static string Root()
    {
        // Climbs from the test output folder; Parent is null at the drive root, which ends the
        // search and leads to the throw.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Wayfill.sln")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("Wayfill.sln not found above the test folder.");
    }
}
