using System.Numerics;
using Engine;

namespace RaziZadar;

/// <summary>
/// The three key colours with the emblem each one carries, so that a lock and its key match by shape
/// as well as by colour: yellow a circle, blue a diamond, red a triangle.
/// </summary>
public static class LockColors
{
    public static readonly Color Yellow = Color.FromRgb(0xF5B81C);
    public static readonly Color Blue = Color.FromRgb(0x2F7CF0);
    public static readonly Color Red = Color.FromRgb(0xE8402F);
    public static readonly Color Outline = Color.FromRgb(0x2B1A10);

    /// <summary>The colour named in a picture name such as "lock_blue_2" or "key_red".</summary>
    public static Color Of(string picture) =>
        picture.Contains("yellow") ? Yellow : picture.Contains("blue") ? Blue : picture.Contains("red") ? Red : Color.FromRgb(0x9AA5B1);

    /// <summary>Draws the colour's emblem of the given radius at a local point.</summary>
    public static void Emblem(BoardDraw pen, string picture, Vector2 at, float r, Color color, int layer, int order)
    {
        if (picture.Contains("yellow"))
            pen.Circle(at, r * 0.8f, color, layer, order);
        else if (picture.Contains("blue"))
            pen.Polygon([at + new Vector2(0, -r), at + new Vector2(r, 0), at + new Vector2(0, r), at + new Vector2(-r, 0)], Vector2.Zero, color, layer, order);
        else if (picture.Contains("red"))
            pen.Polygon([at + new Vector2(-r, -r * 0.75f), at + new Vector2(r, -r * 0.75f), at + new Vector2(0, r)], Vector2.Zero, color, layer, order);
    }
}
