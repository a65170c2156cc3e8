namespace Engine;

/// <summary>
/// Object templates of the current runtime, registered in code by the module that owns them, and copies
/// of live objects; a copy is named with the "(Clone)" suffix, as copies of a template are everywhere in the game.
/// </summary>
public static class Templates
{
    internal const string CloneSuffix = "(Clone)";

    static TemplateSet Current => EngineRuntime.Current.Templates;

    public static void Register(string name, Func<GameObject> build) => Current.Register(name, build);
    public static bool Has(string name) => Current.Has(name);

    /// <summary>A new copy of the template under the parent, or null (and a log line) when none is registered.</summary>
    public static GameObject? Instantiate(string name, Transform? parent = null) => Current.Instantiate(name, parent);

    /// <summary>
    /// A copy of a live object and its subtree under the parent (its local placement kept), with its
    /// components and their values; null (and a log line) when the object is gone.
    /// </summary>
    public static GameObject? Instantiate(GameObject? original, Transform? parent = null)
    {
        if (original == null || original.IsDestroyed)
        {
            Log.Error($"[Templates] cannot copy {(original == null ? "nothing" : original.Name + ", which is destroyed")}");
            return null;
        }
        var copy = ObjectCopier.Copy(original, parent);
        copy.Name = original.Name + CloneSuffix;
        return copy;
    }
}
