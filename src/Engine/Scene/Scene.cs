namespace Engine;

/// <summary>The scene of the current runtime: its root objects in creation order.</summary>
public static class Scene
{
    static SceneGraph Current => EngineRuntime.Current.Scene;

    /// <summary>"a/b/c": a root named a, its child b, that one's child c. Inactive objects are found too.</summary>
    public static GameObject? Find(string path) => Current.Find(path);

    /// <summary>First object of that name anywhere in the scene.</summary>
    public static GameObject? FindByName(string name) => Current.FindByName(name);

    public static T? FindComponent<T>() where T : class => Current.FindComponent<T>();
}
