using Host.Desktop;
using Host.Preferences;
using Host.Storage;

namespace Wayfill;

/// <summary>What the exit code of a quit says: the game was saved, or a file of the data folder is older than the game.</summary>
public static class QuitOutcome
{
    /// <summary>EX_IOERR: a file the game keeps could not be written at quit.</summary>
    public const int UnsavedExitCode = 74;

    /// <summary>
    /// 0 when every file the game keeps was written by its latest try; else one line naming the
    /// folder (the log has said which files and why) and <see cref="UnsavedExitCode"/>.
    /// </summary>
    public static int Of(DesktopHost host, DataFolder folder)
    {
        var unwritten = new List<string>();
        if (host.Preferences is FilePreferenceStore { Unwritten: true } preferences)
        {
            unwritten.Add(Path.GetFileName(preferences.FilePath));
        }

        if (host.DataFiles is DataFolderFiles files)
        {
            unwritten.AddRange(files.Unwritten.Select(Path.GetFileName)!);
        }

        if (unwritten.Count == 0)
        {
            return 0;
        }

        host.Log.Error($"Wayfill quit without saving everything: {string.Join(", ", unwritten)} could not be written in {folder.Path}. Make it a folder this user can write to, with room on its disk.");
        return UnsavedExitCode;
    }
}
