/*
 * Turns a folder of JSON tables into one TranslationDatabaseAssets, checking everything before any
 * of it is returned. Load reads the manifest first, then each listed file in that order, and the
 * first problem found throws a RecordAssetException, so no partial result gets out. The key list
 * given to the constructor decides both which keys a file must hold and the index of each text,
 * which is how a text is matched to its key later. Parsed documents live only inside the reading
 * methods; strings and codes are taken out before they are disposed.
 */
using System.Text.Json;
using Game.Common.Data.Assets;

namespace Game.Common.Translate;

/// <summary>
/// Reads the translation tables, one file per language, in the order the manifest
/// <c>languages.json</c> lists them (<c>{"_files": ["en.json", ...]}</c>; the first is the default).
/// A language file is <c>{"_language": 10, "_name": "English", "_texts": {"Next": "Next", ...}}</c>
/// and holds exactly the keys the game looks up. Anything else stops start-up with one message
/// naming the file, the language and the key.
/// </summary>
public sealed class TranslationFilesLoader
{
    public const string ManifestFileName = "languages.json";

    private const string FilesField = "_files";
    private const string LanguageField = "_language";
    private const string NameField = "_name";
    private const string TextsField = "_texts";

    /// <summary>
    /// The full set of fields allowed in a language file; ReadLanguage also requires each of them.
    /// </summary>
    private static readonly string[] LanguageFileFields = [LanguageField, NameField, TextsField];

    /// <summary>
    /// Comments are allowed in the tables, but trailing commas still fail, as the parser's default
    /// is kept. A language file nests only two objects deep, well within the limit of 8.
    /// </summary>
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        MaxDepth = 8,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private readonly string _folder;
    /// <summary>
    /// The order matters: position i here is position i in Keys and in every language's list.
    /// </summary>
    private readonly IReadOnlyList<TranslationKey> _keys;

    public TranslationFilesLoader(string folder)
        : this(folder, TranslationKeys.All)
    {
    }

    public TranslationFilesLoader(string folder, IReadOnlyList<TranslationKey> keys)
    {
        _folder = folder;
        _keys = keys;
    }

    /// <exception cref="RecordAssetException">A file is missing, unreadable or breaks a rule.</exception>
    public TranslationDatabaseAssets Load()
    {
        var files = ReadManifest();
        var assets = new TranslationDatabaseAssets { Keys = _keys.Select(key => key.Name).ToList() };
        var fileOfLanguage = new Dictionary<ELanguageCode, string>();
        foreach (var file in files)
        {
            var path = Path.Combine(_folder, file);
            var list = ReadLanguage(path);
            // The manifest check already rules out a repeated file name, so this catches two
            // different files with the same code, such as en.json and en2.json both giving 10. The
            // dictionary keeps the earlier name for the message.
            if (!fileOfLanguage.TryAdd(list.Language, file))
            {
                throw new RecordAssetException(
                    path, $"language {list.Language} is already given by {fileOfLanguage[list.Language]}");
            }

            assets.Languages.Add(list);
        }

        return assets;
    }

    /// <summary>
    /// Returns the file names in manifest order, which becomes the order of the languages and so
    /// picks the default.
    /// </summary>
    private IReadOnlyList<string> ReadManifest()
    {
        var path = Path.Combine(_folder, ManifestFileName);
        using var document = ReadObject(path);
        var root = document.RootElement;
        CheckFields(path, root, [FilesField]);
        var array = Field(path, root, FilesField);
        if (array.ValueKind != JsonValueKind.Array)
        {
            throw new RecordAssetException(path, $"field '{FilesField}' must be an array of file names");
        }

        var files = new List<string>();
        foreach (var item in array.EnumerateArray())
        {
            // A non-string item becomes an empty name, so the next check rejects it with the same
            // message.
            var file = item.ValueKind == JsonValueKind.String ? item.GetString()! : string.Empty;
            // GetFileName drops any folder part, so "sub/en.json" differs from its result and is
            // refused. The ending is compared by case: "en.JSON" is refused too.
            if (file.Length == 0 || Path.GetFileName(file) != file || !file.EndsWith(".json", StringComparison.Ordinal))
            {
                throw new RecordAssetException(
                    path, $"field '{FilesField}' holds {item.GetRawText()}, which is no .json file name in this folder");
            }

            if (files.Contains(file))
            {
                throw new RecordAssetException(path, $"field '{FilesField}' lists {file} twice");
            }

            files.Add(file);
        }

        if (files.Count == 0)
        {
            throw new RecordAssetException(path, "Language list is empty");
        }

        // A table added to the folder but not to the manifest would silently never be shown.
        foreach (var stray in Directory.EnumerateFiles(_folder, "*.json").Select(Path.GetFileName).OfType<string>())
        {
            // Names are compared by case, so EN.json on disk counts as unlisted when the manifest
            // says en.json.
            if (stray != ManifestFileName && !files.Contains(stray))
            {
                throw new RecordAssetException(Path.Combine(_folder, stray), $"is not listed in {ManifestFileName}");
            }
        }

        return files;
    }

    /// <summary>
    /// Reads the code and the name before the texts, so that every later message can say which
    /// language is at fault.
    /// </summary>
    private LanguageList ReadLanguage(string path)
    {
        using var document = ReadObject(path);
        var root = document.RootElement;
        CheckFields(path, root, LanguageFileFields);
        var language = ReadLanguageCode(path, Field(path, root, LanguageField));
        var nameToken = Field(path, root, NameField);
        var name = nameToken.ValueKind == JsonValueKind.String ? nameToken.GetString()! : string.Empty;
        if (string.IsNullOrWhiteSpace(name))
        {
            throw new RecordAssetException(path, $"language {language}: field '{NameField}' must be the language's own name");
        }

        var texts = Field(path, root, TextsField);
        if (texts.ValueKind != JsonValueKind.Object)
        {
            throw new RecordAssetException(path, $"language {language} ({name}): field '{TextsField}' must be an object of key and text");
        }

        var list = new LanguageList(_keys.Count) { Language = language, Name = name };
        // Walks the known keys, not the file's own order, so a table may list its texts in any
        // order and text i still belongs to key i.
        for (var i = 0; i < _keys.Count; i++)
        {
            var key = _keys[i];
            if (!texts.TryGetProperty(key.Name, out var token))
            {
                throw KeyError(path, list, key.Name, "is missing");
            }

            if (token.ValueKind != JsonValueKind.String)
            {
                throw KeyError(path, list, key.Name, $"must be a text, but is {token.GetRawText()}");
            }

            var text = token.GetString()!;
            // A null result means the text passes; the key's argument count is handed over because
            // the rules depend on it.
            if (TranslationTextRules.Problem(text, key.ArgumentCount) is { } problem)
            {
                throw KeyError(path, list, key.Name, $"\"{text}\" {problem}");
            }

            list[i] = text;
        }

        // The loop above finds keys the file lacks; this one finds keys it has too many of, such
        // as a misspelt or retired one. Together they make the two sets equal.
        foreach (var property in texts.EnumerateObject())
        {
            if (!_keys.Any(key => key.Name == property.Name))
            {
                throw KeyError(path, list, property.Name, "is not a key the game looks up");
            }
        }

        return list;
    }

    private static ELanguageCode ReadLanguageCode(string path, JsonElement token)
    {
        // Only a plain whole number passes: 10 does, while "10", 10.0, 1e1 and 3000000000, which
        // overflows an int, are all refused.
        if (token.ValueKind != JsonValueKind.Number || token.GetRawText().AsSpan().IndexOfAny('.', 'e', 'E') >= 0 || !token.TryGetInt32(out var code))
        {
            throw new RecordAssetException(path, $"field '{LanguageField}' must be a language code, but is {token.GetRawText()}");
        }

        // A cast would accept any int, so the value must be a declared member. Unknown is declared
        // as well and has to be excluded by name.
        if (!Enum.IsDefined(typeof(ELanguageCode), code) || (ELanguageCode)code == ELanguageCode.Unknown)
        {
            throw new RecordAssetException(path, $"field '{LanguageField}' is {code}, which is no language");
        }

        return (ELanguageCode)code;
    }

    /// <summary>
    /// The caller owns the returned document and must dispose it, after which its elements can no
    /// longer be read. When the root is no object, nobody receives the document, so it is disposed
    /// here before the throw.
    /// </summary>
    private static JsonDocument ReadObject(string path)
    {
        var document = RecordAssetLoader.ParseDocument(path, RecordAssetLoader.ReadBytes(path), DocumentOptions);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            document.Dispose();
            throw new RecordAssetException(path, "is not valid JSON for this file: it must be one object");
        }

        return document;
    }

    /// <summary>
    /// Refuses unknown fields only, which exposes a misspelt name; a missing field is reported by
    /// Field.
    /// </summary>
    private static void CheckFields(string path, JsonElement root, string[] fields)
    {
        foreach (var property in root.EnumerateObject())
        {
            if (!fields.Contains(property.Name))
            {
                throw new RecordAssetException(path, $"field '{property.Name}' is not one of {string.Join(", ", fields)}");
            }
        }
    }

    private static JsonElement Field(string path, JsonElement root, string field) =>
        root.TryGetProperty(field, out var token)
            ? token
            : throw new RecordAssetException(path, $"field '{field}' is missing");

    /// <summary>
    /// Returns the exception instead of throwing it, so the throw stands at the call and the
    /// compiler knows that the path ends there.
    /// </summary>
    private static RecordAssetException KeyError(string path, LanguageList list, string key, string problem) =>
        new(path, $"language {list.Language} ({list.Name}), key '{key}': {problem}");
}
