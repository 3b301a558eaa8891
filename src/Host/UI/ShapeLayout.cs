using System.Numerics;
using Host.Scenes;

namespace Host.UI;

/// <summary>
/// A component that sets itself up for the shape of the window its canvas covers. The layout pass
/// tells it the shape every frame, parents before children and before any child layout arranges,
/// so a list placed anew is sized before it fills.
/// </summary>
public abstract class ShapeLayout : Component
{
    protected internal abstract void Apply(ScreenShape shape);
}

/// <summary>Anchors, pivot, position and size: everything <see cref="RectPlacement.SetLayout"/> takes.</summary>
public readonly record struct Placement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size)
{
    /// <summary>Where the transform stands now.</summary>
    public static Placement Of(RectPlacement transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new Placement(transform.AnchorMin, transform.AnchorMax, transform.Pivot, transform.AnchoredPosition, transform.SizeDelta);
    }

    public void ApplyTo(RectPlacement transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.SetLayout(AnchorMin, AnchorMax, Pivot, Position, Size);
    }
}

/// <summary>
/// Two placements of one object, for portrait and for landscape windows, and a scale for each.
/// It is made where the object stands in portrait and changes the object only when the shape
/// changes, so whatever moves it in between keeps its say until the window turns.
/// </summary>
public sealed class ShapePlacement : ShapeLayout
{
    private readonly Placement _portrait;
    private readonly Placement _landscape;
    private readonly float _portraitScale;
    private readonly float _landscapeScale;
    private ScreenShape _applied = ScreenShape.Portrait;

    /// <param name="portrait">Where the object stands in portrait; it is taken to stand there now.</param>
    /// <param name="landscape">Where it stands in landscape.</param>
    /// <param name="landscapeScale">Its scale in landscape; the one it has now stays for portrait.</param>
    public ShapePlacement(Placement portrait, Placement landscape, float portraitScale = 1f, float landscapeScale = 1f)
    {
        _portrait = portrait;
        _landscape = landscape;
        _portraitScale = portraitScale;
        _landscapeScale = landscapeScale;
    }

    public ScreenShape Applied => _applied;

    public Placement For(ScreenShape shape) => shape == ScreenShape.Landscape ? _landscape : _portrait;

    protected internal override void Apply(ScreenShape shape)
    {
        if (shape == _applied)
        {
            return;
        }

        _applied = shape;
        For(shape).ApplyTo(Transform);
        var scale = shape == ScreenShape.Landscape ? _landscapeScale : _portraitScale;
        Transform.LocalScale = new Vector3(scale, scale, Transform.LocalScale.Z);
    }
}
