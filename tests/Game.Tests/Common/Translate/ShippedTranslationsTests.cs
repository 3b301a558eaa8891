/*
 * Holds three things to each other: the key table written out here, the game's TranslationKeys
 * list, and the texts in each shipped JSON file. TableProblems compares one file with the table
 * and returns a line per problem, so an empty list means agreement. One test removes a key on
 * purpose to prove that the check can fail. The others load the folder through the game's own
 * loader and look at the languages it offers. A new key therefore has to be added to the table,
 * the list and every file together.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Game.Common.Translate;

namespace Game.Tests.Common.Translate;

public class ShippedTranslationsTests
{
    // Every key the game looks up, with the placeholders its callers fill. Written out here rather
    // than taken from the game's key list, so that a key dropped from either side is caught.
    private static readonly Dictionary<string, string[]> KeyTable = new()
    {
        ["Game.Win.1"] = [], ["Game.Win.2"] = [], ["Game.Win.3"] = [], ["Game.Win.4"] = [], ["Game.Win.5"] = [],
        ["PuzzleComplete"] = ["{0}"],
        ["Next"] = [], ["Lobby"] = [],
        ["Level #"] = ["{0}"],
        ["Levels"] = [], ["Continue"] = [], ["Help"] = [],
        ["Settings"] = [], ["Sound"] = [], ["Vibration"] = [], ["On"] = [], ["Off"] = [],
        ["RemoveAds"] = [], ["RestorePurchase"] = [], ["Language"] = [],
        ["Rate.TitleRate"] = [], ["Rate.Message"] = [], ["Rate.Rate"] = [], ["Rate.Later"] = [], ["Rate.Thanks"] = [],
        ["Rate.Email"] = ["{0}"],
        ["Rate.Fixed"] = [],
        ["Ok"] = [], ["Yes"] = [], ["No"] = [], ["Cancel"] = [],
        ["ConfirmQuit.Title"] = [], ["ConfirmQuit.Message"] = [],
        ["ConfirmAds.TitleHint"] = [], ["ConfirmAds.MessageHint"] = [],
        ["ConfirmAds.TitleSkip"] = [], ["ConfirmAds.MessageSkip"] = [],
        ["SaveFailed.Title"] = [], ["SaveFailed.Message"] = ["{0}"],
        ["LevelComplete"] = ["{0}"], ["LevelOpened"] = ["{0}"], ["HintEarned"] = [], ["Levels.AllDone"] = [],
        ["Daily"] = [], ["Daily.Solved"] = ["{0}"], ["Daily.Today"] = [],
        ["Daily.SolvedToday"] = [], ["Daily.NextIn"] = ["{0}"], ["Daily.OnTime"] = [], ["Daily.Late"] = [], ["Daily.Missed"] = [],
        ["Daily.Streak"] = ["{0}"], ["Daily.Best"] = ["{0}"],
        ["Endless"] = [], ["Endless.Of"] = ["{0}"], ["Endless.Solved"] = ["{0}"], ["Endless.Pick"] = [], ["Endless.Count"] = ["{0}"],
        ["PuzzleWait"] = [],
        ["Help.Keys"] = [],
        ["HintsContinue"] = [],
        ["Lesson.Goal"] = [], ["Lesson.StepBack"] = [], ["Lesson.Cut"] = [],
        ["Help.Rules"] = [],
        ["Store.Unavailable"] = [], ["Hint.Empty"] = [],
        ["OpenFailed.Title"] = [], ["OpenFailed.Message"] = [],
    };

    /// <summary>
    /// The cases come from the folder, so a new language file is checked without an edit here. The
    /// manifest lies in the same folder but holds no texts, and sorting keeps the cases in a stable
    /// order.
    /// </summary>
    public static TheoryData<string> ShippedFiles => new(
        Directory.EnumerateFiles(Repository.TranslationsFolder, "*.json")
            .Select(Path.GetFileName).OfType<string>()
            .Where(file => file != TranslationFilesLoader.ManifestFileName)
            .Order());

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void Every_shipped_table_has_exactly_the_key_table_and_its_placeholders(string file)
    {
        // A file without "_texts" gives null here and fails the test with an exception instead of
        // a list of problems.
        var texts = JsonNode.Parse(File.ReadAllText(Path.Combine(Repository.TranslationsFolder, file)))!["_texts"]!.AsObject();

        Assert.Empty(TableProblems(texts));
    }

    [Fact]
    public void A_table_that_lacks_a_key_fails_the_check()
    {
        var texts = JsonNode.Parse(File.ReadAllText(Path.Combine(Repository.TranslationsFolder, "en.json")))!["_texts"]!.AsObject();
        // Only the parsed copy loses the key, and the file on disk is untouched.
        texts.Remove("ConfirmAds.MessageSkip");

        // Expecting exactly one line also shows that the removal causes no other complaint.
        Assert.Equal(["missing key 'ConfirmAds.MessageSkip'"], TableProblems(texts));
    }

    [Fact]
    public void The_game_looks_up_exactly_the_key_table()
    {
        // The sequences are compared in order, so TranslationKeys.All must list its keys in the
        // order of the table above. A key counts with its number of placeholders, as in
        // ("PuzzleComplete", 1).
        Assert.Equal(
            KeyTable.Select(pair => (pair.Key, pair.Value.Length)),
            TranslationKeys.All.Select(key => (key.Name, key.ArgumentCount)));
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void The_earned_hint_names_the_crystals_it_takes(string file)
    {
        var texts = JsonNode.Parse(File.ReadAllText(Path.Combine(Repository.TranslationsFolder, file)))!["_texts"]!.AsObject();

        // This text takes no placeholder, so the number is written into each translation by hand.
        // Changing CrystalsPerHint without editing the files fails here.
        Assert.Contains(Game.Core.Boosters.HintRefill.CrystalsPerHint.ToString(System.Globalization.CultureInfo.InvariantCulture), (string)texts["HintEarned"]!);
    }

    [Fact]
    public void The_shipped_tables_load_with_English_first()
    {
        var assets = new TranslationFilesLoader(Repository.TranslationsFolder).Load();
        var database = new LanguageDatabase(assets);

        Assert.Equal(ELanguageCode.English, database.DefaultLanguage);
        Assert.True(database.Available.Count >= 10);
        // Equal counts mean that no two languages share a display name, which would make them
        // impossible to tell apart by name.
        Assert.Equal(database.Available.Count, database.Available.Select(database.GetLanguageName).Distinct().Count());
    }

    [Theory]
    [InlineData(ELanguageCode.English, "English")]
    [InlineData(ELanguageCode.Russian, "Русский")]
    [InlineData(ELanguageCode.German, "Deutsch")]
    [InlineData(ELanguageCode.French, "Français")]
    [InlineData(ELanguageCode.Spanish, "Español")]
    [InlineData(ELanguageCode.Portuguese, "Português")]
    [InlineData(ELanguageCode.Italian, "Italiano")]
    [InlineData(ELanguageCode.Polish, "Polski")]
    [InlineData(ELanguageCode.Turkish, "Türkçe")]
    [InlineData(ELanguageCode.Ukrainian, "Українська")]
    public void Each_required_language_ships_under_its_own_name(ELanguageCode language, string name)
    {
        var database = new LanguageDatabase(new TranslationFilesLoader(Repository.TranslationsFolder).Load());

        // Checked before the name, so a language that is not shipped is reported as such.
        Assert.Contains(language, database.Available);
        Assert.Equal(name, database.GetLanguageName(language));
    }

    private static List<string> TableProblems(JsonObject texts)
    {
        var problems = new List<string>();
        foreach (var (key, placeholders) in KeyTable)
        {
            // An absent key, a null and a value that is not a string are all reported as missing,
            // and the placeholder check is then skipped because there is no text to search.
            if (texts[key] is not JsonValue value || !value.TryGetValue<string>(out var stored))
            {
                problems.Add($"missing key '{key}'");
                continue;
            }

            // Doubled braces stand for literal ones in a format string, so they go first.
            // Otherwise "{{0}}" would be taken for a placeholder.
            var text = stored.Replace("{{", string.Empty).Replace("}}", string.Empty);
            // A placeholder used twice counts once, and the results are sorted, so the table must
            // list its placeholders in sorted order.
            var found = Regex.Matches(text, @"\{[^{}]*\}").Select(match => match.Value).Distinct().Order();
            // The second half catches stray braces. Each match accounts for two, so "{0} of {" has
            // three braces where two are expected. A format such as "{0:00}" fails the first half,
            // as it is not the same text as "{0}".
            if (!found.SequenceEqual(placeholders) || text.Count(c => c is '{' or '}') != 2 * Regex.Count(text, @"\{[^{}]*\}"))
            {
                problems.Add($"key '{key}' holds {string.Join(" ", found)} instead of {string.Join(" ", placeholders)}");
            }
        }

        // The loop above sees only keys from the table, so this goes the other way and reports
        // keys that the file has and the table lacks.
        problems.AddRange(texts.Where(property => !KeyTable.ContainsKey(property.Key))
            .Select(property => $"unknown key '{property.Key}'"));
        return problems;
    }
}
