using Engine;

/// <summary>A plain single instance, made on first use and kept for the run in its module scope.</summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    public static T Ins => ModuleScope.Current.Get(static () => new T());
}
