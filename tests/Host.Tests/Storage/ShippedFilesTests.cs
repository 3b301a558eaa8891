/*
 * Checks which folder ShippedFiles.Find picks for a program's folder. Each case builds the folders
 * under a temporary root of its own, which Dispose deletes.
 */
using Host.Storage;

namespace Host.Tests.Storage;

public sealed class ShippedFilesTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("wayfill-shipped-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Resources is chosen only when it exists and the program sits in an .app bundle's
    /// Contents/MacOS. The last two rows each lack one of these, so the program's own folder is
    /// expected.
    /// </summary>
    [Theory]
    [InlineData("Wayfill.app/Contents/MacOS", "Wayfill.app/Contents/Resources", "Wayfill.app/Contents/Resources")]
    [InlineData("Wayfill-1.0.0-linux-x64", null, "Wayfill-1.0.0-linux-x64")]
    [InlineData("Wayfill.app/Contents/MacOS", null, "Wayfill.app/Contents/MacOS")]
    [InlineData("Games/MacOS", "Games/Resources", "Games/MacOS")]
    public void A_bundle_keeps_its_files_in_Resources_any_other_program_beside_itself(string program, string? resources, string expected)
    {
        Directory.CreateDirectory(Path.Combine(_root, program));
        if (resources is not null)
        {
            Directory.CreateDirectory(Path.Combine(_root, resources));
        }

        var found = ShippedFiles.Find(Path.Combine(_root, program) + Path.DirectorySeparatorChar);

        Assert.Equal(Path.Combine(_root, expected), Path.TrimEndingDirectorySeparator(Path.GetFullPath(found)));
    }
}
