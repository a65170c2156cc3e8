namespace Engine;

/// <summary>
/// Object templates of the current runtime, registered in code by the module that owns them; an instance
/// is named with the "(Clone)" suffix.
/// </summary>
public static class Templates
{
    static TemplateSet Current => EngineRuntime.Current.Templates;

    public static void Register(string name, Func<GameObject> build) => Current.Register(name, build);
    public static bool Has(string name) => Current.Has(name);

    /// <summary>A new copy of the template under the parent, or null (and a log line) when none is registered.</summary>
    public static GameObject? Instantiate(string name, Transform? parent = null) => Current.Instantiate(name, parent);
}
