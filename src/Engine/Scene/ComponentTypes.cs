using System.Reflection;

namespace Engine;

/// <summary>
/// The assemblies whose component classes a template from the bundles may name, one list per runtime: the
/// modules the start-up layer has loaded. A name outside them is never turned into a type, so content
/// cannot make the game run an arbitrary class.
/// </summary>
public sealed class ComponentTypes
{
    readonly List<Assembly> allowed = new();

    /// <summary>The list of the current runtime.</summary>
    public static ComponentTypes Current => EngineRuntime.Current.ComponentTypes;

    public void Allow(Assembly module)
    {
        if (!allowed.Contains(module)) allowed.Add(module);
    }

    public bool IsAllowed(Assembly module) => allowed.Contains(module);

    /// <summary>The component class of that full name in an allowed module, or null when none there is one that can be made.</summary>
    public Type? Find(string fullName)
    {
        foreach (var module in allowed)
            if (module.GetType(fullName, false) is { IsAbstract: false } type && type.IsSubclassOf(typeof(Component))
                && type.GetConstructor(Type.EmptyTypes) != null)
                return type;
        return null;
    }
}
