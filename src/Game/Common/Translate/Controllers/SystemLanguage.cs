/*
 * Turns the application's system culture into a language code, and a language code back into a
 * culture. Current hands the culture to FromCulture, which looks up its two-letter code in a table
 * and, for Chinese alone, goes on to ChineseScript to tell the written forms apart. Culture goes
 * the other way through the same table, with explicit choices where the table alone can't decide.
 * Unmapped input gives Unknown or the invariant culture rather than an exception.
 */
using System.Globalization;
using Host.Application;

namespace Game.Common.Translate;

/// <summary>The device language, read from the application's system culture.</summary>
public sealed class SystemLanguage : ISystemLanguage
{
    private readonly IApplication _application;

    public SystemLanguage(IApplication application)
    {
        _application = application;
    }

    /// <summary>
    /// Worked out anew on each read, so the result follows whatever culture the application reports
    /// at that moment.
    /// </summary>
    public ELanguageCode Current => LanguageCodes.FromCulture(_application.SystemCulture);
}

/// <summary>Maps a culture onto a language code by its two-letter ISO 639-1 language.</summary>
public static class LanguageCodes
{
    /// <summary>
    /// Several codes may share one language (no, nb and nn all give Norwegian), so the table has no
    /// unique reverse; a language that gains a second code here also needs its own case in Culture.
    /// </summary>
    private static readonly Dictionary<string, ELanguageCode> ByIsoCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = ELanguageCode.Afrikaans,
        ["ar"] = ELanguageCode.Arabic,
        ["eu"] = ELanguageCode.Basque,
        ["be"] = ELanguageCode.Belarusian,
        ["bg"] = ELanguageCode.Bulgarian,
        ["ca"] = ELanguageCode.Catalan,
        ["zh"] = ELanguageCode.Chinese,
        ["cs"] = ELanguageCode.Czech,
        ["da"] = ELanguageCode.Danish,
        ["nl"] = ELanguageCode.Dutch,
        ["en"] = ELanguageCode.English,
        ["et"] = ELanguageCode.Estonian,
        ["fo"] = ELanguageCode.Faroese,
        ["fi"] = ELanguageCode.Finnish,
        ["fr"] = ELanguageCode.French,
        ["de"] = ELanguageCode.German,
        ["el"] = ELanguageCode.Greek,
        ["he"] = ELanguageCode.Hebrew,
        ["iw"] = ELanguageCode.Hebrew,
        ["hu"] = ELanguageCode.Hungarian,
        ["is"] = ELanguageCode.Icelandic,
        ["id"] = ELanguageCode.Indonesian,
        ["in"] = ELanguageCode.Indonesian,
        ["it"] = ELanguageCode.Italian,
        ["ja"] = ELanguageCode.Japanese,
        ["ko"] = ELanguageCode.Korean,
        ["lv"] = ELanguageCode.Latvian,
        ["lt"] = ELanguageCode.Lithuanian,
        ["no"] = ELanguageCode.Norwegian,
        ["nb"] = ELanguageCode.Norwegian,
        ["nn"] = ELanguageCode.Norwegian,
        ["pl"] = ELanguageCode.Polish,
        ["pt"] = ELanguageCode.Portuguese,
        ["ro"] = ELanguageCode.Romanian,
        ["ru"] = ELanguageCode.Russian,
        ["sh"] = ELanguageCode.SerboCroatian,
        ["sr"] = ELanguageCode.SerboCroatian,
        ["hr"] = ELanguageCode.SerboCroatian,
        ["bs"] = ELanguageCode.SerboCroatian,
        ["sk"] = ELanguageCode.Slovak,
        ["sl"] = ELanguageCode.Slovenian,
        ["es"] = ELanguageCode.Spanish,
        ["sv"] = ELanguageCode.Swedish,
        ["th"] = ELanguageCode.Thai,
        ["tr"] = ELanguageCode.Turkish,
        ["uk"] = ELanguageCode.Ukrainian,
        ["vi"] = ELanguageCode.Vietnamese,
        ["hi"] = ELanguageCode.Hindi,
    };

    private static readonly string[] SimplifiedChinese = { "zh-Hans", "zh-CN", "zh-SG", "zh-CHS" };
    private static readonly string[] TraditionalChinese = { "zh-Hant", "zh-TW", "zh-HK", "zh-MO", "zh-CHT" };

    /// <summary>The code of the culture's language, or <see cref="ELanguageCode.Unknown"/> (the invariant culture included).</summary>
    public static ELanguageCode FromCulture(CultureInfo culture)
    {
        // The invariant culture reports "iv" and a language without a two-letter code reports a
        // longer one; neither is in the table, so both end as Unknown.
        if (!ByIsoCode.TryGetValue(culture.TwoLetterISOLanguageName, out var code))
        {
            return ELanguageCode.Unknown;
        }

        return code == ELanguageCode.Chinese ? ChineseScript(culture) : code;
    }

    /// <summary>
    /// The culture whose rules a text in this language is upper-cased by (Turkish dotted and
    /// dotless i); the invariant culture for a language without one.
    /// </summary>
    public static CultureInfo Culture(ELanguageCode language)
    {
        // Named cases cover the two Chinese forms, which the table lacks, and languages with
        // several codes, where a reverse search would depend on the dictionary's enumeration
        // order. For the others the search finds the single code; with no match, as for Unknown,
        // the default pair's Key is null.
        var iso = language switch
        {
            ELanguageCode.ChineseSimplified => "zh-Hans",
            ELanguageCode.ChineseTraditional => "zh-Hant",
            ELanguageCode.Norwegian => "nb",
            ELanguageCode.SerboCroatian => "sr",
            ELanguageCode.Hebrew => "he",
            ELanguageCode.Indonesian => "id",
            _ => ByIsoCode.FirstOrDefault(pair => pair.Value == language).Key,
        };
        if (iso is null)
        {
            return CultureInfo.InvariantCulture;
        }

        try
        {
            // Gives a shared, read-only culture, so callers can't alter its settings.
            return CultureInfo.GetCultureInfo(iso);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }

    // The script decides between the two written forms; a bare "zh" stays plain Chinese.
    private static ELanguageCode ChineseScript(CultureInfo culture)
    {
        // Climbs from the specific culture to its parents and stops at the invariant culture,
        // whose name is empty. "zh-Hant-HK" matches at once; "zh" matches neither list, its parent
        // ends the loop, and plain Chinese is returned.
        for (var current = culture; !string.IsNullOrEmpty(current.Name); current = current.Parent)
        {
            if (Matches(current.Name, SimplifiedChinese))
            {
                return ELanguageCode.ChineseSimplified;
            }

            if (Matches(current.Name, TraditionalChinese))
            {
                return ELanguageCode.ChineseTraditional;
            }
        }

        return ELanguageCode.Chinese;
    }

    /// <summary>
    /// A prefix must be the whole name or be followed by a hyphen: "zh-Hans" accepts "zh-Hans-SG"
    /// but not a longer subtag that merely begins with the same letters.
    /// </summary>
    private static bool Matches(string name, string[] prefixes) =>
        prefixes.Any(prefix => name.Equals(prefix, StringComparison.OrdinalIgnoreCase)
                               || name.StartsWith(prefix + "-", StringComparison.OrdinalIgnoreCase));
}
