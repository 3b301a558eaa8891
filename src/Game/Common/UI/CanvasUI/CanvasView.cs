using Host.Scenes;
using Host.UI;

namespace Game.Common.UI.CanvasUI;

/// <summary>The component on a canvas copy holding its content root, canvas and scaler.</summary>
public sealed class CanvasView : Component
{
    private RectTransform? _parent;
    private Canvas? _canvas;
    private CanvasScaling? _canvasScaler;

    public Canvas Canvas => _canvas ?? throw NotBuilt();

    public RectTransform Parent => _parent ?? throw NotBuilt();

    /// <summary>Called by the template that builds the copy.</summary>
    public void Init(RectTransform parent, Canvas canvas, CanvasScaling canvasScaler)
    {
        _parent = parent;
        _canvas = canvas;
        _canvasScaler = canvasScaler;
    }

    public void SetSortingOrder(int sortingOrder) => Canvas.SortOrder = sortingOrder;

    public void SetEnable(bool enable) => Canvas.Enabled = enable;

    /// <summary>Sets scale mode, reference resolution and screen fit; every other scaler setting stays.</summary>
    public void SetConfigs(CanvasConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var scaler = _canvasScaler ?? throw NotBuilt();
        scaler.ScaleMode = config.UiScaleMode;
        scaler.ReferenceResolution = config.ReferenceResolution;
        scaler.Fit = config.ScreenMatchMode;
    }

    private InvalidOperationException NotBuilt() => new($"The canvas view on '{SceneObject.Name}' was not built by its template.");
}
