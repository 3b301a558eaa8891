/*
 * Checks the icon files rendered from the game's icon shapes and the tool that writes and compares
 * them. The rendered set is shared by the tests that inspect the PNG, Windows and macOS formats,
 * and it is also compared with the files committed in the repository. Other tests feed broken
 * containers to the readers and run the write and check commands on a temporary folder.
 */
using Game.Common.Sprites;
using StbImageSharp;

namespace IconForge.Tests;

public class IconFilesTests
{
    /// <summary>
    /// Static, because xUnit creates a new instance of the class for each test and the icons need
    /// rendering only once. The tests only read it.
    /// </summary>
    private static readonly IReadOnlyList<IconFile> Rendered = IconSet.Render(GameIcon.Picture);

    [Fact]
    public void The_committed_icon_files_are_what_the_game_icon_shapes_render()
    {
        // The path starts at the repository root, not the working directory, so the test finds the
        // committed files wherever it is started from.
        var folder = Path.Combine(RepositoryRoot(), "packaging", "icons");

        var stale = IconFolder.StaleFiles(folder, Rendered);

        Assert.True(stale.Count == 0, $"Out of date in {folder}: {string.Join(", ", stale)}. Run: dotnet run --project tools/IconForge -- write packaging/icons");
    }

    [Fact]
    public void Every_png_has_its_named_size_and_a_clear_corner_around_an_opaque_middle()
    {
        foreach (var side in IconSet.FreedesktopSides)
        {
            var image = Decode(Rendered.Single(f => f.Name == IconSet.PngName(side)).Bytes);

            Assert.Equal((side, side), (image.Width, image.Height));
            // Pixels are four bytes in the order red, green, blue, alpha, so byte 3 is the alpha
            // of the first pixel, a corner.
            Assert.Equal(0, image.Data[3]);
            // Row times width plus column, times four bytes. For a side of 32 this is (16 × 32 +
            // 16) × 4 = 2112, and the alpha follows at 2115.
            var middle = ((side / 2 * side) + (side / 2)) * 4;
            Assert.Equal(255, image.Data[middle + 3]);
        }
    }

    [Fact]
    public void The_windows_icon_holds_each_windows_size_once_and_256_is_written_as_zero()
    {
        var bytes = Rendered.Single(f => f.Name == "wayfill.ico").Bytes;

        var images = IcoFile.Read(bytes);

        Assert.Equal(IconSet.WindowsSides, images.Select(i => i.Side));
        Assert.All(images, i => Assert.Equal((i.Side, i.Side), Size(i.Png)));
        // The directory starts with a 6-byte header followed by 16-byte entries, whose first two
        // bytes are width and height. One byte ends at 255, so 256 is stored as 0. The check
        // relies on the 256 image being the last entry.
        var lastEntry = 6 + (16 * (images.Count - 1));
        Assert.Equal((0, 0), (bytes[lastEntry], bytes[lastEntry + 1]));
    }

    [Fact]
    public void The_macos_icon_holds_a_png_of_each_chunk_types_size_and_its_header_counts_the_whole_file()
    {
        var bytes = Rendered.Single(f => f.Name == "wayfill.icns").Bytes;

        var chunks = IcnsFile.Read(bytes);

        Assert.Equal(IcnsFile.Chunks.Select(c => c.Type), chunks.Select(c => c.Type));
        foreach (var (type, png) in chunks)
        {
            // The expected side is looked up by chunk type, and Single also fails if the table
            // lists a type twice.
            var side = IcnsFile.Chunks.Single(c => c.Type == type).Side;
            Assert.Equal((side, side), Size(png));
        }
    }

    /// <summary>
    /// The first array stops right after the 6-byte header, the second two bytes into its 16-byte
    /// entry, and the third ends with the entry, at 22 bytes, with no room for picture data.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0, 0, 2, 0, 1, 0 })]
    [InlineData(new byte[] { 0, 0, 1, 0, 1, 0, 16, 16 })]
    [InlineData(new byte[] { 0, 0, 1, 0, 1, 0, 16, 16, 0, 0, 1, 0, 32, 0, 100, 0, 0, 0, 22, 0, 0, 0 })]
    public void A_broken_windows_icon_is_refused(byte[] bytes) => Assert.Throws<InvalidDataException>(() => IcoFile.Read(bytes));

    /// <summary>
    /// The first header gives a length of 9 for 8 bytes, the second has the wrong signature, and in
    /// the third a chunk claims 99 bytes in a file of 16.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { (byte)'i', (byte)'c', (byte)'n', (byte)'s', 0, 0, 0, 9 })]
    [InlineData(new byte[] { (byte)'i', (byte)'c', (byte)'o', (byte)'n', 0, 0, 0, 8 })]
    [InlineData(new byte[] { (byte)'i', (byte)'c', (byte)'n', (byte)'s', 0, 0, 0, 16, (byte)'i', (byte)'c', (byte)'0', (byte)'7', 0, 0, 0, 99 })]
    public void A_broken_macos_icon_is_refused(byte[] bytes) => Assert.Throws<InvalidDataException>(() => IcnsFile.Read(bytes));

    [Fact]
    public void Check_names_a_changed_or_missing_file_and_fails_until_write_renders_them_again()
    {
        var folder = Directory.CreateTempSubdirectory("wayfill-icons-").FullName;
        try
        {
            Assert.Equal(IconCommandLine.Ok, IconCommandLine.Run(["write", folder], TextWriter.Null, TextWriter.Null));
            Assert.Equal(IconCommandLine.Ok, IconCommandLine.Run(["check", folder], TextWriter.Null, TextWriter.Null));

            // One file is altered and another removed, because check has to report both kinds of
            // difference by name.
            File.WriteAllBytes(Path.Combine(folder, "wayfill-32.png"), [1, 2, 3]);
            File.Delete(Path.Combine(folder, "wayfill.icns"));
            var error = new StringWriter();
            Assert.Equal(IconCommandLine.Differs, IconCommandLine.Run(["check", folder], TextWriter.Null, error));
            Assert.Contains("wayfill-32.png", error.ToString());
            Assert.Contains("wayfill.icns", error.ToString());

            Assert.Equal(IconCommandLine.Ok, IconCommandLine.Run(["write", folder], TextWriter.Null, TextWriter.Null));
            Assert.Equal(IconCommandLine.Ok, IconCommandLine.Run(["check", folder], TextWriter.Null, TextWriter.Null));
        }
        finally
        {
            // Runs even when an assertion fails, so the temporary folder does not outlive the
            // test.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Asking for four channels whatever the PNG stores keeps the alpha at every fourth byte, which
    /// the corner and middle checks depend on.
    /// </summary>
    private static ImageResult Decode(byte[] png) => ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);

    private static (int, int) Size(byte[] png)
    {
        var image = Decode(png);
        return (image.Width, image.Height);
    }

    private static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the folder of the test binaries until one holds the solution file. Above the
        // drive's root the parent is null, which ends the loop and leads to the exception below.
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Wayfill.sln")))
        {
            folder = folder.Parent;
        }

        return folder?.FullName ?? throw new DirectoryNotFoundException("The tests run outside the repository.");
    }
}
