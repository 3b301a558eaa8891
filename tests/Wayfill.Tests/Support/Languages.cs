using Game.Common.Translate;

namespace Wayfill.Tests.Support;

/// <summary>The languages the screenshots are taken in, by their short names in the file names.</summary>
internal static class Languages
{
    public static ELanguageCode Code(string name) => name switch
    {
        "en" => ELanguageCode.English,
        "ru" => ELanguageCode.Russian,
        "es" => ELanguageCode.Spanish,
        "fr" => ELanguageCode.French,
        "de" => ELanguageCode.German,
        "uk" => ELanguageCode.Ukrainian,
        "tr" => ELanguageCode.Turkish,
        _ => throw new ArgumentException($"No screenshots are taken in '{name}'.", nameof(name)),
    };
}
