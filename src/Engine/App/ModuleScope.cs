namespace Engine;

/// <summary>
/// The single instances of one runtime, one per type: the plain singletons a module makes on first use and
/// the scene singletons it finds. The runtime drops them when it is disposed, so a second start in the same
/// process makes them afresh, and runs side by side never share one.
/// </summary>
public sealed class ModuleScope
{
    readonly Dictionary<Type, object> instances = new();

    /// <summary>The scope of the current runtime.</summary>
    public static ModuleScope Current => EngineRuntime.Current.Module;

    /// <summary>The instance of T, made on first use.</summary>
    public T Get<T>(Func<T> make) where T : class
    {
        if (instances.TryGetValue(typeof(T), out var found)) return (T)found;
        var made = make();
        instances[typeof(T)] = made;
        return made;
    }

    /// <summary>The instance of T, or null while there is none.</summary>
    public T? Find<T>() where T : class => instances.TryGetValue(typeof(T), out var found) ? (T)found : null;

    /// <summary>Makes the object the instance of T; null forgets it.</summary>
    public void Set<T>(T? instance) where T : class
    {
        if (instance == null) instances.Remove(typeof(T));
        else instances[typeof(T)] = instance;
    }

    internal void Clear() => instances.Clear();
}
