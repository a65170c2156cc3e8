namespace Engine;

/// <summary>One object of a template from the bundles: its name, active flag, the component classes it carries (by full name) and its children.</summary>
public sealed record TemplateNode(string Name, bool Active, IReadOnlyList<string> Components, IReadOnlyList<TemplateNode> Children)
{
    /// <summary>
    /// A new object of this node and its subtree under the parent, named as the node. Component classes are
    /// found among the modules allowed when the copy is made; one that is not there is left out with a log line.
    /// The copy wakes once it is complete.
    /// </summary>
    public GameObject Build(Transform? parent = null)
    {
        var root = new GameObject(Name, parent?.GameObject);
        root.SetActive(false);
        Fill(root);
        root.SetActive(Active);
        return root;
    }

    void Fill(GameObject obj)
    {
        foreach (var name in Components)
        {
            if (ComponentTypes.Current.Find(name) is { } type) obj.AddComponent((Component)Activator.CreateInstance(type)!);
            else Log.Error($"[Templates] {Name}: no component class {name} in the loaded modules; left out");
        }
        foreach (var child in Children)
        {
            var copy = new GameObject(child.Name, obj);
            copy.SetActive(child.Active);
            child.Fill(copy);
        }
    }
}
