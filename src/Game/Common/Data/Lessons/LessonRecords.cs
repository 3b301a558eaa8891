using Engine.Mediators;
using Game.Common.Data.Flags;
using Game.Common.Data.Storages;
using Host.Logging;
using Host.Storage;

namespace Game.Common.Data.Lessons;

/// <summary>The captions of the first lesson, each shown once.</summary>
public enum ELessonCaption
{
    /// <summary>Drag back onto the previous tile to take a step back.</summary>
    StepBack = 0,

    /// <summary>Press any tile of the line to cut it back there.</summary>
    Cut = 1,
}

/// <summary>Which of the lesson's captions the player has been shown, kept in a file of its own.</summary>
public interface ILessonRecords
{
    bool IsShown(ELessonCaption caption);

    void MarkShown(ELessonCaption caption);
}

public sealed class LessonRecords : ILessonRecords, IApplicationQuitListener
{
    public const string FileName = "lessons.json";

    private static readonly IReadOnlyList<string> Names = ["stepBack", "cut"];

    private readonly StoredFlags _flags;

    public LessonRecords(IDataFiles files, ILog log)
        : this(files, log, Array.Empty<ISaveFailureListener>())
    {
    }

    /// <param name="saveFailureListeners">Hear each write of the file that failed.</param>
    public LessonRecords(IDataFiles files, ILog log, IReadOnlyList<ISaveFailureListener> saveFailureListeners)
    {
        _flags = new StoredFlags(files, log, saveFailureListeners, FileName, "the lesson's captions", Names);
    }

    public bool IsShown(ELessonCaption caption) => _flags[Name(caption)];

    public void MarkShown(ELessonCaption caption) => _flags[Name(caption)] = true;

    /// <summary>A caption a failed write left in memory only is tried once more on the way out.</summary>
    public void OnApplicationQuit() => _flags.SaveIfUnsaved();

    private static string Name(ELessonCaption caption) => Names[(int)caption];
}
