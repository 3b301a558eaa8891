using System.Text;

namespace Host.Logging;

public enum LogLevel
{
    Info,
    Error,
}

/// <summary>One line (or multi-line entry) that reached the log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>Writes every entry to several logs in turn.</summary>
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
            log.Info(message);
        }
    }

    public void Error(string message)
    {
        foreach (var log in _logs)
        {
            log.Error(message);
        }
    }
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

/// <summary>Writes entries as text lines with a time stamp and level.</summary>
public class TextWriterLog : ILog
{
    private readonly TextWriter _writer;
    private readonly Func<DateTime> _now;

    public TextWriterLog(TextWriter writer, Func<DateTime>? now = null)
    {
        _writer = writer;
        _now = now ?? (() => DateTime.Now);
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    private void Write(LogLevel level, string message)
    {
        var line = new StringBuilder()
            .Append(_now().ToString("yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture))
            .Append(level == LogLevel.Error ? " [ERROR] " : " [INFO]  ")
            .Append(message)
            .ToString();
        lock (_writer)
        {
            _writer.WriteLine(line);
            _writer.Flush();
        }
    }
}

/// <summary>The log file of the data folder, appended to and flushed after every entry.</summary>
public sealed class FileLog : TextWriterLog, IDisposable
{
    public const string FileName = "wayfill.log";

    private readonly StreamWriter _stream;

    public FileLog(string path)
        : this(OpenAppend(path))
    {
    }

    private FileLog(StreamWriter stream)
        : base(stream)
    {
        _stream = stream;
    }

    public void Dispose() => _stream.Dispose();

    private static StreamWriter OpenAppend(string path)
    {
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        return new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }
}
