/*
 * Paints the board's backing card as three stacked rounded rectangles: shadow, border, then face.
 * Draw projects only the centre through BoardDraw and works out width and height itself, so the
 * card follows the node's position and scale but stays upright if the node turns.
 */
using System.Numerics;
using Engine;

namespace RaziZadar;

/// <summary>The board behind the plates: a soft card with a stitched border.</summary>
public sealed class BoardLook : Component, IDrawable
{
    public Vector2 size = new(16.4f, 19.6f);
    static readonly Color Card = Color.FromRgb(0xFFF6E6);
    static readonly Color Border = Color.FromRgb(0xE2C9A2);

    public void Draw(DisplayList list)
    {
        var t = Transform;
        var s = t.LossyScale;
        var centre = new BoardDraw(list, t).Point(Vector2.Zero);
        float ppu = Camera.Main.PixelsPerUnit;
        float w = size.X * s.X * ppu, h = size.Y * s.Y * ppu;
        list.RoundedRect(centre.X - w / 2 + 8, centre.Y - h / 2 + 14, w, h, 48, Color.Black.WithAlpha(0.12f), SortLayers.Board, 0);
        list.RoundedRect(centre.X - w / 2, centre.Y - h / 2, w, h, 48, Border, SortLayers.Board, 1);
        // Insetting by 14 pixels a side takes 28 off each dimension, which leaves an even border
        // whatever the board's scale.
        list.RoundedRect(centre.X - w / 2 + 14, centre.Y - h / 2 + 14, w - 28, h - 28, 38, Card, SortLayers.Board, 2);
    }
}
