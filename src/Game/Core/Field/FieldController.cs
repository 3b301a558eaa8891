/*
 * Joins the field's view, grid model and tile pool. Initialize has to run before the first game
 * start, because it fetches the canvas that OnGameStart configures. Game start in turn sets the
 * origin and spacing that GetPosition reads, so tiles are added only after it.
 */
using System.Numerics;
using Engine.Components;
using Engine.Mediators;
using Game.Common.UI.CanvasUI;
using Game.Core.Field.Configs;
using Game.Core.Gameplay;
using Game.Core.Lines;
using Game.Core.Tiles;

namespace Game.Core.Field;

/// <summary>Puts the field on the table canvas, fits it to each puzzle, and places tiles and segments.</summary>
public sealed class FieldController : IField, IInitializable, IGameStartListener
{
    private readonly FieldView _view;
    private readonly IFieldModel _fieldModel;
    private readonly ICanvasProvider _canvasProvider;
    private readonly ITilePool _tilePool;
    private readonly IFieldCanvasConfigProvider _fieldCanvasConfigProvider;
    private ICanvas? _canvas;

    public FieldController(
        FieldView view,
        IFieldModel fieldModel,
        ICanvasProvider canvasProvider,
        ITilePool tilePool,
        IFieldCanvasConfigProvider fieldCanvasConfigProvider)
    {
        _view = view;
        _fieldModel = fieldModel;
        _canvasProvider = canvasProvider;
        _tilePool = tilePool;
        _fieldCanvasConfigProvider = fieldCanvasConfigProvider;
    }

    public void Initialize()
    {
        _canvas = _canvasProvider.Get(ECanvasSort.Table);
        _view.Attach(_canvas.Parent.SceneObject);
    }

    public void OnGameStart(GameStartSignal signal)
    {
        var size = signal.PuzzleInfo.Size;
        var canvas = _canvas ?? throw new InvalidOperationException("The field controller has not been initialised.");
        canvas.SetConfigs(_fieldCanvasConfigProvider.Get(size));
        // With 3 x 3 cells and spacing d, cell (0, 0) lands at (-d.X, d.Y) and cell (1, 1) on the
        // origin.
        _view.Resize(size);
    }

    public void Add(ITile tile)
    {
        tile.Attach(_view.ParentTiles, false);
        tile.LocalPosition = GetPosition(tile.Point);
        // FieldModel's array throws here when the point lies outside the current puzzle's size.
        _fieldModel[tile.Point] = tile;
    }

    public void Add(ILine line) => line.Attach(_view.ParentLines);

    public void Clear()
    {
        foreach (var tile in _fieldModel.ForEach())
        {
            _tilePool.Put(tile);
        }

        // Emptied only after the walk, which reads the live grid; clearing first would leave no
        // tiles to hand back.
        _fieldModel.Clear();
    }

    public Vector3 GetPosition(Point point) => _view.GetPosition(point);
}
