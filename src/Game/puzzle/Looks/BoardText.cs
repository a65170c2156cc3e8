using System.Numerics;
using Engine;

namespace RaziZadar;

/// <summary>A number label on the board: bold digits with a dark outline, sized in world units.</summary>
public sealed class BoardText : Component, IDrawable
{
    public string text = "";
    public float size = 0.9f;
    public Color color = Color.White;
    public Color outline = Color.FromRgb(0x2B1A10);
    public int layer = SortLayers.Lifted - 2;
    public int order;

    public void Draw(DisplayList list)
    {
        if (text.Length == 0) return;
        var pen = new BoardDraw(list, Transform);
        float px = pen.Pixels(size);
        // Text is placed by its top edge; lift it by half a line so the digits sit on the point.
        var at = pen.Point(Vector2.Zero) - new Vector2(0, px * 0.58f);
        float o = Math.Max(2, px * 0.07f);
        foreach (var d in (ReadOnlySpan<Vector2>)[new(-o, 0), new(o, 0), new(0, -o), new(0, o)])
            list.Text(text, at + d, px, outline, TextAlign.Center, layer, order);
        list.Text(text, at, px, color, TextAlign.Center, layer, order + 1);
    }
}
