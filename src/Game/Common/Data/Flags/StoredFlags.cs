using System.Text.Json;
using Game.Common.Data.Storages;
using Host.Logging;
using Host.Storage;
using static Game.Common.Data.Storages.JsonEntries;

namespace Game.Common.Data.Flags;

/// <summary>
/// A data file of its own holding named on/off values: a JSON object of booleans, read at start and
/// written whole at each change. Each value is judged on its own: a name the game does not know, a
/// value that is not true or false, or a name given twice (the first is kept) is left out, a copy of
/// the file as it was is kept aside and the good values are written back. Content that is no JSON
/// object at all is kept aside whole and every value starts off.
/// </summary>
public sealed class StoredFlags
{
    /// <summary>A handful of names fit many times over; anything longer is not ours.</summary>
    public const long MaxBytes = 64 * 1024;

    private readonly IDataFiles _files;
    private readonly ILog _log;
    private readonly IReadOnlyList<ISaveFailureListener> _saveFailureListeners;
    private readonly string _what;
    private readonly IReadOnlyList<string> _names;
    private readonly HashSet<string> _on = new(StringComparer.Ordinal);

    /// <param name="fileName">The file's name in the data folder.</param>
    /// <param name="what">What the values are, for the log ("the lesson's captions").</param>
    /// <param name="names">Every name the file may hold, in the order it is written.</param>
    public StoredFlags(IDataFiles files, ILog log, IReadOnlyList<ISaveFailureListener> saveFailureListeners, string fileName, string what, IReadOnlyList<string> names)
    {
        _files = files;
        _log = log;
        _saveFailureListeners = saveFailureListeners;
        FileName = fileName;
        _what = what;
        _names = names;
        Load();
    }

    public string FileName { get; }

    /// <summary>The values in memory are newer than the file: a failed write left them unsaved.</summary>
    public bool IsUnsaved { get; private set; }

    /// <exception cref="ArgumentException">The file holds no value of that name.</exception>
    public bool this[string name]
    {
        get => _on.Contains(Known(name));
        set
        {
            var changed = value ? _on.Add(Known(name)) : _on.Remove(Known(name));
            if (changed)
            {
                Save();
            }
        }
    }

    /// <summary>Writes the values again if the last write failed.</summary>
    public void SaveIfUnsaved()
    {
        if (IsUnsaved)
        {
            Save();
        }
    }

    private string Known(string name) =>
        _names.Contains(name, StringComparer.Ordinal) ? name : throw new ArgumentException($"{FileName} holds no value named \"{name}\".", nameof(name));

    private void Load()
    {
        var bytes = _files.Read(FileName, MaxBytes);
        if (bytes is null)
        {
            return;
        }

        using var document = ParseObject(bytes, out var refusal);
        if (document is null)
        {
            _files.SetAside(FileName, $"{refusal}; {_what} start afresh");
            return;
        }

        var problems = Read(document.RootElement);
        if (problems.Count > 0)
        {
            // The file as it was stays beside; the good values are written back without the rest.
            _files.KeepCopy(FileName, string.Join("; ", problems));
            Save();
        }
    }

    private List<string> Read(JsonElement root)
    {
        var problems = new List<string>();
        foreach (var (name, value) in DistinctMembers(root, problems, "a value"))
        {
            if (!_names.Contains(name, StringComparer.Ordinal))
            {
                problems.Add($"{Quote(name)} is none of {_what}; it is left out");
            }
            else if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                problems.Add($"{Quote(name)} is a JSON {value.ValueKind}, not true or false; it is left out");
            }
            else if (value.ValueKind == JsonValueKind.True)
            {
                _on.Add(name);
            }
        }

        return problems;
    }

    private void Save()
    {
        using var content = new MemoryStream();
        using (var writer = new Utf8JsonWriter(content, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var name in _names)
            {
                writer.WriteBoolean(name, _on.Contains(name));
            }

            writer.WriteEndObject();
        }

        try
        {
            _files.Write(FileName, content.ToArray());
            IsUnsaved = false;
        }
        catch (DataFileWriteException error)
        {
            // The values go on in memory; the next change and the quit try again.
            IsUnsaved = true;
            _log.Error($"{Capitalised(_what)} could not be written to {error.FilePath}: {error.Message}");
            foreach (var listener in _saveFailureListeners)
            {
                listener.OnSaveFailed(error);
            }
        }
    }

    private static string Capitalised(string text) => text.Length == 0 ? text : char.ToUpperInvariant(text[0]) + text[1..];
}
