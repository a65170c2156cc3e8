namespace Engine;

/// <summary>
/// Object templates registered in code by the module that owns them; an instance is named
/// with the "(Clone)" suffix, as copies of a template are everywhere in the game. One set per runtime;
/// <see cref="Templates"/> reaches the current one.
/// </summary>
internal sealed class TemplateSet
{
    readonly Dictionary<string, Func<GameObject>> builders = new();

    public void Register(string name, Func<GameObject> build) => builders[name] = build;
    public bool Has(string name) => builders.ContainsKey(name);

    /// <summary>A new copy of the template under the parent, or null (and a log line) when none is registered.</summary>
    public GameObject? Instantiate(string name, Transform? parent = null)
    {
        if (!builders.TryGetValue(name, out var build))
        {
            Log.Error($"[Templates] no template named {name}");
            return null;
        }
        var obj = build();
        obj.Name = name + Templates.CloneSuffix;
        if (parent != null) obj.Transform.SetParent(parent, false);
        return obj;
    }
}
