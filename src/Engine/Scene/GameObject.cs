namespace Engine;

/// <summary>A node of the scene: a name, a place in the tree, an active flag, a layer and components.</summary>
public sealed class GameObject
{
    readonly List<Component> components = new();
    bool activeSelf = true;
    bool destroying;
    int layer;

    public GameObject(string name = "GameObject", GameObject? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        Runtime.Scene.Register();
        if (parent != null)
            Transform.SetParent(parent.Transform, false);
        else
            Runtime.Scene.AddRoot(this);
    }

    /// <summary>The runtime the object was made in; it lives and dies with that runtime's scene.</summary>
    internal EngineRuntime Runtime { get; } = EngineRuntime.Current;

    public string Name { get; set; }
    public Transform Transform { get; }
    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value) return;
            layer = value;
            // Its colliders take the new layer's filter when the physics world next follows the moves.
            Transform.Moved();
        }
    }
    public string Tag { get; set; } = "";
    public bool IsDestroyed { get; private set; }
    /// <summary>Kept across scene loads; only the start-up layer's scene has any meaning for this.</summary>
    public bool DontDestroy { get; set; }
    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject.activeSelf) return false;
            return !IsDestroyed;
        }
    }

    /// <summary>False while the object is being deactivated or destroyed, itself or with one above it: what it holds is about to go.</summary>
    internal bool Staying
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject.activeSelf || t.GameObject.destroying) return false;
            return !IsDestroyed;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        bool nowActive = ActiveInHierarchy;
        if (wasActive != nowActive)
            Transform.PropagateActivation(nowActive);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"{Name} is destroyed");
        components.Add(component);
        component.Attach(this);
        if (ActiveInHierarchy)
            component.Activate();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in Transform.Children)
            child.GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Finds a scene object by a path of names, "a/b/c", from the roots.</summary>
    public static GameObject? Find(string path) => Scene.Find(path);

    /// <summary>Removes the object, its children and their components; they get OnDisable and OnDestroy.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.destroying = true;
        if (obj.ActiveInHierarchy)
            obj.Transform.PropagateActivation(false);
        obj.DestroyTree();
        if (obj.Transform.Parent != null)
            obj.Transform.Parent.RemoveChild(obj.Transform);
        else
            obj.Runtime.Scene.RemoveRoot(obj);
    }

    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        component.Destroy();
        component.GameObject.components.Remove(component);
    }

    void DestroyTree()
    {
        foreach (var child in Transform.Children.ToArray())
            child.GameObject.DestroyTree();
        foreach (var c in components.ToArray())
            c.Destroy();
        IsDestroyed = true;
        Runtime.Scene.Unregister();
    }

    internal void ActivateComponents(bool active)
    {
        foreach (var c in components.ToArray())
        {
            if (active) c.Activate();
            else c.Deactivate();
        }
    }

    public override string ToString() => Name;
}
