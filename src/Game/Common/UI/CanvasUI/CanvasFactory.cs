
namespace Game.Common.UI.CanvasUI;

public sealed class CanvasFactory : ICanvasFactory
{
    private readonly CanvasTemplate _prefabView;

    public CanvasFactory(CanvasTemplate prefabView)
    {
        _prefabView = prefabView;
    }

    /// <summary>A new copy named "Canvas " + the sort's name (its number when it has none).</summary>
    public ICanvas Create(ECanvasSort order) => Create((int)order, order.ToString());

    private ICanvas Create(int sortingOrder, string canvasName)
    {
        var view = _prefabView.Instantiate();
        var controller = new CanvasController(view, sortingOrder);
        view.SceneObject.Name = "Canvas " + canvasName;
        return controller;
    }
}
