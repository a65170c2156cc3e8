using System.Numerics;
using Engine;

namespace RaziZadar;

/// <summary>World-space helpers over the display list, which takes design-screen pixels.</summary>
public static class BoardDraw
{
    public static Vector2 ToScreen(Vector2 world) => Camera.Main.WorldToScreen(world);
    public static float ToPixels(float worldLength) => worldLength * Camera.Main.PixelsPerUnit;

    public static Vector2 Point(Transform t, Vector2 local) => ToScreen(t.TransformPoint(local));

    public static void Circle(DisplayList list, Transform t, Vector2 local, float radius, Color color, int layer, int order) =>
        list.Circle(Point(t, local), ToPixels(radius * t.LossyScale.X), color, layer, order);

    public static void Ring(DisplayList list, Transform t, Vector2 local, float inner, float outer, Color color, int layer, int order)
    {
        float s = t.LossyScale.X;
        list.Ring(Point(t, local), ToPixels(inner * s), ToPixels(outer * s), color, layer, order);
    }

    public static void Line(DisplayList list, Transform t, Vector2 a, Vector2 b, float thickness, Color color, int layer, int order) =>
        list.Line(Point(t, a), Point(t, b), ToPixels(thickness * t.LossyScale.X), color, layer, order);

    public static void Polygon(DisplayList list, Transform t, IReadOnlyList<Vector2> local, Vector2 offsetPixels, Color color, int layer, int order)
    {
        var points = new Vector2[local.Count];
        for (int i = 0; i < points.Length; i++) points[i] = Point(t, local[i]) + offsetPixels;
        list.Polygon(points, color, layer, order);
    }
}
