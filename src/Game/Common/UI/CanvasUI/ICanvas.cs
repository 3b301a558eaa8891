using Host.Scenes;
using Host.UI;

namespace Game.Common.UI.CanvasUI;

/// <summary>One canvas layer: the canvas, the content root views attach under, and its switches.</summary>
public interface ICanvas
{
    Canvas Canvas { get; }

    RectTransform Parent { get; }

    float ParentScale { get; }

    void SetEnable(bool enable);

    void SetConfigs(CanvasConfig config);
}
