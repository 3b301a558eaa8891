/*
 * Serves plainly named files from one data folder: each operation resolves the name through
 * PathOf, then leaves the disk work to FileAside, AtomicFile or File. Read answers an unusable
 * file with null after trying to move it aside, whereas Write reports failure by throwing. Both
 * outcomes of a write go through Note, which keeps the set that Unwritten exposes.
 */
using Host.Logging;
using Host.Preferences;

namespace Host.Storage;

/// <summary>
/// The game's own files as real files of the data folder, written with the same atomic replace
/// as the preference file and kept aside the same way when they cannot be used.
/// </summary>
public sealed class DataFolderFiles : IDataFiles
{
    private readonly DataFolder _folder;
    private readonly ILog _log;
    private readonly HashSet<string> _unwritten = new(StringComparer.Ordinal);

    public DataFolderFiles(DataFolder folder, ILog log)
    {
        _folder = folder;
        _log = log;
    }

    /// <summary>The files whose latest write failed, by path: what is on disk is older than what the game holds.</summary>
    public IReadOnlyCollection<string> Unwritten => _unwritten.Order(StringComparer.Ordinal).ToArray();

    public byte[]? Read(string name, long maxBytes)
    {
        var path = PathOf(name);
        // A folder in the file's place also counts as existing here; ReadBounded then refuses it
        // with an IOException, and the catch sets it aside.
        if (!FileAside.Exists(path))
        {
            return null;
        }

        try
        {
            return DataFileContent.WithoutByteOrderMark(FileAside.ReadBounded(path, maxBytes));
        }
        catch (Exception error) when (error is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            // SetAside logs a failed move instead of throwing it, so the caller gets null even
            // when the bad file stays in place.
            SetAside(name, error.Message);
            return null;
        }
    }

    public void SetAside(string name, string reason)
    {
        var path = PathOf(name);
        // Computed before the try so that the catch has a path to log; Move picks its own free
        // path, which replaces this one on success.
        var aside = FileAside.FreePath(path);
        try
        {
            aside = FileAside.Move(path);
            _log.Error($"The file {path} could not be used: {reason}. It was kept as {aside}; what it held starts afresh.");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The file {path} could not be used: {reason}. Keeping it aside as {aside} failed too ({error.Message}); what it held starts afresh and the next save replaces the file.");
        }
    }

    public void KeepCopy(string name, string reason)
    {
        var path = PathOf(name);
        var aside = FileAside.FreePath(path);
        try
        {
            // This overload refuses to overwrite, so an earlier kept copy survives even if the
            // name was taken meanwhile.
            File.Copy(path, aside);
            _log.Error($"The file {path} holds values that cannot be used: {reason}. Those are left out, the rest is kept; the file as it was is kept as {aside}.");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The file {path} holds values that cannot be used: {reason}. Those are left out, the rest is kept; keeping a copy as {aside} failed ({error.Message}).");
        }
    }

    public void Write(string name, byte[] content)
    {
        var path = PathOf(name);
        try
        {
            AtomicFile.Write(path, content);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Noted before the throw, so Unwritten already lists the path when the caller handles
            // the exception; a later successful write removes it.
            Note(path, written: false);
            throw new DataFileWriteException(path, error.Message, error);
        }

        Note(path, written: true);
    }

    private void Note(string path, bool written)
    {
        if (written)
        {
            _unwritten.Remove(path);
        }
        else
        {
            _unwritten.Add(path);
        }
    }

    private string PathOf(string name)
    {
        // GetFileName turns "a/b.json" into "b.json", so the comparison refuses it; "." and ".."
        // come back unchanged and need their own test.
        if (string.IsNullOrWhiteSpace(name) || name != Path.GetFileName(name) || name is "." or "..")
        {
            throw new ArgumentException($"A data file is named by a plain file name, not '{name}'.", nameof(name));
        }

        return _folder.File(name);
    }
}
