using System.Numerics;

namespace Engine;

/// <summary>
/// A host sheet over the dimmed game: a rounded card from a height down to the bottom, its title with a rule
/// under it, and two buttons at its foot, one that declines and one that goes ahead.
/// </summary>
public abstract class HostSheet : HostOverlay
{
    protected static readonly Color Sheet = Color.FromRgb(0xFFFAF0);
    protected static readonly Color Ink = Color.FromRgb(0x3B2A1A);
    protected static readonly Color Muted = Color.FromRgb(0x8C7B6B);
    protected const float CenterX = Screen.Width / 2f;

    protected HostSheet(string decline, string accept, Color acceptColour)
    {
        DeclineButton = new HostButton(decline, 110, 1640, 400, 140, Color.FromRgb(0xE4DDD3), Ink);
        AcceptButton = new HostButton(accept, 570, 1640, 400, 140, acceptColour, Color.White);
        Buttons = [DeclineButton, AcceptButton];
    }

    protected HostButton DeclineButton { get; }
    protected HostButton AcceptButton { get; }
    public override IReadOnlyList<HostButton> Buttons { get; }

    /// <summary>The dimmed game and the card whose top edge is at that height, with its title and rule.</summary>
    protected static void DrawCard(DisplayList list, string title, float top)
    {
        const int L = SortLayer;
        list.Rect(0, 0, Screen.Width, Screen.Height, Color.Black.WithAlpha(0.55f), L, 0);
        list.RoundedRect(40, top, 1000, 1940 - top, 48, Sheet, L, 1);
        // The bottom corners stay square: the card rises from the screen's edge.
        list.Rect(40, 1880, 1000, 60, Sheet, L, 1);
        list.Text(title, new Vector2(CenterX, top + 50), 52, Ink, TextAlign.Center, L, 2);
        list.Line(new Vector2(100, top + 140), new Vector2(980, top + 140), 3, Color.FromRgb(0xEADFD0), L, 2);
    }
}
