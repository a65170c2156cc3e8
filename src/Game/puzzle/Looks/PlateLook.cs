using System.Numerics;
using Engine;

namespace RaziZadar;

/// <summary>A plate's picture: warm wood in its material's tint, with a soft shadow, grain and a glossy edge.</summary>
public sealed class PlateLook : Component, IDrawable
{
    // Where the grain lines run across the plate. A field, not a span of constants: unoptimised code makes a
    // new field handle for such a span at every call, and this one is drawn for every plate every frame.
    static readonly float[] GrainLines = [-0.45f, 0.1f, 0.5f];

    static readonly Dictionary<string, Color> Woods = new()
    {
        ["M1"] = Color.FromRgb(0xF0C27B), ["M2"] = Color.FromRgb(0xE8995A), ["M3"] = Color.FromRgb(0xDE7F6C),
        ["M4"] = Color.FromRgb(0xA9C97C), ["M5"] = Color.FromRgb(0x86B8DE), ["M6"] = Color.FromRgb(0xB9A0DC),
        ["M7"] = Color.FromRgb(0xF2D260), ["M8"] = Color.FromRgb(0x74CBBE), ["M9"] = Color.FromRgb(0xEBA3BE),
    };

    public PlateShape shape = new(2, 0.8f, 0.4f);
    public string material = "M1";
    public int sortLayer = SortLayers.Plates;
    public int order;
    /// <summary>Multiplies the wood; a cover plate is white at 0.75 alpha.</summary>
    public Color color = Color.White;
    /// <summary>
    /// Built on the first Draw and then reused, so shape must be set before that; a later change
    /// does not reach the picture.
    /// </summary>
    Vector2[]? outline, face;

    public Color Wood => Woods.GetValueOrDefault(material, Woods["M1"]);

    public void Draw(DisplayList list)
    {
        outline ??= shape.Outline();
        face ??= shape.Outline(0.07f);
        var t = Transform;
        var pen = new BoardDraw(list, t);
        float a = color.A;
        var wood = Wood;
        pen.Polygon(outline, new Vector2(5, 9), Color.Black.WithAlpha(0.22f * a), sortLayer, order);
        pen.Polygon(outline, Vector2.Zero, wood.Scale(0.68f).WithAlpha(a), sortLayer, order);
        pen.Polygon(face, Vector2.Zero, wood.WithAlpha(a), sortLayer, order);
        if (shape.Triangle)
        {
            pen.Line(new Vector2(-shape.Width * 0.22f, -shape.Height * 0.1f), new Vector2(-shape.Width * 0.05f, shape.Height * 0.22f), 0.07f, Color.White.WithAlpha(0.32f * a), sortLayer, order);
            return;
        }
        // Grain along the long side, and a light streak under the top edge for the gloss.
        bool wide = shape.Width >= shape.Height;
        float half = (wide ? shape.Width : shape.Height) / 2 - shape.Corner;
        float across = (wide ? shape.Height : shape.Width) / 2;
        var grain = wood.Scale(0.86f).WithAlpha(0.55f * a);
        foreach (var k in GrainLines)
        {
            float o = k * across;
            pen.Line(Along(wide, -half * 0.8f, o), Along(wide, half * 0.7f, o), 0.035f, grain, sortLayer, order);
        }
        float top = across - 0.17f;
        pen.Line(Along(wide, -half, top), Along(wide, half, top), 0.07f, Color.White.WithAlpha(0.32f * a), sortLayer, order);
    }

    /// <summary>
    /// Swaps the axes for a plate taller than wide, which puts its gloss near the right edge.
    /// </summary>
    static Vector2 Along(bool wide, float along, float across) => wide ? new Vector2(along, across) : new Vector2(across, along);
}
