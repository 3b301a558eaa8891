using Host.Rendering;
using Host.Scenes;

namespace Game.Core.Lines;

/// <summary>
/// A path segment on screen: a horizontal bar with its pivot at the centre, and its colour. The
/// field's path line draws the segments of the path together as one line (see <see cref="PathLineView"/>),
/// so that no seam shows where two of them meet; the segment itself draws nothing.
/// </summary>
public sealed class LineView : Component, ILineView
{
    public RectPlacement RectPlacement => Transform;

    public Color Color { get; private set; } = Color.White;

    public void AttachTo(SceneObject parent) => SceneObject.SetParent(parent, worldPositionStays: true);

    public void SetActive(bool state) => SceneObject.SetActive(state);

    public void SetColor(Color color) => Color = color;
}
