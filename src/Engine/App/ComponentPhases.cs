using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

[Flags]
internal enum Phase { None = 0, Fixed = 1, Update = 2, Late = 4, Draw = 8 }

/// <summary>Which frame phases a component class takes part in: those whose call it overrides.</summary>
internal static class ComponentPhases
{
    // Shared by runs side by side: a class takes part in the same phases in every run.
    static readonly ConcurrentDictionary<Type, Phase> Cache = new();

    public static Phase Of(Type type)
    {
        if (Cache.TryGetValue(type, out var phases)) return phases;
        phases = Phase.None;
        if (Overrides(type, "FixedUpdate")) phases |= Phase.Fixed;
        if (Overrides(type, "Update")) phases |= Phase.Update;
        if (Overrides(type, "LateUpdate")) phases |= Phase.Late;
        if (typeof(IDrawable).IsAssignableFrom(type)) phases |= Phase.Draw;
        Cache[type] = phases;
        return phases;
    }

    static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
