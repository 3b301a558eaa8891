namespace Puzzles.Grid;

/// <summary>
/// The eight cells round a cell as one byte, each bit next to the one before:
/// (X, Y − 1), (X + 1, Y − 1), (X + 1, Y), (X + 1, Y + 1), (X, Y + 1), (X − 1, Y + 1), (X − 1, Y), (X − 1, Y − 1);
/// a set bit is an open cell. When the middle cell closes, what can part its open neighbours are
/// the runs of open cells round the ring that hold one of them (the orthogonal cells, the even
/// bits), and the closed gaps between those runs.
/// </summary>
public static class CellRing
{
    private static readonly int[] GapTable = Enumerable.Range(0, 256).Select(FindGaps).ToArray();

    private static readonly byte[] RingOfBlock = Enumerable.Range(0, 512).Select(RingOf).ToArray();

    private static readonly int[] GapsOfBlockTable = Enumerable.Range(0, 512).Select(block => GapTable[RingOf(block)]).ToArray();

    /// <summary>
    /// The ring of a 3 × 3 block of cells given as nine bits: the row above, the cell's row, the row
    /// below, three bits each from the lowest, X − 1 first in each.
    /// </summary>
    public static int OfBlock(int block) => RingOfBlock[block];

    /// <summary>The <see cref="Gaps"/> of the ring of a 3 × 3 block as <see cref="OfBlock"/> reads it, in one look-up.</summary>
    public static int GapsOfBlock(int block) => GapsOfBlockTable[block];

    /// <summary>The open neighbours lie in one run round the ring (or there is at most one): closing the middle cell cannot part them.</summary>
    public static bool OneRun(int ring) => GapTable[ring] == 0;

    /// <summary>
    /// When the open neighbours lie in two or more runs, one closed cell of each gap between the
    /// runs: ring positions plus one, four bits each from the lowest. 0 for one run.
    /// </summary>
    public static int Gaps(int ring) => GapTable[ring];

    private static byte RingOf(int block)
    {
        int above = block & 7, level = (block >> 3) & 7, below = (block >> 6) & 7;
        return (byte)((above >> 1 & 1)
            | (above >> 2 & 1) << 1
            | (level >> 2 & 1) << 2
            | (below >> 2 & 1) << 3
            | (below >> 1 & 1) << 4
            | (below & 1) << 5
            | (level & 1) << 6
            | (above & 1) << 7);
    }

    private static int FindGaps(int ring)
    {
        if (ring == 0xFF)
        {
            return 0;
        }

        // Walk round from a closed cell, keeping the runs that hold an orthogonal cell.
        var start = Enumerable.Range(0, 8).First(bit => (ring >> bit & 1) == 0);
        var counted = 0;
        var run = 0;
        var runHasOrthogonal = false;
        for (var step = 1; step <= 8; step++)
        {
            var bit = (start + step) % 8;
            if ((ring >> bit & 1) == 1)
            {
                run |= 1 << bit;
                runHasOrthogonal |= bit % 2 == 0;
            }
            else
            {
                counted |= runHasOrthogonal ? run : 0;
                run = 0;
                runHasOrthogonal = false;
            }
        }

        if (counted == 0)
        {
            return 0;
        }

        // From a counted cell on, the first closed cell after each counted run stands for its gap.
        var from = Enumerable.Range(0, 8).First(bit => (counted >> bit & 1) == 1);
        var gaps = 0;
        var found = 0;
        var inGap = false;
        for (var step = 1; step <= 8; step++)
        {
            var bit = (from + step) % 8;
            if ((counted >> bit & 1) == 1)
            {
                inGap = false;
            }
            else if (!inGap && (ring >> bit & 1) == 0)
            {
                gaps |= (bit + 1) << (4 * found++);
                inGap = true;
            }
        }

        return found > 1 ? gaps : 0;
    }
}
