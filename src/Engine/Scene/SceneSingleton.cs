namespace Engine;

/// <summary>
/// A component with one instance in the run: the first access finds it in the scene, or makes a persistent
/// object named after the class to carry it.
/// </summary>
public abstract class SceneSingleton<T> : Component where T : SceneSingleton<T>, new()
{
    static T? instance;

    public static T Instance
    {
        get
        {
            if (instance is { IsDestroyed: false }) return instance;
            instance = Scene.FindComponent<T>();
            if (instance != null) return instance;
            var owner = new GameObject(typeof(T).Name) { DontDestroy = true };
            return instance = owner.AddComponent<T>();
        }
    }
}
