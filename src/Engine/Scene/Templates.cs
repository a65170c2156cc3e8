namespace Engine;

/// <summary>
/// Object templates registered in code by the module that owns them, and copies of live objects;
/// a copy is named with the "(Clone)" suffix, as copies of a template are everywhere in the game.
/// </summary>
public static class Templates
{
    const string CloneSuffix = "(Clone)";

    static readonly Dictionary<string, Func<GameObject>> builders = new();

    public static void Register(string name, Func<GameObject> build) => builders[name] = build;
    public static bool Has(string name) => builders.ContainsKey(name);
    public static void Unregister(string name) => builders.Remove(name);

    /// <summary>A new copy of the template under the parent, or null (and a log line) when none is registered.</summary>
    public static GameObject? Instantiate(string name, Transform? parent = null)
    {
        if (!builders.TryGetValue(name, out var build))
        {
            Log.Error($"[Templates] no template named {name}");
            return null;
        }
        var obj = build();
        obj.Name = name + CloneSuffix;
        if (parent != null) obj.Transform.SetParent(parent, false);
        return obj;
    }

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
