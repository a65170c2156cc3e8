using System.Numerics;
using Engine;

namespace RaziZadar;

/// <summary>
/// The advert hole's cover: a blue video badge with a white play mark sitting over the hole, so the
/// player reads it as closed, and as opened by an advert, at a glance.
/// </summary>
public sealed class AdIconLook : Component, IDrawable
{
    static readonly Color Badge = Color.FromRgb(0x3A8DF2);
    static readonly Color Edge = Color.FromRgb(0x2567C0);
    static readonly Vector2[] Play = [new(-0.12f, 0.17f), new(-0.12f, -0.17f), new(0.19f, 0)];

    public void Draw(DisplayList list)
    {
        var pen = new BoardDraw(list, Transform);
        pen.Circle(new Vector2(0, -0.04f), 0.6f, Color.Black.WithAlpha(0.25f), SortLayers.Holes, 3);
        pen.Circle(Vector2.Zero, 0.58f, Edge, SortLayers.Holes, 4);
        pen.Circle(Vector2.Zero, 0.5f, Badge, SortLayers.Holes, 5);
        pen.Circle(new Vector2(0.02f, 0.02f), 0.3f, Color.White, SortLayers.Holes, 6);
        pen.Polygon(Play, Vector2.Zero, Badge, SortLayers.Holes, 7);
        pen.Ring(Vector2.Zero, 0.5f, 0.54f, Color.White.WithAlpha(0.35f), SortLayers.Holes, 6);
    }
}
