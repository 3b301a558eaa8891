using System.Globalization;

namespace Host.Storage;

/// <summary>
/// What the data folder's files do with content they cannot use: the file is kept beside under
/// <c>&lt;name&gt;.broken-&lt;UTC stamp&gt;</c> for whoever wants to look at it, never deleted.
/// Shared by the preference file and the game's other files, so they are all kept the same way.
/// </summary>
internal static class FileAside
{
    /// <summary>A path beside <paramref name="path"/> that nothing occupies yet.</summary>
    public static string FreePath(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.broken-{stamp}";
        for (var n = 1; Exists(aside); n++)
        {
            aside = $"{path}.broken-{stamp}-{n}";
        }

        return aside;
    }

    public static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    /// <summary>Moves the file (or whatever stands in its place) aside; returns where it went.</summary>
    /// <exception cref="IOException">It could not be moved.</exception>
    /// <exception cref="UnauthorizedAccessException">It could not be moved.</exception>
    public static string Move(string path)
    {
        var aside = FreePath(path);
        if (Directory.Exists(path))
        {
            Directory.Move(path, aside);
        }
        else
        {
            File.Move(path, aside);
        }

        return aside;
    }

    /// <summary>Reads a regular file whole, refusing one longer than <paramref name="maxBytes"/>.</summary>
    /// <exception cref="InvalidDataException">The file is longer than that.</exception>
    /// <exception cref="IOException">The file could not be read, or is a folder, pipe or socket.</exception>
    public static byte[] ReadBounded(string path, long maxBytes)
    {
        // A pipe in the file's place would block the read for ever.
        RegularFile.EnsureRegularOrMissing(path);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > maxBytes)
            {
                throw new InvalidDataException($"the file is longer than a save can be ({maxBytes} bytes)");
            }
        }

        return buffer.ToArray();
    }
}
