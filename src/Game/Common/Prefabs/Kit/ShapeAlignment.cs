using Host.Text;
using Host.UI;

namespace Game.Common.Prefabs.Kit;

/// <summary>A text lined up one way in portrait windows and another in landscape ones, where its box stands elsewhere.</summary>
public sealed class ShapeAlignment : ShapeLayout
{
    private readonly Label _label;
    private readonly HorizontalAlignment _portrait;
    private readonly HorizontalAlignment _landscape;

    /// <param name="label">The text; the alignment it has now stays for portrait.</param>
    public ShapeAlignment(Label label, HorizontalAlignment landscape)
    {
        _label = label;
        _portrait = label.HorizontalAlignment;
        _landscape = landscape;
    }

    protected override void Apply(ScreenShape shape)
    {
        var alignment = shape == ScreenShape.Landscape ? _landscape : _portrait;
        if (_label.HorizontalAlignment != alignment)
        {
            _label.HorizontalAlignment = alignment;
        }
    }
}
