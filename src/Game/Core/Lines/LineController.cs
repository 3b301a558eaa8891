/*
 * Drives one bar segment of the path through its view, and makes such segments from a template.
 * LineController keeps nothing but the view: each call is written straight to its scene object,
 * rectangle or colour. LineFactory instantiates the template into the scene graph and wraps the
 * resulting view, giving a new segment per call.
 */
using System.Numerics;
using Host.Rendering;
using Host.Scenes;

namespace Game.Core.Lines;

/// <summary>What a segment controller needs of its view on the "LineView" template.</summary>
public interface ILineView
{
    SceneObject SceneObject { get; }

    /// <summary>The bar's rectangle: width along local x, pivot at its centre.</summary>
    RectPlacement RectPlacement { get; }

    void SetColor(Color color);
}

public sealed class LineController : ILine
{
    private readonly ILineView _view;

    public LineController(ILineView view)
    {
        _view = view;
    }

    public void Attach(SceneObject parent)
    {
        _view.SceneObject.SetParent(parent, worldPositionStays: true);
        // Has to follow SetParent: keeping the world placement can change the local scale to
        // offset the parent's, and a reset made earlier would be lost. With a local scale of one
        // the bar scales with its parent.
        _view.RectPlacement.LocalScale = Vector3.One;
    }

    public void SetActive(bool state) => _view.SceneObject.SetActive(state);

    public void SetPosition(Vector3 position) => _view.RectPlacement.Position = position;

    /// <summary>
    /// Measured from the current parent, so the same value puts the bar elsewhere once Attach has
    /// moved it under another object.
    /// </summary>
    public void SetLocalPosition(Vector3 position) => _view.RectPlacement.LocalPosition = position;

    public void SetAngle(float alpha) => _view.RectPlacement.RotationZ = alpha;

    public void SetLength(float length)
    {
        var rect = _view.RectPlacement;
        // SizeDelta is replaced as a whole, so the present Y is read back to keep the thickness:
        // (40, 8) with length 60 becomes (60, 8).
        rect.SizeDelta = new Vector2(length, rect.SizeDelta.Y);
    }

    public void SetColor(Color color) => _view.SetColor(color);
}

/// <summary>Makes segments from the "LineView" template.</summary>
public sealed class LineFactory : ILineFactory
{
    public const string TileViewPrefab = "LineView";

    private readonly Game.Common.Prefabs.IPrefabsDatabase _prefabsDatabase;
    private readonly SceneGraph _sceneGraph;

    public LineFactory(Game.Common.Prefabs.IPrefabsDatabase prefabsDatabase, SceneGraph sceneGraph)
    {
        _prefabsDatabase = prefabsDatabase;
        _sceneGraph = sceneGraph;
    }

    public ILine Create() => new LineController(_prefabsDatabase.Get(TileViewPrefab).Instantiate<ILineView>(_sceneGraph));
}
