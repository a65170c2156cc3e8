/*
 * Describes one overlay button and paints it; HostOverlay hit-tests it through Contains and
 * matches press to release by record equality, so buttons with equal fields count as the same one.
 */
using System.Numerics;

namespace Engine;

/// <summary>A button of a host overlay, in design pixels.</summary>
public readonly record struct HostButton(string Label, float X, float Y, float Width, float Height, Color Fill, Color Ink)
{
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    /// <summary>
    /// Edges count as inside: X 110 with width 400 takes 110 through 510.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    internal void Draw(DisplayList list, bool pressed, float fontSize)
    {
        var fill = pressed ? Fill.Scale(0.85f) : Fill;
        list.RoundedRect(X, Y + 8, Width, Height, Height / 2f, Color.Black.WithAlpha(0.18f), HostOverlay.SortLayer, 10);
        list.RoundedRect(X, Y, Width, Height, Height / 2f, fill, HostOverlay.SortLayer, 11);
        list.Text(Label, new Vector2(X + Width / 2f, Y + (Height - fontSize) / 2f), fontSize, Ink, TextAlign.Center, HostOverlay.SortLayer, 12);
    }
}
