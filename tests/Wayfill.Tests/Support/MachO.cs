using System.Buffers.Binary;

namespace Wayfill.Tests.Support;

/// <summary>The oldest macOS a 64-bit Mach-O program or library is built for, from its load commands.</summary>
public static class MachO
{
    private const uint Magic64 = 0xFEEDFACF;
    private const uint BuildVersion = 0x32;
    private const uint VersionMinMacOs = 0x24;

    /// <summary>The minimum system the file names, or null when it is no Mach-O file or names none.</summary>
    public static Version? MinimumSystem(byte[] file)
    {
        if (file.Length < 32 || BinaryPrimitives.ReadUInt32LittleEndian(file) != Magic64)
        {
            return null;
        }

        var commands = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(16));
        var at = 32;
        for (var i = 0; i < commands && at + 16 <= file.Length; i++)
        {
            var command = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at));
            var size = (int)BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at + 4));

            // LC_BUILD_VERSION: platform, then minos; LC_VERSION_MIN_MACOSX: version first. Both nibble-packed as xxxx.yy.zz.
            var packed = command switch
            {
                BuildVersion => BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at + 12)),
                VersionMinMacOs => BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at + 8)),
                _ => (uint?)null,
            };
            if (packed is { } version)
            {
                return new Version((int)(version >> 16), (int)((version >> 8) & 0xFF));
            }

            at += size;
        }

        return null;
    }
}
