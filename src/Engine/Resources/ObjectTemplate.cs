using System.Text.Json;

namespace Engine;

/// <summary>
/// An object template shipped in a bundle as JSON: {"name", "active", "components": [full class names],
/// "children": [the same]}. Its copy is a new scene object named with the "(Clone)" suffix.
/// </summary>
public sealed class ObjectTemplate(string name, TemplateNode root) : Asset(name)
{
    // Deeper than any shipped template; a deeper file is broken.
    const int MaxDepth = 16;

    public TemplateNode Root { get; } = root;

    public GameObject Instantiate(Transform? parent = null)
    {
        var copy = Root.Build(parent);
        copy.Name = Name + Templates.CloneSuffix;
        return copy;
    }

    public override object? Copy() => Instantiate();

    /// <summary>The template in the bytes, or null with a log line when they are not one.</summary>
    public static ObjectTemplate? Parse(string name, byte[] json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = MaxDepth * 2 + 2 });
            return new ObjectTemplate(name, Node(doc.RootElement));
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException)
        {
            Log.Error($"[Templates] {name} is no object template: {e.Message}");
            return null;
        }
    }

    static TemplateNode Node(JsonElement e)
    {
        var name = e.GetProperty("name").GetString() ?? throw new JsonException("an object without a name");
        bool active = !e.TryGetProperty("active", out var a) || a.GetBoolean();
        var components = e.TryGetProperty("components", out var c) ? c.EnumerateArray().Select(x => x.GetString() ?? "").ToArray() : [];
        var children = e.TryGetProperty("children", out var k) ? k.EnumerateArray().Select(Node).ToArray() : [];
        return new TemplateNode(name, active, components, children);
    }
}
