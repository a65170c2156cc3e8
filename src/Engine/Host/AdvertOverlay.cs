/*
 * Runs a timed advert screen that ends with one of two answers. The base class steps it once a
 * frame while it is shown: a click on the close button or the back key ends it early, and
 * otherwise Tick counts the time down and ends it as watched. Close hands the answer to the
 * callback given to Show, and Draw only reads the state that Tick leaves.
 */
using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>The host's rewarded advert: a countdown that the player sits out ("1") or closes early ("0").</summary>
public sealed class AdvertOverlay : HostOverlay
{
    /// <summary>
    /// The desktop host compares the answer with this text to choose which message to send, then
    /// passes the text on to the game.
    /// </summary>
    public const string Watched = "1";
    public const string ClosedEarly = "0";
    static readonly Color Backdrop = Color.FromRgb(0x161A24);

    readonly HostTexts texts;

    public AdvertOverlay(float seconds, HostTexts texts)
    {
        this.texts = texts;
        Seconds = seconds;
        Remaining = seconds;
        CloseButton = new HostButton(texts.AdvertClose, 780, 90, 240, 100, Color.White.WithAlpha(0.2f), Color.White);
        Buttons = [CloseButton];
    }

    public float Seconds { get; }
    public float Remaining { get; private set; }
    public HostButton CloseButton { get; }
    public override IReadOnlyList<HostButton> Buttons { get; }

    protected override void Clicked(HostButton button) => Close(ClosedEarly);

    protected override void Back() => Close(ClosedEarly);

    /// <summary>
    /// Skipped in a frame where a click has already closed the advert, so closing early wins over a
    /// countdown ending in that same frame.
    /// </summary>
    protected override void Tick(float realDelta)
    {
        Remaining -= realDelta;
        if (Remaining <= 0) Close(Watched);
    }

    public override void Draw(DisplayList list)
    {
        const int L = SortLayer;
        const float CenterX = Screen.Width / 2f;
        list.Rect(0, 0, Screen.Width, Screen.Height, Backdrop, L, 0);
        list.RoundedRect(90, 420, 900, 900, 60, Color.FromRgb(0x3A6FF2), L, 1);
        list.Circle(new Vector2(300, 640), 150, Color.FromRgb(0x6C95FF), L, 2);
        list.Circle(new Vector2(770, 1070), 180, Color.FromRgb(0x2A55C9), L, 2);
        list.Circle(new Vector2(CenterX, 870), 130, Color.White.WithAlpha(0.9f), L, 3);
        list.Polygon([new Vector2(CenterX - 40, 800), new Vector2(CenterX - 40, 940), new Vector2(CenterX + 70, 870)], Color.FromRgb(0x3A6FF2), L, 4);
        list.Text(texts.AdvertTitle, new Vector2(CenterX, 1380), 80, Color.White, TextAlign.Center, L, 2);
        // Rounded up, so 0.3 seconds left still reads 1.
        int left = (int)MathF.Ceiling(MathF.Max(0, Remaining));
        list.Text(string.Format(CultureInfo.InvariantCulture, texts.AdvertCountdown, left), new Vector2(CenterX, 1500), 52, Color.FromRgb(0xC9D3EA), TextAlign.Center, L, 2);
        list.RoundedRect(140, 1640, 800, 24, 12, Color.White.WithAlpha(0.2f), L, 2);
        // With 2 of 5 seconds left this is 0.6, a bar 480 wide; a length of zero counts as done
        // and avoids the division.
        float done = Seconds <= 0 ? 1 : Math.Clamp(1 - Remaining / Seconds, 0, 1);
        list.RoundedRect(140, 1640, 800 * done, 24, 12, Color.FromRgb(0xF5B82E), L, 3);
        list.RoundedRect(60, 100, 150, 80, 40, Color.White.WithAlpha(0.2f), L, 2);
        list.Text(texts.AdvertBadge, new Vector2(135, 116), 44, Color.White, TextAlign.Center, L, 3);
        DrawButtons(list, 48);
    }
}
