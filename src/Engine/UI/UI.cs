using System.Numerics;

namespace Engine;

/// <summary>Builds UI elements in code, for the layouts the modules register.</summary>
public static class UI
{
    /// <summary>A root canvas object at the scene root.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty element (100 × 100, centred) under the parent.</summary>
    public static RectTransform Node(Transform parent, string name) => new GameObject(name, parent.GameObject).AddComponent<RectTransform>();

    public static RectTransform Node(Component parent, string name) => Node(parent.Transform, name);

    public static Image Image(Component parent, string name, Color color, float cornerRadius = 0)
    {
        var image = Node(parent, name).AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>A text that fills its new element.</summary>
    public static Text Text(Component parent, string name, string content, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rect = Node(parent, name);
        var text = rect.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A rounded button with a centred label child named "Text".</summary>
    public static Button Button(Component parent, string name, Vector2 size, Color color, string label, float fontSize, Color labelColor, float cornerRadius = 24)
    {
        var image = Image(parent, name, color, cornerRadius);
        image.RectTransform.SizeDelta = size;
        var button = image.AddComponent<Button>();
        Text(image, "Text", label, fontSize, labelColor).RectTransform.Stretch();
        return button;
    }
}
