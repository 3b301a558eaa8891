using Host.Logging;
using Host.Storage;

namespace Host.Desktop;

/// <summary>
/// The window's placement, a data file of its own beside the save, replaced atomically like it.
/// A file that is broken or not the game's is set aside with a line in the log; the window then
/// opens as on a first start, and the quit writes a good file again.
/// </summary>
public sealed class WindowPlacementFile
{
    // Far more than the few dozen bytes the game writes.
    private const long MaxBytes = 4096;

    private readonly IDataFiles _files;
    private readonly ILog _log;

    public WindowPlacementFile(IDataFiles files, ILog log)
    {
        _files = files;
        _log = log;
    }

    public WindowPlacement? Load()
    {
        var content = _files.Read(WindowPlacement.FileName, MaxBytes);
        if (content is null)
        {
            return null;
        }

        var placement = WindowPlacement.FromJson(content, out var problem);
        if (placement is null)
        {
            _files.SetAside(WindowPlacement.FileName, $"the window's placement is left out: {problem}");
        }

        return placement;
    }

    /// <summary>Writes the placement; a failure is logged and the quit goes on.</summary>
    public void Save(WindowPlacement placement)
    {
        try
        {
            _files.Write(WindowPlacement.FileName, placement.ToJson());
        }
        catch (DataFileWriteException error)
        {
            _log.Error($"The window placement could not be written to {error.FilePath}: {error.Message}");
        }
    }
}
