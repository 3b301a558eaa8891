using Host.Rendering;
using Host.Scenes;
using Host.UI;

namespace Game.Core.Lines;

/// <summary>A path segment on screen: a horizontal bar with its pivot at the centre.</summary>
public sealed class LineView : Component, ILineView
{
    private readonly Image _image;

    public LineView(Image image)
    {
        _image = image;
    }

    public RectPlacement RectPlacement => Transform;

    public void AttachTo(SceneObject parent) => SceneObject.SetParent(parent, worldPositionStays: true);

    public void SetActive(bool state) => SceneObject.SetActive(state);

    public void SetColor(Color color) => _image.Color = color;
}
