using System.Text.Json;
using Engine.Mediators;
using Game.Common.Configs;
using Game.Common.Data.GameStorages;
using Game.Common.Data.Storages;
using Host.Logging;
using Host.Storage;

namespace Game.Common.Data.Progress;

/// <summary>A puzzle of the shipped levels: its level and its index there, both from 0.</summary>
public readonly record struct LevelPlace(int Level, int Puzzle);

/// <summary>
/// What the save's progress record cannot say on its own: the level puzzle play was last left on,
/// where Continue goes whatever level the pages looked at since; and which levels are finished,
/// their last puzzle solved, which the furthest puzzle reached cannot tell from its being reached.
/// </summary>
public interface ILevelProgress
{
    /// <summary>The level puzzle play last left, or null before any is known.</summary>
    LevelPlace? Continue { get; }

    /// <summary>Where Continue goes from now on; written at once.</summary>
    void SetContinue(LevelPlace place);

    /// <summary>Where Continue goes until a level puzzle starts; written with the next write, on focus loss or at quit.</summary>
    void KeepContinue(LevelPlace place);

    /// <summary>Whether the level's last puzzle is solved, so that every puzzle of it is.</summary>
    bool IsFinished(int level);

    /// <summary>Marks the level finished: its last puzzle was just solved.</summary>
    void Finish(int level);

    /// <summary>How many puzzles of the level are solved: each one before the furthest reached, and that one too once the level is finished.</summary>
    int Solved(int level);
}

/// <summary>The record kept in a file of its own, <see cref="FileName"/>, beside the save.</summary>
public sealed class LevelProgress : ILevelProgress, IApplicationFocusListener, IApplicationQuitListener
{
    public const string FileName = "level-progress.json";

    /// <summary>A place and a list of levels; anything longer is not ours.</summary>
    public const long MaxBytes = 64 * 1024;

    private readonly IDataFiles _files;
    private readonly IProgressStorage _progressStorage;
    private readonly ILevelSizes _levels;
    private readonly DataFileWriter _writer;
    private readonly SortedSet<int> _finished = new();

    // Memory holds what the file does not yet: the next write, focus loss or the quit writes it.
    private bool _unwritten;

    public LevelProgress(IDataFiles files, IProgressStorage progressStorage, ILevelSizes levels, ILog log, IReadOnlyList<ISaveFailureListener> saveFailureListeners)
    {
        _files = files;
        _progressStorage = progressStorage;
        _levels = levels;
        _writer = new DataFileWriter(FileName, "the level progress", files, log, saveFailureListeners);
        Load();
    }

    public LevelPlace? Continue { get; private set; }

    public void SetContinue(LevelPlace place)
    {
        if (Continue == place)
        {
            return;
        }

        Continue = place;
        Save();
    }

    public void KeepContinue(LevelPlace place)
    {
        if (Continue != place)
        {
            Continue = place;
            _unwritten = true;
        }
    }

    public bool IsFinished(int level)
    {
        if (level < 0 || level >= _levels.Count || _progressStorage.GetLastPuzzle(level) < _levels.GetLevelSize(level) - 1)
        {
            return false;
        }

        // Saves from before this record say it the way finishing always did: the next level was reached.
        return _finished.Contains(level) || _progressStorage.GetAvailable(level + 1);
    }

    public void Finish(int level)
    {
        if (_finished.Add(level))
        {
            Save();
        }
    }

    public int Solved(int level)
    {
        var size = _levels.GetLevelSize(level);
        return IsFinished(level) ? size : Math.Clamp(_progressStorage.GetLastPuzzle(level), 0, size);
    }

    public void OnApplicationFocus(bool focusState)
    {
        if (!focusState)
        {
            SaveUnwritten();
        }
    }

    /// <summary>What is not written yet, a write that failed included, is written on the way out.</summary>
    public void OnApplicationQuit() => SaveUnwritten();

    private void SaveUnwritten()
    {
        if (_unwritten || _writer.IsUnsaved)
        {
            Save();
        }
    }

    private void Load()
    {
        if (_files.Read(FileName, MaxBytes) is not { } bytes)
        {
            return;
        }

        if (LevelProgressReader.Read(bytes, _levels, out var refusal) is not { } read)
        {
            _files.SetAside(FileName, $"{refusal}; Continue goes where the save says and the finished levels are told by the levels reached");
            return;
        }

        Continue = read.Continue;
        _finished.UnionWith(read.Finished);
        if (read.Problems.Count > 0)
        {
            // The file as it was stays beside; the good entries are written back without the rest.
            _files.KeepCopy(FileName, string.Join("; ", read.Problems));
            Save();
        }
    }

    private void Save()
    {
        var file = new LevelProgressFile
        {
            Continue = Continue is { } place ? new LevelPlaceFile { Level = place.Level, Puzzle = place.Puzzle } : null,
            Finished = _finished.ToList(),
        };
        _unwritten = false;
        _writer.Write(JsonSerializer.SerializeToUtf8Bytes(file, LevelProgressJson.Default.LevelProgressFile));
    }
}
