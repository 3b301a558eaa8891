using Host.Logging;
using Host.Preferences;
using Host.Storage;

namespace Host.Desktop;

/// <summary>
/// The window's placement file in the data folder, replaced atomically like the save. A file
/// that is broken or not the game's is left out with a line in the log; the next save replaces it.
/// </summary>
public sealed class WindowPlacementFile
{
    // Far more than the few dozen bytes the game writes.
    private const long MaxBytes = 4096;

    private readonly string _path;
    private readonly ILog _log;

    public WindowPlacementFile(string path, ILog log)
    {
        _path = path;
        _log = log;
    }

    public WindowPlacement? Load()
    {
        if (!File.Exists(_path) && !Directory.Exists(_path))
        {
            return null;
        }

        try
        {
            // A pipe in the file's place would block the read for ever.
            RegularFile.EnsureRegularOrMissing(_path);
            var info = new FileInfo(_path);
            if (info.Length > MaxBytes)
            {
                _log.Info($"The window placement in {_path} is ignored: it is longer than {MaxBytes} bytes");
                return null;
            }

            var placement = WindowPlacement.FromJson(File.ReadAllBytes(_path), out var problem);
            if (placement is null)
            {
                _log.Info($"The window placement in {_path} is ignored: {problem}");
            }

            return placement;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _log.Info($"The window placement in {_path} is ignored: {error.Message}");
            return null;
        }
    }

    /// <summary>Writes the placement; a failure is logged, the game's quit goes on.</summary>
    public void Save(WindowPlacement placement)
    {
        try
        {
            AtomicFile.Write(_path, placement.ToJson());
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The window placement could not be written to {_path}: {error.Message}");
        }
    }
}
