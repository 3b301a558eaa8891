using Host.Scenes;

namespace Game.Common.Prefabs;

/// <summary>A template whose root carries the view of type <typeparamref name="TView"/>; factories copy it.</summary>
public abstract class ViewTemplate<TView> : Template
    where TView : class
{
    public override string Name => typeof(TView).Name;

    public TView Create(SceneGraph sceneGraph) => Instantiate<TView>(sceneGraph);
}
