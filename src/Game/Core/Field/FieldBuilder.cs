/*
 * Turns a decoded puzzle into tiles on the field: each path cell gets a pooled tile, coloured and
 * shown, then handed to the field, which positions it and stores it in the grid model. The two
 * ends are then looked up through that model, so the grid must already have this puzzle's size,
 * which FieldModel takes on at game start.
 */
using Engine.Components;
using Game.Common.Configs;
using Game.Core.Field.Levels;
using Game.Core.Tiles;

namespace Game.Core.Field;

public interface IFieldBuilder
{
    void Build(IPuzzleInfo puzzleInfo);
}

/// <summary>Places one unselected tile per solution cell.</summary>
public sealed class FieldBuilder : IFieldBuilder
{
    private readonly ITilePool _tilePool;
    private readonly IField _field;
    private readonly IFieldModel _fieldModel;
    private readonly IGameConfigs _gameConfigs;

    public FieldBuilder(ITilePool tilePool, IField field, IFieldModel fieldModel, IGameConfigs gameConfigs)
    {
        _tilePool = tilePool;
        _field = field;
        _fieldModel = fieldModel;
        _gameConfigs = gameConfigs;
    }

    public void Build(IPuzzleInfo puzzleInfo)
    {
        foreach (var point in puzzleInfo.Points)
        {
            var tile = _tilePool.Get();
            tile.Point = point;
            tile.Color = _gameConfigs.UnselectTileColor;
            tile.Type = ETileType.Normal;
            tile.Show();
            // Point must be set by now, since the field derives both position and grid slot from
            // it.
            _field.Add(tile);
        }

        // In a one-cell puzzle the start is also the end and ends up Last.
        TileAt(puzzleInfo.First).Type = ETileType.First;
        TileAt(puzzleInfo.Last).Type = ETileType.Last;
    }

    private ITile TileAt(Point point) =>
        _fieldModel[point] ?? throw new InvalidOperationException($"The field placed no tile at ({point.X}, {point.Y}), an end of the puzzle's path.");
}
