using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Engine;

namespace Game.Tests.Puzzle;

/// <summary>
/// The runtime state of chosen components under a root, read by reflection, one line a value: for the game's own
/// components every field they and their bases declare and their object's pose, for the engine's every public
/// property it can also set, and for each whether it is shown and on. Objects are named by their path of names, so a board
/// rebuilt by the undo reads the same as the one it was captured from; a reference to a gone object reads "none".
/// </summary>
public static class RuntimeState
{
    static readonly Assembly EngineAssembly = typeof(Component).Assembly;

    /// <summary>Every line, sorted, leaving out the fields named in skip (as "Type.field").</summary>
    public static List<string> Read(GameObject root, IEnumerable<Type> types, IReadOnlySet<string> skip)
    {
        var wanted = types.ToList();
        var lines = new List<string>();
        foreach (var c in root.GetComponentsInChildren<Component>(true))
        {
            if (c.IsDestroyed || !wanted.Any(t => t.IsInstanceOfType(c))) continue;
            string at = $"{PathOf(c.Transform, root.Transform)} {c.GetType().Name}";
            var t = c.Transform;
            // Where a body of the physics is after a frame is the physics' own fidelity, not a field the undo forgets.
            lines.Add(c.GetType().Assembly == EngineAssembly
                ? $"{at} shown={c.GameObject.ActiveSelf} enabled={c.Enabled}"
                : $"{at} shown={c.GameObject.ActiveSelf} enabled={c.Enabled} at={Format(t.LocalPosition)} turned={Format(t.LocalRotation)} scale={Format(t.LocalScale)}");
            foreach (var (name, value) in Values(c))
                if (!skip.Contains(name)) lines.Add($"{at} {name}={Format(value)}");
        }
        lines.Sort(StringComparer.Ordinal);
        return lines;
    }

    /// <summary>What is read of a component of this type, each by the name it is skipped by ("Type.field").</summary>
    public static IEnumerable<(string name, Func<object, object?> read)> Members(Type type)
    {
        if (type.Assembly == EngineAssembly)
        {
            foreach (var p in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
                if (p.CanRead && p.SetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0 && p.DeclaringType != typeof(Component))
                    yield return ($"{p.DeclaringType!.Name}.{p.Name}", p.GetValue);
            yield break;
        }
        for (var t = type; t != null && t.Assembly != EngineAssembly; t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                yield return ($"{t.Name}.{f.Name}", f.GetValue);
    }

    static IEnumerable<(string name, object? value)> Values(Component c) => Members(c.GetType()).Select(m => (m.name, m.read(c)));

    static string PathOf(Transform t, Transform? root)
    {
        var names = new List<string>();
        for (var at = t; at != null && at != root; at = at.Parent) names.Add(at.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    static bool Gone(object? value) => value switch
    {
        null => true,
        Component c => c.IsDestroyed,
        GameObject o => o.IsDestroyed,
        _ => false,
    };

    static string Format(object? value)
    {
        if (Gone(value)) return "none";
        switch (value)
        {
            case string s: return '"' + s + '"';
            case float f: return Math.Round(f, 3).ToString(CultureInfo.InvariantCulture);
            case double d: return Math.Round(d, 3).ToString(CultureInfo.InvariantCulture);
            case Vector2 v: return $"({Format(v.X)}, {Format(v.Y)})";
            case Vector3 v: return $"({Format(v.X)}, {Format(v.Y)}, {Format(v.Z)})";
            case IFormattable f when value.GetType().IsPrimitive || value.GetType().IsEnum: return f.ToString(null, CultureInfo.InvariantCulture);
            case bool b: return b ? "true" : "false";
            case Transform t: return "→" + Where(t.GameObject);
            case Component c: return "→" + Where(c.GameObject) + " " + c.GetType().Name;
            case GameObject o: return "→" + Where(o) + (o.ActiveSelf ? " shown" : " hidden");
            case Delegate: return "set";
            case IEnumerable items:
                var parts = items.Cast<object?>().Where(i => !Gone(i)).Select(Format);
                // A set has no order of its own.
                if (value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(HashSet<>)) parts = parts.Order(StringComparer.Ordinal);
                return "[" + string.Join(", ", parts) + "]";
            case var _ when value!.GetType().IsValueType:
                return "{" + string.Join(", ", value.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                    .Select(f => f.Name + "=" + Format(f.GetValue(value)))) + "}";
            default: return value!.GetType().Name;
        }
    }

    static string Where(GameObject o) => PathOf(o.Transform, null);
}
