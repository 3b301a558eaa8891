namespace Host.UI;

/// <summary>A component that places its children; arranged once per frame before drawing, innermost first.</summary>
public abstract class ChildLayout : Scenes.Component
{
    protected internal abstract void Arrange();
}
