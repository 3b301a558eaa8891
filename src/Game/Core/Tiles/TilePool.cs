using Host.Logging;
using Host.Scenes;

namespace Game.Core.Tiles;

/// <summary>Parks tiles between puzzles under a holder outside every canvas, so they are not drawn.</summary>
public sealed class TilePool : ITilePool
{
    public const string HolderName = "TilesPool";

    private readonly ITileFactory _tileFactory;
    private readonly ILog _log;
    private readonly SceneObject _gameObject;
    private readonly Stack<ITile> _stack = new();

    public TilePool(ITileFactory tileFactory, SceneGraph sceneGraph, ILog log)
    {
        _tileFactory = tileFactory;
        _log = log;
        _gameObject = sceneGraph.CreateObject(HolderName);
    }

    public ITile Get()
    {
        var tile = _stack.Count == 0 ? _tileFactory.Create() : _stack.Pop();
        tile.SetActive(true);
        return tile;
    }

    public void Put(ITile tile)
    {
        tile.SetActive(false);
        tile.Attach(_gameObject, false);
        if (_stack.Contains(tile))
        {
            // Pushing it again would hand the same tile out twice.
            _log.Error("Error: Contains");
            return;
        }

        _stack.Push(tile);
    }

    public void Clear()
    {
        foreach (var tile in _stack)
        {
            tile.Destroy();
        }

        _stack.Clear();
    }
}
