namespace Engine;

/// <summary>A runtime's one scene: its root objects in creation order. <see cref="Scene"/> reaches the current one.</summary>
internal sealed class SceneGraph
{
    readonly List<GameObject> roots = new();
    int liveObjects;

    public IReadOnlyList<GameObject> Roots => roots;
    public int ObjectCount => liveObjects;

    internal void Register() => liveObjects++;
    internal void Unregister() => liveObjects--;
    internal void AddRoot(GameObject obj) { if (!roots.Contains(obj)) roots.Add(obj); }
    internal void RemoveRoot(GameObject obj) => roots.Remove(obj);

    /// <summary>"a/b/c": a root named a, its child b, that one's child c. Inactive objects are found too.</summary>
    public GameObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in roots)
        {
            if (root.Name != rootName || root.IsDestroyed) continue;
            if (slash < 0) return root;
            var found = root.Transform.Find(path[(slash + 1)..]);
            if (found != null) return found.GameObject;
        }
        return null;
    }

    /// <summary>First object of that name anywhere in the scene.</summary>
    public GameObject? FindByName(string name)
    {
        foreach (var root in roots)
        {
            if (root.Name == name) return root;
            var found = root.Transform.FindDeep(name);
            if (found != null) return found.GameObject;
        }
        return null;
    }

    public T? FindComponent<T>() where T : class
    {
        foreach (var root in roots)
        {
            var found = root.GetComponentInChildren<T>(true);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Destroys every object; the runtime calls it when it stops.</summary>
    public void Clear()
    {
        foreach (var root in roots.ToArray())
            GameObject.Destroy(root);
        roots.Clear();
    }
}
