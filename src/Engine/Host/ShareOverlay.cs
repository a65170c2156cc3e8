using System.Numerics;

namespace Engine;

/// <summary>
/// The host's share sheet: the title and picture the game shares, and the player's explicit choice,
/// shared ("1") or cancelled ("0"). Leaving the window while it is up answers nothing.
/// </summary>
public sealed class ShareOverlay : HostOverlay
{
    public const string Shared = "1";
    public const string Cancelled = "0";
    static readonly Color Sheet = Color.FromRgb(0xFFFAF0);
    static readonly Color Ink = Color.FromRgb(0x3B2A1A);
    static readonly Color Muted = Color.FromRgb(0x8C7B6B);
    static readonly Color Share = Color.FromRgb(0x2DB36A);

    public ShareOverlay(string title, string image)
    {
        Title = title;
        Image = image;
        CancelButton = new HostButton("取消", 110, 1640, 400, 140, Color.FromRgb(0xE4DDD3), Ink);
        ShareButton = new HostButton("分享给好友", 570, 1640, 400, 140, Share, Color.White);
        Buttons = [CancelButton, ShareButton];
    }

    public string Title { get; }
    /// <summary>The picture's address; the desktop draws a card in its place and names the file.</summary>
    public string Image { get; }
    public HostButton ShareButton { get; }
    public HostButton CancelButton { get; }
    public override IReadOnlyList<HostButton> Buttons { get; }

    protected override void Clicked(HostButton button) => Close(button == ShareButton ? Shared : Cancelled);

    protected override void Back() => Close(Cancelled);

    public override void Draw(DisplayList list)
    {
        const int L = SortLayer;
        const float CenterX = Screen.Width / 2f;
        list.Rect(0, 0, Screen.Width, Screen.Height, Color.Black.WithAlpha(0.55f), L, 0);
        list.RoundedRect(40, 900, 1000, 1040, 48, Sheet, L, 1);
        list.Rect(40, 1880, 1000, 60, Sheet, L, 1);
        list.Text("分享到", new Vector2(CenterX, 950), 52, Ink, TextAlign.Center, L, 2);
        list.Line(new Vector2(100, 1040), new Vector2(980, 1040), 3, Color.FromRgb(0xEADFD0), L, 2);
        // The shared card: a picture frame with the game's title line under it.
        list.RoundedRect(190, 1080, 700, 380, 28, Color.FromRgb(0xF2C98A), L, 2);
        list.RoundedRect(220, 1110, 640, 320, 20, Color.FromRgb(0xC98B4B), L, 3);
        list.Circle(new Vector2(380, 1230), 50, Color.FromRgb(0xB8BFC8), L, 4);
        list.Line(new Vector2(350, 1230), new Vector2(410, 1230), 10, Color.FromRgb(0x5B636D), L, 5);
        list.Circle(new Vector2(700, 1300), 50, Color.FromRgb(0xB8BFC8), L, 4);
        list.Line(new Vector2(670, 1300), new Vector2(730, 1300), 10, Color.FromRgb(0x5B636D), L, 5);
        list.Text(Path.GetFileName(Image), new Vector2(CenterX, 1385), 30, Color.White.WithAlpha(0.85f), TextAlign.Center, L, 4);
        list.Text(Title, new Vector2(CenterX, 1500), 48, Ink, TextAlign.Center, L, 2);
        list.Text("分享成功后领取奖励", new Vector2(CenterX, 1570), 36, Muted, TextAlign.Center, L, 2);
        DrawButtons(list, 52);
        list.Text("分享由渠道完成", new Vector2(CenterX, 1830), 34, Muted, TextAlign.Center, L, 2);
    }
}
