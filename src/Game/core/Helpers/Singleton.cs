/// <summary>A plain single instance, made on first use and kept for the run.</summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    static T? ins;

    public static T Ins => ins ??= new T();
}
