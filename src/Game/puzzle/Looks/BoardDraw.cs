using System.Numerics;
using Engine;

namespace RaziZadar;

/// <summary>
/// Draws in a transform's local space onto the display list, which takes design-screen pixels. The
/// local-to-screen matrix is worked out once per look and frame, not once per point.
/// </summary>
public readonly struct BoardDraw
{
    readonly Matrix3x2 toScreen;
    readonly float pixelsPerLocal;
    readonly DisplayList list;

    public BoardDraw(DisplayList list, Transform t) : this(list, t, 1) { }

    /// <summary>A pen whose local units are scaled by <paramref name="scale"/>, for a look drawn bigger than its node.</summary>
    public BoardDraw(DisplayList list, Transform t, float scale)
    {
        this.list = list;
        var camera = Camera.Main;
        float ppu = camera.PixelsPerUnit;
        var worldToScreen = Matrix3x2.CreateTranslation(-camera.Position) * Matrix3x2.CreateScale(ppu, -ppu)
            * Matrix3x2.CreateTranslation(Screen.Width / 2f, Screen.Height / 2f);
        toScreen = Matrix3x2.CreateScale(scale) * t.WorldMatrix * worldToScreen;
        pixelsPerLocal = t.LossyScale.X * ppu * scale;
    }

    public Vector2 Point(Vector2 local) => Vector2.Transform(local, toScreen);
    public float Pixels(float local) => local * pixelsPerLocal;

    public void Circle(Vector2 local, float radius, Color color, int layer, int order) =>
        list.Circle(Point(local), Pixels(radius), color, layer, order);

    public void Ring(Vector2 local, float inner, float outer, Color color, int layer, int order) =>
        list.Ring(Point(local), Pixels(inner), Pixels(outer), color, layer, order);

    public void Line(Vector2 a, Vector2 b, float thickness, Color color, int layer, int order) =>
        list.Line(Point(a), Point(b), Pixels(thickness), color, layer, order);

    public void Polygon(ReadOnlySpan<Vector2> local, Vector2 offsetPixels, Color color, int layer, int order)
    {
        var pixels = list.LendPoints(local.Length);
        for (int i = 0; i < pixels.Length; i++) pixels[i] = Point(local[i]) + offsetPixels;
        list.Polygon(pixels, color, layer, order);
    }
}
