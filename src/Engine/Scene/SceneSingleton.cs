namespace Engine;

/// <summary>
/// A component with one instance in the run: the first access finds it in the scene, or makes a persistent
/// object named after the class to carry it. The runtime's module scope keeps it.
/// </summary>
public abstract class SceneSingleton<T> : Component where T : SceneSingleton<T>, new()
{
    public static T Instance
    {
        get
        {
            var scope = ModuleScope.Current;
            if (scope.Find<T>() is { IsDestroyed: false } instance) return instance;
            instance = Scene.FindComponent<T>();
            if (instance == null)
            {
                var owner = new GameObject(typeof(T).Name) { DontDestroy = true };
                instance = owner.AddComponent<T>();
            }
            scope.Set(instance);
            return instance;
        }
    }
}
