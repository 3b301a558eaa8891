using Host.Scenes;
using Host.UI;

namespace Game.Common.Prefabs.Kit;

/// <summary>
/// In landscape, a button that stands beside its partner while the partner shows and in the
/// middle once it is alone (as the rate page's OK does when Later goes). Portrait places stay as they are.
/// </summary>
public sealed class BesidePartner : ShapeLayout
{
    private readonly SceneObject _partner;
    private readonly float _besideX;

    public BesidePartner(SceneObject partner, float besideX)
    {
        _partner = partner;
        _besideX = besideX;
    }

    protected override void Apply(ScreenShape shape)
    {
        if (shape != ScreenShape.Landscape)
        {
            return;
        }

        var x = _partner.IsSelfActive ? _besideX : 0f;
        if (Transform.AnchoredPosition.X != x)
        {
            Transform.AnchoredPosition = Transform.AnchoredPosition with { X = x };
        }
    }
}
