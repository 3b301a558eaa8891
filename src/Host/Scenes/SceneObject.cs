/*
 * Keeps one node of the scene tree and carries changes of its active state down to the components
 * below it. The parent link and the parent's child list, or the scene's root list for an object
 * without a parent, must always agree, so SetParent and Destroy both take the object out through
 * Detach. SetActive and SetParent compare the effective state before and after a change and call
 * PropagateActivation only when it differs. Destroy deactivates the subtree first, then destroys
 * it bottom-up, and unlinks the top object last.
 */
namespace Host.Scenes;

/// <summary>A named object in a scene: placement, children, components and an active flag.</summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    /// <summary>
    /// Does not enter the object in the scene's root list; SceneGraph.CreateObject does that right
    /// after construction.
    /// </summary>
    internal SceneObject(SceneGraph graph, string name, Scene scene)
    {
        Graph = graph;
        Name = name;
        OwnScene = scene;
        Transform = new RectPlacement(this);
    }

    public string Name { get; set; }

    public SceneGraph Graph { get; }

    public RectPlacement Transform { get; }

    public SceneObject? Parent { get; private set; }

    /// <summary>
    /// A live view of the list, not a copy: adding or removing a child while enumerating it makes
    /// the enumeration throw.
    /// </summary>
    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The scene this object belongs to (a child belongs to its root's scene).</summary>
    public Scene Scene => Parent?.Scene ?? OwnScene;

    public bool IsSelfActive => _activeSelf;

    /// <summary>
    /// Computed by climbing the parents on each read, so one inactive ancestor makes the whole
    /// subtree inactive while each object's own flag is kept.
    /// </summary>
    public bool IsActiveInTree => _activeSelf && (Parent?.IsActiveInTree ?? true) && !IsDestroyed;

    /// <summary>Kept out of hierarchy listings; only a marker, it changes no behaviour.</summary>
    public bool IsHiddenFromTree { get; set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>
    /// Decides the scene only while the object is a root. Under a parent it may be out of date, and
    /// Detach refreshes it.
    /// </summary>
    internal Scene OwnScene { get; set; }

    // Where the last drawing walk met this object; kept by the graph's sight.
    internal long DrawnInFrame { get; set; }

    internal int FirstDrawCommand { get; set; }

    internal int EndDrawCommand { get; set; }

    public int SiblingIndex
    {
        get => Parent is null ? OwnScene.RootList.IndexOf(this) : Parent._children.IndexOf(this);
        set
        {
            var siblings = Parent is null ? OwnScene.RootList : Parent._children;
            // The index is clamped before the removal, so the last slot stays reachable: with
            // three siblings int.MaxValue becomes 2, and inserting at 2 into the remaining two
            // appends.
            var index = Math.Clamp(value, 0, siblings.Count - 1);
            siblings.Remove(this);
            siblings.Insert(index, this);
        }
    }

    public void MoveToLastSibling() => SiblingIndex = int.MaxValue;

    public void MoveToFirstSibling() => SiblingIndex = 0;

    public void SetActive(bool active)
    {
        ThrowIfDestroyed();
        if (_activeSelf == active)
        {
            return;
        }

        // Read before the flag changes. Under an inactive parent both readings are false, so only
        // the flag is stored and no hook runs.
        var wasActive = IsActiveInTree;
        _activeSelf = active;
        if (wasActive != IsActiveInTree)
        {
            PropagateActivation(IsActiveInTree);
        }
    }

    /// <summary>
    /// Moves the object under <paramref name="parent"/> (null: the root of its scene). With
    /// <paramref name="worldPositionStays"/> the world placement is kept, otherwise the local one.
    /// </summary>
    public void SetParent(SceneObject? parent, bool worldPositionStays = true)
    {
        ThrowIfDestroyed();
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }

        if (parent is not null)
        {
            if (parent.IsDestroyed)
            {
                throw new InvalidOperationException($"Cannot attach '{Name}' to the destroyed object '{parent.Name}'.");
            }

            if (!ReferenceEquals(parent.Graph, Graph))
            {
                throw new InvalidOperationException($"Cannot attach '{Name}' to '{parent.Name}' of another scene graph.");
            }

            // Starts at the new parent itself, so attaching an object to itself is refused too. A
            // cycle would make the recursive walks up and down the tree endless.
            for (var ancestor = parent; ancestor is not null; ancestor = ancestor.Parent)
            {
                if (ReferenceEquals(ancestor, this))
                {
                    throw new InvalidOperationException($"Cannot attach '{Name}' under its own descendant '{parent.Name}'.");
                }
            }
        }

        // Must be captured before Detach, because the world matrix is computed through the current
        // parent.
        var world = worldPositionStays ? Transform.CaptureWorld() : default;
        var wasActive = IsActiveInTree;

        Detach();
        if (parent is null)
        {
            // Detach has just set OwnScene to the scene being left; if that one is already
            // unloaded, the object joins the active scene.
            OwnScene = OwnScene.IsLoaded ? OwnScene : Graph.ActiveScene;
            OwnScene.RootList.Add(this);
        }
        else
        {
            Parent = parent;
            parent._children.Add(this);
        }

        if (worldPositionStays)
        {
            // Runs once the new parent is linked, since the local placement is worked out against
            // that parent's world matrix.
            Transform.ApplyWorld(world.World, world.Z);
        }

        // Moving between two active parents leaves the state equal, so no hooks run and routines
        // go on.
        if (wasActive != IsActiveInTree)
        {
            PropagateActivation(IsActiveInTree);
        }
    }

    public T Attach<T>()
        where T : Component, new()
    {
        return Attach(new T());
    }

    public T Attach<T>(T component)
        where T : Component
    {
        ThrowIfDestroyed();
        // Throws if the component already sits on an object, before the list is touched.
        component.Attach(this);
        _components.Add(component);
        // On an inactive object OnAwake waits until PropagateActivation first reaches the
        // component.
        if (IsActiveInTree)
        {
            component.Activate();
        }

        return component;
    }

    public T? Get<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>The first component of that kind on this object or below it, depth first.</summary>
    public T? FindInTree<T>(bool includeInactive = false)
        where T : class
    {
        // An inactive object has no active descendants, so the whole branch can be skipped.
        if (!includeInactive && !IsActiveInTree)
        {
            return null;
        }

        var own = Get<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in _children)
        {
            var found = child.FindInTree<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Appends to the list without clearing it, parents before their children.
    /// </summary>
    public void CollectInTree<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !IsActiveInTree)
        {
            return;
        }

        foreach (var component in _components)
        {
            if (component is T match)
            {
                results.Add(match);
            }
        }

        foreach (var child in _children)
        {
            child.CollectInTree(results, includeInactive);
        }
    }

    /// <summary>The child of that name, searched among the direct children only.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>Destroys the object, its children and their components at once.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (IsActiveInTree)
        {
            // Runs over the whole subtree before anything is destroyed, so OnDeactivated hooks
            // still find the tree linked.
            PropagateActivation(false);
        }

        DestroyTree();
        // Only the top object is unlinked; destroyed descendants keep their parent links and
        // lists.
        Detach();
    }

    public override string ToString() => Name;

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
    }

    private void DestroyTree()
    {
        for (var i = _children.Count - 1; i >= 0; i--)
        {
            _children[i].DestroyTree();
        }

        for (var i = _components.Count - 1; i >= 0; i--)
        {
            _components[i].DestroyFromObject();
        }

        IsDestroyed = true;
    }

    private void Detach()
    {
        if (Parent is not null)
        {
            Parent._children.Remove(this);
            // Needs the parent link, so it comes before the link is cleared.
            OwnScene = Parent.Scene;
            Parent = null;
        }
        else
        {
            OwnScene.RootList.Remove(this);
        }
    }

    /// <summary>
    /// Both loops walk array copies, because hooks may attach or remove components and children
    /// meanwhile. An object's own components come before its children's.
    /// </summary>
    private void PropagateActivation(bool active)
    {
        // Children whose own flag is off do not change state with their parent.
        foreach (var component in _components.ToArray())
        {
            if (active)
            {
                component.Activate();
            }
            else
            {
                // Called for disabled components as well, since they can still have routines that
                // must stop.
                component.Deactivate();
            }
        }

        foreach (var child in _children.ToArray())
        {
            if (child._activeSelf)
            {
                child.PropagateActivation(active);
            }
        }
    }

    private void ThrowIfDestroyed()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"The scene object '{Name}' has been destroyed.");
        }
    }
}
