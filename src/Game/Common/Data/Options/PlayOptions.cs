using Engine.Mediators;
using Game.Common.Data.Flags;
using Game.Common.Data.Storages;
using Host.Logging;
using Host.Storage;

namespace Game.Common.Data.Options;

/// <summary>The player's choices beyond sound and vibration, kept in a file of their own.</summary>
public interface IPlayOptions
{
    /// <summary>Whether a hint in the levels goes on from the player's line, as it does in daily and endless play. Off until the player turns it on.</summary>
    bool HintsContinueLine { get; set; }
}

public sealed class PlayOptions : IPlayOptions, IApplicationQuitListener
{
    public const string FileName = "options.json";

    private const string HintsContinueLineName = "hintsContinueLine";

    private readonly StoredFlags _flags;

    public PlayOptions(IDataFiles files, ILog log)
        : this(files, log, Array.Empty<ISaveFailureListener>())
    {
    }

    /// <param name="saveFailureListeners">Hear each write of the file that failed.</param>
    public PlayOptions(IDataFiles files, ILog log, IReadOnlyList<ISaveFailureListener> saveFailureListeners)
    {
        _flags = new StoredFlags(files, log, saveFailureListeners, FileName, "the play options", [HintsContinueLineName]);
    }

    public bool HintsContinueLine
    {
        get => _flags[HintsContinueLineName];
        set => _flags[HintsContinueLineName] = value;
    }

    /// <summary>A choice a failed write left in memory only is tried once more on the way out.</summary>
    public void OnApplicationQuit() => _flags.SaveIfUnsaved();
}
