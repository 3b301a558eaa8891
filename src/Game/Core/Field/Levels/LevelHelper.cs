using Engine.Components;

namespace Game.Core.Field.Levels;

/// <summary>
/// The cell byte of the level data: X in the low nibble, Y in the high nibble, read unsigned,
/// so a puzzle spans at most 16 x 16 cells.
/// </summary>
public sealed class LevelHelper
{
    public byte PointToByte(Point point) => unchecked((byte)((point.Y << 4) | point.X));

    public Point ByteToPoint(byte data) => new(data & 0x0F, data >> 4);

    public byte[] PointsToByte(IList<Point> list)
    {
        var bytes = new byte[list.Count];
        for (var i = 0; i < bytes.Length; i++)
        {
            bytes[i] = PointToByte(list[i]);
        }

        return bytes;
    }

    public Point[] BytesToPoints(byte[] bytes)
    {
        var points = new Point[bytes.Length];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = ByteToPoint(bytes[i]);
        }

        return points;
    }
}
