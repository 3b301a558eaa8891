namespace Host.Storage;

/// <summary>
/// The game's own files in the data folder beside the preference file, each read whole and
/// replaced whole. A file is named by its plain name (no folders). The preference file is not
/// one of them: it has its own store.
/// </summary>
public interface IDataFiles
{
    /// <summary>
    /// The file's content without a leading UTF-8 byte-order mark (an editor may add one), or null
    /// when there is no such file. A file that cannot be read (an input error, a folder or pipe in
    /// its place, longer than <paramref name="maxBytes"/>) is kept aside as
    /// <c>&lt;name&gt;.broken-&lt;stamp&gt;</c>, noted in the log, and reads as missing.
    /// </summary>
    byte[]? Read(string name, long maxBytes);

    /// <summary>
    /// Keeps a file whose content the caller cannot use aside as <c>&lt;name&gt;.broken-&lt;stamp&gt;</c>,
    /// with the reason in the log; the file then reads as missing until it is written again.
    /// </summary>
    void SetAside(string name, string reason);

    /// <summary>
    /// Keeps a copy of the file as it is beside it, with the reason in the log: the caller uses
    /// part of it and will write the rest back.
    /// </summary>
    void KeepCopy(string name, string reason);

    /// <summary>Replaces the file so that a crash leaves the old content or the new, never a mix.</summary>
    /// <exception cref="DataFileWriteException">The file could not be written; the previous one is intact.</exception>
    void Write(string name, byte[] content);
}

/// <summary>What the data files share however they are kept.</summary>
public static class DataFileContent
{
    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    /// <summary>The content without a leading UTF-8 byte-order mark.</summary>
    public static byte[] WithoutByteOrderMark(byte[] content) =>
        content.AsSpan().StartsWith(ByteOrderMark) ? content[ByteOrderMark.Length..] : content;
}

/// <summary>A data file could not be written; the one on disk is the previous content.</summary>
public sealed class DataFileWriteException : IOException
{
    public DataFileWriteException(string filePath, string message, Exception? inner = null)
        : base(message, inner)
    {
        FilePath = filePath;
    }

    /// <summary>The file that could not be written.</summary>
    public string FilePath { get; }
}
