using System.Numerics;
using Game.Core.Field;
using Game.Core.Tiles;
using Host.Rendering;

namespace Game.Core.Lines;

/// <summary>Which tiles a segment of the path ends at.</summary>
public interface ILineLookup
{
    /// <summary>Whether a segment joins this tile to the one before it on the path.</summary>
    bool HasLine(ITile tile);
}

/// <summary>The segments of the path, keyed by the tile each one ends at.</summary>
public sealed class LinesController : ILinesController, ILineLookup
{
    private readonly IField _field;
    private readonly ILinePool _linePool;
    private readonly Dictionary<ITile, ILine> _dictionary = new(ReferenceEqualityComparer.Instance);

    public LinesController(IField field, ILinePool linePool)
    {
        _field = field;
        _linePool = linePool;
    }

    public void Join(ITile tileA, ITile tileB)
    {
        var line = _linePool.Get();
        var b = tileB.LocalPosition;
        var a = tileA.LocalPosition;
        _field.Add(line);
        _dictionary.Add(tileB, line);

        var d = b - a;
        line.SetLocalPosition(a + (d * 0.5f));
        line.SetAngle(LineGeometry.Angle(d));
        line.SetLength(d.Length());
        line.SetColor(Color.Lerp(tileA.Color, tileB.Color, 0.5f));
    }

    public void Remove(ITile item)
    {
        if (_dictionary.Remove(item, out var line))
        {
            _linePool.Put(line);
        }
    }

    public bool HasLine(ITile tile) => _dictionary.ContainsKey(tile);

    public void Clear()
    {
        foreach (var line in _dictionary.Values)
        {
            _linePool.Put(line);
        }

        _dictionary.Clear();
    }
}

internal static class LineGeometry
{
    private const float RadiansToDegrees = 57.29578f;

    /// <summary>
    /// The one-argument arc tangent of dy/dx, so the angle stays within -90..90 (a bar looks the
    /// same both ways round). A zero-length difference gives 0 instead of NaN.
    /// </summary>
    public static float Angle(Vector3 d)
    {
        if (d.X == 0f && d.Y == 0f)
        {
            return 0f;
        }

        return MathF.Atan(d.Y / d.X) * RadiansToDegrees;
    }
}
