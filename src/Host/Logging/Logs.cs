using System.Text;
using Host.Storage;

namespace Host.Logging;

public enum LogLevel
{
    Info,
    Error,
}

/// <summary>One line (or multi-line entry) that reached the log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>Writes every entry to several logs in turn; one log that fails never keeps it from the others.</summary>
public sealed class CompositeLog : ILog
{
    private readonly ILog[] _logs;

    public CompositeLog(params ILog[] logs)
    {
        _logs = logs;
    }

    public void Info(string message)
    {
        foreach (var log in _logs)
        {
            try
            {
                log.Info(message);
            }
            catch (Exception error) when (LogFailure.IsWriteFailure(error))
            {
                // The log is the last place to report anything; a line it cannot take is dropped.
            }
        }
    }

    public void Error(string message)
    {
        foreach (var log in _logs)
        {
            try
            {
                log.Error(message);
            }
            catch (Exception error) when (LogFailure.IsWriteFailure(error))
            {
            }
        }
    }
}

/// <summary>The failures a log writer can meet: a full disk, a closed stream, a revoked permission.</summary>
public static class LogFailure
{
    public static bool IsWriteFailure(Exception error) =>
        error is IOException or ObjectDisposedException or UnauthorizedAccessException or NotSupportedException or InvalidOperationException;
}

/// <summary>Keeps entries in memory so tests can read what was logged.</summary>
public sealed class CapturingLog : ILog
{
    private readonly List<LogEntry> _entries = new();

    public IReadOnlyList<LogEntry> Entries => _entries;

    public IEnumerable<string> Errors => _entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    public IEnumerable<string> Infos => _entries.Where(e => e.Level == LogLevel.Info).Select(e => e.Message);

    public void Info(string message) => _entries.Add(new LogEntry(LogLevel.Info, message));

    public void Error(string message) => _entries.Add(new LogEntry(LogLevel.Error, message));

    public void Clear() => _entries.Clear();
}

/// <summary>
/// Writes entries as text lines with a time stamp and level. Writing never throws: a writer that
/// fails (a full disk, a closed stream) is given up, and <see cref="OnWriteFailed"/> hears why, once.
/// </summary>
public class TextWriterLog : ILog
{
    private readonly TextWriter _writer;
    private readonly Func<DateTime> _now;

    public TextWriterLog(TextWriter writer, Func<DateTime>? now = null)
    {
        _writer = writer;
        _now = now ?? (() => DateTime.Now);
    }

    /// <summary>True once a write failed; nothing is written after that.</summary>
    public bool IsBroken { get; private set; }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Formats one entry as it stands in the file.</summary>
    protected string Format(LogLevel level, string message) => new StringBuilder()
        .Append(_now().ToString("yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture))
        .Append(level == LogLevel.Error ? " [ERROR] " : " [INFO]  ")
        .Append(message)
        .ToString();

    /// <summary>Called before each line is written, under the writer's lock.</summary>
    protected virtual void BeforeWrite(string line)
    {
    }

    /// <summary>Called once, when the first write fails.</summary>
    protected virtual void OnWriteFailed(Exception error)
    {
    }

    /// <summary>Gives the writer up before any write, e.g. when its file could not be opened.</summary>
    protected void GiveUp(Exception error)
    {
        lock (_writer)
        {
            if (IsBroken)
            {
                return;
            }

            IsBroken = true;
        }

        OnWriteFailed(error);
    }

    private void Write(LogLevel level, string message)
    {
        var line = Format(level, message);
        Exception? failure = null;
        lock (_writer)
        {
            if (IsBroken)
            {
                return;
            }

            try
            {
                BeforeWrite(line);
                _writer.WriteLine(line);
                _writer.Flush();
            }
            catch (Exception error) when (LogFailure.IsWriteFailure(error))
            {
                IsBroken = true;
                failure = error;
            }
        }

        if (failure is not null)
        {
            OnWriteFailed(failure);
        }
    }
}

/// <summary>
/// The log file of the data folder, appended to and flushed after every entry, and kept small:
/// past <see cref="MaxBytes"/> it is renamed to <c>wayfill.log.1</c> (replacing the older one)
/// and a new file begun. A file that cannot be opened or written is given up; <paramref name="notice"/>
/// (standard error) hears so once, and the game plays on.
/// </summary>
public sealed class FileLog : TextWriterLog, IDisposable
{
    public const string FileName = "wayfill.log";

    /// <summary>The size past which the file is rotated.</summary>
    public const long DefaultMaxBytes = 1024 * 1024;

    private readonly RotatingWriter _file;
    private readonly ILog? _notice;

    public FileLog(string path, ILog? notice = null, long maxBytes = DefaultMaxBytes)
        : this(new RotatingWriter(path, maxBytes), notice)
    {
    }

    private FileLog(RotatingWriter file, ILog? notice)
        : base(file)
    {
        _file = file;
        _notice = notice;
        if (file.OpenError is { } error)
        {
            GiveUp(error);
        }
    }

    public string FilePath => _file.Path;

    /// <summary>The file used before the current one.</summary>
    public string RotatedPath => _file.Path + ".1";

    public void Dispose() => _file.Dispose();

    protected override void BeforeWrite(string line) => _file.Reserve(line);

    protected override void OnWriteFailed(Exception error)
    {
        try
        {
            _notice?.Error($"The log file {_file.Path} cannot be written ({error.Message}); from now on the log goes to standard error only.");
        }
        catch (Exception noticeError) when (LogFailure.IsWriteFailure(noticeError))
        {
        }
    }

    /// <summary>Appends to the file and starts a new one when the next line would pass the limit.</summary>
    private sealed class RotatingWriter : TextWriter
    {
        private static readonly UTF8Encoding Utf8 = new(false);

        private readonly long _maxBytes;
        private FileStream? _stream;
        private StreamWriter? _writer;

        public RotatingWriter(string path, long maxBytes)
        {
            Path = path;
            _maxBytes = maxBytes;
            try
            {
                Open();
            }
            catch (Exception error) when (LogFailure.IsWriteFailure(error))
            {
                OpenError = error;
            }
        }

        public string Path { get; }

        public Exception? OpenError { get; }

        public override Encoding Encoding => Utf8;

        public void Reserve(string line)
        {
            var stream = _stream ?? throw new IOException($"The log file {Path} is not open.");
            var needed = Utf8.GetByteCount(line) + Environment.NewLine.Length;
            if (stream.Length > 0 && stream.Length + needed > _maxBytes)
            {
                Rotate();
            }
        }

        public override void Write(char value) => (_writer ?? throw new IOException($"The log file {Path} is not open.")).Write(value);

        public override void Write(string? value) => (_writer ?? throw new IOException($"The log file {Path} is not open.")).Write(value);

        public override void WriteLine(string? value) => (_writer ?? throw new IOException($"The log file {Path} is not open.")).WriteLine(value);

        public override void Flush() => _writer?.Flush();

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                Close(quietly: true);
            }

            base.Dispose(disposing);
        }

        private void Open()
        {
            _stream = RegularFile.Open(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            _writer = new StreamWriter(_stream, Utf8) { AutoFlush = true };
        }

        private void Rotate()
        {
            Close(quietly: false);
            File.Move(Path, Path + ".1", overwrite: true);
            Open();
        }

        private void Close(bool quietly)
        {
            try
            {
                _writer?.Dispose();
            }
            catch (Exception error) when (quietly && LogFailure.IsWriteFailure(error))
            {
            }
            finally
            {
                _writer = null;
                _stream = null;
            }
        }
    }
}
