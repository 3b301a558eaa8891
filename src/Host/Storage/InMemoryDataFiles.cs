namespace Host.Storage;

/// <summary>The game's own files kept in memory only; for tests and headless runs.</summary>
public sealed class InMemoryDataFiles : IDataFiles
{
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    /// <summary>The files now, by name.</summary>
    public IReadOnlyDictionary<string, byte[]> Files => _files;

    /// <summary>Every file kept aside or copied, by name, with its content then and the reason given.</summary>
    public List<(string Name, byte[] Content, string Reason)> KeptAside { get; } = new();

    /// <summary>When set, every write fails with this reason, as on a full or read-only disk.</summary>
    public string? FailWrites { get; set; }

    public int Writes { get; private set; }

    public void Put(string name, byte[] content) => _files[name] = content.ToArray();

    public byte[]? Read(string name, long maxBytes)
    {
        if (!_files.TryGetValue(name, out var content))
        {
            return null;
        }

        if (content.LongLength > maxBytes)
        {
            SetAside(name, $"the file is longer than a save can be ({maxBytes} bytes)");
            return null;
        }

        return DataFileContent.WithoutByteOrderMark(content.ToArray());
    }

    public void SetAside(string name, string reason)
    {
        if (_files.Remove(name, out var content))
        {
            KeptAside.Add((name, content, reason));
        }
    }

    public void KeepCopy(string name, string reason)
    {
        if (_files.TryGetValue(name, out var content))
        {
            KeptAside.Add((name, content.ToArray(), reason));
        }
    }

    public void Write(string name, byte[] content)
    {
        if (FailWrites is { } reason)
        {
            throw new DataFileWriteException(name, reason);
        }

        Writes++;
        _files[name] = content.ToArray();
    }
}
