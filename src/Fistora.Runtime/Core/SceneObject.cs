namespace Fistora.Runtime;

/// <summary>A named object of a scene: a place in the tree, a transform and a set of components.</summary>
public sealed class SceneObject
{
    readonly List<SceneObject> children = new();
    readonly List<Component> components = new();

    public GameWorld World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Component> Components => components;
    // Per-frame loops index these directly: a foreach over the read-only views boxes an enumerator.
    internal List<SceneObject> ChildList => children;
    internal List<Component> ComponentList => components;
    public bool ActiveSelf { get; private set; } = true;
    public bool IsDestroyed { get; private set; }

    /// <summary>The recycling template this top-level copy came from, if any.</summary>
    internal Template? RecycleTemplate;
    /// <summary>A copy made ahead by <see cref="GameWorld.Stock"/> and not handed out yet.</summary>
    internal bool Stocked;

    /// <summary>Kept when another scene is loaded (only meaningful on a root object).</summary>
    public bool SurvivesSceneLoad { get; set; }

    internal SceneObject(GameWorld world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
    }

    /// <summary>Active itself and every parent up the chain is active (kept up to date by the world).</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    internal bool activeInHierarchy = true;

    /// <summary>
    /// Switches the object. Components that stop or start being live because of it hear of it at once
    /// (<c>Deactivated</c>, <c>Reactivated</c>), before this call returns.
    /// </summary>
    public void SetActive(bool active)
    {
        if (IsDestroyed || ActiveSelf == active)
            return;
        ActiveSelf = active;
        World.RefreshActivity(this);
    }

    public void SetParent(SceneObject? parent, bool keepWorldPlacement = false)
    {
        if (parent == this || parent?.IsDescendantOf(this) == true)
            throw new InvalidOperationException($"'{Name}' cannot be parented under itself.");
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        Parent?.children.Remove(this);
        if (Parent is null)
            World.RemoveRoot(this);
        Parent = parent;
        World.TreeChanged();
        if (parent is null)
            World.AddRoot(this);
        else
            parent.children.Add(this);
        if (keepWorldPlacement)
        {
            Transform.Position = position;
            Transform.Rotation = rotation;
        }
        World.RefreshActivity(this);
    }

    public bool IsDescendantOf(SceneObject ancestor)
    {
        for (var o = Parent; o is not null; o = o.Parent)
            if (o == ancestor)
                return true;
        return false;
    }

    /// <summary>Creates a child object (active) under this one.</summary>
    public SceneObject AddChild(string name)
    {
        var child = World.CreateObject(name, this);
        return child;
    }

    /// <summary>Adds a component; <paramref name="configure"/> runs before its creation step, as scene values would.</summary>
    public T AddComponent<T>(Action<T>? configure = null) where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        configure?.Invoke(component);
        components.Add(component);
        World.TreeChanged();
        // On an object already destroyed the component goes with it: no steps, no scheduled runs.
        if (IsDestroyed)
            component.MarkDestroyed();
        World.RegisterComponent(component);
        component.RunCreated();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t)
                return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c))
                return c;
        return null;
    }

    public Component? GetComponent(string typeName)
    {
        foreach (var c in components)
            for (var t = c.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
                if (t.Name == typeName)
                    return c;
        return null;
    }

    /// <summary>First component of the type on this object or below, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = true) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        foreach (var c in components)
            if (c is T t)
                results.Add(t);
        foreach (var child in children)
            child.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>A descendant by name (depth first), active or not.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name)
                return child;
            var deeper = child.FindChild(name);
            if (deeper is not null)
                return deeper;
        }
        return null;
    }

    /// <summary>Removes the object, its children and their components at the end of the frame; pending runs are dropped.</summary>
    public void Destroy() => World.Destroy(this);

    internal void MarkDestroyed()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        foreach (var c in components)
            c.MarkDestroyed();
        foreach (var child in children)
            child.MarkDestroyed();
    }

    internal void DetachDestroyedChild(SceneObject child) => children.Remove(child);

    internal void ClearParentLink() => Parent = null;

    internal void SetParentOnCreate(SceneObject parent)
    {
        Parent = parent;
        parent.children.Add(this);
        activeInHierarchy = parent.activeInHierarchy;
    }

    public override string ToString() => Name;
}
