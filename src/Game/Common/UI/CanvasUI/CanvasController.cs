/*
 * Wraps one canvas view: the constructor sets its sort order, and the members forward to the view,
 * which holds the state.
 */
using Host.Scenes;
using Host.UI;

namespace Game.Common.UI.CanvasUI;

public sealed class CanvasController : ICanvas
{
    private readonly CanvasView _view;

    public CanvasController(CanvasView view, int sortingOrder)
    {
        _view = view;
        _view.SetSortingOrder(sortingOrder);
    }

    public Canvas Canvas => _view.Canvas;

    public RectTransform Parent => _view.Parent;

    /// <summary>The x scale of the copy's own object (the canvas scale factor).</summary>
    public float ParentScale => _view.Transform.LocalScale.X;

    public void SetEnable(bool enable) => _view.SetEnable(enable);

    /// <summary>
    /// The view copies the values, so later edits to the config need another call.
    /// </summary>
    public void SetConfigs(CanvasConfig config) => _view.SetConfigs(config);
}
