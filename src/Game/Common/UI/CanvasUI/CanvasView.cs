using Host.Scenes;
using Host.UI;

namespace Game.Common.UI.CanvasUI;

/// <summary>The component on a canvas copy holding its content root, canvas and scaler.</summary>
public sealed class CanvasView : Component
{
    private readonly RectPlacement _parent;
    private readonly Canvas _canvas;
    private readonly CanvasScaling _canvasScaler;

    public CanvasView(RectPlacement parent, Canvas canvas, CanvasScaling canvasScaler)
    {
        _parent = parent;
        _canvas = canvas;
        _canvasScaler = canvasScaler;
    }

    public Canvas Canvas => _canvas;

    public RectPlacement Parent => _parent;

    public void SetSortingOrder(int sortingOrder) => Canvas.SortOrder = sortingOrder;

    public void SetEnable(bool enable) => Canvas.Enabled = enable;

    /// <summary>Sets scale mode, reference resolution and screen fit; every other scaler setting stays.</summary>
    public void SetConfigs(CanvasConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        _canvasScaler.ScaleMode = config.UiScaleMode;
        _canvasScaler.ReferenceResolution = config.ReferenceResolution;
        _canvasScaler.Fit = config.ScreenMatchMode;
    }
}
