using System.Numerics;
using Game.Common.Configs;
using Game.Core.Field;
using Game.Core.Select;
using Game.Core.Tiles;
using Host.Rendering;

namespace Game.Core.Boosters;

/// <summary>
/// The hint's steps as tints of the tiles in the path's own colours, fading along the way, each
/// with the select ripple; the tints stay until selection recolours the tiles. The cut tile gets
/// the ring of the <see cref="HintMarker"/>.
/// </summary>
public sealed class LineHintDrawing : ILineHintDrawing
{
    private readonly IGameContext _gameContext;
    private readonly IGameConfigs _gameConfigs;
    private readonly HintMarker _marker;

    public LineHintDrawing(IGameContext gameContext, IGameConfigs gameConfigs, HintMarker marker)
    {
        _gameContext = gameContext;
        _gameConfigs = gameConfigs;
        _marker = marker;
    }

    public void ShowStep(ITile tile, int pathIndex, float strength)
    {
        tile.Color = Color.Lerp(_gameConfigs.UnselectTileColor, _gameContext.GetColor(pathIndex), strength);
        tile.Select();
    }

    public void MarkCut(ITile tile) => _marker.Mark(tile);
}

/// <summary>Where the hint's mark is, if a tile is marked.</summary>
public interface IHintMarkSource
{
    /// <summary>The marked tile's place in the field's frame; false while no tile is marked.</summary>
    bool TryGetMark(out Vector3 localPosition);
}

/// <summary>
/// Keeps the mark on the tile a hint cut the line back to, for as long as that tile is the head
/// of the line on the same field: the player's next step, a cut, a restart or a new puzzle ends it.
/// </summary>
public sealed class HintMarker : IHintMarkSource
{
    private readonly IGameContext _gameContext;
    private readonly IFieldModel _fieldModel;
    private ITile? _tile;
    private int _version;

    public HintMarker(IGameContext gameContext, IFieldModel fieldModel, FieldView fieldView, HintMarkView view)
    {
        _gameContext = gameContext;
        _fieldModel = fieldModel;

        // Above the tiles and the line, in the field's own frame.
        view.SceneObject.SetParent(fieldView.SceneObject, worldPositionStays: false);
        view.Source = this;
    }

    public bool IsMarked => TryGetMark(out _);

    public void Mark(ITile tile)
    {
        _tile = tile;
        _version = _fieldModel.Version;
    }

    public bool TryGetMark(out Vector3 localPosition)
    {
        var stack = _gameContext.Stack;
        if (_tile is null || _fieldModel.Version != _version || stack.Count == 0 || !ReferenceEquals(stack.Peek(), _tile))
        {
            // Once the line has moved on, the mark is gone for good, even if the line comes back.
            _tile = null;
            localPosition = default;
            return false;
        }

        localPosition = _tile.LocalPosition;
        return true;
    }
}
