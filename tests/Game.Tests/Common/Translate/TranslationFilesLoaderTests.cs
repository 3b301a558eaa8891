/*
 * Loads translation files from a temporary folder and checks both the good result and the error
 * for many kinds of bad input. The constructor writes a manifest and two tables that load without
 * error; an entry of Cases then overwrites, adds or deletes one file, so the failure stems from
 * that change. xUnit creates an instance for each test case, so the folder is new each time and
 * Dispose removes it. The loader is given its own two keys, which keeps these tests independent of
 * the game's key list.
 */
using Game.Common.Data.Assets;
using Game.Common.Translate;

namespace Game.Tests.Common.Translate;

public sealed class TranslationFilesLoaderTests : IDisposable
{
    /// <summary>
    /// Hello takes no argument and Level # takes one, so a valid text for Level # shows {0} and no
    /// higher index.
    /// </summary>
    private static readonly TranslationKey[] Keys = [new("Hello", 0), new("Level #", 1)];

    /// <summary>
    /// English is listed first, so when both tables claim one language the error falls on de.json,
    /// the later one.
    /// </summary>
    private const string Manifest = """{"_files": ["en.json", "de.json"]}""";
    private const string English = """{"_language": 10, "_name": "English", "_texts": {"Hello": "Hello", "Level #": "Level {0}"}}""";
    /// <summary>
    /// Several cases derive their input from this text with Replace("15", ...), which relies on 15
    /// occurring in it once, as the language code.
    /// </summary>
    private const string German = """{"_language": 15, "_name": "Deutsch", "_texts": {"Hello": "Hallo", "Level #": "Level {0}"}}""";

    /// <summary>
    /// Each entry holds the file to write, its content and the parts its message must contain. A
    /// fault inside a table is blamed on that table, and a fault in the list on languages.json. Two
    /// entries differ: the missing fr.json is caused by writing the manifest but reported for
    /// fr.json, so FailingFile is set; the unlisted fr.json is valid in itself and fails because
    /// the manifest does not name it.
    /// </summary>
    private static readonly Dictionary<string, BadInput> Cases = new()
    {
        ["not JSON"] = new("de.json", """{"_language": 15,""", ["is not valid JSON"]),
        ["text after the object"] = new("de.json", German + " {}", ["is not valid JSON"]),
        ["not an object"] = new("de.json", "[]", ["must be one object"]),
        ["missing key"] = new("de.json", """{"_language": 15, "_name": "Deutsch", "_texts": {"Hello": "Hallo"}}""",
            ["language German (Deutsch)", "key 'Level #'", "is missing"]),
        ["unknown key"] = new("de.json", """{"_language": 15, "_name": "Deutsch", "_texts": {"Hello": "Hallo", "Level #": "Level {0}", "Bye": "Tschüss"}}""",
            ["language German (Deutsch)", "key 'Bye'", "is not a key"]),
        ["key given twice"] = new("de.json", """{"_language": 15, "_name": "Deutsch", "_texts": {"Hello": "Hallo", "Hello": "Hi", "Level #": "Level {0}"}}""",
            ["is not valid JSON", "Hello"]),
        ["placeholder in a key without arguments"] = new("de.json", """{"_language": 15, "_name": "Deutsch", "_texts": {"Hello": "Hallo {0}", "Level #": "Level {0}"}}""",
            ["language German (Deutsch)", "key 'Hello'", "takes no arguments"]),
        ["placeholder beyond the arguments"] = new("de.json", """{"_language": 15, "_name": "Deutsch", "_texts": {"Hello": "Hallo", "Level #": "Level {0} von {1}"}}""",
            ["language German (Deutsch)", "key 'Level #'", "uses {1}"]),
        ["argument never shown"] = new("de.json", """{"_language": 15, "_name": "Deutsch", "_texts": {"Hello": "Hallo", "Level #": "Level"}}""",
            ["language German (Deutsch)", "key 'Level #'", "never shows {0}"]),
        ["broken format text"] = new("de.json", """{"_language": 15, "_name": "Deutsch", "_texts": {"Hello": "Hallo", "Level #": "Level {0"}}""",
            ["language German (Deutsch)", "key 'Level #'", "not a valid format text"]),
        ["empty text"] = new("de.json", """{"_language": 15, "_name": "Deutsch", "_texts": {"Hello": " ", "Level #": "Level {0}"}}""",
            ["language German (Deutsch)", "key 'Hello'", "is empty"]),
        ["text that is not a string"] = new("de.json", """{"_language": 15, "_name": "Deutsch", "_texts": {"Hello": 5, "Level #": "Level {0}"}}""",
            ["language German (Deutsch)", "key 'Hello'", "must be a text"]),
        ["language given twice"] = new("de.json", """{"_language": 10, "_name": "English", "_texts": {"Hello": "Hi", "Level #": "Level {0}"}}""",
            ["language English", "already given by en.json"]),
        ["language code outside the enumeration"] = new("de.json", German.Replace("15", "99"), ["'_language' is 99", "no language"]),
        ["language code Unknown"] = new("de.json", German.Replace("15", "43"), ["'_language' is 43", "no language"]),
        ["language code that is not a number"] = new("de.json", German.Replace("15", "\"German\""), ["'_language' must be a language code"]),
        ["missing display name"] = new("de.json", """{"_language": 15, "_texts": {"Hello": "Hallo", "Level #": "Level {0}"}}""", ["field '_name' is missing"]),
        ["empty display name"] = new("de.json", German.Replace("Deutsch", ""), ["language German", "'_name'"]),
        ["unknown field"] = new("de.json", German.Replace("{\"_language\"", "{\"_extra\": 1, \"_language\""), ["field '_extra'"]),
        ["texts that are not an object"] = new("de.json", """{"_language": 15, "_name": "Deutsch", "_texts": ["Hallo"]}""", ["language German (Deutsch)", "'_texts'"]),
        ["empty list"] = new("languages.json", """{"_files": []}""", ["Language list is empty"]),
        ["missing manifest"] = new("languages.json", null, ["cannot be read"]),
        ["listed file missing"] = new("languages.json", """{"_files": ["en.json", "de.json", "fr.json"]}""", ["cannot be read"], "fr.json"),
        ["file listed twice"] = new("languages.json", """{"_files": ["en.json", "de.json", "en.json"]}""", ["lists en.json twice"]),
        ["file outside the folder"] = new("languages.json", """{"_files": ["en.json", "../de.json"]}""", ["no .json file name"]),
        ["table not listed"] = new("fr.json", """{"_language": 14, "_name": "Français", "_texts": {"Hello": "Salut", "Level #": "Niveau {0}"}}""",
            ["is not listed in languages.json"]),
    };

    private readonly string _folder = Directory.CreateTempSubdirectory("wayfill-translations-").FullName;

    public TranslationFilesLoaderTests()
    {
        Write("languages.json", Manifest);
        Write("en.json", English);
        Write("de.json", German);
    }

    /// <summary>
    /// Passes the case names alone; the test looks the record up in Cases, which keeps the test
    /// names short.
    /// </summary>
    public static TheoryData<string> BadInputs => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void A_bad_file_stops_loading_with_a_message_naming_file_language_and_key(string badInput)
    {
        var input = Cases[badInput];
        Write(input.File, input.Content);

        var error = Assert.Throws<RecordAssetException>(() => new TranslationFilesLoader(_folder, Keys).Load());

        var failing = Path.Combine(_folder, input.FailingFile ?? input.File);
        // Both the property and the message must carry the full path, not just the file name.
        Assert.Equal(failing, error.File);
        Assert.Contains(failing, error.Message);
        // Parts are matched as substrings, so the wording around them may change without breaking
        // the test.
        foreach (var part in input.Message)
        {
            Assert.Contains(part, error.Message);
        }
    }

    [Fact]
    public void Good_files_load_in_manifest_order_with_texts_in_key_order()
    {
        // Puts German (15) before English (10), so the order asserted below cannot come from
        // sorting by language code.
        Write("languages.json", """{"_files": ["de.json", "en.json"]}""");

        var assets = new TranslationFilesLoader(_folder, Keys).Load();

        Assert.Equal(["Hello", "Level #"], assets.Keys);
        Assert.Equal([ELanguageCode.German, ELanguageCode.English], assets.Languages.Select(list => list.Language));
        var german = assets.Languages[0];
        Assert.Equal("Deutsch", german.Name);
        // The text at index i belongs to the key at index i; the list is read by position and not
        // by key.
        Assert.Equal(["Hallo", "Level {0}"], Enumerable.Range(0, german.Count).Select(i => german[i]));
    }

    /// <summary>Writes <paramref name="Content"/> to <paramref name="File"/> (null deletes it); the failure names <paramref name="FailingFile"/>, by default the file written.</summary>
    public sealed record BadInput(string File, string? Content, string[] Message, string? FailingFile = null);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private void Write(string file, string? content)
    {
        var path = Path.Combine(_folder, file);
        // Null is how the missing manifest case asks for a file that does not exist.
        if (content == null)
        {
            File.Delete(path);
        }
        else
        {
            File.WriteAllText(path, content);
        }
    }
}
