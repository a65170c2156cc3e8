/*
 * Asks for a rating as a plain yes or no and closes with Rated or NotRated; the second button and
 * going back count alike. The five stars are only drawn, so the answer carries no number of stars.
 */
using System.Numerics;

namespace Engine;

/// <summary>The store's rating page: the player rates the game or leaves without rating.</summary>
public sealed class RatingOverlay : HostSheet
{
    public const string Rated = "true";
    public const string NotRated = "false";
    static readonly Color StarColour = Color.FromRgb(0xF5B82E);

    readonly HostTexts texts;

    public RatingOverlay(HostTexts texts) : base(texts.RateLater, texts.Rate, Color.FromRgb(0x2DB36A)) => this.texts = texts;

    public HostButton RateButton => AcceptButton;
    public HostButton LeaveButton => DeclineButton;

    protected override void Clicked(HostButton button) => Close(button == RateButton ? Rated : NotRated);

    protected override void Back() => Close(NotRated);

    public override void Draw(DisplayList list)
    {
        const int L = SortLayer;
        DrawCard(list, texts.StoreTitle, 1040);
        list.Text(texts.RatePrompt, new Vector2(CenterX, 1240), 56, Ink, TextAlign.Center, L, 2);
        // Taking 2 from i centres the row: the offsets are -300, -150, 0, 150 and 300.
        for (int i = 0; i < 5; i++) Star(list, new Vector2(CenterX + (i - 2) * 150, 1420), 62);
        list.Text(texts.RateNote, new Vector2(CenterX, 1530), 40, Muted, TextAlign.Center, L, 2);
        DrawButtons(list, 52);
    }

    // A fan from the centre, turning the way the backend fills.
    static void Star(DisplayList list, Vector2 centre, float radius)
    {
        var points = list.LendPoints(12);
        points[0] = centre;
        // Eleven rim points follow the centre, 36 degrees apart from the top tip at -90. Even ones
        // are tips, odd ones notches at 0.45 of the radius (27.9 for 62). The last, at -450,
        // repeats the first tip and closes the fan.
        for (int i = 0; i <= 10; i++)
        {
            float a = (-90 - 36 * i) * MathF.PI / 180f;
            float r = i % 2 == 0 ? radius : radius * 0.45f;
            points[i + 1] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        list.Polygon(points, StarColour, SortLayer, 2);
    }
}
