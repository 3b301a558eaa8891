using System.Numerics;
using Game.Core.Field;
using Game.Core.Select;
using Game.Core.Tiles;
using Host.Rendering;
using Host.Scenes;
using Host.UI;

namespace Game.Core.Lines;

/// <summary>The path's line as it is drawn, for what runs along it: its tiles' centres and its colour along it.</summary>
public interface IPathLine
{
    /// <summary>Tiles on the path.</summary>
    int Count { get; }

    /// <summary>The centre of the path's tile at <paramref name="index"/> (0 is the start tile), in the field's frame: the tiles' local position.</summary>
    Vector3 CentreAt(int index);

    /// <summary>
    /// The path's colour at a place along it, counted in tiles from the start (1.5 is halfway
    /// between the second and third), before the line's shade.
    /// </summary>
    Color ColorAt(float position);
}

/// <summary>Fills the path line's stroke, each frame.</summary>
public interface IPathLineSource
{
    void Trace(Stroke stroke);
}

/// <summary>
/// The path's line on the field, above the tiles and under the head's mark: one stroke through
/// the centres of the tiles its segments join, and the live piece to the finger. It is traced
/// afresh after every frame's updates, so it shows any change of the path, a restart, a new
/// puzzle or a resized window as soon as it happens.
/// </summary>
public sealed class PathLineView : Component
{
    public PathLineView(Stroke stroke)
    {
        Stroke = stroke;
    }

    public Stroke Stroke { get; }

    public IPathLineSource? Source { get; set; }

    protected override void OnLateUpdate(float deltaTime)
    {
        Stroke.Clear();
        Source?.Trace(Stroke);
    }
}

/// <summary>
/// What the path's line goes through: the tiles of the path, start first, wherever a segment
/// joins one to the next (so the line breaks where a segment is taken away, as at the end of a
/// puzzle), coloured by their places along the puzzle's gradient; then the live piece from the
/// head to the finger, only while the finger is over the head's tile or the gap round it, so a
/// fast drag never stretches a long band across the field.
/// </summary>
public sealed class PathLine : IPathLine, IPathLineSource
{
    /// <summary>How far from the head's centre the finger may be, along either axis and in cells, for the live piece to show.</summary>
    public const float NearReach = 0.6f;

    private readonly FieldView _fieldView;
    private readonly PathLineView? _view;
    private readonly IGameContext _gameContext;
    private readonly ILineLookup _lines;
    private readonly ILiveLinePiece _live;
    private ITile[] _tiles = new ITile[64];
    private Color[] _colors = [];
    private TileStack? _tilesOf;
    private int _tilesVersion;
    private TileStack? _colorsOf;

    public PathLine(FieldView fieldView, IGameContext gameContext, ILineLookup lines, ILiveLinePiece live)
    {
        _fieldView = fieldView;
        _gameContext = gameContext;
        _lines = lines;
        _live = live;
        _view = fieldView.Line;
        if (_view is not null)
        {
            _view.Source = this;
        }
    }

    public int Count => _gameContext.Stack.Count;

    public Vector3 CentreAt(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
        return Tiles()[index].LocalPosition;
    }

    public Color ColorAt(float position)
    {
        var colors = Colors();
        if (colors.Length == 0)
        {
            throw new InvalidOperationException("No puzzle has started yet.");
        }

        var at = Math.Clamp(position, 0f, colors.Length - 1);
        var below = (int)at;
        return below + 1 < colors.Length ? Color.Lerp(colors[below], colors[below + 1], at - below) : colors[below];
    }

    public void Trace(Stroke stroke)
    {
        var count = Count;
        if (count == 0 || _gameContext.Puzzle is null)
        {
            return;
        }

        var tiles = Tiles();
        var colors = Colors();
        for (var i = 0; i < count; i++)
        {
            var joinedBefore = i > 0 && _lines.HasLine(tiles[i]);
            var joinedAfter = i + 1 < count && _lines.HasLine(tiles[i + 1]);
            if (!joinedBefore && !joinedAfter)
            {
                continue;
            }

            var centre = Flat(tiles[i].LocalPosition);
            var color = colors[Math.Min(i, colors.Length - 1)];
            if (joinedBefore)
            {
                stroke.LineTo(centre, color);
            }
            else
            {
                stroke.MoveTo(centre, color);
            }
        }

        TraceLivePiece(stroke, tiles[count - 1], colors[Math.Min(count - 1, colors.Length - 1)]);
    }

    private void TraceLivePiece(Stroke stroke, ITile head, Color color)
    {
        if (_view is null || !_live.TryGetPiece(out var from, out var pointer) || !ReferenceEquals(from, head))
        {
            return;
        }

        if (!Matrix3x2.Invert(_view.Transform.WorldMatrix, out var toLocal))
        {
            return;
        }

        var centre = Flat(head.LocalPosition);
        var finger = Vector2.Transform(Flat(pointer), toLocal);
        var reach = _fieldView.MaxDelta * NearReach;
        // Less than a unit from the centre it would be under the head's mark anyway.
        var offset = Vector2.Abs(finger - centre);
        if (offset.LengthSquared() >= 1f && offset.X <= reach.X && offset.Y <= reach.Y)
        {
            stroke.MoveTo(centre, color);
            stroke.LineTo(finger, color);
        }
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);

    // The path, start first, copied again only when it changed.
    private ITile[] Tiles()
    {
        var stack = _gameContext.Stack;
        if (!ReferenceEquals(stack, _tilesOf) || stack.Version != _tilesVersion)
        {
            if (_tiles.Length < stack.Count)
            {
                _tiles = new ITile[Math.Max(stack.Count, _tiles.Length * 2)];
            }

            stack.CopyFromStart(_tiles.AsSpan(0, stack.Count));
            (_tilesOf, _tilesVersion) = (stack, stack.Version);
        }

        return _tiles;
    }

    // The gradient's colour at each place of the path, worked out once per puzzle.
    private Color[] Colors()
    {
        var stack = _gameContext.Stack;
        if (!ReferenceEquals(stack, _colorsOf))
        {
            var count = _gameContext.Puzzle?.Count ?? 0;
            if (_colors.Length != count)
            {
                _colors = new Color[count];
            }

            for (var i = 0; i < count; i++)
            {
                _colors[i] = _gameContext.GetColor(i);
            }

            _colorsOf = stack;
        }

        return _colors;
    }
}
