namespace Engine;

/// <summary>The one scene of the run: its root objects in creation order.</summary>
public static class Scene
{
    static readonly List<GameObject> roots = new();
    static int liveObjects;

    public static IReadOnlyList<GameObject> Roots => roots;
    public static int ObjectCount => liveObjects;

    internal static void Register(GameObject obj) => liveObjects++;
    internal static void Unregister(GameObject obj) => liveObjects--;
    internal static void AddRoot(GameObject obj) { if (!roots.Contains(obj)) roots.Add(obj); }
    internal static void RemoveRoot(GameObject obj) => roots.Remove(obj);

    /// <summary>"a/b/c": a root named a, its child b, that one's child c. Inactive objects are found too.</summary>
    public static GameObject? Find(string path)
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
    public static GameObject? FindByName(string name)
    {
        foreach (var root in roots)
        {
            if (root.Name == name) return root;
            var found = root.Transform.FindDeep(name);
            if (found != null) return found.GameObject;
        }
        return null;
    }

    public static T? FindComponent<T>() where T : class
    {
        foreach (var root in roots)
        {
            var found = root.GetComponentInChildren<T>(true);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Destroys every object; tests call it between cases.</summary>
    public static void Clear()
    {
        foreach (var root in roots.ToArray())
            GameObject.Destroy(root);
        roots.Clear();
    }
}
