/*
 * Supplies the save tests with the fixture paths, one fixed set of awkward values and generators
 * of random records. Fill and AnyRecord are tied to the stored files: the compatibility tests
 * expect Fill to match the saved preference file, and draws from AnyRecord to match the corpus
 * entry by entry. Changing a value, a range, a weight or the order of generators here therefore
 * breaks those comparisons.
 */
using CsCheck;
using Game.Common.Data.GameStorages;
using Game.Common.Translate;

namespace Game.Tests.Common.Data;

/// <summary>The save fixtures written by the build before the JSON library changed.</summary>
internal static class SaveFixtures
{
    public const string SaveFile = "prefs-before-json-change.json";
    public const string CorpusFile = "record-texts-before-json-change.json";

    /// <summary>
    /// Climbs from the records folder to the repository root and down into the test sources, so
    /// fixtures need no copying to the build output.
    /// </summary>
    public static string Folder => Path.Combine(Assets.RecordsFolder, "..", "..", "tests", "Game.Tests", "Common", "Data", "Fixtures");

    /// <summary>
    /// Type is the simple name of the record's class and Text its exact JSON. The property names
    /// are matched to those in the corpus file, so renaming one stops it from being read.
    /// </summary>
    public sealed record CorpusEntry(string Type, string Text);

    /// <summary>Values from every corner the stored text has to get right.</summary>
    public static void Fill(StorageSet set)
    {
        set.Currency.Coins = int.MaxValue;
        (set.GameArgs.Puzzle, set.GameArgs.Level) = (-1, int.MinValue);
        set.Profile.Hint = 1234567;
        set.Game.AdsEnable = false;
        set.Game.RateAppClickRate = true;
        set.Game.LaunchCount = 42;
        set.Game.RateAppLastShowLaunch = -7;
        set.Game.RateAppLastShowLevel = 100000;
        set.Game.IsLocateLobby = true;
        set.Game.IsAdsHintConfirm = true;
        // Mixes markup, quotes, slashes and control characters, where JSON writers differ in what
        // they escape and how.
        set.Player.Avatar = "<b>&amp;'x'</b> \"quoted\" back\\slash /slash \t\n\r\b\f \u0001\u001f\u007f";
        // Covers two-, three- and four-byte UTF-8, plus line separators and a byte order mark
        // inside the text.
        set.Player.Name = "Ärger ÿ Ω Жанна 日本語 😀 \u0085\u00a0\u2028\u2029\ufeff\uffff é";
        for (var level = 0; level < 24; level++)
        {
            // Every third level, starting with 1, is closed, and progress runs over 0 to 14: level
            // 4 is closed with 28 % 15 = 13.
            set.Progress.SetAvailable(level, level % 3 != 1);
            set.Progress.SetLastPuzzle(level, level * 7 % 15);
        }

        set.Settings.MusicVolume = 1E-05f;
        set.Settings.SoundsVolume = 0.5f;
        set.Settings.IsVibration = true;
        set.Settings.AdsEnable = true;
        set.Settings.Language = ELanguageCode.Russian;
        (set.RateApp.RateAppLevel, set.RateApp.RateAppEnable, set.RateApp.RateAppLaunchCount) = (0, false, int.MinValue);
    }

    /// <summary>
    /// Joins wide and narrow ranges with exact edge values. Powers of ten reach subnormal numbers
    /// at one end and overflow to infinity from 10^39 at the other. 16777217 has no float of its
    /// own and becomes 16777216.
    /// </summary>
    private static readonly Gen<float> AnyFloat = Gen.OneOf(
        Gen.Float,
        Gen.Float[-2f, 2f],
        Gen.Float[-1e9f, 1e9f],
        Gen.Int[-100000, 100000].Select(i => (float)i),
        Gen.Int.Select(i => (float)i),
        Gen.Int[-40, 40].Select(e => MathF.Pow(10f, e)),
        Gen.OneOf(0f, -0f, 1f, -1f, 0.5f, 0.1f, 1E-05f, 1E-07f, 1E+07f, 16777216f, 16777217f, 123456.79f,
            float.MaxValue, float.MinValue, float.Epsilon, -float.Epsilon, 1.1754944E-38f, float.NaN,
            float.PositiveInfinity, float.NegativeInfinity));

    /// <summary>
    /// The ranges stop at U+D7FF and resume at U+E000, so no half of a surrogate pair is ever drawn
    /// alone. Printable ASCII has 6 of the 16 parts.
    /// </summary>
    private static readonly Gen<char> AnyChar = Gen.Frequency(
        (6, Gen.Char[' ', '~']),
        (2, Gen.OneOf('<', '>', '&', '\'', '"', '\\', '/', '+', '`', '=')),
        (2, Gen.Char['\u0000', '\u001f']),
        (1, Gen.OneOf('\u007f', '\u0085', '\u00a0', '\u00ad', '\u2028', '\u2029', '\ufeff', '\ufffe', '\uffff', '\u200b', '\u061c')),
        (2, Gen.Char['\u00a0', '\u04ff']),
        (2, Gen.Char['\u0500', '\uD7FF']),
        (1, Gen.Char['\uE000', '\uFFFF']));

    // Whole code points, so that a character beyond the first plane is a proper surrogate pair.
    private static readonly Gen<string> AnyText = Gen.Frequency(
        (3, AnyChar.Array[0, 24].Select(chars => new string(chars))),
        (1, Gen.Select(AnyChar.Array[0, 8], Gen.Int[0x10000, 0x10FFFF], AnyChar.Array[0, 8],
            (a, code, b) => new string(a) + char.ConvertFromUtf32(code) + new string(b))),
        (1, Gen.OneOf(string.Empty, " ", "😀", "\u0000", "\"\\\"", "a\r\nb")));

    /// <summary>
    /// The three sources are equally likely, so about a third of the draws are limits, 0 or -1.
    /// </summary>
    private static readonly Gen<int> AnyInt = Gen.OneOf(Gen.Int, Gen.Int[-10, 100], Gen.OneOf(int.MinValue, int.MaxValue, 0, -1));

    /// <summary>
    /// Each arm is cast to object to give the arms one common type. The two progress lists are
    /// drawn separately and may differ in length, and the language is cast from a number that need
    /// not name a defined one.
    /// </summary>
    public static readonly Gen<object> AnyRecord = Gen.OneOf(
        AnyInt.Select(v => (object)new CurrencyStorage { Coins = v }),
        Gen.Select(AnyInt, AnyInt, (p, l) => (object)new CurrentGameArgs { Puzzle = p, Level = l }),
        AnyInt.Select(v => (object)new GameProfileStorage { Hint = v }),
        Gen.Select(Gen.Bool.Array[7], AnyInt.Array[3], (flags, numbers) => (object)new GameStorage
        {
            AdsEnable = flags[0], RateAppClickRate = flags[1], RateAppShowed = flags[2],
            LaunchCount = numbers[0], RateAppLastShowLaunch = numbers[1], RateAppLastShowLevel = numbers[2],
            IsLocateLobby = flags[3], IsTutorialShowed = flags[4], IsAdsSkipConfirm = flags[5], IsAdsHintConfirm = flags[6],
        }),
        Gen.Select(AnyText, AnyText, (a, n) => (object)new PlayerProfileStorage { Avatar = a, Name = n }),
        Gen.Select(Gen.Bool.List[0, 40], AnyInt.List[0, 40], (levels, puzzles) => (object)new ProgressStorage { Levels = levels, Puzzles = puzzles }),
        Gen.Select(AnyFloat, AnyFloat, Gen.Bool, Gen.Bool, Gen.Int[-1, 50], (m, s, v, a, l) => (object)new SettingsStorage
        {
            MusicVolume = m, SoundsVolume = s, IsVibration = v, AdsEnable = a, Language = (ELanguageCode)l,
        }),
        Gen.Select(AnyInt, Gen.Bool, AnyInt, (l, e, c) => (object)new RateAppConfigs { RateAppLevel = l, RateAppEnable = e, RateAppLaunchCount = c }));
}
