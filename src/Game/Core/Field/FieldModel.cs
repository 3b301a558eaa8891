using Engine.Components;
using Game.Core.Gameplay;
using Game.Core.Tiles;

namespace Game.Core.Field;

/// <summary>The grid of tiles of the running game, indexed [x, y]; cells may be empty.</summary>
public interface IFieldModel
{
    Point Size { get; }

    /// <summary>Changes each time the grid is replaced (game start, clear), so a long-running walk can tell its game is gone.</summary>
    int Version { get; }

    ITile? this[Point point] { get; set; }

    ITile? this[int x, int y] { get; set; }

    /// <summary>The tiles row by row (Y outer, X inner), empty cells skipped; lazy, reads the current grid at every step.</summary>
    IEnumerable<ITile> ForEach();

    /// <summary>Whether the point lies inside the grid's rectangle, tile or not.</summary>
    bool ContainPoint(Point point);

    /// <summary>The first empty cell, scanning X outer, Y inner.</summary>
    Point GetEmpty();

    void Clear();
}

public sealed class FieldModel : IFieldModel, IGameStartListener
{
    private ITile?[,] _array = new ITile?[0, 0];
    private Point _size = Point.Zero;

    public Point Size => _size;

    public int Version { get; private set; }

    public ITile? this[Point point]
    {
        get => _array[point.X, point.Y];
        set => _array[point.X, point.Y] = value;
    }

    public ITile? this[int x, int y]
    {
        get => _array[x, y];
        set => _array[x, y] = value;
    }

    public void OnGameStart(GameStartSignal signal)
    {
        _size = signal.PuzzleInfo.Size;
        _array = new ITile?[_size.X, _size.Y];
        Version++;
    }

    public IEnumerable<ITile> ForEach()
    {
        for (var y = 0; y < _size.Y; y++)
        {
            for (var x = 0; x < _size.X; x++)
            {
                var tile = _array[x, y];
                if (tile is not null)
                {
                    yield return tile;
                }
            }
        }
    }

    public bool ContainPoint(Point point) => point.X >= 0 && point.X < _size.X && point.Y >= 0 && point.Y < _size.Y;

    public Point GetEmpty()
    {
        for (var x = 0; x < _size.X; x++)
        {
            for (var y = 0; y < _size.Y; y++)
            {
                if (_array[x, y] is null)
                {
                    return new Point(x, y);
                }
            }
        }

        throw new ArgumentOutOfRangeException(nameof(Size), _size, "The field has no empty cell.");
    }

    public void Clear()
    {
        _array = new ITile?[0, 0];
        _size = Point.Zero;
        Version++;
    }
}
