namespace Host.Scenes;

public enum SceneLoadMode
{
    Single,
    Additive,
}

/// <summary>A named set of root objects. The persistent scene keeps its objects across scene loads.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(string name, int handle, bool isPersistent)
    {
        Name = name;
        Handle = handle;
        IsPersistent = isPersistent;
        IsLoaded = true;
    }

    public string Name { get; }

    public int Handle { get; }

    public bool IsPersistent { get; }

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    internal List<SceneObject> RootList => _roots;

    public override string ToString() => $"{Name} (#{Handle})";
}
