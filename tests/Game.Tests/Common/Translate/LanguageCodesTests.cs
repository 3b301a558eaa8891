/*
 * Pins how a .NET culture is turned into one of the game's language codes, and that the device
 * language is found by the same mapping from the application's SystemCulture.
 */
using System.Globalization;
using Game.Common.Translate;
using Host.Application;

namespace Game.Tests.Common.Translate;

public class LanguageCodesTests
{
    /// <summary>
    /// For most languages the region is ignored. Both written forms of Norwegian share one code, as
    /// do Croatian and Serbian. Chinese is split by script, given outright or implied by the
    /// region, and a bare "zh" stays plain Chinese. A language without a code gives Unknown.
    /// </summary>
    [Theory]
    [InlineData("en-US", ELanguageCode.English)]
    [InlineData("en-GB", ELanguageCode.English)]
    [InlineData("de-AT", ELanguageCode.German)]
    [InlineData("pt-BR", ELanguageCode.Portuguese)]
    [InlineData("pt-PT", ELanguageCode.Portuguese)]
    [InlineData("ru-RU", ELanguageCode.Russian)]
    [InlineData("uk-UA", ELanguageCode.Ukrainian)]
    [InlineData("tr-TR", ELanguageCode.Turkish)]
    [InlineData("es-MX", ELanguageCode.Spanish)]
    [InlineData("nb-NO", ELanguageCode.Norwegian)]
    [InlineData("nn-NO", ELanguageCode.Norwegian)]
    [InlineData("hr-HR", ELanguageCode.SerboCroatian)]
    [InlineData("sr-Latn-RS", ELanguageCode.SerboCroatian)]
    [InlineData("he-IL", ELanguageCode.Hebrew)]
    [InlineData("id-ID", ELanguageCode.Indonesian)]
    [InlineData("zh-CN", ELanguageCode.ChineseSimplified)]
    [InlineData("zh-Hans", ELanguageCode.ChineseSimplified)]
    [InlineData("zh-TW", ELanguageCode.ChineseTraditional)]
    [InlineData("zh-Hant-HK", ELanguageCode.ChineseTraditional)]
    [InlineData("zh", ELanguageCode.Chinese)]
    [InlineData("sw-KE", ELanguageCode.Unknown)]
    [InlineData("", ELanguageCode.Unknown)]
    public void A_culture_maps_onto_its_language(string culture, ELanguageCode expected)
    {
        // An empty name yields the invariant culture rather than an exception, so the last row
        // tests that culture.
        Assert.Equal(expected, LanguageCodes.FromCulture(CultureInfo.GetCultureInfo(culture)));
    }

    [Fact]
    public void The_device_language_comes_from_the_application_culture()
    {
        // Polish differs from the stub's default, so the expected code can only come from the
        // culture set here.
        var application = new CultureApplication { SystemCulture = CultureInfo.GetCultureInfo("pl-PL") };

        Assert.Equal(ELanguageCode.Polish, new SystemLanguage(application).Current);
    }

    private sealed class CultureApplication : IApplication
    {
        /// <summary>
        /// Unless a test sets it, this is the invariant culture, which maps to Unknown.
        /// </summary>
        public CultureInfo SystemCulture { get; init; } = CultureInfo.InvariantCulture;

        public void Quit()
        {
        }

        public bool OpenUrl(string address) => false;

        public bool OpenUrl(string address, Action failedLater) => false;
    }
}
