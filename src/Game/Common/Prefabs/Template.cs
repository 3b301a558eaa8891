using Host.Scenes;

namespace Game.Common.Prefabs;

/// <summary>
/// A view layout written as code. Each instantiation builds a fresh object tree under an inactive
/// root and wires the component references before activating it, so every OnAwake sees them.
/// </summary>
public abstract class Template
{
    /// <summary>The name the template is registered and looked up by.</summary>
    public abstract string Name { get; }

    /// <summary>Builds one copy at the root of the active scene.</summary>
    public SceneObject Instantiate(SceneGraph sceneGraph)
    {
        var root = sceneGraph.CreateObject(Name);
        root.SetActive(false);
        Build(root);
        root.SetActive(true);
        return root;
    }

    /// <summary>Builds one copy and returns its component of type <typeparamref name="T"/>.</summary>
    public T Instantiate<T>(SceneGraph sceneGraph)
        where T : class
    {
        var root = Instantiate(sceneGraph);
        return root.Get<T>() ?? throw new InvalidOperationException($"The template '{Name}' has no {typeof(T).Name} on its root.");
    }

    protected abstract void Build(SceneObject root);
}
