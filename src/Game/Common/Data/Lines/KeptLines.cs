using System.Globalization;
using System.Text.Json;
using Engine.Mediators;
using Game.Common.Data.Storages;
using Host.Logging;
using Host.Storage;

namespace Game.Common.Data.Lines;

/// <summary>
/// The line the player drew on each puzzle started and left unsolved, by the puzzle (its cells in
/// cell bytes, start first), so that it is drawn again when that puzzle opens next; and which
/// endless puzzle of each size was being played, so that endless play comes back to it.
/// </summary>
public interface IKeptLines
{
    /// <summary>The line kept for the puzzle, in cell bytes from its start, or null.</summary>
    byte[]? Line(byte[] puzzle);

    /// <summary>Keeps the line drawn on the puzzle; a line of the start tile alone keeps nothing.</summary>
    void Keep(byte[] puzzle, byte[] line);

    /// <summary>The puzzle was solved or started over: its line is dropped.</summary>
    void Forget(byte[] puzzle);

    /// <summary>The endless puzzle of that side being played, or null.</summary>
    byte[]? Endless(int side);

    /// <summary>The endless puzzle of that side now played; null when none is.</summary>
    void SetEndless(int side, byte[]? puzzle);

    /// <summary>Writes the file when anything changed since it was last written.</summary>
    void Save();
}

/// <summary>The lines in a file of their own, <see cref="FileName"/>, written when play is left, at a solve, on focus loss and at quit.</summary>
public sealed class KeptLines : IKeptLines, IApplicationFocusListener, IApplicationQuitListener
{
    public const string FileName = "lines.json";

    /// <summary>Hundreds of lines of the largest fields fit; anything longer is not ours.</summary>
    public const long MaxBytes = 1 << 20;

    /// <summary>The lines kept at most; the one left longest ago goes first.</summary>
    public const int MostLines = 400;

    private readonly IDataFiles _files;
    private readonly DataFileWriter _writer;

    // Oldest first: a line kept again moves to the end.
    private readonly List<(string Puzzle, byte[] Line)> _lines = new();
    private readonly SortedDictionary<int, byte[]> _endless = new();
    private bool _changed;

    public KeptLines(IDataFiles files, ILog log, IReadOnlyList<ISaveFailureListener> saveFailureListeners)
    {
        _files = files;
        _writer = new DataFileWriter(FileName, "the kept lines", files, log, saveFailureListeners);
        Load();
    }

    public byte[]? Line(byte[] puzzle)
    {
        var index = IndexOf(Key(puzzle));
        return index < 0 ? null : _lines[index].Line.ToArray();
    }

    public void Keep(byte[] puzzle, byte[] line)
    {
        if (line.Length < 2)
        {
            Forget(puzzle);
            return;
        }

        var key = Key(puzzle);
        var index = IndexOf(key);
        if (index >= 0)
        {
            if (_lines[index].Line.AsSpan().SequenceEqual(line))
            {
                return;
            }

            _lines.RemoveAt(index);
        }

        _lines.Add((key, line.ToArray()));
        if (_lines.Count > MostLines)
        {
            _lines.RemoveAt(0);
        }

        _changed = true;
    }

    public void Forget(byte[] puzzle)
    {
        var index = IndexOf(Key(puzzle));
        if (index >= 0)
        {
            _lines.RemoveAt(index);
            _changed = true;
        }
    }

    public byte[]? Endless(int side) => _endless.TryGetValue(side, out var puzzle) ? puzzle.ToArray() : null;

    public void SetEndless(int side, byte[]? puzzle)
    {
        if (puzzle is null)
        {
            _changed |= _endless.Remove(side);
            return;
        }

        if (_endless.TryGetValue(side, out var kept) && kept.AsSpan().SequenceEqual(puzzle))
        {
            return;
        }

        _endless[side] = puzzle.ToArray();
        _changed = true;
    }

    public void Save()
    {
        if (!_changed && !_writer.IsUnsaved)
        {
            return;
        }

        var file = new KeptLinesFile
        {
            Lines = _lines.Select(line => new KeptLineFile { Puzzle = line.Puzzle, Line = Convert.ToHexString(line.Line) }).ToList(),
            Endless = _endless.ToDictionary(e => e.Key.ToString(CultureInfo.InvariantCulture), e => Convert.ToHexString(e.Value)),
        };
        _changed = false;
        _writer.Write(JsonSerializer.SerializeToUtf8Bytes(file, KeptLinesJson.Default.KeptLinesFile));
    }

    public void OnApplicationFocus(bool focusState)
    {
        if (!focusState)
        {
            Save();
        }
    }

    public void OnApplicationQuit() => Save();

    private static string Key(byte[] puzzle) => Convert.ToHexString(puzzle);

    private int IndexOf(string key) => _lines.FindIndex(line => line.Puzzle == key);

    private void Load()
    {
        if (_files.Read(FileName, MaxBytes) is not { } bytes)
        {
            return;
        }

        if (KeptLinesReader.Read(bytes, out var refusal) is not { } read)
        {
            _files.SetAside(FileName, $"{refusal}; no line is kept from before");
            return;
        }

        foreach (var (puzzle, line) in read.Lines.TakeLast(MostLines))
        {
            _lines.Add((Key(puzzle), line));
        }

        foreach (var (side, puzzle) in read.Endless)
        {
            _endless[side] = puzzle;
        }

        if (read.Problems.Count > 0)
        {
            // The file as it was stays beside; the good lines are written back without the rest.
            _files.KeepCopy(FileName, string.Join("; ", read.Problems.Take(KeptLinesReader.ProblemsNamed))
                + (read.Problems.Count > KeptLinesReader.ProblemsNamed ? $"; and {read.Problems.Count - KeptLinesReader.ProblemsNamed} entries more" : string.Empty));
            _changed = true;
            Save();
        }
    }
}
