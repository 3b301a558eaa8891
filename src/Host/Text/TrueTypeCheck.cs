/*
 * Decides from the header and table directory alone whether a font file has the tables it needs
 * and whether they lie within the data. IsUsable first makes sure that the directory itself is
 * complete, then looks up each required table through TryFindTable and stops at the first problem,
 * returning a reason worded for a log message.
 */
using System.Buffers.Binary;

namespace Host.Text;

/// <summary>
/// Checks a font file's table directory before the rasteriser reads it: the rasteriser trusts
/// offsets blindly, and a damaged or foreign file would make it read outside the data.
/// </summary>
public static class TrueTypeCheck
{
    /// <summary>
    /// Smallest accepted length in bytes per table. A glyf table may be empty, but its directory
    /// entry must exist.
    /// </summary>
    private static readonly (string Tag, int MinimumLength)[] RequiredTables =
    {
        ("cmap", 4),
        ("head", 54),
        ("hhea", 36),
        ("hmtx", 4),
        ("loca", 4),
        ("glyf", 0),
        ("maxp", 6),
    };

    public static bool IsUsable(ReadOnlySpan<byte> data, out string reason)
    {
        if (data.Length < 12)
        {
            reason = "the file is too short";
            return false;
        }

        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version != 0x00010000 && version != 0x74727565)
        {
            reason = "it does not start like a TrueType font";
            return false;
        }

        var tableCount = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        // The header takes 12 bytes and each record 16, so ten tables need at least 172 bytes.
        // TryFindTable slices records without checking again and depends on this.
        if (12 + (tableCount * 16) > data.Length)
        {
            reason = "its table directory is cut off";
            return false;
        }

        foreach (var (tag, minimumLength) in RequiredTables)
        {
            if (!TryFindTable(data, tableCount, tag, out var offset, out var length))
            {
                reason = $"the '{tag}' table is missing";
                return false;
            }

            // The sum is made in 64 bits because two 32-bit values could wrap: 0xFFFFFFF0 + 0x20
            // would become 0x10 and pass.
            if (length < minimumLength || offset + (long)length > data.Length)
            {
                reason = $"the '{tag}' table lies outside the file";
                return false;
            }
        }

        reason = string.Empty;
        return true;
    }

    /// <summary>
    /// Scans the records in file order without expecting them to be sorted; if a tag occurs twice
    /// the first one counts.
    /// </summary>
    private static bool TryFindTable(ReadOnlySpan<byte> data, int tableCount, string tag, out uint offset, out uint length)
    {
        for (var i = 0; i < tableCount; i++)
        {
            var record = data.Slice(12 + (i * 16), 16);
            if (record[0] == tag[0] && record[1] == tag[1] && record[2] == tag[2] && record[3] == tag[3])
            {
                // Within a record the tag fills bytes 0 to 3, the offset from the start of the
                // file is at 8 and the length at 12, all big-endian.
                offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
                length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
                return true;
            }
        }

        offset = 0;
        length = 0;
        return false;
    }
}
