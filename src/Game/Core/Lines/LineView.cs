using Host.Rendering;
using Host.Scenes;
using Host.UI;

namespace Game.Core.Lines;

/// <summary>A path segment on screen: a horizontal bar with its pivot at the centre.</summary>
public sealed class LineView : Component, ILineView
{
    private Image? _image;

    public RectPlacement RectPlacement => Transform;

    /// <summary>Set by the layout before the view wakes up.</summary>
    public void Configure(Image image) => _image = image;

    public void AttachTo(SceneObject parent) => SceneObject.SetParent(parent, worldPositionStays: true);

    public void SetActive(bool state) => SceneObject.SetActive(state);

    public void SetColor(Color color)
    {
        var image = _image ?? throw new InvalidOperationException("The segment layout has no image.");
        image.Color = color;
    }
}
