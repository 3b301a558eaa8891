using System.Collections.Immutable;
using System.Formats.Tar;
using System.IO.Compression;
using System.Reflection.PortableExecutable;
using Game.Common.Configs;

namespace Wayfill.Tests.Support;

/// <summary>
/// The packages tools/package made, found through WAYFILL_PACKAGES (CI sets it, with
/// REQUIRE_RELEASE=1 so that missing packages fail instead of skipping).
/// </summary>
public static class ReleasePackages
{
    public const string FolderVariable = "WAYFILL_PACKAGES";

    public static string Version => GameVersion.Current.Number;

    /// <summary>The package of one platform; skips the test when no packages were built, fails when CI asked for them.</summary>
    public static string Find(string platform, string extension)
    {
        var folder = Environment.GetEnvironmentVariable(FolderVariable);
        var required = Environment.GetEnvironmentVariable("REQUIRE_RELEASE") == "1";
        if (string.IsNullOrEmpty(folder))
        {
            if (required)
            {
                throw new InvalidOperationException($"REQUIRE_RELEASE=1 but {FolderVariable} names no folder of packages.");
            }

            throw new SkipException($"No release packages: run tools/package and set {FolderVariable} to artifacts/packages.");
        }

        // Named but not there is a mistake in the command, not a reason to skip.
        var packages = Repository.Resolve(folder);
        if (!Directory.Exists(packages))
        {
            throw new DirectoryNotFoundException($"{FolderVariable} names {packages}, which is no folder: run tools/package first.");
        }

        var path = Path.Combine(packages, $"Wayfill-{Version}-{platform}{extension}");
        if (!File.Exists(path))
        {
            if (required)
            {
                throw new FileNotFoundException($"The {platform} package is missing.", path);
            }

            throw new SkipException($"No {platform} package at {path}.");
        }

        return path;
    }

    /// <summary>Unpacks a gzipped tarball into the folder, keeping each file's mode.</summary>
    public static void ExtractTarball(string tarball, string folder)
    {
        using var file = File.OpenRead(tarball);
        using var gzip = new GZipStream(file, CompressionMode.Decompress);
        TarFile.ExtractToDirectory(gzip, folder, overwriteFiles: false);
    }

    /// <summary>A zip entry's Unix mode, as the archiver stored it.</summary>
    public static UnixFileMode ModeOf(ZipArchiveEntry entry) => (UnixFileMode)((entry.ExternalAttributes >> 16) & 0xFFF);

    /// <summary>The Windows subsystem and the count of each resource type (by number) of a PE file.</summary>
    public static (Subsystem Subsystem, IReadOnlyDictionary<int, int> Resources) ReadWindowsProgram(byte[] program)
    {
        using var reader = new PEReader(new MemoryStream(program));
        var headers = reader.PEHeaders;
        var directory = headers.PEHeader!.ResourceTableDirectory;
        var table = reader.GetSectionData(directory.RelativeVirtualAddress).GetContent(0, directory.Size);

        // The resource tree's first level lists the types, its second the resources of each type.
        var counts = new Dictionary<int, int>();
        foreach (var (id, offset) in Entries(table, 0))
        {
            if ((offset & 0x8000_0000) != 0)
            {
                counts[id] = Entries(table, (int)(offset & 0x7FFF_FFFF)).Count;
            }
        }

        return (headers.PEHeader.Subsystem, counts);
    }

    private static List<(int Id, uint Offset)> Entries(ImmutableArray<byte> table, int at)
    {
        var named = BitConverter.ToUInt16(table.AsSpan(at + 12, 2));
        var numbered = BitConverter.ToUInt16(table.AsSpan(at + 14, 2));
        var entries = new List<(int, uint)>();
        for (var i = 0; i < named + numbered; i++)
        {
            var entry = at + 16 + (i * 8);
            var name = BitConverter.ToUInt32(table.AsSpan(entry, 4));
            var offset = BitConverter.ToUInt32(table.AsSpan(entry + 4, 4));
            entries.Add(((name & 0x8000_0000) != 0 ? -1 : (int)name, offset));
        }

        return entries;
    }
}
