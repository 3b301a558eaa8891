namespace Host.UI;

/// <summary>A component that places its children; arranged once per frame before drawing, innermost first.</summary>
public abstract class LayoutGroup : Scenes.Component
{
    protected internal abstract void Arrange();
}
