using System.Text.RegularExpressions;

namespace Wayfill.Tests.Support;

/// <summary>What a Linux program or library is linked against, as readelf (binutils) reads it.</summary>
public sealed partial record ElfLinks(string File, string? SoName, IReadOnlyList<string> Needed, IReadOnlyList<string> Versions)
{
    private static readonly string[] Glibc = ["libc.so.", "libm.so.", "libdl.so.", "libpthread.so.", "librt.so.", "ld-linux"];

    public static ElfLinks Read(string file)
    {
        var dynamic = Tools.Check("readelf", $"--dynamic --version-info --wide \"{file}\"");
        return new ElfLinks(
            file,
            SoNameLine().Match(dynamic) is { Success: true } soName ? soName.Groups[1].Value : null,
            [.. NeededLine().Matches(dynamic).Select(m => m.Groups[1].Value)],
            [.. VersionNeed().Matches(dynamic).Select(m => m.Groups[1].Value).Distinct()]);
    }

    /// <summary>How a system library is named where requirements are listed: its family, or null for one nobody should need.</summary>
    public static string? Family(string library) =>
        Glibc.Any(prefix => library.StartsWith(prefix, StringComparison.Ordinal)) ? "glibc"
        : library.StartsWith("libstdc++.so.", StringComparison.Ordinal) ? "libstdc++"
        : library.StartsWith("libgcc_s.so.", StringComparison.Ordinal) ? "libgcc"
        : null;

    [GeneratedRegex(@"\(SONAME\)\s+Library soname: \[([^\]]+)\]")]
    private static partial Regex SoNameLine();

    [GeneratedRegex(@"\(NEEDED\)\s+Shared library: \[([^\]]+)\]")]
    private static partial Regex NeededLine();

    [GeneratedRegex(@"Name: ((?:GLIBC|GLIBCXX|CXXABI|GCC)_[0-9.]+)")]
    private static partial Regex VersionNeed();
}
