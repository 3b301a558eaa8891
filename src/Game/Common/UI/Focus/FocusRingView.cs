using System.Numerics;
using Host.Scenes;
using Host.Sprites;
using Host.UI;

namespace Game.Common.UI.Focus;

/// <summary>The sprites of the focus ring: one for each outline a button can have.</summary>
public sealed record FocusRingSprites(Sprite Round, Sprite Pill, float PillHeight, Sprite Circle, Sprite Disc, Sprite PillShape);

/// <summary>
/// The visible focus: a ring drawn just outside the focused button. It rides on the button's
/// own object, so it moves, scrolls, clips and fades with it.
/// </summary>
public sealed class FocusRingView : Component
{
    /// <summary>How far the ring's box reaches past the button's on each side, in units.</summary>
    public const float Reach = 14f;

    private readonly Image _ring;
    private readonly FocusRingSprites _sprites;

    public FocusRingView(Image ring, FocusRingSprites sprites)
    {
        _ring = ring;
        _sprites = sprites;
    }

    /// <summary>The object the ring is round, or null while hidden.</summary>
    public SceneObject? Around { get; private set; }

    public void Show(Button button)
    {
        var target = button.Target is { IsAttached: true } widget ? widget.SceneObject : button.SceneObject;
        if (!ReferenceEquals(Around, target))
        {
            Around = target;
            SceneObject.SetParent(target, worldPositionStays: false);
            Transform.SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(Reach * 2f));
        }

        // Drawn above the button's icon and caption, also when they change under it.
        if (SceneObject.SiblingIndex != target.Children.Count - 1)
        {
            SceneObject.MoveToLastSibling();
        }

        var shape = (button.Target as Image)?.Sprite;
        if (ReferenceEquals(shape, _sprites.Disc))
        {
            _ring.Sprite = _sprites.Circle;
            _ring.BorderScale = 1f;
        }
        else if (ReferenceEquals(shape, _sprites.PillShape))
        {
            _ring.Sprite = _sprites.Pill;
            _ring.BorderScale = (target.Transform.Size.Y + (Reach * 2f)) / _sprites.PillHeight;
        }
        else
        {
            _ring.Sprite = _sprites.Round;
            _ring.BorderScale = 1f;
        }

        SceneObject.SetActive(true);
    }

    public void Hide()
    {
        if (Around is null || IsDestroyed)
        {
            return;
        }

        Around = null;
        SceneObject.SetActive(false);
        SceneObject.SetParent(null, worldPositionStays: false);
    }
}
