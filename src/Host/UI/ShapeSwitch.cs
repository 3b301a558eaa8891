namespace Host.UI;

/// <summary>Components that work in one shape of the window only, such as a list laid out one way in portrait and another in landscape.</summary>
public sealed class ShapeSwitch : ShapeLayout
{
    private readonly Scenes.Component[] _portrait;
    private readonly Scenes.Component[] _landscape;

    public ShapeSwitch(Scenes.Component[] portrait, Scenes.Component[] landscape)
    {
        _portrait = portrait;
        _landscape = landscape;
    }

    protected internal override void Apply(ScreenShape shape)
    {
        var landscape = shape == ScreenShape.Landscape;
        foreach (var component in _portrait)
        {
            component.Enabled = !landscape;
        }

        foreach (var component in _landscape)
        {
            component.Enabled = landscape;
        }
    }
}
