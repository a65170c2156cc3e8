using System.Numerics;

namespace Engine;

/// <summary>The store's rating page: the player rates the game or leaves without rating.</summary>
public sealed class RatingOverlay : HostOverlay
{
    public const string Rated = "true";
    public const string NotRated = "false";
    static readonly Color Sheet = Color.FromRgb(0xFFFAF0);
    static readonly Color Ink = Color.FromRgb(0x3B2A1A);
    static readonly Color Muted = Color.FromRgb(0x8C7B6B);
    static readonly Color StarColour = Color.FromRgb(0xF5B82E);

    public RatingOverlay()
    {
        LeaveButton = new HostButton("暂不评价", 110, 1640, 400, 140, Color.FromRgb(0xE4DDD3), Ink);
        RateButton = new HostButton("提交评价", 570, 1640, 400, 140, Color.FromRgb(0x2DB36A), Color.White);
        Buttons = [LeaveButton, RateButton];
    }

    public HostButton RateButton { get; }
    public HostButton LeaveButton { get; }
    public override IReadOnlyList<HostButton> Buttons { get; }

    protected override void Clicked(HostButton button) => Close(button == RateButton ? Rated : NotRated);

    protected override void Back() => Close(NotRated);

    public override void Draw(DisplayList list)
    {
        const int L = SortLayer;
        const float CenterX = Screen.Width / 2f;
        list.Rect(0, 0, Screen.Width, Screen.Height, Color.Black.WithAlpha(0.55f), L, 0);
        list.RoundedRect(40, 1040, 1000, 900, 48, Sheet, L, 1);
        list.Rect(40, 1880, 1000, 60, Sheet, L, 1);
        list.Text("应用商店", new Vector2(CenterX, 1090), 52, Ink, TextAlign.Center, L, 2);
        list.Line(new Vector2(100, 1180), new Vector2(980, 1180), 3, Color.FromRgb(0xEADFD0), L, 2);
        list.Text("为这款游戏打分", new Vector2(CenterX, 1240), 56, Ink, TextAlign.Center, L, 2);
        for (int i = 0; i < 5; i++) Star(list, new Vector2(CenterX + (i - 2) * 150, 1420), 62);
        list.Text("您的评价会帮助更多玩家", new Vector2(CenterX, 1530), 40, Muted, TextAlign.Center, L, 2);
        DrawButtons(list, 52);
    }

    // A fan from the centre, turning the way the backend fills.
    static void Star(DisplayList list, Vector2 centre, float radius)
    {
        var points = new Vector2[12];
        points[0] = centre;
        for (int i = 0; i <= 10; i++)
        {
            float a = (-90 - 36 * i) * MathF.PI / 180f;
            float r = i % 2 == 0 ? radius : radius * 0.45f;
            points[i + 1] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        list.Polygon(points, StarColour, SortLayer, 2);
    }
}
