using Host.Rendering;
using Host.Scenes;
using Host.UI;

namespace Game.Core.Lines;

/// <summary>
/// A path segment on screen: a horizontal bar with its pivot at the centre. The bar's image may
/// be drawn past both ends (round caps over the tile centres, so the segments of a path join into
/// one line) and is shaded by an authored render colour, so the line stands out from the tiles it
/// joins. A segment of no length shows nothing.
/// </summary>
public sealed class LineView : Component, ILineView
{
    private readonly Image _image;

    public LineView(Image image)
    {
        _image = image;
    }

    public RectPlacement RectPlacement => Transform;

    public Image Image => _image;

    public void AttachTo(SceneObject parent) => SceneObject.SetParent(parent, worldPositionStays: true);

    public void SetActive(bool state) => SceneObject.SetActive(state);

    public void SetColor(Color color) => _image.Color = color;
}
