using System.Numerics;
using Engine.Components;
using Host.Scenes;

namespace Game.Core.Field;

/// <summary>
/// The field on screen: the tiles and segments containers (one local frame), the path's line
/// and the head's mark, and the grid spacing, centred on the containers' origin with row 0 at the top.
/// </summary>
public sealed class FieldView : Component
{
    private readonly Vector2 _maxDelta;
    private readonly SceneObject _parentTiles;
    private readonly SceneObject _parentLines;
    private Vector2 _delta;
    private Vector2 _start;

    /// <param name="maxDelta">The grid spacing.</param>
    public FieldView(Vector2 maxDelta, SceneObject parentTiles, SceneObject parentLines)
    {
        _maxDelta = maxDelta;
        _parentTiles = parentTiles;
        _parentLines = parentLines;
    }

    /// <summary>The mark on the head of the path, above the line, in the same local frame.</summary>
    public Lines.PathHeadView? Head { get; init; }

    /// <summary>The path's line, drawn above the tiles, in the same local frame.</summary>
    public Lines.PathLineView? Line { get; init; }

    public SceneObject ParentTiles => _parentTiles;

    public SceneObject ParentLines => _parentLines;

    public Vector2 MaxDelta => _maxDelta;

    /// <summary>Columns and rows of the puzzle last laid out; one cell until the first.</summary>
    public Point Size { get; private set; } = new(1, 1);

    /// <summary>Keeps the local placement: the layout's position, rotation and scale stay as built.</summary>
    public void Attach(SceneObject parent) => SceneObject.SetParent(parent, worldPositionStays: false);

    public void Resize(Point fieldSize)
    {
        Size = fieldSize;
        _delta = _maxDelta;
        _start.X = -_maxDelta.X * (fieldSize.X - 1) / 2f;
        _start.Y = _maxDelta.Y * (fieldSize.Y - 1) / 2f;
    }

    public Vector3 GetPosition(Point point) => new(_start.X + (_delta.X * point.X), _start.Y - (_delta.Y * point.Y), 0f);
}
