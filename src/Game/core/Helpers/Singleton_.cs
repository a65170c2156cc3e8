using Engine;

/// <summary>
/// Base of scene-object singletons: the component registers itself when it is created and stays the
/// instance for the run.
/// </summary>
public abstract class Singleton_<T> : Component where T : Singleton_<T>
{
    protected static T? _instance;

    public static T? Ins => _instance;

    protected override void Awake() => _instance = (T)this;
}
