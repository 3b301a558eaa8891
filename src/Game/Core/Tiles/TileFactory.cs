/*
 * Instantiates the view template into the scene graph and wraps each copy in a controller, whose
 * constructor registers itself as the view's listener; callers receive only an ITile, and the
 * tiles made by one factory report to the same event channel.
 */
using Game.Common.Prefabs;
using Host.Scenes;

namespace Game.Core.Tiles;

/// <summary>Makes tiles from the "TileView" template, each a fresh copy at the scene root.</summary>
public sealed class TileFactory : ITileFactory
{
    public const string TileViewPrefab = "TileView";

    private readonly ITilesEventChannel _eventChannel;
    private readonly IPrefabsDatabase _prefabsDatabase;
    private readonly SceneGraph _sceneGraph;

    public TileFactory(ITilesEventChannel eventChannel, IPrefabsDatabase prefabsDatabase, SceneGraph sceneGraph)
    {
        _eventChannel = eventChannel;
        _prefabsDatabase = prefabsDatabase;
        _sceneGraph = sceneGraph;
    }

    public ITile Create()
    {
        var view = _prefabsDatabase.Get(TileViewPrefab).Instantiate<ITileView>(_sceneGraph);
        return new TileController(view, _eventChannel);
    }
}
