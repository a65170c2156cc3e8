using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>
/// Copies a live object with its subtree: names, active flags, layers, tags, local placement, and
/// every component with its fields. References to objects and components inside the subtree point
/// to their copies; references outside it are kept. A field that is read-only (a component's own
/// notices and collections) or holds a callback keeps the copy's own value: listeners are wiring,
/// not data. Arrays and lists are copied, their elements mapped like single references.
/// The copy wakes once it is complete, so its components see their copied values.
/// </summary>
internal static class ObjectCopier
{
    static readonly Dictionary<Type, FieldInfo[]> CopiedFields = new();

    public static GameObject Copy(GameObject original, Transform? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(GameObject From, GameObject To)>();
        var root = new GameObject(original.Name, parent?.GameObject);
        root.SetActive(false);
        CopyTree(original, root, map, pairs);
        foreach (var (from, to) in pairs)
            foreach (var component in from.Components)
            {
                if (component.IsDestroyed) continue;
                var copy = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
                map[component] = copy;
                copy.Enabled = component.Enabled;
                to.AddComponent(copy);
            }
        foreach (var (from, _) in pairs)
            foreach (var component in from.Components)
                if (!component.IsDestroyed) CopyFields(component, (Component)map[component], map);
        root.SetActive(original.ActiveSelf);
        return root;
    }

    static void CopyTree(GameObject from, GameObject to, Dictionary<object, object> map, List<(GameObject, GameObject)> pairs)
    {
        map[from] = to;
        map[from.Transform] = to.Transform;
        pairs.Add((from, to));
        to.Layer = from.Layer;
        to.Tag = from.Tag;
        to.Transform.LocalPosition = from.Transform.LocalPosition;
        to.Transform.LocalRotation = from.Transform.LocalRotation;
        to.Transform.LocalScale = from.Transform.LocalScale;
        foreach (var child in from.Transform.Children)
        {
            if (child.GameObject.IsDestroyed) continue;
            var copy = new GameObject(child.Name, to);
            copy.SetActive(child.GameObject.ActiveSelf);
            CopyTree(child.GameObject, copy, map, pairs);
        }
    }

    static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(from.GetType()))
            field.SetValue(to, Mapped(field.GetValue(from), map));
    }

    static object? Mapped(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case Component or GameObject or Transform: return map.TryGetValue(value, out var copy) ? copy : value;
            case Array array:
                var copied = (Array)array.Clone();
                for (int i = 0; i < copied.Length; i++) copied.SetValue(Mapped(copied.GetValue(i), map), i);
                return copied;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var fresh = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) fresh.Add(Mapped(item, map));
                return fresh;
            default: return value;
        }
    }

    // Instance fields of the component's own classes, below Component itself.
    static FieldInfo[] FieldsOf(Type type)
    {
        lock (CopiedFields)
        {
            if (CopiedFields.TryGetValue(type, out var known)) return known;
            var fields = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!f.IsInitOnly && !typeof(Delegate).IsAssignableFrom(f.FieldType)) fields.Add(f);
            return CopiedFields[type] = fields.ToArray();
        }
    }
}
