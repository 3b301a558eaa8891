using Engine.Components;
using Puzzles.Grid;

namespace Game.Core.Field.Levels;

/// <summary>
/// The cell byte of the level data: X in the low nibble, Y in the high nibble, read unsigned,
/// so a puzzle spans at most 16 x 16 cells.
/// </summary>
public sealed class LevelHelper
{
    public byte PointToByte(Point point) => CellByte.Encode(point.X, point.Y);

    public Point ByteToPoint(byte data) => new(CellByte.X(data), CellByte.Y(data));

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
