namespace Puzzles.Grid;

/// <summary>
/// The level data's cell byte: X in the low nibble, Y in the high nibble, read unsigned, so a
/// puzzle spans at most 16 × 16 cells. Cell (3, 2) is 0x23; the byte 0xF1 is (1, 15).
/// </summary>
public static class CellByte
{
    /// <summary>((Y shifted left by 4) OR X), truncated to 8 bits.</summary>
    public static byte Encode(int x, int y) => unchecked((byte)((y << 4) | x));

    public static int X(byte value) => value & 0x0F;

    public static int Y(byte value) => value >> 4;
}
