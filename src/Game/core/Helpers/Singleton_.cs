using Engine;

/// <summary>
/// Base of scene-object singletons: the component registers itself in the run's module scope when it
/// is created and stays the instance for the run.
/// </summary>
public abstract class Singleton_<T> : Component where T : Singleton_<T>
{
    public static T? Ins => ModuleScope.Current.Find<T>();

    protected override void Awake() => ModuleScope.Current.Set((T)this);
}
