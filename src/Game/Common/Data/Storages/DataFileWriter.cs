using Host.Logging;
using Host.Storage;

namespace Game.Common.Data.Storages;

/// <summary>
/// Writes one of the game's own files of the data folder whole. A write that fails is logged, told
/// to the save's failure listeners (the player hears of it once) and left for the owner to try
/// again: at its next write, and at quit while <see cref="IsUnsaved"/>.
/// </summary>
public sealed class DataFileWriter
{
    private readonly string _name;
    private readonly string _what;
    private readonly IDataFiles _files;
    private readonly ILog _log;
    private readonly IReadOnlyList<ISaveFailureListener> _saveFailureListeners;

    /// <param name="name">The file's plain name.</param>
    /// <param name="what">What the file holds, for the log line ("the kept lines").</param>
    public DataFileWriter(string name, string what, IDataFiles files, ILog log, IReadOnlyList<ISaveFailureListener> saveFailureListeners)
    {
        _name = name;
        _what = what;
        _files = files;
        _log = log;
        _saveFailureListeners = saveFailureListeners;
    }

    /// <summary>What the game holds is newer than the file: its latest write failed.</summary>
    public bool IsUnsaved { get; private set; }

    public void Write(byte[] content)
    {
        try
        {
            _files.Write(_name, content);
            IsUnsaved = false;
        }
        catch (DataFileWriteException error)
        {
            IsUnsaved = true;
            _log.Error($"{char.ToUpperInvariant(_what[0])}{_what[1..]} could not be written to {error.FilePath}: {error.Message}");
            foreach (var listener in _saveFailureListeners)
            {
                listener.OnSaveFailed(error);
            }
        }
    }
}
