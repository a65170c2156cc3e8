using Engine;

/// <summary>Finds a panel's controls by the names its layout gives them, at any depth or by a path of names.</summary>
public static class LayoutControls
{
    public static T Find<T>(UIPanel panel, string nameOrPath) where T : Component
    {
        var node = nameOrPath.Contains('/') ? FindPath(panel.Transform, nameOrPath) : panel.Transform.FindDeep(nameOrPath);
        var found = node?.GameObject.GetComponent<T>();
        if (found == null) throw new InvalidOperationException($"{panel.GetType().Name}'s layout has no {typeof(T).Name} named {nameOrPath}");
        return found;
    }

    static Transform? FindPath(Transform root, string path)
    {
        int slash = path.IndexOf('/');
        return root.FindDeep(path[..slash])?.Find(path[(slash + 1)..]);
    }
}
